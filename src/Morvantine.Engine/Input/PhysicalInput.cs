namespace Morvantine.Engine.Input;

/// One key, mouse button, wheel direction, pad button or trigger, by position: keys are where they
/// sit on a US keyboard whatever is printed on them. Default (a Key of code 0) means "nothing".
public readonly record struct PhysicalInput(ButtonSource Source, int Code)
{
    public static readonly PhysicalInput None = default;

    public static PhysicalInput Of(Key key) => new(ButtonSource.Key, (int)key);
    public static PhysicalInput Of(MouseButton button) => new(ButtonSource.Mouse, (int)button);
    public static PhysicalInput Of(PadButton button) => new(ButtonSource.Pad, (int)button);
    public static PhysicalInput Trigger(PadAxis trigger) => new(ButtonSource.PadAxisAbove, (int)trigger);
    public static PhysicalInput Wheel(bool up) => new(up ? ButtonSource.WheelUp : ButtonSource.WheelDown, 0);

    public bool IsNone => Source == ButtonSource.Key && Code == 0;
    public bool IsGamepad => Source is ButtonSource.Pad or ButtonSource.PadAxisAbove;

    /// The binding that makes this input drive a virtual button.
    public ButtonBinding For(string button) =>
        new(button, Source, Code, Source == ButtonSource.PadAxisAbove ? Bindings.TriggerPressPoint : 0f);

    /// One integer, for a store of integers: source × 256 + code.
    public int Encode() => (int)Source * 256 + Code;

    /// Null for a number no input encodes to (a hand-edited file).
    public static PhysicalInput? Decode(int value)
    {
        int source = value / 256, code = value % 256;
        if (value < 0 || source > (int)ButtonSource.WheelDown) return null;
        var input = new PhysicalInput((ButtonSource)source, code);
        bool valid = input.Source switch
        {
            ButtonSource.Key => code < Enum.GetValues<Key>().Length,
            ButtonSource.Mouse => code < Enum.GetValues<MouseButton>().Length,
            ButtonSource.Pad => code < Enum.GetValues<PadButton>().Length,
            ButtonSource.PadAxisAbove => code is (int)PadAxis.LeftTrigger or (int)PadAxis.RightTrigger,
            _ => code == 0,
        };
        return valid ? input : null;
    }
}
