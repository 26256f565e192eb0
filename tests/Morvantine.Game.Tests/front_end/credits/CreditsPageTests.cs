/*
 * Tests the credits panel from opening to closing: moving between its parts, scrolling long texts,
 * and keeping the lobby's keys quiet underneath. Most tests go through MenuFixture and the lobby's
 * link, using mouse and keys. The pad test puts a CreditsPage alone on a canvas through
 * OpenOnACanvas and feeds it from the Pad source. Parts wrap round at both ends, while scrolling
 * stops at the top and at the end of the text.
 */
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end.credits;
using Morvantine.Game.Tests.scenes.menu;

namespace Morvantine.Game.Tests.front_end.credits;

/// The credits panel as a player reaches it: from the lobby's link, by mouse and keys.
public sealed class CreditsPageTests
{
    /// <summary>
    /// With these three values stored the lobby's links can be clicked at once, with no other panel
    /// to deal with first.
    /// </summary>
    static readonly Dictionary<string, int> Consented = new() { ["PrivacyPolicy"] = 1, ["ConsentSet"] = 1, ["OneTime"] = 1 };

    /// <summary>
    /// In the order the panel steps through them. A "Credits Entry" name counts from 0 in this
    /// order, so entry 4 is Inter.
    /// </summary>
    static readonly string[] PartNames =
        { "Morvantine", "raylib 5.5", "Raylib-cs 7.0.2", ".NET runtime 10.0.12", "Inter", "Old Standard TT", "Inside the .NET runtime" };

    [Fact]
    public void The_lobbys_credits_link_opens_them_at_the_games_own_page_and_escape_closes_them_without_the_exit_prompt()
    {
        var f = new MenuFixture(Consented);
        f.Click("Credits");
        var credits = f.Menu.Credits!;
        Assert.True(credits.IsOpen);
        Assert.Equal("Morvantine", f.TextOf("Part Name"));
        Assert.StartsWith("A first-person horror escape in fifteen levels", f.TextOf("Body"));

        // One press must do one thing: it closes the credits and must not also reach the lobby and
        // raise its exit prompt.
        f.Tap(Key.Escape);
        Assert.False(credits.IsOpen);
        Assert.False(f.Shown("Exit Pop Up"));
        Assert.True(f.Shown("Lobby"));
        f.Seconds(0.1f);
        f.Tap(Key.Escape); // the lobby has its back key again
        Assert.True(f.Shown("Exit Pop Up"));
    }

    [Fact]
    public void The_back_button_closes_them_onto_the_lobby()
    {
        var f = new MenuFixture(Consented);
        f.Click("Credits");
        f.Click("Credits Back");
        Assert.False(f.Menu.Credits!.IsOpen);
        Assert.False(f.Shown("Credits Panel"));
        Assert.True(f.Shown("Lobby"));
    }

    [Fact]
    public void Arrows_and_tab_go_through_the_parts_round_and_a_click_picks_one()
    {
        var f = new MenuFixture(Consented);
        f.Click("Credits");
        var seen = new List<string?> { f.TextOf("Part Name") };
        // Seven steps from the first part, by Right and Tab in turn, pass the six others and wrap
        // round, so the list seen ends with the first name again.
        for (int i = 0; i < PartNames.Length; i++)
        {
            f.Tap(i % 2 == 0 ? Key.Right : Key.Tab);
            seen.Add(f.TextOf("Part Name"));
        }
        Assert.Equal(PartNames.Append("Morvantine"), seen);
        f.Tap(Key.Left);
        Assert.Equal("Inside the .NET runtime", f.TextOf("Part Name"));

        f.Click("Credits Entry 4");
        Assert.Equal("Inter", f.TextOf("Part Name"));
        Assert.StartsWith("Copyright 2016 The Inter Project Authors", f.TextOf("Body"));
        Assert.Equal("The interface's typeface, regular and bold (fonts/Inter-Regular.ttf, fonts/Inter-Bold.ttf).  Licence: SIL Open Font License 1.1.",
            f.TextOf("Part About"));
    }

    [Fact]
    public void Held_down_scrolls_a_long_licence_to_its_end_and_no_further_and_up_brings_it_back()
    {
        var f = new MenuFixture(Consented);
        f.Click("Credits");
        var credits = f.Menu.Credits!;
        f.Click("Credits Entry 6"); // the runtime's own notices, some 1400 lines
        Assert.Equal(0f, credits.Scrolled);

        // A held key stays down through each frame until it is set to null, unlike Tap.
        f.Keys.Held = Key.Down;
        f.Seconds(1f);
        float afterASecond = credits.Scrolled;
        // a press moves a step at once, then it runs on at the held speed
        Assert.InRange(afterASecond, CreditsPage.ScrollSpeed * 0.9f, CreditsPage.ScrollSpeed * 1.1f);
        // Two minutes is meant to be more than the text needs. The second after it must change
        // nothing, which shows the scroll stops at the end.
        f.Seconds(120f);
        float end = credits.Scrolled;
        f.Seconds(1f);
        Assert.Equal(end, credits.Scrolled);
        Assert.True(end > 20000f, $"the notices end {end} units down");
        f.Keys.Held = null;

        f.Keys.Held = Key.Up;
        f.Seconds(120f);
        f.Keys.Held = null;
        Assert.Equal(0f, credits.Scrolled);
    }

    [Fact]
    public void A_new_part_starts_at_its_top()
    {
        var f = new MenuFixture(Consented);
        f.Click("Credits");
        var credits = f.Menu.Credits!;
        f.Click("Credits Entry 3"); // the runtime's licence is longer than the view
        f.Keys.Held = Key.Down;
        f.Seconds(0.5f);
        f.Keys.Held = null;
        // Makes sure the text really has moved; without that, the zero after the change of part
        // would prove nothing.
        Assert.True(credits.Scrolled > 100f, $"scrolled {credits.Scrolled}");
        f.Tap(Key.Right);
        Assert.Equal("Inter", f.TextOf("Part Name"));
        Assert.Equal(0f, credits.Scrolled);
    }

    [Fact]
    public void While_they_are_open_the_lobbys_keys_press_nothing_under_them()
    {
        var f = new MenuFixture(Consented);
        f.Click("Credits");
        // in the lobby, Down then Enter would focus Play and press it
        f.Tap(Key.Down);
        f.Tap(Key.Enter);
        Assert.False(f.Shown("Loading Screen"));
        Assert.True(f.Menu.Credits!.IsOpen);
    }

    /// A pad alone: buttons tapped for one frame, the left stick held where the test puts it.
    sealed class Pad : IInputSource
    {
        public readonly List<PadButton> Taps = new();
        public float StickY;

        /// <summary>
        /// Each button is reported on each frame, down only if listed, and the list is then
        /// emptied, so a tap lasts one frame. The stick keeps its value until the test changes it.
        /// </summary>
        public void Fill(InputState state)
        {
            state.BeginFrame(MenuFixture.Frame);
            state.SetPadConnected(true);
            foreach (var button in Enum.GetValues<PadButton>()) state.SetPadButton(button, Taps.Contains(button));
            state.SetPadAxis(PadAxis.LeftY, StickY);
            state.EndFrame();
            Taps.Clear();
        }
    }

    /// <summary>
    /// The page gets a frame to start before Open, and another to take the opening in before any
    /// input arrives. The pad is set first, so it feeds both frames.
    /// </summary>
    static (World world, Pad pad, CreditsPage page) OpenOnACanvas()
    {
        var world = new World();
        var pad = new Pad();
        world.InputSource = pad;
        var canvas = UiFactory.Canvas(world, "Canvas");
        var page = CreditsPage.AddTo(canvas.Owner, GameCredits.All);
        world.Tick(MenuFixture.Frame);
        page.Open();
        world.Tick(MenuFixture.Frame);
        return (world, pad, page);
    }

    static void Tap(World world, Pad pad, PadButton button)
    {
        pad.Taps.Add(button);
        world.Tick(MenuFixture.Frame);
        // Without this frame the same button tapped twice would look held and count as one press,
        // as with the two left shoulder taps in the pad test.
        world.Tick(MenuFixture.Frame); // let go
    }

    [Fact]
    public void A_pad_changes_the_part_scrolls_with_the_stick_and_d_pad_and_closes_with_B()
    {
        var (world, pad, page) = OpenOnACanvas();
        Tap(world, pad, PadButton.RightShoulder);
        Assert.Equal("raylib 5.5", page.CurrentPart.Name);
        Tap(world, pad, PadButton.DpadRight);
        Assert.Equal("Raylib-cs 7.0.2", page.CurrentPart.Name);
        Tap(world, pad, PadButton.LeftShoulder);
        Tap(world, pad, PadButton.LeftShoulder);
        // From the third part, three steps back go to the second, the first and then round to the
        // last.
        Tap(world, pad, PadButton.DpadLeft);
        Assert.Equal("Inside the .NET runtime", page.CurrentPart.Name);

        pad.StickY = -1f; // pulled back: down the text
        for (int i = 0; i < 60; i++) world.Tick(MenuFixture.Frame);
        float down = page.Scrolled;
        // Sixty frames at full stick are one second, so the distance is the scroll speed itself,
        // give or take a tenth.
        Assert.InRange(down, CreditsPage.ScrollSpeed * 0.9f, CreditsPage.ScrollSpeed * 1.1f);
        pad.StickY = 0.1f; // resting near the middle moves nothing
        for (int i = 0; i < 30; i++) world.Tick(MenuFixture.Frame);
        Assert.Equal(down, page.Scrolled);
        pad.StickY = 1f;
        for (int i = 0; i < 30; i++) world.Tick(MenuFixture.Frame);
        // Half as many frames the other way undo about half the distance.
        Assert.InRange(page.Scrolled, down * 0.4f, down * 0.6f);
        pad.StickY = 0f;
        Tap(world, pad, PadButton.DpadDown);
        // The earlier range moved on by one press step, with one unit of slack at either end.
        Assert.InRange(page.Scrolled, down * 0.4f + CreditsPage.PressStep - 1f, down * 0.6f + CreditsPage.PressStep + 1f);

        Tap(world, pad, PadButton.East);
        Assert.False(page.IsOpen);
        // Opened again because the first button has closed it; Start has to close it as well.
        page.Open();
        world.Tick(MenuFixture.Frame);
        Tap(world, pad, PadButton.Start);
        Assert.False(page.IsOpen);
    }
}
