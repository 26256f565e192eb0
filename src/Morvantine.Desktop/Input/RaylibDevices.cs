/*
 * Translates between the game's key, mouse and gamepad enums and raylib's, so the per-frame input
 * reading can ask raylib about each device and store the answer in the game's terms. Keys go
 * through two arrays built once when the class is first used, the reverse one derived from the
 * forward one, so a key is paired in a single place. Mouse buttons, pad buttons and axes need only
 * one direction and use plain switches.
 */
using Morvantine.Engine.Input;
using RKey = Raylib_cs.KeyboardKey;
using RMouse = Raylib_cs.MouseButton;
using RPad = Raylib_cs.GamepadButton;
using RAxis = Raylib_cs.GamepadAxis;

namespace Morvantine.Desktop.Input;

/// Our device enums in raylib's terms, and back.
internal static class RaylibDevices
{
    public static readonly Key[] Keys = Enum.GetValues<Key>();

    /// <summary>
    /// Static fields initialise in textual order: this table reads Keys, and the reverse table
    /// below reads this one, so the three must stay in this sequence.
    /// </summary>
    static readonly RKey[] ToRaylibKey = BuildKeyTable();
    static readonly Key[] FromRaylibKey = BuildReverse();

    public static RKey ToRaylib(Key key) => ToRaylibKey[(int)key];

    /// Key.None for keys the game does not bind.
    public static Key FromRaylib(int raylibKey) => raylibKey >= 0 && raylibKey < FromRaylibKey.Length ? FromRaylibKey[raylibKey] : Key.None;

    public static RMouse ToRaylib(MouseButton button) => button switch
    {
        MouseButton.Left => RMouse.Left,
        MouseButton.Right => RMouse.Right,
        _ => RMouse.Middle,
    };

    /// <summary>
    /// Face buttons match by position, not by printed letter. The shoulders are raylib's Trigger1
    /// pair; the analogue triggers are read as axes. A new PadButton needs its own arm, or it would
    /// read as D-pad right.
    /// </summary>
    public static RPad ToRaylib(PadButton button) => button switch
    {
        PadButton.South => RPad.RightFaceDown,
        PadButton.East => RPad.RightFaceRight,
        PadButton.West => RPad.RightFaceLeft,
        PadButton.North => RPad.RightFaceUp,
        PadButton.LeftShoulder => RPad.LeftTrigger1,
        PadButton.RightShoulder => RPad.RightTrigger1,
        PadButton.LeftStick => RPad.LeftThumb,
        PadButton.RightStick => RPad.RightThumb,
        PadButton.Start => RPad.MiddleRight,
        PadButton.Select => RPad.MiddleLeft,
        PadButton.DpadUp => RPad.LeftFaceUp,
        PadButton.DpadDown => RPad.LeftFaceDown,
        PadButton.DpadLeft => RPad.LeftFaceLeft,
        _ => RPad.LeftFaceRight,
    };

    public static RAxis ToRaylib(PadAxis axis) => axis switch
    {
        PadAxis.LeftX => RAxis.LeftX,
        PadAxis.LeftY => RAxis.LeftY,
        PadAxis.RightX => RAxis.RightX,
        PadAxis.RightY => RAxis.RightY,
        PadAxis.LeftTrigger => RAxis.LeftTrigger,
        _ => RAxis.RightTrigger,
    };

    /// Raylib's sticks read +Y down and its triggers −1 (released) … 1; ours read +Y up and 0 … 1.
    public static float FromRaylib(PadAxis axis, float value) => axis switch
    {
        PadAxis.LeftY or PadAxis.RightY => -value,
        PadAxis.LeftTrigger or PadAxis.RightTrigger => (value + 1f) * 0.5f,
        _ => value,
    };

    static RKey[] BuildKeyTable()
    {
        // Indexed by the enum's own value, so Key must run from 0 without gaps or duplicates.
        var table = new RKey[Keys.Length];
        foreach (var key in Keys)
        {
            // Ranges map by offset, so both enums must keep these runs in the same order: Key.C is
            // 2 past Key.A and gives RKey.A + 2, raylib's C. A key without an arm throws while the
            // class initialises.
            table[(int)key] = key switch
            {
                Key.None => RKey.Null,
                >= Key.A and <= Key.Z => RKey.A + (key - Key.A),
                >= Key.Digit0 and <= Key.Digit9 => RKey.Zero + (key - Key.Digit0),
                >= Key.F1 and <= Key.F12 => RKey.F1 + (key - Key.F1),
                Key.Space => RKey.Space,
                Key.Escape => RKey.Escape,
                Key.Enter => RKey.Enter,
                Key.Tab => RKey.Tab,
                Key.Backspace => RKey.Backspace,
                Key.LeftShift => RKey.LeftShift,
                Key.RightShift => RKey.RightShift,
                Key.LeftControl => RKey.LeftControl,
                Key.RightControl => RKey.RightControl,
                Key.LeftAlt => RKey.LeftAlt,
                Key.RightAlt => RKey.RightAlt,
                Key.Up => RKey.Up,
                Key.Down => RKey.Down,
                Key.Left => RKey.Left,
                Key.Right => RKey.Right,
                _ => throw new InvalidOperationException($"No raylib key for {key}."),
            };
        }
        return table;
    }

    static Key[] BuildReverse()
    {
        int max = 0;
        foreach (var k in ToRaylibKey) max = Math.Max(max, (int)k);
        // Sized to the highest code in use: right Alt, 346, gives 347 slots. Unclaimed slots keep
        // the enum's zero value, which has to be Key.None.
        var reverse = new Key[max + 1];
        foreach (var key in Keys) if (key != Key.None) reverse[(int)ToRaylibKey[(int)key]] = key;
        return reverse;
    }
}
