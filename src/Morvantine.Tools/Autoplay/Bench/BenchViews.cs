using System.Numerics;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Tools.Autoplay.Bench;

/// A place to stand and a point to look at, at floor height.
public readonly record struct BenchView(string Name, Vector3 Feet, Vector3 LookAt);

/// Chooses the fixed views a level is measured from, on the floor plan the player starts on:
/// the longest straight run of a corridor, seen from one end, and the room with the most things in it,
/// seen from its far corner.
public static class BenchViews
{
    public const string Spawn = "spawn";
    public const string Corridor = "corridor";
    public const string Busiest = "busiest_room";

    /// The longest straight line of one room's walkable cells, along X or Z; corridors first, and any
    /// room on a plan without one (the yard). Null on a plan with no walkable cell.
    public static BenchView? LongestCorridor(FloorPlan plan)
    {
        bool anyCorridor = false;
        foreach (var room in plan.Rooms)
            if (IsCorridor(room)) { anyCorridor = true; break; }

        Cell bestFrom = default, bestTo = default;
        int bestLength = 0;
        foreach (var room in plan.Rooms)
        {
            if (anyCorridor && !IsCorridor(room)) continue;
            foreach (var cell in room.Cells)
            {
                if (!plan.IsWalkable(cell.X, cell.Z)) continue;
                Run(plan, room, cell, 1, 0, ref bestFrom, ref bestTo, ref bestLength);
                Run(plan, room, cell, 0, 1, ref bestFrom, ref bestTo, ref bestLength);
            }
        }
        if (bestLength == 0) return null;
        return new BenchView(Corridor, plan.CellCentre(bestFrom), plan.CellCentre(bestTo));
    }

    static bool IsCorridor(Room room) => room.Name.Contains("Corridor", StringComparison.OrdinalIgnoreCase);

    // Only runs that start at their first cell, so each line is walked once.
    static void Run(FloorPlan plan, Room room, Cell from, int dx, int dz, ref Cell bestFrom, ref Cell bestTo, ref int bestLength)
    {
        if (Walkable(plan, room, from.X - dx, from.Z - dz)) return;
        int length = 1;
        while (Walkable(plan, room, from.X + dx * length, from.Z + dz * length)) length++;
        if (length <= bestLength) return;
        bestLength = length;
        bestFrom = from;
        bestTo = new Cell(from.X + dx * (length - 1), from.Z + dz * (length - 1));
    }

    static bool Surrounded(FloorPlan plan, Room room, Cell cell)
    {
        for (int dz = -1; dz <= 1; dz++)
            for (int dx = -1; dx <= 1; dx++)
                if (!Walkable(plan, room, cell.X + dx, cell.Z + dz)) return false;
        return true;
    }

    static bool Walkable(FloorPlan plan, Room room, int x, int z) => plan.IsWalkable(x, z) && plan.RoomAt(x, z) == room;

    /// The room holding the most of the given points (things drawn), seen from the walkable cell farthest
    /// from the room's centre that has the room all round it, towards the centre. Null when no point lies in a room.
    public static BenchView? BusiestRoom(FloorPlan plan, IReadOnlyList<Vector3> things)
    {
        var counts = new Dictionary<Room, int>();
        foreach (var p in things)
        {
            var cell = plan.CellAt(p);
            if (plan.RoomAt(cell) is { } room) counts[room] = counts.GetValueOrDefault(room) + 1;
        }
        Room? busiest = null;
        int most = 0;
        foreach (var room in plan.Rooms) // in plan order, so a tie always picks the same room
            if (counts.GetValueOrDefault(room) > most) { most = counts[room]; busiest = room; }
        if (busiest is null) return null;

        // A cell with the room all round it, so the view is not pressed against a wall or into a nook;
        // any walkable cell in a room too narrow for one.
        var centre = busiest.Centre;
        Cell corner = busiest.LabelCell;
        float farthest = -1f;
        for (int pass = 0; pass < 2 && farthest < 0f; pass++)
            foreach (var cell in busiest.Cells)
            {
                if (!plan.IsWalkable(cell.X, cell.Z) || (pass == 0 && !Surrounded(plan, busiest, cell))) continue;
                float d = Vector3.DistanceSquared(plan.CellCentre(cell), centre);
                if (d > farthest) { farthest = d; corner = cell; }
            }
        return new BenchView(Busiest, plan.CellCentre(corner), centre);
    }
}
