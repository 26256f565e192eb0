namespace Morvantine.Desktop.Input;

/// When the window holds the cursor. The game asks for it in play and lets go on every pause and
/// panel; on top of that, losing the window's focus lets go, and coming back does not take it again
/// by itself: the player clicks into the window first, and that click is eaten so it does not also
/// swing a weapon. A click on a panel (Resume …) is the panel's and counts as the click back too.
public sealed class CursorCapture
{
    bool waitingForClick;

    /// True from a loss of focus until the next click inside the window.
    public bool WaitingForClick => waitingForClick;

    /// What the devices showed this frame, before the game runs. wanted is what the game last asked
    /// for. Returns true when this frame's mouse press is the click that takes the cursor back and
    /// must not reach the game.
    public bool Observe(bool focused, bool clicked, bool wanted)
    {
        if (!focused)
        {
            waitingForClick = true;
            return false;
        }
        if (!waitingForClick || !clicked) return false;
        waitingForClick = false;
        return wanted;
    }

    /// Whether to hold the cursor after the game ran, given what it asks for now.
    public bool ShouldCapture(bool wanted, bool focused) => wanted && focused && !waitingForClick;
}
