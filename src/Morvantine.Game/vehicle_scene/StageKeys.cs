using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.UI;

namespace Morvantine.Game.vehicle_scene;

/// The keys and the pad in the vehicle scene: the arrow keys (and the pad's d-pad or shoulders) work
/// the browse arrows as a click would; the back key closes the pop-up on top, or with none open goes
/// back to the lobby. Enter presses whatever the focus frame is on (MenuKeys).
public sealed class StageKeys : Behaviour
{
    public PurchasingSelection? Selection;
    public Button? Back, Forward;
    /// Pop-ups in the order they stack, the topmost last; each closes with its own "Close" button.
    public Button?[] PopUpCloses = Array.Empty<Button?>();

    protected override void Update()
    {
        if (Selection is null || Selection.IsLeaving) return;
        var input = World.Input;
        if (input.Button(VirtualButtons.Back).PressedThisFrame)
        {
            if (TopPopUpClose() is { } close) close.OnClick.Invoke();
            else Selection.BackToLobbyMainMenu();
            return;
        }
        if (TopPopUpClose() is not null) return;
        if (input.KeyState(Key.Left).PressedThisFrame || input.PadState(PadButton.DpadLeft).PressedThisFrame
            || input.PadState(PadButton.LeftShoulder).PressedThisFrame) Press(Back);
        if (input.KeyState(Key.Right).PressedThisFrame || input.PadState(PadButton.DpadRight).PressedThisFrame
            || input.PadState(PadButton.RightShoulder).PressedThisFrame) Press(Forward);
    }

    Button? TopPopUpClose()
    {
        for (int i = PopUpCloses.Length - 1; i >= 0; i--)
            if (PopUpCloses[i] is { } close && close.Owner.ActiveInHierarchy) return close;
        return null;
    }

    /// Only what the pointer could click: shown and interactable.
    static void Press(Button? button)
    {
        if (button is null || !button.Owner.ActiveInHierarchy || !button.Interactable) return;
        button.OnClick.Invoke();
    }
}
