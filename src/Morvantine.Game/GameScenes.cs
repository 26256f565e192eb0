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
        catalogue.Register(MainMenuPlaceholderScene.Name, Game(MainMenuPlaceholderScene.Build));
        catalogue.Register(scenes.gameplay.MorvantineScene.Name, Game(scenes.gameplay.MorvantineScene.Build));
        WorkbenchScenes.RegisterAll(catalogue);
    }

    public static string FirstScene => MainMenuPlaceholderScene.Name;

    static Action<World> Game(Action<World> build) => world =>
    {
        world.Settings.EndScratch();
        build(world);
    };
}
