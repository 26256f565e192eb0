namespace Morvantine.Engine.Input;

/// What is printed on each key of a keyboard, by the key's position: bindings are kept by position,
/// so a French keyboard walks with the same four keys as a US one, and prompts read what the player sees.
public sealed class KeyboardLayout
{
    public static readonly KeyboardLayout Qwerty = new("QWERTY", new Dictionary<Key, string>());
    public static readonly KeyboardLayout Azerty = new("AZERTY", new Dictionary<Key, string>
    {
        [Key.Q] = "A", [Key.A] = "Q", [Key.W] = "Z", [Key.Z] = "W", [Key.M] = ",", [Key.RightAlt] = "ALT GR",
    });
    public static readonly KeyboardLayout Qwertz = new("QWERTZ", new Dictionary<Key, string>
    {
        [Key.Y] = "Z", [Key.Z] = "Y", [Key.RightAlt] = "ALT GR",
    });

    public static readonly IReadOnlyList<KeyboardLayout> All = new[] { Qwerty, Azerty, Qwertz };

    readonly string[] labels;

    KeyboardLayout(string name, Dictionary<Key, string> differences)
    {
        Name = name;
        var keys = Enum.GetValues<Key>();
        labels = new string[keys.Length];
        foreach (var key in keys) labels[(int)key] = differences.TryGetValue(key, out var l) ? l : UsLabel(key);
    }

    public string Name { get; }

    /// What is printed on the key at this position; "" for Key.None.
    public string Label(Key key) => labels[(int)key];

    public static KeyboardLayout? Named(string name)
    {
        foreach (var layout in All)
            if (string.Equals(layout.Name, name, StringComparison.OrdinalIgnoreCase)) return layout;
        return null;
    }

    public override string ToString() => Name;

    /// The layout whose letters are printed where the system says: what it types at the positions
    /// of the US Q, W and Y keys (lower or upper case; '\0' where it could not tell).
    public static KeyboardLayout Recognise(char atQ, char atW, char atY)
    {
        char q = char.ToUpperInvariant(atQ), w = char.ToUpperInvariant(atW), y = char.ToUpperInvariant(atY);
        if (q == 'A' && w == 'Z') return Azerty;
        if (y == 'Z') return Qwertz;
        return Qwerty;
    }

    static string UsLabel(Key key) => key switch
    {
        Key.None => "",
        >= Key.A and <= Key.Z => ((char)('A' + (key - Key.A))).ToString(),
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        >= Key.F1 and <= Key.F12 => "F" + (1 + (key - Key.F1)),
        Key.Space => "SPACE",
        Key.Escape => "ESC",
        Key.Enter => "ENTER",
        Key.Tab => "TAB",
        Key.Backspace => "BACKSPACE",
        Key.LeftShift => "SHIFT",
        Key.RightShift => "RIGHT SHIFT",
        Key.LeftControl => "CTRL",
        Key.RightControl => "RIGHT CTRL",
        Key.LeftAlt => "ALT",
        Key.RightAlt => "RIGHT ALT",
        Key.Up => "UP",
        Key.Down => "DOWN",
        Key.Left => "LEFT",
        Key.Right => "RIGHT",
        _ => key.ToString().ToUpperInvariant(),
    };
}

/// The words a prompt shows for an input, built once: nothing here allocates after start-up.
public static class InputLabels
{
    static readonly string[] PadButtons =
    {
        "A", "B", "X", "Y", "LB", "RB", "L3", "R3", "START", "SELECT", "D-PAD UP", "D-PAD DOWN", "D-PAD LEFT", "D-PAD RIGHT",
    };
    static readonly string[] MouseButtons = { "CLICK", "RIGHT CLICK", "MIDDLE CLICK" };

    public static string Of(PhysicalInput input, KeyboardLayout layout) => input.Source switch
    {
        ButtonSource.Key => layout.Label((Key)input.Code),
        ButtonSource.Mouse => MouseButtons[input.Code],
        ButtonSource.Pad => PadButtons[input.Code],
        ButtonSource.PadAxisAbove => input.Code == (int)PadAxis.LeftTrigger ? "LT" : "RT",
        ButtonSource.WheelUp => "WHEEL UP",
        ButtonSource.WheelDown => "WHEEL DOWN",
        _ => "",
    };
}
