using System.Numerics;

namespace Morvantine.FirstPerson.Navigation;

/// Walkable cells on a floor, laid on the X–Z plane: cell (0, 0) spans [Origin.X, Origin.X + CellSize)
/// × [Origin.Z, Origin.Z + CellSize). Characters plan their chases on it.
public sealed class NavigationGrid
{
    readonly bool[] walkable;

    public NavigationGrid(int width, int depth, float cellSize, Vector3 origin)
    {
        if (width <= 0 || depth <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A grid needs at least one cell.");
        if (!(cellSize > 0)) throw new ArgumentOutOfRangeException(nameof(cellSize));
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        Origin = origin;
        walkable = new bool[width * depth];
    }

    public int Width { get; }
    public int Depth { get; }
    public float CellSize { get; }
    public Vector3 Origin { get; }
    public int CellCount => walkable.Length;

    /// Builds a grid from rows of text, one character a cell: the row index runs along +Z, the column
    /// along +X; cells whose character is in `blocked` cannot be walked.
    public static NavigationGrid FromRows(IReadOnlyList<string> rows, float cellSize, Vector3 origin, string blocked = "#")
    {
        int width = 0;
        foreach (var row in rows) width = Math.Max(width, row.Length);
        var grid = new NavigationGrid(width, rows.Count, cellSize, origin);
        for (int z = 0; z < rows.Count; z++)
            for (int x = 0; x < width; x++)
                grid.SetWalkable(x, z, x < rows[z].Length && blocked.IndexOf(rows[z][x]) < 0);
        return grid;
    }

    public bool InBounds(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    public bool IsWalkable(int x, int z) => InBounds(x, z) && walkable[z * Width + x];

    public void SetWalkable(int x, int z, bool value)
    {
        if (InBounds(x, z)) walkable[z * Width + x] = value;
    }

    internal bool IsWalkable(int index) => walkable[index];

    /// Takes another grid's walkable cells; both must have the same size.
    public void CopyWalkableFrom(NavigationGrid other)
    {
        if (other.Width != Width || other.Depth != Depth) throw new ArgumentException("The grids differ in size.", nameof(other));
        other.walkable.AsSpan().CopyTo(walkable);
    }

    public (int x, int z) CellOf(Vector3 world) =>
        ((int)MathF.Floor((world.X - Origin.X) / CellSize), (int)MathF.Floor((world.Z - Origin.Z) / CellSize));

    /// The centre of a cell, at the grid's height.
    public Vector3 CentreOf(int x, int z) =>
        new(Origin.X + (x + 0.5f) * CellSize, Origin.Y, Origin.Z + (z + 0.5f) * CellSize);

    /// True when a straight walk between two points crosses only walkable cells (corners included).
    public bool HasClearLine(Vector3 from, Vector3 to)
    {
        var (x0, z0) = CellOf(from);
        var (x1, z1) = CellOf(to);
        if (!IsWalkable(x0, z0) || !IsWalkable(x1, z1)) return false;
        // Walk the cells the segment passes through (a supercover line), so no diagonal slips between two walls.
        float fx = (from.X - Origin.X) / CellSize, fz = (from.Z - Origin.Z) / CellSize;
        float tx = (to.X - Origin.X) / CellSize, tz = (to.Z - Origin.Z) / CellSize;
        float dx = tx - fx, dz = tz - fz;
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        float tDeltaX = stepX == 0 ? float.PositiveInfinity : MathF.Abs(1f / dx);
        float tDeltaZ = stepZ == 0 ? float.PositiveInfinity : MathF.Abs(1f / dz);
        float tMaxX = stepX > 0 ? (x0 + 1 - fx) * tDeltaX : stepX < 0 ? (fx - x0) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = stepZ > 0 ? (z0 + 1 - fz) * tDeltaZ : stepZ < 0 ? (fz - z0) * tDeltaZ : float.PositiveInfinity;
        int x = x0, z = z0;
        // Stop at the end cell, or once the segment is used up (an end point on a cell corner
        // belongs to the cell beyond it, which the walk need not enter).
        for (int guard = 0; guard < Width + Depth + 4 && (x != x1 || z != z1) && MathF.Min(tMaxX, tMaxZ) < 1f - 1e-6f; guard++)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                // Through a corner exactly: both side cells must be open.
                if (!IsWalkable(x + stepX, z) || !IsWalkable(x, z + stepZ)) return false;
                x += stepX; z += stepZ; tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ) { x += stepX; tMaxX += tDeltaX; }
            else { z += stepZ; tMaxZ += tDeltaZ; }
            if (!IsWalkable(x, z)) return false;
        }
        return true;
    }

    /// The walkable cell nearest to a point (itself when walkable), searching outwards ring by ring.
    public bool TryNearestWalkable(Vector3 world, out int cellX, out int cellZ, int maxRings = 6)
    {
        var (x, z) = CellOf(world);
        for (int ring = 0; ring <= maxRings; ring++)
            for (int dz = -ring; dz <= ring; dz++)
                for (int dx = -ring; dx <= ring; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != ring) continue;
                    if (IsWalkable(x + dx, z + dz)) { cellX = x + dx; cellZ = z + dz; return true; }
                }
        cellX = cellZ = -1;
        return false;
    }
}
