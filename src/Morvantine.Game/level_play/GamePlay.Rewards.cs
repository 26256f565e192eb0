using System.Collections;
using Morvantine.Engine.Core;
using Morvantine.Engine.Routines;
using Morvantine.Engine.UI;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.hazards;
using Morvantine.Game.platform;
using Morvantine.Game.services;

namespace Morvantine.Game.level_play;

/// Rewarded videos: a revive after failing, double coins on the completion screen, full health from
/// the health offer; the lives counter, the lock on the revive button and the no-internet notice.
public partial class GamePlay
{
    const float NoInternetSeconds = 1f;
    const float RewardDelaySeconds = 1f;
    const float RewardButtonLockSeconds = 2f;
    const float TimeOutReviveSeconds = 200f;
    const int RevivedLives = 3;
    /// Below this many hit points the health offer opens (a third of a full bar).
    public const float HealthOfferBelow = FullHitPoints / 3f;

    /// Shows a rewarded video with a success and a failure continuation. Left empty, the scene's
    /// advertising manager does it; tests hand in their own.
    public Action<Action, Action>? ShowRewardedVideo { get; set; }

    bool healthOffered;

    void ShowVideo(Action success, Action fail)
    {
        if (!World.Platform().Network.IsReachable)
        {
            NoInternetConnection?.SetActive(true);
            StartRoutine(NoInternetConnection_CO());
            return;
        }
        // a video that ends after the player has chosen to leave the level pays into nothing
        Action paid = () => { if (!leaving) success(); };
        Action failed = () => { if (!leaving) fail(); };
        if (ShowRewardedVideo is not null) { ShowRewardedVideo(paid, failed); return; }
        // no manager in this process: as good as no video to show
        if (World.Session().Ads is { } ads && ads.IsAlive()) ads.ShowRewardedAd(paid, failed);
        else failed();
    }

    IEnumerator NoInternetConnection_CO()
    {
        yield return new WaitGame(NoInternetSeconds);
        NoInternetConnection?.SetActive(false);
    }

    // ---- revive ----

    public void Reward() => ShowVideo(Access, FailedReward);

    public void Access()
    {
        if (leaving) return;
        StartRoutine(RewardAdDelay());
    }

    IEnumerator RewardAdDelay()
    {
        yield return new WaitReal(RewardDelaySeconds);
        FadeSetup();
        // the countdown comes back only where one runs: elsewhere it would sit at a time that never moves
        var timer = World.Session().Controllers.TimerGame;
        bool timed = timer.IsAlive() && timer!.Owner.ActiveInHierarchy;
        if (timed)
        {
            TimerUI?.SetActive(true);
            Timer?.SetActive(true);
        }
        LivesObject?.SetActive(true);
        Lives = RevivedLives;
        World.Session().Analytics.LogEvent("Gameplay", "RewardGiven On LevelFailed", 1);

        if (timed && timer!.LevelFailedCheck)
        {
            timer.currentTimeLeft = TimeOutReviveSeconds;
            timer.LevelFailedCheck = false;
        }
        else SpawnFromLastCheckPoint();

        ControlsActive(true);
        PauseButton?.SetActive(true);
        GameOver?.SetActive(false);
        Clock.TimeScale = 1f;
        World.Log.Info("Watch Ads Function called");
        CheckAllSoundsWorking();
    }

    public void FailedReward()
    {
        World.Session().Analytics.LogEvent("Gameplay", "RewardFailed", 1);
        Clock.TimeScale = 1f;
        NoAdAvailable?.SetActive(true);
    }

    public void RewardButtonClick()
    {
        if (SoundSetting == Choice.On) ButtonHitSound?.Play();
        var button = rewardButton?.GetBehaviour<Button>();
        if (button is null) return;
        button.Interactable = false;
        StartRoutine(RewardButtonClick_Co(button));
    }

    IEnumerator RewardButtonClick_Co(Button button)
    {
        yield return new WaitReal(RewardButtonLockSeconds);
        button.Interactable = true;
    }

    public void ReviveButtonHit() => GameOverFailed?.Stop();

    public void BackToGameplay() => Listener.Volume = 1f;

    // ---- double coins ----

    /// Opens the double-coins offer over the completion screen.
    public void DoubleRewardOffer()
    {
        LevelComplete?.SetActive(false);
        DoubleRewardConfirmationPopUp?.SetActive(true);
    }

    /// The offer declined: back to the completion screen as it was.
    public void DoubleRewardDeclined()
    {
        DoubleRewardConfirmationPopUp?.SetActive(false);
        LevelComplete?.SetActive(true);
    }

    public void DoubleReward()
    {
        // the completion screen comes back whatever happens: with the notice on top when offline
        if (!World.Platform().Network.IsReachable)
        {
            DoubleRewardConfirmationPopUp?.SetActive(false);
            LevelComplete?.SetActive(true);
        }
        ShowVideo(DoubleReward_Now, FailedDoubleReward);
    }

    void FailedDoubleReward()
    {
        DoubleRewardConfirmationPopUp?.SetActive(false);
        ActiveLevelComplete();
    }

    public void DoubleReward_Now()
    {
        DoubleRewardConfirmationPopUp?.SetActive(false);
        LevelComplete?.SetActive(true);
        World.Session().Wallet.Add(Final_Coins);
        Final_Coins = 2 * Final_Coins;
        if (LevelCompleteCoinsText is not null) StartRoutine(UpdateCurrency(LevelCompleteCoinsText, Final_Coins, true));
        DoubleCoins_Button?.SetActive(false);
    }

    // ---- health ----

    /// Offers full health for a video, once each time the hit points fall below a third; the world
    /// waits while the offer is open. Never in the middle of a fight: while anyone hunts or strikes at
    /// the player it waits until they have got away.
    void OfferHealthWhenLow(float hitPoints)
    {
        if (hitPoints >= FullHitPoints) { healthOffered = false; return; }
        if (healthOffered || hitPoints <= 0f || hitPoints >= HealthOfferBelow) return;
        if (DoYouReallyWannaWatchAd is null || TouchControlsPanel is null || !TouchControlsPanel.ActiveInHierarchy) return;
        if (Clock.TimeScale <= 0f || leaving || AnyoneAfterThePlayer()) return;
        healthOffered = true;
        Hint_Text_Object?.SetActive(false);
        TouchControlsPanel.SetActive(false);
        DoYouReallyWannaWatchAd.SetActive(true);
        Clock.TimeScale = 0f;
    }

    /// Whether someone in the level is after the player now: chasing them, winding up a blow, or
    /// reeling from one of theirs and about to turn on them.
    bool AnyoneAfterThePlayer()
    {
        var player = Player;
        if (player is null) return false;
        var all = World.Characters().Characters;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!ReferenceEquals(c.Target, player) || !c.Owner.ActiveInHierarchy) continue;
            if (c.State is CharacterState.Chase or CharacterState.Flinch) return true;
        }
        return false;
    }

    public void WatchAdForHealth() => ShowVideo(GiveFullHealth, RemainSameHealth);

    public void GiveFullHealth()
    {
        CheckAllSoundsWorking();
        Hint_Text_Object?.SetActive(true);
        DoYouReallyWannaWatchAd?.SetActive(false);
        // the reward is the health itself: the offer held the play controls back, and giving them
        // back is what restores the hit points
        if (Player is { } player) player.HitPoints = FullHitPoints;
        ResumeAfterHealthOffer();
    }

    public void RemainSameHealth() => NoAdAvailable?.SetActive(true);

    /// The offer declined: play goes on with the hit points as they are.
    public void HealthOfferDeclined()
    {
        DoYouReallyWannaWatchAd?.SetActive(false);
        Hint_Text_Object?.SetActive(true);
        ResumeAfterHealthOffer();
    }

    void ResumeAfterHealthOffer()
    {
        TouchControlsPanel?.SetActive(true);
        Clock.TimeScale = 1f;
    }
}
