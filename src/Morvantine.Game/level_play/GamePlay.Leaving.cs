using System.Collections;
using Morvantine.Engine.Core;
using Morvantine.Engine.Routines;

namespace Morvantine.Game.level_play;

/// Leaving the level — for the next level, a restart or the main menu. From the moment the player
/// chooses to go, the level is over: the world runs on at full speed behind the loading screen, but the
/// play controls are gone for good, nothing can hurt the player, and nothing can end the level, open an
/// offer or a screen, or give the controls back, so the wait always runs its length.
public partial class GamePlay
{
    bool leaving, holdingStill;

    /// Whether the player has chosen to leave the level (the loading screen is up, or a load is on its way).
    public bool IsLeaving => leaving;

    /// Ends the level and, after `loadingSeconds` of game time behind the loading screen, runs `load`
    /// (at once, with no loading screen, for 0). A second way out chosen meanwhile is ignored.
    void LeaveLevel(float loadingSeconds, Action load)
    {
        if (leaving) return;
        leaving = holdingStill = true;
        // an outcome, a revive or a count-up on its way would hand the level back or change what shows
        StopAllRoutines();
        ControlsActive(false);
        FadeCanvasGroup?.Owner.SetActive(false);
        CloseScreens();
        if (Player is { } player) player.Untouchable = true;
        Clock.TimeScale = 1f;
        if (loadingSeconds <= 0f)
        {
            Load(load);
            return;
        }
        LoadingScreenPanel?.SetActive(true);
        StartRoutine(Loading(loadingSeconds, load));
    }

    void CloseScreens()
    {
        PausePanel?.SetActive(false);
        LevelComplete?.SetActive(false);
        GameOver?.SetActive(false);
        DoubleRewardConfirmationPopUp?.SetActive(false);
        DoYouReallyWannaWatchAd?.SetActive(false);
        NoAdAvailable?.SetActive(false);
        NoInternetConnection?.SetActive(false);
    }

    IEnumerator Loading(float seconds, Action load)
    {
        yield return new WaitGame(seconds);
        Load(load);
    }

    // The load happens at the end of this frame; what it sets for the next scene (the game speed) stands.
    void Load(Action load)
    {
        holdingStill = false;
        load();
    }

    protected override void LateUpdate()
    {
        // whatever asked the world to stop or slow this frame, it runs at full speed until the load
        if (holdingStill) Clock.TimeScale = 1f;
    }
}
