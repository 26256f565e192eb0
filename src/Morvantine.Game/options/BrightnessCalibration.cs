using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.Engine.UI;

namespace Morvantine.Game.options;

/// The brightness picture: a black field with a symbol drawn in a shade just above black, shown
/// through the same curve the renderer puts on the game, and a brighter one beside it for
/// reference. Left/Right (or the slider) change the brightness; Enter, Escape or Done go back.
public sealed class BrightnessCalibration : Behaviour
{
    public const string Instruction = "adjust until the symbol is barely visible";
    /// The symbol's shade before the curve: the darkest detail a room in the game shows.
    public const float SymbolShade = 0.045f;
    const float ReferenceShade = 0.32f;

    public SceneObject Screen = null!;
    public Image[] Symbol = Array.Empty<Image>();
    public Image[] Reference = Array.Empty<Image>();
    public Slider Slider = null!;
    public Text Value = null!;

    int seenVersion = -1;
    long closedOnFrame = -1;

    public bool IsOpen => Screen.ActiveSelf;

    /// Open, or closed this very frame (so the Escape that closed it closes nothing else).
    public bool HoldsKeys => IsOpen || closedOnFrame == Clock.FrameCount;

    GameOptions Options => World.GameOptions();

    public void Open()
    {
        Screen.SetActive(true);
        seenVersion = -1;
        Refresh();
    }

    public void Close()
    {
        if (!IsOpen) return;
        Screen.SetActive(false);
        closedOnFrame = Clock.FrameCount;
    }

    /// The shade the symbol shows at a brightness (0…1).
    public static float SymbolShadeAt(float brightness) => BrightnessCurve.Apply(SymbolShade, brightness);

    protected override void Update()
    {
        if (!IsOpen) return;
        var input = World.Input;
        if (input.Button(VirtualButtons.Back).PressedThisFrame || input.KeyState(Key.Enter).PressedThisFrame
            || input.KeyState(Key.Space).PressedThisFrame || input.PadState(PadButton.South).PressedThisFrame)
        {
            Close();
            return;
        }
        int step = 0;
        if (input.KeyState(Key.Left).PressedThisFrame || input.PadState(PadButton.DpadLeft).PressedThisFrame) step = -1;
        if (input.KeyState(Key.Right).PressedThisFrame || input.PadState(PadButton.DpadRight).PressedThisFrame) step = 1;
        if (step != 0) Options.Set(GameOptions.BrightnessKey, Options.Get(GameOptions.BrightnessKey) + step * 5);
        Refresh();
    }

    protected override void LateUpdate()
    {
        if (IsOpen) World.Input.CursorLocked = false;
    }

    void Refresh()
    {
        var options = Options;
        if (options.Version == seenVersion) return;
        seenVersion = options.Version;
        float b = options.Brightness;
        Tint(Symbol, SymbolShadeAt(b));
        Tint(Reference, BrightnessCurve.Apply(ReferenceShade, b));
        Slider.SetValueWithoutNotify(options.Get(GameOptions.BrightnessKey));
        Value.Value = options.Get(GameOptions.BrightnessKey) + "%";
    }

    static void Tint(Image[] parts, float shade)
    {
        for (int i = 0; i < parts.Length; i++) parts[i].Colour = new Colour(shade, shade, shade);
    }

    /// The picture, full screen over the options panel; hidden until opened.
    public static BrightnessCalibration Build(SceneObject parent)
    {
        var screen = UiFactory.Element(parent, "Brightness Calibration").Stretch().Owner;
        var black = UiFactory.Image(screen, "Black", Sprite.None, Colour.Black);
        black.Layout().Stretch();
        black.RaycastTarget = true;

        var calibration = screen.AddBehaviour<BrightnessCalibration>();
        calibration.Screen = screen;
        calibration.Symbol = Eye(screen, "Symbol", new Vector2(-220f, -80f));
        calibration.Reference = Eye(screen, "Reference", new Vector2(220f, -80f));

        var line = UiFactory.Label(screen, "Instruction", Instruction, 44f, UiFactory.TextColour, HorizontalAlign.Centre);
        line.Layout().Place(Anchor.Centre, new Vector2(1400f, 70f), new Vector2(0f, 150f));
        var slider = UiFactory.Slider(screen, "Slider", GameOptions.BrightnessKey.Min, GameOptions.BrightnessKey.Max, 100f);
        slider.Layout().Place(Anchor.Centre, new Vector2(620f, 22f), new Vector2(-40f, 250f));
        slider.OnValueChanged.Add(v => calibration.Options.Set(GameOptions.BrightnessKey, (int)MathF.Round(v / 5f) * 5));
        calibration.Slider = slider;
        var value = UiFactory.Label(screen, "Value", "", 34f, UiFactory.TextColour, HorizontalAlign.Left);
        value.Layout().Place(Anchor.Centre, new Vector2(140f, 50f), new Vector2(370f, 250f));
        calibration.Value = value;
        var hint = UiFactory.Label(screen, "Keys", "\u2190\u2192 brighter or darker   Enter done", 28f, UiFactory.DimTextColour,
            HorizontalAlign.Centre);
        hint.Layout().Place(Anchor.Centre, new Vector2(900f, 40f), new Vector2(0f, 320f));
        var done = UiFactory.Button(screen, "Done", "Done", new Colour(0.22f, 0.32f, 0.15f), 36f);
        done.Layout().Place(Anchor.Centre, new Vector2(280f, 80f), new Vector2(0f, 410f));
        done.OnClick.Add(calibration.Close);
        screen.SetActive(false);
        return calibration;
    }

    /// An open eye: the almond of two overlapping discs, a ring for the iris, a pupil. Every part is
    /// tinted the same shade, so it reads as one symbol against the black.
    static Image[] Eye(SceneObject parent, string name, Vector2 at)
    {
        var root = UiFactory.Element(parent, name).Place(Anchor.Centre, new Vector2(300f, 300f), at).Owner;
        var parts = new List<Image>();
        Image Part(string partName, Sprite sprite, Vector2 size, Vector2 offset)
        {
            var image = UiFactory.Image(root, partName, sprite, Colour.Black);
            image.RaycastTarget = false;
            image.Layout().Place(Anchor.Centre, size, offset);
            parts.Add(image);
            return image;
        }
        Part("Ring", Sprites.Circle, new Vector2(260f, 260f), Vector2.Zero);
        var hole = UiFactory.Image(root, "Hole", Sprites.Circle, Colour.Black);
        hole.RaycastTarget = false;
        hole.Layout().Place(Anchor.Centre, new Vector2(226f, 226f), Vector2.Zero);
        Part("Iris", Sprites.Circle, new Vector2(120f, 120f), Vector2.Zero);
        var pupil = UiFactory.Image(root, "Pupil", Sprites.Circle, Colour.Black);
        pupil.RaycastTarget = false;
        pupil.Layout().Place(Anchor.Centre, new Vector2(50f, 50f), Vector2.Zero);
        return parts.ToArray();
    }
}
