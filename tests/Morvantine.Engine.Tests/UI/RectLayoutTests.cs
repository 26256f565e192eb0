/*
 * Places elements by anchors in windows of different shapes and compares their rectangles in
 * canvas units and in pixels. It also checks that children follow their parent and that a turned
 * element is hit where it appears. Rectangles are worked out by a layout pass, so each test calls
 * Refresh, or runs frames through clicks, before reading them. FindNode looks up the laid-out node
 * of an object and serves the pointer tests too.
 */
using System.Numerics;
using Morvantine.Engine.UI;

namespace Morvantine.Engine.Tests.UI;

public class RectLayoutTests
{
    public enum Placement { FullStretch, StretchWithMargins, TopRightCorner, BottomLeftCorner, Centred, BottomHalf }

    /// <summary>
    /// Test attributes take only constants, so each case names a placement and this method makes
    /// the layout call for it.
    /// </summary>
    static void Apply(RectLayout layout, Placement placement)
    {
        switch (placement)
        {
            case Placement.FullStretch: layout.Stretch(); break;
            // Margins run left, top, right, bottom: on a 1920×1536 canvas that leaves 1920 - 10 -
            // 30 = 1880 by 1536 - 20 - 40 = 1476.
            case Placement.StretchWithMargins: layout.Stretch(10f, 20f, 30f, 40f); break;
            // The element's own corner sits on the anchor and the offset moves it from there, with
            // y down. A negative x therefore leads inwards from the right edge: 1920 - 200 - 20 =
            // 1700.
            case Placement.TopRightCorner: layout.Place(Anchor.TopRight, new Vector2(200f, 80f), new Vector2(-20f, 20f)); break;
            case Placement.BottomLeftCorner: layout.Place(Anchor.BottomLeft, new Vector2(100f, 50f), new Vector2(30f, -30f)); break;
            case Placement.Centred: layout.Place(Anchor.Centre, new Vector2(300f, 100f)); break;
            case Placement.BottomHalf: layout.Span(new Vector2(0f, 0.5f), Vector2.One); break;
        }
    }

    // 1280×1024 is taller than 16:9: the scale follows the width (2/3) and the canvas is 1920×1536.
    // 2560×1080 is wider: the scale follows the height (1) and the canvas is 2560×1080.
    [Theory]
    [InlineData(1280, 1024, Placement.FullStretch, 0f, 0f, 1920f, 1536f)]
    [InlineData(1280, 1024, Placement.StretchWithMargins, 10f, 20f, 1880f, 1476f)]
    [InlineData(1280, 1024, Placement.TopRightCorner, 1700f, 20f, 200f, 80f)]
    [InlineData(1280, 1024, Placement.BottomLeftCorner, 30f, 1456f, 100f, 50f)]
    [InlineData(1280, 1024, Placement.Centred, 810f, 718f, 300f, 100f)]
    [InlineData(1280, 1024, Placement.BottomHalf, 0f, 768f, 1920f, 768f)]
    [InlineData(2560, 1080, Placement.FullStretch, 0f, 0f, 2560f, 1080f)]
    [InlineData(2560, 1080, Placement.TopRightCorner, 2340f, 20f, 200f, 80f)]
    [InlineData(2560, 1080, Placement.BottomLeftCorner, 30f, 1000f, 100f, 50f)]
    [InlineData(2560, 1080, Placement.Centred, 1130f, 490f, 300f, 100f)]
    public void Rectangles_follow_anchors_in_canvas_units_and_pixels(int width, int height, Placement placement,
        float x, float y, float w, float h)
    {
        var f = new UiFixture(width, height);
        var layout = UiFactory.Element(f.Root, "Element");
        Apply(layout, placement);

        f.Ui.Refresh();

        var expected = new UiRect(x, y, w, h);
        Approx.Equal(expected, layout.Rect);
        // The smaller ratio wins, so at least 1920×1080 units always fit. For 1280×1024 the ratios
        // are 0.667 and 0.948, for 2560×1080 they are 1.333 and 1.
        float scale = MathF.Min(width / 1920f, height / 1080f);
        Approx.Equal(new UiRect(x * scale, y * scale, w * scale, h * scale), layout.ScreenRect);
    }

    [Fact]
    public void A_child_is_laid_out_inside_its_parent_and_moves_with_it()
    {
        var f = new UiFixture(1280, 1024);
        var panel = UiFactory.Element(f.Root, "Panel").Place(Anchor.Centre, new Vector2(400f, 300f));
        var close = UiFactory.Element(panel.Owner, "Close").Place(Anchor.TopRight, new Vector2(40f, 40f), new Vector2(-10f, 10f));
        var body = UiFactory.Element(panel.Owner, "Body").Stretch(20f, 60f, 20f, 20f);

        f.Ui.Refresh();
        // Centred on 1920×1536: (1920 - 400) / 2 = 760 and (1536 - 300) / 2 = 618. The close
        // button then starts at 760 + 400 - 40 - 10 = 1110, and the body loses 40 in width and 80
        // in height to its margins.
        Approx.Equal(new UiRect(760f, 618f, 400f, 300f), panel.Rect);
        Approx.Equal(new UiRect(1110f, 628f, 40f, 40f), close.Rect);
        Approx.Equal(new UiRect(780f, 678f, 360f, 220f), body.Rect);

        // Only the parent changes. The child must move by the same -100 and 50 at the next
        // refresh.
        panel.Offset = new Vector2(-100f, 50f);
        f.Ui.Refresh();
        Approx.Equal(new UiRect(1010f, 678f, 40f, 40f), close.Rect);
    }

    [Fact]
    public void A_turned_element_is_hit_where_it_is_drawn_not_where_it_was_before_turning()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        var bar = f.Button("Bar", new UiRect(0f, 0f, 200f, 40f), clicks);
        bar.Layout().Place(Anchor.Centre, new Vector2(200f, 40f)); // turns about its centre, (960, 540)
        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        f.Click(new Vector2(1040f, 540f)); // inside the unturned bar, outside the turned one
        f.Click(new Vector2(960f, 620f));  // outside the unturned bar, inside the turned one

        Assert.Equal(new[] { "Bar" }, clicks);
        var node = FindNode(f.Ui, bar.Owner);
        // The angle changes sign because y points down on the canvas. The screen rectangle is the
        // box around the turned bar, so 200×40 becomes 40×200 about the same centre.
        Assert.Equal(-90f, node.RotationDegrees, 3);
        Approx.Equal(new UiRect(940f, 440f, 40f, 200f), node.ScreenRect, 0.05f);
    }

    /// <summary>
    /// Needs a layout pass first. An object without a node throws with its name, so a test fails
    /// here and not later on a null.
    /// </summary>
    internal static UiNode FindNode(UiSystem ui, Morvantine.Engine.Core.SceneObject o)
    {
        foreach (var node in ui.Nodes)
            if (node.Object == o) return node;
        throw new InvalidOperationException($"{o} was not laid out.");
    }
}
