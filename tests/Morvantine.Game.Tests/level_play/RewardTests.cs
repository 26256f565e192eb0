/*
 * Plays through the rewarded-video offers on the level's HUD: reviving a failed level, doubling
 * its coins and healing at low health, with their offline and no-video outcomes. Each test builds
 * its own HudFixture, mostly through Online, which puts a FakeRewardedVideos behind
 * ShowRewardedVideo; the test then clicks the buttons and reads balances, panels and request
 * counts. Timing matters throughout, because Run also passes real time while TimeScale is 0:
 * timers on game time then stand still and timers on real time go on.
 */
using System.Numerics;
using Morvantine.Engine.Audio;
using Morvantine.Engine.UI;
using Morvantine.FirstPerson;
using Morvantine.Game.services;
using Morvantine.Game.Tests.fakes;

namespace Morvantine.Game.Tests.level_play;

public class RewardTests
{
    /// <summary>
    /// Hands back the fake beside the fixture so that a test can count requests, or set Watched to
    /// false before its first click to get the no-video outcome. The level's coins and the opening
    /// balance are separate: by default 150 are earned on top of 1000.
    /// </summary>
    static (HudFixture f, FakeRewardedVideos videos) Online(int level = 2, int finalCoins = 150, int coins = 1000)
    {
        var f = new HudFixture(level: level, finalCoins: finalCoins, online: true, settings: (SettingsKeys.Coins, coins));
        var videos = new FakeRewardedVideos();
        f.GamePlay.ShowRewardedVideo = videos.Show;
        return (f, videos);
    }

    /// <summary>
    /// Confirm and Dismiss rely on the pop-ups sharing one layout, a Card with children of these
    /// names; a renamed child throws here instead of failing an assertion.
    /// </summary>
    static Button Confirm(Morvantine.Engine.Core.SceneObject popup) => popup.FindChild("Card/Confirm")!.GetBehaviour<Button>()!;
    static Button Dismiss(Morvantine.Engine.Core.SceneObject popup) => popup.FindChild("Card/Dismiss")!.GetBehaviour<Button>()!;

    [Fact]
    public void A_failed_level_revived_through_the_video_plays_on_with_three_lives_and_full_health()
    {
        var (f, videos) = Online();
        var player = FirstPersonRig.Create(f.World, null, new Vector3(5f, 0f, 0f));
        // A real player is connected so that the level fails through his own death, where other
        // tests call FailLevel directly.
        f.GamePlay.allCar = new[] { player.Owner };
        f.GamePlay.CurrentController = player.Owner;
        f.GamePlay.PlugIntoPlayer(player);
        // Starting from zero makes the 3 lives expected after the revive a real change.
        f.GamePlay.Lives = 0;
        f.Tick(2);
        player.HitPoints = 0f; // death fails the level
        f.Run(2.05);
        Assert.True(f.GamePlay.GameOver.ActiveInHierarchy);

        f.Click(f.Hud.ReviveButton);
        Assert.Equal(1, videos.Requests);
        // The two runs bracket the one-second mark: at 0.9 s the failure screen must still be up,
        // at 1.1 s it must be gone.
        f.Run(0.9); // the game comes back 1 s of real time after the video, on the frozen screen
        Assert.True(f.GamePlay.GameOver.ActiveInHierarchy);
        f.Run(0.2);

        Assert.False(f.GamePlay.GameOver.ActiveInHierarchy);
        Assert.Equal(1f, f.World.Clock.TimeScale);
        Assert.Equal(3, f.GamePlay.Lives);
        Assert.True(f.GamePlay.LivesObject.ActiveInHierarchy);
        Assert.False(f.GamePlay.TimerUI.ActiveInHierarchy); // no countdown on this level
        Assert.True(f.GamePlay.TouchControlsPanel.ActiveInHierarchy);
        Assert.True(f.GamePlay.PauseButton.ActiveInHierarchy);
        var body = f.GamePlay.Player!;
        Assert.Equal(100f, body.HitPoints);
        Assert.False(body.IsDead);
        Assert.Contains("design Gameplay:RewardGiven On LevelFailed:1", f.Analytics.Events);
        Assert.True(f.Shows("3"));
    }

    [Fact]
    public void Double_coins_pays_the_level_a_second_time_and_counts_up_to_the_doubled_amount()
    {
        var (f, videos) = Online(finalCoins: 150, coins: 1000);
        f.CompleteLevel();
        // The completion itself pays first: 1000 + 150 = 1150, before any video is asked for.
        Assert.Equal(1150, f.Setting(SettingsKeys.Coins));
        Assert.True(f.Shows("Watch a short video"));

        f.Click(f.Hud.DoubleCoinsButton);
        Assert.True(f.GamePlay.DoubleRewardConfirmationPopUp.ActiveInHierarchy);
        f.Click(Confirm(f.GamePlay.DoubleRewardConfirmationPopUp));
        f.Run(2.0);

        Assert.Equal(1, videos.Requests);
        // The video pays the level's 150 once more, 1150 + 150 = 1300; it does not double the
        // balance. Final_Coins goes from 150 to 300, the amount the counter has to reach.
        Assert.Equal(1300, f.Setting(SettingsKeys.Coins));
        Assert.Equal(300, f.GamePlay.Final_Coins);
        Assert.True(f.Shows("+300"));
        Assert.True(f.GamePlay.LevelComplete.ActiveInHierarchy);
        Assert.False(f.GamePlay.DoubleRewardConfirmationPopUp.ActiveInHierarchy);
        Assert.False(f.GamePlay.DoubleCoins_Button.ActiveInHierarchy);
        Assert.False(f.Shows("Watch a short video")); // its caption went with it
    }

    /// <summary>
    /// Row one fits at completion, 2147483000 + 400 = 2147483400, and meets the limit 2147483647
    /// only with the second 400. Row two would reach 2147483750 at completion, so it is capped
    /// there and double coins adds nothing. Row three starts from 0 in place of -500, giving 150
    /// and then 300.
    /// </summary>
    [Theory]
    // coins before the level, the level's coins → the balance after the completion, after double coins
    [InlineData(2147483000, 400, 2147483400, 2147483647)]
    [InlineData(2147483600, 150, 2147483647, 2147483647)]
    [InlineData(-500, 150, 150, 300)] // a damaged negative balance counts as none
    public void Level_coins_and_double_coins_stop_at_the_largest_balance_and_never_wrap(int before, int finalCoins, int afterLevel, int afterDouble)
    {
        var (f, _) = Online(finalCoins: finalCoins, coins: before);
        f.CompleteLevel();
        Assert.Equal(afterLevel, f.Setting(SettingsKeys.Coins));

        f.Click(f.Hud.DoubleCoinsButton);
        f.Click(Confirm(f.GamePlay.DoubleRewardConfirmationPopUp));
        f.Run(2.0);
        Assert.Equal(afterDouble, f.Setting(SettingsKeys.Coins));
    }

    [Theory]
    [InlineData(true)]  // the video could not be shown
    [InlineData(false)] // offline: no request at all
    public void Double_coins_without_a_video_pays_nothing_and_says_why(bool online)
    {
        var f = new HudFixture(level: 2, finalCoins: 150, online: online, settings: (SettingsKeys.Coins, 1000));
        var videos = new FakeRewardedVideos { Watched = false };
        f.GamePlay.ShowRewardedVideo = videos.Show;
        f.CompleteLevel();
        f.Click(f.Hud.DoubleCoinsButton);
        f.Click(Confirm(f.GamePlay.DoubleRewardConfirmationPopUp));
        f.Run(3.0); // frozen: the no-internet notice's 1 s of game time never passes

        // Offline the game gives up before asking for a video; online it asks once and is refused.
        // Neither path may touch the 1150 already paid.
        Assert.Equal(online ? 1 : 0, videos.Requests);
        Assert.Equal(1150, f.Setting(SettingsKeys.Coins));
        Assert.Equal(150, f.GamePlay.Final_Coins);
        Assert.True(f.GamePlay.LevelComplete.ActiveInHierarchy);
        // The notice tells the two causes apart: no ad available, or no internet connection.
        Assert.True((online ? f.GamePlay.NoAdAvailable : f.GamePlay.NoInternetConnection).ActiveInHierarchy);
        // The button stays, unlike after a paid doubling, so the offer can be tried again.
        Assert.True(f.GamePlay.DoubleCoins_Button.ActiveInHierarchy);
    }

    [Fact]
    public void A_revive_without_a_video_lets_the_world_run_behind_the_failure_screen()
    {
        var (f, videos) = Online();
        videos.Watched = false;
        f.FailLevel();
        f.Click(f.Hud.ReviveButton);
        // Half a second longer than the successful revive needs, so a revive granted by mistake
        // would have closed the failure screen by now.
        f.Run(1.5);

        Assert.True(f.GamePlay.GameOver.ActiveInHierarchy);
        Assert.True(f.GamePlay.NoAdAvailable.ActiveInHierarchy);
        Assert.Equal(1f, f.World.Clock.TimeScale);
        // Both events are checked, so a refused video cannot be counted as a reward given.
        Assert.Contains("design Gameplay:RewardFailed:1", f.Analytics.Events);
        Assert.DoesNotContain("design Gameplay:RewardGiven On LevelFailed:1", f.Analytics.Events);
    }

    [Fact]
    public void The_no_internet_notice_hides_after_a_second_of_running_play_and_stays_while_frozen()
    {
        var f = new HudFixture(level: 2, online: false);
        f.Run(0.5);
        f.GamePlay.Reward();
        Assert.True(f.GamePlay.NoInternetConnection.ActiveInHierarchy);
        // Just over the notice's one second, with the clock running at normal speed.
        f.Run(1.1);
        Assert.False(f.GamePlay.NoInternetConnection.ActiveInHierarchy);

        // With the time scale at 0 the three seconds below add no game time, so the notice's timer
        // cannot run out.
        f.World.Clock.TimeScale = 0f;
        f.GamePlay.Reward();
        f.Run(3.0);
        Assert.True(f.GamePlay.NoInternetConnection.ActiveInHierarchy);
    }

    [Fact]
    public void The_revive_button_ignores_presses_for_two_seconds_of_real_time()
    {
        var (f, videos) = Online();
        videos.Watched = false;
        f.FailLevel();
        var button = f.Hud.ReviveButton;
        f.Click(button);
        Assert.False(button.Interactable);
        // The notice is closed first, so that it is the button's own lock and not a panel in front
        // that stops the second press.
        f.Click(Dismiss(f.GamePlay.NoAdAvailable));
        f.Click(button);
        Assert.Equal(1, videos.Requests);
        f.Run(2.0);
        Assert.True(button.Interactable);
        f.Click(button);
        // Of three presses two count: the first, and the one made after the lock has run out.
        Assert.Equal(2, videos.Requests);
    }

    [Fact]
    public void Low_health_opens_the_health_offer_once_and_the_video_heals_to_full()
    {
        var (f, videos) = Online(level: 8); // the health bar shows, no opening cut scene
        var player = FirstPersonRig.Create(f.World, null, Vector3.Zero);
        f.GamePlay.allCar = new[] { player.Owner };
        f.GamePlay.CurrentController = player.Owner;
        f.GamePlay.PlugIntoPlayer(player);
        f.Run(2.1);

        // 40 must not open the offer and 30 must, so the limit lies between them; the test does
        // not fix its exact value.
        player.HitPoints = 40f;
        f.Tick(2);
        Assert.False(f.GamePlay.DoYouReallyWannaWatchAd.ActiveInHierarchy);
        player.HitPoints = 30f;
        f.Tick(2);
        Assert.True(f.GamePlay.DoYouReallyWannaWatchAd.ActiveInHierarchy);
        Assert.Equal(0f, f.World.Clock.TimeScale);
        Assert.False(player.InputAccepted);

        f.Click(Confirm(f.GamePlay.DoYouReallyWannaWatchAd));
        Assert.Equal(1, videos.Requests);
        Assert.False(f.GamePlay.DoYouReallyWannaWatchAd.ActiveInHierarchy);
        Assert.Equal(100f, player.HitPoints);
        Assert.Equal(1f, f.World.Clock.TimeScale);
        Assert.True(player.InputAccepted);

        // This tick lets the game see full health before the next drop, which is what makes a
        // second offer possible.
        f.Tick();
        player.HitPoints = 20f; // after the bar was full again the offer comes back
        f.Tick(2);
        Assert.True(f.GamePlay.DoYouReallyWannaWatchAd.ActiveInHierarchy);
        // Silenced by hand so that the volume of 1 expected below can only come from the
        // dismissal.
        f.World.Audio().Listener.Volume = 0f;
        f.Click(Dismiss(f.GamePlay.DoYouReallyWannaWatchAd));
        Assert.Equal(20f, player.HitPoints);
        Assert.Equal(1f, f.World.Audio().Listener.Volume); // back to the game, heard again
        // Health is still 20 here, yet the offer stays closed: once turned down, low health alone
        // does not bring it back.
        f.Tick(10);
        Assert.False(f.GamePlay.DoYouReallyWannaWatchAd.ActiveInHierarchy);
    }
}
