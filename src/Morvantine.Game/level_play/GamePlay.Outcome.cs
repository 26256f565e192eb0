using System.Collections;
using System.Globalization;
using Morvantine.Engine.Core;
using Morvantine.Engine.Routines;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end;
using Morvantine.Game.platform;
using Morvantine.Game.services;

namespace Morvantine.Game.level_play;

/// How a level ends: the outcome routine, the frozen end screens, the coin count-up, and the ways
/// on — next level, restarts, back to the main menu.
public partial class GamePlay
{
    public const string MainMenuScene = "MainMenu";
    /// <summary>
    /// Has to match the name of the TimeDelay method, as NextLevel starts the routine by this
    /// string.
    /// </summary>
    public const string OutcomeRoutine = "TimeDelay";
    const float OutcomeDelaySeconds = 2f;
    const float LoadingSeconds = 2f;
    const float OnlineExtraSeconds = 2f;
    const float CutSceneSeconds = 3f;
    const float CountUpStartSeconds = 0.1f;
    const int VibrationMilliseconds = 300;
    const int CountAtOnceUpTo = 50;

    /// The level being played, counted from 1: "SaveLevelValue" already names the next level once a
    /// completed one was restarted.
    int LevelNumberForReports => currentLevelIndex + 1;

    public void LevelCompleteAction()
    {
        if (leaving) return; // the player has already chosen a way out
        World.Log.Info("How Much Time Level Complete");
        isGameOver = false;
        isComplete = true;
        StartRoutine(TimeDelay());
    }

    public void LevelFailedAction()
    {
        if (leaving) return;
        LevelFailedText?.SetActive(true);
        TimerOverText?.SetActive(false);
        isGameOver = true;
        isComplete = false;
        World.Log.Info("Level Failed Called By Function");
        StartRoutine(TimeDelay());
    }

    /// The outcome routine: 2 s after a report the game freezes on the end screen.
    /// Each branch clears its own flag, so a second report within the 2 s pays nothing more.
    IEnumerator TimeDelay()
    {
        ControlsActive(false);
        FadeCanvasGroup?.Owner.SetActive(false);
        yield return new WaitGame(OutcomeDelaySeconds);

        var session = World.Session();
        bool soundOn = session.Audio.SoundOn;
        bool vibrateOn = session.Audio.VibrationOn;

        if (isGameOver)
        {
            World.Log.Info("Level Failed Called From Gameplay Script");
            World.Session().Analytics.LogLevelFail(LevelNumberForReports);
            if (vibrateOn) World.Vibration().Vibrate(VibrationMilliseconds);
            Listener.Paused = true;
            TimerUI?.SetActive(false);
            Clock.TimeScale = 0f;
            isGameOver = false;
            if (soundOn && GameOverFailed is not null)
            {
                GameOverFailed.IgnoreListenerPause = true;
                GameOverFailed.IgnoreListenerVolume = true;
                GameOverFailed.Play();
            }
            GameOver?.SetActive(true);
        }

        if (isComplete)
        {
            LevelCompleteSound?.Play();
            EndingTitleObject?.SetActive(false);
            World.Session().Analytics.LogLevelComplete(LevelNumberForReports);
            if (vibrateOn) World.Vibration().Vibrate(VibrationMilliseconds);
            if (soundOn && LevelCompleteSound is not null)
            {
                LevelCompleteSound.IgnoreListenerPause = true;
                LevelCompleteSound.IgnoreListenerVolume = true;
                LevelCompleteSound.Play();
            }
            session.Progress.CountCompletion();
            Listener.Paused = true;
            TimerUI?.SetActive(false);
            var rating = World.Platform().RatingPrompt;
            rating.CountCustomEvent();
            rating.ShowIfDue();
            Clock.TimeScale = 0f;
            LevelComplete?.SetActive(true);
            isComplete = false;
            session.Wallet.Add(Final_Coins);
            if (LevelCompleteCoinsText is not null)
                StartRoutine(UpdateCurrency(LevelCompleteCoinsText, Final_Coins, true));
        }
    }

    /// Counts the shown amount up over 50–99 frames; runs on the frozen screen (real time and frames only).
    /// The texts are all made when the count is started, so the frames of the count allocate nothing.
    public IEnumerator UpdateCurrency(Text textElement, int reward, bool addPlus)
    {
        var readings = CountUpReadings(reward, addPlus);
        yield return CountUpStart;
        for (int i = 0; i < readings.Length - 1; i++)
        {
            textElement.Value = readings[i];
            yield return null;
        }
        textElement.Value = readings[^1];
    }

    static readonly WaitReal CountUpStart = new(CountUpStartSeconds);

    /// What the count-up shows, frame by frame, ending on the reward itself (shown at once up to 50).
    static string[] CountUpReadings(int reward, bool addPlus)
    {
        if (reward <= CountAtOnceUpTo) return new[] { FormatAmount(reward, addPlus) };
        int step = Math.Max(1, (int)(reward * 0.02));
        var readings = new string[(reward + step - 1) / step + 1];
        for (int i = 0; i < readings.Length - 1; i++) readings[i] = FormatAmount(i * step, addPlus);
        readings[^1] = FormatAmount(reward, addPlus);
        return readings;
    }

    /// "+07", "+1,234"; or "Coins: 250" without the plus.
    public static void SetAnimationText(Text textElement, int amount, bool addplus) =>
        textElement.Value = FormatAmount(amount, addplus);

    public static string FormatAmount(int amount, bool addplus) =>
        (addplus ? "+" : "Coins: ") + string.Format(CultureInfo.InvariantCulture, "{0:0,0}", amount);

    /// <summary>
    /// Plays the closing scene with the play display hidden, then reports completion after 3 s;
    /// with the outcome wait the end screen comes about 5 s after this call.
    /// </summary>
    public void LevelComplete_CutScene()
    {
        LevelCompleteCutScene?.SetActive(true);
        PauseButton?.SetActive(false);
        LevelNumber?.SetActive(false);
        TimerUI?.SetActive(false);
        Timer?.SetActive(false);
        StandardCamera?.SetActive(false);
        StartRoutine(LevelComplete_CutScene_Co());
    }

    IEnumerator LevelComplete_CutScene_Co()
    {
        yield return new WaitGame(CutSceneSeconds);
        LevelCompleteAction();
    }

    public void LevelComplete_Func() => LevelCompleteSound?.Play();
    public void GameOver_Func() => GameOverFailed?.Play();

    public void NextButtonMain() => LeaveLevel(LoadingSeconds, NextButtonClicked);

    void NextButtonClicked()
    {
        NextLevel();
        NextLevelOrMainMenu();
    }

    /// Reloads the scene; the reload ends the scene before the outcome routine's wait is over,
    /// so no second completion screen, sound or coins follow.
    public void NextLevel()
    {
        isComplete = true;
        StartRoutine(OutcomeRoutine);
        Clock.TimeScale = 1f;
        ReloadByBuildIndex();
    }

    public void NextLevelOrMainMenu()
    {
        World.Session().Progress.GoToNext(currentLevelIndex);
    }

    public void Restart()
    {
        World.Session().Progress.RecordLeaving(currentLevelIndex);
        LeaveLevel(0f, Reload);
    }

    public void RestartForPausedAndLevelFailed() => LeaveLevel(0f, Reload);

    public void RestartLastLevelFunc() => LeaveLevel(0f, Reload);

    void Reload()
    {
        Clock.TimeScale = 1f;
        ReloadByBuildIndex();
    }

    void ReloadByBuildIndex() => World.LoadScene(World.ActiveSceneIndex);

    public void MainMenuLastLevelFunc() => LeaveLevel(0f, MainMenu);

    public void MainMenuButtonHit() => LeaveForMainMenu();

    public void GameplayToMainMenu()
    {
        World.Session().Analytics.LogEvent("Gameplay", "MoveToMainMenuFromGameplay", 1);
        LeaveForMainMenu();
    }

    void LeaveForMainMenu()
    {
        if (leaving) return;
        if (World.Session().Audio.SoundOn) ButtonHitSound?.Play();
        isInternetAvailable = World.Platform().Network.IsReachable;
        LoadingImage?.SetActive(true);
        LeaveLevel(isInternetAvailable ? LoadingSeconds + OnlineExtraSeconds : LoadingSeconds, MainMenu);
    }

    void MainMenu()
    {
        Clock.TimeScale = 1f;
        World.LoadScene(MainMenuScene);
    }

    /// Back on the completion screen, with the notice that no video was available.
    public void ActiveLevelComplete()
    {
        LevelComplete?.SetActive(true);
        NoAdAvailable?.SetActive(true);
    }

    /// The last-level form of the end screen, for a level index past the last.
    public void EndLevel()
    {
        if (World.Session().Progress.WhichLevelLoad < LevelCount) return;
        nextButtonGO?.SetActive(false);
        MainMenuSimple?.SetActive(false);
        RestartSimple?.SetActive(false);
        LevelCompleteImage?.SetActive(false);
        LastLevelMainMenu?.SetActive(true);
        RestartLastlevel?.SetActive(true);
        WellDoneImage?.SetActive(true);
    }
}
