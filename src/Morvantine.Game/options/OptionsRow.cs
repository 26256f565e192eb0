using Morvantine.Engine.Core;
using Morvantine.Engine.UI;

namespace Morvantine.Game.options;

/// One line of an options page: a label on the left, its control on the right, and a frame shown
/// while the keys (or the pad) have it selected. What the keys do to it is up to whoever built it:
///   Step(−1 / +1) for Left / Right, Press() for Enter, Space or the pad's bottom button.
/// Refresh() shows the current value again after something else changed it (a reset).
public sealed class OptionsRow
{
    internal OptionsRow(SceneObject root, Text label, SceneObject control, SceneObject frame)
    {
        Root = root;
        Label = label;
        Control = control;
        Frame = frame;
    }

    public SceneObject Root { get; }
    public Text Label { get; }
    /// The right-hand area the row's control is built in (custom rows fill it themselves).
    public SceneObject Control { get; }
    /// Shown over the row while it is selected from the keys.
    public SceneObject Frame { get; }
    /// The value shown beside a slider or between a choice's arrows, when the row has one.
    public Text? ValueText { get; internal set; }

    public Action<int>? OnStep { get; set; }
    public Action? OnPress { get; set; }
    public Action? OnRefresh { get; set; }

    /// While true the row takes every key itself (a rebinding waiting for a key): the menu neither
    /// moves nor closes, so Escape can mean "cancel" to the row.
    public Func<bool>? Busy { get; set; }

    /// Rows that cannot be selected (headings, notes).
    public bool Selectable { get; set; } = true;

    public bool IsBusy => Busy is not null && Busy();

    public void Step(int direction) => OnStep?.Invoke(direction);
    public void Press() => OnPress?.Invoke();
    public void Refresh() => OnRefresh?.Invoke();
}
