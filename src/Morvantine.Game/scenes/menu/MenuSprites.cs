using Morvantine.Engine.UI;

namespace Morvantine.Game.scenes.menu;

/// The menu's own painted pictures, by the names the host paints them under.
public static class MenuSprites
{
    /// The hospital at night through a rain-streaked window: the lobby's background.
    public static readonly Sprite NightWindow = new("menu_night_window");
}
