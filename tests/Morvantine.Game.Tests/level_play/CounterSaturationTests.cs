/*
 * Completes a level from given stored values and checks that coins and completions stop at the
 * largest int.
 */
using Morvantine.Game.services;

namespace Morvantine.Game.Tests.level_play;

public class CounterSaturationTests
{
    [Theory]
    [InlineData(2147483647, 2147483647, 1, 2)] // full: stays full instead of wrapping negative
    [InlineData(2147483600, 2147483647, 2147483647, 2147483647)]
    [InlineData(-500, 120, 5, 6)] // a negative balance from the file counts as none
    [InlineData(1000, 1120, 0, 1)]
    public void Completing_a_level_saturates_the_coins_and_the_completion_count(int coinsBefore, int coinsAfter,
        int completionsBefore, int completionsAfter)
    {
        // The level pays 120 coins: 1000 becomes 1120, 2147483600 would pass the limit and stops
        // at 2147483647, and -500 counts as 0 and becomes 120.
        var f = new HudFixture(level: 2, finalCoins: 120,
            settings: new[] { (SettingsKeys.Coins, coinsBefore), (SettingsKeys.Level_Number, completionsBefore) });
        f.Run(0.5);
        f.GamePlay.LevelCompleteAction();
        f.Run(3.0);

        Assert.Equal(coinsAfter, f.Setting(SettingsKeys.Coins));
        Assert.Equal(completionsAfter, f.Setting(SettingsKeys.Level_Number));
    }
}
