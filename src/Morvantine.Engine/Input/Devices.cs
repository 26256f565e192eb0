namespace Morvantine.Engine.Input;

/// Keyboard keys the game can bind, by position on a US layout. The host maps its own key codes onto these.
public enum Key : byte
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, Escape, Enter, Tab, Backspace,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Up, Down, Left, Right,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

public enum MouseButton : byte { Left, Right, Middle }

/// Gamepad buttons by position: South is the bottom face button ("A" on most pads).
public enum PadButton : byte
{
    South, East, West, North,
    LeftShoulder, RightShoulder, LeftStick, RightStick,
    Start, Select,
    DpadUp, DpadDown, DpadLeft, DpadRight,
}

/// Sticks read −1…1 with +Y up (pushed away from the player); triggers read 0 (released) … 1 (pulled).
public enum PadAxis : byte { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }

/// One physical input's state this frame.
internal struct Track
{
    /// Down at the end of the frame (the level the source last reported).
    public bool Down;
    /// Went down at least once this frame, even if it came up again before the frame ended.
    public bool Pressed;
    public bool Released;

    public void Press()
    {
        if (Down) Released = true; // a fresh press while we thought it held: we missed its release
        Down = true;
        Pressed = true;
    }

    public void Release()
    {
        if (!Down) return;
        Down = false;
        Released = true;
    }

    public void Set(bool down)
    {
        if (down && !Down) Press();
        else if (!down && Down) Release();
    }

    public void ClearEdges() => Pressed = Released = false;
}
