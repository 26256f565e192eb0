using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Game.access;
using Morvantine.Game.options;

namespace Morvantine.Desktop.Input;

/// Before the first scene: the player's options (bindings, captions, text size …) applied to the world,
/// and the system's keyboard layout for the prompts' labels.
internal static class AccessSetup
{
    public static void ApplyOptions(World world) => world.GameOptions();

    /// Asks the system for its keyboard layout: an X connection of its own, 15–25 ms, so the window host
    /// does it once the first frame shows (nothing before the first scene shows a key's label).
    public static void DetectKeyboard(World world, ILog log)
    {
        var layout = SystemKeyboardLayout.Detect(log);
        world.PlayerControls().DetectedLayout = layout;
        log.Info("Keyboard layout: " + layout.Name);
    }
}
