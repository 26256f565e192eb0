using Morvantine.Engine.Scenes;
using Morvantine.Game.scenes;

namespace Morvantine.Game;

/// Every scene of the game, in build order. The first is where the game starts.
public static class GameScenes
{
    public static void RegisterAll(SceneCatalogue catalogue)
    {
        catalogue.Register(PlaceholderScene.Name, PlaceholderScene.Build);
        catalogue.Register(SandboxScene.Name, SandboxScene.Build);
    }

    public static string FirstScene => PlaceholderScene.Name;
}
