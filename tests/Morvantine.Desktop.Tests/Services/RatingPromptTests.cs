/*
 * Checks when the rating panel appears, what it reports and how it goes away. Completed levels are
 * counted with CountCustomEvent, and ShowIfDue then decides whether to open the panel. A single
 * Recorder serves as both analytics service and link opener, so one list holds the reports and the
 * opened pages in the order they happened. The analytics service is static, so the constructor
 * sets it and Dispose resets it.
 */
using Morvantine.Desktop.Services;
using Morvantine.Engine.Core;
using Morvantine.Game.platform;
using Morvantine.Game.services;

namespace Morvantine.Desktop.Tests.Services;

public sealed class RatingPromptTests : IDisposable
{
    sealed class Recorder : IAnalyticsService, ILinkOpener
    {
        public List<string> Seen { get; } = new();
        public void Initialise() { }
        public void DesignEvent(string identifier) => Seen.Add(identifier);
        public void ProgressionEvent(ProgressionStatus status, string p1, string p2, int score) { }
        public void AdEvent(AdAction action, string adType, string adSource, string placement) { }
        public void EndSession() { }
        public void Open(string address) => Seen.Add("open " + address);
    }

    readonly Recorder recorder = new();

    public RatingPromptTests() => Analytics.Service = recorder;
    public void Dispose() => Analytics.Service = NoAnalytics.Instance;

    [Fact]
    public void The_panel_shows_once_from_the_second_completed_level_reports_it_and_rates_on_the_web_page()
    {
        var prompt = new RatingPrompt(recorder);
        prompt.CountCustomEvent();
        // One completed level is not enough; the panel is due from the second.
        prompt.ShowIfDue();
        Assert.False(prompt.IsShowing);

        prompt.CountCustomEvent();
        prompt.ShowIfDue();
        Assert.True(prompt.IsShowing);
        prompt.Rate();
        // A third level after rating must not bring the panel back.
        prompt.CountCustomEvent();
        prompt.ShowIfDue();

        Assert.False(prompt.IsShowing);
        // The report comes from showing the panel, not from rating: the unanswered panel below
        // leaves the same entry without a link.
        Assert.Equal(new[] { "Gameplay:RateUs:1", "open https://morvantine.example/" }, recorder.Seen);
    }

    [Fact]
    public void An_unanswered_panel_goes_away_by_itself()
    {
        var world = new World();
        var prompt = new RatingPrompt(recorder);
        // Added as a system so that the world's ticks reach the panel and run its timer.
        world.AddSystem(prompt);
        prompt.CountCustomEvent();
        prompt.CountCustomEvent();
        prompt.ShowIfDue();

        // 780 ticks, or thirteen seconds, without an answer.
        for (int i = 0; i < 60 * 13; i++) world.Tick(1f / 60f);

        Assert.False(prompt.IsShowing);
        Assert.Equal(new[] { "Gameplay:RateUs:1" }, recorder.Seen);
    }
}
