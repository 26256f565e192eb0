using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.UI;

namespace Morvantine.Game.scenes.gameplay;

/// A screen panel a player works without the mouse as well: the arrow keys (or the pad's d-pad)
/// move a frame over its buttons, laid out in rows, and Space (or the pad's bottom button) presses
/// the framed one. While the panel is shown the cursor is free, so the mouse can click it.
public sealed class PanelControls : Behaviour
{
    public Button[] Items = Array.Empty<Button>();
    /// One frame per item, shown over the selected one once the keys are used.
    public SceneObject[] Frames = Array.Empty<SceneObject>();
    public int Columns = 1;
    /// Enter presses the framed button too (not on the keypad, where Enter means "#").
    public bool EnterPresses = true;

    int selected = -1;

    public int Selected => selected;

    protected override void OnEnable() => Select(-1);

    protected override void Update()
    {
        var input = World.Input;
        if (Items.Length == 0) return;
        int move = 0;
        if (Pressed(input, Key.Left, PadButton.DpadLeft)) move = -1;
        else if (Pressed(input, Key.Right, PadButton.DpadRight)) move = 1;
        else if (Pressed(input, Key.Up, PadButton.DpadUp)) move = -Columns;
        else if (Pressed(input, Key.Down, PadButton.DpadDown)) move = Columns;
        if (move != 0)
        {
            int next = selected < 0 ? 0 : selected + move;
            if (next >= 0 && next < Items.Length) Select(next);
            return;
        }
        bool press = input.KeyState(Key.Space).PressedThisFrame || input.PadState(PadButton.South).PressedThisFrame
                     || (EnterPresses && input.KeyState(Key.Enter).PressedThisFrame);
        if (press && selected >= 0) Press(Items[selected]);
    }

    // after the player's own Update, which locks the cursor every frame it lives
    protected override void LateUpdate() => World.Input.CursorLocked = false;

    /// Presses a button as a click would: only while it takes clicks.
    public static void Press(Button? button)
    {
        if (button is not null && button.Interactable && button.InteractableInTree && button.Owner.ActiveInHierarchy)
            button.OnClick.Invoke();
    }

    void Select(int index)
    {
        selected = index;
        for (int i = 0; i < Frames.Length; i++)
            if (Frames[i] is not null) Frames[i].SetActive(i == index);
    }

    static bool Pressed(InputState input, Key key, PadButton pad) =>
        input.KeyState(key).PressedThisFrame || input.PadState(pad).PressedThisFrame;
}
