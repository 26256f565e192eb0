/*
 * Turns the game's calls into events on Service, which is NoAnalytics.Instance until the host
 * replaces it. Screens and plain events become one text joined with colons, rewarded videos become
 * ad events, and a level change goes out twice through Level.
 */
using System.Globalization;
using Morvantine.Game.platform;

namespace Morvantine.Game.services;

/// The game's one way to report to the analytics service, and the vocabulary of what it reports.
public static class Analytics
{
    const string RewardedVideo = "RewardedVideo";

    /// The process-wide analytics service; the host sets it once at start-up.
    public static IAnalyticsService Service { get; set; } = NoAnalytics.Instance;

    public static void initialize(bool val) => Service.Initialise();

    public static void LogScreen(string screenName) => Service.DesignEvent("screenName:" + screenName);

    /// <summary>
    /// For example "LevelStart", "levelNumber" and 3 give "LevelStart:levelNumber:3". The invariant
    /// culture keeps 0.5 as "0.5" on devices whose language writes a decimal comma.
    /// </summary>
    public static void LogEvent(string eventCategory, string eventName, float value) =>
        Service.DesignEvent(eventCategory + ":" + eventName + ":" + value.ToString(CultureInfo.InvariantCulture));

    public static void LogLevelStart(int levelNo) => Level(ProgressionStatus.Start, "LevelStart", levelNo);
    public static void LogLevelBikeSelection(int levelNo) => LogLevelStart(levelNo);
    public static void LogLevelComplete(int levelNo) => Level(ProgressionStatus.Complete, "LevelComplete", levelNo);
    public static void LogLevelFail(int levelNo) => Level(ProgressionStatus.Fail, "LevelFail", levelNo);

    public static void rewardedVideoFailed(string scene, int value) =>
        Service.AdEvent(AdAction.FailedShow, RewardedVideo, scene, value.ToString(CultureInfo.InvariantCulture));

    public static void rewardGivenToUser(string scene, int value) =>
        Service.AdEvent(AdAction.RewardReceived, RewardedVideo, scene, value.ToString(CultureInfo.InvariantCulture));

    public static void GameOver() => Service.EndSession();

    /// <summary>
    /// Sends the progression event first, then the same level number as a design event under the
    /// category.
    /// </summary>
    static void Level(ProgressionStatus status, string category, int levelNo)
    {
        Service.ProgressionEvent(status, "GamePlay", "Level", levelNo);
        LogEvent(category, "levelNumber", levelNo);
    }
}
