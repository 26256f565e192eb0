/*
 * Builds the keypad overlay once, as a tree of UI objects under the given parent, and returns the
 * parts a caller has to wire up. Build makes the display, then one loop makes the twelve keys and
 * files each button twice: in screen order for PanelControls, which moves a frame by index, and in
 * value order for KeypadKeys, which picks a key by number. Number keys and the framed selection
 * both go through the button's own OnClick. The panel is left inactive until something shows it.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;
using Morvantine.Game.world;

namespace Morvantine.Game.scenes.gameplay;

/// The kitchen door's keypad as the player works it (GamePlay.Securiy_System): a four-slot display
/// over twelve keys in the telephone layout, each named for its value ("Seven_Button") so its
/// PushTheButton reads it, and a way to step back from the wall.
public static class KeypadPanel
{
    public const int SortOrder = 10;
    public const string StepBackLabel = "Step Back";

    /// The keys in the order they are laid out, three a row.
    static readonly (string value, string label)[] KeyOrder =
    {
        ("One", "1"), ("Two", "2"), ("Three", "3"),
        ("Four", "4"), ("Five", "5"), ("Six", "6"),
        ("Seven", "7"), ("Eight", "8"), ("Nine", "9"),
        ("Star", "*"), ("Zero", "0"), ("Hash", "#"),
    };

    /// <summary>
    /// The position here is the index KeypadKeys reads: digit d at d, Star at 10, Hash at 11. Each
    /// value in KeyOrder must be spelled the same here, because Array.IndexOf gives -1 for a
    /// missing one and the write into byValue would throw.
    /// </summary>
    static readonly string[] ByValue = { "Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine", "Star", "Hash" };

    static readonly Colour Backdrop = new(0f, 0f, 0f, 0.5f);
    static readonly Colour Casing = new(0.2f, 0.21f, 0.2f, 0.98f);
    static readonly Colour Screen = new(0.03f, 0.07f, 0.04f);
    static readonly Colour Glyph = new(0.55f, 1f, 0.6f);
    static readonly Colour KeyColour = new(0.3f, 0.31f, 0.3f);
    static readonly Colour FrameColour = new(0.85f, 0.8f, 0.35f);

    /// <summary>
    /// Keys follows ByValue, not the screen layout. StepBack comes back without a click handler,
    /// for the caller to add.
    /// </summary>
    public sealed record Built(SceneObject Panel, DigitalDisplay Display, Button[] Keys, Button StepBack);

    public static Built Build(World world, SceneObject parent, string code)
    {
        var canvas = UiFactory.Canvas(world, "Securiy_System", SortOrder, parent);
        var panel = canvas.Owner;
        UiFactory.Image(panel, "Backdrop", Sprite.None, Backdrop).Layout().Stretch();
        var body = UiFactory.Image(panel, "Casing", Sprites.Panel, Casing);
        body.Layout().Place(Anchor.Centre, new Vector2(640f, 960f));
        UiFactory.Label(body.Owner, "Maker", "SECURITY", 30f, UiFactory.DimTextColour, HorizontalAlign.Centre, bold: true)
            .Layout().Place(Anchor.Top, new Vector2(500f, 40f), new Vector2(0f, 22f));

        var screen = UiFactory.Image(body.Owner, "Display", Sprites.Panel, Screen);
        screen.Layout().Place(Anchor.Top, new Vector2(540f, 150f), new Vector2(0f, 70f));
        var slots = new Image[DigitalDisplay.Slots];
        for (int i = 0; i < slots.Length; i++)
        {
            // Slots are 112 wide and 126 apart, which leaves 14 between them; the fourth runs from
            // 402 to 514 of the screen's 540.
            slots[i] = UiFactory.Image(screen.Owner, $"Slot {i}", Sprites.Digit(0), Glyph);
            slots[i].RaycastTarget = false;
            slots[i].Layout().Place(Anchor.Left, new Vector2(112f, 112f), new Vector2(24f + i * 126f, 0f));
        }
        var display = panel.AddBehaviour<DigitalDisplay>();
        display.digits = new Sprite[10];
        for (int d = 0; d < 10; d++) display.digits[d] = Sprites.Digit(d);
        display.characters = slots;
        display.SecurityCode = code;

        var pad = UiFactory.Element(body.Owner, "Keys").Place(Anchor.Top, new Vector2(540f, 560f), new Vector2(0f, 250f)).Owner;
        var inOrder = new Button[KeyOrder.Length];
        var frames = new SceneObject[KeyOrder.Length];
        var byValue = new Button[ByValue.Length];
        for (int i = 0; i < KeyOrder.Length; i++)
        {
            var (value, label) = KeyOrder[i];
            int col = i % 3, row = i / 3;
            // The frame is 12 larger than the key each way and starts 6 up and left of it, so it
            // shows as an even 6-unit rim. It ignores the mouse and stays hidden until
            // PanelControls selects its key.
            var frame = UiFactory.Image(pad, value + " Frame", Sprites.Panel, FrameColour);
            frame.RaycastTarget = false;
            frame.Layout().Place(Anchor.TopLeft, new Vector2(172f, 128f), new Vector2(col * 184f - 6f, row * 140f - 6f));
            frame.Owner.SetActive(false);
            var key = UiFactory.Button(pad, value + "_Button", label, KeyColour, 64f);
            key.Layout().Place(Anchor.TopLeft, new Vector2(160f, 116f), new Vector2(col * 184f, row * 140f));
            key.Owner.AddBehaviour<PushTheButton>();
            inOrder[i] = key;
            frames[i] = frame.Owner;
            // "Zero" is laid out eleventh (i = 10, so column 1, row 3) but lands at byValue[0].
            byValue[Array.IndexOf(ByValue, value)] = key;
        }

        UiFactory.Label(body.Owner, "How", "Type the code, then #.   * clears.", 26f, UiFactory.DimTextColour, HorizontalAlign.Centre)
            .Layout().Place(Anchor.Bottom, new Vector2(560f, 36f), new Vector2(0f, -104f));
        var stepBackFrame = UiFactory.Image(body.Owner, "Step Back Frame", Sprites.Panel, FrameColour);
        stepBackFrame.RaycastTarget = false;
        stepBackFrame.Layout().Place(Anchor.Bottom, new Vector2(312f, 82f), new Vector2(0f, -18f));
        stepBackFrame.Owner.SetActive(false);
        var stepBack = UiFactory.Button(body.Owner, "Step Back", StepBackLabel, UiFactory.ButtonColour, 32f);
        stepBack.Layout().Place(Anchor.Bottom, new Vector2(300f, 70f), new Vector2(0f, -24f));

        var controls = panel.AddBehaviour<PanelControls>();
        // the keys, and below them the way back, for a pad as well as the mouse
        controls.Items = [.. inOrder, stepBack];
        // Frames must match Items index for index, as selecting item i shows frame i. Step Back is
        // 12 in both: Down from Star (9 + 3) or Right from Hash (11 + 1) reaches it.
        controls.Frames = [.. frames, stepBackFrame.Owner];
        controls.Columns = 3;
        // KeypadKeys already turns Enter into Hash; with this left on, one Enter would press the
        // framed key as well.
        controls.EnterPresses = false;
        panel.AddBehaviour<KeypadKeys>().Keys = byValue;
        panel.SetActive(false);
        return new Built(panel, display, byValue, stepBack);
    }
}
