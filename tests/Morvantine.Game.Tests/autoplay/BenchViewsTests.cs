/*
 * Checks how the bench picks its camera views from a floor plan: the longest corridor, or failing
 * that the longest line in any room, and the room holding the most things. A small drawn plan is
 * parsed, one cell to a unit, and the expected points are cell centres worked out from the
 * drawing.
 */
using System.Numerics;
using Morvantine.Tools.Autoplay.Bench;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.Tests.scenes.hospital;

namespace Morvantine.Game.Tests.autoplay;

public class BenchViewsTests
{
    // A wide hall (lines of 11 cells) and, through a door, a narrower back room (a line of 6).
    const string Rows = """
        %%%%%%%%%%%%%
        %A..........%
        %...........%
        %%%%%%w%%%%%%
        %%%%%%B.....%
        %%%%%%%%%%%%%
        """;

    /// <summary>
    /// Only the back room's name varies between tests. The geometry stays the same, so a different
    /// view can come only from the name.
    /// </summary>
    static FloorPlan Plan(string backRoomName) => FloorPlan.Parse(PlanFixtures.Define(Rows, rooms: new[]
    {
        new RoomKey('A', "Hall", SurfaceKind.FloorTile),
        new RoomKey('B', backRoomName, SurfaceKind.FloorTile),
    }));

    [Fact]
    public void The_corridor_view_runs_down_a_corridor_even_where_a_hall_is_longer()
    {
        var plan = Plan("Back Corridor");

        var view = BenchViews.LongestCorridor(plan);

        Assert.NotNull(view);
        // The back room fills columns 6 to 11 of row 4, so its end cells have their centres at 6.5
        // and 11.5, with Z at 4.5.
        Assert.Equal(new Vector3(6.5f, 0f, 4.5f), view.Value.Feet);
        Assert.Equal(new Vector3(11.5f, 0f, 4.5f), view.Value.LookAt);
    }

    [Fact]
    public void Without_a_corridor_the_longest_straight_line_of_any_room_is_taken()
    {
        var plan = Plan("Back Room");

        var view = BenchViews.LongestCorridor(plan)!.Value;

        Assert.Equal(view.Feet.Z, view.LookAt.Z);
        // The hall's two rows are equally long and either end may be the start, so only the length
        // is fixed: from 1.5 to 11.5 is 10.
        Assert.Equal(10f, MathF.Abs(view.LookAt.X - view.Feet.X));
        Assert.Equal("Hall", plan.RoomAt(plan.CellAt(view.Feet))!.Name);
    }

    [Fact]
    public void The_busiest_room_is_seen_from_a_far_corner_towards_its_middle()
    {
        var plan = Plan("Back Room");
        var things = new[]
        {
            new Vector3(7.2f, 1f, 4.5f), new Vector3(9.9f, 0.3f, 4.1f), // back room
            new Vector3(2f, 0f, 1.5f), new Vector3(5f, 2f, 2.5f), new Vector3(10f, 0f, 1.2f), // hall
            new Vector3(3f, 0f, 3.5f), new Vector3(3f, 0f, 4.5f), new Vector3(-4f, 0f, 0f), // walls and outside count for nothing
        };

        var view = BenchViews.BusiestRoom(plan, things)!.Value;

        Assert.Contains(view.Feet, new[] { new Vector3(1.5f, 0f, 1.5f), new Vector3(11.5f, 0f, 1.5f), new Vector3(1.5f, 0f, 2.5f), new Vector3(11.5f, 0f, 2.5f) });
        // The hall wins by three things to two. It spans X 1 to 12 and Z 1 to 3, so its middle is
        // (6.5, 2).
        Assert.Equal(new Vector3(6.5f, 0f, 2f), view.LookAt);
        Assert.Null(BenchViews.BusiestRoom(plan, new[] { new Vector3(3f, 0f, 3.5f) }));
    }
}
