/*
 * Exercises the gameplay screen as a player meets it: what shows at the start, the fade, pausing,
 * the sound switches, the on-screen buttons and the messages. HudFixture supplies the world, and
 * the tests act through its clicks, key presses and ticks, then read GamePlay's objects, the clock
 * and the stored settings. Many tests first run 2.1 seconds, because the opening fade lasts two
 * and the game cannot be paused during it. A pause sets the time scale to 0, which stops game time
 * while frames, clicks and real-time delays go on.
 */
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.UI;
using Morvantine.Game.level_play;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.services;
using Morvantine.Game.story;

namespace Morvantine.Game.Tests.level_play;

public class GameplayHudTests
{
    /// <summary>
    /// Pairs a GamePlay property with whether it shows at the start. nameof ties the entries to the
    /// properties, so a rename cannot leave a stale string behind.
    /// </summary>
    public static TheoryData<string, bool> StartStates() => new()
    {
        { nameof(GamePlay.LevelNumber), true }, { nameof(GamePlay.LevelNumberUI), true },
        { nameof(GamePlay.PauseButton), true }, { nameof(GamePlay.TouchControlsPanel), true },
        { nameof(GamePlay.Task_Levels_UI), true }, { nameof(GamePlay.CrossHair_Handler), true },
        { nameof(GamePlay.Hint_UI), true }, { nameof(GamePlay.Hint_Text_Object), true },
        { nameof(GamePlay.KeyDisplayImage), true }, { nameof(GamePlay.RccCanvas), true },
        { nameof(GamePlay.AttackButton), true }, { nameof(GamePlay.Sprint_Btn), false },
        { nameof(GamePlay.CharacterPLayerHealthMain), false }, { nameof(GamePlay.playerHealthBar), false },
        { nameof(GamePlay.Task_Bar), false }, { nameof(GamePlay.TimerUI), false }, { nameof(GamePlay.LivesObject), false },
        { nameof(GamePlay.LevelComplete), false }, { nameof(GamePlay.GameOver), false },
        { nameof(GamePlay.PausePanel), false }, { nameof(GamePlay.LoadingScreenPanel), false },
        { nameof(GamePlay.LoadingImage), false }, { nameof(GamePlay.NoAdAvailable), false },
        { nameof(GamePlay.NoInternetConnection), false }, { nameof(GamePlay.DoubleRewardConfirmationPopUp), false },
        { nameof(GamePlay.DoYouReallyWannaWatchAd), false },
    };

    [Theory]
    [MemberData(nameof(StartStates))]
    public void Play_controls_start_shown_and_screens_hidden(string field, bool shown)
    {
        var f = new HudFixture(level: 2);
        f.Tick();
        // The name is looked up as a public property, so a GamePlay member turned into a field
        // would fail here.
        var o = (SceneObject?)typeof(GamePlay).GetProperty(field)!.GetValue(f.GamePlay);
        Assert.NotNull(o);
        // Counts parents too: an object switched on inside a hidden screen is still not shown.
        Assert.Equal(shown, o!.ActiveInHierarchy);
    }

    [Fact]
    public void End_screen_parts_are_wired_inside_their_screens()
    {
        var f = new HudFixture(level: 2);
        var g = f.GamePlay;
        foreach (var part in new[] { g.nextButtonGO, g.RestartSimple, g.MainMenuSimple, g.LastLevelMainMenu, g.RestartLastlevel,
                     g.LevelCompleteImage, g.WellDoneImage, g.DoubleCoins_Button, g.LevelCompleteCoinsText.Owner })
            Assert.True(IsUnder(part, g.LevelComplete), part.Name);
        foreach (var part in new[] { g.LevelFailedText, g.TimerOverText, g.rewardButton })
            Assert.True(IsUnder(part, g.GameOver), part.Name);
        Assert.True(IsUnder(g.LoadingImage, g.LoadingScreenPanel));
        Assert.True(IsUnder(g.AttackButton, g.TouchControlsPanel) && IsUnder(g.Sprint_Btn, g.TouchControlsPanel));
        Assert.True(IsUnder(g.Timer, g.TimerUI) && IsUnder(g.LivesText!.Owner, g.LivesObject));
        Assert.True(IsUnder(g.playerHealthBar, g.CharacterPLayerHealthMain));
        Assert.True(IsUnder(g.Task_Bar_Text, g.Task_Bar));
        // The bar shows health by how far its image is filled from side to side.
        Assert.Equal(FillMethod.Horizontal, g.playerHealthBar.GetBehaviour<Image>()!.FillMethod);
        Assert.NotNull(g.FadeCanvasGroup.GetBehaviour<Image>());
        Assert.Equal(5, f.Hud.TaskManager.Task_Descriptions.Length);

        static bool IsUnder(SceneObject o, SceneObject ancestor)
        {
            // The walk begins with the object itself, so an object counts as lying under itself.
            // It ends with false once a root's parent is null.
            for (var p = o; p is not null; p = p.Parent) if (p == ancestor) return true;
            return false;
        }
    }

    [Theory]
    [InlineData(0, "key_red")]
    [InlineData(1, "key_green")]
    [InlineData(2, "key_blue")]
    public void A_collected_key_shows_its_own_icon(int key, string sprite)
    {
        var f = new HudFixture(level: 2);
        f.Tick();
        f.GamePlay.Keys_Handler(key);
        var icon = f.GamePlay.KeyDisplayImage.GetBehaviour<Image>()!;
        Assert.Equal(sprite, icon.Sprite.Name);
        // The icon must be fully opaque after the pick-up, or the right sprite could be set and
        // still not be seen.
        Assert.Equal(1f, icon.Colour.A);
    }

    [Fact]
    public void The_screen_fades_in_over_two_seconds_of_game_time()
    {
        var f = new HudFixture(level: 2);
        var overlay = f.GamePlay.FadeCanvasGroup;
        f.Run(1.0);
        // The last argument is a tolerance, not a number of decimals: 0.49 to 0.51 passes half way
        // through the fade.
        Assert.Equal(0.5f, overlay.Alpha, 0.01f);
        Assert.True(overlay.GetBehaviour<Image>()!.Enabled);
        // Makes 2.05 seconds in all, just past the end. The overlay's image is then switched off
        // and FadeCheck drops.
        f.Run(1.05);
        Assert.False(overlay.GetBehaviour<Image>()!.Enabled);
        Assert.False(f.GamePlay.FadeCheck);
    }

    [Fact]
    public void The_fade_holds_while_the_game_is_frozen()
    {
        var f = new HudFixture(level: 2);
        f.Run(0.5);
        float before = f.GamePlay.FadeCanvasGroup.Alpha;
        // Passing true freezes the game.
        f.GamePlay.TimeScale(true);
        f.Run(3.0);
        // Compared without tolerance: three seconds of frozen frames may not move the alpha at
        // all.
        Assert.Equal(before, f.GamePlay.FadeCanvasGroup.Alpha);
        Assert.True(f.GamePlay.FadeCanvasGroup.GetBehaviour<Image>()!.Enabled);
    }

    [Fact]
    public void Pause_and_resume_buttons_freeze_and_free_the_game_and_the_music()
    {
        var f = new HudFixture(level: 2);
        // Gets past the opening fade, during which a pause is refused.
        f.Run(2.1);
        var music = f.GamePlay.GamePlaySound;

        f.Click(f.Hud.PauseButton);
        Assert.True(f.GamePlay.PausePanel.ActiveInHierarchy);
        Assert.Equal(0f, f.World.Clock.TimeScale);
        Assert.False(music.IsHeard);
        Assert.Contains("design Gameplay:Paused:1", f.Analytics.Events);

        double frozenAt = f.World.Clock.Time;
        f.Run(1.0);
        // Sixty or so frames' worth of running leaves the clock exactly where it was, as the scale
        // is 0.
        Assert.Equal(frozenAt, f.World.Clock.Time);

        f.Click(f.Hud.ResumeButton);
        Assert.False(f.GamePlay.PausePanel.ActiveInHierarchy);
        Assert.Equal(1f, f.World.Clock.TimeScale);
        Assert.True(music.IsHeard);
        Assert.Contains("design Gameplay:Resume:1", f.Analytics.Events);
    }

    [Fact]
    public void Escape_opens_and_closes_the_pause_panel_and_lets_the_cursor_go_while_open()
    {
        var f = new HudFixture(level: 2);
        f.Run(2.1);
        // Locked by hand, so that the pause can be seen to free the cursor.
        f.World.Input.CursorLocked = true;

        f.PressKey(Key.Escape);
        Assert.True(f.GamePlay.PausePanel.ActiveSelf);
        Assert.Equal(0f, f.World.Clock.TimeScale);
        Assert.False(f.World.Input.CursorLocked);

        // Three frames without a new press; a toggle on a held or remembered key would close the
        // panel again.
        f.Tick(3);
        Assert.True(f.GamePlay.PausePanel.ActiveSelf); // one press, one toggle
        f.PressKey(Key.Escape);
        Assert.False(f.GamePlay.PausePanel.ActiveSelf);
        Assert.Equal(1f, f.World.Clock.TimeScale);
    }

    [Fact]
    public void Switching_to_another_window_pauses_the_game()
    {
        var f = new HudFixture(level: 2);
        f.Run(2.1);
        f.World.Input.CursorLocked = true;

        // Losing the window's focus takes the same road as Escape: panel open, time stopped,
        // cursor free.
        f.Input.SetFocus(false);
        f.Tick();

        Assert.True(f.GamePlay.PausePanel.ActiveSelf);
        Assert.Equal(0f, f.World.Clock.TimeScale);
        Assert.False(f.World.Input.CursorLocked);
        f.Input.SetFocus(true);
        f.Tick(3);
        Assert.True(f.GamePlay.PausePanel.ActiveSelf); // coming back waits for the player to resume
    }

    [Theory]
    [InlineData("fading in")]
    [InlineData("completion screen")]
    [InlineData("failure screen")]
    [InlineData("controls hidden")]
    public void Escape_does_not_pause_when_the_game_cannot_be_paused(string when)
    {
        var f = new HudFixture(level: 2);
        // Each case brings the game into a state where pausing is refused: the fade still running
        // after 0.5 seconds, an end screen up, or the controls hidden.
        switch (when)
        {
            case "fading in": f.Run(0.5); break;
            case "completion screen": f.CompleteLevel(); break;
            case "failure screen": f.FailLevel(); break;
            case "controls hidden": f.Run(2.1); f.GamePlay.ControlsActive(false); f.Tick(); break;
        }
        // Kept for comparison, because the end screens may have left the scale at something other
        // than 1; Escape must leave it alone.
        float speed = f.World.Clock.TimeScale;
        f.PressKey(Key.Escape);
        Assert.False(f.GamePlay.PausePanel.ActiveSelf);
        Assert.Equal(speed, f.World.Clock.TimeScale);
    }

    [Fact]
    public void Clicks_pass_through_the_play_hud_while_the_cursor_is_locked_for_looking()
    {
        var f = new HudFixture(level: 2);
        f.Run(2.1);
        f.World.Input.CursorLocked = true; // as the player's controller keeps it in play
        f.Tick();
        f.Click(f.Hud.PauseButton);
        // The click fell on the pause button and had no effect, as the cursor was locked.
        Assert.False(f.GamePlay.PausePanel.ActiveSelf);
        f.Click(f.Hud.UseButton);
        // A button's press reaches the input some frames after the click, so a single frame's
        // check could miss it.
        for (int i = 0; i < 3; i++)
        {
            f.Tick();
            Assert.False(f.World.Input.Button(VirtualButtons.Use).Held);
        }

        f.World.Input.CursorLocked = false;
        f.Tick();
        // The same click with a free cursor does pause, which shows that the lock alone stopped
        // the first one.
        f.Click(f.Hud.PauseButton);
        Assert.True(f.GamePlay.PausePanel.ActiveSelf);
    }

    [Fact]
    public void The_pause_panel_switches_store_sound_and_music_and_show_their_state()
    {
        var f = new HudFixture(level: 2);
        f.Run(2.1);
        f.Click(f.Hud.PauseButton);
        var toggles = f.Hud.Toggles;
        Assert.True(f.Shows("Sound: On") && f.Shows("Music: On"));

        f.Click(f.Hud.SoundToggleButton);
        // The stored value is 1 for off and 0 for on.
        Assert.Equal(1, f.Setting(SettingsKeys.Sound));
        // Sound off pauses the listener, which silences the whole game; music off, below, stops
        // only the music's own source.
        Assert.True(f.World.Audio().Listener.Paused);
        Assert.Equal(Sprites.SoundOff, toggles.SoundIcon.Sprite);
        Assert.True(f.Shows("Sound: Off"));

        f.Click(f.Hud.MusicToggleButton);
        Assert.Equal(1, f.Setting(SettingsKeys.Music));
        Assert.False(f.GamePlay.GamePlaySound.IsPlaying);
        Assert.True(f.Shows("Music: Off"));

        // A second click on each must undo the first, in the settings and at the listener.
        f.Click(f.Hud.SoundToggleButton);
        f.Click(f.Hud.MusicToggleButton);
        Assert.Equal(0, f.Setting(SettingsKeys.Sound));
        Assert.Equal(0, f.Setting(SettingsKeys.Music));
        Assert.False(f.World.Audio().Listener.Paused);

        f.Click(f.Hud.ResumeButton);
        // The music is heard only once the panel is closed too, so this comes after Resume.
        Assert.True(f.GamePlay.GamePlaySound.IsHeard);
    }

    [Theory]
    [InlineData(VirtualButtons.Use)]
    [InlineData(VirtualButtons.Attack)]
    [InlineData(VirtualButtons.Sprint)]
    public void An_on_screen_button_holds_its_virtual_button_while_pressed(string name)
    {
        // Level index 13 is needed for the sprint button, which starts hidden on level index 2.
        var f = new HudFixture(level: 13); // the yard shows sprint, and attack stays
        f.Run(2.1);
        var button = name switch
        {
            VirtualButtons.Use => f.Hud.UseButton,
            VirtualButtons.Attack => f.Hud.AttackButton,
            _ => f.Hud.SprintButton,
        };
        Assert.True(button.Owner.ActiveInHierarchy);

        var seen = new List<bool>();
        // The callback notes the virtual button in each of the six held frames, so the list shows
        // when the press arrives: from the third frame on.
        f.Hold(button, 6, () => seen.Add(f.World.Input.Button(name).Held));
        // The release takes its time as well, so two more frames pass before the button is checked
        // to be up.
        f.Tick(2);
        // the interface sees the press at the end of the first frame; the input takes it a frame later
        Assert.Equal(new[] { false, false, true, true, true, true }, seen);
        Assert.False(f.World.Input.Button(name).Held);
    }

    [Fact]
    public void A_tap_quicker_than_a_frame_still_presses_use_once()
    {
        var f = new HudFixture(level: 2);
        f.Run(2.1);
        var pointer = f.World.Ui().Pointer;
        pointer.Position = f.Hud.UseButton.Layout().ScreenRect.Centre;
        // Press and release fall in one frame and IsDown stays false, so code that only looks at
        // IsDown would miss the tap.
        pointer.Pressed = pointer.Released = true;
        pointer.IsDown = false;
        f.Tick();
        // Cleared by hand, so that the later frames do not carry the same tap again.
        pointer.Pressed = pointer.Released = false;

        int presses = 0;
        for (int i = 0; i < 5; i++)
        {
            f.Tick();
            // Counts over five frames, because the press comes through late and must come through
            // exactly once.
            if (f.World.Input.Button(VirtualButtons.Use).PressedThisFrame) presses++;
        }
        Assert.Equal(1, presses);
        Assert.False(f.World.Input.Button(VirtualButtons.Use).Held);
    }

    [Fact]
    public void The_message_bar_fades_in_holds_and_fades_away()
    {
        var f = new HudFixture(level: 2);
        f.Run(2.1);
        var g = f.GamePlay;
        // The bar is switched on and given its text first; Task_Bar_Func then starts the fade.
        g.Task_Bar.SetActive(true);
        g.Task_Bar_Text.GetBehaviour<Text>()!.Value = "Door is Locked! Find the Key";
        f.World.Session().Controllers.Task_Bar_Handler!.Task_Bar_Func();
        var group = g.Task_Bar.GetBehaviour<CanvasGroup>()!;

        f.Tick();
        // One frame in, the bar has begun to show but is still faint.
        Assert.InRange(group.Alpha, 0.01f, 0.2f);
        f.Run(1.0);
        Assert.Equal(1f, group.Alpha);
        Assert.True(f.Shows("Door is Locked! Find the Key"));
        // About 4.2 seconds after the start the bar is on its way out, neither full nor gone. The
        // half second that follows ends the fade and switches the bar off.
        f.Run(3.2);
        Assert.InRange(group.Alpha, 0.05f, 0.95f);
        f.Run(0.5);
        Assert.False(g.Task_Bar.ActiveSelf);
        Assert.False(f.Shows("Door is Locked! Find the Key"));
    }

    [Theory]
    [InlineData(1, "Level Number: 2", "Find the store room and take the torch from its shelf.")]
    [InlineData(2, "Level Number: 3", "Get the crowbar from the last room near the stairs.")]
    [InlineData(5, "Level Number: 6", "Search For Main Door & Beware of Nurse")]
    public void The_task_panel_shows_the_level_and_its_task_with_the_hint_below(int level, string number, string task)
    {
        var f = new HudFixture(level: level);
        f.Run(2.1);
        Assert.True(f.Shows(number));
        Assert.True(f.Shows(task));
        // The hint is read from the same level index as the task, while the title counts from 1:
        // index 5 is "Level Number: 6".
        Assert.True(f.Shows(HintText.Hints[level]));

        var taskPanel = f.GamePlay.Task_Levels_UI.GetBehaviour<RectLayout>()!.Rect;
        var hintPanel = f.GamePlay.Hint_UI.GetBehaviour<RectLayout>()!.Rect;
        var taskText = f.Hud.TaskManager.Task_Descriptions_Text.Layout().Rect;
        // Y grows downwards, so the text's bottom may not exceed the panel's, and the hint panel
        // must start at or below it.
        Assert.True(taskText.Bottom <= taskPanel.Bottom, "the task spills out of its panel");
        Assert.True(hintPanel.Y >= taskPanel.Bottom, "the hint panel overlaps the task panel");
    }

    [Fact]
    public void A_prompt_clears_after_one_second_of_real_time_while_the_game_is_frozen()
    {
        var f = new HudFixture(level: 2);
        f.Run(2.1);
        // The pause stops game time, so a prompt timed by the game's clock would stay up for good.
        f.Click(f.Hud.PauseButton);
        f.World.Session().Controllers.Text_Handler!.Pick_Up_Key();
        Assert.True(f.Shows("PickUp The Key"));
        f.Run(0.9);
        Assert.True(f.Shows("PickUp The Key"));
        // 0.9 + 0.15 = 1.05 seconds, just past the one second a prompt stays.
        f.Run(0.15);
        Assert.False(f.Shows("PickUp The Key"));
        // Confirms that the game was still frozen when the prompt went.
        Assert.Equal(0f, f.World.Clock.TimeScale);
    }
}
