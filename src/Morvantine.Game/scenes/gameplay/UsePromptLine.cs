using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.FirstPerson;
using Morvantine.Game.world;

namespace Morvantine.Game.scenes.gameplay;

/// The line under the crosshair that says what Use would do here ("E  Open"), with the key of the
/// control in use. Lives under the play controls, so it goes with them.
public sealed class UsePromptLine : Behaviour
{
    public const string KeyboardKey = "E";
    public const string GamepadKey = "A";
    const string Gap = "  ";

    public FirstPersonController? Controller;
    public Text? Line;
    /// The dark plate behind the line, shown only while there is something to say.
    public Image? Backing;

    // every line ever shown, built once per action and device
    readonly Dictionary<string, string> keyboard = new();
    readonly Dictionary<string, string> gamepad = new();

    /// What the line shows now (empty when nothing in reach is usable).
    public string Shown => Line?.Value ?? "";

    protected override void OnDisable()
    {
        if (Line is not null) Line.Value = "";
        if (Backing is not null) Backing.Enabled = false;
    }

    protected override void Update()
    {
        if (Line is null) return;
        var action = Controller.IsAlive() ? UsePrompt.Describe(Controller!.AimedObject, World.Settings) : null;
        string shown = action is null ? "" : Labelled(action, World.ControlScheme().Kind == ControlKind.Gamepad);
        if (!ReferenceEquals(shown, Line.Value)) Line.Value = shown;
        if (Backing is not null) Backing.Enabled = shown.Length > 0;
    }

    string Labelled(string action, bool pad)
    {
        // a locked door needs no key in front of it: pressing changes nothing
        if (action == UsePrompt.LockedNeedsRedKey || action == UsePrompt.Locked) return action;
        var cache = pad ? gamepad : keyboard;
        if (!cache.TryGetValue(action, out var line))
        {
            line = (pad ? GamepadKey : KeyboardKey) + Gap + action;
            cache[action] = line;
        }
        return line;
    }
}
