/*
 * Turns the game's reporting calls into events on the session's analytics service: design events
 * for screens and free-form values, progression events for levels, ad events for rewarded videos.
 * Level reports pass through Level, which sends a progression event and then a design event by way
 * of LogEvent. No report is queued here; each call goes straight to the service.
 */
using System.Globalization;
using Morvantine.Game.platform;

namespace Morvantine.Game.services;

/// The game's one way to report to the analytics service, and the vocabulary of what it reports.
/// Each session has its own, sending to that session's service.
public sealed class AnalyticsReports
{
    const string RewardedVideo = "RewardedVideo";

    readonly GameSession session;

    internal AnalyticsReports(GameSession session) => this.session = session;

    /// <summary>
    /// Looked up at each call, because the host sets the session's service after this object is
    /// made.
    /// </summary>
    IAnalyticsService Service => session.AnalyticsService;

    public void initialize(bool val) => Service.Initialise();

    public void LogScreen(string screenName) => Service.DesignEvent("screenName:" + screenName);

    /// <summary>
    /// Level 3 starting gives "LevelStart:levelNumber:3"; the invariant culture keeps 0.5 from
    /// being written "0,5" under some locales.
    /// </summary>
    public void LogEvent(string eventCategory, string eventName, float value) =>
        Service.DesignEvent(eventCategory + ":" + eventName + ":" + value.ToString(CultureInfo.InvariantCulture));

    public void LogLevelStart(int levelNo) => Level(ProgressionStatus.Start, "LevelStart", levelNo);
    public void LogLevelBikeSelection(int levelNo) => LogLevelStart(levelNo);
    public void LogLevelComplete(int levelNo) => Level(ProgressionStatus.Complete, "LevelComplete", levelNo);
    public void LogLevelFail(int levelNo) => Level(ProgressionStatus.Fail, "LevelFail", levelNo);

    public void rewardedVideoFailed(string scene, int value) =>
        Service.AdEvent(AdAction.FailedShow, RewardedVideo, scene, value.ToString(CultureInfo.InvariantCulture));

    public void rewardGivenToUser(string scene, int value) =>
        Service.AdEvent(AdAction.RewardReceived, RewardedVideo, scene, value.ToString(CultureInfo.InvariantCulture));

    public void GameOver() => Service.EndSession();

    void Level(ProgressionStatus status, string category, int levelNo)
    {
        Service.ProgressionEvent(status, "GamePlay", "Level", levelNo);
        LogEvent(category, "levelNumber", levelNo);
    }
}
