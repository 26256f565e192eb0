using Morvantine.Engine.Core;
using Morvantine.Engine.Scenes;
using Morvantine.Game.scenes;
using Morvantine.Game.scenes.workbench;

namespace Morvantine.Game;

/// Every scene of the game, in build order: the game's own first (the first is where the game
/// starts), then the workbench. The game's scenes play on the player's settings again.
public static class GameScenes
{
    public static void RegisterAll(SceneCatalogue catalogue)
    {
        catalogue.Register(scenes.menu.MainMenuScene.Name, Game(scenes.menu.MainMenuScene.Build));
        catalogue.Register(scenes.gameplay.MorvantineScene.Name, Game(scenes.gameplay.MorvantineScene.Build));
        catalogue.Register(scenes.vehicle_scene.VehicleSelectionScene.Name, Game(scenes.vehicle_scene.VehicleSelectionScene.Build));
        WorkbenchScenes.RegisterAll(catalogue);
    }

    public static string FirstScene => scenes.menu.MainMenuScene.Name;

    static Action<World> Game(Action<World> build) => world =>
    {
        world.Settings.EndScratch();
        build(world);
    };
}
