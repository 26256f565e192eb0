using System.Numerics;
using Morvantine.Engine.UI;

namespace Morvantine.Engine.Tests.UI;

public class WorldCanvasTests
{
    /// A world-space canvas of 400×100 canvas units beside the fixture's screen canvas.
    static Canvas WorldCanvas(UiFixture f, Vector3 position)
    {
        // The factory makes a screen canvas, as in the fixture; setting WorldSpace turns it into a
        // world one.
        var canvas = UiFactory.Canvas(f.World, "Gauge");
        canvas.WorldSpace = true;
        canvas.WorldUnits = new Vector2(400f, 100f);
        canvas.MetresPerUnit = 0.0025f;
        canvas.Transform.LocalPosition = position;
        return canvas;
    }

    [Theory]
    // depth ahead of the camera, the width it shows on screen (a 400-unit canvas of 0.64 m, focal 600 px)
    [InlineData(0.25f, 320f)] // would be 1536 px: a band across the view
    [InlineData(0.5f, 320f)]  // would be 768 px
    [InlineData(2f, 192f)]    // within the bounds: its own size
    [InlineData(3.2f, 120f)]  // exactly the narrowest
    [InlineData(6f, 120f)]    // would be 64 px: too small to read
    public void A_world_canvas_keeps_its_on_screen_width_between_its_bounds(float depth, float expectedPixels)
    {
        var f = new UiFixture(1280f, 720f);
        var canvas = WorldCanvas(f, Vector3.Zero);
        canvas.MetresPerUnit = 0.0016f;
        canvas.MinScreenWidthPixels = 120f;
        canvas.MaxScreenWidthPixels = 320f;

        float m = canvas.MetresPerUnitSeenFrom(depth, 600f);

        Assert.Equal(expectedPixels, 400f * m / depth * 600f, 2);
    }

    [Fact]
    public void Without_bounds_or_from_behind_the_camera_a_world_canvas_keeps_its_own_size_and_far_off_it_can_be_left_out()
    {
        var f = new UiFixture(1280f, 720f);
        var canvas = WorldCanvas(f, Vector3.Zero);
        Assert.Equal(0.0025f, canvas.MetresPerUnitSeenFrom(0.1f, 600f));
        canvas.MaxScreenWidthPixels = 100f;
        Assert.Equal(0.0025f, canvas.MetresPerUnitSeenFrom(-1f, 600f));

        Assert.True(canvas.SeenFrom(50f));
        canvas.HideBeyondMetres = 9f;
        Assert.True(canvas.SeenFrom(8.9f));
        Assert.False(canvas.SeenFrom(9.5f));
    }

    [Theory]
    // where a 0.8 × 0.1 m canvas stands (the camera at the origin looking down -Z, focal 1000 px,
    // 1280×720) → the rectangle it covers on screen
    [InlineData(0f, 0f, -2f, 440f, 335f, 400f, 50f)]   // straight ahead at 2 m: 500 px a metre, in the middle
    [InlineData(1f, 0.5f, -2f, 940f, 85f, 400f, 50f)]  // a metre right and half a metre up: 500 px right, 250 up
    [InlineData(0f, 0f, -4f, 540f, 347.5f, 200f, 25f)] // twice as far: half the size
    public void A_world_canvas_says_where_on_screen_it_is_drawn(float x, float y, float z, float left, float top, float width, float height)
    {
        var f = new UiFixture(1280f, 720f);
        var canvas = WorldCanvas(f, new Vector3(x, y, z));
        canvas.WorldUnits = new Vector2(320f, 40f);

        var rect = canvas.ScreenRectSeenFrom(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, 1000f, new Vector2(1280f, 720f), 0.0025f);

        Approx.Equal(new UiRect(left, top, width, height), rect!.Value);
        Assert.Null(canvas.ScreenRectSeenFrom(new Vector3(0f, 0f, -5f), Vector3.UnitX, Vector3.UnitY, 1000f, new Vector2(1280f, 720f), 0.0025f));
    }

    [Fact]
    public void Its_children_are_laid_out_in_its_own_units_whatever_the_window_and_kept_apart_from_the_screen()
    {
        var f = new UiFixture(1280f, 720f);
        var canvas = WorldCanvas(f, Vector3.Zero);
        var tag = UiFactory.Element(canvas.Owner, "Tag").Place(Anchor.TopRight, new Vector2(100f, 20f), new Vector2(-10f, 10f));
        var bar = UiFactory.Slider(canvas.Owner, "Health", 0f, 100f, 60f);
        bar.Layout().Place(Anchor.Bottom, new Vector2(300f, 40f), new Vector2(0f, -10f));
        UiFactory.Label(f.Root, "Screen Text", "on the screen", 30f, UiFactory.TextColour);

        // Lays everything out without running a world frame.
        f.Ui.Refresh();

        // From the right edge, 400 - 100 - 10 = 290. The bar is centred at (400 - 300) / 2 = 50
        // and its top is 100 - 40 - 10 = 50.
        Approx.Equal(new UiRect(290f, 10f, 100f, 20f), tag.Rect);
        Approx.Equal(new UiRect(50f, 50f, 300f, 40f), bar.Layout().Rect);
        Approx.Equal(new UiRect(50f, 50f, 180f, 40f), bar.Fill!.Rect); // 60 of 100
        Assert.Equal(1f, canvas.Scale);
        Assert.Equal(new Vector2(400f, 100f), canvas.Size);

        var span = Assert.Single(f.Ui.WorldCanvases.ToArray());
        Assert.Same(canvas, span.Canvas);
        // World nodes share one list, and each canvas owns the run given by its Start and Count. A
        // parent comes before its children in it.
        var worldNames = f.Ui.WorldNodes.Slice(span.Start, span.Count).ToArray().Select(n => n.Object.Name).ToList();
        Assert.Equal(new[] { "Gauge", "Tag", "Health", "Fill", "Handle" }, worldNames);
        var screenNames = f.Ui.Nodes.ToArray().Select(n => n.Object.Name).ToList();
        Assert.Equal(new[] { "Canvas", "Screen Text" }, screenNames); // never drawn over the screen
    }

    [Fact]
    public void The_pointer_passes_through_it_to_the_screen_canvas()
    {
        var f = new UiFixture(1920f, 1080f);
        var clicks = new List<string>();
        f.Button("Screen Button", new UiRect(0f, 0f, 400f, 100f), clicks);
        var canvas = WorldCanvas(f, Vector3.Zero);
        canvas.WorldUnits = new Vector2(1920f, 1080f); // its units overlap every point of the screen's
        var worldButton = UiFactory.Button(canvas.Owner, "World Button", "World Button");
        worldButton.Layout().Stretch();
        worldButton.OnClick.Add(() => clicks.Add("World Button"));
        // This invisible-to-the-pointer cover fills the canvas, so it would be hit at (200, 300),
        // below the screen button, if world canvases took part in hit testing.
        UiFactory.Element(canvas.Owner, "Catcher").Stretch().Owner.AddBehaviour<Image>().RaycastTarget = true;

        f.Click(new Vector2(200f, 50f));

        Assert.Equal(new[] { "Screen Button" }, clicks);
        Assert.Equal("Screen Button", f.Ui.HitTest(f.ToWindow(new Vector2(200f, 50f))).Object!.Name);
        Assert.Null(f.Ui.HitTest(f.ToWindow(new Vector2(200f, 300f))).Object);
        f.Move(new Vector2(200f, 300f));
        Assert.False(f.Ui.IsPointerOverUi);
    }

    /// <summary>
    /// Canvas y runs downwards but world Y upwards, and the canvas centre sits on the object. For
    /// the top-left corner that gives (0 - 200) × 0.0025 = -0.5 across and (50 - 0) × 0.0025 =
    /// 0.125 up.
    /// </summary>
    public static TheoryData<float, Vector2, Vector3> FixedPoints => new()
    {
        // A 400×100 canvas at 2.5 mm a unit is 1 m × 0.25 m, centred on (1, 2, 3).
        { 0f, new Vector2(200f, 50f), new Vector3(1f, 2f, 3f) },
        { 0f, new Vector2(0f, 0f), new Vector3(0.5f, 2.125f, 3f) },     // top-left: left and up
        { 0f, new Vector2(400f, 100f), new Vector3(1.5f, 1.875f, 3f) }, // bottom-right: right and down
        // Turned a quarter about Y, its right is world -Z.
        { 90f, new Vector2(0f, 0f), new Vector3(1f, 2.125f, 3.5f) },
        { 90f, new Vector2(400f, 50f), new Vector3(1f, 2f, 2.5f) },
    };

    [Theory]
    [MemberData(nameof(FixedPoints))]
    public void Fixed_to_a_surface_it_lies_in_its_objects_plane_centred_on_it(float yawDegrees, Vector2 canvasPoint, Vector3 expected)
    {
        var f = new UiFixture();
        var canvas = WorldCanvas(f, new Vector3(1f, 2f, 3f));
        canvas.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);

        // The camera axes are deliberately swapped: a canvas that does not face the camera must
        // ignore them, and using them would give wrong points.
        var at = Vector3.Transform(new Vector3(canvasPoint, 0f), canvas.WorldMatrix(Vector3.UnitY, Vector3.UnitX));

        Assert.True(Vector3.Distance(expected, at) < 1e-4f, $"expected {expected}, got {at}");
    }

    [Fact]
    public void Facing_the_camera_it_takes_the_cameras_right_and_up_and_ignores_its_own_turn()
    {
        var f = new UiFixture();
        var canvas = WorldCanvas(f, new Vector3(1f, 2f, 3f));
        canvas.FaceCamera = true;
        // A quarter turn that would show in the result if the object's own rotation were still
        // applied.
        canvas.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var cameraRight = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        var cameraUp = Vector3.UnitY;

        var m = canvas.WorldMatrix(cameraRight, cameraUp);

        var topLeft = Vector3.Transform(Vector3.Zero, m);
        // Half the width is 0.5 m and half the height 0.125 m, which puts the corner near (0.646,
        // 2.125, 2.646).
        var expected = new Vector3(1f, 2f, 3f) - cameraRight * 0.5f + cameraUp * 0.125f;
        Assert.True(Vector3.Distance(expected, topLeft) < 1e-4f, $"expected {expected}, got {topLeft}");
        var rightEdge = Vector3.Transform(new Vector3(400f, 50f, 0f), m);
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f) + cameraRight * 0.5f, rightEdge) < 1e-4f);
    }

    [Fact]
    public void A_camera_facing_canvas_can_stand_nearer_the_camera_than_its_object()
    {
        var f = new UiFixture();
        var canvas = WorldCanvas(f, new Vector3(0f, 1f, 0f));
        canvas.FaceCamera = true;
        canvas.TowardsCameraMetres = 0.3f;

        // A camera looking along -Z from +Z: right +X, up +Y; nearer it is +Z.
        var centre = Vector3.Transform(new Vector3(200f, 50f, 0f), canvas.WorldMatrix(Vector3.UnitX, Vector3.UnitY));

        // The direction to the camera has to come from the two axes passed in: right +X crossed
        // with up +Y gives +Z, so the centre moves from z 0 to 0.3.
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 0.3f), centre) < 1e-4f, $"got {centre}");
    }
}
