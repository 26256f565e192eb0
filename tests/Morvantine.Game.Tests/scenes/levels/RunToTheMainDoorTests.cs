/*
 * Plays the escape through the reception from its start to the end screen, with LevelSceneFixture
 * loading the level and moving time on. The tests look at the chasers, the doors and the clock
 * before and after StepInto puts the player in the main door's trigger. Entering it slows the game
 * to a fifth of its speed, so waits after that point have to be thought of in both game time and
 * real time. Each test makes its own fixture, so the slowed clock does not reach the next one.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.services;
using Morvantine.Game.story;
using Morvantine.Game.world;

namespace Morvantine.Game.Tests.scenes.levels;

/// Level index 12 in the real scene: the three chasers, the open way through the reception and the main
/// door's trigger with cut scene 18 in slow motion.
public sealed class RunToTheMainDoorTests
{
    const int LevelIndex = 12;

    static SceneObject[] Chasers(LevelSceneFixture f)
    {
        var gp = f.Scene.GamePlay;
        return new[] { gp.RealAI_Level13_1, gp.RealAI_Level13_2, gp.RealAI_Level13_3 };
    }

    static SceneObject MainDoorTrigger(LevelSceneFixture f) => f.Level(LevelIndex).FindChild("Main Door Trigger")!;

    /// <summary>
    /// Places the feet 2 cm above the volume's floor, then ticks just twice. The short wait lets a
    /// test see the state right after entry, before the cut scene has moved on.
    /// </summary>
    static void StepInto(LevelSceneFixture f, SceneObject volume)
    {
        var box = volume.GetBehaviour<Engine.Physics.BoxCollider>()!;
        var at = volume.Transform.Position;
        f.Scene.Player.Teleport(new Vector3(at.X, at.Y - box.Size.Y * 0.5f + 0.02f, at.Z));
        f.World.Tick(LevelSceneFixture.Frame);
        f.World.Tick(LevelSceneFixture.Frame);
    }

    [Fact]
    public void Three_chasers_hunt_under_the_level_root_and_the_task_is_set_from_the_start()
    {
        var f = new LevelSceneFixture(LevelIndex);
        f.Run(1f);
        foreach (var chaser in Chasers(f))
        {
            Assert.True(chaser.ActiveInHierarchy, chaser.Name);
            Assert.True(LevelSceneFixture.IsUnder(chaser, f.Level(LevelIndex)), chaser.Name);
            Assert.NotNull(chaser.GetBehaviour<Character>()!.Grid);
        }
        Assert.True(LevelSceneFixture.IsUnder(f.Scene.Director.MainDoor_CutScne, f.Level(LevelIndex)));
        Assert.Equal("Run Down the Stairs to the Main Door. Sprint!", f.World.Session().Controllers.Level_N_TaskManager!.Task_Descriptions_Text.Value);
        // FacingOffDegrees gives the angle between the player's view and the doorway's centre, and
        // up to 15 degrees is accepted.
        Assert.True(LevelSceneFixture.FacingOffDegrees(f, f.Scene.Hospital.Hospital.OpeningBetween("Upper Corridor", "First Floor Washroom").Centre) < 15f,
            "the player does not start facing the washroom's door");
    }

    [Fact]
    public void The_reception_doors_stand_open_for_the_run_and_the_main_door_opens_in_the_cut_scene()
    {
        var f = new LevelSceneFixture(LevelIndex);
        f.Run(2f);
        var h = f.Scene.Hospital.Hospital;
        // A doorway maps to a list of door leaves, so both this loop and the checks on the main
        // door cover every leaf of the opening.
        foreach (var leaf in f.Scene.Hospital.Doors[h.OpeningBetween("Reception", "Main Door")])
            Assert.True(leaf.DoorStatus, $"{leaf.Owner.Name} is shut");
        var main = f.Scene.Hospital.Doors[h.MainDoor];
        // Checked before the trigger, so that the open leaves at the end are the cut scene's doing
        // and not how the level was built.
        Assert.All(main, leaf => Assert.False(leaf.DoorStatus));

        StepInto(f, MainDoorTrigger(f));
        f.Run(1.5f); // 0.3 s of game time at a fifth of the speed
        // At a fifth of the speed this adds 1 s of game time, 1.3 s in all since the run began, by
        // which time the leaves must have opened.
        f.Run(5f);
        Assert.All(main, leaf => Assert.True(leaf.DoorStatus, $"{leaf.Owner.Name} stayed shut"));
    }

    [Fact]
    public void The_main_door_reports_completion_at_once_in_slow_motion_and_the_end_screen_comes_2_s_of_game_time_later()
    {
        var f = new LevelSceneFixture(LevelIndex);
        f.Run(1f);
        var gp = f.Scene.GamePlay;
        Assert.False(gp.isComplete);

        StepInto(f, MainDoorTrigger(f));
        Assert.True(gp.isComplete);
        Assert.Equal(0.2f, f.World.Clock.TimeScale, 4);
        Assert.True(f.Scene.Director.MainDoor_CutScne.ActiveInHierarchy);
        Assert.False(f.Scene.Player.InputAccepted);
        // Cut scene 18 switched the chasers off.
        foreach (var chaser in Chasers(f)) Assert.False(chaser.ActiveInHierarchy, chaser.Name);

        // Both clocks are noted together once the slow motion is on, so that the same wait can be
        // measured in game time and in real time.
        double start = f.World.Clock.Time, startReal = f.World.Clock.RealTime;
        // The limit of 900 ticks leaves room over the wait expected here, and a level that does
        // not complete fails the next check instead of looping on.
        for (int i = 0; i < 15 * 60 && !f.Completed; i++) f.World.Tick(LevelSceneFixture.Frame);
        Assert.True(f.Completed);
        Assert.InRange(f.World.Clock.Time - start, 1.9, 2.1);
        // Two seconds of game time at a speed of 0.2 take 2 / 0.2 = 10 s of real time. Checking
        // both clocks tells a wait on game time from one on real time.
        Assert.InRange(f.World.Clock.RealTime - startReal, 9.8, 10.2);
        // The cut scene's camera still holds the view under the end screen.
        Assert.True(f.Scene.Director.KeyFrame_Cam_Pipe.ActiveInHierarchy);
        Assert.DoesNotContain(f.Log, l => l.Contains("no camera", StringComparison.Ordinal));
    }

    [Fact]
    public void A_chaser_left_standing_near_the_player_catches_a_walker()
    {
        var f = new LevelSceneFixture(LevelIndex);
        f.Run(0.5f);
        var nurse = f.Scene.GamePlay.RealAI_Level13_2.GetBehaviour<Character>()!;
        // In the main corridor, a few metres in front of her, walking away from her at a walk.
        var at = nurse.Transform.Position + new Vector3(-4f, 0f, 0f);
        f.Scene.Player.Teleport(at);
        // The view is aimed 5 m further along -X, at about eye height, so that holding W carries
        // the player straight away from her.
        f.LookAt(at + new Vector3(-5f, 1.6f, 0f));
        // W is the one key added, with no sprint key, so the player goes at walking pace and she
        // has to make up the 4 m.
        f.Held.Add(Engine.Input.Key.W);
        f.Run(8f);
        Assert.True(f.Scene.Player.HitPoints < 100f, "she never reached a walking player");
    }
}
