using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.Game.access;

namespace Morvantine.Game.scenes.gameplay;

/// A text that shows the input bound to a virtual button ("ESC", "START") on the device last used.
public sealed class BindingLabel : Behaviour
{
    public Text? Text;
    public string VirtualButton = "";

    ControlKind shown = (ControlKind)(-1);
    int shownVersion = -1;

    protected override void Update()
    {
        if (Text is null) return;
        var kind = World.ControlScheme().Kind;
        var controls = World.PlayerControls();
        if (kind == shown && controls.Version == shownVersion) return;
        shown = kind;
        shownVersion = controls.Version;
        Text.Value = controls.Label(VirtualButton, kind == ControlKind.Gamepad);
    }
}
