using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.UI;

namespace Morvantine.Game.front_end.credits;

/// The credits panel over the lobby: the game's own credits and each part it ships or links with its
/// licence, one part at a time, the parts listed down the left. Up/Down (the d-pad, the left stick)
/// scroll the text, the mouse wheel and a drag too; Left/Right, Tab or the pad's shoulders change the
/// part; Escape (the pad's right button or Start) or Back closes it. Hidden until opened.
public sealed class CreditsPage : Behaviour
{
    public const string Title = "CREDITS";
    /// Canvas units a held key scrolls a second, and the step a single press moves at once.
    public const float ScrollSpeed = 900f;
    public const float PressStep = 48f;
    const float StickPressPoint = 0.25f;

    public SceneObject? Panel;
    internal readonly List<Button> PartButtons = new();
    internal ScrollView? Scroll;
    internal Text? Heading;
    internal Text? About;
    internal Text? Body;
    IReadOnlyList<CreditsPart> parts = Array.Empty<CreditsPart>();
    int partIndex;
    long closedOnFrame = -1, openedOnFrame = -1;

    public bool IsOpen => Panel is { ActiveInHierarchy: true };

    /// True while open and in the frame it closed: the lobby under it must not take the same Escape.
    public bool HoldsBack => IsOpen || closedOnFrame == Clock.FrameCount;

    public IReadOnlyList<CreditsPart> Parts => parts;
    public int PartIndex => partIndex;
    public CreditsPart CurrentPart => parts[partIndex];

    /// How far the text is scrolled down, in canvas units (0 at its top).
    public float Scrolled => Scroll?.Content is { } content ? -content.Offset.Y : 0f;

    public event Action? Closed;

    /// The panel on a screen's canvas, above what is already there.
    public static CreditsPage AddTo(SceneObject canvasRoot, IReadOnlyList<CreditsPart> parts)
    {
        var page = canvasRoot.AddBehaviour<CreditsPage>();
        page.parts = parts;
        CreditsView.Build(canvasRoot, page);
        return page;
    }

    public void Open()
    {
        if (Panel is null || parts.Count == 0) return;
        Panel.SetActive(true);
        openedOnFrame = Clock.FrameCount;
        ShowPart(0);
    }

    public void Close()
    {
        if (Panel is null || !Panel.ActiveSelf) return;
        Panel.SetActive(false);
        closedOnFrame = Clock.FrameCount;
        Closed?.Invoke();
    }

    public void ShowPart(int index)
    {
        if (parts.Count == 0) return;
        partIndex = ((index % parts.Count) + parts.Count) % parts.Count;
        var part = parts[partIndex];
        if (Heading is not null) Heading.Value = part.Name;
        if (About is not null) About.Value = part.Licence.Length == 0 ? part.About : part.About + "  Licence: " + part.Licence + ".";
        if (Body is not null)
        {
            Body.Value = part.Text;
            Body.Translated = part.Licence.Length == 0; // a licence binds in its own words; the game's credits are ours
        }
        for (int i = 0; i < PartButtons.Count; i++)
            if (PartButtons[i].Owner.GetBehaviour<Image>() is { } tab) tab.Colour = i == partIndex ? CreditsView.TabOn : UiFactory.ButtonColour;
        if (Scroll?.Content is { } content) content.Offset = Vector2.Zero;
        FitContent();
    }

    /// Moves the text by up to this many canvas units (down is positive), stopping at its ends.
    public void ScrollBy(float units)
    {
        FitContent();
        World.Ui().Refresh();
        Scroll?.MoveContent(new Vector2(0f, -units));
    }

    /// The content is as tall as the text laid out at the player's text size.
    void FitContent()
    {
        if (Scroll?.Content is not { } content || Body is null) return;
        float width = content.Size.X - CreditsView.TextInset * 2f;
        var lines = Body.Lines(World.Ui().TextMeasurer, width);
        float height = Body.BlockHeight(lines.Count) + CreditsView.TextInset * 2f;
        if (content.Size.Y != height) content.Size = new Vector2(content.Size.X, height);
    }

    protected override void Update()
    {
        if (!IsOpen || parts.Count == 0) return;
        FitContent();
        if (Clock.FrameCount == openedOnFrame) return; // the press that opened it is not for it
        var input = World.Input;
        if (input.Button(VirtualButtons.Back).PressedThisFrame || input.PadState(PadButton.Start).PressedThisFrame)
        {
            Close();
            return;
        }
        bool shift = input.KeyState(Key.LeftShift).Held || input.KeyState(Key.RightShift).Held;
        if (input.KeyState(Key.Tab).PressedThisFrame) { ShowPart(partIndex + (shift ? -1 : 1)); return; }
        if (input.KeyState(Key.Right).PressedThisFrame || input.PadState(PadButton.RightShoulder).PressedThisFrame
            || input.PadState(PadButton.DpadRight).PressedThisFrame) { ShowPart(partIndex + 1); return; }
        if (input.KeyState(Key.Left).PressedThisFrame || input.PadState(PadButton.LeftShoulder).PressedThisFrame
            || input.PadState(PadButton.DpadLeft).PressedThisFrame) { ShowPart(partIndex - 1); return; }

        float down = 0f;
        if (input.KeyState(Key.Down).PressedThisFrame || input.PadState(PadButton.DpadDown).PressedThisFrame) down += PressStep;
        else if (input.KeyState(Key.Down).Held || input.PadState(PadButton.DpadDown).Held) down += ScrollSpeed * Clock.RealDeltaTime;
        if (input.KeyState(Key.Up).PressedThisFrame || input.PadState(PadButton.DpadUp).PressedThisFrame) down -= PressStep;
        else if (input.KeyState(Key.Up).Held || input.PadState(PadButton.DpadUp).Held) down -= ScrollSpeed * Clock.RealDeltaTime;
        float stick = input.PadAxisValue(PadAxis.LeftY); // +Y is pushed away: up the text
        if (MathF.Abs(stick) > StickPressPoint) down -= stick * ScrollSpeed * Clock.RealDeltaTime;
        if (down != 0f) ScrollBy(down);
    }

    // after the player's own Update, which locks the cursor every frame it lives
    protected override void LateUpdate()
    {
        if (IsOpen) World.Input.CursorLocked = false;
    }
}
