using Morvantine.Game.front_end;
using Morvantine.Game.hazards;
using Morvantine.Game.level_play;
using Morvantine.Game.story;

namespace Morvantine.Game.Tests;

/// The game's process-wide state: controller instances and the level handed between scenes.
internal static class GameStatics
{
    /// As a fresh start has it.
    public static void Reset()
    {
        MainMenuGame.WhichLevelLoad = 0;
        GamePlay.Instance = null;
        GamePlay.counterValue = 0;
        Level_N_TaskManager.Instance = null;
        HintText.Instance = null;
        Task_Bar_Handler.Instance = null;
        Text_Handler.Instance = null;
        RandomSpawner.Instance = null;
        Cut_Scene_Handler.Instance = null;
    }
}

/// Test classes here leave the game's statics as they found them, so the level a test chose, or a controller
/// a scene left running, does not leak into the next test's scene.
public abstract class WorldTest : IDisposable
{
    public void Dispose() => GameStatics.Reset();
}
