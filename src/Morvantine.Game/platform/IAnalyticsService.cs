/*
 * Defines what the game can report to analytics, with a do-nothing implementation for running
 * without a service. Every call returns void, so callers get no result to branch on.
 */
namespace Morvantine.Game.platform;

public enum ProgressionStatus { Start, Complete, Fail }
public enum AdAction { FailedShow, RewardReceived }

/// The analytics service outside the game: it records what it is told and answers nothing.
public interface IAnalyticsService
{
    void Initialise();
    void DesignEvent(string identifier);
    void ProgressionEvent(ProgressionStatus status, string progression1, string progression2, int score);
    void AdEvent(AdAction action, string adType, string adSource, string placement);
    void EndSession();
}

public sealed class NoAnalytics : IAnalyticsService
{
    /// <summary>
    /// One shared instance is enough because the class holds no state; callers can use it in place
    /// of a null check.
    /// </summary>
    public static readonly NoAnalytics Instance = new();
    public void Initialise() { }
    public void DesignEvent(string identifier) { }
    public void ProgressionEvent(ProgressionStatus status, string progression1, string progression2, int score) { }
    public void AdEvent(AdAction action, string adType, string adSource, string placement) { }
    public void EndSession() { }
}
