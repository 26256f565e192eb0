/*
 * Checks the walkable grid that PlanNavigation.Build lays over a floor plan. A small drawn plan
 * shows which kinds of cell are open, a tiny one shows which cell sizes are refused, and the real
 * ground floor is walked with PathFinder from the first spawn point to the main door.
 */
using System.Numerics;
using Morvantine.FirstPerson.Navigation;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Game.Tests.scenes.hospital;

public class PlanNavigationTests
{
    /// <summary>
    /// Column is x and row is z, both counted from 0 at the top left, so (3, 2) in the cases below
    /// is the door.
    /// </summary>
    const string Rows = """
        %%%%%%
        %M=#Y%
        %^.w.%
        %..#_%
        %:&#Z%
        %%%%%%
        """;

    [Theory]
    [InlineData(1, 1, true)]   // floor (the label)
    [InlineData(2, 1, false)]  // counter
    [InlineData(3, 1, false)]  // wall
    [InlineData(3, 2, true)]   // door
    [InlineData(4, 3, true)]   // low window sill
    [InlineData(1, 2, true)]   // stairs
    [InlineData(1, 4, false)]  // stairwell
    [InlineData(2, 4, false)]  // prop
    [InlineData(0, 0, false)]  // outer wall
    public void Each_plan_cell_becomes_a_block_of_half_metre_cells_open_or_shut_by_its_kind(int x, int z, bool open)
    {
        var plan = FloorPlan.Parse(PlanFixtures.Define(Rows, cellSize: 2f, origin: new Vector3(-3f, 1f, 5f), stairsRise: 3f));
        var grid = PlanNavigation.Build(plan);

        // No cell size is passed, so the default of 0.5 m applies: a 2 m plan cell becomes 4 by 4
        // grid cells, and 6 plan cells a side become 24.
        Assert.Equal((24, 24, 0.5f, plan.Origin), (grid.Width, grid.Depth, grid.CellSize, grid.Origin));
        // All sixteen grid cells must agree; plan cell (3, 2), for one, covers x 12 to 15 and z 8
        // to 11.
        for (int dz = 0; dz < 4; dz++)
            for (int dx = 0; dx < 4; dx++)
                Assert.Equal(open, grid.IsWalkable(x * 4 + dx, z * 4 + dz));
        var (cx, cz) = grid.CellOf(plan.CellCentre(x, z));
        Assert.Equal(open, grid.IsWalkable(cx, cz));
    }

    [Fact]
    public void A_cell_size_that_does_not_divide_the_plan_is_refused()
    {
        var plan = PlanFixtures.Parse("%%%\n%M%\n%%%");
        // The 3 m plan would hold ten cells of 0.3 m, but a single 1 m plan cell does not hold a
        // whole number of them.
        Assert.Throws<ArgumentOutOfRangeException>(() => PlanNavigation.Build(plan, 0.3f));
        Assert.Equal(3, PlanNavigation.Build(plan, 1f).Width);
    }

    [Fact]
    public void A_chaser_finds_a_way_from_the_morgue_to_the_main_door_through_the_doorways()
    {
        var hospital = Hospital.Load();
        var plan = hospital.GroundFloor;
        var grid = PlanNavigation.Build(plan);
        var finder = new PathFinder(grid);
        var from = hospital.SpawnPoint(0).Position;
        // Just inside the door, off the grid lines: a line ending exactly on a cell corner is refused.
        var to = hospital.MainDoor.Centre + new Vector3(0.1f, 0f, -0.3f);
        var path = new List<Vector3>();

        Assert.True(finder.TryFindPath(from, to, path));
        Assert.Equal(to.X, path[^1].X, 3);
        Assert.Equal(to.Z, path[^1].Z, 3);
        var previous = from;
        // Collects the rooms met at sample points along each leg. The rooms listed below must be
        // among them; others may be too.
        var crossed = new HashSet<string>();
        foreach (var point in path)
        {
            Assert.True(grid.HasClearLine(previous, point), $"{previous} → {point} crosses a blocked cell");
            for (float t = 0f; t <= 1f; t += 0.05f)
                if (plan.RoomAt(plan.CellAt(Vector3.Lerp(previous, point, t))) is { } room) crossed.Add(room.Name);
            previous = point;
        }
        // Out of the morgue by its red door, along the corridors, through the reception.
        Assert.Subset(crossed, new HashSet<string> { RoomNames.Morgue, "East Wing Corridor", RoomNames.MainCorridor, RoomNames.Reception, RoomNames.MainDoor });
        // Single also demands that exactly one opening leads from the morgue to this corridor.
        Assert.Equal(DoorColour.Red, plan.Room(RoomNames.Morgue).Openings.Single(o => o.Other(plan.Room(RoomNames.Morgue))?.Name == "East Wing Corridor").Colour);
    }
}
