using System.Numerics;

namespace Morvantine.Game.scenes.hospital;

/// One parsed floor: what every cell is, its rooms, openings, stairs and markers, and where it lies in
/// the world. Cell (0, 0) spans [Origin.X, Origin.X + CellSize) × [Origin.Z, Origin.Z + CellSize);
/// columns run to +X, rows to +Z, and Origin.Y is the floor's height.
public sealed class FloorPlan
{
    internal readonly CellKind[] kinds;
    internal readonly char[] symbols;
    internal readonly Room?[] roomOf;
    internal readonly List<Room> rooms = new();
    internal readonly List<Opening> openings = new();
    internal readonly List<StairFlight> stairs = new();
    internal readonly List<Marker> markers = new();

    internal FloorPlan(PlanDefinition definition, int width, int depth)
    {
        Definition = definition;
        Width = width;
        Depth = depth;
        kinds = new CellKind[width * depth];
        symbols = new char[width * depth];
        roomOf = new Room?[width * depth];
    }

    /// Parses and checks a plan; a fault raises a PlanFormatException naming the row and column.
    public static FloorPlan Parse(PlanDefinition definition) => FloorPlanParser.Parse(definition);

    public PlanDefinition Definition { get; }
    public string Name => Definition.Name;
    public int Width { get; }
    public int Depth { get; }
    public float CellSize => Definition.CellSize;
    public Vector3 Origin => Definition.Origin;
    public float FloorHeight => Definition.Origin.Y;

    public IReadOnlyList<Room> Rooms => rooms;
    public IReadOnlyList<Opening> Openings => openings;
    public IReadOnlyList<StairFlight> Stairs => stairs;
    public IReadOnlyList<Marker> Markers => markers;

    /// Doors and archways.
    public IEnumerable<Opening> Doorways => openings.Where(o => o.Kind is OpeningKind.Door or OpeningKind.Archway);

    /// Glazed and low windows.
    public IEnumerable<Opening> Windows => openings.Where(o => o.Kind is OpeningKind.Window or OpeningKind.LowWindow);

    public bool InBounds(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    /// Void outside the plan.
    public CellKind KindAt(int x, int z) => InBounds(x, z) ? kinds[z * Width + x] : CellKind.Void;
    public CellKind KindAt(Cell cell) => KindAt(cell.X, cell.Z);

    /// The character drawn in the cell ('~' outside the plan).
    public char SymbolAt(int x, int z) => InBounds(x, z) ? symbols[z * Width + x] : '~';

    public Room? RoomAt(int x, int z) => InBounds(x, z) ? roomOf[z * Width + x] : null;
    public Room? RoomAt(Cell cell) => RoomAt(cell.X, cell.Z);

    public bool IsWalkable(int x, int z) => PlanLegend.IsWalkable(KindAt(x, z));

    /// The centre of a cell at floor height.
    public Vector3 CellCentre(int x, int z) => Origin + new Vector3((x + 0.5f) * CellSize, 0f, (z + 0.5f) * CellSize);
    public Vector3 CellCentre(Cell cell) => CellCentre(cell.X, cell.Z);

    /// The cell a world point lies over (possibly outside the plan).
    public Cell CellAt(Vector3 world) =>
        new((int)MathF.Floor((world.X - Origin.X) / CellSize), (int)MathF.Floor((world.Z - Origin.Z) / CellSize));

    public Room? FindRoom(string nameOrAlias)
    {
        foreach (var room in rooms)
            if (room.Answers(nameOrAlias)) return room;
        return null;
    }

    public Room Room(string nameOrAlias) =>
        FindRoom(nameOrAlias) ?? throw new KeyNotFoundException($"{Name} has no room called \"{nameOrAlias}\".");

    public Marker? FindMarker(string name)
    {
        foreach (var marker in markers)
            if (marker.Name == name) return marker;
        return null;
    }

    public Marker Marker(string name) =>
        FindMarker(name) ?? throw new KeyNotFoundException($"{Name} has no marker called \"{name}\".");

    public override string ToString() => $"{Name} ({Width}×{Depth})";
}
