/*
 * Finds the static colliders near a box or along a ray without testing them all. Insert stores the
 * cell range it used on the collider itself, and Remove and Move rely on that stored range. Query
 * reads the oversize list and then the cells under the box, while Walk hands out cells along a ray
 * and leaves Oversize to its caller. Both stay within an occupied extent that Insert widens. A
 * collider's Shape has to be up to date before Insert or Move.
 */
using System.Numerics;

namespace Morvantine.Engine.Physics;

/// The broad phase for static colliders: columns of a uniform grid over the ground plane (the
/// levels are floors of a building, so height needs no cells). A collider is filed under every
/// cell its bounds touch; very large ones (the ground) sit in one list that every query reads.
internal sealed class StaticGrid
{
    public const float CellSize = 4f;
    const int MaxCellsPerCollider = 64;

    readonly Dictionary<long, List<Collider>> cells = new();
    readonly List<Collider> oversize = new();
    readonly Stack<List<Collider>> spareLists = new();
    int count;
    /// <summary>
    /// Cell range in use, with min above max meaning empty. Remove does not shrink it until the
    /// last collider goes, which costs only lookups of empty cells.
    /// </summary>
    int minX = int.MaxValue, minZ = int.MaxValue, maxX = int.MinValue, maxZ = int.MinValue;

    public int Count => count;
    public IReadOnlyList<Collider> Oversize => oversize;

    public void Insert(Collider c)
    {
        var b = c.Shape.Bounds;
        c.CellMinX = Cell(b.Min.X);
        c.CellMinZ = Cell(b.Min.Z);
        c.CellMaxX = Cell(b.Max.X);
        c.CellMaxZ = Cell(b.Max.Z);
        count++;
        // Widened to long because two spans of up to 2,000,001 cells would overflow an int when
        // multiplied. An 8 by 8 footprint makes 64 and is still filed in cells; 9 by 8 goes to the
        // oversize list.
        long spanX = (long)c.CellMaxX - c.CellMinX + 1, spanZ = (long)c.CellMaxZ - c.CellMinZ + 1;
        c.Oversize = spanX * spanZ > MaxCellsPerCollider;
        if (c.Oversize) { oversize.Add(c); return; }

        for (int x = c.CellMinX; x <= c.CellMaxX; x++)
            for (int z = c.CellMinZ; z <= c.CellMaxZ; z++)
            {
                long key = Key(x, z);
                if (!cells.TryGetValue(key, out var list))
                {
                    list = spareLists.Count > 0 ? spareLists.Pop() : new List<Collider>(8);
                    cells[key] = list;
                }
                list.Add(c);
            }
        minX = Math.Min(minX, c.CellMinX);
        minZ = Math.Min(minZ, c.CellMinZ);
        maxX = Math.Max(maxX, c.CellMaxX);
        maxZ = Math.Max(maxZ, c.CellMaxZ);
    }

    public void Remove(Collider c)
    {
        count--;
        if (c.Oversize) { oversize.Remove(c); return; }
        for (int x = c.CellMinX; x <= c.CellMaxX; x++)
            for (int z = c.CellMinZ; z <= c.CellMaxZ; z++)
            {
                long key = Key(x, z);
                if (!cells.TryGetValue(key, out var list)) continue;
                list.Remove(c);
                if (list.Count == 0) { cells.Remove(key); spareLists.Push(list); }
            }
        if (count == 0) ResetExtent();
    }

    /// Refiles a collider whose bounds changed; cheap when it stayed in the same cells.
    public void Move(Collider c)
    {
        var b = c.Shape.Bounds;
        // Queries read the live bounds, so nothing needs refiling while the cell range is the
        // same. An oversize collider is refiled in any case, as it may now fit into cells.
        if (!c.Oversize && Cell(b.Min.X) == c.CellMinX && Cell(b.Min.Z) == c.CellMinZ &&
            Cell(b.Max.X) == c.CellMaxX && Cell(b.Max.Z) == c.CellMaxZ) return;
        Remove(c);
        Insert(c);
    }

    public void Clear()
    {
        foreach (var list in cells.Values) { list.Clear(); spareLists.Push(list); }
        cells.Clear();
        oversize.Clear();
        count = 0;
        ResetExtent();
    }

    /// Adds every collider whose bounds meet the box, once each (the stamp marks those seen).
    public void Query(in Aabb box, List<Collider> into, int stamp, QueryFilter filter)
    {
        // Comes before the extent check, since oversize colliders do not widen the extent.
        for (int i = 0; i < oversize.Count; i++) Consider(oversize[i], box, into, stamp, filter);
        if (minX > maxX) return;
        int x0 = Math.Max(Cell(box.Min.X), minX), x1 = Math.Min(Cell(box.Max.X), maxX);
        int z0 = Math.Max(Cell(box.Min.Z), minZ), z1 = Math.Min(Cell(box.Max.Z), maxZ);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                if (!cells.TryGetValue(Key(x, z), out var list)) continue;
                for (int i = 0; i < list.Count; i++) Consider(list[i], box, into, stamp, filter);
            }
    }

    static void Consider(Collider c, in Aabb box, List<Collider> into, int stamp, QueryFilter filter)
    {
        // A collider filed under four cells is tested once. This needs a stamp different from that
        // of the collider's last query.
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        if (!filter.Accepts(c)) return;
        if (c.Shape.Bounds.Intersects(box)) into.Add(c);
    }

    /// The cell columns a ray crosses, nearest first, each with the ray distance at which it leaves.
    public CellWalk Walk(Vector3 origin, Vector3 direction, float maxDistance)
    {
        // Done from the start, so the early returns yield a walk with no cells.
        var walk = new CellWalk { Grid = this, Done = true };
        if (minX > maxX) return walk;

        // Clip the ray to the occupied part of the grid so an endless ray ends.
        float enter = 0f, leave = maxDistance;
        if (!Clip(origin.X, direction.X, minX * CellSize, (maxX + 1) * CellSize, ref enter, ref leave)) return walk;
        if (!Clip(origin.Z, direction.Z, minZ * CellSize, (maxZ + 1) * CellSize, ref enter, ref leave)) return walk;

        var start = origin + direction * enter;
        // A ray entering through the far side lands on the border: with maxX 2 it enters at x =
        // 12, which is cell 3, and is clamped to 2.
        walk.X = Math.Clamp(Cell(start.X), minX, maxX);
        walk.Z = Math.Clamp(Cell(start.Z), minZ, maxZ);
        walk.StepX = direction.X > 0f ? 1 : direction.X < 0f ? -1 : 0;
        walk.StepZ = direction.Z > 0f ? 1 : direction.Z < 0f ? -1 : 0;
        // Ray distance from the origin to the next cell border. From x = 1 with direction.X 1 the
        // borders lie at 3, 7 and 11, DeltaX being 4; an axis without motion gets infinity and is
        // not stepped.
        walk.NextX = walk.StepX == 0 ? float.PositiveInfinity : ((walk.X + (walk.StepX > 0 ? 1 : 0)) * CellSize - origin.X) / direction.X;
        walk.NextZ = walk.StepZ == 0 ? float.PositiveInfinity : ((walk.Z + (walk.StepZ > 0 ? 1 : 0)) * CellSize - origin.Z) / direction.Z;
        walk.DeltaX = walk.StepX == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(direction.X);
        walk.DeltaZ = walk.StepZ == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(direction.Z);
        walk.End = leave;
        walk.Done = false;
        return walk;
    }

    internal List<Collider>? CellAt(int x, int z) => cells.TryGetValue(Key(x, z), out var list) ? list : null;

    static bool Clip(float origin, float direction, float min, float max, ref float enter, ref float leave)
    {
        // A ray parallel to the borders cannot be divided by its direction; it passes if it lies
        // between them.
        if (MathF.Abs(direction) < 1e-9f) return origin >= min && origin <= max;
        float t1 = (min - origin) / direction, t2 = (max - origin) / direction;
        if (t1 > t2) (t1, t2) = (t2, t1);
        enter = MathF.Max(enter, t1);
        leave = MathF.Min(leave, t2);
        return enter <= leave;
    }

    void ResetExtent()
    {
        minX = minZ = int.MaxValue;
        maxX = maxZ = int.MinValue;
    }

    static int Cell(float coordinate)
    {
        // Floor rather than truncation keeps coordinate -1 in cell -1 instead of merging it with
        // cell 0; the limits keep the cast within int.
        float c = MathF.Floor(coordinate / CellSize);
        return c < -1_000_000f ? -1_000_000 : c > 1_000_000f ? 1_000_000 : (int)c;
    }

    /// <summary>
    /// The uint cast stops a negative z from overwriting x with sign bits.
    /// </summary>
    static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    /// Steps cell by cell along a ray (a grid walk in the ground plane).
    internal struct CellWalk
    {
        public StaticGrid Grid;
        public int X, Z, StepX, StepZ;
        public float NextX, NextZ, DeltaX, DeltaZ, End;
        public bool Done;

        public bool Next(out List<Collider>? cell, out float leaveDistance)
        {
            cell = null;
            leaveDistance = 0f;
            if (Done) return false;
            cell = Grid.CellAt(X, Z);
            // A hit on a filed collider nearer than this cannot be beaten by one from a later
            // cell.
            leaveDistance = MathF.Min(End, MathF.Min(NextX, NextZ));
            if (leaveDistance >= End) Done = true;
            else if (NextX < NextZ) { X += StepX; NextX += DeltaX; }
            else { Z += StepZ; NextZ += DeltaZ; }
            return true;
        }
    }
}

internal enum QueryFilter { All, Solid, Triggers }

internal static class QueryFilterExtensions
{
    /// <summary>
    /// Solid makes the left side false, so it takes colliders that are not triggers.
    /// </summary>
    public static bool Accepts(this QueryFilter filter, Collider c) =>
        filter == QueryFilter.All || (filter == QueryFilter.Triggers) == c.IsTrigger;
}
