using Morvantine.Engine.Core;
using Morvantine.Engine.Scenes;

namespace Morvantine.Game.scenes.workbench;

/// Scenes for trying things out, apart from the game's own. Each one plays on a scratch copy of the
/// settings: what it or the game parts inside it store (a preview's chosen screen, "Key: Red" from a
/// GamePlay) never reaches the player's settings file.
public static class WorkbenchScenes
{
    public static void RegisterAll(SceneCatalogue catalogue)
    {
        catalogue.Register(PlaceholderScene.Name, Workbench(PlaceholderScene.Build));
        catalogue.Register(InterfaceSandboxScene.Name, Workbench(InterfaceSandboxScene.Build));
        catalogue.Register(SoundCheckScene.Name, Workbench(SoundCheckScene.Build));
        catalogue.Register(FirstPersonSandboxScene.Name, Workbench(FirstPersonSandboxScene.Build));
        catalogue.Register(GameplayHudPreviewScene.Name, Workbench(GameplayHudPreviewScene.Build));
        catalogue.Register(SandboxScene.Name, Workbench(SandboxScene.Build));
        catalogue.Register(WorldInterfaceBench.Name, Workbench(WorldInterfaceBench.Build));
        catalogue.Register(RewardedVideoBench.Name, Workbench(RewardedVideoBench.Build));
        catalogue.Register(AccessBench.Name, Workbench(AccessBench.Build));
        BodyBench.Register(catalogue, Workbench);
        catalogue.Register(options.OptionsPreviewScene.Name, Workbench(options.OptionsPreviewScene.Build));
    }

    static Action<World> Workbench(Action<World> build) => world =>
    {
        world.Settings.BeginScratch();
        build(world);
    };
}
