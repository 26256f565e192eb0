using System.Numerics;
using Morvantine.Engine.Core;

namespace Morvantine.Engine.Rendering;

/// Something that can shut a portal (a door): while shut, nothing is seen through the portal.
public interface IPortalGate
{
    bool IsShut { get; }
}

/// A space of the world that can only be seen into through its portals: a room, a corridor, the yard.
/// It is a few boxes; a point inside one of them is in the cell.
public sealed class VisibilityCell
{
    internal readonly List<(Vector3 Min, Vector3 Max)> boxes = new();
    internal readonly List<Portal> portals = new();

    internal VisibilityCell(int index, string name)
    {
        Index = index;
        Name = name;
    }

    public int Index { get; }
    public string Name { get; }
    public IReadOnlyList<(Vector3 Min, Vector3 Max)> Boxes => boxes;
    public IReadOnlyList<Portal> Portals => portals;

    public bool Contains(Vector3 point)
    {
        for (int i = 0; i < boxes.Count; i++)
        {
            var (min, max) = boxes[i];
            if (point.X >= min.X && point.Y >= min.Y && point.Z >= min.Z && point.X <= max.X && point.Y <= max.Y && point.Z <= max.Z)
                return true;
        }
        return false;
    }

    /// Geometry whose bounds reach within `margin` of one of its boxes across the ground, with its middle
    /// height inside that box's, belongs to this cell.
    public bool Claims(Vector3 min, Vector3 max, float margin)
    {
        float y = (min.Y + max.Y) * 0.5f;
        for (int i = 0; i < boxes.Count; i++)
        {
            var (bMin, bMax) = boxes[i];
            if (y < bMin.Y || y > bMax.Y) continue;
            if (max.X <= bMin.X - margin || min.X >= bMax.X + margin || max.Z <= bMin.Z - margin || min.Z >= bMax.Z + margin) continue;
            return true;
        }
        return false;
    }

    public override string ToString() => Name;
}

/// An opening between two cells: a doorway, a window, the hole over the stairs. `Min`–`Max` is the
/// opening itself (flat for a doorway); a camera inside the standing box `StandMin`–`StandMax` is in the
/// opening and sees into both cells.
public sealed class Portal
{
    internal Portal(int index, VisibilityCell a, VisibilityCell b, Vector3 min, Vector3 max, Vector3 standMin, Vector3 standMax, IPortalGate? gate)
    {
        Index = index;
        A = a;
        B = b;
        Min = min;
        Max = max;
        StandMin = standMin;
        StandMax = standMax;
        Gate = gate;
    }

    public int Index { get; }
    public VisibilityCell A { get; }
    public VisibilityCell B { get; }
    public Vector3 Min { get; }
    public Vector3 Max { get; }
    public Vector3 StandMin { get; }
    public Vector3 StandMax { get; }
    public IPortalGate? Gate { get; }

    /// Nothing shuts it, or what could is open or on its way.
    public bool IsOpen => Gate is null || !Gate.IsShut;

    public VisibilityCell Other(VisibilityCell cell) => cell == A ? B : A;

    public bool IsStandingIn(Vector3 p) =>
        p.X >= StandMin.X && p.Y >= StandMin.Y && p.Z >= StandMin.Z && p.X <= StandMax.X && p.Y <= StandMax.Y && p.Z <= StandMax.Z;

    public override string ToString() => $"{A} – {B}";
}

/// The loaded scene's cells and portals, built by the scene as it loads. With no cells, a renderer draws
/// everything in the view cone; with cells, it draws the cell the camera is in and what its open
/// portals show. Anything that lies in no cell is drawn by the view cone alone.
public sealed class VisibilityMap : IWorldSystem
{
    public int Order => SystemOrder.Visibility;

    readonly List<VisibilityCell> cells = new();
    readonly List<Portal> portals = new();
    readonly Dictionary<string, int[]> sets = new();
    readonly List<int> scratch = new();

    public IReadOnlyList<VisibilityCell> Cells => cells;
    public IReadOnlyList<Portal> Portals => portals;

    /// Bumped whenever cells are added or cleared, so merged geometry split by the old cells is split again.
    public int Version { get; private set; }

    /// How far beyond its boxes a cell claims geometry: the walls around a room belong to it.
    public float Margin { get; set; } = 1f;

    public VisibilityCell AddCell(string name)
    {
        var cell = new VisibilityCell(cells.Count, name);
        cells.Add(cell);
        Version++;
        return cell;
    }

    public void AddBox(VisibilityCell cell, Vector3 min, Vector3 max)
    {
        cell.boxes.Add((Vector3.Min(min, max), Vector3.Max(min, max)));
        Version++;
    }

    public Portal AddPortal(VisibilityCell a, VisibilityCell b, Vector3 min, Vector3 max, Vector3 standMin, Vector3 standMax, IPortalGate? gate = null)
    {
        if (a == b) throw new ArgumentException($"A portal joins two cells; both sides are {a}.");
        var portal = new Portal(portals.Count, a, b, Vector3.Min(min, max), Vector3.Max(min, max), Vector3.Min(standMin, standMax), Vector3.Max(standMin, standMax), gate);
        portals.Add(portal);
        a.portals.Add(portal);
        b.portals.Add(portal);
        return portal;
    }

    /// The first cell containing the point, or null.
    public VisibilityCell? CellAt(Vector3 point)
    {
        for (int i = 0; i < cells.Count; i++)
            if (cells[i].Contains(point)) return cells[i];
        return null;
    }

    /// The cells a piece of geometry belongs to: those whose boxes, widened by Margin across the ground,
    /// its bounds overlap while its centre's height lies in theirs. The same set is returned as the same
    /// array; none is an empty array (draw by the view cone).
    public int[] CellsOf(Vector3 min, Vector3 max)
    {
        scratch.Clear();
        for (int c = 0; c < cells.Count; c++)
            if (cells[c].Claims(min, max, Margin)) scratch.Add(c);
        if (scratch.Count == 0) return Array.Empty<int>();
        var key = string.Join(',', scratch);
        if (!sets.TryGetValue(key, out var set)) sets[key] = set = scratch.ToArray();
        return set;
    }

    public void Clear()
    {
        cells.Clear();
        portals.Clear();
        sets.Clear();
        Version++;
    }

    public void SceneUnloaded(World world) => Clear();
}

public static class VisibilityWorldExtensions
{
    /// The loaded scene's cells and portals (none until the scene builds them).
    public static VisibilityMap Visibility(this World world) => world.GetOrAddSystem<VisibilityMap>();
}
