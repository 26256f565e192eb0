using System.Numerics;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Game.Tests.scenes.hospital;

/// Everything can be walked to from the morgue: through the doorways on the ground floor, up the
/// stairs to the first, out of the main door into the yard.
public class HospitalWalkingTests
{
    static readonly Hospital Building = Hospital.Load();

    [Fact]
    public void Every_walkable_cell_of_the_ground_floor_is_reached_from_the_morgue()
    {
        var plan = Building.GroundFloor;
        var grid = PlanNavigation.Build(plan);
        var reached = PlanFixtures.ReachableFrom(grid, plan.CellCentre(plan.Room(RoomNames.Morgue).LabelCell));

        Assert.Empty(PlanFixtures.Unreached(plan, grid, reached));
        var (fx, fz) = grid.CellOf(plan.CellCentre(Building.Stairs.Bottom));
        Assert.True(reached[fz * grid.Width + fx]);
    }

    [Fact]
    public void Every_walkable_cell_of_the_first_floor_is_reached_from_the_top_of_the_stairs()
    {
        var plan = Building.FirstFloor;
        var grid = PlanNavigation.Build(plan);
        var arrival = Building.Stairs.TopPosition + Building.Stairs.Rising.Direction() * 0.25f;
        var reached = PlanFixtures.ReachableFrom(grid, arrival);

        Assert.True(grid.IsWalkable(grid.CellOf(arrival).x, grid.CellOf(arrival).z));
        Assert.Empty(PlanFixtures.Unreached(plan, grid, reached));
    }

    [Fact]
    public void Every_walkable_cell_of_the_yard_is_reached_through_the_main_door()
    {
        var plan = Building.Yard;
        var grid = PlanNavigation.Build(plan);
        // One step out of the main door, southwards into the yard.
        var outside = Building.MainDoor.Centre + new Vector3(0.1f, 0f, 1f);
        var reached = PlanFixtures.ReachableFrom(grid, outside);

        Assert.Equal(CellKind.Door, plan.KindAt(plan.CellAt(Building.MainDoor.Centre + new Vector3(0.1f, 0f, 0f))));
        Assert.Empty(PlanFixtures.Unreached(plan, grid, reached));
    }

    [Fact]
    public void With_its_doors_shut_the_walk_stays_inside_the_morgue()
    {
        // The flood must not leak through walls or furniture: shut the doors and only the morgue is left.
        var plan = Building.GroundFloor;
        var grid = PlanNavigation.Build(plan);
        var morgue = plan.Room(RoomNames.Morgue);
        foreach (var door in morgue.Openings)
            foreach (var cell in door.Cells)
                for (int dz = 0; dz < 2; dz++)
                    for (int dx = 0; dx < 2; dx++) grid.SetWalkable(cell.X * 2 + dx, cell.Z * 2 + dz, false);

        var reached = PlanFixtures.ReachableFrom(grid, plan.CellCentre(morgue.LabelCell));
        int count = reached.Count(r => r);
        int morgueFloor = morgue.Cells.Count(c => plan.IsWalkable(c.X, c.Z)) * 4;
        Assert.Equal(morgueFloor, count);
    }
}
