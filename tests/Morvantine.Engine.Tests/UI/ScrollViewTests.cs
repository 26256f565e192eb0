/*
 * Drags, flings, taps and scrolls a view whose content is larger than itself, then checks where
 * the content ends up and which events and clicks result. Build makes the horizontal view most
 * tests share and runs one frame so that its rectangles exist. The content is 1500 wide in a view
 * of 600, so it can travel 900 units, from x 100 down to -800, and the normalized position is the
 * distance moved divided by that range.
 */
using System.Numerics;
using Morvantine.Engine.UI;

namespace Morvantine.Engine.Tests.UI;

public class ScrollViewTests
{
    // a 600×200 view at (100, 100) showing a row 1500 wide
    static readonly UiRect View = new(100f, 100f, 600f, 200f);
    /// <summary>
    /// The centre of the view, leaving room to drag either way.
    /// </summary>
    static readonly Vector2 Middle = new(400f, 200f);

    /// <summary>
    /// Without inertia the content stays where the drag left it, which lets a test compare exact
    /// positions after release.
    /// </summary>
    static (UiFixture f, ScrollView view) Build(bool inertia = true)
    {
        var f = new UiFixture();
        var view = UiFactory.ScrollView(f.Root, "Row", new Vector2(1500f, 200f), horizontal: true, vertical: false);
        view.Layout().Place(Anchor.TopLeft, View.Size, View.Min);
        view.Inertia = inertia;
        f.Tick();
        return (f, view);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_stops_at_the_edges_and_reports_each_step()
    {
        var (f, view) = Build(inertia: false);
        var events = new List<string>();
        view.OnBeginDrag.Add(e => events.Add($"begin {e.PressPosition.X}"));
        view.OnDrag.Add(e => events.Add("drag"));
        view.OnEndDrag.Add(e => events.Add($"end {e.CanvasPosition.X}"));

        f.Press(Middle);
        f.DragTo(Middle, Middle - new Vector2(300f, 40f), 3);
        Assert.Equal(100f - 300f, view.Content!.Rect.X, 2); // vertical movement ignored
        Assert.Equal(100f, view.Content.Rect.Y, 2);
        Assert.Equal(300f / 900f, view.NormalizedPosition.X, 3);

        // The pointer is now 1500 from its start, but the content stops after 900, where its left
        // edge is 700 - 1500 = -800.
        f.DragTo(Middle - new Vector2(300f, 40f), Middle - new Vector2(1500f, 40f), 3);
        Assert.Equal(View.Right - 1500f, view.Content.Rect.X, 2); // right edges meet, no further
        f.Release(Middle - new Vector2(1500f, 40f));
        // Frames after the release would show any leftover glide or spring back.
        f.Tick(10);
        Assert.Equal(View.Right - 1500f, view.Content.Rect.X, 2);

        Assert.Equal("begin 400", events[0]);
        // Events carry the pointer's true position, 400 - 1500 = -1100, and not one limited to the
        // view or to the content's travel.
        Assert.Equal("end -1100", events[^1]);
        // Two drags of three steps each: the step that begins the drag is reported as a drag as
        // well.
        Assert.Equal(6, events.Count(e => e == "drag"));
    }

    [Fact]
    public void After_a_fling_the_content_glides_on_and_slows_to_a_stop()
    {
        var (f, view) = Build();
        f.Press(Middle);
        f.DragTo(Middle, Middle - new Vector2(150f, 0f), 6);
        f.Release(Middle - new Vector2(150f, 0f));
        float released = view.Content!.Rect.X;
        Assert.True(view.Velocity.X < 0f);

        f.Tick(5);
        float speedSoon = MathF.Abs(view.Velocity.X);
        Assert.True(view.Content.Rect.X < released, "Content should keep moving after release.");
        f.Tick(600);
        // Exactly zero, so the slowing speed must be cut off at some point and not just shrink for
        // ever.
        Assert.Equal(Vector2.Zero, view.Velocity);
        Assert.True(speedSoon > 0f);
        Assert.True(view.Content.Rect.X >= View.Right - 1500f - 0.01f);
    }

    [Fact]
    public void A_button_in_the_content_clicks_on_a_tap_but_not_when_the_press_becomes_a_drag()
    {
        var (f, view) = Build(inertia: false);
        var clicks = new List<string>();
        // Given relative to the content, which starts at (100, 100), so on the canvas it covers x
        // 350–550 and y 150–250.
        f.Button("Item", new UiRect(250f, 50f, 200f, 100f), clicks, view.Content!.Owner); // covers Middle
        f.Tick();

        f.Press(Middle);
        f.Release(Middle + new Vector2(5f, 0f)); // under the drag threshold
        Assert.Equal(new[] { "Item" }, clicks);

        // After the drag the button covers x 290–490 and the pointer is at 340. The release is
        // over the pressed button, so only the drag itself can have prevented a second click.
        f.Press(Middle);
        f.DragTo(Middle, Middle - new Vector2(60f, 0f), 3);
        f.Release(Middle - new Vector2(60f, 0f)); // still over the button, which moved with the content
        Assert.Single(clicks);
        Assert.Equal(100f - 60f, view.Content.Rect.X, 2);
    }

    [Fact]
    public void Content_scrolled_out_of_the_view_cannot_be_clicked()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        f.Button("Behind", new UiRect(800f, 100f, 200f, 100f), clicks); // drawn under the scroll view
        var view = UiFactory.ScrollView(f.Root, "Row", new Vector2(1500f, 200f), horizontal: true, vertical: false);
        view.Layout().Place(Anchor.TopLeft, View.Size, View.Min);
        f.Button("Far", new UiRect(700f, 50f, 200f, 100f), clicks, view.Content!.Owner); // canvas x 800–1000, beyond the view
        f.Tick();

        // Far lies under this point and is drawn later, but the view ends at x 700. Its hidden
        // part must neither fire nor block the button behind.
        f.Click(new Vector2(900f, 180f));
        view.MoveContent(new Vector2(-500f, 0f)); // the far button now spans x 300–500
        f.Tick();
        f.Click(new Vector2(400f, 180f));

        Assert.Equal(new[] { "Behind", "Far" }, clicks);
        // Setting the position moves the content too: 1 on the horizontal axis is the far end.
        view.NormalizedPosition = new Vector2(1f, 0f);
        f.Tick();
        Assert.Equal(View.Right - 1500f, view.Content.Rect.X, 2);
    }

    [Fact]
    public void The_wheel_scrolls_a_vertical_view()
    {
        var f = new UiFixture();
        var view = UiFactory.ScrollView(f.Root, "List", new Vector2(600f, 1000f), horizontal: false, vertical: true);
        view.Layout().Place(Anchor.TopLeft, View.Size, View.Min);
        f.Tick();

        f.Ui.Pointer.Set(f.ToWindow(Middle), false, scroll: -2f); // towards the player: further down the list
        f.Tick();
        // Holds only while two wheel steps stay within the range of 1000 - 200 = 800, since the
        // content stops at its edge. The whole distance is covered in one frame.
        Assert.Equal(100f - 2f * view.WheelStep, view.Content!.Rect.Y, 2);
        Assert.Equal(2f * view.WheelStep / 800f, view.NormalizedPosition.Y, 3);
    }
}
