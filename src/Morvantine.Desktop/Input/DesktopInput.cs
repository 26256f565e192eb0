using System.Numerics;
using Morvantine.Desktop.Hosting;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Raylib_cs;
using MouseButton = Morvantine.Engine.Input.MouseButton;

namespace Morvantine.Desktop.Input;

/// Keyboard, mouse (the interface's pointer too) and the first gamepad, read from raylib into the world's
/// input state each frame;
/// applies the game's cursor requests and the fullscreen key.
public sealed class DesktopInput : IDesktopLayer, IInputSource
{
    const int Pad = 0;
    static readonly MouseButton[] MouseButtons = Enum.GetValues<MouseButton>();
    static readonly PadButton[] PadButtons = Enum.GetValues<PadButton>();
    static readonly PadAxis[] PadAxes = Enum.GetValues<PadAxis>();

    readonly CursorCapture capture = new();
    bool cursorCaptured;
    bool eatingClick;
    bool cursorHidden;
    bool ignoreNextMotion = true; // the first frame reports the pointer's whole distance from the corner
    readonly float? fixedFrameSeconds;

    /// `fixedFrameSeconds`: the frame time to read when the world steps at a fixed rate, rather than the clock's.
    public DesktopInput(float? fixedFrameSeconds = null) => this.fixedFrameSeconds = fixedFrameSeconds;

    public void Load(World world) => world.InputSource ??= this; // a walkthrough bot, if set, keeps the controls

    public void Fill(InputState state)
    {
        state.BeginFrame(fixedFrameSeconds ?? Raylib.GetFrameTime());
        state.SetFocus(Raylib.IsWindowFocused());

        // raylib's queue holds every key that went down since the last frame, even one already released:
        // taking presses from it means a tap shorter than a frame is never lost.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = RaylibDevices.FromRaylib(code);
            if (key != Key.None) state.PressKey(key);
        }
        var keys = RaylibDevices.Keys;
        for (int i = 1; i < keys.Length; i++) state.SetKey(keys[i], Raylib.IsKeyDown(RaylibDevices.ToRaylib(keys[i])));

        bool focused = Raylib.IsWindowFocused();
        bool clicked = false;
        foreach (var button in MouseButtons) clicked |= Raylib.IsMouseButtonPressed(RaylibDevices.ToRaylib(button));
        if (capture.Observe(focused, clicked, state.CursorLocked)) eatingClick = true;
        foreach (var button in MouseButtons)
        {
            var raylibButton = RaylibDevices.ToRaylib(button);
            bool down = Raylib.IsMouseButtonDown(raylibButton);
            if (eatingClick) continue;
            if (Raylib.IsMouseButtonPressed(raylibButton)) state.PressMouseButton(button);
            state.SetMouseButton(button, down);
        }
        if (eatingClick && !AnyMouseButtonDown()) eatingClick = false; // the eaten click is over once let go
        var motion = Raylib.GetMouseDelta();
        if (ignoreNextMotion) { motion = Vector2.Zero; ignoreNextMotion = false; } // the jump when the cursor is captured or freed
        // a free cursor moving over the window is pointing, never looking round
        if (cursorCaptured) state.AddMouseMove(motion);
        state.SetMousePosition(Raylib.GetMousePosition());
        state.AddWheel(Raylib.GetMouseWheelMove());
        // The interface's pointer is the plain left button: a click that only took the cursor back still works a button.
        var pointer = state.Pointer;
        pointer.Position = Raylib.GetMousePosition();
        pointer.IsDown = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        pointer.Pressed = Raylib.IsMouseButtonPressed(Raylib_cs.MouseButton.Left);
        pointer.Released = Raylib.IsMouseButtonReleased(Raylib_cs.MouseButton.Left);
        pointer.Scroll = Raylib.GetMouseWheelMove();

        bool pad = Raylib.IsGamepadAvailable(Pad);
        state.SetPadConnected(pad);
        if (pad)
        {
            foreach (var button in PadButtons) state.SetPadButton(button, Raylib.IsGamepadButtonDown(Pad, RaylibDevices.ToRaylib(button)));
            foreach (var axis in PadAxes)
                state.SetPadAxis(axis, RaylibDevices.FromRaylib(axis, Raylib.GetGamepadAxisMovement(Pad, RaylibDevices.ToRaylib(axis))));
        }
        state.EndFrame();
    }

    static bool AnyMouseButtonDown()
    {
        foreach (var button in MouseButtons)
            if (Raylib.IsMouseButtonDown(RaylibDevices.ToRaylib(button))) return true;
        return false;
    }

    /// After the game has run: capture or free the cursor as it asked. Losing focus frees it; getting
    /// focus back takes it again only after a click in the window (see CursorCapture).
    public void AfterTick(World world)
    {
        var input = world.Input;
        bool capture = this.capture.ShouldCapture(input.CursorLocked, input.HasFocus);
        if (capture != cursorCaptured)
        {
            if (capture) Raylib.DisableCursor();
            else Raylib.EnableCursor();
            cursorCaptured = capture;
            cursorHidden = capture;
            ignoreNextMotion = true;
        }
        if (!cursorCaptured && cursorHidden == input.CursorVisible)
        {
            if (input.CursorVisible) Raylib.ShowCursor();
            else Raylib.HideCursor();
            cursorHidden = !input.CursorVisible;
        }
    }

    public void Unload()
    {
        if (cursorCaptured) Raylib.EnableCursor();
        cursorCaptured = false;
    }
}
