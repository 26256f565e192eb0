using System.Numerics;
using Morvantine.Engine.UI;

namespace Morvantine.Engine.Tests.UI;

/// A bar drawn in the world keeps off the interface's panels: moved the least way off them, or not
/// drawn when that would take it farther than its own width or off the screen.
public class ScreenClearanceTests
{
    static readonly Vector2 Screen = new(1280f, 720f);

    // as a 1280×720 play screen lays them out: level badge, task, hint, pause button, a key prompt
    static readonly UiRect[] Panels =
    [
        new(26f, 22f, 265f, 42f),
        new(26f, 74f, 440f, 92f),
        new(26f, 176f, 440f, 88f),
        new(1188f, 22f, 64f, 64f),
        new(1088f, 656f, 164f, 36f),
        new(600f, 600f, 0f, 0f), // a panel laid out to nothing covers nothing
    ];

    [Theory]
    // where the 200×35 bar would be drawn → where it is drawn (shown false: not at all)
    [InlineData(540f, 340f, true, 540f, 340f)]  // clear of everything: left alone
    [InlineData(600f, 600f, true, 600f, 600f)]  // over the empty panel only
    [InlineData(-50f, 400f, true, -50f, 400f)]  // half off the screen, over nothing
    [InlineData(446f, 150f, true, 474f, 150f)]  // over the right edge of task and hint: out to their right
    [InlineData(150f, 200f, true, 150f, 272f)]  // inside the hint panel: just below it
    [InlineData(1100f, 30f, true, 1100f, 94f)]  // under the pause button: below it, nearer than to its left
    [InlineData(1000f, 640f, true, 1000f, 613f)] // on the key prompt's left end: above it
    [InlineData(150f, 80f, false, 0f, 0f)]      // in the task panel, hemmed in by the badge above and the hint below
    [InlineData(1000f, 50f, true, 980f, 50f)]   // just over the pause button's left edge: to its left
    public void The_bar_is_moved_the_least_way_off_the_panels_or_not_drawn(float x, float y, bool shown, float toX, float toY)
    {
        var bar = new UiRect(x, y, 200f, 35f);

        bool drawn = ScreenClearance.TryPlace(bar, Panels, Screen, out var placed);

        Assert.Equal(shown, drawn);
        if (!shown) return;
        Assert.Equal(new UiRect(toX, toY, 200f, 35f), placed);
    }

    [Fact]
    public void A_bar_too_far_inside_a_wide_panel_to_leave_it_within_its_own_width_is_not_drawn()
    {
        var wide = new UiRect[] { new(0f, 200f, 1280f, 400f) };

        Assert.False(ScreenClearance.TryPlace(new UiRect(500f, 382f, 200f, 35f), wide, Screen, out _));
        // near its bottom edge it steps out below
        Assert.True(ScreenClearance.TryPlace(new UiRect(500f, 560f, 200f, 35f), wide, Screen, out var placed));
        Assert.Equal(new UiRect(500f, 608f, 200f, 35f), placed);
    }
}
