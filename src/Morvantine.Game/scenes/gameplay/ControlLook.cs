using Morvantine.Engine.Core;
using Morvantine.Engine.UI;

namespace Morvantine.Game.scenes.gameplay;

/// Dresses one on-screen control for the way the player is playing: a big round touch button for
/// clicks with a free cursor, a small key prompt ("E  Use") for keyboard, mouse and gamepad. Both
/// looks hang under the same button object, so switching the button on or off switches either.
public sealed class ControlLook : Behaviour
{
    public Image? Disc;
    public SceneObject? TouchFace;
    public SceneObject? KeyPrompt;
    public Text? KeyCap;
    public string KeyboardKey = "";
    public string GamepadKey = "";

    ControlKind shown = (ControlKind)(-1);

    protected override void Update()
    {
        var kind = World.ControlScheme().Kind;
        if (kind == shown) return;
        shown = kind;
        bool touch = kind == ControlKind.Pointer;
        if (Disc is not null) Disc.Enabled = touch;
        TouchFace?.SetActive(touch);
        KeyPrompt?.SetActive(!touch);
        if (KeyCap is not null) KeyCap.Value = kind == ControlKind.Gamepad ? GamepadKey : KeyboardKey;
    }
}
