using System.Numerics;

namespace Morvantine.Game.scenes.hospital;

/// What a map shows in a cell of its floor.
public enum MapTone : byte
{
    Outside,    // nothing built: left clear
    Wall,
    Floor,      // inside a room or corridor
    Furniture,  // counters, shelves, props: inside the room, drawn a shade apart
    Grass,
    Door,       // a doorway with a leaf, open or shut as the scene says
    Archway,    // a doorway with no leaf: always open
    Window,
    Stairs,     // a flight climbing from this floor
    Stairwell,  // the hole above a flight from the floor below: the way down
}

/// Where a room's name goes: the largest rectangle of its own cells, written along it, or up it when
/// the room is tall and narrow (a corridor running north–south).
public readonly record struct MapLabel(Room Room, CellRect Box, bool Upright)
{
    /// The middle of the box, in cells from the plan's corner.
    public Vector2 Centre => new(Box.X + Box.Width * 0.5f, Box.Z + Box.Depth * 0.5f);
}

/// Where a flight's way up or a stairwell's way down is written on the map.
public readonly record struct MapStairs(CellRect Cells, bool Up, Facing Rising)
{
    public Vector2 Centre => new(Cells.X + Cells.Width * 0.5f, Cells.Z + Cells.Depth * 0.5f);
}

/// A floor plan read as a map: one tone a cell, a label place for every room, the doors, the ways up
/// and down. Made once per plan; what changes in play (doors open, rooms been in, where the player is)
/// is laid over it by whoever draws it.
public sealed class FloorMap
{
    readonly MapTone[] tones;
    readonly Opening?[] openingOf;
    readonly List<MapLabel> labels = new();
    readonly List<MapStairs> stairs = new();

    FloorMap(FloorPlan plan)
    {
        Plan = plan;
        tones = new MapTone[plan.Width * plan.Depth];
        openingOf = new Opening?[plan.Width * plan.Depth];
        for (int z = 0; z < plan.Depth; z++)
            for (int x = 0; x < plan.Width; x++)
                tones[z * plan.Width + x] = ToneOf(plan.KindAt(x, z));
        foreach (var opening in plan.Openings)
            foreach (var cell in opening.Cells)
                openingOf[cell.Z * plan.Width + cell.X] = opening;
        foreach (var room in plan.Rooms) labels.Add(LabelFor(room));
        foreach (var flight in plan.Stairs) stairs.Add(new MapStairs(flight.Cells, Up: true, flight.Rising));
        foreach (var well in Stairwells(plan)) stairs.Add(well);
        Doors = plan.Openings.Where(o => o.Kind == OpeningKind.Door).ToArray();
    }

    public static FloorMap Of(FloorPlan plan) => new(plan);

    public FloorPlan Plan { get; }
    public int Width => Plan.Width;
    public int Depth => Plan.Depth;
    public string Name => Plan.Name;

    public IReadOnlyList<MapLabel> Labels => labels;
    public IReadOnlyList<MapStairs> Stairs => stairs;
    /// The openings with a leaf, which may be open or shut.
    public IReadOnlyList<Opening> Doors { get; }

    public MapTone ToneAt(int x, int z) => Plan.InBounds(x, z) ? tones[z * Width + x] : MapTone.Outside;

    /// The door, archway or window a cell is part of.
    public Opening? OpeningAt(int x, int z) => Plan.InBounds(x, z) ? openingOf[z * Width + x] : null;

    /// A world point on the map, in cells from the plan's north-west corner (x east, y south).
    public Vector2 MapPoint(Vector3 world) =>
        new((world.X - Plan.Origin.X) / Plan.CellSize, (world.Z - Plan.Origin.Z) / Plan.CellSize);

    /// The way a yaw looks on the map, as a turn anticlockwise from up (north): a yaw of 90 looks west,
    /// which is a quarter turn anticlockwise. Always in [0, 360).
    public static float MapTurnDegrees(float yawDegrees)
    {
        float turn = yawDegrees % 360f;
        return turn < 0f ? turn + 360f : turn;
    }

    static MapTone ToneOf(CellKind kind) => kind switch
    {
        CellKind.Wall or CellKind.OuterWall => MapTone.Wall,
        CellKind.Floor => MapTone.Floor,
        CellKind.Grass => MapTone.Grass,
        CellKind.Counter or CellKind.Cabinet or CellKind.Prop => MapTone.Furniture,
        CellKind.Door => MapTone.Door,
        CellKind.Archway or CellKind.LowWindow => MapTone.Archway,
        CellKind.Window => MapTone.Window,
        CellKind.Stairs => MapTone.Stairs,
        CellKind.Stairwell => MapTone.Stairwell,
        _ => MapTone.Outside,
    };

    /// The largest rectangle of the room's own cells (first found wins a tie, scanning from the top).
    static MapLabel LabelFor(Room room)
    {
        var plan = room.Plan;
        var bounds = room.Bounds;
        int w = bounds.Width;
        var heights = new int[w];
        CellRect best = new(room.LabelCell.X, room.LabelCell.Z, 1, 1);
        for (int z = bounds.Z; z <= bounds.MaxZ; z++)
        {
            for (int i = 0; i < w; i++)
                heights[i] = plan.RoomAt(bounds.X + i, z) == room ? heights[i] + 1 : 0;
            // every column as the shortest of a run: how far the run reaches either side
            for (int i = 0; i < w; i++)
            {
                int h = heights[i];
                if (h == 0) continue;
                int left = i, right = i;
                while (left > 0 && heights[left - 1] >= h) left--;
                while (right < w - 1 && heights[right + 1] >= h) right++;
                int width = right - left + 1;
                if (width * h > best.Area)
                    best = new CellRect(bounds.X + left, z - h + 1, width, h);
            }
        }
        bool upright = best.Depth >= 3 * best.Width; // a corridor, not a narrow room
        return new MapLabel(room, best, upright);
    }

    /// Each stretch of stairwell cells, the hole a flight from below climbs through.
    static IEnumerable<MapStairs> Stairwells(FloorPlan plan)
    {
        var seen = new bool[plan.Width * plan.Depth];
        for (int z = 0; z < plan.Depth; z++)
            for (int x = 0; x < plan.Width; x++)
            {
                if (seen[z * plan.Width + x] || plan.KindAt(x, z) != CellKind.Stairwell) continue;
                int x1 = x, z1 = z;
                while (plan.KindAt(x1 + 1, z) == CellKind.Stairwell) x1++;
                while (plan.KindAt(x, z1 + 1) == CellKind.Stairwell) z1++;
                for (int zz = z; zz <= z1; zz++)
                    for (int xx = x; xx <= x1; xx++) seen[zz * plan.Width + xx] = true;
                var rect = new CellRect(x, z, x1 - x + 1, z1 - z + 1);
                yield return new MapStairs(rect, Up: false, rect.Depth >= rect.Width ? Facing.North : Facing.East);
            }
    }
}
