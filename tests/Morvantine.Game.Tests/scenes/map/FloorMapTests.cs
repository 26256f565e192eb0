using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;
using Morvantine.Game.scenes.gameplay.map;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.Tests.scenes.hospital;

namespace Morvantine.Game.Tests.scenes.map;

/// A floor plan read as a map, and painted: what each cell shows, where names go, the doors as they
/// stand, the rooms been in, and the mark where the player is.
public sealed class FloorMapTests
{
    // A: a square room with a bench; B: a room with stairs; C: a corridor two cells wide and six deep.
    // A red door joins A and B; a plain door joins B and C; a window looks out of A.
    const string Rows = """
        ###-#######
        #A..#B..#C#
        #...r...+.#
        #=..#.^.#.#
        #...#.^.#.#
        #...#...#.#
        #...#...#.#
        ###########
        """;

    static FloorPlan Plan() => PlanFixtures.Parse(Rows, stairsRise: 1.2f);

    sealed class State : IMapState
    {
        public readonly HashSet<string> Been = new();
        public readonly HashSet<string> Open = new();
        public bool BeenIn(Room room) => Been.Contains(room.Name);
        public bool? IsOpen(Opening door) => Open.Contains(door.Colour.ToString());
    }

    [Theory]
    [InlineData(0, 0, MapTone.Wall)]
    [InlineData(3, 0, MapTone.Window)]
    [InlineData(2, 2, MapTone.Floor)]
    [InlineData(1, 3, MapTone.Furniture)]
    [InlineData(4, 2, MapTone.Door)]
    [InlineData(8, 2, MapTone.Door)]
    [InlineData(6, 3, MapTone.Stairs)]
    [InlineData(-1, 0, MapTone.Outside)]
    [InlineData(11, 3, MapTone.Outside)]
    public void Each_cell_shows_what_the_plan_builds_there(int x, int z, MapTone tone) =>
        Assert.Equal(tone, FloorMap.Of(Plan()).ToneAt(x, z));

    [Fact]
    public void Every_room_is_named_in_its_largest_clear_stretch_and_a_narrow_corridor_upright()
    {
        var map = FloorMap.Of(Plan());
        var labels = map.Labels.ToDictionary(l => l.Room.Name);
        Assert.Equal(new[] { "A", "B", "C" }, labels.Keys.Order());
        Assert.Equal(new CellRect(1, 1, 3, 6), labels["A"].Box); // the bench is the room's too
        Assert.False(labels["A"].Upright);
        Assert.Equal(new CellRect(9, 1, 1, 6), labels["C"].Box);
        Assert.True(labels["C"].Upright);
        Assert.Equal(new Vector2(9.5f, 4f), labels["C"].Centre);
        var stairs = Assert.Single(map.Stairs);
        Assert.True(stairs.Up);
        Assert.Equal(new CellRect(6, 3, 1, 2), stairs.Cells);
        Assert.Equal(2, map.Doors.Count);
    }

    [Fact]
    public void The_rooms_been_in_are_painted_brighter_than_the_others()
    {
        var map = FloorMap.Of(Plan());
        var picture = MapPainter.NewPicture("test/map", map);
        var state = new State();
        state.Been.Add("B");
        MapPainter.Paint(map, picture, state);
        Assert.Equal(1, picture.Version);
        const int p = MapPainter.PixelsPerCell;
        var a = picture.At(2 * p + 2, 2 * p + 2);
        var b = picture.At(6 * p + 2, 2 * p + 2);
        Assert.True(Luma(b) > Luma(a) + 0.1f, $"been in {b}, not {a}");
        Assert.Equal(1f, picture.At(0, 0).A, 2); // the wall's corner is painted …
        var outside = FloorMap.Of(PlanFixtures.Parse("~###\n~#A#\n~###"));
        var clear = MapPainter.NewPicture("test/outside", outside);
        MapPainter.Paint(outside, clear, null);
        Assert.Equal(0f, clear.At(1, 1).A); // … and nothing is where nothing is built
    }

    [Fact]
    public void A_shut_door_is_solid_in_its_colour_and_an_open_one_a_gap_with_its_leaf()
    {
        var map = FloorMap.Of(Plan());
        var picture = MapPainter.NewPicture("test/doors", map);
        var state = new State();
        MapPainter.Paint(map, picture, state);
        const int p = MapPainter.PixelsPerCell;
        Assert.Equal(Bytes(new Colour(0.88f, 0.22f, 0.16f)), Bytes(picture.At(4 * p + 3, 2 * p + 3))); // red, shut
        Assert.Equal(Bytes(new Colour(0.90f, 0.56f, 0.22f)), Bytes(picture.At(8 * p + 3, 2 * p + 3))); // plain, shut

        state.Open.Add("Red");
        MapPainter.Paint(map, picture, state);
        Assert.Equal(2, picture.Version);
        Assert.Equal(Bytes(MapPainter.Room), Bytes(picture.At(4 * p + 3, 2 * p + 3)));
        // the leaf lies across the gap from its north jamb, reaching into both rooms
        Assert.Equal(Bytes(new Colour(0.88f, 0.22f, 0.16f)), Bytes(picture.At(4 * p - 2, 2 * p)));
        Assert.Equal(Bytes(new Colour(0.88f, 0.22f, 0.16f)), Bytes(picture.At(4 * p + p + 1, 2 * p + 1)));
        Assert.Equal(Bytes(MapPainter.Room), Bytes(picture.At(4 * p - 2, 2 * p + 3)));
        Assert.Equal(Bytes(new Colour(0.90f, 0.56f, 0.22f)), Bytes(picture.At(8 * p + 3, 2 * p + 3))); // the other stays shut
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 90f)]
    [InlineData(-90f, 270f)]
    [InlineData(450f, 90f)]
    public void A_yaw_turns_the_mark_anticlockwise_from_north(float yaw, float turn) =>
        Assert.Equal(turn, FloorMap.MapTurnDegrees(yaw), 3);

    [Fact]
    public void The_view_names_the_rooms_and_marks_the_player_where_they_stand_facing_their_way()
    {
        var world = new World();
        var canvas = UiFactory.Canvas(world, "Canvas");
        var view = new MapView(canvas.Owner, "Map", maxRooms: 5, maxStairs: 2);
        var map = FloorMap.Of(Plan());
        var picture = MapPainter.NewPicture("test/view", map);
        view.Show(map, picture, new Vector2(220f, 400f), Vector2.Zero, FixedWidthTextMeasurer.Default, r => r.Name == "A");

        Assert.Equal(20f, view.UnitsPerCell); // 220 across 11 cells
        Assert.Equal(picture.Sprite, view.Picture.Sprite);
        Assert.Equal(new[] { "A", "B", "C" }, view.Names.Select(t => t.Value));
        Assert.True(view.Names.First().Bold);
        Assert.False(view.Names.Last().Bold);
        Assert.Equal(90f, view.Names.Last().Owner.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(new[] { "UP" }, view.StairsTexts.Select(t => t.Value));
        Assert.False(view.Here.Owner.ActiveSelf);

        view.ShowHere(new Vector3(2.5f, 0f, 4.25f), 90f);
        Assert.True(view.Here.Owner.ActiveSelf);
        Assert.Equal(new Vector2(50f, 85f), view.Here.Layout().Offset);
        Assert.Equal(90f, view.Here.Owner.Transform.LocalEulerAngles.Z, 3);
    }

    [Theory]
    [InlineData("Store Room", 120f, 40f, 18f)]   // one line at full size
    [InlineData("Store Room", 60f, 60f, 18f)]    // two lines
    [InlineData("Store Room", 40f, 60f, 15f)]    // "Store" fits up to 15: 5 × 0.52 × 15 = 39
    [InlineData("Ground Floor Kitchen", 20f, 20f, 10f)] // never fits: the least
    public void A_name_takes_the_largest_size_that_wraps_into_its_room(string name, float width, float height, float size)
    {
        float fitted = MapView.FitSize(name, new Vector2(width, height), FixedWidthTextMeasurer.Default, bold: false, max: 18f, min: 10f);
        Assert.Equal(size, fitted);
    }

    static float Luma(Colour c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
    static (int, int, int) Bytes(Colour c) => ((int)(c.R * 255f + 0.5f), (int)(c.G * 255f + 0.5f), (int)(c.B * 255f + 0.5f));
}
