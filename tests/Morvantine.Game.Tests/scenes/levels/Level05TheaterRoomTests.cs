/*
 * Covers the theater room level: its doors, its exit trigger, its opening cut scene and the nurse
 * patrolling the upper corridor. Each test builds a fresh fixture, and those that need the player
 * in control run 8.6 s first to get past the cut scene. Places come from the hospital's own plan,
 * by asking for rooms and the openings between them, so the tests follow the layout instead of
 * fixed coordinates; only the upper floor's height, 3.5, is written out. The nurse tests then
 * teleport the player and sample her state, position and the player's health over long runs.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.services;
using Morvantine.Game.story;
using Morvantine.Game.world;

namespace Morvantine.Game.Tests.scenes.levels;

public sealed class Level05TheaterRoomTests
{
    const int LevelIndex = 4;

    /// <summary>
    /// The opening between two rooms is the key under which the hospital keeps the door leaves hung
    /// in it.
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
        // This is the middle of one leaf's collider, not of the whole opening, so that the look
        // below lands on that leaf and not on the gap between the two.
        var doorway = leaf.Owner.GetBehaviour<Engine.Physics.Collider>()!.Bounds.Center;
        f.Scene.Player.Teleport(new Vector3(doorway.X, 3.5f, doorway.Z - 1.2f));
        f.Run(0.2f);
        f.LookAt(doorway);
        f.Run(0.1f);
        // Checked before the key press, so that a player who fails to aim at the leaf is told
        // apart from a leaf that fails to open.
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
        var exits = f.Level(LevelIndex).FindBehavioursInChildren<LevelCompleteManager>(includeInactive: true);
        // Inactive triggers were searched as well, so a second one that is merely switched off
        // would fail here too.
        var exit = Assert.Single(exits);
        var bounds = exit.Owner.GetBehaviour<Engine.Physics.Collider>()!.Bounds;
        var hospital = f.Scene.Hospital.Hospital;
        var theater = hospital.Room("Theater Room");
        // These are the box's four corners seen from above. The storey is looked up just above the
        // box's bottom for all of them, so the height of the Max corner plays no part in it.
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
        Assert.False(f.Completed);
        var at = exit.Owner.Transform.Position;
        // Only X and Z come from the trigger; the height is the upper floor's, so the player
        // stands on the floor whatever the height of the trigger's centre.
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
        var onBelt = content.FindChild("Keys On Belt")!;
        var inHand = content.FindChild("Patient")!.FindChild("Hips/Torso/Arm R/Forearm/Hand/Keys In Hand")!;

        f.Run(1.5f);
        Assert.True(content.ActiveInHierarchy);
        // Both key rings stay in the scene, and the hand-over is done by scale: the one not to be
        // seen is shrunk to almost nothing. Being active would therefore say nothing about which
        // is visible.
        Assert.True(onBelt.Transform.LocalScale.X > 0.5f && inHand.Transform.LocalScale.X < 0.01f);
        // Taken while he is down beside the guard, as the mark the keys in his hand must later
        // rise above.
        var crouchedHips = content.FindChild("Patient/Hips")!.Transform.Position.Y;
        f.Run(4.5f);
        Assert.True(onBelt.Transform.LocalScale.X < 0.01f && inHand.Transform.LocalScale.X > 0.5f, "the keys did not change hands");
        Assert.True(inHand.Transform.Position.Y > crouchedHips, "the keys were not lifted");

        // Brings the total to 1.5 + 4.5 + 2.6 = 8.6 s, the same time the other tests run to get
        // past this cut scene.
        f.Run(2.6f);
        Assert.False(content.ActiveInHierarchy);
        // The patient's last place is where the player takes over.
        var patientEnd = content.FindChild("Patient")!.Transform.Position;
        var player = f.Scene.Player.Position;
        // Compared on the floor plane only, since the two origins need not share a height.
        Assert.True(new Vector2(patientEnd.X - player.X, patientEnd.Z - player.Z).Length() < 0.3f);
        Assert.True(f.Level(LevelIndex).FindChild("Beaten Guard")!.ActiveInHierarchy); // he stays down
        Assert.Equal("Watch Out for the Nurse Upstairs and reach the theater room.", f.World.Session().Controllers.Level_N_TaskManager!.Task_Descriptions_Text!.Value);
        Assert.DoesNotContain(f.Log, l => l.Contains("no camera", StringComparison.Ordinal));
    }

    /// <summary>
    /// Doubles as a check: exactly one Character may exist under the level, inactive ones included,
    /// so giving one to a cut scene figure there would break the tests that call this.
    /// </summary>
    static Character Nurse(LevelSceneFixture f) =>
        Assert.Single(f.Level(LevelIndex).FindBehavioursInChildren<Character>(includeInactive: true));

    [Fact]
    public void The_nurse_the_task_warns_of_walks_the_upper_corridor_from_her_station_to_just_short_of_the_theater_doors()
    {
        var f = new LevelSceneFixture(LevelIndex);
        f.Run(8.6f);
        Assert.Equal("Watch Out for the Nurse Upstairs and reach the theater room.", f.World.Session().Controllers.Level_N_TaskManager!.Task_Descriptions_Text!.Value);
        var nurse = Nurse(f);
        Assert.Equal(CharacterKind.Nurse, nurse.Kind);
        Assert.True(nurse.Owner.ActiveInHierarchy);
        Assert.NotNull(nurse.Grid);
        var hospital = f.Scene.Hospital.Hospital;
        var corridor = hospital.Room("Upper Corridor");
        Vector3 At() => nurse.Transform.Position;
        // The point is raised 0.1 m before asking which storey it is on, so that feet resting
        // right at floor height are not left on the boundary. The storey must match first, then
        // the room of the cell she stands in.
        bool InCorridor(Vector3 p) => hospital.PlanAt(p + new Vector3(0f, 0.1f, 0f)) == hospital.FirstFloor
            && hospital.FirstFloor.RoomAt(hospital.FirstFloor.CellAt(p)) == corridor;
        Assert.True(InCorridor(At()), $"she stands at {At()}, not in the upper corridor");

        // Never past the only way in, but near enough to be felt from the passage; and away to her station.
        float doorsX = hospital.OpeningBetween("Theater Room", "Upper Corridor").Centre.X;
        float stationX = hospital.OpeningBetween("Nurse Station", "Upper Corridor").Centre.X;
        float westmost = float.MaxValue, eastmost = float.MinValue;
        // Covers 90 s in quarter-second steps, checking state and place at each one while
        // recording how far she gets either way.
        for (int i = 0; i < 90 * 4; i++)
        {
            f.Run(0.25f);
            Assert.Equal(CharacterState.Patrol, nurse.State);
            Assert.True(InCorridor(At()), $"she left the corridor at {At()}");
            westmost = MathF.Min(westmost, At().X);
            eastmost = MathF.Max(eastmost, At().X);
        }
        // The difference is signed: with the doors at X 10, a turn at 14 gives 4 and passes, while
        // walking past them to 9 gives -1 and fails.
        Assert.InRange(westmost - doorsX, 3f, 6f);
        Assert.True(eastmost > stationX - 1f, $"she turned back at {eastmost:0.0}, short of her station's door at {stationX:0.0}");
    }

    [Theory]
    [InlineData(false, true)]  // standing in front of her: she comes and strikes
    [InlineData(true, false)]  // walking away down the corridor: she runs a little slower than a walk
    public void The_nurse_upstairs_strikes_a_player_who_stays_in_front_of_her_and_a_walk_keeps_her_off(bool walkAway, bool struck)
    {
        var f = new LevelSceneFixture(LevelIndex);
        f.Run(8.6f);
        var nurse = Nurse(f);
        var at = nurse.Transform.Position;
        float yaw = nurse.Transform.EulerAngles.Y * MathF.PI / 180f;
        // Turns her yaw into a direction on the floor: yaw 0 gives -Z and 90 degrees gives -X.
        var ahead = new Vector3(-MathF.Sin(yaw), 0f, -MathF.Cos(yaw));
        // In the corridor a few metres ahead of her, looking on down it.
        var start = at + ahead * 4f;
        f.Scene.Player.Teleport(start);
        // The player looks the way she is facing, with their back to her, so holding W leads
        // straight away from her.
        f.LookAt(start + ahead * 5f + new Vector3(0f, 1.6f, 0f));
        // The key stays held through both runs below, so the player walks for the whole 10 s.
        if (walkAway) f.Held.Add(Key.W);
        f.Run(1f);
        // She must be chasing in both cases. This shows that the walking player is spared by
        // keeping ahead of her, not by going unnoticed.
        Assert.Equal(CharacterState.Chase, nurse.State);
        f.Run(9f);
        Assert.Equal(struck, f.Scene.Player.HitPoints < 100f);
    }

    [Fact]
    public void A_player_waiting_in_the_passage_from_the_stairs_is_never_seen_by_her()
    {
        var f = new LevelSceneFixture(LevelIndex);
        f.Run(8.6f);
        var nurse = Nurse(f);
        var passage = f.Scene.Hospital.Hospital.OpeningBetween("Upper Landing", "Upper Corridor").Centre;
        // Stands 3.5 m back from the corridor opening, on the side of the stairs, looking toward
        // it.
        f.Scene.Player.Teleport(new Vector3(passage.X, 3.5f, passage.Z - 3.5f));
        f.LookAt(passage + new Vector3(0f, 1.6f, 0f));
        // Watches for 70 s, and a single sample in any state but Patrol fails the test.
        for (int i = 0; i < 70 * 4; i++)
        {
            f.Run(0.25f);
            Assert.Equal(CharacterState.Patrol, nurse.State);
        }
        Assert.Equal(100f, f.Scene.Player.HitPoints);
    }

    [Fact]
    public void A_player_ducked_in_the_passage_mouth_is_not_noticed_while_she_comes_to_her_turn_in_front_of_it()
    {
        var f = new LevelSceneFixture(LevelIndex);
        f.Run(8.6f);
        var nurse = Nurse(f);
        var hiding = f.Level(LevelIndex).FindChild("Passage From The Stairs")!.GetBehaviour<HidingPlace>()!;
        var passage = f.Scene.Hospital.Hospital.OpeningBetween("Upper Landing", "Upper Corridor").Centre;
        // In the mouth of the passage, looking out into the corridor she walks: unhidden, she sees a
        // player standing here as she comes to her turn.
        var spot = new Vector3(passage.X, 3.5f, passage.Z - 0.4f);
        f.Scene.Player.Teleport(spot);
        f.LookAt(passage + new Vector3(0f, 1.6f, 4f));
        // Gives the hiding place half a second to take hold before it is checked; the long watch
        // below would mean little if the player were not concealed from the start.
        f.Run(0.5f);
        Assert.True(hiding.Hiding, "the passage mouth does not hide the player");
        Assert.True(f.Scene.Player.Concealed);

        float nearest = float.MaxValue;
        for (int i = 0; i < 70 * 4; i++)
        {
            f.Run(0.25f);
            Assert.Equal(CharacterState.Patrol, nurse.State);
            var at = nurse.Transform.Position;
            nearest = MathF.Min(nearest, new Vector2(at.X - spot.X, at.Z - spot.Z).Length());
        }
        // Guards against an empty pass: had she stayed far away all the time, going unnoticed
        // would prove nothing about the hiding place.
        Assert.True(nearest < 11f, $"she never came within sight of the hidden player (nearest {nearest:0.0} m)");
        Assert.Equal(100f, f.Scene.Player.HitPoints);

        // Out in the corridor the same player is hers.
        f.Scene.Player.Teleport(new Vector3(passage.X, 3.5f, passage.Z + 1.2f));
        // Allows up to 70 s for her patrol to bring her round to the player. The loop stops at any
        // change of state, so the check for Chase below is what settles which one it was.
        for (int i = 0; i < 70 * 4 && nurse.State == CharacterState.Patrol; i++) f.Run(0.25f);
        Assert.False(hiding.Hiding);
        Assert.Equal(CharacterState.Chase, nurse.State);
    }
}
