/*
 * Turns the two pages of the level grid by swipe, arrow button, shoulder button, wheel and direct
 * call, and checks after each that the page number and both arrows agree. Each test builds its own
 * LevelSelectFixture with a stored count of 15, acts on it, and ends in AssertArrows; Settle runs
 * the glide out where the next step needs the grid at rest. The last theory jumps to each page
 * without a glide and measures the controls and text against several window sizes.
 */
using System.Numerics;
using Morvantine.Engine.Input;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end;

namespace Morvantine.Game.Tests.front_end;

public sealed class LevelSelectPagingTests
{
    /// <summary>
    /// In canvas units. Drag scales it to pixels itself, but a test that sets the pointer directly
    /// must multiply by ui.Scale first.
    /// </summary>
    static readonly Vector2 GridCentre = new(960f, 530f);

    /// <summary>
    /// The cap of 600 frames, ten seconds, keeps a glide that never ends from hanging the run.
    /// </summary>
    static void Settle(LevelSelectFixture f)
    {
        for (int i = 0; i < 600 && f.Menu.LevelPager!.IsGliding; i++) f.Tick();
    }

    static void AssertArrows(LevelSelectFixture f, int page)
    {
        Assert.Equal(page, f.Menu.LevelPager!.CurrentPage);
        Assert.Equal(page > 0, f.Menu.backButton!.Interactable);
        Assert.Equal(page > 0, f.Menu.backButton.Owner.ActiveSelf);
        Assert.Equal(page < 1, f.Menu.nextButton!.Interactable);
        Assert.Equal(page < 1, f.Menu.nextButton.Owner.ActiveSelf);
    }

    [Fact]
    public void The_arrows_stay_in_step_with_the_two_pages_after_fast_swipes()
    {
        var f = new LevelSelectFixture(15);
        AssertArrows(f, 0);
        // Leftward is onwards. The arrows are checked before Settle, so the page has to change on
        // release and not when the glide arrives.
        f.Drag(GridCentre, new Vector2(-200f, 0f), 0.15f);
        AssertArrows(f, 1); // the last page: nothing further on
        Settle(f);
        f.Drag(GridCentre, new Vector2(200f, 0f), 0.15f);
        AssertArrows(f, 0);
        f.Drag(GridCentre, new Vector2(-500f, 0f), 0.6f); // slow, past half a page
        Settle(f);
        AssertArrows(f, 1);
    }

    [Fact]
    public void The_arrows_the_keys_and_the_menus_own_call_all_turn_the_one_page()
    {
        var f = new LevelSelectFixture(15);
        f.Click("Next Page");
        AssertArrows(f, 1);
        Settle(f);
        f.Click("Previous Page");
        AssertArrows(f, 0);
        // These calls follow one another without a Settle, so each must count from the page last
        // asked for, even with the grid still moving.
        f.Menu.NextLevelInterface(true);
        AssertArrows(f, 1);
        f.Menu.NextLevelInterface(true); // nothing beyond the last page
        AssertArrows(f, 1);
        f.Menu.NextLevelInterface(false);
        AssertArrows(f, 0);
        // both page containers stay shown: they sit side by side in the scroller
        Assert.All(f.Menu.allButtonPages, page => Assert.True(page!.ActiveSelf));
    }

    sealed class Keys : IInputSource
    {
        public Key? Key;
        public PadButton? Pad;

        /// <summary>
        /// A press lasts one frame: both fields are cleared after use, and the next fill reports
        /// the pad's buttons as up.
        /// </summary>
        public void Fill(InputState state)
        {
            state.BeginFrame(1f / 60f);
            if (Key is { } key) state.PressKey(key);
            state.SetPadButton(PadButton.LeftShoulder, Pad == PadButton.LeftShoulder);
            state.SetPadButton(PadButton.RightShoulder, Pad == PadButton.RightShoulder);
            state.SetPadButton(PadButton.DpadLeft, Pad == PadButton.DpadLeft);
            state.SetPadButton(PadButton.DpadRight, Pad == PadButton.DpadRight);
            state.EndFrame();
            Key = null;
            Pad = null;
        }
    }

    // the arrow keys and the pad's cross belong to the focus frame here (see MenuKeysTests)
    [Theory]
    [InlineData("right shoulder", 1)]
    [InlineData("left shoulder", 0)]
    [InlineData("wheel down", 1)]
    [InlineData("wheel up", 0)]
    public void Keys_pad_and_wheel_turn_pages(string what, int page)
    {
        var f = new LevelSelectFixture(15);
        var keys = new Keys();
        f.World.InputSource = keys;
        // The backward cases start from page 1; from page 0 they would pass without any turn.
        if (page == 0) { f.Menu.LevelPager!.LerpToPage(1); Settle(f); }
        var ui = f.World.Ui();
        switch (what)
        {
            case "right shoulder": keys.Pad = PadButton.RightShoulder; break;
            case "left shoulder": keys.Pad = PadButton.LeftShoulder; break;
            case "wheel down": ui.Pointer.Set(GridCentre * ui.Scale, down: false, scroll: -1f); break;
            case "wheel up": ui.Pointer.Set(GridCentre * ui.Scale, down: false, scroll: 1f); break;
        }
        f.Tick();
        ui.Pointer.Set(GridCentre * ui.Scale, down: false);
        Settle(f);
        AssertArrows(f, page);
    }

    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1280, 720)]
    [InlineData(3840, 2160)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    [InlineData(1080, 1920)]
    public void Every_control_of_the_level_select_stays_on_screen_and_its_text_readable(int width, int height)
    {
        var f = new LevelSelectFixture(15, new Vector2(width, height));
        var window = new UiRect(0f, 0f, width, height);
        for (int page = 0; page < 2; page++)
        {
            f.Menu.LevelPager!.SetPage(page);
            f.World.Ui().Refresh();
            // Page 0 gives levels 1 to 8. Page 1 gives 9 to 15, since Min cuts the 16 that a full
            // page would reach.
            int first = page * 8 + 1, last = Math.Min(15, first + 7);
            var names = new List<string> { "Select Level", "Back", page == 0 ? "Next Page" : "Previous Page" };
            for (int n = first; n <= last; n++) names.Add("Level " + n);
            foreach (var name in names)
            {
                var rect = f.Layout(name).ScreenRect;
                // The 0.01 taken off the far corner lets a control end exactly on the window's
                // edge.
                Assert.True(window.Contains(rect.Min) && window.Contains(rect.Max - new Vector2(0.01f)), $"{name} at {rect} in {width}×{height}");
            }
        }
        float scale = f.World.Ui().Scale;
        foreach (var text in f.Menu.LevelSelection!.FindBehavioursInChildren<Text>())
            Assert.True(text.FontSize * scale >= 16f, $"\"{text.Value}\" is {text.FontSize * scale} px high in {width}×{height}");
    }
}
