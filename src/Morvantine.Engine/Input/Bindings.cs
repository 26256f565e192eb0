namespace Morvantine.Engine.Input;

/// The game's virtual buttons.
public static class VirtualButtons
{
    public const string Use = "Use";
    public const string Attack = "Attack";
    public const string Sprint = "Sprint";
    public const string Back = "Back";
    public const string Pause = "Pause";
    public const string Weapon1 = "Weapon1";
    public const string Weapon2 = "Weapon2";
    public const string Weapon3 = "Weapon3";
    public const string NextWeapon = "NextWeapon";
    public const string PreviousWeapon = "PreviousWeapon";
    public const string Fullscreen = "Fullscreen";
    public const string Torch = "Torch";
    /// On the pause panel's map: show the other floor.
    public const string MapFloor = "MapFloor";
    /// Folds the task and hint panels to their title lines, and opens them again.
    public const string TaskPanels = "TaskPanels";
    // movement keys are buttons too, so any key, mouse button or pad button can walk
    public const string MoveForward = "MoveForward";
    public const string MoveBack = "MoveBack";
    public const string StrafeLeft = "StrafeLeft";
    public const string StrafeRight = "StrafeRight";
}

/// The game's virtual axes.
public static class VirtualAxes
{
    /// Exactly 1 while the Use button is held (or was tapped this frame), exactly 0 otherwise.
    public const string Use = "Use";
    /// Wheel steps this frame, positive away from the player.
    public const string ScrollWheel = "Mouse Scroll Wheel";
    /// Strafe, −1 (left) … 1 (right).
    public const string Horizontal = "Horizontal";
    /// Walk, −1 (back) … 1 (forward).
    public const string Vertical = "Vertical";
    /// Turn this frame in degrees at sensitivity 1, positive to the right.
    public const string LookX = "Look X";
    /// Pitch this frame in degrees at sensitivity 1, positive up.
    public const string LookY = "Look Y";
}

public enum ButtonSource : byte { Key, Mouse, Pad, PadAxisAbove, WheelUp, WheelDown }

/// One physical input that drives a virtual button. For PadAxisAbove the button is down while the axis
/// reads above the threshold.
public readonly record struct ButtonBinding(string Button, ButtonSource Source, int Code, float Threshold = 0f)
{
    public static ButtonBinding Of(string button, Key key) => new(button, ButtonSource.Key, (int)key);
    public static ButtonBinding Of(string button, MouseButton mouse) => new(button, ButtonSource.Mouse, (int)mouse);
    public static ButtonBinding Of(string button, PadButton pad) => new(button, ButtonSource.Pad, (int)pad);
    public static ButtonBinding Above(string button, PadAxis axis, float threshold) => new(button, ButtonSource.PadAxisAbove, (int)axis, threshold);
    public static ButtonBinding Wheel(string button, bool up) => new(button, up ? ButtonSource.WheelUp : ButtonSource.WheelDown, 0);
}

public enum AxisSource : byte { KeyPair, Pad, MouseX, MouseY, Wheel, Button }

/// One contribution to a virtual axis; contributions add up.
///   KeyPair: −Scale while Negative is held, +Scale while Positive is held (both: nothing).
///   Pad: the stick or trigger value past the dead zone, times Scale (per second for look axes).
///   MouseX / MouseY: pixels moved this frame times Scale, only while the cursor is locked.
///   Wheel: wheel steps times Scale.  Button: exactly Scale while the named virtual button is held.
public readonly record struct AxisBinding(string Axis, AxisSource Source, int Negative, int Positive, float Scale, string? Button = null)
{
    public static AxisBinding Keys(string axis, Key negative, Key positive) => new(axis, AxisSource.KeyPair, (int)negative, (int)positive, 1f);
    public static AxisBinding Pad(string axis, PadAxis padAxis, float scale) => new(axis, AxisSource.Pad, 0, (int)padAxis, scale);
    public static AxisBinding Mouse(string axis, bool vertical, float scale) => new(axis, vertical ? AxisSource.MouseY : AxisSource.MouseX, 0, 0, scale);
    public static AxisBinding Wheel(string axis) => new(axis, AxisSource.Wheel, 0, 0, 1f);
    public static AxisBinding FromButton(string axis, string button, float scale = 1f) => new(axis, AxisSource.Button, 0, 0, scale, button);
}

/// Every binding of the game, in one place: keyboard and mouse, and a gamepad.
public static class Bindings
{
    /// Stick travel ignored around the centre, as a fraction of full travel (the default; players set their own).
    public const float StickDeadZone = 0.2f;
    /// How far a trigger must be pulled to count as a press.
    public const float TriggerPressPoint = 0.5f;
    public const float MouseDegreesPerPixel = 0.1f;
    public const float StickDegreesPerSecond = 150f;

    // declared before the table that copies it
    /// Back out of a panel: fixed, so a player can always leave a screen whatever they rebound.
    public static readonly ButtonBinding[] FixedButtons =
    {
        ButtonBinding.Of(VirtualButtons.Back, Key.Escape),
        ButtonBinding.Of(VirtualButtons.Back, PadButton.East),
    };

    /// The default table: every rebindable action's default inputs (see ActionBindings), then the
    /// fixed back key of menus.
    public static readonly ButtonBinding[] Buttons = ActionBindings.Defaults().ButtonTable();

    public static readonly AxisBinding[] Axes =
    {
        AxisBinding.FromButton(VirtualAxes.Use, VirtualButtons.Use),
        AxisBinding.Wheel(VirtualAxes.ScrollWheel),
        AxisBinding.FromButton(VirtualAxes.Horizontal, VirtualButtons.StrafeLeft, -1f),
        AxisBinding.FromButton(VirtualAxes.Horizontal, VirtualButtons.StrafeRight, 1f),
        AxisBinding.Pad(VirtualAxes.Horizontal, PadAxis.LeftX, 1f),
        AxisBinding.FromButton(VirtualAxes.Vertical, VirtualButtons.MoveBack, -1f),
        AxisBinding.FromButton(VirtualAxes.Vertical, VirtualButtons.MoveForward, 1f),
        AxisBinding.Pad(VirtualAxes.Vertical, PadAxis.LeftY, 1f),
        AxisBinding.Mouse(VirtualAxes.LookX, vertical: false, MouseDegreesPerPixel),
        AxisBinding.Pad(VirtualAxes.LookX, PadAxis.RightX, StickDegreesPerSecond),
        AxisBinding.Mouse(VirtualAxes.LookY, vertical: true, -MouseDegreesPerPixel), // screen y grows downwards
        AxisBinding.Pad(VirtualAxes.LookY, PadAxis.RightY, StickDegreesPerSecond),
    };

    /// Axes that report a position rather than an amount this frame; they never leave −1…1.
    public static readonly string[] UnitAxes = { VirtualAxes.Horizontal, VirtualAxes.Vertical };

    /// Axes whose pad contribution is per second, so it is multiplied by the frame's length.
    public static readonly string[] PerFrameAxes = { VirtualAxes.LookX, VirtualAxes.LookY };
}
