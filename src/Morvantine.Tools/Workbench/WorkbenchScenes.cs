using Morvantine.Engine.Core;
using Morvantine.Engine.Scenes;
using Morvantine.Game;

namespace Morvantine.Tools.Workbench;

/// Scenes for trying things out, apart from the game's own and registered after them. Each one plays
/// on a scratch copy of the settings (see GameScenes.RegisterBeside).
public static class WorkbenchScenes
{
    public static void RegisterAll(SceneCatalogue catalogue)
    {
        void Add(string name, Action<World> build) => GameScenes.RegisterBeside(catalogue, name, build);
        Add(PlaceholderScene.Name, PlaceholderScene.Build);
        Add(InterfaceSandboxScene.Name, InterfaceSandboxScene.Build);
        Add(SoundCheckScene.Name, SoundCheckScene.Build);
        Add(FirstPersonSandboxScene.Name, FirstPersonSandboxScene.Build);
        Add(GameplayHudPreviewScene.Name, GameplayHudPreviewScene.Build);
        Add(SandboxScene.Name, SandboxScene.Build);
        Add(WorldInterfaceBench.Name, WorldInterfaceBench.Build);
        Add(RewardedVideoBench.Name, RewardedVideoBench.Build);
        Add(AccessBench.Name, AccessBench.Build);
        BodyBench.Register(Add);
        Add(OptionsPreviewScene.Name, OptionsPreviewScene.Build);
        Add(CreditsPreviewScene.Name, CreditsPreviewScene.Build);
    }
}
