using Morvantine.Engine.Core;
using Morvantine.Game.access;
using Morvantine.Engine.UI;
using Morvantine.Game.services;

namespace Morvantine.Game.world;

/// One key of the security keypad. Its value is its object's name up to the first "_"
/// ("Seven_Button" is "Seven"); a click announces that value to whoever listens.
public sealed class PushTheButton : Behaviour
{
    /// Raised by every keypad key of the world running on this thread; the session holds the handlers.
    public static event Action<string> ButtonPressed
    {
        add => GameSession.Running.KeypadButtonPressed += value;
        remove => GameSession.Running.KeypadButtonPressed -= value;
    }

    public string buttonName = "";
    public int devidePosition = -1;
    public string buttonValue = "";

    Action? clicked;

    protected override void Start()
    {
        buttonName = Owner.Name;
        devidePosition = buttonName.IndexOf('_');
        // A name without "_" is a fault in the scene: the key stays inert.
        if (devidePosition < 0) { World.Log.Warn($"Keypad key '{buttonName}' has no '_' in its name."); return; }
        buttonValue = buttonName[..devidePosition];
        var button = GetBehaviour<Button>();
        if (button is not null) button.OnClick.Add(clicked ??= ButtonClicked);
    }

    public void ButtonClicked()
    {
        if (devidePosition < 0) return;
        World.Session().PressKeypadButton(buttonValue);
        World.Captions().Say(CaptionCues.KeypadBeep);
        World.Log.Info("ButtonPressed");
    }
}
