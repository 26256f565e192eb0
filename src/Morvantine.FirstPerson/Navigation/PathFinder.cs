using System.Numerics;

namespace Morvantine.FirstPerson.Navigation;

/// A* over a navigation grid: eight directions, no cutting past a wall's corner. Its working arrays are
/// allocated once per grid (the heap grows, rarely, in a search that needs more), so replanning a chase
/// several times a second allocates nothing.
public sealed class PathFinder
{
    const float Straight = 1f;
    const float Diagonal = 1.41421356f;
    static readonly int[] StepX = { 1, -1, 0, 0, 1, 1, -1, -1 };
    static readonly int[] StepZ = { 0, 0, 1, -1, 1, -1, 1, -1 };

    readonly NavigationGrid grid;
    readonly float[] cost;
    readonly int[] cameFrom;
    readonly int[] visitedIn;
    readonly bool[] closed;
    int[] heap;
    float[] heapKey;
    readonly int[] scratch;
    int heapCount;
    int generation;

    public PathFinder(NavigationGrid grid)
    {
        this.grid = grid;
        int n = grid.CellCount;
        cost = new float[n];
        cameFrom = new int[n];
        visitedIn = new int[n];
        closed = new bool[n];
        // A cell can be pushed up to eight times, but searches on open floors rarely hold more than
        // the grid's size at once: start there and grow in the rare search that needs more.
        heap = new int[n + 1];
        heapKey = new float[n + 1];
        scratch = new int[n];
    }

    public NavigationGrid Grid => grid;

    /// Fills `path` with waypoints from just after `from` to `to` (cell centres, the last one `to` itself),
    /// straightened where the line is clear. False, with `path` empty, when no route exists.
    public bool TryFindPath(Vector3 from, Vector3 to, List<Vector3> path)
    {
        path.Clear();
        if (!grid.TryNearestWalkable(from, out int sx, out int sz) || !grid.TryNearestWalkable(to, out int gx, out int gz))
            return false;
        int start = sz * grid.Width + sx, goal = gz * grid.Width + gx;
        if (!Search(start, goal, gx, gz)) return false;

        int count = 0;
        for (int c = goal; c != start; c = cameFrom[c]) scratch[count++] = c;

        // Straighten: from each kept point, skip ahead to the farthest waypoint in a clear line.
        var anchor = from;
        int i = count - 1;
        while (i >= 0)
        {
            int farthest = i;
            for (int j = i - 1; j >= 0; j--)
            {
                if (!grid.HasClearLine(anchor, Centre(scratch[j]))) break;
                farthest = j;
            }
            var point = farthest == 0 ? LastPoint(to, gx, gz) : Centre(scratch[farthest]);
            path.Add(point);
            anchor = point;
            i = farthest - 1;
        }
        if (path.Count == 0) path.Add(LastPoint(to, gx, gz));
        return true;
    }

    Vector3 LastPoint(Vector3 to, int gx, int gz)
    {
        var (cx, cz) = grid.CellOf(to);
        return cx == gx && cz == gz ? new Vector3(to.X, grid.Origin.Y, to.Z) : grid.CentreOf(gx, gz);
    }

    Vector3 Centre(int cell) => grid.CentreOf(cell % grid.Width, cell / grid.Width);

    bool Search(int start, int goal, int gx, int gz)
    {
        generation++;
        heapCount = 0;
        Touch(start);
        cost[start] = 0;
        cameFrom[start] = start;
        Push(start, Heuristic(start, gx, gz));
        int width = grid.Width;

        while (heapCount > 0)
        {
            int current = Pop();
            if (closed[current]) continue;
            if (current == goal) return true;
            closed[current] = true;
            int cx = current % width, cz = current / width;
            for (int d = 0; d < 8; d++)
            {
                int nx = cx + StepX[d], nz = cz + StepZ[d];
                if (!grid.IsWalkable(nx, nz)) continue;
                if (d >= 4 && (!grid.IsWalkable(cx + StepX[d], cz) || !grid.IsWalkable(cx, cz + StepZ[d]))) continue;
                int next = nz * width + nx;
                Touch(next);
                if (closed[next]) continue;
                float tentative = cost[current] + (d >= 4 ? Diagonal : Straight);
                if (tentative >= cost[next]) continue;
                cost[next] = tentative;
                cameFrom[next] = current;
                Push(next, tentative + Heuristic(next, gx, gz));
            }
        }
        return false;
    }

    void Touch(int cell)
    {
        if (visitedIn[cell] == generation) return;
        visitedIn[cell] = generation;
        cost[cell] = float.PositiveInfinity;
        closed[cell] = false;
    }

    float Heuristic(int cell, int gx, int gz)
    {
        int dx = Math.Abs(cell % grid.Width - gx), dz = Math.Abs(cell / grid.Width - gz);
        return Straight * Math.Max(dx, dz) + (Diagonal - Straight) * Math.Min(dx, dz);
    }

    void Push(int cell, float key)
    {
        if (heapCount == heap.Length)
        {
            Array.Resize(ref heap, heap.Length * 2);
            Array.Resize(ref heapKey, heapKey.Length * 2);
        }
        int i = heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            if (heapKey[parent] <= key) break;
            heap[i] = heap[parent]; heapKey[i] = heapKey[parent];
            i = parent;
        }
        heap[i] = cell; heapKey[i] = key;
    }

    int Pop()
    {
        int top = heap[0];
        int lastCell = heap[--heapCount];
        float lastKey = heapKey[heapCount];
        int i = 0;
        while (true)
        {
            int child = i * 2 + 1;
            if (child >= heapCount) break;
            if (child + 1 < heapCount && heapKey[child + 1] < heapKey[child]) child++;
            if (heapKey[child] >= lastKey) break;
            heap[i] = heap[child]; heapKey[i] = heapKey[child];
            i = child;
        }
        if (heapCount > 0) { heap[i] = lastCell; heapKey[i] = lastKey; }
        return top;
    }
}
