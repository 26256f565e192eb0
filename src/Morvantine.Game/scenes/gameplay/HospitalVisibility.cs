using System.Numerics;
using Morvantine.Engine.Rendering;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.world;

namespace Morvantine.Game.scenes.gameplay;

/// The hospital as visibility cells: every room of both floors is a cell, the yard is one, and the
/// doorways, archways, windows, the stairs' well and the main door are the portals between them. A door's
/// leaves shut its doorway, but the narrow window in each leaf still looks through.
public static class HospitalVisibility
{
    /// How far either side of a wall a camera still counts as standing in the doorway.
    const float DoorwayReachMetres = 0.4f;
    /// Head room of a standing box above the opening's floor.
    const float StandHeightMetres = 2.6f;
    /// The yard's cell reaches up to take in everything that stands in it and the building's face.
    const float YardHeightMetres = 40f;
    const float BelowFloorMetres = 0.15f;

    public static void Build(VisibilityMap map, Hospital hospital, IReadOnlyDictionary<FloorPlan, PlanGeometry> geometry,
        IReadOnlyDictionary<Opening, DoorScript[]> doors)
    {
        map.Clear();
        map.Margin = hospital.GroundFloor.CellSize;
        var cells = new Dictionary<Room, VisibilityCell>();
        foreach (var plan in new[] { hospital.GroundFloor, hospital.FirstFloor })
        {
            float bottom = plan.FloorHeight - BelowFloorMetres;
            float top = plan.FloorHeight + MathF.Max(plan.Definition.WallHeight, plan.Definition.CeilingHeight);
            foreach (var room in plan.Rooms)
            {
                var cell = map.AddCell($"{plan.Name}: {room.Name}");
                cells[room] = cell;
                var r = room;
                foreach (var rect in CellCover.Greedy(room.Bounds, (x, z) => plan.RoomAt(x, z) == r))
                    map.AddBox(cell, Corner(plan, rect.X, rect.Z, bottom), Corner(plan, rect.MaxX + 1, rect.MaxZ + 1, top));
            }
        }
        var yard = hospital.Yard;
        var yardCell = map.AddCell(yard.Name);
        foreach (var room in yard.Rooms) cells[room] = yardCell;
        // Everything inside the yard's outer walls, the walls between its parts too (they are low).
        map.AddBox(yardCell, Corner(yard, 1, 1, yard.FloorHeight - BelowFloorMetres),
            Corner(yard, yard.Width - 1, yard.Depth - 1, yard.FloorHeight + YardHeightMetres));

        var leavesOf = WindowsInLeaves(geometry);
        foreach (var plan in new[] { hospital.GroundFloor, hospital.FirstFloor })
            foreach (var opening in plan.Openings)
            {
                var a = opening.RoomA is { } ra ? cells[ra] : Outside(map, plan, opening, towardsB: false);
                var b = opening.RoomB is { } rb ? cells[rb] : Outside(map, plan, opening, towardsB: true);
                if (a is null || b is null || a == b) continue;
                var (min, max) = Aperture(plan, opening);
                var (standMin, standMax) = opening.IsPassable ? Standing(plan, opening) : (new Vector3(float.NaN), new Vector3(float.NaN));
                var leaves = LeavesAt(hospital, opening, doors);
                map.AddPortal(a, b, min, max, standMin, standMax, leaves.Length > 0 ? new DoorwayGate(leaves) : null);
                if (leaves.Length == 0 || !leavesOf.TryGetValue(opening, out var windows)) continue;
                foreach (var (wMin, wMax) in windows)
                    map.AddPortal(a, b, wMin, wMax, new Vector3(float.NaN), new Vector3(float.NaN));
            }
        AddStairs(map, hospital, cells);
    }

    /// The well over the flight: from the ground floor's ceiling up to the first floor.
    static void AddStairs(VisibilityMap map, Hospital hospital, Dictionary<Room, VisibilityCell> cells)
    {
        var ground = hospital.GroundFloor;
        var flight = hospital.Stairs;
        var below = ground.RoomAt(flight.Bottom);
        var above = hospital.FirstFloor.RoomAt(hospital.FirstFloor.CellAt(ground.CellCentre(flight.Top)));
        if (below is null || above is null) return;
        var rect = flight.Cells;
        float ceiling = ground.FloorHeight + ground.Definition.CeilingHeight;
        var min = Corner(ground, rect.X, rect.Z, ceiling);
        var max = Corner(ground, rect.MaxX + 1, rect.MaxZ + 1, hospital.FirstFloor.FloorHeight);
        // anywhere over the flight, high on it or low, both floors are in sight
        var standMin = min with { Y = ground.FloorHeight };
        var standMax = max with { Y = hospital.FirstFloor.FloorHeight + StandHeightMetres };
        map.AddPortal(cells[below], cells[above], min, max, standMin, standMax);
    }

    /// The cell beyond an opening in an outer wall (the yard, for the main door and the south windows).
    static VisibilityCell? Outside(VisibilityMap map, FloorPlan plan, Opening opening, bool towardsB)
    {
        var across = opening.Wall == WallAxis.AlongX ? Vector3.UnitZ : Vector3.UnitX;
        var beyond = opening.Centre + across * (towardsB ? plan.CellSize : -plan.CellSize) + new Vector3(0f, 1f, 0f);
        return map.CellAt(beyond);
    }

    /// The opening on the wall's middle plane, from its sill (or floor) to its head.
    static (Vector3, Vector3) Aperture(FloorPlan plan, Opening opening)
    {
        float y = plan.FloorHeight;
        var (bottom, top) = opening.Kind switch
        {
            OpeningKind.Window => (y + PlanMetrics.WindowSillMetres, y + PlanMetrics.WindowHeadMetres),
            OpeningKind.LowWindow => (y + PlanMetrics.LowSillMetres, y + PlanMetrics.LowWindowHeadMetres),
            _ => (y, y + PlanMetrics.DoorHeightMetres),
        };
        var (min, max) = Footprint(plan, opening, 0f);
        var middle = (min + max) * 0.5f;
        if (opening.Wall == WallAxis.AlongX) { min.Z = max.Z = middle.Z; } else { min.X = max.X = middle.X; }
        return (min with { Y = bottom }, max with { Y = top });
    }

    static (Vector3, Vector3) Standing(FloorPlan plan, Opening opening)
    {
        var (min, max) = Footprint(plan, opening, DoorwayReachMetres);
        return (min with { Y = plan.FloorHeight - BelowFloorMetres }, max with { Y = plan.FloorHeight + StandHeightMetres });
    }

    /// The opening's cells across the wall, widened by `reach` either side of it.
    static (Vector3 Min, Vector3 Max) Footprint(FloorPlan plan, Opening opening, float reach)
    {
        var last = opening.Wall == WallAxis.AlongX ? opening.First.Offset(opening.Length - 1, 0) : opening.First.Offset(0, opening.Length - 1);
        var min = Corner(plan, opening.First.X, opening.First.Z, 0f);
        var max = Corner(plan, last.X + 1, last.Z + 1, 0f);
        var across = opening.Wall == WallAxis.AlongX ? Vector3.UnitZ : Vector3.UnitX;
        return (min - across * reach, max + across * reach);
    }

    /// The leaves hung in an opening, with those the yard hangs in the same doorway (the main door is
    /// drawn on both plans).
    static DoorScript[] LeavesAt(Hospital hospital, Opening opening, IReadOnlyDictionary<Opening, DoorScript[]> doors)
    {
        var found = doors.TryGetValue(opening, out var own) ? own : Array.Empty<DoorScript>();
        if (!opening.LeadsOutside) return found;
        foreach (var other in hospital.Yard.Openings)
            if (Vector3.DistanceSquared(other.Centre, opening.Centre) < 0.01f && doors.TryGetValue(other, out var more))
                found = [.. found, .. more];
        return found;
    }

    /// Where the window of every closed leaf lies, by opening.
    static Dictionary<Opening, List<(Vector3, Vector3)>> WindowsInLeaves(IReadOnlyDictionary<FloorPlan, PlanGeometry> geometry)
    {
        var result = new Dictionary<Opening, List<(Vector3, Vector3)>>();
        foreach (var plan in geometry.Values)
            foreach (var leaf in plan.DoorLeaves)
            {
                var (lo, hi) = DoorFactory.LeafWindow(leaf.Width, leaf.Height);
                // the leaf's local -X runs along its closed direction from the hinge
                var a = leaf.Hinge + leaf.ClosedDirection * -lo.X + new Vector3(0f, lo.Y, 0f);
                var b = leaf.Hinge + leaf.ClosedDirection * -hi.X + new Vector3(0f, hi.Y, 0f);
                if (!result.TryGetValue(leaf.Door, out var list)) result[leaf.Door] = list = new();
                list.Add((Vector3.Min(a, b), Vector3.Max(a, b)));
            }
        return result;
    }

    static Vector3 Corner(FloorPlan plan, int x, int z, float y) =>
        new(plan.Origin.X + x * plan.CellSize, y, plan.Origin.Z + z * plan.CellSize);
}
