using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;

namespace Morvantine.Game.options;

/// Adds rows to one options page, top to bottom. Every row shows its label on the left and its
/// control on the right, works with the mouse as it looks, and with the keys and the pad through
/// the menu (Up/Down select, Left/Right change, Enter presses). Each typed row reads and writes one
/// option, and shows the stored value again whenever any option changes.
public sealed class OptionsPageBuilder
{
    public const float Width = 1240f;
    public const float RowHeight = 78f;
    public const float LabelWidth = 560f;
    public const float ControlWidth = 620f;
    const float RowGap = 6f;
    const float LabelSize = 34f;
    const float ValueSize = 32f;

    static readonly Colour Bone = UiFactory.TextColour;
    static readonly Colour Dim = UiFactory.DimTextColour;
    static readonly Colour Accent = UiFactory.AccentColour;

    internal OptionsPageBuilder(OptionsMenu menu, OptionsPage page)
    {
        Menu = menu;
        Page = page;
    }

    public OptionsMenu Menu { get; }
    public OptionsPage Page { get; }
    public GameOptions Options => Menu.Options;
    public World World => Menu.World;

    /// A section title; never selected.
    public OptionsRow Heading(string text)
    {
        var row = Row(text, RowHeight * 0.8f);
        row.Label.FontSize = 28f;
        row.Label.Colour = Accent;
        row.Label.Bold = true;
        row.Selectable = false;
        return row;
    }

    /// A line of help text across the page; never selected.
    public OptionsRow Note(string text, float height = RowHeight)
    {
        var row = Row(text, height);
        row.Label.FontSize = 28f;
        row.Label.Colour = Dim;
        row.Label.Layout().Stretch(24f, 0f, 24f, 0f);
        row.Selectable = false;
        return row;
    }

    /// On/off, shown as a button that says which; clicking or Enter flips it, Left is off, Right on.
    public OptionsRow Toggle(string label, Func<bool> get, Action<bool> set, string on = "On", string off = "Off")
    {
        var row = Row(label, RowHeight);
        var button = UiFactory.Button(row.Control, "Toggle", "", UiFactory.ButtonColour, ValueSize);
        button.Layout().Place(Anchor.Left, new Vector2(240f, RowHeight - 14f));
        var text = button.Owner.FindChild("Label")!.GetBehaviour<Text>()!;
        row.ValueText = text;
        button.OnClick.Add(() => set(!get()));
        row.OnPress = () => set(!get());
        row.OnStep = d => set(d > 0);
        row.OnRefresh = () => text.Value = get() ? on : off;
        row.Refresh();
        return row;
    }

    public OptionsRow Toggle(string label, OptionKey key) =>
        Toggle(label, () => Options.GetBool(key), v => Options.Set(key, v));

    /// A value between min and max in steps, a track with a handle and the value written beside it.
    public OptionsRow Slider(string label, float min, float max, float step, Func<float> get, Action<float> set,
        Func<float, string> format)
    {
        var row = Row(label, RowHeight);
        var slider = UiFactory.Slider(row.Control, "Slider", min, max, get());
        slider.Layout().Place(Anchor.Left, new Vector2(420f, 22f), new Vector2(22f, 0f));
        var value = UiFactory.Label(row.Control, "Value", "", ValueSize, Bone, HorizontalAlign.Right);
        value.Layout().Place(Anchor.Right, new Vector2(150f, RowHeight));
        row.ValueText = value;
        slider.OnValueChanged.Add(v => set(Snap(v, min, step)));
        row.OnStep = d => set(Math.Clamp(Snap(get() + d * step, min, step), MathF.Min(min, max), MathF.Max(min, max)));
        row.OnRefresh = () =>
        {
            float v = get();
            slider.SetValueWithoutNotify(v);
            value.Value = format(v);
        };
        row.Refresh();
        return row;
    }

    /// A slider over one integer option, in steps of the stored unit.
    public OptionsRow Slider(string label, OptionKey key, int step, Func<int, string> format) =>
        Slider(label, key.Min, key.Max, step, () => Options.Get(key), v => Options.Set(key, (int)MathF.Round(v)),
            v => format((int)MathF.Round(v)));

    /// One of a few named values, with arrows either side; Left/Right (and the arrows) go round.
    public OptionsRow Choice(string label, string[] names, Func<int> get, Action<int> set)
    {
        if (names.Length == 0) throw new ArgumentException("A choice needs at least one value.", nameof(names));
        var row = Row(label, RowHeight);
        var left = ArrowButton(row.Control, "Previous", Sprites.ArrowLeft, Anchor.Left);
        var right = ArrowButton(row.Control, "Next", Sprites.ArrowRight, Anchor.Right);
        var value = UiFactory.Label(row.Control, "Value", "", ValueSize, Bone, HorizontalAlign.Centre, bold: true);
        value.Layout().Stretch(RowHeight, 0f, RowHeight, 0f);
        row.ValueText = value;
        void Step(int d) => set(((get() + d) % names.Length + names.Length) % names.Length);
        left.OnClick.Add(() => Step(-1));
        right.OnClick.Add(() => Step(1));
        row.OnStep = Step;
        row.OnPress = () => Step(1);
        row.OnRefresh = () =>
        {
            int i = get();
            value.Value = i >= 0 && i < names.Length ? names[i] : "";
        };
        row.Refresh();
        return row;
    }

    /// A choice over one integer option: names[i] shows while the option holds values[i].
    public OptionsRow Choice(string label, OptionKey key, string[] names, int[] values)
    {
        if (names.Length != values.Length) throw new ArgumentException("One value per name.", nameof(values));
        return Choice(label, names, () => Math.Max(0, Array.IndexOf(values, Options.Get(key))), i => Options.Set(key, values[i]));
    }

    /// A button on the right that does something (reset, calibrate).
    public OptionsRow Button(string label, string buttonText, Action onPress)
    {
        var row = Row(label, RowHeight);
        var button = UiFactory.Button(row.Control, "Button", buttonText, UiFactory.ButtonColour, ValueSize);
        button.Layout().Place(Anchor.Left, new Vector2(360f, RowHeight - 14f));
        button.OnClick.Add(onPress);
        row.OnPress = onPress;
        return row;
    }

    /// A row whose control area the caller fills and whose keys the caller wires (OnStep, OnPress,
    /// OnRefresh, Busy on the returned row).
    public OptionsRow Custom(string label, float height = RowHeight)
    {
        return Row(label, height);
    }

    static float Snap(float v, float origin, float step) => step > 0f ? origin + MathF.Round((v - origin) / step) * step : v;

    static Button ArrowButton(SceneObject parent, string name, Sprite arrow, Vector2 anchor)
    {
        var button = UiFactory.Button(parent, name, "", UiFactory.ButtonColour);
        button.Layout().Place(anchor, new Vector2(RowHeight - 10f, RowHeight - 10f));
        var icon = UiFactory.Image(button.Owner, "Arrow", arrow, Bone);
        icon.RaycastTarget = false;
        icon.Layout().Stretch(16f, 16f, 16f, 16f);
        return button;
    }

    OptionsRow Row(string label, float height)
    {
        var content = Page.Scroll.Content!.Owner;
        var root = UiFactory.Element(content, "Row " + label)
            .Place(Anchor.TopLeft, new Vector2(Width, height), new Vector2(0f, Page.Height)).Owner;
        Page.Height += height + RowGap;
        Page.Scroll.Content.Size = new Vector2(Width, Page.Height);

        var frame = UiFactory.Image(root, "Frame", Sprites.Panel, Accent with { A = 0.22f });
        frame.RaycastTarget = false;
        frame.Layout().Stretch();
        frame.Owner.SetActive(false);

        var text = UiFactory.Label(root, "Label", label, LabelSize, Bone);
        text.Layout().Place(Anchor.Left, new Vector2(LabelWidth, height), new Vector2(24f, 0f));
        var control = UiFactory.Element(root, "Control")
            .Place(Anchor.Right, new Vector2(ControlWidth, height), new Vector2(-24f, 0f)).Owner;
        var row = new OptionsRow(root, text, control, frame.Owner);
        Page.Add(row);
        return row;
    }
}
