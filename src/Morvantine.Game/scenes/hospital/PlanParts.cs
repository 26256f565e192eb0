using System.Numerics;

namespace Morvantine.Game.scenes.hospital;

/// A cell of a plan: X is the column (east), Z the row (south).
public readonly record struct Cell(int X, int Z)
{
    public Cell Offset(int dx, int dz) => new(X + dx, Z + dz);
    public override string ToString() => $"(column {X}, row {Z})";
}

/// A rectangle of cells, inclusive of its first cell, `Width` cells along X and `Depth` along Z.
public readonly record struct CellRect(int X, int Z, int Width, int Depth)
{
    public int MaxX => X + Width - 1;
    public int MaxZ => Z + Depth - 1;
    public int Area => Width * Depth;
    public bool Contains(Cell cell) => cell.X >= X && cell.X <= MaxX && cell.Z >= Z && cell.Z <= MaxZ;
}

/// A named spot: a spawn point, where a key may lie, the keypad, the ambulance …
public sealed class Marker
{
    internal Marker(MarkerKey key, Cell cell, Room? room, Vector3 position)
    {
        Name = key.Name;
        Symbol = key.Symbol;
        Facing = key.Facing;
        On = key.On;
        Cell = cell;
        Room = room;
        Position = position;
    }

    public string Name { get; }
    public char Symbol { get; }
    public Cell Cell { get; }
    public Facing Facing { get; }

    /// What the marked cell is: floor, or the counter or cabinet the thing rests on.
    public CellKind On { get; }
    public Room? Room { get; }

    /// The centre of the cell at floor height.
    public Vector3 Position { get; }

    /// Where a thing placed here rests: on the floor, or on top of its counter or cabinet.
    public Vector3 RestingPosition => Position + new Vector3(0f, PlanMetrics.TopOf(On), 0f);

    public float YawDegrees => Facing.YawDegrees();
    public Vector3 Forward => Facing.Direction();

    public override string ToString() => $"{Name} at {Cell}";
}

public enum OpeningKind { Door, Archway, Window, LowWindow }

/// Which way the wall of an opening runs. Through a wall along X people pass along Z, and back.
public enum WallAxis { AlongX, AlongZ }

/// A doorway, archway or window: a run of cells in a wall joining the room on its north or west side
/// (`RoomA`) to the one on its south or east side (`RoomB`); a side with no room is the outside.
public sealed class Opening
{
    internal Opening(OpeningKind kind, DoorColour colour, Cell first, int length, WallAxis wall, Room? roomA, Room? roomB, Vector3 centre, float cellSize)
    {
        Kind = kind;
        Colour = colour;
        First = first;
        Length = length;
        Wall = wall;
        RoomA = roomA;
        RoomB = roomB;
        Centre = centre;
        Width = length * cellSize;
    }

    public OpeningKind Kind { get; }
    public DoorColour Colour { get; }
    public Cell First { get; }
    public int Length { get; }
    public WallAxis Wall { get; }
    public Room? RoomA { get; }
    public Room? RoomB { get; }

    /// Centre of the opening at floor height, on the wall's centre line.
    public Vector3 Centre { get; }

    /// Clear width between the walls either side, in metres.
    public float Width { get; }

    public bool IsPassable => Kind != OpeningKind.Window;
    public bool LeadsOutside => RoomA is null || RoomB is null;

    public IEnumerable<Cell> Cells
    {
        get
        {
            for (int i = 0; i < Length; i++)
                yield return Wall == WallAxis.AlongX ? First.Offset(i, 0) : First.Offset(0, i);
        }
    }

    public bool Joins(Room a, Room b) => (RoomA == a && RoomB == b) || (RoomA == b && RoomB == a);

    /// The room on the far side from `room`, or null for the outside (or when `room` is not a side).
    public Room? Other(Room room) => RoomA == room ? RoomB : RoomB == room ? RoomA : null;

    public override string ToString() => $"{Kind} at {First} joining {RoomA?.Name ?? "outside"} and {RoomB?.Name ?? "outside"}";
}

/// A straight flight of stairs: a rectangle of stairs cells climbing `Rise` metres in the `Rising` direction.
public sealed class StairFlight
{
    internal StairFlight(CellRect cells, Facing rising, float baseHeight, float rise, Cell bottom, Cell top, Vector3 bottomPosition, Vector3 topPosition, float runLength)
    {
        Cells = cells;
        Rising = rising;
        BaseHeight = baseHeight;
        Rise = rise;
        StepCount = Math.Max(1, (int)MathF.Ceiling(rise / PlanMetrics.MaxRiser - 1e-4f));
        StepRise = rise / StepCount;
        StepDepth = runLength / StepCount;
        Bottom = bottom;
        Top = top;
        BottomPosition = bottomPosition;
        TopPosition = topPosition;
        RunLength = runLength;
    }

    public CellRect Cells { get; }
    public Facing Rising { get; }
    public float BaseHeight { get; }
    public float Rise { get; }
    public int StepCount { get; }
    public float StepRise { get; }

    /// Depth of one tread along the rising direction, in metres.
    public float StepDepth { get; }
    public float RunLength { get; }

    /// The cell a walker stands on before the first step (on this floor).
    public Cell Bottom { get; }

    /// The cell past the last step, on the floor above.
    public Cell Top { get; }

    /// Where the flight meets the floor below and the floor above, on its centre line.
    public Vector3 BottomPosition { get; }
    public Vector3 TopPosition { get; }

    /// Height of the tread under a point: the base before the flight, the top past it.
    public float HeightAt(Vector3 world)
    {
        var along = Vector3.Dot(world - BottomPosition, Rising.Direction());
        if (along <= 0f) return BaseHeight;
        if (along >= RunLength) return BaseHeight + Rise;
        int step = Math.Min(StepCount - 1, (int)(along / StepDepth));
        return BaseHeight + (step + 1) * StepRise;
    }
}

/// Sizes the plans do not draw, in metres.
public static class PlanMetrics
{
    public const float DoorHeightMetres = 2.1f;
    public const float WindowSillMetres = 0.9f;
    public const float WindowHeadMetres = 2.1f;
    public const float LowSillMetres = 0.4f;
    /// High enough that a person stepping up onto the low sill (the step lifts the body a little
    /// higher first) does not catch their head.
    public const float LowWindowHeadMetres = 2.7f;
    public const float CounterHeightMetres = 0.9f;
    public const float CabinetHeightMetres = 2f;
    public const float SlabThicknessMetres = 0.1f;
    public const float MaxRiser = 0.3f;
    public const float FrameThicknessMetres = 0.06f;
    public const float LeafThicknessMetres = 0.05f;
    public const float GlassThicknessMetres = 0.02f;

    /// Height of the top of what stands in a cell of this kind.
    public static float TopOf(CellKind kind) => kind switch
    {
        CellKind.Counter => CounterHeightMetres,
        CellKind.Cabinet => CabinetHeightMetres,
        CellKind.LowWindow => LowSillMetres,
        _ => 0f,
    };
}
