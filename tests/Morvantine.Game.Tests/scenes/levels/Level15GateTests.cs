/*
 * Plays the last level, index 14, headless: three guards to fell, an ambulance door that starts
 * the engine, and a chain of cut scenes that ends the game. Guards and Fell bring the level to the
 * point where the door opens; the ending test then steps frame by frame and notes when each
 * picture first appears. The other tests start the gate cut scene directly, or leave the player to
 * be beaten. World clock time is the measure throughout, so changing the length of a cut scene
 * moves the ranges expected here.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.gameplay.levels;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.services;

namespace Morvantine.Game.Tests.scenes.levels;

public sealed class Level15GateTests
{
    const int LevelIndex = 14;

    static List<Character> Guards(LevelSceneFixture f) => f.Level(LevelIndex).FindBehavioursInChildren<Character>();

    /// <summary>
    /// Strikes up to ten times for 34 from one unit away along Z and stops once the guard is down;
    /// a guard with 100 health would need three blows, 102 in all. No frames are run, so the caller
    /// must do that before it reads the effects.
    /// </summary>
    static void Fell(Character guard)
    {
        for (int i = 0; i < 10 && !guard.IsDefeated; i++) guard.TakeHit(34f, guard.Transform.Position + new Vector3(0f, 0f, 1f));
    }

    [Fact]
    public void The_third_guard_felled_not_the_second_opens_the_ambulance_and_a_fourth_call_changes_nothing()
    {
        var f = new LevelSceneFixture(LevelIndex);
        f.Run(1f);
        var game = f.Scene.GamePlay;
        var ready = game.LevelCompleteTrigger_Level15;
        var guards = Guards(f);
        Assert.Equal(3, guards.Count);
        Assert.All(guards, g => Assert.Equal(CharacterKind.Guard, g.Kind));
        Assert.Equal("Knock Down the 3 Guards, Then Get in the Ambulance.", f.World.Session().Controllers.Level_N_TaskManager!.Task_Descriptions_Text!.Value);

        Fell(guards[0]);
        f.Run(0.5f);
        Fell(guards[1]);
        f.Run(0.5f);
        Assert.False(ready.ActiveInHierarchy);
        // This object stays on through the fight and goes off once the engine has started, as the
        // ending test checks.
        Assert.True(game.BoxColliderQAIssue.ActiveInHierarchy);
        Fell(guards[2]);
        f.Run(0.5f);
        Assert.True(ready.ActiveInHierarchy);
        Assert.True(LevelSceneFixture.IsUnder(ready.FindChild("Ambulance Door")!, ready));

        // Counts once more than there are guards. The ambulance must stay open, and the wire that
        // the previous level shows through the same handler must not appear.
        game.Counter_Checking_Handler();
        f.Run(0.5f);
        Assert.True(ready.ActiveInHierarchy);
        Assert.False(game.WireReal_level14.ActiveInHierarchy);
        Assert.False(f.Completed);
        Assert.False(f.Scene.Director.CarStartCutScene.ActiveInHierarchy);
    }

    [Fact]
    public void The_door_starts_the_engine_and_the_ending_completes_the_game_32_seconds_later()
    {
        var f = new LevelSceneFixture(LevelIndex);
        f.Run(1f);
        var game = f.Scene.GamePlay;
        var director = f.Scene.Director;
        // Here the three guards fall with no frame between them, and the door must still be open
        // half a second later.
        foreach (var g in Guards(f)) Fell(g);
        f.Run(0.5f);
        var door = game.LevelCompleteTrigger_Level15.FindChild("Ambulance Door")!;
        // The volume's position is lowered by one unit because Teleport takes a height near the
        // floor, not the middle of a volume.
        f.Scene.Player.Teleport(door.Transform.Position - new Vector3(0f, 1f, 0f));
        // Minus one stands for not seen yet. The loop gives the door 30 frames, half a second, and
        // the time it notes is the zero point for the moments below.
        float started = -1f;
        for (int i = 0; i < 30 && started < 0f; i++)
        {
            f.Run(LevelSceneFixture.Frame);
            if (director.CarStartCutScene.ActiveInHierarchy) started = (float)f.World.Clock.Time;
        }
        Assert.True(started > 0f, "the door's volume started nothing");
        Assert.False(game.BoxColliderQAIssue.ActiveInHierarchy);
        Assert.All(Guards(f), g => Assert.False(g.Owner.ActiveInHierarchy)); // the fight's leftovers are cleared
        Assert.True(director.KeyFrame_Cam_Pipe.ActiveInHierarchy);

        float gate = -1f, ward = -1f, title = -1f;
        // At most 2400 frames, 40 seconds, so an ending that stalls fails on the ranges below
        // instead of looping on.
        for (int i = 0; i < 60 * 40 && !f.Completed; i++)
        {
            f.Run(LevelSceneFixture.Frame);
            float t = (float)f.World.Clock.Time - started;
            if (gate < 0f && director.BreakingDoor_CutScene.ActiveInHierarchy) gate = t;
            if (ward < 0f && director.WakingUpInHospital.ActiveInHierarchy) ward = t;
            if (title < 0f && game.EndingTitleObject.ActiveInHierarchy) title = t;
        }
        // Each range is 0.2 s wide, about twelve frames, around 15, 28.5 and 32.2 s. A picture
        // that never came keeps -1 and falls outside its range.
        Assert.InRange(gate, 14.9f, 15.1f);
        Assert.InRange(ward, 28.4f, 28.6f);
        Assert.InRange(title, 32.1f, 32.3f); // the ending title comes with the completion call
        Assert.True(f.Completed);
        Assert.False(f.Failed);
        Assert.True(director.Final_Cam.ActiveInHierarchy); // the last picture stays under the end screen
        Assert.True(game.All_Enivronment[0].ActiveInHierarchy);
        Assert.False(game.All_Enivronment[1].ActiveInHierarchy);
        Assert.DoesNotContain(f.Log, l => l.Contains("no camera", StringComparison.Ordinal));

        // The last level's end screen: no Next, its own main-menu and play-again buttons.
        Assert.False(game.nextButtonGO.ActiveInHierarchy);
        Assert.True(game.LastLevelMainMenu.ActiveInHierarchy);
        Assert.True(game.RestartLastlevel.ActiveInHierarchy);
    }

    [Fact]
    public void The_cut_scenes_drive_their_own_ambulance_out_through_the_gate()
    {
        var f = new LevelSceneFixture(LevelIndex);
        var director = f.Scene.Director;
        var hospital = f.Scene.Hospital.Hospital;
        foreach (var content in new[] { director.CarStartCutScene, director.BreakingDoor_CutScene, director.WakingUpInHospital })
            Assert.True(LevelSceneFixture.IsUnder(content, f.Level(LevelIndex)));
        Assert.True(LevelSceneFixture.IsUnder(f.Scene.GamePlay.EndingTitleObject, f.Level(LevelIndex)));
        Assert.Same(director.Final_Cam, director.WakingUpInHospital.GetBehaviour<CutSceneShot>()!.CameraObject);

        // Starts the gate cut scene without the guards, the door or the engine scene before it.
        director.CarCrashingDoor_Func();
        var ambulance = director.BreakingDoor_CutScene.FindChild("Escaping Ambulance")!;
        var start = ambulance.Transform.Position;
        Assert.True(Vector3.Distance(start, hospital.Marker(MarkerNames.Ambulance).Position) < 0.5f);
        // In the full ending the ward picture follows the gate picture by 28.5 - 15 = 13.5 s, so
        // 13 s catches the van at the end of its drive but before that change.
        f.Run(13f);
        var gate = hospital.Gate.Centre;
        Assert.True(ambulance.Transform.Position.Z > gate.Z + 5f, $"the ambulance ended at {ambulance.Transform.Position}, the gate is at {gate}");
        // A yaw other than zero shows that the leaf has swung from its closed pose.
        Assert.NotEqual(0f, director.BreakingDoor_CutScene.FindChild("Gate Leaf East")!.Transform.LocalEulerAngles.Y);
    }

    [Fact]
    public void Beaten_by_the_guards_the_last_level_fails_with_only_main_menu_and_restart()
    {
        var f = new LevelSceneFixture(LevelIndex);
        f.Run(1f);
        var game = f.Scene.GamePlay;
        var guard = Guards(f)[0];
        // Puts the player 1.2 units from a guard and leaves him there without any keys, so the
        // guards do the rest.
        f.Scene.Player.Teleport(guard.Transform.Position + new Vector3(1.2f, 0f, 0f));
        // Polls each half second for up to a minute. The offer panel is declined whenever it is
        // up, so that the beating can end in the fail screen.
        for (int i = 0; i < 120 && !f.Failed; i++)
        {
            f.Run(0.5f);
            if (game.DoYouReallyWannaWatchAd.ActiveSelf) game.HealthOfferDeclined();
        }
        Assert.True(f.Failed);
        Assert.False(f.Completed);
        Assert.False(game.nextButtonGO.ActiveInHierarchy);
        var card = game.GameOver;
        Assert.True(card.FindBehavioursInChildren<Morvantine.Engine.UI.Button>().Exists(b => b.Owner.Name == "Main Menu" && b.Owner.ActiveInHierarchy));
        Assert.True(card.FindBehavioursInChildren<Morvantine.Engine.UI.Button>().Exists(b => b.Owner.Name == "Restart" && b.Owner.ActiveInHierarchy));
        // Main Menu and Restart must be visible on the card, whereas a button called Next must not
        // be found there at all.
        Assert.False(card.FindBehavioursInChildren<Morvantine.Engine.UI.Button>().Exists(b => b.Owner.Name == "Next"));
    }
}
