/*
 * Lets a seeded random player loose in the menu and checks that it opens the exit prompt without
 * ever quitting through it or breaking an invariant.
 */
using Morvantine.Tools.Autoplay;
using Morvantine.Game.Tests.scenes.menu;

namespace Morvantine.Game.Tests.autoplay;

public sealed class MonkeyMenuTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(11)]
    public void A_random_player_in_the_menu_never_quits_through_the_exit_prompt(int seed)
    {
        var f = new MenuFixture(new Dictionary<string, int> { ["PrivacyPolicy"] = 1, ["ConsentSet"] = 1, ["OneTime"] = 1 });
        var monkey = new MonkeyPlayer(f.World, seed);
        f.World.InputSource = monkey;
        bool promptSeen = false;
        for (int frame = 0; frame < 4000 && !f.World.QuitRequested; frame++)
        {
            f.World.Tick(MenuFixture.Frame);
            // Latched with |=, since the prompt may close again. Without a sighting, the no-quit
            // check would prove nothing.
            promptSeen |= f.Shown("Exit Pop Up");
        }

        Assert.True(promptSeen, "the run opened the exit prompt at least once");
        Assert.False(f.World.QuitRequested);
        Assert.Equal(0, monkey.Invariants.Broken);
    }
}
