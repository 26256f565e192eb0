using System.Numerics;
using Morvantine.FirstPerson.Navigation;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Game.Tests.scenes.hospital;

/// Small hand-drawn plans for tests, and walking helpers shared by the layout tests.
static class PlanFixtures
{
    /// Every capital letter drawn becomes a room of that name, every digit a marker "Marker<digit>".
    public static PlanDefinition Define(string rows, float cellSize = 1f, Vector3 origin = default, float stairsRise = 0f,
        IReadOnlyList<RoomKey>? rooms = null, IReadOnlyList<MarkerKey>? markers = null)
    {
        rooms ??= rows.Where(PlanLegend.IsRoomLabel).Distinct().Select(c => new RoomKey(c, c.ToString(), SurfaceKind.FloorTile)).ToList();
        markers ??= rows.Where(char.IsDigit).Distinct().Select(c => new MarkerKey(c, "Marker" + c)).ToList();
        return new PlanDefinition("Fixture", rows, origin, rooms, markers) { CellSize = cellSize, StairsRise = stairsRise };
    }

    public static FloorPlan Parse(string rows, float cellSize = 1f, Vector3 origin = default, float stairsRise = 0f) =>
        FloorPlan.Parse(Define(rows, cellSize, origin, stairsRise));

    /// Every navigation cell a walker can reach from `start`, moving between side-by-side open cells.
    public static bool[] ReachableFrom(NavigationGrid grid, Vector3 start)
    {
        var (sx, sz) = grid.CellOf(start);
        var reached = new bool[grid.Width * grid.Depth];
        if (!grid.IsWalkable(sx, sz)) return reached;
        var stack = new Stack<(int x, int z)>();
        stack.Push((sx, sz));
        reached[sz * grid.Width + sx] = true;
        while (stack.Count > 0)
        {
            var (x, z) = stack.Pop();
            foreach (var (nx, nz) in new[] { (x + 1, z), (x - 1, z), (x, z + 1), (x, z - 1) })
            {
                if (!grid.IsWalkable(nx, nz) || reached[nz * grid.Width + nx]) continue;
                reached[nz * grid.Width + nx] = true;
                stack.Push((nx, nz));
            }
        }
        return reached;
    }

    /// The rooms holding walkable cells the walk never reached, for a readable failure.
    public static List<string> Unreached(FloorPlan plan, NavigationGrid grid, bool[] reached)
    {
        var missed = new SortedSet<string>();
        for (int z = 0; z < grid.Depth; z++)
            for (int x = 0; x < grid.Width; x++)
            {
                if (!grid.IsWalkable(x, z) || reached[z * grid.Width + x]) continue;
                var cell = plan.CellAt(grid.CentreOf(x, z));
                missed.Add($"{plan.RoomAt(cell)?.Name ?? plan.KindAt(cell).ToString()} {cell}");
            }
        return missed.ToList();
    }

    /// The shortest distance between the centres of a cell of each room, in metres.
    public static float Distance(Room a, Room b)
    {
        float best = float.MaxValue;
        foreach (var ca in a.Cells)
            foreach (var cb in b.Cells)
                best = MathF.Min(best, Vector3.Distance(a.Plan.CellCentre(ca), b.Plan.CellCentre(cb)));
        return best;
    }

    /// True when one wall cell or opening has `a` on one side and `b` straight across on the other.
    public static bool SharesWallOrOpening(Room a, Room b)
    {
        var plan = a.Plan;
        if (b.Plan != plan) return false;
        for (int z = 0; z < plan.Depth; z++)
            for (int x = 0; x < plan.Width; x++)
            {
                var kind = plan.KindAt(x, z);
                if (!PlanLegend.IsWall(kind) && !PlanLegend.IsOpening(kind)) continue;
                if (Across(plan.RoomAt(x - 1, z), plan.RoomAt(x + 1, z)) || Across(plan.RoomAt(x, z - 1), plan.RoomAt(x, z + 1))) return true;
            }
        return false;
        bool Across(Room? p, Room? q) => (p == a && q == b) || (p == b && q == a);
    }
}
