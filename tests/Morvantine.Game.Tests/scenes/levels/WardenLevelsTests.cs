/*
 * Plays level indexes 8 to 10 in a real level scene, driving the player by teleport, aim and key
 * press and reading the results off scene objects. Small finders at the top look up the task text,
 * the hospital and the level's objects, and UseFrom turns a marker and a target into one press of
 * E. The cut scene tests sample states just before and just after an expected switch, so their Run
 * lengths add up and must be changed together. The last two tests check the opening view and which
 * level root owns which object.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.UI;
using Morvantine.FirstPerson.Characters;
using Morvantine.FirstPerson.Weapons;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.services;
using Morvantine.Game.story;

namespace Morvantine.Game.Tests.scenes.levels;

/// Level indexes 8–10: the knife and the warden, the paper, the clothes.
public sealed class WardenLevelsTests
{
    static string TaskOf(LevelSceneFixture f) => f.World.Session().Controllers.Level_N_TaskManager!.Task_Descriptions_Text!.Value;

    static Hospital HospitalOf(LevelSceneFixture f) => f.Scene.Hospital.Hospital;

    /// <summary>
    /// Single makes this a check too: it throws unless the level holds exactly one surgical knife
    /// pickup.
    /// </summary>
    static WeaponPickup Knife(LevelSceneFixture f) =>
        f.Level(8).FindBehavioursInChildren<WeaponPickup>().Single(p => p.Kind == WeaponKind.SurgicalKnife);

    static Character Warden(LevelSceneFixture f) => f.Level(8).FindChild("Warden")!.GetBehaviour<Character>()!;

    /// Stands the player a step in front of the thing, looks at it and presses E, as a player does.
    static void UseFrom(LevelSceneFixture f, Marker marker, SceneObject target, float metres)
    {
        // The player's spot is the marker's position moved by metres along its forward, so the
        // marker must face the free floor in front of the target. The short runs after the
        // teleport and the look let the scene step before E is tapped.
        f.Scene.Player.Teleport(marker.Position + marker.Forward * metres);
        f.Run(0.2f);
        f.LookAt(BotCentre(target));
        f.Run(0.1f);
        f.Tap(Key.E);
    }

    /// <summary>
    /// The aim point comes from the collider's bounds, so a target needs a collider on its own
    /// object; one without it throws here.
    /// </summary>
    static Vector3 BotCentre(SceneObject o) => o.GetBehaviour<Engine.Physics.Collider>()!.Bounds.Center;

    [Fact]
    public void Taking_the_knife_wakes_the_nurse_and_turns_the_task_to_the_warden()
    {
        var f = new LevelSceneFixture(8);
        var game = f.Scene.GamePlay;
        f.Run(1f);
        Assert.Equal("Go Up The Stairs To The Operation Room", TaskOf(f));
        // The _Level9 members belong to level index 8: their number is one higher than the index
        // given to the fixture.
        Assert.False(game.AINurse_Level9!.ActiveInHierarchy);
        Assert.True(game.TextUpdate1_Level9!.ActiveInHierarchy);
        Assert.False(game.TextUpdate2_Level9!.ActiveInHierarchy);

        var rack = HospitalOf(f).Marker(MarkerNames.MedicalRack);
        var knife = Knife(f);
        // Inside the theatre's door the first text points at the rack.
        var door = HospitalOf(f).OpeningBetween(RoomNames.OperationRoom, "Upper Corridor");
        f.Scene.Player.Teleport(door.Centre + new Vector3(0f, 0f, 1.2f));
        f.Run(0.3f);
        Assert.Equal("Take The Surgical Knife From The Medical Rack", TaskOf(f));

        UseFrom(f, rack, knife.Owner, 1.3f);
        Assert.True(knife.Taken);
        Assert.True(game.AINurse_Level9.ActiveInHierarchy);
        Assert.True(game.AttackButton!.ActiveInHierarchy);
        Assert.False(game.TextUpdate1_Level9.ActiveInHierarchy);
        Assert.True(game.TextUpdate2_Level9.ActiveInHierarchy);
        f.Run(0.3f);
        // The player is still in the theatre: the task changes in their hand, not at the next doorway.
        Assert.Equal("Run To The Kitchen Near The 1st Floor Washroom & Hit The Warden", TaskOf(f));
        Assert.Equal(CharacterKind.Nurse, game.AINurse_Level9.GetBehaviour<Character>()!.Kind);
    }

    [Fact]
    public void The_wardens_fall_completes_the_level_only_through_cut_scenes_10_and_9()
    {
        var f = new LevelSceneFixture(8);
        var director = f.Scene.Director;
        var player = f.Scene.Player;
        f.Run(1f);
        player.PickUp(Knife(f));
        var warden = Warden(f);
        Assert.Equal(CharacterKind.Warden, warden.Kind);
        var post = HospitalOf(f).Marker(MarkerNames.WardenPost);
        player.Teleport(post.Position + post.Forward * 1.1f);

        int blows = 0;
        // Twelve swings is a cap, so a warden who can't be felled ends the loop and fails the
        // assertion below instead of hanging the test.
        for (int swing = 0; swing < 12 && !warden.IsDefeated; swing++)
        {
            f.LookAt(warden.Transform.Position + new Vector3(0f, 1.2f, 0f));
            float before = warden.Health;
            player.Attack();
            // Frame by frame, so the cut scenes' clock below starts at his fall.
            for (int frame = 0; frame < 27 && !warden.IsDefeated; frame++) f.Run(LevelSceneFixture.Frame);
            // A swing that lowers no health isn't counted, so misses use up the cap but not the
            // five blows expected below. The defeat check also counts the last blow, whatever
            // Health reads afterwards.
            if (warden.Health < before || warden.IsDefeated) blows++;
        }
        Assert.True(warden.IsDefeated);
        Assert.Equal(5, blows);
        Assert.True(player.HitPoints > 50f, $"the fight left {player.HitPoints} hit points");

        // Cut scene 10: the nurse goes, the warden lies there, for 3 s of game time.
        var down = f.Level(8).FindChild("Warden_Down_CutScene")!;
        var keys = director.PickUpFromWardenCutScene;
        Assert.True(down.ActiveInHierarchy);
        Assert.False(f.Scene.GamePlay.AINurse_Level9!.ActiveInHierarchy);
        Assert.True(director.KeyFrame_Cam_Pipe.ActiveInHierarchy);
        var fleeing = down.FindChild("Fleeing Nurse")!;
        var nurseFrom = fleeing.Transform.Position;
        Assert.False(player.InputAccepted);
        // The fall is time zero: 2.7 s is still cut scene 10, 3.2 s is cut scene 9, 8.5 s is
        // shortly before its end at 9 s, and 9.1 s is past it. Another 2.5 s reaches 11.6 s,
        // beyond the 2 s the outcome takes to complete the level.
        f.Run(2.7f);
        Assert.True(Vector3.Distance(nurseFrom, fleeing.Transform.Position) > 1.5f, "the nurse did not go");
        Assert.False(keys.ActiveInHierarchy);

        // Cut scene 9: taking the keys, 6 s more; only then the level ends.
        f.Run(0.5f);
        Assert.True(keys.ActiveInHierarchy);
        Assert.False(down.ActiveInHierarchy);
        Assert.True(director.KeyFrame_Cam_Pipe.ActiveInHierarchy);
        var camera = director.KeyFrame_Cam_Pipe.Transform.Position;
        f.Run(5.3f);
        Assert.True(keys.ActiveInHierarchy);
        Assert.True(Vector3.Distance(camera, director.KeyFrame_Cam_Pipe.Transform.Position) > 0.5f, "the camera stood still");
        Assert.False(f.Completed);
        f.Run(0.6f);
        Assert.False(keys.ActiveInHierarchy);
        f.Run(2.5f);
        Assert.True(f.Completed);
        Assert.False(f.Failed);
        Assert.DoesNotContain(f.Log, l => l.Contains("no camera", StringComparison.Ordinal));
    }

    [Fact]
    public void The_paper_plays_cut_scene_11_for_4_s_and_completes_the_level()
    {
        var f = new LevelSceneFixture(9);
        var director = f.Scene.Director;
        f.Run(1f);
        Assert.Equal("Go Down To The Warden Room Near The Ground Floor Kitchen", TaskOf(f));
        var paper = f.Level(9).FindChild("Paper On The Table")!;
        Assert.Equal("Paper", paper.Tag);

        UseFrom(f, HospitalOf(f).Marker(MarkerNames.WardenTable), paper, 1.1f);
        Assert.False(paper.ActiveSelf);
        var reading = director.PaperFromWarden_CutScene;
        Assert.True(reading.ActiveInHierarchy);
        Assert.True(director.KeyFrame_Cam_Pipe.ActiveInHierarchy);
        var orders = reading.FindBehavioursInChildren<Text>().Single();
        Assert.Contains("Old uniforms go in the trash can", orders.Value);
        Assert.Contains("Laundry Room", orders.Value);

        // Steps to 3.7 s, short of the 4 s, then to 4.2 s; the last 2.5 s covers the 2 s before
        // completion shows.
        f.Run(3.7f);
        Assert.True(reading.ActiveInHierarchy);
        Assert.False(f.Completed);
        f.Run(0.5f);
        Assert.False(reading.ActiveInHierarchy);
        f.Run(2.5f);
        Assert.True(f.Completed);
        Assert.DoesNotContain(f.Log, l => l.Contains("no camera", StringComparison.Ordinal));
    }

    [Fact]
    public void The_clothes_in_the_trash_can_complete_the_level_at_once()
    {
        var f = new LevelSceneFixture(10);
        f.Run(1f);
        Assert.Equal("Go To The Laundry Room Near The Ground Floor Washroom", TaskOf(f));
        var clothes = f.Level(10).FindChild("Clothes In The Trash Can")!;
        Assert.Equal("Cloths", clothes.Tag);

        UseFrom(f, HospitalOf(f).Marker(MarkerNames.TrashCan), clothes, 1f);
        Assert.False(clothes.ActiveSelf);
        // No cut scene: the completion screen follows after the outcome's usual 2 s.
        f.Run(2.3f);
        Assert.True(f.Completed);
    }

    [Theory]
    [InlineData(8, "Stairs")]
    [InlineData(9, "First Floor Kitchen")]
    [InlineData(10, "Warden Room")]
    public void Each_level_opens_facing_the_door_its_story_leaves_by(int levelIndex, string room)
    {
        var f = new LevelSceneFixture(levelIndex);
        f.Run(1f);
        var h = HospitalOf(f);
        // The kitchen is the only case that leaves through the Upper Corridor; the stairs and the
        // Warden Room both open on the Main Corridor.
        var way = room == "Stairs" ? h.OpeningBetween("Stairs", "Main Corridor")
            : h.OpeningBetween(room, room == "Warden Room" ? "Main Corridor" : "Upper Corridor");
        var player = f.Scene.Player;
        var to = way.Centre - player.Position;
        // Yaw 0 looks along -Z and grows toward -X, hence both minus signs: a door at (0, 0, -5)
        // from the player gives 0°, one at (-5, 0, 0) gives 90°.
        float towards = MathF.Atan2(-to.X, -to.Z) * 180f / MathF.PI;
        // Wraps the difference into 0 to 180, so that angles on either side of 360 compare as
        // near. Yaw 350 and towards 10 give 340, then 880 % 360 = 160, then |160 - 180| = 20.
        // Adding 540 also lifts a negative remainder above zero before the second modulo.
        float off = MathF.Abs(((player.Yaw - towards) % 360f + 540f) % 360f - 180f);
        Assert.True(off < 15f, $"level index {levelIndex} opens {off:0}° away from its way out");
    }

    [Fact]
    public void Every_object_of_the_three_levels_lives_under_its_own_root()
    {
        // One fixture for index 8 serves all three roots: the objects of indexes 9 and 10 are
        // found in the same scene without starting those levels.
        var f = new LevelSceneFixture(8);
        var game = f.Scene.GamePlay;
        var director = f.Scene.Director;
        var under = new (SceneObject what, int root)[]
        {
            (Knife(f).Owner, 8), (Warden(f).Owner, 8), (game.AINurse_Level9!, 8), (game.TextUpdate1_Level9!, 8),
            (game.TextUpdate2_Level9!, 8), (director.PickUpFromWardenCutScene, 8),
            (f.Level(8).FindChild("Warden_Down_CutScene")!, 8),
            (f.Level(9).FindChild("Paper On The Table")!, 9), (director.PaperFromWarden_CutScene, 9),
            (f.Level(10).FindChild("Clothes In The Trash Can")!, 10),
        };
        foreach (var (what, root) in under)
            Assert.True(LevelSceneFixture.IsUnder(what, f.Level(root)), $"{what.Name} is not under level index {root}'s root");
        // The warden's fall is bound to the director's operation, not called by the game.
        var fall = Warden(f).Owner.GetBehaviour<SceneEvent>()!;
        Assert.Same(director.Owner, fall.Receiver);
        Assert.Equal("Pick_Keys_From_Warden", fall.Operation);
    }
}
