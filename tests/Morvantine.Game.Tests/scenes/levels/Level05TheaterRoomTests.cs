/*
 * Runs the level at index 4 in the real hospital scene and checks its double doors, the place of
 * its completion trigger and the cut scene that opens it. Each test builds its own
 * LevelSceneFixture, moves time on with Run in simulated seconds and then reads the scene's state.
 * The cut scene starts with the level and holds the player, so a test that needs the controls
 * first runs 8.6 seconds. The trigger's position is checked straight away, since it needs no play.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.story;
using Morvantine.Game.world;

namespace Morvantine.Game.Tests.scenes.levels;

public sealed class Level05TheaterRoomTests : WorldTest
{
    /// <summary>
    /// Counted from zero, so index 4 is level 5.
    /// </summary>
    const int LevelIndex = 4;

    /// <summary>
    /// Finds the doorway by the two rooms it joins, so the lookup depends on both room names; the
    /// array holds one DoorScript for each leaf.
    /// </summary>
    static DoorScript[] TheaterDoors(LevelSceneFixture f)
    {
        var built = f.Scene.Hospital;
        return built.Doors[built.Hospital.OpeningBetween("Theater Room", "Upper Corridor")];
    }

    [Fact]
    public void The_theater_rooms_doors_are_theater_doors_that_open_to_use()
    {
        var f = new LevelSceneFixture(LevelIndex);
        var leaves = TheaterDoors(f);
        Assert.Equal(2, leaves.Length);
        Assert.All(leaves, d => Assert.Equal("DoorTheater", d.Owner.Tag));
        f.Run(8.6f); // past cut scene 4: the controls are back

        var leaf = leaves[0];
        var doorway = leaf.Owner.GetBehaviour<Engine.Physics.Collider>()!.Bounds.Center;
        // The player is set 1.2 units from the doorway along Z, near enough to use the door; X is
        // the doorway's own, so he faces the chosen leaf squarely.
        f.Scene.Player.Teleport(new Vector3(doorway.X, 3.5f, doorway.Z - 1.2f));
        f.Run(0.2f);
        f.LookAt(doorway);
        f.Run(0.1f);
        // Checked before the key is tapped, so a failure here means the aim missed and not that
        // the door refused to open.
        Assert.Same(leaf.Owner, f.Scene.Player.AimedObject);
        f.Tap(Key.E);
        f.Run(1.3f);
        Assert.True(leaf.DoorStatus);
        Assert.False(leaves[1].DoorStatus); // each leaf swings on its own
    }

    [Fact]
    public void The_level_complete_trigger_lies_inside_the_theater_room_under_level_5()
    {
        var f = new LevelSceneFixture(LevelIndex);
        // Inactive objects are searched too, so a second trigger that is merely switched off would
        // still break the Single below.
        var exits = f.Level(LevelIndex).FindBehavioursInChildren<LevelCompleteManager>(includeInactive: true);
        var exit = Assert.Single(exits);
        var bounds = exit.Owner.GetBehaviour<Engine.Physics.Collider>()!.Bounds;
        var hospital = f.Scene.Hospital.Hospital;
        var theater = hospital.Room("Theater Room");
        // Min and Max are opposite corners and the other two mix their X and Z, so together they
        // cover the four corners of the trigger's footprint. The floor is looked up just above the
        // trigger's base for each of them, whatever the corner's own height.
        foreach (var corner in new[] { bounds.Min, bounds.Max, new Vector3(bounds.Min.X, bounds.Min.Y, bounds.Max.Z), new Vector3(bounds.Max.X, bounds.Min.Y, bounds.Min.Z) })
        {
            var plan = hospital.PlanAt(new Vector3(corner.X, bounds.Min.Y + 0.1f, corner.Z));
            Assert.Same(hospital.FirstFloor, plan);
            Assert.Same(theater, plan.RoomAt(plan.CellAt(corner)));
        }
    }

    [Fact]
    public void Walking_into_the_theater_room_completes_the_level()
    {
        var f = new LevelSceneFixture(LevelIndex);
        f.Run(8.6f);
        var exit = f.Level(LevelIndex).FindBehaviourInChildren<LevelCompleteManager>()!;
        // The opening cut scene has ended by now, so this shows that the level does not complete
        // without the player reaching the trigger.
        Assert.False(f.Completed);
        var at = exit.Owner.Transform.Position;
        f.Scene.Player.Teleport(new Vector3(at.X, 3.5f, at.Z));
        f.Run(3f);
        Assert.True(f.Completed);
    }

    [Fact]
    public void Cut_scene_4_shows_the_patient_taking_the_keys_off_the_beaten_guard()
    {
        var f = new LevelSceneFixture(LevelIndex);
        var content = f.Scene.Director.Taking_Keys_Cut_Scene;
        Assert.True(LevelSceneFixture.IsUnder(content, f.Level(LevelIndex)));
        Assert.Same(f.Scene.Director.KeyFrame_Cam_Pipe, content.GetBehaviour<CutSceneShot>()!.CameraObject);
        // The keys are two objects, one on the belt and one in the hand. The change of hands is a
        // swap of scales, so the checks read LocalScale and not the active flag.
        var onBelt = content.FindChild("Keys On Belt")!;
        var inHand = content.FindChild("Patient")!.FindChild("Hips/Torso/Arm R/Forearm/Hand/Keys In Hand")!;

        f.Run(1.5f);
        Assert.True(content.ActiveInHierarchy);
        Assert.True(onBelt.Transform.LocalScale.X > 0.5f && inHand.Transform.LocalScale.X < 0.01f);
        // Taken at 1.5 seconds, while the patient is still down; at 6 seconds the keys in his hand
        // must be above this height.
        var crouchedHips = content.FindChild("Patient/Hips")!.Transform.Position.Y;
        f.Run(4.5f);
        Assert.True(onBelt.Transform.LocalScale.X < 0.01f && inHand.Transform.LocalScale.X > 0.5f, "the keys did not change hands");
        Assert.True(inHand.Transform.Position.Y > crouchedHips, "the keys were not lifted");

        // Brings the total to 1.5 + 4.5 + 2.6 = 8.6 seconds, the same wait the other tests use to
        // get past this scene.
        f.Run(2.6f);
        Assert.False(content.ActiveInHierarchy);
        // The patient's last place is where the player takes over.
        var patientEnd = content.FindChild("Patient")!.Transform.Position;
        var player = f.Scene.Player.Position;
        // Only X and Z are compared, so a difference in height between the patient's root and the
        // player does not count.
        Assert.True(new Vector2(patientEnd.X - player.X, patientEnd.Z - player.Z).Length() < 0.3f);
        Assert.True(f.Level(LevelIndex).FindChild("Beaten Guard")!.ActiveInHierarchy); // he stays down
        Assert.Equal("Watch Out for the Nurse Upstairs and reach the theater room.", Level_N_TaskManager.Instance!.Task_Descriptions_Text!.Value);
        Assert.DoesNotContain(f.Log, l => l.Contains("no camera", StringComparison.Ordinal));
    }
}
