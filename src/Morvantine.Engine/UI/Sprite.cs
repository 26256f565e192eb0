namespace Morvantine.Engine.UI;

/// A picture the interface can show, by name. The pixels are made by the host at start-up;
/// the engine only passes the id along. The default (no name) draws a plain rectangle.
public readonly record struct Sprite(string Name)
{
    public static readonly Sprite None = default;
    public bool IsNone => string.IsNullOrEmpty(Name);
    public override string ToString() => Name ?? "(none)";
}

/// Every sprite the game uses. The host must be able to draw each one in All.
/// Pipe pieces are drawn with their openings as named here; rotate the image to turn them.
public static class Sprites
{
    public static readonly Sprite KeyRed = new("key_red");
    public static readonly Sprite KeyGreen = new("key_green");
    public static readonly Sprite KeyBlue = new("key_blue");
    public static readonly Sprite Padlock = new("padlock");
    public static readonly Sprite Coin = new("coin");
    public static readonly Sprite SoundOn = new("sound_on");
    public static readonly Sprite SoundOff = new("sound_off");
    public static readonly Sprite MusicOn = new("music_on");
    public static readonly Sprite MusicOff = new("music_off");
    public static readonly Sprite VibrationOn = new("vibration_on");
    public static readonly Sprite VibrationOff = new("vibration_off");
    public static readonly Sprite ArrowLeft = new("arrow_left");
    public static readonly Sprite ArrowRight = new("arrow_right");
    /// Open left and right.
    public static readonly Sprite PipeStraight = new("pipe_straight");
    /// Open right and bottom.
    public static readonly Sprite PipeCorner = new("pipe_corner");
    /// Open left, right and bottom.
    public static readonly Sprite PipeT = new("pipe_t");
    /// Open on all four sides.
    public static readonly Sprite PipeCross = new("pipe_cross");
    /// Rounded rectangle, white, stretched by its corners: tint it for dialogs and backdrops.
    public static readonly Sprite Panel = new("panel");
    /// Rounded rectangle with a rim and a soft top light, white: tint it per button.
    public static readonly Sprite Button = new("button");
    public static readonly Sprite Circle = new("circle");
    /// White marks that go with a colour (see MarkShapes); the triangle points up, so turned it is an arrow.
    public static readonly Sprite MarkTriangle = new("mark_triangle");
    public static readonly Sprite MarkSquare = new("mark_square");
    public static readonly Sprite MarkCross = new("mark_cross");
    public static readonly Sprite Crosshair = new("crosshair");
    public static readonly Sprite Heart = new("heart");
    /// A capsule bar, white, stretched by its ends.
    public static readonly Sprite HealthBar = new("health_bar");
    /// Clear in the middle, dark towards the edges: darkness and hurt overlays.
    public static readonly Sprite Vignette = new("vignette");

    static readonly Sprite[] DigitSprites =
    {
        new("digit_0"), new("digit_1"), new("digit_2"), new("digit_3"), new("digit_4"),
        new("digit_5"), new("digit_6"), new("digit_7"), new("digit_8"), new("digit_9"),
    };

    /// The keypad key showing this digit (0–9).
    public static Sprite Digit(int digit)
    {
        if ((uint)digit > 9) throw new ArgumentOutOfRangeException(nameof(digit), digit, "A keypad digit is 0–9.");
        return DigitSprites[digit];
    }

    public static IReadOnlyList<Sprite> All { get; } = BuildAll();

    static Sprite[] BuildAll()
    {
        var all = new List<Sprite>
        {
            KeyRed, KeyGreen, KeyBlue, Padlock, Coin, SoundOn, SoundOff, MusicOn, MusicOff,
            VibrationOn, VibrationOff, ArrowLeft, ArrowRight, PipeStraight, PipeCorner, PipeT, PipeCross,
            Panel, Button, Circle, MarkTriangle, MarkSquare, MarkCross, Crosshair, Heart, HealthBar, Vignette,
        };
        all.AddRange(DigitSprites);
        return all.ToArray();
    }
}
