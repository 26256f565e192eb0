using Morvantine.Engine.Scenes;
using Morvantine.Game.scenes;

namespace Morvantine.Game;

/// Every scene of the game, in build order. The first is where the game starts.
public static class GameScenes
{
    public static void RegisterAll(SceneCatalogue catalogue)
    {
        catalogue.Register(MainMenuPlaceholderScene.Name, MainMenuPlaceholderScene.Build);
        catalogue.Register(PlaceholderScene.Name, PlaceholderScene.Build);
        catalogue.Register(scenes.gameplay.MorvantineScene.Name, scenes.gameplay.MorvantineScene.Build);
        catalogue.Register(InterfaceSandboxScene.Name, InterfaceSandboxScene.Build);
        catalogue.Register(SoundCheckScene.Name, SoundCheckScene.Build);
        catalogue.Register(FirstPersonSandboxScene.Name, FirstPersonSandboxScene.Build);
        catalogue.Register(GameplayHudPreviewScene.Name, GameplayHudPreviewScene.Build);
        catalogue.Register(SandboxScene.Name, SandboxScene.Build);
    }

    public static string FirstScene => MainMenuPlaceholderScene.Name;
}
