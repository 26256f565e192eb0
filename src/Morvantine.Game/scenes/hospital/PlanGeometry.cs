using Morvantine.Engine.Rendering;
using System.Numerics;

namespace Morvantine.Game.scenes.hospital;

/// What a box is made of, so the renderer can pick a texture for it.
public enum SurfaceKind
{
    TileWall, Concrete, Brick, FloorTile, Linoleum, Asphalt, Grass, CeilingTile,
    StairStep, DoorFrame, WindowSill, Glass, Counter, Cabinet,
}

/// What a box is for: colliders want all of them, a renderer may treat some apart (glass, frames).
public enum BoxRole { Wall, Floor, Ceiling, Step, Lintel, DoorFrame, Sill, Glass, Furniture }

/// An axis-aligned box in world metres.
public readonly record struct GeometryBox(Vector3 Min, Vector3 Max, SurfaceKind Surface, BoxRole Role)
{
    public Vector3 Size => Max - Min;
    public Vector3 Centre => (Min + Max) * 0.5f;
}

/// A door leaf in its closed position: it turns about a vertical axis through `Hinge` (at floor height,
/// on the wall's centre line) and reaches `Width` metres along `ClosedDirection` from there.
public readonly record struct DoorLeaf(Opening Door, Vector3 Hinge, Vector3 ClosedDirection, float Width, float Height, float Thickness)
{
    /// The centre of the closed leaf.
    public Vector3 Centre => Hinge + ClosedDirection * (Width * 0.5f) + new Vector3(0f, Height * 0.5f, 0f);
}

/// The static geometry of one plan as boxes, with runs of like cells merged into long boxes so that
/// meshes and colliders stay few. Built once per scene load; nothing here runs per frame.
public sealed class PlanGeometry
{
    readonly List<GeometryBox> boxes = new();
    readonly List<DoorLeaf> leaves = new();
    readonly FloorPlan plan;

    PlanGeometry(FloorPlan plan) => this.plan = plan;

    public IReadOnlyList<GeometryBox> Boxes => boxes;
    public IReadOnlyList<DoorLeaf> DoorLeaves => leaves;

    public int Count(BoxRole role)
    {
        int n = 0;
        foreach (var b in boxes) if (b.Role == role) n++;
        return n;
    }

    public static PlanGeometry Build(FloorPlan plan)
    {
        var g = new PlanGeometry(plan);
        var def = plan.Definition;
        float y = plan.FloorHeight;
        float slab = PlanMetrics.SlabThicknessMetres;

        g.Merge((x, z) => plan.KindAt(x, z) == CellKind.Wall, y, y + def.WallHeight, def.WallSurface, BoxRole.Wall);
        g.Merge((x, z) => plan.KindAt(x, z) == CellKind.OuterWall, y, y + def.OuterWallHeight, def.OuterWallSurface, BoxRole.Wall);
        g.Merge((x, z) => plan.KindAt(x, z) == CellKind.Counter, y, y + PlanMetrics.CounterHeightMetres, SurfaceKind.Counter, BoxRole.Furniture);
        g.Merge((x, z) => plan.KindAt(x, z) == CellKind.Cabinet, y, y + PlanMetrics.CabinetHeightMetres, SurfaceKind.Cabinet, BoxRole.Furniture);

        foreach (var room in plan.Rooms)
        {
            // Floors everywhere but the stairwell's hole; grass cells keep their own surface.
            var r = room;
            g.Merge((x, z) => plan.RoomAt(x, z) == r && plan.KindAt(x, z) is not (CellKind.Stairwell or CellKind.Grass), y - slab, y, r.FloorSurface, BoxRole.Floor, r.Bounds);
            g.Merge((x, z) => plan.RoomAt(x, z) == r && plan.KindAt(x, z) == CellKind.Grass, y - slab, y, SurfaceKind.Grass, BoxRole.Floor, r.Bounds);
            // Ceilings everywhere but over the stairs, which climb through to the floor above.
            if (def.CeilingHeight > 0f)
                g.Merge((x, z) => plan.RoomAt(x, z) == r && plan.KindAt(x, z) != CellKind.Stairs,
                    y + def.CeilingHeight, y + def.CeilingHeight + slab, SurfaceKind.CeilingTile, BoxRole.Ceiling, r.Bounds);
        }

        foreach (var opening in plan.Openings) g.AddOpening(opening);
        foreach (var flight in plan.Stairs) g.AddSteps(flight);
        return g;
    }

    /// The chosen cells as boxes, each rectangle of the greedy cover one box.
    void Merge(Func<int, int, bool> include, float bottom, float top, SurfaceKind surface, BoxRole role, CellRect? within = null)
    {
        var area = within ?? new CellRect(0, 0, plan.Width, plan.Depth);
        // No box longer than that: the renderer lights each piece of merged geometry with the lamps that
        // reach it, and one wall the length of the building would be reached by every lamp along it.
        int longest = Math.Max(1, (int)(MeshMerger.LongestPieceMetres / plan.CellSize));
        foreach (var r in CellCover.Greedy(area, include, longest))
            AddCells(r.X, r.Z, r.Width, r.Depth, bottom, top, surface, role);
    }

    void AddCells(int x, int z, int w, int d, float bottom, float top, SurfaceKind surface, BoxRole role)
    {
        float s = plan.CellSize;
        var o = plan.Origin;
        boxes.Add(new GeometryBox(new Vector3(o.X + x * s, bottom, o.Z + z * s), new Vector3(o.X + (x + w) * s, top, o.Z + (z + d) * s), surface, role));
    }

    void AddOpening(Opening opening)
    {
        var def = plan.Definition;
        float y = plan.FloorHeight;
        float s = plan.CellSize;
        // The wall at the run's start decides how high and of what the wall above the opening is.
        var before = opening.Wall == WallAxis.AlongX ? opening.First.Offset(-1, 0) : opening.First.Offset(0, -1);
        bool outer = plan.KindAt(before) == CellKind.OuterWall;
        float wallTop = y + (outer ? def.OuterWallHeight : def.WallHeight);
        var wallSurface = outer ? def.OuterWallSurface : def.WallSurface;

        // The footprint of the opening, and a unit vector along it.
        var o = plan.Origin;
        var start = new Vector3(o.X + opening.First.X * s, 0f, o.Z + opening.First.Z * s);
        var along = opening.Wall == WallAxis.AlongX ? Vector3.UnitX : Vector3.UnitZ;
        var across = opening.Wall == WallAxis.AlongX ? Vector3.UnitZ : Vector3.UnitX;
        float length = opening.Length * s;
        GeometryBox Box(float from, float to, float acrossFrom, float acrossTo, float bottom, float top, SurfaceKind surface, BoxRole role)
        {
            var a = start + along * from + across * acrossFrom;
            var b = start + along * to + across * acrossTo;
            return new GeometryBox(new Vector3(MathF.Min(a.X, b.X), bottom, MathF.Min(a.Z, b.Z)), new Vector3(MathF.Max(a.X, b.X), top, MathF.Max(a.Z, b.Z)), surface, role);
        }

        switch (opening.Kind)
        {
            case OpeningKind.Door:
            case OpeningKind.Archway:
            {
                float head = y + PlanMetrics.DoorHeightMetres;
                var threshold = opening.RoomA?.FloorSurface ?? opening.RoomB?.FloorSurface ?? SurfaceKind.Concrete;
                boxes.Add(Box(0f, length, 0f, s, y - PlanMetrics.SlabThicknessMetres, y, threshold, BoxRole.Floor));
                boxes.Add(Box(0f, length, 0f, s, head, wallTop, wallSurface, BoxRole.Lintel));
                if (opening.Kind == OpeningKind.Archway) break;

                float f = PlanMetrics.FrameThicknessMetres;
                boxes.Add(Box(0f, f, 0f, s, y, head, SurfaceKind.DoorFrame, BoxRole.DoorFrame));
                boxes.Add(Box(length - f, length, 0f, s, y, head, SurfaceKind.DoorFrame, BoxRole.DoorFrame));
                boxes.Add(Box(f, length - f, 0f, s, head - f, head, SurfaceKind.DoorFrame, BoxRole.DoorFrame));

                // One leaf for a single door; wider openings get a pair hung from either jamb.
                int count = opening.Length == 1 ? 1 : 2;
                float clear = length - 2f * f;
                float leafWidth = clear / count;
                float leafHeight = PlanMetrics.DoorHeightMetres - f;
                var centreLine = across * (s * 0.5f) + new Vector3(0f, y, 0f);
                leaves.Add(new DoorLeaf(opening, start + along * f + centreLine, along, leafWidth, leafHeight, PlanMetrics.LeafThicknessMetres));
                if (count == 2)
                    leaves.Add(new DoorLeaf(opening, start + along * (length - f) + centreLine, -along, leafWidth, leafHeight, PlanMetrics.LeafThicknessMetres));
                break;
            }
            case OpeningKind.Window:
            {
                float sill = y + PlanMetrics.WindowSillMetres, head = y + PlanMetrics.WindowHeadMetres;
                float half = PlanMetrics.GlassThicknessMetres * 0.5f;
                boxes.Add(Box(0f, length, 0f, s, y, sill, SurfaceKind.WindowSill, BoxRole.Sill));
                boxes.Add(Box(0f, length, s * 0.5f - half, s * 0.5f + half, sill, head, SurfaceKind.Glass, BoxRole.Glass));
                boxes.Add(Box(0f, length, 0f, s, head, wallTop, wallSurface, BoxRole.Lintel));
                break;
            }
            case OpeningKind.LowWindow:
            {
                boxes.Add(Box(0f, length, 0f, s, y, y + PlanMetrics.LowSillMetres, SurfaceKind.WindowSill, BoxRole.Sill));
                boxes.Add(Box(0f, length, 0f, s, y + PlanMetrics.LowWindowHeadMetres, wallTop, wallSurface, BoxRole.Lintel));
                break;
            }
        }
    }

    /// One solid block per step, from the floor up to its tread.
    void AddSteps(StairFlight flight)
    {
        float s = plan.CellSize;
        var o = plan.Origin;
        var rect = flight.Cells;
        float minX = o.X + rect.X * s, maxX = o.X + (rect.MaxX + 1) * s;
        float minZ = o.Z + rect.Z * s, maxZ = o.Z + (rect.MaxZ + 1) * s;
        for (int i = 0; i < flight.StepCount; i++)
        {
            float near = i * flight.StepDepth, far = (i + 1) * flight.StepDepth;
            float top = flight.BaseHeight + (i + 1) * flight.StepRise;
            var (lo, hi) = flight.Rising switch
            {
                Facing.North => (new Vector3(minX, flight.BaseHeight, maxZ - far), new Vector3(maxX, top, maxZ - near)),
                Facing.South => (new Vector3(minX, flight.BaseHeight, minZ + near), new Vector3(maxX, top, minZ + far)),
                Facing.West => (new Vector3(maxX - far, flight.BaseHeight, minZ), new Vector3(maxX - near, top, maxZ)),
                _ => (new Vector3(minX + near, flight.BaseHeight, minZ), new Vector3(minX + far, top, maxZ)),
            };
            boxes.Add(new GeometryBox(lo, hi, SurfaceKind.StairStep, BoxRole.Step));
        }
    }
}
