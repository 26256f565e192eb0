using Morvantine.Game.front_end;
using Morvantine.Game.hazards;
using Morvantine.Game.level_play;
using Morvantine.Game.services;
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
        Text_Updated.Instance = null;
        MobAdsNetwork.instance = null;
        MobAdsNetwork.rewardedAd = null;
        TimerGame.Instance = null;
        Checkpoint.lastPoint = null;
        Checkpoint.isOneTime = false;
        MainMenuGame.Instance = null;
    }
}

/// Test classes here start from the game's statics as a fresh start has them and leave them so, whatever ran
/// before: a controller that an earlier test's scene left running still counts as alive and would keep the
/// next scene's controller from taking over.
public abstract class WorldTest : IDisposable
{
    protected WorldTest() => GameStatics.Reset();

    public void Dispose() => GameStatics.Reset();
}
