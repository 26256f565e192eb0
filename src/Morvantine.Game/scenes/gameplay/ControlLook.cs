using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.Game.access;

namespace Morvantine.Game.scenes.gameplay;

/// Dresses one on-screen control for the way the player is playing: a big round touch button for
/// clicks with a free cursor, a small key prompt ("E  Use") for keyboard, mouse and gamepad. Both
/// looks hang under the same button object, so switching the button on or off switches either.
/// The key shown is whatever the player bound the control's action to, on the device last used.
public sealed class ControlLook : Behaviour
{
    public Image? Disc;
    public SceneObject? TouchFace;
    public SceneObject? KeyPrompt;
    public Text? KeyCap;
    /// The small key line on the touch face.
    public Text? TouchKey;
    public string VirtualButton = "";

    ControlKind shown = (ControlKind)(-1);
    int shownVersion = -1;

    protected override void Update()
    {
        var kind = World.ControlScheme().Kind;
        var controls = World.PlayerControls();
        if (kind == shown && controls.Version == shownVersion) return;
        shown = kind;
        shownVersion = controls.Version;
        bool touch = kind == ControlKind.Pointer;
        if (Disc is not null) Disc.Enabled = touch;
        TouchFace?.SetActive(touch);
        KeyPrompt?.SetActive(!touch);
        if (KeyCap is not null) KeyCap.Value = controls.Label(VirtualButton, kind == ControlKind.Gamepad);
        if (TouchKey is not null) TouchKey.Value = controls.Label(VirtualButton, gamepad: false);
    }
}
