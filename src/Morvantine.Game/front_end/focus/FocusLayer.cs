using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;

namespace Morvantine.Game.front_end.focus;

/// One panel's buttons as the keys and the pad see them: which of them the focus frame is on, and
/// which one the back key presses. Only a button a click could press ever takes the focus.
public sealed class FocusLayer
{
    internal FocusLayer(SceneObject panel, Button[] items, SceneObject[] frames, bool[] clipped)
    {
        Panel = panel;
        Items = items;
        Frames = frames;
        Clipped = clipped;
    }

    /// The layer is live while this object shows.
    public SceneObject Panel { get; }
    public Button[] Items { get; }
    internal SceneObject[] Frames { get; }
    internal bool[] Clipped { get; }

    /// Pressed by Escape or the pad's B while this layer is on top; none leaves the back key alone.
    public Button? Back;
    /// Done by Escape or the pad's B instead of pressing `Back`, where the back key means less than
    /// the panel's back button (closing it rather than leaving the scene).
    public Action? OnBack;
    /// Buttons under this object take the focus only while their middle shows inside it (a scrolled page).
    public RectLayout? Clip;
    /// The frame shows from the moment the panel does, on the first usable button, rather than at
    /// the first key.
    public bool FocusAtOnce;
    /// Left and right are someone else's keys here (a carousel's browsing): only up and down move
    /// the frame, through the buttons in their listed order.
    public bool UpDownOnly;

    /// Called with the way asked when no usable button lies that way (a pager turns its page).
    public Action<Vector2>? OffEdge;

    /// The focused button's index, or -1.
    public int Selected { get; internal set; } = -1;
    internal Vector2 LastCentre;

    public Button? Focused => Selected >= 0 ? Items[Selected] : null;

    /// Whether the button could be clicked now: shown, interactable, and not scrolled out of view.
    public bool Usable(int index)
    {
        var button = Items[index];
        if (!button.Owner.ActiveInHierarchy || !button.Interactable || !button.InteractableInTree) return false;
        if (!Clipped[index] || Clip is null) return true;
        return Clip.ScreenRect.Contains(Centre(index));
    }

    internal Vector2 Centre(int index)
    {
        var layout = Items[index].Owner.GetBehaviour<RectLayout>();
        if (layout is null) return Vector2.Zero;
        return layout.ScreenRect.Centre;
    }
}
