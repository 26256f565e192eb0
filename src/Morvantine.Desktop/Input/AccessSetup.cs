using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Game.access;
using Morvantine.Game.options;

namespace Morvantine.Desktop.Input;

/// Before the first scene: the system's keyboard layout for the prompts' labels, and the player's
/// options (bindings, captions, text size …) applied to the world.
internal static class AccessSetup
{
    public static void Install(World world, ILog log, bool headless)
    {
        if (!headless)
        {
            var layout = SystemKeyboardLayout.Detect(log);
            world.PlayerControls().DetectedLayout = layout;
            log.Info("Keyboard layout: " + layout.Name);
        }
        world.GameOptions();
    }
}
