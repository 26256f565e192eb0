/*
 * Plays level index 13 headless, from the task text through the ambulance trigger and the three
 * guards to the wire and its cut scene, and checks how the yard is built and merged for drawing.
 * StepInto sets off a trigger volume, Guards looks the guards up and Fell knocks one down; the
 * story tests call them in that order, because the guards are brought on by the ambulance trigger.
 * Progress is read from the scene's counter, its two story texts and which objects are active. The
 * last two tests need no play and inspect the scene as loaded.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.Physics;
using Morvantine.Engine.Rendering;
using Morvantine.Engine.UI;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.gameplay.levels;
using Morvantine.Game.services;
using Morvantine.Game.story;

namespace Morvantine.Game.Tests.scenes.levels;

/// Level index 13 in the real scene: the two story texts, the three guards' count, the wire and cut
/// scene 14, and where the yard's things stand.
public sealed class Level14YardTests
{
    const int LevelIndex = 13;

    /// <summary>
    /// The null check is suppressed, so a misspelt trigger name shows up as a null reference in the
    /// caller.
    /// </summary>
    static SceneObject Trigger(LevelSceneFixture f, string name) => f.Level(LevelIndex).FindChild(name)!;

    static void StepInto(LevelSceneFixture f, SceneObject volume)
    {
        var box = volume.GetBehaviour<BoxCollider>()!;
        var at = volume.Transform.Position;
        // Drops the player just above the bottom of the box: a box 2 high centred at 1 gives 1 - 1
        // + 0.02 = 0.02. This takes the collider to be centred on its object and unscaled.
        f.Scene.Player.Teleport(new Vector3(at.X, at.Y - box.Size.Y * 0.5f + 0.02f, at.Z));
        f.Run(0.2f);
    }

    /// <summary>
    /// Looks the guards up afresh on each call and returns a fixed array, so a test can keep the
    /// result while it fells them one by one.
    /// </summary>
    static Character[] Guards(LevelSceneFixture f) =>
        f.Level(LevelIndex).FindChild("Yard Guards")!.FindBehavioursInChildren<Character>().ToArray();

    /// <summary>
    /// The standing task and the passing message are separate texts; the ambulance trigger sets
    /// both, with different words.
    /// </summary>
    static string Task(LevelSceneFixture f) => f.World.Session().Controllers.Level_N_TaskManager!.Task_Descriptions_Text.Value;
    static string Message(LevelSceneFixture f) => f.Scene.GamePlay.Task_Bar_Text.GetBehaviour<Text>()!.Value;

    /// Fells a guard the way a blow does, from where the player stands, and lets his fall play.
    static void Fell(LevelSceneFixture f, Character guard)
    {
        // One more than the health left fells the guard in a single blow, whatever he started
        // with. The frames after it let the defeat reach the level's counter.
        guard.TakeHit(guard.Health + 1f, f.Scene.Player.Position);
        f.Run(0.3f);
        Assert.True(guard.IsDefeated);
    }

    [Fact]
    public void The_task_is_set_at_the_main_door_and_the_ambulance_brings_on_the_guards_and_the_lamp()
    {
        var f = new LevelSceneFixture(LevelIndex);
        f.Run(1f);
        Assert.Equal("Take the First Right and Go to the Ambulance", Task(f));
        var game = f.Scene.GamePlay;
        Assert.Equal(2, game.ObjectsOn.Length);
        Assert.All(game.ObjectsOn, o => Assert.False(o.ActiveInHierarchy));
        Assert.All(Guards(f), g => Assert.False(g.Owner.ActiveInHierarchy));

        StepInto(f, Trigger(f, "Ambulance Trigger"));
        Assert.Equal("Take the Crowbar and Hit the Guards", Task(f));
        Assert.Equal("Find the Wire for Start Ambulance.", Message(f));
        Assert.All(game.ObjectsOn, o => Assert.True(o.ActiveInHierarchy));
        // Fetched after the trigger has fired, so that the count of three is taken with the guards
        // brought on.
        var guards = Guards(f);
        Assert.Equal(3, guards.Length);
        Assert.All(guards, g => Assert.Equal(CharacterKind.Guard, g.Kind));
        // Each carries a lit torch, and the lamp over the trash box is a light.
        Assert.All(guards, g => Assert.NotNull(g.Owner.FindBehaviourInChildren<Light>()));
        Assert.NotNull(f.Level(LevelIndex).FindChild("Bin Yard Lamp")!.FindBehaviourInChildren<Light>());
        Assert.False(game.WireReal_level14.ActiveInHierarchy);
    }

    [Fact]
    public void The_third_guard_down_not_the_second_shows_the_wire_and_a_fourth_count_changes_nothing()
    {
        var f = new LevelSceneFixture(LevelIndex);
        f.Run(1f);
        StepInto(f, Trigger(f, "Ambulance Trigger"));
        var game = f.Scene.GamePlay;
        var guards = Guards(f);

        Fell(f, guards[0]);
        Fell(f, guards[1]);
        Assert.Equal(2, game.Counter_Level14);
        Assert.False(game.WireReal_level14.ActiveInHierarchy);

        Fell(f, guards[2]);
        Assert.Equal(3, game.Counter_Level14);
        Assert.True(game.WireReal_level14.ActiveInHierarchy);
        Assert.Equal("Take the Wire from the Trash Box", Task(f));

        // Hides the wire by hand before the extra count. The counter still rises to 4, yet the
        // wire must stay hidden, so the reveal belongs to the third count alone and not to any
        // count from three up.
        game.WireReal_level14.SetActive(false);
        game.Counter_Checking_Handler();
        Assert.Equal(4, game.Counter_Level14);
        Assert.False(game.WireReal_level14.ActiveInHierarchy);
        // The next level goes through the same counting handler, where the third guard shows this
        // trigger; here it must stay off.
        Assert.False(game.LevelCompleteTrigger_Level15.ActiveInHierarchy);
    }

    [Fact]
    public void Taking_the_wire_plays_cut_scene_14_on_its_own_camera_and_completes_the_level()
    {
        var f = new LevelSceneFixture(LevelIndex);
        f.Run(1f);
        StepInto(f, Trigger(f, "Ambulance Trigger"));
        foreach (var guard in Guards(f)) Fell(f, guard);
        var wire = f.Scene.GamePlay.WireReal_level14;
        Assert.Equal("Wire", wire.Tag);

        var box = YardDressing.TrashBoxSpot(f.Scene.Hospital.Hospital);
        // Stands the player 0.75 units out from the box's face along X: half the depth reaches the
        // face, and the rest is the gap.
        f.Scene.Player.Teleport(box + new Vector3(YardDressing.TrashBoxDepth / 2f + 0.75f, 0f, 0f));
        f.Run(0.2f);
        // Aims at the middle of the wire's collider, which need not be where its transform stands.
        f.LookAt(wire.GetBehaviour<BoxCollider>()!.Bounds.Center);
        f.Run(0.1f);
        f.Tap(Key.E);

        var content = f.Scene.Director.PickUpKeysFromCrashBox_CutScne;
        Assert.True(content.ActiveInHierarchy);
        Assert.False(wire.ActiveInHierarchy);
        Assert.False(f.Scene.Player.Owner.ActiveInHierarchy);
        var camera = f.Scene.Director.KeyFrame_Cam_Pipe;
        Assert.True(camera.ActiveInHierarchy);
        var eyeAtStart = camera.Transform.Position;
        var lookAtStart = camera.Transform.Forward;
        // Stops short of the report at four seconds, so the camera is measured while the shot
        // still runs and the level is not yet complete.
        f.Run(3.5f);
        Assert.True(Vector3.Distance(eyeAtStart, camera.Transform.Position) > 0.5f, "the camera did not move");
        // A dot product below 0.9 means the view has turned by more than about 26 degrees.
        Assert.True(Vector3.Dot(lookAtStart, camera.Transform.Forward) < 0.9f, "the camera kept looking the same way");
        Assert.False(f.Completed);

        // The report comes at four seconds and the end screen two seconds after it.
        f.Run(3f);
        Assert.True(f.Completed);
        Assert.False(f.Failed);
        f.Run(0.5f);
        Assert.False(content.ActiveInHierarchy);
        Assert.DoesNotContain(f.Log, l => l.Contains("no camera", StringComparison.Ordinal));
    }

    [Fact]
    public void The_yard_props_stand_in_environment_1_and_the_level_things_under_its_root()
    {
        var f = new LevelSceneFixture(LevelIndex);
        var yard = f.Scene.Hospital.Yard;
        var ambulance = yard.FindChild("Yard Dressing/" + YardDressing.AmbulanceName)!;
        Assert.NotNull(ambulance);
        foreach (var part in new[] { "Body", "Cab", "Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR", "Rear Doors", "Beacons", "Headlights" })
            Assert.NotNull(ambulance.FindChild(part));
        // The lamps are modelled on the parked van but switched off; FindChild still has to find
        // them in that state.
        Assert.False(ambulance.FindChild("Beacons")!.ActiveSelf);
        Assert.False(ambulance.FindChild("Headlights")!.ActiveSelf);
        Assert.NotNull(yard.FindChild("Yard Dressing/" + YardDressing.TrashBoxName));
        Assert.True(LevelSceneFixture.IsUnder(ambulance, yard));

        var level = f.Level(LevelIndex);
        var game = f.Scene.GamePlay;
        Assert.True(LevelSceneFixture.IsUnder(game.WireReal_level14, level));
        Assert.All(game.ObjectsOn, o => Assert.True(LevelSceneFixture.IsUnder(o, level)));
        Assert.True(LevelSceneFixture.IsUnder(f.Scene.Director.PickUpKeysFromCrashBox_CutScne, level));
    }

    /// The yard's props never move, so they are merged rather than drawn part by part; the parked van is
    /// merged on its own, so the cut scene that switches it off for its own van merges nothing again.
    [Fact]
    public void The_yard_props_are_merged_and_the_parked_ambulance_drops_out_on_its_own()
    {
        var f = new LevelSceneFixture(LevelIndex);
        var dressing = f.Scene.Hospital.Yard.FindChild("Yard Dressing")!;
        var ambulance = dressing.FindChild(YardDressing.AmbulanceName)!;
        var parts = dressing.FindBehavioursInChildren<MeshRenderer>(includeInactive: true);
        // Keeps the check below from passing on an empty or nearly empty list.
        Assert.True(parts.Count > 40);
        Assert.All(parts, r => Assert.True(r.IsStatic, r.Owner.Name));
        var moving = f.World.Rendering().MovingRenderers;
        Assert.DoesNotContain(moving, r => LevelSceneFixture.IsUnder(r.Owner, dressing));

        var batches = f.World.Rendering().StaticBatches;
        // Single demands exactly one batch rooted at the van and one at the yard, which is what
        // lets the van be hidden without touching the yard's merge.
        var own = Assert.Single(batches, b => b.Root == ambulance);
        var yardBatch = Assert.Single(batches, b => b.Root == f.Scene.Hospital.Yard);
        var shown = new List<MeshRenderer>();
        // Both batches are built before the van is switched off, so the yard's Ready state
        // afterwards means that its merge was left alone.
        own.Rebuild(shown);
        yardBatch.Rebuild(shown);
        Assert.Contains(shown, r => r.Owner.Name == "Lid"); // the trash box went with the yard

        ambulance.SetActive(false);

        // No frame is run after SetActive, so both states have to be right immediately.
        Assert.Equal(StaticBatchState.Hidden, own.State);
        Assert.Equal(StaticBatchState.Ready, yardBatch.State);
    }
}
