/*
 * Pins down what ending or leaving a level does: the coins paid, the progress saved, the scene
 * loaded next, the sounds heard and the analytics sent. Each test builds its own HudFixture with a
 * level, stored settings and a network state, then reports an outcome or clicks HUD buttons and
 * ticks fixed frames until the result is due. An outcome report shows its screen only after two
 * seconds of game time, so tests must run frames between report and check. Stored settings and
 * session progress outlive a scene load, while f.Hud and f.GamePlay switch to the newest gameplay
 * scene, which is how the tests see what carries over.
 */
using Morvantine.Engine.Audio;
using Morvantine.Game.front_end;
using Morvantine.Game.level_play;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.services;

namespace Morvantine.Game.Tests.level_play;

/// <summary>
/// Level indexes start at 0 while the analytics count from 1: index 3 is reported as Level 4, and
/// index 14 is the last of the fifteen.
/// </summary>
public class LevelOutcomeTests
{
    [Fact]
    public void Two_completion_reports_within_two_seconds_pay_the_coins_once()
    {
        var f = new HudFixture(level: 4, finalCoins: 120, settings: (SettingsKeys.Coins, 1000));
        f.Run(0.5);
        f.GamePlay.LevelCompleteAction();
        f.Run(1.0);
        // Arrives one second after the first report, while that one is still waiting to show its
        // screen, so the two overlap. A second payment would leave 1240 coins instead of 1120.
        f.GamePlay.LevelCompleteAction();
        f.Run(3.0);

        Assert.True(f.GamePlay.LevelComplete.ActiveInHierarchy);
        Assert.Equal(0f, f.World.Clock.TimeScale);
        Assert.Equal(1120, f.Setting(SettingsKeys.Coins));
        Assert.Equal(1, f.Setting(SettingsKeys.Level_Number));
        Assert.Single(f.Analytics.Events, e => e.StartsWith("progression Complete"));
        Assert.True(f.Shows("+120"));
    }

    /// <summary>
    /// Completing index 3 saves 4, the next level, and raises the unlock value to 5 unless it is
    /// already higher: 2 and 4 become 5, but 9 stays 9.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 5)]
    [InlineData(4, 4, 5)] // playing the newest level unlocks the one after
    [InlineData(9, 4, 9)]
    public void Next_level_saves_progress_without_lowering_it_and_starts_the_next_level(int unlockBefore, int saved, int unlocked)
    {
        var f = new HudFixture(level: 3, finalCoins: 120, settings: (SettingsKeys.UnlockLevelValue, unlockBefore));
        f.CompleteLevel();
        f.Click(f.Hud.NextButton);
        Assert.True(f.GamePlay.LoadingScreenPanel.ActiveInHierarchy);
        Assert.False(f.GamePlay.LevelComplete.ActiveInHierarchy);
        Assert.Equal(1f, f.World.Clock.TimeScale);

        // The offline loading wait is two seconds: after 1.8 s the old scene must still be there,
        // and 0.3 s later the second build must have happened.
        f.Run(1.8);
        Assert.Equal(1, f.Builds);
        f.Run(0.3);
        Assert.Equal(2, f.Builds);
        Assert.Equal(saved, f.Setting(SettingsKeys.SaveLevelValue));
        Assert.Equal(unlocked, f.Setting(SettingsKeys.UnlockLevelValue));
        Assert.Equal(4, f.World.Session().Progress.WhichLevelLoad);
        Assert.Equal(4, f.World.Session().Controllers.GamePlay!.currentLevelIndex);

        f.Run(3.0); // the reload cut the old outcome routine short: nothing more is paid or shown
        Assert.Equal(120, f.Setting(SettingsKeys.Coins));
        Assert.False(f.GamePlay.LevelComplete.ActiveInHierarchy);
    }

    /// <summary>
    /// Unlock starts at 2, below anything a completion would write, so an unwanted save from the
    /// failure or pause screen would show as a changed value.
    /// </summary>
    [Theory]
    [InlineData("completion", 3, true)]
    [InlineData("failure", 3, false)]
    [InlineData("pause", 5, false)]
    public void Restart_starts_the_same_level_again_and_only_the_completion_one_saves_progress(string screen, int level, bool saves)
    {
        var f = new HudFixture(level: level, settings: (SettingsKeys.UnlockLevelValue, 2));
        switch (screen)
        {
            case "completion": f.CompleteLevel(); f.Click(f.Hud.CompleteRestartButton); break;
            case "failure": f.FailLevel(); f.Click(f.Hud.FailedRestartButton); break;
            // The pause button can be clicked only once the opening fade is over, hence the 2.1 s
            // first.
            default: f.Run(2.1); f.Click(f.Hud.PauseButton); f.Click(f.Hud.PauseRestartButton); break;
        }

        // Checked straight after the click with no further run: a restart reloads at once, without
        // the loading wait that Next has.
        Assert.Equal(2, f.Builds);
        Assert.Equal(level, f.World.Session().Progress.WhichLevelLoad);
        Assert.Equal(level, f.World.Session().Controllers.GamePlay!.currentLevelIndex);
        Assert.Equal(1f, f.World.Clock.TimeScale);
        // HasKey tells "never written" from a stored zero; the fixture seeds only the unlock value
        // here.
        Assert.Equal(saves, f.World.Settings.HasKey(SettingsKeys.SaveLevelValue));
        if (saves)
        {
            Assert.Equal(level + 1, f.Setting(SettingsKeys.SaveLevelValue));
            Assert.Equal(level + 2, f.Setting(SettingsKeys.UnlockLevelValue));
        }
        else Assert.Equal(2, f.Setting(SettingsKeys.UnlockLevelValue));
    }

    [Fact]
    public void The_last_level_never_offers_a_next_level()
    {
        var f = new HudFixture(level: 14);
        f.CompleteLevel();
        Assert.False(f.Shows(GameplayHud.NextLabel));
        Assert.True(f.Hud.LastLevelRestartButton.Owner.ActiveInHierarchy && f.Hud.LastLevelMainMenuButton.Owner.ActiveInHierarchy);
        // Switching the button's object on from outside must not bring the label back either, even
        // after a frame has run.
        f.GamePlay.nextButtonGO.SetActive(true);
        f.Tick();
        Assert.False(f.Shows(GameplayHud.NextLabel));

        f.Click(f.Hud.LastLevelRestartButton);
        Assert.Equal(2, f.Builds);
        Assert.Equal(14, f.World.Session().Controllers.GamePlay!.currentLevelIndex);
        // Unlike completion on an earlier level, restarting from here writes no progress, as there
        // is no level after index 14 to save.
        Assert.False(f.World.Settings.HasKey(SettingsKeys.SaveLevelValue));

        // Acts on the rebuilt scene, since f.GamePlay follows the HUD built last.
        f.FailLevel();
        Assert.False(f.Shows(GameplayHud.NextLabel));
        Assert.True(f.Shows("Level Failed"));

        f.Click(f.Hud.FailedRestartButton);
        f.CompleteLevel();
        f.Click(f.Hud.LastLevelMainMenuButton);
        // No run is needed before this check: this button loads the menu at once, while the
        // ordinary completion screen's menu button waits.
        Assert.Equal(GamePlay.MainMenuScene, f.World.ActiveSceneName);
    }

    /// <summary>
    /// The expected frame counts fit a step of coins / 50, rounded down, with one amount per frame
    /// from 0. For 1234 the step is 24, giving 0, 24 and so on to 1224, which is 52 amounts before
    /// the final one. At 50 coins or fewer the final text appears straight away.
    /// </summary>
    [Theory]
    [InlineData(7, 0, "+07")]
    [InlineData(0, 0, "+00")]
    [InlineData(50, 0, "+50")]
    [InlineData(51, 51, "+51")]
    [InlineData(1000, 50, "+1,000")]
    [InlineData(1234, 52, "+1,234")]
    public void The_coins_count_up_on_the_frozen_completion_screen(int coins, int countingFrames, string final)
    {
        var f = new HudFixture(level: 2, finalCoins: coins);
        f.Run(0.5);
        var text = f.GamePlay.LevelCompleteCoinsText;
        // A marker the game would not write, so the loop can spot the first frame on which the
        // count sets the text.
        text.Value = "?";
        f.GamePlay.LevelCompleteAction();
        while (!f.GamePlay.LevelComplete.ActiveSelf) f.Tick();
        // Real time, because game time stands still on this screen.
        double shownAt = f.World.Clock.RealTime;

        var counted = new List<string>();
        double firstAt = -1;
        // 150 frames are 2.5 s, enough for the 0.1 s delay and the longest count of 52 frames.
        for (int i = 0; i < 150; i++)
        {
            f.Tick();
            Assert.Equal(0f, f.World.Clock.TimeScale);
            if (text.Value == "?") continue;
            if (firstAt < 0) firstAt = f.World.Clock.RealTime;
            if (text.Value != final) counted.Add(text.Value);
        }

        Assert.Equal(final, text.Value);
        // The delay can end only on a frame, so up to two frames late is accepted; the tiny
        // allowance below 0.1 absorbs floating-point rounding.
        Assert.InRange(firstAt - shownAt, 0.1 - 1e-6, 0.1 + 2 * HudFixture.Frame);
        Assert.Equal(countingFrames, counted.Count);
        if (countingFrames > 0)
        {
            Assert.Equal("+00", counted[0]);
            Assert.Equal(counted.Count, counted.Distinct().Count()); // one frame per amount, rising
        }
    }

    [Theory]
    [InlineData("pause", false, 2.0)]
    [InlineData("pause", true, 4.0)]
    [InlineData("failure", false, 2.0)]
    [InlineData("completion", true, 4.0)]
    public void The_main_menu_loads_after_two_seconds_offline_and_four_online(string screen, bool online, double seconds)
    {
        var f = new HudFixture(level: 2, online: online);
        switch (screen)
        {
            case "pause": f.Run(2.1); f.Click(f.Hud.PauseButton); f.Click(f.Hud.PauseMainMenuButton); break;
            case "failure": f.FailLevel(); f.Click(f.Hud.FailedMainMenuButton); break;
            default: f.CompleteLevel(); f.Click(f.Hud.CompleteMainMenuButton); break;
        }
        Assert.True(f.GamePlay.LoadingScreenPanel.ActiveInHierarchy && f.GamePlay.LoadingImage.ActiveInHierarchy);
        Assert.False(f.GamePlay.PausePanel.ActiveSelf || f.GamePlay.LevelComplete.ActiveSelf);

        // The click has already used some frames of the wait, so the checks stand 0.1 s either
        // side of the due time rather than on it.
        f.Run(seconds - 0.1);
        Assert.Equal(HudFixture.GameplayScene, f.World.ActiveSceneName);
        f.Run(0.2);
        Assert.Equal(GamePlay.MainMenuScene, f.World.ActiveSceneName);
        // Only leaving from the pause screen sends this event; the failure and completion rows
        // must not.
        Assert.Equal(screen == "pause", f.Analytics.Events.Contains("design Gameplay:MoveToMainMenuFromGameplay:1"));
    }

    [Fact]
    public void End_screen_clicks_are_heard_over_the_paused_listener()
    {
        var f = new HudFixture(level: 2);
        f.FailLevel();
        // No sound setting is stored here, so the pause comes from the failure screen, not from
        // the player's choice.
        Assert.True(f.World.Audio().Listener.Paused);
        f.Click(f.Hud.FailedMainMenuButton);
        Assert.True(f.GamePlay.ButtonHitSound.IsHeard);
    }

    /// <summary>
    /// A stored 1 means off for both settings. Music follows only its own setting and plays even
    /// while the listener is paused (1, 0); the ambience and the click follow the sound setting.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true, false, false)]
    [InlineData(1, 1, false, false, false)]
    [InlineData(0, 1, false, true, true)]
    [InlineData(0, 0, true, true, true)]
    public void Stored_sound_and_music_decide_what_is_heard(int sound, int music, bool musicHeard, bool soundsHeard, bool clickHeard)
    {
        var f = new HudFixture(level: 2, settings: new[] { (SettingsKeys.Sound, sound), (SettingsKeys.Music, music) });
        f.Run(2.1);
        var g = f.GamePlay;
        Assert.Equal(musicHeard, g.GamePlaySound.IsHeard);
        Assert.Equal(soundsHeard, f.Ambience.IsHeard);
        Assert.Equal(sound == 1, f.World.Audio().Listener.Paused);

        // Pausing and resuming must bring back the same mix, not switch on something the player
        // had turned off.
        f.Click(f.Hud.PauseButton);
        f.Click(f.Hud.ResumeButton);
        Assert.Equal(clickHeard, g.ButtonHitSound.IsHeard);
        Assert.Equal(musicHeard, g.GamePlaySound.IsHeard);
        Assert.Equal(soundsHeard, f.Ambience.IsHeard);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(5, true)]
    public void Only_the_first_level_starts_without_the_red_key(int level, bool hasKey)
    {
        var f = new HudFixture(level: level, settings: (SettingsKeys.Key("Red"), 1));
        f.Tick();
        // The literal name pins the key as it is stored; a key that SettingsKeys.Key spelled
        // differently would fail the level 5 row.
        Assert.Equal(hasKey, f.World.Settings.HasKey("Key: Red"));
        if (hasKey) Assert.Equal(1, f.Setting("Key: Red"));
    }

    [Fact]
    public void The_level_start_event_counts_levels_from_the_saved_one_plus_one()
    {
        // The level index and the saved value are both 6 here, so either one plus one gives 7; the
        // next test tells them apart.
        var f = new HudFixture(level: 6, settings: (SettingsKeys.SaveLevelValue, 6));
        f.Tick();
        Assert.Contains("progression Start GamePlay Level 7", f.Analytics.Events);
        Assert.Contains("design LevelStart:levelNumber:7", f.Analytics.Events);
    }

    [Theory]
    // how the level index 3 was left after its completion → the level index played next
    [InlineData("restart", 3)]
    [InlineData("next", 4)]
    public void Every_level_event_names_the_level_being_played_however_it_was_reached(string way, int playedNext)
    {
        var f = new HudFixture(level: 3, settings: (SettingsKeys.SaveLevelValue, 3));
        f.CompleteLevel();
        // Completion has saved 4 by now. Restart still plays index 3, so its events must say Level
        // 4, not the 5 that the saved value plus one would give; Next plays index 4 and says Level
        // 5.
        f.Click(way == "restart" ? f.Hud.CompleteRestartButton : f.Hud.NextButton);
        // Long enough for the two-second wait of Next; on the restart row the new scene is already
        // running.
        f.Run(2.1);
        Assert.Equal(2, f.Builds);
        Assert.Equal(playedNext, f.World.Session().Controllers.GamePlay!.currentLevelIndex);
        f.CompleteLevel();
        f.Click(f.Hud.CompleteRestartButton);
        f.Run(0.1);
        f.FailLevel();

        string n = (playedNext + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var levelEvents = f.Analytics.Events.Where(e => e.Contains("levelNumber") || e.StartsWith("progression")).ToArray();
        // Comparing the whole list checks order as well as content, so a missing, repeated or
        // misnumbered event in any of the three plays fails.
        Assert.Equal(new[]
        {
            "progression Start GamePlay Level 4", "design LevelStart:levelNumber:4",
            "progression Complete GamePlay Level 4", "design LevelComplete:levelNumber:4",
            $"progression Start GamePlay Level {n}", $"design LevelStart:levelNumber:{n}",
            $"progression Complete GamePlay Level {n}", $"design LevelComplete:levelNumber:{n}",
            $"progression Start GamePlay Level {n}", $"design LevelStart:levelNumber:{n}",
            $"progression Fail GamePlay Level {n}", $"design LevelFail:levelNumber:{n}",
        }, levelEvents);
    }
}
