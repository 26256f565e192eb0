using System.Numerics;

namespace Morvantine.Game.scenes.hospital;

/// A room or corridor: the cells inside its walls, found from its label, and the openings around it.
public sealed class Room
{
    readonly List<Cell> cells = new();
    internal readonly List<Opening> openings = new();

    internal Room(RoomKey key, FloorPlan plan, Cell label)
    {
        Name = key.Name;
        Label = key.Label;
        FloorSurface = key.Floor;
        Aliases = key.Aliases ?? Array.Empty<string>();
        Plan = plan;
        LabelCell = label;
    }

    public string Name { get; }
    public char Label { get; }
    public IReadOnlyList<string> Aliases { get; }
    public SurfaceKind FloorSurface { get; }
    public FloorPlan Plan { get; }
    public IReadOnlyList<Cell> Cells => cells;

    /// The labelled cell: always floor, always inside the room, so it doubles as a place to stand.
    public Cell LabelCell { get; }
    public CellRect Bounds { get; private set; }

    /// The centre of the bounding rectangle at floor height (for an L-shaped corridor it may be outside).
    public Vector3 Centre { get; private set; }

    public IReadOnlyList<Opening> Openings => openings;

    public bool Contains(Cell cell) => Bounds.Contains(cell) && Plan.RoomAt(cell.X, cell.Z) == this;

    /// True for the room's name or one of its aliases, ignoring case.
    public bool Answers(string name)
    {
        if (string.Equals(name, Name, StringComparison.OrdinalIgnoreCase)) return true;
        foreach (var alias in Aliases)
            if (string.Equals(name, alias, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    internal void Add(Cell cell) => cells.Add(cell);

    internal void Seal()
    {
        int minX = int.MaxValue, minZ = int.MaxValue, maxX = int.MinValue, maxZ = int.MinValue;
        foreach (var c in cells)
        {
            minX = Math.Min(minX, c.X); maxX = Math.Max(maxX, c.X);
            minZ = Math.Min(minZ, c.Z); maxZ = Math.Max(maxZ, c.Z);
        }
        Bounds = new CellRect(minX, minZ, maxX - minX + 1, maxZ - minZ + 1);
        float s = Plan.CellSize;
        Centre = Plan.Origin + new Vector3((minX + maxX + 1) * 0.5f * s, 0f, (minZ + maxZ + 1) * 0.5f * s);
    }

    public override string ToString() => $"{Name} ({Plan.Name})";
}
