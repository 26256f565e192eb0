/*
 * Lays out a static page of widgets and sprites, then leaves one behaviour, SandboxBench, to make
 * it move. Build works from back to front, from backdrop, tiles and vignette to panel, corners and
 * pipes, and adds the bench before the parts that store their texts and gauge in it. Clicks and
 * slider changes call the bench's methods, while its Update redraws the ring gauge each frame. The
 * sound and pipe buttons need no bench: each keeps its state in the image it changes. In the
 * offsets used here y grows downward, so things pinned to the bottom are lifted by a negative y.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;

namespace Morvantine.Tools.Workbench;

/// A test bench for the interface: one of every widget and every sprite, in the game's look, over a
/// dim tiled wall. Nothing here is game logic.
public static class InterfaceSandboxScene
{
    public const string Name = "InterfaceSandbox";

    static readonly Colour Bone = UiFactory.TextColour;
    static readonly Colour Dim = UiFactory.DimTextColour;
    static readonly Colour Accent = UiFactory.AccentColour;
    static readonly Colour Blood = UiFactory.BloodColour;

    public static void Build(World world)
    {
        var canvas = UiFactory.Canvas(world, "Sandbox Canvas");
        var backdrop = canvas.Owner.AddBehaviour<Image>();
        backdrop.Colour = new Colour(0.016f, 0.02f, 0.018f);
        backdrop.RaycastTarget = false;
        var root = canvas.Owner;

        BuildWall(root);
        var vignette = UiFactory.Image(root, "Vignette", Sprites.Vignette, new Colour(0f, 0f, 0f, 0.9f));
        vignette.Layout().Stretch();
        vignette.RaycastTarget = false;

        // Added before the panel and corners, which fill in its references. Its Update uses the
        // gauge without a null check, so BuildPanel must have run by the first frame.
        var bench = root.AddBehaviour<SandboxBench>();
        BuildPanel(root, bench);
        BuildCorners(root, bench);
        BuildPipes(root);

        var footer = UiFactory.Label(root, "Footer", "interface sandbox  ·  click, drag, scroll", 22f, Dim.WithAlpha(0.7f), HorizontalAlign.Centre);
        footer.Layout().Place(Anchor.Bottom, new Vector2(900f, 40f), new Vector2(0f, -22f));
    }

    /// Old tiles, unevenly stained: some life behind the translucent panel.
    static void BuildWall(SceneObject root)
    {
        var wall = UiFactory.Element(root, "Wall").Stretch().Owner;
        // A fixed seed gives the same wall on every run. It must not be zero, because the shifts
        // and XORs below would then yield zero for ever.
        uint noise = 0x2545F491u;
        for (int row = 0; row < 7; row++)
        for (int col = 0; col < 13; col++)
        {
            noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
            // The lowest byte sets the brightness, from 0.055 to 0.095. The next byte decides the
            // stain, so the two vary separately from one random step.
            float shade = 0.055f + (noise & 0xFF) / 255f * 0.04f;
            float stain = ((noise >> 8) & 0xFF) / 255f;
            // Bytes of 217 and up pass 0.85, about 15 tiles in a hundred. Those lean brown, with
            // more red and less blue; the rest lean slightly green.
            var colour = stain > 0.85f ? new Colour(shade * 1.15f, shade * 1.05f, shade * 0.7f) : new Colour(shade * 0.9f, shade * 1.1f, shade);
            var tile = UiFactory.Image(wall, "Tile", Sprites.Panel, colour);
            tile.RaycastTarget = false;
            // Tiles of 150 at a pitch of 158 leave joints of 8. The negative start pushes the
            // first row and column partly past the edge, so the wall does not begin on a whole
            // tile.
            tile.Layout().Place(Anchor.TopLeft, new Vector2(150f, 150f), new Vector2(col * 158f - 20f, row * 158f - 30f));
        }
    }

    static void BuildPanel(SceneObject root, SandboxBench bench)
    {
        // Four units larger than the panel each way and made before it, so a rim of two units
        // shows all round.
        var rim = UiFactory.Image(root, "Panel Rim", Sprites.Panel, Accent.WithAlpha(0.22f));
        rim.Layout().Place(Anchor.Centre, new Vector2(1244f, 824f));
        var panel = UiFactory.Image(root, "Panel", Sprites.Panel, UiFactory.PanelColour);
        panel.Layout().Place(Anchor.Centre, new Vector2(1240f, 820f));
        var p = panel.Owner;

        Place(UiFactory.Label(p, "Heading", "ADMISSIONS", 84f, Bone, verticalAlign: VerticalAlign.Top, bold: true), 64f, 44f, 800f, 100f);
        Place(UiFactory.Image(p, "Heading Rule", Sprite.None, Blood), 66f, 146f, 120f, 6f).RaycastTarget = false;
        Place(UiFactory.Label(p, "Caption",
            "Ward 3, night shift. The lights have been failing since midnight; keep to the corridor and do not run.",
            26f, Dim, verticalAlign: VerticalAlign.Top), 64f, 170f, 640f, 80f);

        bench.Status = Place(UiFactory.Label(p, "Status", "The morgue door is locked.", 30f, Bone), 64f, 262f, 640f, 44f);

        var tryDoor = UiFactory.Button(p, "Try Door", "Try the door", new Colour(0.20f, 0.30f, 0.15f));
        Place(tryDoor, 64f, 322f, 300f, 84f);
        tryDoor.OnClick.Add(bench.TryTheDoor);

        var glass = UiFactory.Button(p, "Break Glass", "Break glass", new Colour(0.36f, 0.10f, 0.08f));
        Place(glass, 384f, 322f, 300f, 84f);
        // Shows the button's disabled look; no click handler is attached.
        glass.Interactable = false;
        // The left inset of 70 clears the padlock, which starts at 22 and is 48 wide.
        glass.Owner.FindChild("Label")!.GetBehaviour<Text>()!.Layout().Stretch(70f, 0f, 16f, 0f);
        Place(UiFactory.Image(glass.Owner, "Padlock", Sprites.Padlock, Bone), 22f, 18f, 48f, 48f);

        Place(UiFactory.Label(p, "Torch Label", "Torch", 28f, Bone), 64f, 446f, 300f, 40f);
        // Written by hand to match the slider's starting 0.75, as TorchChanged replaces it when
        // the value changes. Change both together.
        bench.TorchValue = Place(UiFactory.Label(p, "Torch Value", "75%", 28f, Accent, HorizontalAlign.Right), 484f, 446f, 200f, 40f);
        var torch = UiFactory.Slider(p, "Torch Slider", 0f, 1f, 0.75f);
        Place(torch, 64f, 500f, 620f, 22f);
        torch.OnValueChanged.Add(bench.TorchChanged);

        Place(UiFactory.Label(p, "Keypad Label", "Keypad", 28f, Bone), 64f, 560f, 300f, 40f);
        bench.Code = Place(UiFactory.Label(p, "Code", SandboxBench.CodeText(""), 28f, Accent, HorizontalAlign.Right, bold: true), 384f, 560f, 300f, 40f);
        // Ten keys at a pitch of 124 plus 8 make the content 1248 wide, about twice the 620 of the
        // view, so roughly five keys show at once. Its height equals the view's, which leaves
        // nothing to scroll vertically.
        var row = UiFactory.ScrollView(p, "Keypad Row", new Vector2(10 * 124f + 8f, 130f), horizontal: true, vertical: false,
            new Colour(0f, 0f, 0f, 0.4f));
        Place(row, 64f, 606f, 620f, 130f);
        for (int d = 0; d <= 9; d++)
        {
            var key = UiFactory.Image(row.Content!.Owner, $"Key {d}", Sprites.Digit(d), Colour.White);
            Place(key, 12f + d * 124f, 10f, 110f, 110f);
            // The digit is passed as a stored argument. A lambda using d would share the one loop
            // variable, and each key would send 10.
            key.Owner.AddBehaviour<Button>().OnClick.AddInt(bench.PressDigit, d);
        }

        BuildGauge(p, bench);

        Place(UiFactory.Image(p, "Rule", Sprite.None, Dim.WithAlpha(0.25f)), 64f, 716f, 1112f, 2f).RaycastTarget = false;
        var icons = new[]
        {
            (Sprites.KeyRed, Colour.White), (Sprites.KeyGreen, Colour.White), (Sprites.KeyBlue, Colour.White), (Sprites.Coin, Colour.White),
            (Sprites.SoundOn, Bone), (Sprites.SoundOff, Bone), (Sprites.MusicOn, Bone), (Sprites.MusicOff, Bone),
            (Sprites.VibrationOn, Bone), (Sprites.VibrationOff, Bone), (Sprites.Padlock, Bone), (Sprites.Heart, Colour.White),
        };
        // Twelve icons at a pitch of 84 run from 126 to 1114, leaving 126 on each side of the 1240
        // wide panel.
        for (int i = 0; i < icons.Length; i++)
            Place(UiFactory.Image(p, "Icon", icons[i].Item1, icons[i].Item2), 126f + i * 84f, 734f, 64f, 64f);
    }

    /// A ring gauge: a radial fill over a dim disc, hollowed by a dark disc, the amount in the middle.
    static void BuildGauge(SceneObject panel, SandboxBench bench)
    {
        var gauge = UiFactory.Element(panel, "Gauge").Place(Anchor.TopLeft, new Vector2(300f, 300f), new Vector2(820f, 262f)).Owner;
        // Track, fill and hole are made in this order so that each covers the one before.
        UiFactory.Image(gauge, "Track", Sprites.Circle, new Colour(0.10f, 0.12f, 0.10f)).Layout().Stretch();
        var fill = UiFactory.Image(gauge, "Fill", Sprites.Circle, Accent);
        fill.Layout().Stretch();
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        // A starting value, like the label's text below; the bench's Update overwrites both.
        fill.FillAmount = 0.7f;
        // An inset of 30 on each side leaves a ring 30 thick.
        UiFactory.Image(gauge, "Hole", Sprites.Circle, new Colour(0.03f, 0.038f, 0.034f)).Layout().Stretch(30f, 30f, 30f, 30f);
        bench.Gauge = fill;
        bench.GaugeValue = UiFactory.Label(gauge, "Amount", "70%", 64f, Bone, HorizontalAlign.Centre, bold: true);
        bench.GaugeValue.Layout().Stretch(0f, 0f, 0f, 20f);
        var caption = UiFactory.Label(gauge, "Gauge Caption", "SEDATIVE", 22f, Dim, HorizontalAlign.Centre);
        caption.Layout().Place(Anchor.Centre, new Vector2(240f, 30f), new Vector2(0f, 48f));
        var note = UiFactory.Label(panel, "Gauge Note", "wears off before dawn", 24f, Dim, HorizontalAlign.Centre);
        Place(note, 820f, 580f, 300f, 36f);
    }

    static void BuildCorners(SceneObject root, SandboxBench bench)
    {
        // top-left: health
        Place(UiFactory.Image(root, "Heart", Sprites.Heart, Colour.White), 40f, 34f, 64f, 64f, Anchor.TopLeft);
        var track = UiFactory.Image(root, "Health Track", Sprites.HealthBar, UiFactory.TrackColour);
        Place(track, 116f, 54f, 300f, 26f, Anchor.TopLeft);
        var health = UiFactory.Image(track.Owner, "Health", Sprites.HealthBar, Blood);
        health.Layout().Stretch();
        // Fixed for show; nothing in the bench changes it.
        health.FillAmount = 0.68f;

        // top-right: coins and a sound switch, pinned to the corner whatever the window's shape
        var coins = UiFactory.Label(root, "Coins", "120", 40f, Bone, HorizontalAlign.Right, bold: true);
        coins.Layout().Place(Anchor.TopRight, new Vector2(160f, 64f), new Vector2(-40f, 34f));
        UiFactory.Image(root, "Coin", Sprites.Coin, Colour.White).Layout().Place(Anchor.TopRight, new Vector2(60f, 60f), new Vector2(-208f, 36f));
        var sound = UiFactory.Image(root, "Sound", Sprites.SoundOn, Bone);
        sound.Layout().Place(Anchor.TopRight, new Vector2(60f, 60f), new Vector2(-300f, 36f));
        // The sprite itself is the on or off state, and each click swaps it. No sound setting is
        // touched.
        sound.Owner.AddBehaviour<Button>().OnClick.Add(() => sound.Sprite = sound.Sprite == Sprites.SoundOn ? Sprites.SoundOff : Sprites.SoundOn);
        bench.Coins = coins;

        // right edge: arrows and the crosshair
        var column = UiFactory.Element(root, "Right Column").Place(Anchor.Right, new Vector2(96f, 400f), new Vector2(-120f, 0f)).Owner;
        Place(UiFactory.Image(column, "Arrow Left", Sprites.ArrowLeft, Bone), 16f, 0f, 64f, 64f);
        Place(UiFactory.Image(column, "Arrow Right", Sprites.ArrowRight, Bone), 16f, 96f, 64f, 64f);
        Place(UiFactory.Image(column, "Crosshair", Sprites.Crosshair, Bone), 16f, 200f, 64f, 64f);
        Place(UiFactory.Image(column, "Circle", Sprites.Circle, Blood), 30f, 310f, 36f, 36f);
    }

    /// Pipe pieces that turn a quarter each click.
    static void BuildPipes(SceneObject root)
    {
        var column = UiFactory.Element(root, "Pipes").Place(Anchor.Left, new Vector2(112f, 520f), new Vector2(114f, 0f)).Owner;
        var label = UiFactory.Label(column, "Pipes Label", "PIPES", 22f, UiFactory.DimTextColour, HorizontalAlign.Centre);
        label.Layout().Place(Anchor.Top, new Vector2(112f, 30f), new Vector2(0f, -8f));
        var pieces = new[] { Sprites.PipeStraight, Sprites.PipeCorner, Sprites.PipeT, Sprites.PipeCross };
        for (int i = 0; i < pieces.Length; i++)
        {
            var tile = UiFactory.Image(column, "Pipe Tile", Sprites.Panel, new Colour(0.07f, 0.085f, 0.075f, 0.9f));
            // Tiles of 112 at a pitch of 122 leave gaps of 10, and the fourth ends at 508 inside
            // the column's 520. A fifth piece would need a taller column.
            tile.Layout().Place(Anchor.Top, new Vector2(112f, 112f), new Vector2(0f, 30f + i * 122f));
            var piece = UiFactory.Image(tile.Owner, "Pipe", pieces[i], Colour.White);
            piece.Layout().Stretch(8f, 8f, 8f, 8f);
            // Declared inside the loop so that each button turns its own piece.
            var transform = piece.Transform;
            piece.Owner.AddBehaviour<Button>().OnClick.Add(() =>
                transform.LocalEulerAngles = new Vector3(0f, 0f, (transform.LocalEulerAngles.Z + 270f) % 360f)); // a quarter clockwise
        }
    }

    static T Place<T>(T behaviour, float x, float y, float width, float height) where T : Behaviour =>
        Place(behaviour, x, y, width, height, Anchor.TopLeft);

    /// <summary>
    /// Returns what it was given, so a widget can be made, placed and stored in one expression.
    /// </summary>
    static T Place<T>(T behaviour, float x, float y, float width, float height, Vector2 anchor) where T : Behaviour
    {
        behaviour.Layout().Place(anchor, new Vector2(width, height), new Vector2(x, y));
        return behaviour;
    }
}

/// The sandbox's moving parts: the gauge drains and refills, the buttons and keypad change texts.
public sealed class SandboxBench : Behaviour
{
    /// <summary>
    /// The gauge label is set every frame, so the texts from 0% to 100% are made once and picked by
    /// whole percent.
    /// </summary>
    static readonly string[] Percent = MakePercents();
    static readonly string[] DoorLines =
    {
        "The handle will not turn.",
        "Something shifts behind the door.",
        "You hear breathing. Not yours.",
        "The morgue door is locked.",
    };

    int doorTries;
    string code = "";

    public Text Status { get; set; } = null!;
    public Text TorchValue { get; set; } = null!;
    public Text Code { get; set; } = null!;
    public Text Coins { get; set; } = null!;
    public Image Gauge { get; set; } = null!;
    public Text GaugeValue { get; set; } = null!;

    static string[] MakePercents()
    {
        var all = new string[101];
        for (int i = 0; i <= 100; i++) all[i] = $"{i}%";
        return all;
    }

    /// <summary>
    /// Short codes are filled up with underscores: "12" is shown as "CODE  12__".
    /// </summary>
    public static string CodeText(string digits) => "CODE  " + digits.PadRight(4, '_');

    public void TryTheDoor()
    {
        // Goes round the lines in order from the first. The fourth is the text the label starts
        // with, so four clicks bring it back.
        Status.Value = DoorLines[doorTries % DoorLines.Length];
        doorTries++;
    }

    /// <summary>
    /// The value has to lie within 0 to 1, the slider's range, or the index falls outside the
    /// table.
    /// </summary>
    public void TorchChanged(float value) => TorchValue.Value = Percent[(int)MathF.Round(value * 100f)];

    public void PressDigit(int digit)
    {
        // A fifth digit starts a new code: after 1234, pressing 5 leaves just "5".
        code = code.Length >= 4 ? digit.ToString() : code + digit;
        Code.Value = CodeText(code);
    }

    protected override void Update()
    {
        // drains over eighteen seconds, then snaps back: the colour sours as it empties
        float amount = 0.72f - (float)(Clock.RealTime % 18.0) / 18f * 0.7f;
        Gauge.FillAmount = amount;
        // Zero until the amount drops below 0.45, about seven seconds in, and full from 0.15 down.
        // At 0.37 it is about 0.27, so the ring is roughly a quarter of the way to red.
        float danger = Math.Clamp((0.45f - amount) / 0.3f, 0f, 1f);
        Gauge.Colour = Colour.Lerp(UiFactory.AccentColour, new Colour(0.62f, 0.10f, 0.07f), danger);
        GaugeValue.Value = Percent[(int)MathF.Round(amount * 100f)];
    }
}
