using Morvantine.Engine.Input;
using Morvantine.Engine.UI;

namespace Morvantine.Game.front_end;

/// Dragging the pages with the pointer, and paging by wheel, keys and pad.
public sealed partial class ScrollSnapRect
{
    /// A drag begins: a running glide stops where it is.
    public void OnBeginDrag(DragEvent _)
    {
        _dragging = false;
        _lerp = false;
    }

    public void OnDrag(DragEvent _)
    {
        if (!_dragging)
        {
            _dragging = true;
            _timeStamp = (float)World.Clock.RealTime;
            _startPosition = ContentPosition;
        }
        else if (_showPageSelection)
        {
            SetPageSelection(GetNearestPage());
        }
    }

    /// A short fast swipe turns one page; anything else glides to the nearest page.
    public void OnEndDrag(DragEvent _)
    {
        var at = ContentPosition;
        float difference = _horizontal ? _startPosition.X - at.X : at.Y - _startPosition.Y;
        float seconds = (float)World.Clock.RealTime - _timeStamp;
        float size = MathF.Abs(difference);
        if (seconds < fastSwipeThresholdTime && size > fastSwipeThresholdDistance && size < _fastSwipeThresholdMaxLimit)
        {
            if (difference > 0f) NextScreen();
            else PreviousScreen();
        }
        else
        {
            LerpToPage(GetNearestPage());
        }
        _dragging = false;
    }

    /// The wheel and the shoulder buttons turn pages too, and the arrow keys and the pad's cross
    /// unless a focus frame owns them (then they turn the page from its edge).
    void PageByKeys()
    {
        var input = World.Input;
        float wheel = World.Ui().Pointer.Scroll;
        bool arrows = ArrowKeysPage;
        bool next = wheel < 0f || input.PadState(PadButton.RightShoulder).PressedThisFrame
            || arrows && (input.KeyState(Key.Right).PressedThisFrame || input.PadState(PadButton.DpadRight).PressedThisFrame);
        bool previous = wheel > 0f || input.PadState(PadButton.LeftShoulder).PressedThisFrame
            || arrows && (input.KeyState(Key.Left).PressedThisFrame || input.PadState(PadButton.DpadLeft).PressedThisFrame);
        if (next == previous) return;
        if (next) NextScreen();
        else PreviousScreen();
    }
}
