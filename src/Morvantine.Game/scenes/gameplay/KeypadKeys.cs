using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.UI;

namespace Morvantine.Game.scenes.gameplay;

/// Typing on the keypad panel: the number keys press its digits, Backspace or "*" (Shift+8) its
/// Star, Enter or "#" (Shift+3) its Hash — each through the key's own button, as a click would.
public sealed class KeypadKeys : Behaviour
{
    /// The keypad's buttons: Zero … Nine, then Star, then Hash.
    public Button[] Keys = Array.Empty<Button>();

    protected override void Update()
    {
        if (Keys.Length < 12) return;
        var input = World.Input;
        bool shift = input.KeyState(Key.LeftShift).Held || input.KeyState(Key.RightShift).Held;
        for (int d = 0; d <= 9; d++)
        {
            if (!input.KeyState((Key)((int)Key.Digit0 + d)).PressedThisFrame) continue;
            if (shift && d == 8) PanelControls.Press(Keys[10]);
            else if (shift && d == 3) PanelControls.Press(Keys[11]);
            else PanelControls.Press(Keys[d]);
        }
        if (input.KeyState(Key.Backspace).PressedThisFrame) PanelControls.Press(Keys[10]);
        if (input.KeyState(Key.Enter).PressedThisFrame) PanelControls.Press(Keys[11]);
    }
}
