using Morvantine.Game.services;
using Morvantine.Game.Tests.fakes;

namespace Morvantine.Game.Tests.services;

public sealed class AnalyticsTests : IDisposable
{
    readonly RecordingAnalytics recorder = new();

    public AnalyticsTests() => Analytics.Service = recorder;
    public void Dispose() => Analytics.Service = Morvantine.Game.platform.NoAnalytics.Instance;

    [Fact]
    public void Each_report_sends_its_exact_events_in_order()
    {
        Analytics.LogEvent("MainMenu", "RateUs", 1);
        Analytics.LogEvent("Gameplay", "RewardGiven On LevelFailed", 1);
        Analytics.LogEvent("BikeSelection", "BikeSelected", 12);
        Analytics.LogLevelComplete(15);
        Analytics.LogLevelStart(1);
        Analytics.rewardGivenToUser("Gameplay", 5);

        Assert.Equal(new[]
        {
            "design MainMenu:RateUs:1",
            "design Gameplay:RewardGiven On LevelFailed:1",
            "design BikeSelection:BikeSelected:12",
            "progression Complete GamePlay Level 15",
            "design LevelComplete:levelNumber:15",
            "progression Start GamePlay Level 1",
            "design LevelStart:levelNumber:1",
            "ad RewardReceived RewardedVideo Gameplay 5",
        }, recorder.Events);
    }
}
