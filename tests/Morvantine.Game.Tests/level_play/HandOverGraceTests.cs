using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.front_end;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.services;

namespace Morvantine.Game.Tests.level_play;

/// Level 4's cut scene ends with the guard walking up to the player: handed the controls, a player who
/// does nothing yet is not struck in the first moment and a half, and the guard, having shouted his
/// alarm (a moment and a half from when he sees the player), fights soon after.
public sealed class HandOverGraceTests
{
    [Fact]
    public void The_guard_after_level_4s_cut_scene_holds_his_blow_for_a_moment_and_a_half_of_game_time()
    {
        var world = new World(new RecordingLog());
        world.Session().Progress.WhichLevelLoad = 3;
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(MorvantineScene.Name);
        var built = world.Session().GameplayScene!;
        var game = built.GamePlay;
        for (int i = 0; i < 30; i++) world.Tick(1f / 60f); // past the set-up: the cut scene runs
        for (int i = 0; i < 60 * 20 && !game.TouchControlsPanel.ActiveInHierarchy; i++) world.Tick(1f / 60f);
        Assert.True(game.TouchControlsPanel.ActiveInHierarchy, "the cut scene gives the controls back");
        var guard = world.FindByName("Store Room Guard")!.GetBehaviour<Character>()!;
        var player = built.Player;

        double back = world.Clock.Time;
        double firstWindUp = double.NaN;
        while (world.Clock.Time - back < 4.0)
        {
            world.Tick(1f / 60f);
            if (double.IsNaN(firstWindUp) && guard.IsWindingUp) firstWindUp = world.Clock.Time - back;
            if (world.Clock.Time - back < 1.5) Assert.Equal(100f, player.HitPoints);
        }

        Assert.False(double.IsNaN(firstWindUp), "the guard never began a blow");
        Assert.InRange(firstWindUp, 1.5, 2.5);
        Assert.True(guard.BlowsLanded >= 1, "after the grace the guard strikes a player who stands still");
        Assert.True(player.HitPoints < 100f);
    }
}
