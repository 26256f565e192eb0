/*
 * Drives the cursor-holding rule frame by frame, with no window. Observe takes a frame's focus,
 * click and whether the game wants the cursor, and answers whether the click is eaten;
 * ShouldCapture then says whether to hold the cursor. What Observe has seen carries over between
 * frames: after a loss of focus the cursor stays free until a click in the focused window. The
 * tests therefore call Observe first and ask ShouldCapture after it.
 */
using Morvantine.Desktop.Input;

namespace Morvantine.Desktop.Tests.Input;

public class CursorCaptureTests
{
    [Fact]
    public void In_play_the_cursor_is_held_and_a_pause_or_panel_lets_it_go()
    {
        var capture = new CursorCapture();
        // A fresh instance that has not lost focus needs no click before it may hold the cursor.
        Assert.False(capture.Observe(focused: true, clicked: false, wanted: true));
        Assert.True(capture.ShouldCapture(wanted: true, focused: true));
        // Not wanting the cursor changes only this answer. The permission to hold it stays, so the
        // next line is true again without another Observe.
        Assert.False(capture.ShouldCapture(wanted: false, focused: true)); // the game paused
        Assert.True(capture.ShouldCapture(wanted: true, focused: true)); // and resumed: no click needed
    }

    [Fact]
    public void Losing_focus_lets_go_and_coming_back_holds_nothing_until_a_click()
    {
        var capture = new CursorCapture();
        capture.Observe(focused: true, clicked: false, wanted: true);
        Assert.True(capture.ShouldCapture(true, true));

        capture.Observe(focused: false, clicked: false, wanted: true);
        Assert.False(capture.ShouldCapture(true, focused: false));

        // Focus alone never counts as the click, however many of these frames pass.
        for (int frame = 0; frame < 30; frame++) // back in the window, the game still asks
        {
            Assert.False(capture.Observe(focused: true, clicked: false, wanted: true));
            Assert.False(capture.ShouldCapture(true, true));
        }

        // This click gives the permission back. It is eaten because the game wants the cursor, so
        // returning to the window does not also act in play.
        Assert.True(capture.Observe(focused: true, clicked: true, wanted: true)); // the click is eaten
        Assert.True(capture.ShouldCapture(true, true));
        Assert.False(capture.Observe(focused: true, clicked: true, wanted: true)); // later clicks are the game's
    }

    [Fact]
    public void A_click_on_a_panel_after_coming_back_is_the_panels_and_play_then_takes_the_cursor()
    {
        var capture = new CursorCapture();
        capture.Observe(focused: false, clicked: false, wanted: true);
        // focus lost opened the pause panel: the game lets go
        Assert.False(capture.Observe(focused: true, clicked: true, wanted: false)); // Resume, not eaten
        // No Observe comes between: the click on the panel already gave the permission back,
        // though it was not eaten.
        Assert.True(capture.ShouldCapture(wanted: true, focused: true)); // Resume closed the panel
    }

    [Fact]
    public void A_click_outside_the_window_does_not_count()
    {
        var capture = new CursorCapture();
        // Clicked while unfocused, so it must not be remembered when focus returns in the next
        // frame.
        capture.Observe(focused: false, clicked: true, wanted: true);
        capture.Observe(focused: true, clicked: false, wanted: true);
        Assert.False(capture.ShouldCapture(true, true));
    }

    /// <summary>
    /// Every row ends in the same result, whatever focus did while the panel was up. In the second
    /// row it is lost for two frames, and the click that closes the panel makes up for it.
    /// </summary>
    public static TheoryData<string, bool[]> FocusWhileThePanelIsUp() => new()
    {
        // what, whether the window had its focus in each frame the panel showed before the click
        { "focus kept all along", new[] { true, true, true, true } },
        { "focus lost and back before the click", new[] { true, false, false, true } },
        { "focus lost in play, the panel opened by it", new[] { false, false, true, true } },
    };

    [Theory]
    [MemberData(nameof(FocusWhileThePanelIsUp))]
    public void A_click_in_the_focused_window_that_closes_a_panel_holds_the_cursor_at_once_and_the_next_click_plays(string what, bool[] focus)
    {
        var capture = new CursorCapture();
        capture.Observe(focused: true, clicked: false, wanted: true);
        foreach (bool focused in focus) // the panel is up: the game lets go
        {
            Assert.False(capture.Observe(focused, clicked: false, wanted: false));
            Assert.False(capture.ShouldCapture(wanted: false, focused));
        }

        // The game does not want the cursor yet, so the panel keeps the click, but it still counts
        // as the click that allows holding.
        Assert.False(capture.Observe(focused: true, clicked: true, wanted: false), $"{what}: the closing click is the panel's");
        Assert.True(capture.ShouldCapture(wanted: true, focused: true), $"{what}: play holds the cursor at once");
        Assert.False(capture.Observe(focused: true, clicked: false, wanted: true));
        // Were the closing click not counted, this one would be eaten and the player's first blow
        // lost.
        Assert.False(capture.Observe(focused: true, clicked: true, wanted: true), $"{what}: the next click is a blow, not eaten");
        Assert.True(capture.ShouldCapture(wanted: true, focused: true));
    }
}
