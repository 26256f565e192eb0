using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;
using Morvantine.Game.options.pages;

namespace Morvantine.Game.options;

/// The options panel, added to a screen's canvas (the lobby, the pause panel). Hidden until opened.
/// Pages as tabs along the top; on a page, Up/Down pick a row, Left/Right change it, Enter (Space,
/// the pad's bottom button) presses it; Tab or the pad's shoulders change page; Escape (the pad's
/// right button or Start) closes the panel. Held arrows repeat. The mouse works every control as it looks.
public sealed class OptionsMenu : Behaviour
{
    public const string Title = "OPTIONS";
    public static readonly IReadOnlyList<string> PageNames = new[] { "Controls", "Display", "Audio", "Accessibility" };

    const float RepeatDelaySeconds = 0.38f;
    const float RepeatEverySeconds = 0.07f;
    const float StickPressPoint = 0.6f;

    public SceneObject? Panel;
    readonly List<OptionsPage> pages = new();
    int pageIndex;
    int selected = -1;
    long closedOnFrame = -1;
    GameOptions? options;

    // held-direction repeat: which direction, and when it next fires (real time)
    int heldX, heldY;
    double nextRepeat;

    public bool IsOpen => Panel is { ActiveInHierarchy: true };

    /// True while open and in the frame it closed: a screen under it must not take the same Escape
    /// (or the same click) as its own.
    public bool HoldsBack => IsOpen || closedOnFrame == Clock.FrameCount;

    /// A row of the current page has the keys (a rebinding waiting for a key, the brightness picture).
    public bool RowHasKeys => IsOpen && AnyRowBusy();

    public GameOptions Options => options ??= World.GameOptions();

    public IReadOnlyList<OptionsPage> Pages => pages;
    public OptionsPage CurrentPage => pages[pageIndex];
    public int PageIndex => pageIndex;
    /// The row the keys have selected on the current page, −1 before the keys are used.
    public int SelectedRow => selected;
    public OptionsRow? Selected => selected >= 0 && selected < CurrentPage.Rows.Count ? CurrentPage.Rows[selected] : null;

    /// Raised when the panel closes, so the screen that opened it can take the keys back.
    public event Action? Closed;

    /// A full-screen layer shown over everything else on the same canvas; build it once per screen.
    public static OptionsMenu AddTo(SceneObject canvasRoot)
    {
        var menu = canvasRoot.AddBehaviour<OptionsMenu>();
        menu.Build(canvasRoot);
        return menu;
    }

    public void Open()
    {
        if (Panel is null) return;
        Panel.SetActive(true);
        ShowPage(0);
        RefreshAll();
    }

    public void Close()
    {
        if (Panel is null || !Panel.ActiveSelf) return;
        Panel.SetActive(false);
        closedOnFrame = Clock.FrameCount;
        Closed?.Invoke();
    }

    public void ShowPage(int index)
    {
        pageIndex = ((index % pages.Count) + pages.Count) % pages.Count;
        for (int i = 0; i < pages.Count; i++)
        {
            pages[i].Root.SetActive(i == pageIndex);
            var tab = pages[i].Tab.Owner.GetBehaviour<Image>();
            if (tab is not null) tab.Colour = i == pageIndex ? TabOn : UiFactory.ButtonColour;
        }
        Select(-1);
        var content = CurrentPage.Scroll.Content;
        if (content is not null) content.Offset = ContentInset;
    }

    protected override void OnEnable() => Options.Changed += OnOptionsChanged;

    protected override void OnDisable() => Options.Changed -= OnOptionsChanged;

    void OnOptionsChanged(OptionKey? key)
    {
        if (IsOpen) RefreshAll();
    }

    void RefreshAll()
    {
        for (int p = 0; p < pages.Count; p++)
        {
            var rows = pages[p].Rows;
            for (int r = 0; r < rows.Count; r++) rows[r].Refresh();
        }
    }

    protected override void Update()
    {
        if (!IsOpen || pages.Count == 0) return;
        if (AnyRowBusy()) return; // a row waiting for a key (or showing its own screen) takes them all

        var input = World.Input;
        if (input.Button(VirtualButtons.Back).PressedThisFrame || input.PadState(PadButton.Start).PressedThisFrame)
        {
            Close();
            return;
        }
        bool shift = input.KeyState(Key.LeftShift).Held || input.KeyState(Key.RightShift).Held;
        if (input.KeyState(Key.Tab).PressedThisFrame) { ShowPage(pageIndex + (shift ? -1 : 1)); return; }
        if (input.PadState(PadButton.RightShoulder).PressedThisFrame) { ShowPage(pageIndex + 1); return; }
        if (input.PadState(PadButton.LeftShoulder).PressedThisFrame) { ShowPage(pageIndex - 1); return; }

        int dy = Direction(input, Key.Up, Key.Down, PadButton.DpadUp, PadButton.DpadDown, PadAxis.LeftY, stickUpIsNegative: true);
        int dx = Direction(input, Key.Left, Key.Right, PadButton.DpadLeft, PadButton.DpadRight, PadAxis.LeftX, stickUpIsNegative: false);
        if (Repeats(dx, dy, input))
        {
            if (dy != 0) Move(dy);
            else if (dx != 0 && Selected is { } stepped) stepped.Step(dx);
        }
        bool press = input.KeyState(Key.Enter).PressedThisFrame || input.KeyState(Key.Space).PressedThisFrame
                     || input.PadState(PadButton.South).PressedThisFrame;
        if (press && Selected is { } pressed) pressed.Press();
    }

    bool AnyRowBusy()
    {
        var rows = CurrentPage.Rows;
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].IsBusy) return true;
        return false;
    }

    // after the player's own Update, which locks the cursor every frame it lives
    protected override void LateUpdate()
    {
        if (IsOpen) World.Input.CursorLocked = false;
    }

    /// −1, 0 or 1 held along one line: the keys, the d-pad or the left stick (up is −1, as rows go down).
    static int Direction(InputState input, Key negative, Key positive, PadButton padNegative, PadButton padPositive,
        PadAxis stick, bool stickUpIsNegative)
    {
        int d = 0;
        if (input.KeyState(negative).Held || input.PadState(padNegative).Held) d -= 1;
        if (input.KeyState(positive).Held || input.PadState(padPositive).Held) d += 1;
        if (d != 0) return d;
        float s = input.PadAxisValue(stick) * (stickUpIsNegative ? -1f : 1f);
        return s > StickPressPoint ? 1 : s < -StickPressPoint ? -1 : 0;
    }

    /// True on the frame a direction is first held, then again after a delay, then steadily.
    bool Repeats(int dx, int dy, InputState input)
    {
        double now = Clock.RealTime;
        if (dx == 0 && dy == 0) { heldX = heldY = 0; return false; }
        // a fresh press fires at once even when the same direction was held a frame ago (a quick tap)
        bool fresh = dx != heldX || dy != heldY || AnyPressedThisFrame(input);
        heldX = dx;
        heldY = dy;
        if (fresh) { nextRepeat = now + RepeatDelaySeconds; return true; }
        if (now < nextRepeat) return false;
        nextRepeat = now + RepeatEverySeconds;
        return true;
    }

    static bool AnyPressedThisFrame(InputState input) =>
        input.KeyState(Key.Up).PressedThisFrame || input.KeyState(Key.Down).PressedThisFrame
        || input.KeyState(Key.Left).PressedThisFrame || input.KeyState(Key.Right).PressedThisFrame
        || input.PadState(PadButton.DpadUp).PressedThisFrame || input.PadState(PadButton.DpadDown).PressedThisFrame
        || input.PadState(PadButton.DpadLeft).PressedThisFrame || input.PadState(PadButton.DpadRight).PressedThisFrame;

    void Move(int direction)
    {
        var rows = CurrentPage.Rows;
        int i = selected < 0 ? (direction > 0 ? -1 : rows.Count) : selected;
        for (int n = 0; n < rows.Count; n++)
        {
            i += direction;
            if (i < 0 || i >= rows.Count) return; // stays on the first or last row
            if (rows[i].Selectable && rows[i].Root.ActiveSelf) { Select(i); return; }
        }
    }

    void Select(int index)
    {
        var rows = CurrentPage.Rows;
        for (int i = 0; i < rows.Count; i++) rows[i].Frame.SetActive(i == index);
        selected = index;
        if (index >= 0) ScrollTo(rows[index]);
    }

    /// Moves the page so the row is in view.
    void ScrollTo(OptionsRow row)
    {
        var page = CurrentPage;
        var content = page.Scroll.Content;
        var rowLayout = row.Root.GetBehaviour<RectLayout>();
        if (content is null || rowLayout is null) return;
        float top = rowLayout.Offset.Y, bottom = top + rowLayout.Size.Y;
        float view = PageHeight, scrolled = -content.Offset.Y;
        if (top < scrolled) scrolled = top;
        else if (bottom > scrolled + view) scrolled = bottom - view;
        scrolled = Math.Clamp(scrolled, 0f, MathF.Max(0f, page.Height - view));
        content.Offset = new Vector2(content.Offset.X, -scrolled);
    }

    // ---- building ----

    const float CardWidth = 1400f, CardHeight = 960f, PageTop = 200f, PageHeight = 600f;
    static readonly Colour TabOn = new(0.22f, 0.32f, 0.15f);
    /// The rows sit this far in from the page's left edge, centred in it.
    static readonly Vector2 ContentInset = new(20f, 0f);

    void Build(SceneObject root)
    {
        var panel = UiFactory.Element(root, "Options Panel").Stretch().Owner;
        Panel = panel;
        var shade = UiFactory.Image(panel, "Backdrop", Sprite.None, new Colour(0f, 0f, 0f, 0.72f));
        shade.Layout().Stretch();
        shade.RaycastTarget = true; // nothing behind the panel takes a click
        var rim = UiFactory.Image(panel, "Card Rim", Sprites.Panel, UiFactory.AccentColour with { A = 0.25f });
        rim.RaycastTarget = false;
        rim.Layout().Place(Anchor.Centre, new Vector2(CardWidth + 6f, CardHeight + 6f));
        var card = UiFactory.Image(panel, "Card", Sprites.Panel, UiFactory.PanelColour with { A = 0.97f });
        card.Layout().Place(Anchor.Centre, new Vector2(CardWidth, CardHeight));
        var title = UiFactory.Label(card.Owner, "Title", Title, 56f, UiFactory.TextColour, HorizontalAlign.Centre, bold: true);
        title.Layout().Place(Anchor.Top, new Vector2(800f, 70f), new Vector2(0f, 24f));

        float tabWidth = 300f, tabGap = 16f;
        float tabsLeft = -(PageNames.Count * tabWidth + (PageNames.Count - 1) * tabGap) * 0.5f + tabWidth * 0.5f;
        for (int i = 0; i < PageNames.Count; i++)
        {
            var tab = UiFactory.Button(card.Owner, "Tab " + PageNames[i], PageNames[i], UiFactory.ButtonColour, 32f);
            tab.Layout().Place(Anchor.Top, new Vector2(tabWidth, 70f), new Vector2(tabsLeft + i * (tabWidth + tabGap), 110f));
            int index = i;
            tab.OnClick.Add(() => ShowPage(index));
            var scroll = UiFactory.ScrollView(card.Owner, "Page " + PageNames[i], new Vector2(OptionsPageBuilder.Width, 0f),
                horizontal: false, vertical: true, new Colour(0f, 0f, 0f, 0.25f));
            scroll.Layout().Place(Anchor.Top, new Vector2(OptionsPageBuilder.Width + 40f, PageHeight), new Vector2(0f, PageTop));
            scroll.Content!.Offset = ContentInset;
            scroll.Inertia = false;
            pages.Add(new OptionsPage(PageNames[i], tab, scroll.Owner, scroll));
        }

        var back = UiFactory.Button(card.Owner, "Back", "Back", new Colour(0.22f, 0.32f, 0.15f), 36f);
        back.Layout().Place(Anchor.Bottom, new Vector2(320f, 80f), new Vector2(0f, -28f));
        back.OnClick.Add(Close);
        var hint = UiFactory.Label(card.Owner, "Keys", "\u2191\u2193 choose    \u2190\u2192 change    Enter press    Tab page    Esc back",
            24f, UiFactory.DimTextColour, HorizontalAlign.Centre);
        hint.Layout().Place(Anchor.Top, new Vector2(1200f, 36f), new Vector2(0f, PageTop + PageHeight + 8f));

        BuildPages();
        panel.SetActive(false);
    }

    void BuildPages()
    {
        Build(0, ControlsPage.Build);
        Build(0, ControlsBindingsPage.Build);
        Build(1, DisplayPage.Build);
        Build(2, AudioPage.Build);
        Build(3, AccessibilityPage.Build);
    }

    void Build(int page, Action<OptionsPageBuilder> build) => build(new OptionsPageBuilder(this, pages[page]));
}
