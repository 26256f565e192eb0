using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;
using Morvantine.Tools.Autoplay;

namespace Morvantine.Game.Tests.autoplay;

/// A frozen screen is a way out only if a click can reach one of its buttons: a button with a
/// full-screen panel drawn over it (a loading screen over an offer) leaves the player stuck.
public sealed class MonkeyWayOutTests
{
    /// A frozen world: one button in the middle of the screen and, when asked, a screen over it
    /// that catches the pointer (or one that lets it through, as a vignette does).
    static (World world, Button button) FrozenScreen(string over)
    {
        var world = new World();
        var canvas = UiFactory.Canvas(world, "Screens");
        var button = UiFactory.Button(canvas.Owner, "OK", "OK");
        button.Layout().Place(Anchor.Centre, new Vector2(300f, 100f), Vector2.Zero);
        if (over != "nothing")
        {
            var cover = UiFactory.Image(canvas.Owner, "Cover", Sprite.None, Colour.Black);
            cover.Layout().Stretch();
            cover.RaycastTarget = over == "a screen that catches clicks";
        }
        world.Clock.TimeScale = 0f;
        return (world, button);
    }

    [Theory]
    [InlineData("nothing", false)]
    [InlineData("a screen that lets clicks through", false)]
    [InlineData("a screen that catches clicks", true)]
    public void Time_stopped_with_every_button_covered_is_stuck(string over, bool stuck)
    {
        var (world, button) = FrozenScreen(over);
        var invariants = new MonkeyInvariants();
        for (int frame = 0; frame < 60 * 12; frame++) // longer than the 10 s a frozen screen may offer nothing
        {
            world.Tick(1f / 60f);
            invariants.Check(world);
        }

        Assert.Equal(stuck ? 1 : 0, invariants.Broken);
        if (stuck) Assert.Contains("time stopped with no button to press", invariants.Seen[0]);
        var targets = new List<Button>();
        MonkeyTargets.Buttons(world, targets);
        Assert.Equal(stuck ? 0 : 1, targets.Count);
    }

    [Fact]
    public void A_button_half_covered_is_clicked_where_it_shows()
    {
        var (world, button) = FrozenScreen("nothing");
        var canvas = button.Owner.Parent!;
        var cover = UiFactory.Image(canvas, "Left Half Cover", Sprite.None, Colour.Black);
        cover.RaycastTarget = true;
        cover.Layout().Stretch(0f, 0f, 920f, 0f); // the screen left of x = 1000, over the button's middle
        world.Tick(1f / 60f);
        var ui = world.Ui();
        ui.Refresh();

        Assert.True(MonkeyTargets.ReachablePoint(ui, button, out var at));
        Assert.True(at.X > button.Layout().ScreenRect.Centre.X, $"clicked at {at}, under the cover");
        Assert.Same(button, ui.HitTest(at).Control);
    }
}
