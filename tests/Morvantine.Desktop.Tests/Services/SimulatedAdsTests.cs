/*
 * Runs MobAdsNetwork against SimulatedAds and checks what a rewarded offer reports for each forced
 * outcome, offline, and without consent. Start builds the world and initialises the manager,
 * Seconds moves time on, and Show makes an offer whose callbacks append to outcomes. Nothing waits
 * on a real clock: loading and playback progress only as frames are ticked, so Start must come
 * first in each test.
 */
using Morvantine.Desktop.Services;
using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Game.platform;
using Morvantine.Game.services;

namespace Morvantine.Desktop.Tests.Services;

/// The advertising manager over the desktop's simulated provider, in a world ticking at 1/60 s.
public sealed class SimulatedAdsTests : IDisposable
{
    const float Frame = 1f / 60f;
    readonly RecordingLog log = new();
    readonly List<string> outcomes = new();
    World world = null!;
    SimulatedAds ads = null!;
    MobAdsNetwork manager = null!;

    /// <summary>
    /// The null check covers a test that fails before Start has made a world.
    /// </summary>
    public void Dispose() => world?.Shutdown();

    void Start(AdsOutcome outcome, bool consent = true, bool online = true)
    {
        world = new World(log);
        // Without consent the key is left unset rather than written as zero.
        if (consent) world.Settings.SetInt(SettingsKeys.ConsentSet, 1);
        ads = new SimulatedAds(outcome, new FixedNetwork(online));
        world.Platform().Ads = ads;
        world.Platform().Network = new FixedNetwork(online);
        world.AddSystem(ads);
        manager = MobAdsNetwork.Create(world);
        manager.InitializeAds();
    }

    void Seconds(float seconds)
    {
        // Rounded, because the float division can land just under a whole number and a plain cast
        // would then lose a frame. 0.4 s gives 24 frames.
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) world.Tick(Frame);
    }

    void Show() => manager.ShowRewardedAd(() => outcomes.Add("success"), () => outcomes.Add("fail"));

    [Fact]
    public void A_video_is_ready_about_a_second_after_initialising_and_watched_to_the_end_pays_once()
    {
        Start(AdsOutcome.Ok);
        Seconds(0.4f);
        Assert.False(manager.initialized);
        Seconds(1.2f);
        Assert.True(manager.initialized);
        Assert.True(world.Session().RewardedAd!.IsLoaded);

        Show();
        Assert.NotNull(ads.Showing);
        // The video's end is bracketed: nothing is paid after 294 frames (4.9 s), and one success
        // has come 12 frames later, at 5.1 s.
        Seconds(4.9f);
        Assert.Empty(outcomes);
        Seconds(0.2f);

        Assert.Equal(new[] { "success" }, outcomes);
        Assert.Null(ads.Showing);
        Seconds(1.1f);
        Assert.True(world.Session().RewardedAd!.IsLoaded); // the next video is ready again
        Assert.Contains("info: RewardedAdClosed event received", log.Lines);
    }

    [Fact]
    public void Closing_the_video_early_pays_nothing_and_loads_the_next()
    {
        Start(AdsOutcome.Ok);
        Seconds(2f);
        Show();
        Seconds(2f);

        ads.CloseByPlayer();
        // Six more seconds go past the point where the video would have ended, so a late payout
        // would be caught. Closing early calls neither callback.
        Seconds(6f);

        Assert.Empty(outcomes);
        Assert.Null(ads.Showing);
        Assert.True(world.Session().RewardedAd!.IsLoaded);
    }

    [Theory]
    [InlineData(AdsOutcome.NoFill, "info: RewardedAdFailedToLoad event received with message: No fill: there is no video to serve")]
    [InlineData(AdsOutcome.FailShow, "info: RewardedAdFailedToShow event received with message: The video could not be shown")]
    public void Forced_outcomes_fail_the_offer_without_a_video(AdsOutcome outcome, string logged)
    {
        Start(outcome);
        Seconds(2f);

        Show();
        Seconds(6f);

        Assert.Equal(new[] { "fail" }, outcomes);
        Assert.Null(ads.Showing);
        Assert.Contains(logged, log.Lines);
    }

    [Fact]
    public void Offline_the_provider_is_never_initialised_and_offers_fail_at_once()
    {
        Start(AdsOutcome.Ok, online: false);
        Seconds(12f);

        // No tick follows this call, so the fail callback has to run inside ShowRewardedAd itself.
        Show();

        Assert.False(ads.Initialised);
        Assert.Equal(new[] { "fail" }, outcomes);
    }

    [Fact]
    public void Without_consent_the_video_is_asked_for_as_non_personalised()
    {
        Start(AdsOutcome.Ok, consent: false);
        Seconds(2f);

        var video = Assert.IsType<SimulatedVideo>(world.Session().RewardedAd);
        Assert.Equal("1", video.Request!.Extras["npa"]);
        Assert.Null(ads.Consent);
    }
}
