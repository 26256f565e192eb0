using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end;

namespace Morvantine.Game.scenes.menu;

/// The level-select panel of the main menu, wired into the menu's controller. Hidden at start.
public static class LevelSelectPanel
{
    public static SceneObject Build(World world, SceneObject canvasRoot, MainMenuGame menu)
    {
        var panel = UiFactory.Element(canvasRoot, "Level Selection").Stretch().Owner;
        panel.SetActive(false);
        menu.LevelSelection = panel;
        return panel;
    }
}
