using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Game.platform;
using Morvantine.Game.services;
using Morvantine.Game.Tests.fakes;

namespace Morvantine.Game.Tests.services;

public sealed class MobAdsNetworkTests
{
    sealed class SwitchableNetwork : INetworkReachability
    {
        public bool IsReachable { get; set; }
    }

    readonly RecordingLog log = new();
    readonly World world;
    readonly FakeMobileAds sdk = new();
    readonly SwitchableNetwork network = new() { IsReachable = true };
    readonly MobAdsNetwork manager;
    readonly List<string> outcomes = new();

    public MobAdsNetworkTests()
    {
        world = new World(log);
        world.Platform().Ads = sdk;
        world.Platform().Network = network;
        manager = MobAdsNetwork.Create(world);
        world.Tick(1f / 60f);
    }

    void Seconds(float seconds)
    {
        for (float t = 0f; t < seconds - 1e-4f; t += 0.05f) world.Tick(0.05f);
    }

    void Show(string name) => manager.ShowRewardedAd(() => outcomes.Add(name + " success"), () => outcomes.Add(name + " fail"));

    /// Consent given, the SDK initialised and its first video loaded.
    FakeVideo Ready()
    {
        world.Settings.SetInt(SettingsKeys.ConsentSet, 1);
        manager.InitializeAds();
        sdk.CompleteInitialisation();
        sdk.Latest.FinishLoading();
        return sdk.Latest;
    }

    [Fact]
    public void The_first_manager_lives_across_scenes_and_a_second_copy_is_destroyed()
    {
        world.Scenes.Register("Next", w => MobAdsNetwork.Create(w));
        world.LoadSceneNow("Next");
        world.Tick(1f / 60f);

        Assert.Same(manager, world.Session().Ads);
        Assert.True(manager.IsAlive());
        Assert.Single(world.FindBehaviours<MobAdsNetwork>());
        Assert.Contains("info: Package Name IS :com.morvantine.escape", log.Lines);
    }

    [Fact]
    public void Before_consent_nothing_initialises_and_every_show_fails_at_once()
    {
        Show("first");

        Assert.Equal(new[] { "first fail" }, outcomes);
        Assert.Equal(0, sdk.InitializeCalls);
        Assert.Empty(sdk.Videos);
    }

    [Fact]
    public void Offline_initialisation_is_retried_every_5_real_seconds_with_only_one_retry_pending()
    {
        world.Settings.SetInt(SettingsKeys.ConsentSet, 1);
        network.IsReachable = false;
        world.Clock.TimeScale = 0f; // a frozen screen does not hold the retry up
        manager.InitializeAds();
        manager.InitializeAds(); // a second call while the retry waits adds no second retry

        Seconds(4.9f);
        Assert.True(manager.initializedCalled);
        Seconds(2.5f); // the first retry ran offline at 5 s and set up the next one
        network.IsReachable = true;
        Assert.Equal(0, sdk.InitializeCalls);

        Seconds(3f); // the retry due at 10 s finds the network
        Assert.Equal(1, sdk.InitializeCalls);
        Assert.False(manager.initializedCalled);

        Seconds(6f);
        Assert.Equal(1, sdk.InitializeCalls);
        sdk.CompleteInitialisation();
        Assert.True(manager.initialized);
        Assert.Single(sdk.Videos);
    }

    [Theory]
    [InlineData(null, "game", "npa=1", null)]
    [InlineData(0, "game", "npa=1", false)]
    [InlineData(1, "game", "", true)]
    public void Requests_ask_for_game_ads_and_non_personalised_ones_without_consent(int? consentSet, string keywords, string extras, bool? consentPassed)
    {
        if (consentSet is int c) world.Settings.SetInt(SettingsKeys.ConsentSet, c);
        manager.InitializeAds();
        sdk.CompleteInitialisation();

        var request = sdk.Latest.Request!;
        Assert.Equal(keywords, string.Join(",", request.Keywords));
        Assert.Equal(extras, string.Join(",", request.Extras.Select(e => e.Key + "=" + e.Value)));
        Assert.Equal(consentPassed is bool b ? new[] { b } : Array.Empty<bool>(), sdk.ConsentsPassed);
        Assert.Equal("morvantine-rewarded-video", sdk.Latest.AdUnitId);
    }

    [Fact]
    public void Watching_to_the_end_runs_success_and_closing_then_loads_the_next_video()
    {
        var video = Ready();
        Show("revive");
        Assert.Equal(1, video.ShowCalls);

        video.RaiseEarnedReward();
        video.RaiseClosed();

        Assert.Equal(new[] { "revive success" }, outcomes);
        Assert.Equal(2, sdk.Videos.Count);
        Assert.Same(sdk.Latest, world.Session().RewardedAd);
        Assert.False(video.HasListeners);
        Assert.Contains("info: RewardedAdClosed event received", log.Lines);
    }

    [Fact]
    public void Closing_the_video_before_its_reward_runs_neither_continuation()
    {
        var video = Ready();
        Show("revive");

        video.RaiseClosed();

        Assert.Empty(outcomes);
        Assert.Equal(2, sdk.Videos.Count);
    }

    [Fact]
    public void Of_two_show_requests_in_a_row_only_the_second_pair_can_run()
    {
        var video = Ready();
        Show("first");
        Show("second"); // the first video is on screen, so not loaded: this one fails at once

        video.RaiseEarnedReward();

        Assert.Equal(new[] { "second fail", "second success" }, outcomes);
        Assert.Contains("info: Rewarded ad is not ready yet", log.Lines);
    }

    [Fact]
    public void A_video_that_cannot_be_shown_runs_fail_and_loads_another()
    {
        var video = Ready();
        Show("health");

        video.RaiseFailedToShow("internal error");

        Assert.Equal(new[] { "health fail" }, outcomes);
        Assert.Equal(2, sdk.Videos.Count);
        Assert.Contains("info: RewardedAdFailedToShow event received with message: internal error", log.Lines);
    }

    [Fact]
    public void A_failed_load_starts_no_new_load_and_the_next_show_fails_at_once_and_loads_afresh()
    {
        var video = Ready();
        video.IsLoaded = false;
        video.RaiseFailedToLoad("No fill");
        Assert.Single(sdk.Videos);
        Assert.Contains("info: RewardedAdFailedToLoad event received with message: No fill", log.Lines);

        Show("coins");

        Assert.Equal(new[] { "coins fail" }, outcomes);
        Assert.Equal(2, sdk.Videos.Count);
        Assert.NotNull(sdk.Latest.Request);
    }

    [Fact]
    public void Rate_us_asks_for_the_store_page_of_the_package()
    {
        var links = new RecordingLinks();
        world.Platform().Links = links;

        manager.RateUs();

        Assert.Equal(new[] { "market://details?id=com.morvantine.escape" }, links.Opened);
    }

    sealed class RecordingLinks : ILinkOpener
    {
        public List<string> Opened { get; } = new();
        public void Open(string address) => Opened.Add(address);
    }
}
