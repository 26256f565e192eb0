using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.UI;

namespace Morvantine.Game.scenes.gameplay;

/// How the player is playing right now, judged from the last input that meant something.
public enum ControlKind
{
    /// Keyboard and a captured mouse: small key prompts.
    Keyboard,
    /// A gamepad: the same prompts with the pad's buttons.
    Gamepad,
    /// Clicks with a free cursor (or touch): the big on-screen buttons.
    Pointer,
}

/// Follows which kind of control the player last used, for the HUD to dress itself for it.
public sealed class ControlScheme : IWorldSystem
{
    public int Order => SystemOrder.ControlScheme;

    const int KeyCount = (int)Key.F12 + 1;
    const float PadMoveThreshold = 0.5f;

    public ControlKind Kind { get; set; } = ControlKind.Keyboard;
    public bool ShowsTouchButtons => Kind == ControlKind.Pointer;

    public void Advance(World world)
    {
        var input = world.Input;
        if (world.Ui().Pointer.Pressed && !input.CursorLocked)
        {
            if (!OnInterface(world)) Kind = ControlKind.Pointer;
            return;
        }
        if (input.MouseState(MouseButton.Left).PressedThisFrame || input.MouseState(MouseButton.Right).PressedThisFrame)
        {
            if (input.CursorLocked) Kind = ControlKind.Keyboard;
            else if (!OnInterface(world)) Kind = ControlKind.Pointer;
            return;
        }
        for (int k = 1; k < KeyCount; k++)
            if (input.KeyState((Key)k).PressedThisFrame) { Kind = ControlKind.Keyboard; return; }
        if (input.CursorLocked && input.MouseDelta.LengthSquared() > 4f) { Kind = ControlKind.Keyboard; return; }
        if (!input.PadConnected) return;
        for (int b = 0; b <= (int)PadButton.DpadRight; b++)
            if (input.PadState((PadButton)b).PressedThisFrame) { Kind = ControlKind.Gamepad; return; }
        for (int a = 0; a <= (int)PadAxis.RightTrigger; a++)
            if (MathF.Abs(input.PadAxisValue((PadAxis)a)) > PadMoveThreshold) { Kind = ControlKind.Gamepad; return; }
    }

    // A click on a menu, a screen or a panel is how every mouse works them: it says nothing about the
    // way the player plays. Only a free-cursor press on the play itself, or on one of the on-screen
    // play buttons, is touch-style play.
    static bool OnInterface(World world)
    {
        var ui = world.Ui();
        var hit = ui.HitTest(ui.Pointer.Position);
        if (!hit.IsUi) return false;
        return hit.Control?.GetBehaviour<OnScreenButton>() is null;
    }
}

public static class ControlSchemeExtensions
{
    public static ControlScheme ControlScheme(this World world) => world.GetOrAddSystem<ControlScheme>();
}
