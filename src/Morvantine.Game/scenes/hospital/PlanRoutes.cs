namespace Morvantine.Game.scenes.hospital;

/// Walking distances over a plan's cells, counted in steps between neighbouring walkable cells (doors
/// count as open, whatever their lock): how far each cell is from a room, so a sign can point the way.
public static class PlanRoutes
{
    public const int Unreachable = int.MaxValue;

    /// Steps from every cell to the nearest walkable cell of the room (0 inside it).
    public static int[] StepsTo(Room room)
    {
        var plan = room.Plan;
        var steps = new int[plan.Width * plan.Depth];
        Array.Fill(steps, Unreachable);
        var queue = new Queue<Cell>();
        foreach (var cell in room.Cells)
            if (plan.IsWalkable(cell.X, cell.Z))
            {
                steps[cell.Z * plan.Width + cell.X] = 0;
                queue.Enqueue(cell);
            }
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            int next = steps[at.Z * plan.Width + at.X] + 1;
            foreach (var facing in AllFacings)
            {
                var (dx, dz) = facing.Step();
                int x = at.X + dx, z = at.Z + dz;
                if (!plan.IsWalkable(x, z) || steps[z * plan.Width + x] != Unreachable) continue;
                steps[z * plan.Width + x] = next;
                queue.Enqueue(new Cell(x, z));
            }
        }
        return steps;
    }

    public static readonly Facing[] AllFacings = [Facing.North, Facing.East, Facing.South, Facing.West];

    /// Which way to set off from `from` towards the room the steps lead to: of the neighbours that are a
    /// step nearer, the one a walker can keep going straight towards longest (along a corridor rather
    /// than across it), `preferred` first among equals. Null when `from` is in the room or cut off from it.
    public static Facing? SetOff(FloorPlan plan, int[] steps, Cell from, Facing preferred)
    {
        int here = StepsAt(plan, steps, from);
        if (here is 0 or Unreachable) return null;
        Facing? best = null;
        int bestRun = 0;
        foreach (var facing in PreferenceOrder(preferred))
        {
            var (dx, dz) = facing.Step();
            int run = 0;
            var at = from;
            int last = here;
            while (true)
            {
                var next = at.Offset(dx, dz);
                int s = StepsAt(plan, steps, next);
                if (s == Unreachable || s != last - 1) break;
                run++;
                at = next;
                last = s;
            }
            if (run > bestRun) { best = facing; bestRun = run; }
        }
        return best;
    }

    public static int StepsAt(FloorPlan plan, int[] steps, Cell cell) =>
        plan.InBounds(cell.X, cell.Z) ? steps[cell.Z * plan.Width + cell.X] : Unreachable;

    /// Ahead, then the two sides, then behind.
    static IEnumerable<Facing> PreferenceOrder(Facing ahead)
    {
        yield return ahead;
        yield return ahead.Turned(1);
        yield return ahead.Turned(-1);
        yield return ahead.Turned(2);
    }

    /// Quarter turns clockwise seen from above (north → east).
    public static Facing Turned(this Facing facing, int quarters) => (Facing)((((int)facing + quarters) % 4 + 4) % 4);
}
