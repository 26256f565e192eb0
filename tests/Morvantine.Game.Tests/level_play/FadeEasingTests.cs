/*
 * Checks how dark the fade looks, which is the group's alpha times the overlay image's own.
 */
using Morvantine.Engine.UI;

namespace Morvantine.Game.Tests.level_play;

public sealed class FadeEasingTests
{
    [Fact]
    public void A_fresh_fade_covers_the_screen_and_the_picture_comes_back_early()
    {
        var f = new HudFixture(level: 2);
        f.Run(2.1);
        var group = f.GamePlay.FadeCanvasGroup;
        var overlay = group.Owner.GetBehaviour<Image>()!;

        f.GamePlay.FadeSetup();
        f.Tick();
        Assert.InRange(group.Alpha * overlay.Colour.A, 0.97f, 1f);

        f.Run(1.0); // half way through the controller's even fade
        Assert.Equal(0.5f, group.Alpha, 1);
        // With the group at 0.5, the image's own alpha must be about 0.25: 0.5 x 0.25 = 0.125.
        Assert.Equal(0.125f, group.Alpha * overlay.Colour.A, 1);
    }
}
