/*
 * Plays the main menu through MenuFixture and checks what the player sees, what is stored and what
 * reaches the ads, vibration, analytics and links. A test hands the fixture the stored values the
 * game starts with; none means a fresh install that must first accept the privacy policy, and
 * Consented skips that. Clicks, key taps and Seconds then drive the menu, and panels are looked up
 * by name. For Sound, Music and Vibrate a stored 0 means on and 1 means off. The timing tests
 * count frames of a sixtieth of a second.
 */
using Morvantine.Engine.Audio;
using Morvantine.Engine.Rendering;
using Morvantine.Engine.Input;
using Morvantine.Game.services;
using Morvantine.Tools.Autoplay;
using Morvantine.Game.front_end;

namespace Morvantine.Game.Tests.scenes.menu;

public sealed class MainMenuSceneTests
{
    static readonly Dictionary<string, int> Consented = new() { ["PrivacyPolicy"] = 1, ["ConsentSet"] = 1, ["OneTime"] = 1 };

    /// <summary>
    /// Copies Consented before adding the extras, as that dictionary is shared by the tests; an
    /// extra with an existing key replaces its value.
    /// </summary>
    static Dictionary<string, int> ConsentedWith(params (string key, int value)[] extra)
    {
        var stored = new Dictionary<string, int>(Consented);
        foreach (var (key, value) in extra) stored[key] = value;
        return stored;
    }

    [Fact]
    public void A_fresh_install_seeds_the_first_run_waits_on_the_consent_and_starts_the_ads_once_on_accept()
    {
        var f = new MenuFixture();

        Assert.Equal(1, f.Stored("OneTime"));
        Assert.Equal(1, f.Stored("UnlockLevelValue"));
        Assert.Equal(1, f.Stored("UnlockBike0"));
        Assert.Equal(0, f.Stored("Sound"));
        Assert.Equal(0, f.Stored("Vibrate"));
        Assert.Equal(0, f.Stored("Music"));
        // The three switches run their "on" path at the first start, in this order; the vibration
        // one accounts for the single 300 ms buzz checked next.
        Assert.Equal(new[] { "info: Sound On Func Called", "info: Vibration On Func Called", "info: Music On Func Called" },
            f.Log.Lines.Where(l => l.Contains("Func Called")));
        Assert.Equal(new[] { 300 }, f.Vibration.Calls);
        Assert.Equal(new[] { "init" }, f.Analytics.Events);
        // Nobody has consented yet, so the ads must not have been started.
        Assert.Equal(0, f.Ads.InitializeCalls);

        Assert.True(f.Shown("Loading Screen"));
        Assert.False(f.Shown("Loading Image"));
        Assert.False(f.Shown("Lobby"));
        // 1.9 s and then 0.2 s more bracket the panel's arrival at about 2 s.
        f.Seconds(1.9f);
        Assert.False(f.Shown("Privacy Policy Panel"));
        f.Seconds(0.2f);
        Assert.True(f.Shown("Privacy Policy Panel"));
        f.Seconds(5f);
        Assert.True(f.Shown("Privacy Policy Panel")); // there is no way past it but accepting
        Assert.False(f.Shown("Lobby"));

        f.Click("Accept");
        Assert.Equal(1, f.Stored("ConsentSet"));
        Assert.Equal(1, f.Stored("PrivacyPolicy"));
        Assert.True(f.Shown("Lobby"));
        Assert.False(f.Shown("Loading Screen"));
        Assert.False(f.Shown("Privacy Policy Panel"));
        // The wait leaves time for a second start to happen, so the count of 1 means once and not
        // just once so far.
        f.Seconds(1f);
        Assert.Equal(1, f.Ads.InitializeCalls);
        Assert.Equal(new[] { true }, f.Ads.ConsentsPassed);
    }

    [Fact]
    public void After_consent_the_lobby_shows_at_once_the_ads_start_with_the_menu_and_nothing_is_seeded_again()
    {
        // Seeding again would put 1 back over the 4, which the check on UnlockLevelValue would
        // catch.
        var f = new MenuFixture(ConsentedWith(("UnlockLevelValue", 4)));

        Assert.True(f.Shown("Lobby"));
        Assert.False(f.Shown("Loading Screen"));
        Assert.Equal(1, f.Ads.InitializeCalls);
        Assert.Equal(4, f.Stored("UnlockLevelValue"));
        Assert.Equal(new[] { "init" }, f.Analytics.Events);
    }

    [Fact]
    public void Sound_off_at_launch_shows_its_picture_mutes_the_effects_and_clicks_nothing()
    {
        var f = new MenuFixture(ConsentedWith(("Sound", 1)));
        var m = f.Menu;

        Assert.True(m.SoundOffImage!.Enabled);
        Assert.False(m.SoundOnImage!.Enabled);
        Assert.True(m.TapSound!.Mute && m.BikeSelectSound!.Mute && m.ChangeBikeSound!.Mute);
        // With sound on, the menu's opening makes a click; here it must not even start. The lobby
        // music has its own setting, so it plays on.
        Assert.False(m.TapSound.IsPlaying);
        Assert.True(m.LobbySound!.IsPlaying);
    }

    [Fact]
    public void Music_off_with_sound_on_stops_the_lobby_music_and_lets_the_effects_ignore_the_listener()
    {
        var f = new MenuFixture(ConsentedWith(("Music", 1)));
        var m = f.Menu;

        Assert.False(m.LobbySound!.IsPlaying);
        Assert.True(m.MusicOffImage!.Enabled);
        Assert.False(m.MusicOnImage!.Enabled);
        foreach (var s in new[] { m.TapSound!, m.BikeSelectSound!, m.ChangeBikeSound! })
        {
            // These flags keep the effects audible even when the listener is paused or turned down
            // while the music is off.
            Assert.True(s.IgnoreListenerPause);
            Assert.True(s.IgnoreListenerVolume);
            Assert.False(s.Mute);
        }
        Assert.Equal(0, f.Stored("Sound"));
    }

    [Fact]
    public void VibrationOff_switches_vibration_on_with_a_300_ms_buzz_and_VibrationOn_switches_it_off()
    {
        var f = new MenuFixture(ConsentedWith(("Vibrate", 1)));
        var m = f.Menu;
        Assert.Empty(f.Vibration.Calls);
        Assert.True(m.VibrationOffImage!.Enabled);

        // Named after the state it leaves: the stored value goes from 1 to 0, which turns
        // vibration on.
        m.VibrationOff();
        Assert.Equal(0, f.Stored("Vibrate"));
        Assert.True(m.VibrationOnImage!.Enabled);
        Assert.False(m.VibrationOffImage.Enabled);
        Assert.Equal(new[] { 300 }, f.Vibration.Calls);
        Assert.Contains("info: Vibration On Func Called", f.Log.Lines);

        f.Click("Vibration"); // the switch shows "on", so it turns vibration off
        Assert.Equal(1, f.Stored("Vibrate"));
        Assert.True(m.VibrationOffImage.Enabled);
        // Still the one buzz from switching on; switching off adds none.
        Assert.Equal(new[] { 300 }, f.Vibration.Calls);
        Assert.Contains("info: Vibration off Func Called", f.Log.Lines);
    }

    [Theory]
    [InlineData("Sound", "Sound")]
    [InlineData("Music", "Music")]
    public void Each_switch_flips_its_setting_and_its_picture_back_and_forth(string button, string key)
    {
        // No value is stored for either switch here, which counts as on: the first click stores 1,
        // the second goes back to 0.
        var f = new MenuFixture(Consented);
        f.Click(button);
        Assert.Equal(1, f.Stored(key));
        Assert.True(f.World.FindByName(button + " Off")!.GetBehaviour<Engine.UI.Image>()!.Enabled);
        f.Click(button);
        Assert.Equal(0, f.Stored(key));
        Assert.True(f.World.FindByName(button + " On")!.GetBehaviour<Engine.UI.Image>()!.Enabled);
    }

    [Fact]
    public void A_stored_value_neither_0_nor_1_leaves_the_switch_as_built()
    {
        var f = new MenuFixture(ConsentedWith(("Sound", 7)));
        Assert.Equal(7, f.Stored("Sound"));
        // 7 matches neither on nor off, so no picture is swapped and the stored value is not
        // corrected either.
        Assert.True(f.Menu.SoundOnImage!.Enabled);
        Assert.False(f.Menu.SoundOffImage!.Enabled);
    }

    [Fact]
    public void The_back_key_clicks_once_until_Stay_re_arms_it_and_shows_the_exit_prompt_each_time()
    {
        var f = new MenuFixture(Consented);
        var tap = f.Menu.TapSound!;
        f.Seconds(0.5f); // the click of the menu's opening has ended
        Assert.False(tap.IsPlaying);

        f.Tap(Key.Escape);
        Assert.True(f.Shown("Exit Pop Up"));
        Assert.True(tap.IsPlaying);
        // Half a second lets the click run out, so a later IsPlaying means a new click and not the
        // tail of the old one.
        f.Seconds(0.5f);

        // the lobby under the prompt has gone once already: the back key on it is the prompt's Stay
        f.Tap(Key.Escape);
        Assert.False(f.Shown("Exit Pop Up"));
        Assert.False(f.World.QuitRequested);
        f.Seconds(0.5f);

        f.Tap(Key.Escape);
        Assert.True(f.Shown("Exit Pop Up"));
        Assert.True(tap.IsPlaying); // Stay armed the click again
        f.Seconds(0.5f);
        f.Click("Stay");
        Assert.False(f.Shown("Exit Pop Up"));
        f.Seconds(0.5f);
        f.Tap(Key.Escape);
        Assert.True(f.Shown("Exit Pop Up"));
        Assert.True(tap.IsPlaying);
    }

    [Fact]
    public void Holding_the_back_key_acts_once_not_in_every_frame()
    {
        var f = new MenuFixture(Consented);
        f.Seconds(0.5f);
        // Held keeps the key down through the ticks that follow, across the click on Stay.
        f.Keys.Held = Key.Escape;
        f.World.Tick(MenuFixture.Frame);
        Assert.True(f.Shown("Exit Pop Up"));
        f.Click("Stay"); // re-armed while the key is still down
        // Some thirty frames pass with the key down; a menu that asked whether the key is down,
        // and not whether it was just pressed, would reopen the prompt in them.
        f.Seconds(0.5f);
        Assert.False(f.Shown("Exit Pop Up"));
        Assert.False(f.Menu.TapSound!.IsPlaying);
    }

    [Fact]
    public void The_back_key_does_nothing_while_the_lobby_is_hidden()
    {
        var fresh = new MenuFixture();
        fresh.Seconds(2.5f); // the consent is up, the lobby hidden
        fresh.Tap(Key.Escape);
        Assert.False(fresh.Shown("Exit Pop Up"));

        var f = new MenuFixture(Consented);
        f.Click("Vehicles");
        Assert.False(f.Shown("Lobby"));
        f.Menu.LobbyPanel!.SetActive(false);
        f.Menu.LevelSelection!.SetActive(true); // as the level select stands over the menu
        f.Tap(Key.Escape);
        Assert.False(f.Shown("Exit Pop Up"));
    }

    [Fact]
    public void The_back_key_leaves_the_options_panel_alone()
    {
        var f = new MenuFixture(Consented);
        f.Click("Options");
        Assert.True(f.Menu.Options!.IsOpen);

        // the press that closes the options does not also open the prompt behind them
        f.Tap(Key.Escape);
        Assert.False(f.Menu.Options.IsOpen);
        Assert.False(f.Shown("Exit Pop Up"));
        f.Seconds(0.1f);
        f.Tap(Key.Escape);
        Assert.True(f.Shown("Exit Pop Up"));
    }

    [Fact]
    public void Quit_ends_the_game_and_the_quit_is_reported_once_the_application_closes()
    {
        var f = new MenuFixture(Consented);
        f.Tap(Key.Escape);
        f.Click("Quit");
        Assert.True(f.World.QuitRequested);
        // The button only requests the quit; the event is sent when the world is told that the
        // application is closing.
        f.World.NotifyQuit();
        Assert.Equal("design MainMenu:QuitGame:1", f.Analytics.Events[^1]);
    }

    [Fact]
    public void A_random_player_never_finds_the_exit_prompts_Quit_among_the_buttons_to_press()
    {
        var f = new MenuFixture(Consented);
        f.Tap(Key.Escape);
        var buttons = new List<Engine.UI.Button>();
        // Fills the list passed in. Quit is left out although the prompt is up, so random play
        // does not press it and end the run.
        MonkeyTargets.Buttons(f.World, buttons);
        var names = buttons.Select(b => b.Owner.Name).ToList();
        Assert.Contains("Stay", names);
        Assert.DoesNotContain("Quit", names);
    }

    [Fact]
    public void Play_reports_the_click_and_shows_the_loading_panel_with_its_picture()
    {
        var f = new MenuFixture(Consented);
        f.Click("Play");
        Assert.Equal("design MainMenu:PlayButtonClick:1", f.Analytics.Events[^1]);
        Assert.True(f.Shown("Loading Screen"));
        Assert.True(f.Shown("Loading Image"));
    }

    [Theory]
    [InlineData("More Games", "https://store.morvantine.example/developer?id=Morvantine")]
    [InlineData("Privacy Policy", "https://morvantine.example/privacy")]
    [InlineData("Visit Site", "https://morvantine.example/")]
    [InlineData("Rate Us", "market://details?id=com.morvantine.escape")]
    public void The_lobby_links_open_their_pages(string button, string address)
    {
        var f = new MenuFixture(Consented);
        f.Click(button);
        Assert.Equal(new[] { address }, f.Links.Opened);
        if (button == "Rate Us") Assert.Equal("design MainMenu:RateUs:1", f.Analytics.Events[^1]);
    }

    [Fact]
    public void The_background_is_off_for_0_2_s_in_every_3_2_s_and_the_storm_is_drawn_only_then()
    {
        var f = new MenuFixture(Consented);
        var bg = f.Menu.BG1!;
        var rendering = f.World.Rendering();
        var off = new List<int>();
        for (int frame = 1; frame <= 384; frame++) // 6.4 s
        {
            f.World.Tick(MenuFixture.Frame);
            if (!bg.Enabled) off.Add(frame);
            // Flash Camera is the active camera just while the background is off; with the
            // background on there is no active camera at all.
            Assert.Equal(bg.Enabled ? null : "Flash Camera", rendering.ActiveCamera?.Owner.Name);
        }
        // two flashes of twelve frames, starting 3 s and 6.2 s after the menu began
        Assert.Equal(24, off.Count);
        // 3 s at 60 frames a second is frame 180, give or take one for rounding; in the same way
        // the 3.2 s period gives about 192 frames from one flash to the next.
        Assert.InRange(off[0], 179, 181);
        // Entry 11 lying eleven frames after entry 0 shows that the first twelve frames have no
        // gap: 0.2 s times 60 is 12.
        Assert.Equal(off[0] + 11, off[11]);
        Assert.InRange(off[12] - off[0], 191, 193);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Thunder_rolls_a_moment_after_each_flash_and_the_sound_switch_mutes_it(int sound, bool muted)
    {
        var f = new MenuFixture(ConsentedWith(("Sound", sound)));
        var thunder = f.Menu.ThunderSound!;
        Assert.Equal("Thunder", thunder.Clip!.Name);
        // The flash runs from 3 s to 3.2 s, and the rumble must start between 3.4 s and 3.6 s.
        f.Seconds(3.4f); // the flash is over, the rumble not yet here
        Assert.False(thunder.IsPlaying);
        f.Seconds(0.2f);
        Assert.True(thunder.IsPlaying);
        // A muted source still counts as playing, so the rumble rolls in both cases and Mute alone
        // differs.
        Assert.Equal(muted, thunder.Mute);

        // From 0 the click stores 1 and mutes the thunder; from 1 it stores 0 and unmutes it, with
        // the rumble already under way.
        f.Click("Sound"); // the lobby's switch turns it the other way at once
        Assert.Equal(!muted, thunder.Mute);
    }

    [Fact]
    public void BG_Handler_adds_a_second_independent_flash_loop()
    {
        var f = new MenuFixture(Consented);
        f.Seconds(1f);
        // Called one second in, so its own first flash comes 3 s later, at 4 s, between the first
        // loop's flashes at 3 s and 6.2 s.
        f.Menu.BG_Handler();
        int flashes = 0;
        bool wasOn = true;
        for (int frame = 0; frame < 240; frame++) // up to 5 s after the start
        {
            f.World.Tick(MenuFixture.Frame);
            bool on = f.Menu.BG1!.Enabled;
            // Counts the change from on to off, so a flash of twelve frames counts once.
            if (wasOn && !on) flashes++;
            wasOn = on;
        }
        Assert.Equal(2, flashes); // at 3 s and at 4 s
    }

    [Fact]
    public void Keys_work_the_panel_on_top_and_never_the_lobby_under_the_exit_prompt()
    {
        var f = new MenuFixture(Consented);
        f.Tap(Key.Escape);
        f.Tap(Key.Right); // Quit framed
        f.Tap(Key.Right); // Stay framed
        f.Tap(Key.Space);
        Assert.False(f.Shown("Exit Pop Up"));
        Assert.False(f.World.QuitRequested);
        // Had the lobby taken the keys, the Space above could have pressed Play beneath the
        // prompt.
        Assert.DoesNotContain("design MainMenu:PlayButtonClick:1", f.Analytics.Events);

        // With the prompt gone the keys go to the lobby again, so Space now does press Play.
        f.Tap(Key.Down); // Play framed
        f.Tap(Key.Space);
        Assert.Equal("design MainMenu:PlayButtonClick:1", f.Analytics.Events[^1]);
    }
}
