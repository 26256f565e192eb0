/*
 * Plays the offer of coins for a video through from the "Watch Video" click to the balance that is
 * stored and shown. Each test stores a balance, calls ReadyVideo so that a video is loaded, then
 * lets OpenOfferAndWatch press through the offer. From there the test takes the ads SDK's part and
 * raises the outcome on the fake video itself. The test without a network raises nothing, because
 * the video must never be asked for.
 */
using Morvantine.Engine.UI;
using Morvantine.Game.services;

namespace Morvantine.Game.Tests.vehicle_scene;

public sealed class CoinsForAVideoTests
{
    /// <summary>
    /// Stops right after "Watch" is pressed, so the caller decides how the video ends. The two
    /// checks make sure the offer has taken the vehicle panel's place, which the later checks on
    /// its return rely on.
    /// </summary>
    static void OpenOfferAndWatch(VehicleSceneFixture f)
    {
        f.Click("Watch Video");
        Assert.True(f.Find("Watch Video Offer").ActiveInHierarchy);
        Assert.False(f.Find("Vehicle Panel").ActiveInHierarchy);
        f.Click("Watch");
    }

    [Fact]
    public void A_video_watched_to_the_end_adds_exactly_100_coins_and_brings_the_vehicle_panel_back()
    {
        var f = new VehicleSceneFixture(online: true, (SettingsKeys.Coins, 250));
        var video = f.ReadyVideo();
        OpenOfferAndWatch(f);
        Assert.Equal(1, video.ShowCalls);

        video.RaiseEarnedReward();
        Assert.Equal(350, f.Setting("Coins"));
        // The stored balance is already 350 here; the text is read only after another frame.
        f.Tick();
        Assert.Equal("350", f.Find("Coins Text").GetBehaviour<Text>()!.Value);
        Assert.Contains("design BikeSelection:RewardGiven:1", f.Analytics.Events);
        Assert.False(f.Find("Watch Video Offer").ActiveInHierarchy);
        Assert.True(f.Find("Vehicle Panel").ActiveInHierarchy);
        Assert.Contains("info: 350", f.Log.Lines);
    }

    /// <summary>
    /// A reward of 100 would carry 2147483600 past the int limit by 53, while 2147483547 lands on
    /// it exactly, so both sides of the cap are covered.
    /// </summary>
    [Theory]
    [InlineData(2147483600, 2147483647, "2147483647")]
    [InlineData(2147483547, 2147483647, "2147483647")]
    [InlineData(-40, 100, "100")] // a damaged negative balance counts as none
    public void The_videos_coins_stop_at_the_largest_balance_and_never_wrap(int before, int after, string shown)
    {
        var f = new VehicleSceneFixture(online: true, (SettingsKeys.Coins, before));
        var video = f.ReadyVideo();
        OpenOfferAndWatch(f);
        video.RaiseEarnedReward();
        f.Tick();

        Assert.Equal(after, f.Setting("Coins"));
        Assert.Equal(shown, f.Find("Coins Text").GetBehaviour<Text>()!.Value);
    }

    [Fact]
    public void A_video_that_cannot_be_shown_says_so_and_pays_nothing()
    {
        var f = new VehicleSceneFixture(online: true, (SettingsKeys.Coins, 250));
        var video = f.ReadyVideo();
        OpenOfferAndWatch(f);
        video.RaiseFailedToShow("no fill");
        f.Tick();

        Assert.Equal(250, f.Setting("Coins"));
        Assert.Contains("design BikeSelection:RewardFailed:1", f.Analytics.Events);
        Assert.True(f.Find("No Video").ActiveInHierarchy);
        Assert.True(f.Find("Vehicle Panel").ActiveInHierarchy);
        Assert.False(f.Find("Watch Video Offer").ActiveInHierarchy);
    }

    [Fact]
    public void Without_a_network_the_notice_shows_for_1_second_and_no_video_is_asked_for()
    {
        var f = new VehicleSceneFixture(online: true, (SettingsKeys.Coins, 250));
        var video = f.ReadyVideo();
        // The network goes only after the video has loaded, so reachability alone can be what
        // stops the show.
        f.Network.IsReachable = false;
        OpenOfferAndWatch(f);
        Assert.True(f.Find("No Internet").ActiveInHierarchy);
        f.Run(0.85);
        Assert.True(f.Find("No Internet").ActiveInHierarchy);
        f.Run(0.2);

        Assert.False(f.Find("No Internet").ActiveInHierarchy);
        Assert.Equal(0, video.ShowCalls);
        Assert.Equal(250, f.Setting("Coins"));
    }
}
