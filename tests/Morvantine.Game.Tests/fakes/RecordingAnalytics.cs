/*
 * Turns each analytics call into one line of text that starts with its kind, such as "design
 * MainMenu:PlayButtonClick:1", so that tests can compare whole lines in the order of the calls.
 */
using Morvantine.Game.platform;

namespace Morvantine.Game.Tests.fakes;

/// Keeps every analytics call as one readable line.
public sealed class RecordingAnalytics : IAnalyticsService
{
    public List<string> Events { get; } = new();
    public void Initialise() => Events.Add("init");
    public void DesignEvent(string identifier) => Events.Add("design " + identifier);
    public void ProgressionEvent(ProgressionStatus status, string p1, string p2, int score) => Events.Add($"progression {status} {p1} {p2} {score}");
    public void AdEvent(AdAction action, string adType, string adSource, string placement) => Events.Add($"ad {action} {adType} {adSource} {placement}");
    public void EndSession() => Events.Add("end");
}
