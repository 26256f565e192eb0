using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.Game.services;

namespace Morvantine.Game.vehicle_scene;

/// A settings button that says its state in words ("Sound: On") and calls the on or off operation.
/// The stored value reads 0 for on; the label is rewritten only when that changes.
public sealed class SettingToggle : Behaviour
{
    /// Which of the player's switches this button shows.
    public Func<AudioChoices, bool> IsOn = static _ => false;
    public Text? Label;
    public string OnText = "", OffText = "";
    public Action? TurnOn, TurnOff;

    int shown = -1;

    public void Toggle()
    {
        if (IsOn(World.Session().Audio)) TurnOff?.Invoke();
        else TurnOn?.Invoke();
        Refresh();
    }

    protected override void Update() => Refresh();

    void Refresh()
    {
        int on = IsOn(World.Session().Audio) ? 1 : 0;
        if (on == shown || Label is null) return;
        shown = on;
        Label.Value = on == 1 ? OnText : OffText;
    }
}
