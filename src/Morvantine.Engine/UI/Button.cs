namespace Morvantine.Engine.UI;

/// Fires OnClick when the pointer is pressed and released on it while it is interactable.
public sealed class Button : UiControl
{
    public ClickEvent OnClick { get; private set; } = new();

    /// Held down right now with the pointer still over it (an on-screen "Use" button reads this).
    public bool IsHeld => State == ControlState.Pressed;

    protected override void OnCloned() => OnClick = OnClick.Copy();
}
