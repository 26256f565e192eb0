/*
 * Tests the parser that turns a floor drawn in characters into rooms, openings, markers and cells.
 * Most tests share the small TwoRooms drawing, whose column and row give a cell's X and Z; the
 * others draw a plan of their own for one rule. The second half feeds in malformed drawings and
 * tables and checks that the error says where or what the fault is.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Game.Tests.scenes.hospital;

public class FloorPlanParserTests
{
    // Two rooms joined by a red door; a window and a double door lead outside. Cells are 2 m so that
    // a slip between cells and metres shows.
    const string TwoRooms = """
        %%%%%%%%
        %M..#.Y%
        %.0.r..%
        %==.#..%
        %%-%%++%
        """;

    /// <summary>
    /// X, Y and Z all differ and none is zero, so swapped axes or a forgotten origin change the
    /// results.
    /// </summary>
    static readonly Vector3 Origin = new(10f, 3.5f, 20f);

    /// <summary>
    /// Cell (x, z) has its centre at 10 + (x + 0.5) * 2 and 20 + (z + 0.5) * 2 metres; the expected
    /// positions below follow from that.
    /// </summary>
    static FloorPlan TwoRoomPlan() => PlanFixtures.Parse(TwoRooms, cellSize: 2f, origin: Origin);

    [Fact]
    public void Rooms_are_the_areas_inside_walls_with_bounds_and_centre_in_metres()
    {
        var plan = TwoRoomPlan();

        Assert.Equal((8, 5), (plan.Width, plan.Depth));
        Assert.Equal(["M", "Y"], plan.Rooms.Select(r => r.Name));
        var morgue = plan.Room("M");
        Assert.Equal(9, morgue.Cells.Count); // counters and the marker cell belong to the room
        // Bounds are first column, first row, width and depth in cells. The middle is 2.5 cells
        // from the origin both ways, so the centre is 10 + 5 = 15 and 20 + 5 = 25.
        Assert.Equal(new CellRect(1, 1, 3, 3), morgue.Bounds);
        Assert.Equal(new Vector3(15f, 3.5f, 25f), morgue.Centre);
        Assert.Equal(new Cell(1, 1), morgue.LabelCell);
        Assert.Equal(6, plan.Room("Y").Cells.Count);
        Assert.Null(plan.RoomAt(4, 2)); // the door belongs to neither room
        Assert.Equal(CellKind.Counter, plan.KindAt(1, 3));
    }

    [Fact]
    public void Openings_know_their_wall_colour_sides_and_centre()
    {
        var plan = TwoRoomPlan();
        Room m = plan.Room("M"), y = plan.Room("Y");

        var door = Assert.Single(plan.Openings, o => o.Kind == OpeningKind.Door && o.Length == 1);
        Assert.Equal((new Cell(4, 2), WallAxis.AlongZ, DoorColour.Red), (door.First, door.Wall, door.Colour));
        // For a wall along Z, RoomA is to the west and RoomB to the east; for a wall along X,
        // RoomA is to the north, as with the exit and the window below.
        Assert.Same(m, door.RoomA); // the west side
        Assert.Same(y, door.RoomB);
        Assert.Equal(new Vector3(19f, 3.5f, 25f), door.Centre);
        Assert.Same(y, door.Other(m));

        var exit = Assert.Single(plan.Openings, o => o.Kind == OpeningKind.Door && o.Length == 2);
        // The two '+' cells side by side make one opening, and its width is 2 cells of 2 m, so 4
        // m.
        Assert.Equal((new Cell(5, 4), WallAxis.AlongX, DoorColour.Plain, 4f), (exit.First, exit.Wall, exit.Colour, exit.Width));
        Assert.Same(y, exit.RoomA);
        Assert.True(exit.LeadsOutside);
        Assert.Equal([new Cell(5, 4), new Cell(6, 4)], exit.Cells);

        var window = Assert.Single(plan.Windows);
        Assert.Equal((OpeningKind.Window, false), (window.Kind, window.IsPassable));
        Assert.Same(m, window.RoomA);
        Assert.Null(window.RoomB);
        // Sorted by row so that the test does not depend on the order of the list: the door is in
        // row 2, the window in row 4.
        Assert.Equal([door, window], m.Openings.OrderBy(o => o.First.Z));
    }

    [Fact]
    public void Cells_and_world_positions_convert_both_ways()
    {
        var plan = TwoRoomPlan();
        for (int z = 0; z < plan.Depth; z++)
            for (int x = 0; x < plan.Width; x++)
                Assert.Equal(new Cell(x, z), plan.CellAt(plan.CellCentre(x, z)));

        Assert.Equal(new Vector3(11f, 3.5f, 21f), plan.CellCentre(0, 0));
        Assert.Equal(new Cell(3, 2), plan.CellAt(new Vector3(16f, 0f, 24f))); // a cell's corner is its own
        // The point lies 0.05 of a cell before the origin. Rounding down gives -1, where a plain
        // cast to int would give 0 and put the point inside the plan.
        Assert.Equal(new Cell(-1, -1), plan.CellAt(new Vector3(9.9f, 0f, 19.9f)));
        // Asking for a cell outside the grid gives Void and does not throw.
        Assert.Equal(CellKind.Void, plan.KindAt(-1, -1));
    }

    [Fact]
    public void Markers_sit_at_cell_centres_and_face_the_way_the_engine_turns()
    {
        var marker = TwoRoomPlan().Marker("Marker0");
        Assert.Equal(new Vector3(15f, 3.5f, 25f), marker.Position);
        Assert.Equal("M", marker.Room?.Name);

        var world = new World();
        // The yaw is put through the engine's own transform and its forward compared with the
        // plan's direction, so the two conventions cannot drift apart. The small tolerance allows
        // for rounding in the rotation.
        foreach (var facing in Enum.GetValues<Facing>())
        {
            var probe = world.CreateObject("probe", null, Vector3.Zero);
            probe.Transform.LocalEulerAngles = new Vector3(0f, facing.YawDegrees(), 0f);
            var forward = probe.Transform.Forward;
            Assert.True(Vector3.Distance(facing.Direction(), forward) < 1e-5f, $"{facing}: {forward}");
        }
    }

    [Fact]
    public void A_marker_on_furniture_rests_on_its_top()
    {
        var rows = """
            %%%%
            %Mt%
            %%%%
            """;
        // The marker's letter takes the place of the character that would draw the furniture, so
        // the marker key has to say what stands in the cell.
        var plan = FloorPlan.Parse(PlanFixtures.Define(rows, markers: [new MarkerKey('t', "Torch", Facing.South, CellKind.Cabinet)]));
        var torch = plan.Marker("Torch");
        Assert.Equal(CellKind.Cabinet, plan.KindAt(torch.Cell));
        Assert.False(plan.IsWalkable(2, 1));
        Assert.Equal(PlanMetrics.CabinetHeightMetres, torch.RestingPosition.Y);
    }

    /// <summary>
    /// Each case gives a drawing, the height its stairs climb, the zero-based row and column to be
    /// reported, and part of the message. A short row is reported at its first missing column: with
    /// 3 characters where row 0 has 4, that is column 3. Something drawn twice is reported at its
    /// second place.
    /// </summary>
    [Theory]
    [InlineData("%%%\n%?%\n%%%", 0f, 1, 1, "unknown character '?'")]
    [InlineData("%%%%\n%M.%\n%%%", 0f, 2, 3, "row 0 has 4")]
    [InlineData("%%%%%\n%M..%\n%.+.%\n%...%\n%%%%%", 0f, 2, 2, "not between two walls")]
    [InlineData("%%%%%\n%M..%\n%#+#%\n%###%\n%%%%%", 0f, 2, 2, "opens onto a wall")]
    [InlineData("%%%%%\n%M.=%\n%##w%\n%Y..%\n%%%%%", 0f, 2, 3, "blocked by furniture")]
    [InlineData("%%%%\n%M0%\n%0.%\n%%%%", 0f, 2, 1, "marker '0' (Marker0) is drawn twice; the first is at row 1, column 2")]
    [InlineData("%%%%%\n%M#.%\n%%%%%", 0f, 1, 3, "no room label")]
    [InlineData("%%%%\n%MY%\n%%%%", 0f, 1, 2, "labels 'M' and 'Y' lie in one room")]
    [InlineData("%%%%\n%MM%\n%%%%", 0f, 1, 2, "'M' is drawn twice")]
    [InlineData("%%%%%\n%M^.%\n%^^.%\n%...%\n%%%%%", 3f, 2, 1, "not a rectangle")]
    [InlineData("%%%%\n%M^%\n%..%\n%%%%", 0f, 1, 2, "no height to climb")]
    [InlineData("%%%%\n%M.%\n%.^%\n%%%%", 3f, 3, 2, "foot of the stairs")]
    public void A_malformed_plan_names_the_row_and_column(string rows, float rise, int row, int column, string problem)
    {
        var error = Assert.Throws<PlanFormatException>(() => PlanFixtures.Parse(rows, stairsRise: rise));
        Assert.Equal((row, column), (error.Row, error.Column));
        Assert.Contains(problem, error.Message);
        // The position must be in the text as well as in the properties, since the text is what
        // someone editing a plan gets to read.
        Assert.Contains($"row {row}, column {column}", error.Message);
    }

    [Fact]
    public void Table_entries_that_the_rows_never_draw_are_reported_by_name()
    {
        var rows = "%%%\n%M%\n%%%";
        // A room or marker that is only in a table has no cell to point at, so the error has to
        // name it. The opposite fault, a label drawn but not declared, does have a place and is
        // reported there.
        var missingRoom = PlanFixtures.Define(rows, rooms: [new('M', "Morgue", SurfaceKind.FloorTile), new('Y', "Store Room", SurfaceKind.Concrete)]);
        var missingMarker = PlanFixtures.Define(rows, markers: [new MarkerKey('k', "KeySpot1")]);
        var undeclared = PlanFixtures.Define(rows, rooms: []);

        Assert.Contains("'Store Room' (label 'Y') is in the room table but not drawn", Assert.Throws<PlanFormatException>(() => FloorPlan.Parse(missingRoom)).Message);
        Assert.Contains("'KeySpot1'", Assert.Throws<PlanFormatException>(() => FloorPlan.Parse(missingMarker)).Message);
        var error = Assert.Throws<PlanFormatException>(() => FloorPlan.Parse(undeclared));
        Assert.Equal((1, 1), (error.Row, error.Column));
    }
}
