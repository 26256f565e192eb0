/*
 * Drives a RatingPrompt inside a ticking World and checks when its panel appears, what answering
 * it does, and that it closes if ignored. One recorder serves as both analytics service and link
 * opener, so events and opened pages land in a single list whose order can be compared. The tests
 * count completed levels, call ShowIfDue and tick; the panel comes up in the first tick after a
 * lobby exists.
 */
using Morvantine.Desktop.Services;
using Morvantine.Engine.Core;
using Morvantine.Game.front_end;
using Morvantine.Game.platform;
using Morvantine.Game.services;

namespace Morvantine.Desktop.Tests.Services;

public sealed class RatingPromptTests
{
    /// <summary>
    /// Only DesignEvent and Open write to Seen; the other calls are dropped, so the comparisons
    /// cannot notice a progression or ad event.
    /// </summary>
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

    World NewWorld()
    {
        var world = new World();
        world.Session().AnalyticsService = recorder;
        return world;
    }

    /// The menu's lobby, up in the world.
    static void Lobby(World world)
    {
        var menu = world.CreateObject("Main Menu").AddBehaviour<MainMenuGame>();
        menu.LobbyPanel = world.CreateObject("Lobby");
        world.Session().Controllers.MainMenuGame = menu;
    }

    [Fact]
    public void The_panel_waits_for_the_lobby_shows_once_from_the_second_completed_level_and_rates_on_the_web_page()
    {
        var world = NewWorld();
        var prompt = new RatingPrompt(recorder);
        world.AddSystem(prompt);
        prompt.CountCustomEvent();
        prompt.ShowIfDue();
        world.Tick(1f / 60f);
        Assert.False(prompt.IsShowing || prompt.IsDue);

        prompt.CountCustomEvent();
        prompt.ShowIfDue(); // on the second completion screen: nothing over it
        // Three seconds without a lobby: the prompt stays due, and no event is sent for merely
        // being due.
        for (int i = 0; i < 60 * 3; i++) world.Tick(1f / 60f);
        Assert.False(prompt.IsShowing);
        Assert.True(prompt.IsDue);
        Assert.Empty(recorder.Seen);

        Lobby(world);
        world.Tick(1f / 60f);
        Assert.True(prompt.IsShowing);
        prompt.Rate();
        // Once rated, another completed level must not make the prompt due again.
        prompt.CountCustomEvent();
        prompt.ShowIfDue();
        world.Tick(1f / 60f);

        Assert.False(prompt.IsShowing || prompt.IsDue);
        Assert.Equal(new[] { "Gameplay:RateUs:1", "open https://morvantine.example/" }, recorder.Seen);
    }

    [Fact]
    public void An_unanswered_panel_goes_away_by_itself()
    {
        var world = NewWorld();
        var prompt = new RatingPrompt(recorder);
        world.AddSystem(prompt);
        Lobby(world);
        prompt.CountCustomEvent();
        prompt.CountCustomEvent();
        prompt.ShowIfDue();
        world.Tick(1f / 60f);
        Assert.True(prompt.IsShowing);

        // Thirteen seconds outlast the panel. Only the event from showing it remains, so closing
        // by itself opens no page.
        for (int i = 0; i < 60 * 13; i++) world.Tick(1f / 60f);

        Assert.False(prompt.IsShowing);
        Assert.Equal(new[] { "Gameplay:RateUs:1" }, recorder.Seen);
    }
}
