using Morvantine.Engine.Core;
using Morvantine.Game.services;
using Morvantine.Game.Tests.fakes;

namespace Morvantine.Game.Tests.services;

/// The wrapper's static names report to the world whose code runs: here a test's own world, entered.
public sealed class AnalyticsTests
{
    readonly RecordingAnalytics recorder = new();
    readonly World world = new();

    public AnalyticsTests() => world.Session().AnalyticsService = recorder;

    [Fact]
    public void Each_report_sends_its_exact_events_in_order()
    {
        using var running = world.Enter();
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

    [Fact]
    public void The_rest_of_the_surface_sends_what_its_callers_in_the_menu_and_vehicle_scene_will_rely_on()
    {
        using var running = world.Enter();
        Analytics.initialize(false);
        Analytics.LogScreen("Lobby");
        Analytics.LogLevelBikeSelection(4);
        Analytics.LogLevelFail(2);
        Analytics.rewardedVideoFailed("BikeSelection", 0);
        Analytics.LogEvent("LevelSelection", "LevelSelected", 1);
        Analytics.LogEvent("", "", 0);
        Analytics.GameOver();

        Assert.Equal(new[]
        {
            "init",
            "design screenName:Lobby",
            "progression Start GamePlay Level 4",
            "design LevelStart:levelNumber:4",
            "progression Fail GamePlay Level 2",
            "design LevelFail:levelNumber:2",
            "ad FailedShow RewardedVideo BikeSelection 0",
            "design LevelSelection:LevelSelected:1",
            "design ::0",
            "end",
        }, recorder.Events);
    }
}
