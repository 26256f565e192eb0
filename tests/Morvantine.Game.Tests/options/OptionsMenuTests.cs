/*
 * Works the options panel from keys, pad and mouse, and checks the options, the store and the
 * panel's own state after it. Some tests use Menu(), a bare world with only the panel, steered
 * through the Keys input source, which fills the input state once a frame. Others use HudFixture,
 * where the panel opens over the pause panel and is clicked. Input takes effect only when the
 * world ticks, so a test queues it, ticks, then asserts.
 */
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.Settings;
using Morvantine.Engine.UI;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.options;
using Morvantine.Game.Tests.level_play;

namespace Morvantine.Game.Tests.options;

/// The panel worked from the keys alone, and its place over the pause panel.
public sealed class OptionsMenuTests
{
    /// <summary>
    /// The repeat test turns seconds into frame counts with this length: 18 frames are 0.3 s.
    /// </summary>
    const float Frame = 1f / 60f;

    /// Keys held for as long as the test says; a tap goes down and up within one frame.
    sealed class Keys : IInputSource
    {
        /// <summary>
        /// Stays down from frame to frame until the test removes it, whereas the two tap lists are
        /// emptied by Fill.
        /// </summary>
        public readonly HashSet<Key> Held = new();
        public readonly List<Key> Taps = new();
        public readonly List<PadButton> PadTaps = new();
        public float StickY;

        /// <summary>
        /// Taps are pressed before the held state is set. A key only in Taps is therefore released
        /// again in the same frame, while one in both lists is pressed and stays down, which is how
        /// a real long press begins.
        /// </summary>
        public void Fill(InputState state)
        {
            state.BeginFrame(Frame);
            foreach (var key in Taps) state.PressKey(key);
            foreach (var key in Enum.GetValues<Key>())
                if (key != Key.None) state.SetKey(key, Held.Contains(key));
            state.SetPadConnected(true);
            // A pad button has no press and release within one frame: it is down for the whole
            // frame and goes up at the next Fill, once PadTaps is empty.
            foreach (var button in Enum.GetValues<PadButton>()) state.SetPadButton(button, PadTaps.Contains(button));
            state.SetPadAxis(PadAxis.LeftY, StickY);
            Taps.Clear();
            state.EndFrame();
            PadTaps.Clear();
        }
    }

    /// <summary>
    /// The input source is set before the first tick, and the panel has had a frame of its own
    /// after opening, so a test's first tap is not mixed up with the opening.
    /// </summary>
    static (World world, Keys keys, OptionsMenu menu) Menu()
    {
        var world = new World();
        var keys = new Keys();
        world.InputSource = keys;
        var canvas = UiFactory.Canvas(world, "Canvas");
        var menu = OptionsMenu.AddTo(canvas.Owner);
        world.Tick(Frame);
        menu.Open();
        world.Tick(Frame);
        return (world, keys, menu);
    }

    /// <summary>
    /// One tick is enough, because the key is already up when the frame ends; two calls in a row
    /// with the same key count as two presses.
    /// </summary>
    static void Tap(World world, Keys keys, Key key)
    {
        keys.Taps.Add(key);
        world.Tick(Frame);
    }

    [Fact]
    public void The_arrows_pick_a_row_and_change_it_and_Enter_presses_it()
    {
        var (world, keys, menu) = Menu();
        var options = world.GameOptions();
        Assert.Equal("Controls", menu.CurrentPage.Name);
        // -1 means no row is selected, so the first Down picks a row and changes no value.
        Assert.Equal(-1, menu.SelectedRow);

        Tap(world, keys, Key.Down); // the heading is skipped
        Assert.Equal("Mouse sensitivity", menu.Selected!.Label.Value);
        Assert.True(menu.Selected.Frame.ActiveSelf);
        Tap(world, keys, Key.Right);
        Tap(world, keys, Key.Right);
        // One step is 0.05, so two steps from the default 1 give 1.10 and one back gives 1.05.
        Assert.Equal(1.1f, options.MouseSensitivity, 3);
        Assert.Equal("1.10", menu.Selected.ValueText!.Value);
        Tap(world, keys, Key.Left);
        Assert.Equal(1.05f, options.MouseSensitivity, 3);

        Tap(world, keys, Key.Down);
        Assert.Equal("Invert Y", menu.Selected!.Label.Value);
        Tap(world, keys, Key.Enter);
        Assert.True(options.InvertY);
        Assert.Equal("On", menu.Selected.ValueText!.Value);
        Tap(world, keys, Key.Space);
        Assert.False(options.InvertY);

        Tap(world, keys, Key.Up);
        // The first Up leaves Invert Y for Mouse sensitivity; the second finds only the heading
        // above and must not wrap to the bottom.
        Tap(world, keys, Key.Up); // stays on the first row it can select
        Assert.Equal("Mouse sensitivity", menu.Selected!.Label.Value);
    }

    [Fact]
    public void The_pad_works_the_panel_as_the_keys_do()
    {
        var (world, keys, menu) = Menu();
        void Pad(PadButton button)
        {
            keys.PadTaps.Add(button);
            world.Tick(Frame);
            // Without this second tick the button would still be down when the next one is
            // pressed.
            world.Tick(Frame); // let go
        }
        keys.StickY = -1f; // the left stick pulled back goes down the rows
        world.Tick(Frame);
        // The stick is centred and given a frame, so it moves the selection by one row and does
        // not start to repeat.
        keys.StickY = 0f;
        world.Tick(Frame);
        Assert.Equal("Mouse sensitivity", menu.Selected!.Label.Value);
        Pad(PadButton.DpadRight);
        // Get returns the stored whole number, in hundredths: 105 is a sensitivity of 1.05.
        Assert.Equal(105, world.GameOptions().Get(GameOptions.MouseSensitivityKey));
        Pad(PadButton.DpadDown);
        Pad(PadButton.South);
        Assert.True(world.GameOptions().InvertY);
        Pad(PadButton.RightShoulder);
        Assert.Equal("Display", menu.CurrentPage.Name);
        Pad(PadButton.East);
        Assert.False(menu.IsOpen);
    }

    /// <summary>
    /// Checks that a long press makes one step at once, waits, then repeats steadily.
    /// </summary>
    [Fact]
    public void A_held_arrow_repeats_after_a_pause()
    {
        var (world, keys, menu) = Menu();
        var options = world.GameOptions();
        Tap(world, keys, Key.Down);
        keys.Held.Add(Key.Right);
        // Held alone would only set the key down; adding the tap gives the press that starts the
        // hold.
        keys.Taps.Add(Key.Right);
        world.Tick(Frame);
        Assert.Equal(105, options.Get(GameOptions.MouseSensitivityKey));
        for (int i = 0; i < 18; i++) world.Tick(Frame); // 0.3 s: still waiting
        Assert.Equal(105, options.Get(GameOptions.MouseSensitivityKey));
        for (int i = 0; i < 30; i++) world.Tick(Frame); // then steady steps
        // From 105 in steps of 5 this allows 5 to 13 repeats in half a second. The range leaves
        // the exact repeat rate free to be tuned.
        Assert.InRange(options.Get(GameOptions.MouseSensitivityKey), 130, 170);
    }

    [Fact]
    public void Tab_goes_through_the_pages_and_a_choice_goes_round()
    {
        var (world, keys, menu) = Menu();
        Tap(world, keys, Key.Tab);
        Assert.Equal("Display", menu.CurrentPage.Name);
        Assert.True(menu.CurrentPage.Root.ActiveSelf);
        Assert.False(menu.Pages[0].Root.ActiveSelf);

        Tap(world, keys, Key.Down);
        Assert.Equal("Window mode", menu.Selected!.Label.Value);
        // Windowed is the first choice, so Left wraps round to the last, Borderless, and Right
        // wraps back.
        Tap(world, keys, Key.Left);
        Assert.Equal(WindowMode.Borderless, world.GameOptions().WindowMode);
        Assert.Equal("Borderless", menu.Selected.ValueText!.Value);
        Tap(world, keys, Key.Right);
        Assert.Equal(WindowMode.Windowed, world.GameOptions().WindowMode);

        // Shift turns Tab backwards. It must be let go before the next taps, or they would go
        // backwards too.
        keys.Held.Add(Key.LeftShift);
        Tap(world, keys, Key.Tab);
        keys.Held.Clear();
        Assert.Equal("Controls", menu.CurrentPage.Name);
        // Four pages, so four taps come back to the first.
        Tap(world, keys, Key.Tab);
        Tap(world, keys, Key.Tab);
        Tap(world, keys, Key.Tab);
        Tap(world, keys, Key.Tab);
        Assert.Equal("Controls", menu.CurrentPage.Name); // after Accessibility
    }

    [Fact]
    public void Going_down_a_long_page_scrolls_the_selected_row_into_view()
    {
        var (world, keys, menu) = Menu();
        Tap(world, keys, Key.Tab);
        for (int i = 0; i < 20; i++) Tap(world, keys, Key.Down);
        Assert.Equal("Camera shake", menu.Selected!.Label.Value);
        // Brings the layout up to date, so both rectangles below are those after scrolling.
        world.Ui().Refresh();
        var view = menu.CurrentPage.Scroll.Layout().ScreenRect;
        var row = menu.Selected.Root.GetBehaviour<RectLayout>()!.ScreenRect;
        // Both the top and the bottom edge must lie inside the view, with half a unit allowed for
        // rounding.
        Assert.True(row.Y >= view.Y - 0.5f && row.Y + row.Height <= view.Y + view.Height + 0.5f,
            $"row {row.Y}…{row.Y + row.Height} outside the view {view.Y}…{view.Y + view.Height}");
    }

    [Fact]
    public void The_brightness_picture_takes_the_keys_and_its_Escape_closes_only_itself()
    {
        var (world, keys, menu) = Menu();
        Tap(world, keys, Key.Tab);
        // The count stops the search after some 20 taps, so a renamed row makes the test fail and
        // not hang.
        int row = 0;
        while (menu.Selected?.Label.Value != "Brightness picture" && row++ < 20) Tap(world, keys, Key.Down);
        Tap(world, keys, Key.Enter);
        var picture = menu.Panel!.FindChild("Brightness Calibration")!.GetBehaviour<BrightnessCalibration>()!;
        Assert.True(picture.IsOpen);
        // Taken before the brightness changes, to compare with the shade after two steps of 5,
        // from 100 to 110.
        float before = picture.Symbol[0].Colour.R;

        Tap(world, keys, Key.Right);
        Tap(world, keys, Key.Right);
        Assert.Equal(110, world.GameOptions().Get(GameOptions.BrightnessKey));
        Assert.True(picture.Symbol[0].Colour.R > before, "a brighter setting shows the symbol brighter");
        Assert.Equal("Brightness picture", menu.Selected!.Label.Value); // the menu did not move

        // The innermost open picture takes Escape first; the menu sees only the next press.
        Tap(world, keys, Key.Escape);
        Assert.False(picture.IsOpen);
        Assert.True(menu.IsOpen);
        Tap(world, keys, Key.Escape);
        Assert.False(menu.IsOpen);
    }

    /// <summary>
    /// The shade must change faster than the setting. In plain proportion to 0.045 it would be
    /// 0.0225 at half brightness and 0.0675 at one and a half, and both bounds would fail.
    /// </summary>
    [Fact]
    public void The_symbol_is_lost_in_the_black_when_too_dark_and_plain_when_too_bright()
    {
        Assert.Equal(0.045f, BrightnessCalibration.SymbolShadeAt(1f), 4);
        Assert.True(BrightnessCalibration.SymbolShadeAt(0.5f) < 0.003f);
        Assert.True(BrightnessCalibration.SymbolShadeAt(1.5f) > 0.12f);
    }

    [Fact]
    public void Escape_on_the_options_over_the_pause_panel_closes_only_the_options()
    {
        var f = new HudFixture();
        f.Run(2.1);
        f.Click(f.Hud.PauseButton);
        Assert.True(f.GamePlay.PausePanel.ActiveSelf);
        f.Click(f.Hud.PauseOptionsButton);
        Assert.True(f.Hud.Options.IsOpen);
        // The pointer has to be free, or the panel could not be worked with the mouse.
        Assert.False(f.World.Input.CursorLocked);

        f.PressKey(Key.Escape);
        Assert.False(f.Hud.Options.IsOpen);
        Assert.True(f.GamePlay.PausePanel.ActiveSelf);
        // Closing the options must leave the game's time stopped, since the pause panel is still
        // up.
        Assert.Equal(0f, f.World.Clock.TimeScale);

        f.PressKey(Key.Escape);
        Assert.False(f.GamePlay.PausePanel.ActiveSelf);
    }

    [Fact]
    public void The_Back_button_closes_the_panel_and_changes_are_kept()
    {
        var f = new HudFixture();
        f.Run(2.1);
        f.Click(f.Hud.PauseButton);
        f.Click(f.Hud.PauseOptionsButton);
        var menu = f.Hud.Options;
        f.Click(menu.Pages[2].Tab);
        Assert.Equal("Audio", menu.CurrentPage.Name);
        // Set as a fraction and stored as a whole percentage: 0.3 becomes 30.
        f.World.GameOptions().MusicVolume = 0.3f;
        f.Click(menu.Panel!.FindChild("Card/Back")!.GetBehaviour<Button>()!);
        Assert.False(menu.IsOpen);
        Assert.Equal(30, f.World.Options().GetInt("Music Volume"));
    }

    [Fact]
    public void Clicking_a_toggle_and_an_arrow_with_the_mouse_changes_them()
    {
        var f = new HudFixture();
        f.Run(2.1);
        f.Click(f.Hud.PauseButton);
        f.Click(f.Hud.PauseOptionsButton);
        var menu = f.Hud.Options;
        // Rows counts the heading too, so index 1 is Mouse sensitivity and index 2 is Invert Y.
        var invert = menu.Pages[0].Rows[2];
        Assert.Equal("Invert Y", invert.Label.Value);
        f.Click(invert.Control.FindChild("Toggle")!.GetBehaviour<Button>()!);
        Assert.True(f.World.GameOptions().InvertY);

        f.Click(menu.Pages[1].Tab);
        var mode = menu.Pages[1].Rows[1];
        // Next goes from Windowed to Fullscreen; with Left leading to Borderless, this fixes the
        // order of the three modes.
        f.Click(mode.Control.FindChild("Next")!.GetBehaviour<Button>()!);
        Assert.Equal(WindowMode.Fullscreen, f.World.GameOptions().WindowMode);
        Assert.Equal("Fullscreen", mode.ValueText!.Value);
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)] // Music off
    [InlineData(1, 0, false)] // Sound off
    public void Changing_the_music_volume_over_the_pause_plays_a_moment_of_music_at_that_volume(int sound, int music, bool heard)
    {
        // In these two settings 0 means on and 1 means off.
        var f = new HudFixture(settings: new[] { ("Sound", sound), ("Music", music) });
        f.Run(2.1);
        f.Click(f.Hud.PauseButton);
        f.Click(f.Hud.PauseOptionsButton);
        var menu = f.Hud.Options;
        f.Click(menu.Pages[2].Tab);
        f.PressKey(Key.Down);
        f.PressKey(Key.Down);
        Assert.Equal("Music", menu.Selected!.Label.Value);
        // The preview is started by a change of value, so the volume is moved one step, from 100
        // to 95.
        f.PressKey(Key.Left);
        Assert.Equal(95, f.World.GameOptions().Get(GameOptions.MusicVolumeKey));

        // Starts at 0, so the silent cases pass both when no preview voice exists and when one
        // exists but is mute.
        float loudness = 0f;
        foreach (var voice in f.World.Audio().CurrentVoices())
            if (voice.Source.Owner.Name == "Volume Preview" && voice.Clip == Clips.GameplayMusic) loudness = voice.Loudness;
        // The preview plays at a base level of 0.7 times the chosen volume: 0.7 × 0.95 = 0.665.
        if (heard) Assert.Equal(0.7f * 0.95f, loudness, 3);
        else Assert.Equal(0f, loudness);

        // The pause holds the time scale at 0, so the preview has to end without the help of game
        // time.
        f.Run(1.5); // only a moment
        foreach (var voice in f.World.Audio().CurrentVoices())
            Assert.False(voice.Source.Owner.Name == "Volume Preview" && voice.Clip == Clips.GameplayMusic);
    }

    [Fact]
    public void The_difficulty_is_the_first_choice_on_the_Accessibility_page_and_is_kept_and_reaches_the_fights()
    {
        var (world, keys, menu) = Menu();
        Assert.Equal(Difficulty.Normal, world.Characters().Difficulty); // a new player starts on normal
        // Pages count from 0, so 3 is the fourth and last.
        menu.ShowPage(3);
        Assert.Equal("Accessibility", menu.CurrentPage.Name);
        Tap(world, keys, Key.Down);
        Assert.Equal("Difficulty", menu.Selected!.Label.Value);
        Assert.Equal("Normal", menu.Selected.ValueText!.Value);

        // The choices run Story 0, Normal 1, Hard 2. The test starts on Normal, so one Left gives
        // 0, and two Rights from there pass Normal and reach 2.
        Tap(world, keys, Key.Left);
        Assert.Equal("Story", menu.Selected.ValueText!.Value);
        Assert.Equal(0, world.Options().GetInt("Difficulty"));
        // The fights read the difficulty from the characters' system, so the stored number alone
        // would not prove that the choice has any effect.
        Assert.Equal(Difficulty.Story, world.Characters().Difficulty);

        Tap(world, keys, Key.Right);
        Tap(world, keys, Key.Right);
        Assert.Equal("Hard", menu.Selected.ValueText!.Value);
        Assert.Equal(2, world.Options().GetInt("Difficulty"));
        Assert.Equal(Difficulty.Hard, world.Characters().Difficulty);
    }
}
