namespace Morvantine.Game.services;

/// The wrapper's names, each forwarding to the reports of the world running on this thread. Game code
/// reports through its own world's session (World.Session().Analytics); these stay for callers that
/// know the names only.
public static class Analytics
{
    static AnalyticsReports Reports => GameSession.Running.Analytics;

    public static void initialize(bool val) => Reports.initialize(val);
    public static void LogScreen(string screenName) => Reports.LogScreen(screenName);
    public static void LogEvent(string eventCategory, string eventName, float value) => Reports.LogEvent(eventCategory, eventName, value);
    public static void LogLevelStart(int levelNo) => Reports.LogLevelStart(levelNo);
    public static void LogLevelBikeSelection(int levelNo) => Reports.LogLevelBikeSelection(levelNo);
    public static void LogLevelComplete(int levelNo) => Reports.LogLevelComplete(levelNo);
    public static void LogLevelFail(int levelNo) => Reports.LogLevelFail(levelNo);
    public static void rewardedVideoFailed(string scene, int value) => Reports.rewardedVideoFailed(scene, value);
    public static void rewardGivenToUser(string scene, int value) => Reports.rewardGivenToUser(scene, value);
    public static void GameOver() => Reports.GameOver();
}
