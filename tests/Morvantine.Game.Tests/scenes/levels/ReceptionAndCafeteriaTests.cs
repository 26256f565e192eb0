/*
 * Checks that the story steps of two levels fire in the right order, by ticking a whole game world
 * at 60 frames a second and reading back messages, task text, active objects and log lines. Play
 * comes first in a test: it loads the scene and returns the world with the built scene. Run then
 * moves time on, and StepInto teleports the player into a trigger volume so that the physics sets
 * the story off. Objects are looked up by name or through GamePlay and Director, so renaming one
 * in the scene breaks the tests that use it. Each test builds its own World, so progress and
 * counters do not carry over.
 */
using System.Numerics;
using Morvantine.Engine.Animation;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.Logging;
using Morvantine.Engine.UI;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.front_end;
using Morvantine.Game.level_play;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.services;
using Morvantine.Game.story;

namespace Morvantine.Game.Tests.scenes.levels;

/// Level indexes 5 and 6 in the real gameplay scene: the reception's two messages, the cafeteria's
/// window and the kitchen's cut scene.
public sealed class ReceptionAndCafeteriaTests
{
    /// <summary>
    /// The level index goes into the session's progress before the scene loads, and the scenes are
    /// registered before one is loaded by name. GameplayScene is read last because it is the load
    /// that fills it.
    /// </summary>
    static (World world, MorvantineScene.Built built) Play(int levelIndex)
    {
        var world = new World(new RecordingLog());
        world.Session().Progress.WhichLevelLoad = levelIndex;
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(MorvantineScene.Name);
        return (world, world.Session().GameplayScene!);
    }

    /// <summary>
    /// Turns seconds into whole ticks: 0.2 s is 12 and 2.5 s is 150. Rounding, rather than cutting
    /// off, keeps a product that lands just under a whole number from losing a tick.
    /// </summary>
    static void Run(World world, float seconds)
    {
        for (int i = 0, n = (int)MathF.Round(seconds * 60f); i < n; i++) world.Tick(1f / 60f);
    }

    /// Puts the player's feet at the bottom of the volume and lets the physics notice.
    static void StepInto(World world, MorvantineScene.Built built, SceneObject volume)
    {
        var box = volume.GetBehaviour<Engine.Physics.BoxCollider>()!;
        var at = volume.Transform.Position;
        // Half the box's height below its centre is its floor, and the extra 2 cm puts the feet
        // just inside. A box 2 m high centred at height 1 gives 1 - 1 + 0.02 = 0.02.
        built.Player.Teleport(new Vector3(at.X, at.Y - box.Size.Y * 0.5f + 0.02f, at.Z));
        Run(world, 0.2f);
    }

    /// <summary>
    /// The 12 ticks spent outside let the physics see the player leave, so that a following
    /// StepInto counts as a fresh entry.
    /// </summary>
    static void StepAway(World world, MorvantineScene.Built built, Vector3 feet)
    {
        built.Player.Teleport(feet);
        Run(world, 0.2f);
    }

    /// <summary>
    /// Climbs the parent chain from the object itself, so an object counts as under itself. The
    /// climb ends without a match at a parent of null.
    /// </summary>
    static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var p = o; p is not null; p = p.Parent) if (ReferenceEquals(p, root)) return true;
        return false;
    }

    /// <summary>
    /// Stands in for the keyboard with the W key alone. Held is read again at each Fill, so a test
    /// can flip it between ticks and the next frame sees the change.
    /// </summary>
    sealed class HoldForward : IInputSource
    {
        public bool Held;

        public void Fill(InputState state)
        {
            state.BeginFrame(1f / 60f);
            state.SetKey(Key.W, Held);
            state.EndFrame();
        }
    }

    static string MessageOf(GamePlay g) => g.Task_Bar_Text.GetBehaviour<Text>()!.Value;
    static string TaskOf(World world) => world.Session().Controllers.Level_N_TaskManager!.Task_Descriptions_Text!.Value;
    /// <summary>
    /// The fade is a clip on the same object that carries the task bar's handler, so it is reached
    /// through the handler's owner.
    /// </summary>
    static ClipPlayer FadeOf(World world) => world.Session().Controllers.Task_Bar_Handler!.Owner.GetBehaviour<ClipPlayer>()!;

    [Fact]
    public void The_first_reception_message_does_not_fade_the_second_does_and_each_trigger_counts_once()
    {
        var (world, built) = Play(5);
        var g = built.GamePlay;
        var mainDoor = built.Levels[5].FindChild("Main Door Trigger")!;
        // This trigger sits under TextUpdated_Level6, which is off until the main door's message
        // has been shown, so the two messages cannot come in the wrong order.
        var security = g.TextUpdated_Level6.FindChild("Security Room Trigger")!;
        Run(world, 6f); // past the fade the bar plays when the scene starts
        Assert.False(FadeOf(world).IsPlaying);
        Assert.False(g.TextUpdated_Level6.ActiveSelf);
        Assert.Equal("Search For Main Door & Beware of Nurse", TaskOf(world));

        // The starting position serves as a spot outside the trigger to step back to.
        var outside = built.Player.Position;
        StepInto(world, built, mainDoor);
        Assert.Equal("Main Door is Locked! Hide in Security Room.", MessageOf(g));
        Assert.Equal("Go To The Security Room At The End Of The Corridor", TaskOf(world));
        Assert.True(g.TextUpdated_Level6.ActiveInHierarchy);
        Assert.False(FadeOf(world).IsPlaying);
        Assert.False(g.LevelCompleteObject.ActiveSelf);

        // Out and back in: the trigger has switched itself off, so the story does not move on.
        StepAway(world, built, outside);
        StepInto(world, built, mainDoor);
        // Two entries into the main door's volume must leave the counter at 1. A trigger that
        // stayed on would raise it to 2 and bring up the second step too early.
        Assert.Equal(1, world.Session().Progress.counterValue);
        Assert.False(g.LevelCompleteObject.ActiveSelf);

        StepInto(world, built, security);
        Assert.Equal("Security Room is also Locked.", MessageOf(g));
        Assert.Equal("Hide Behind The Reception Desk Before The Nurse Comes Back", TaskOf(world));
        Assert.True(FadeOf(world).IsPlaying);
        Assert.True(g.LevelCompleteObject.ActiveInHierarchy);
        Assert.Equal(2, world.Session().Progress.counterValue);
    }

    [Fact]
    public void Hiding_behind_the_reception_completes_level_index_5_and_only_once_it_is_shown()
    {
        var (world, built) = Play(5);
        var g = built.GamePlay;
        Run(world, 1f);
        // The search has to include inactive objects, because LevelCompleteObject stays off until
        // the second message.
        var hide = g.LevelCompleteObject.FindBehaviourInChildren<LevelCompleteManager>(includeInactive: true)!;
        var marker = built.Hospital.Hospital.Marker("BehindReception");
        // Setting Y to 0 drops the height of the volume's centre, so that the check is about where
        // on the floor it lies: within 1 m of the marker.
        Assert.InRange(Vector3.Distance(hide.Transform.Position with { Y = 0f }, marker.Position), 0f, 1f);

        // Standing in the right place before the two messages must do nothing. The 3 s wait is
        // longer than the time completion is given at the end of this test, so a completion
        // started too early would show here.
        built.Player.Teleport(marker.Position);
        Run(world, 3f);
        Assert.False(g.LevelComplete.ActiveInHierarchy);

        StepInto(world, built, built.Levels[5].FindChild("Main Door Trigger")!);
        StepInto(world, built, g.TextUpdated_Level6.FindChild("Security Room Trigger")!);
        StepInto(world, built, hide.Owner);
        Run(world, 2.5f);
        Assert.True(g.LevelComplete.ActiveInHierarchy);
    }

    [Fact]
    public void The_window_on_level_index_6_completes_the_level_through_cut_scene_6_thirteen_seconds_later()
    {
        var (world, built) = Play(6);
        var g = built.GamePlay;
        var log = (RecordingLog)world.Log;
        // Cut scene 5: the view is the shared cut-scene camera's, and the nurse walks down the flight.
        Run(world, 4f);
        Assert.True(built.Director.KeyFrame_Cam_Pipe.ActiveInHierarchy);
        var dummy = g.NurseDummy_Level7.Transform.Position;
        // Four seconds in, she must be part way down the stairs: the range leaves out a dummy that
        // has reached the floor.
        Assert.InRange(dummy.Y, 0.3f, 3.2f);
        Run(world, 6f); // it hands over after 9 s
        Assert.False(built.Director.KeyFrame_Cam_Pipe.ActiveInHierarchy);
        // The step count is read after the dummy has been switched off, and still tells that she
        // walked down rather than slid.
        Assert.True(g.NurseDummy_Level7.GetBehaviour<Morvantine.Game.scenes.gameplay.kit.WalkingFigure>()!.Steps >= 10);
        Assert.True(g.NurseReal_Level7.ActiveInHierarchy);
        Assert.False(g.NurseDummy_Level7.ActiveInHierarchy);
        Assert.True(g.TouchControlsPanel.ActiveInHierarchy);

        var window = built.Levels[6].FindChild("Window Into The Kitchen")!;
        var box = window.GetBehaviour<Engine.Physics.BoxCollider>()!;
        // Same placing as StepInto, 2 cm above the volume's floor, but without its 0.2 s run,
        // because the moment of entry is timed below.
        built.Player.Teleport(window.Transform.Position - new Vector3(0f, box.Size.Y * 0.5f - 0.02f, 0f));
        while (window.ActiveSelf && world.Clock.Time < 12.0) world.Tick(1f / 60f);
        // The window switches itself off on entry, so the loop above ends within a tick of it and
        // this time is the zero point for the 13 s. If the trigger does not fire, the loop gives
        // up at 12 s on the clock and the next check fails instead of the test hanging.
        double entered = world.Clock.Time;
        Assert.False(window.ActiveSelf);
        Run(world, 0.5f);
        // Half a second in, the cut scene is running but the level has not been reported complete:
        // entering the window starts the wait and does not end it.
        Assert.DoesNotContain("info: How Much Time Level Complete", log.Lines);
        Assert.False(g.NurseReal_Level7.ActiveInHierarchy);
        Assert.True(built.Director.Nurse_From_Mirror_CutScene.ActiveInHierarchy);
        Assert.Equal("Mirror Attack Level 8", built.Director.Camera_Level_8.GetBehaviour<ClipPlayer>()!.CurrentClip!.Name);

        const string completed = "info: How Much Time Level Complete";
        while (!log.Lines.Contains(completed) && world.Clock.Time - entered < 20.0) world.Tick(1f / 60f);
        // The range allows 0.05 s, three ticks, either side of 13 s. The loop's limit of 20 s
        // makes a completion that does not come fail here.
        Assert.InRange(world.Clock.Time - entered, 12.95, 13.05);
        Assert.Single(log.Lines, l => l == completed);
        Assert.DoesNotContain(log.Lines, l => l.Contains("no camera to aim the effects at"));
    }

    /// The sill is higher than a stride: the crate under it is the way up, and a body standing on the
    /// sill must clear the window's head.
    [Fact]
    public void Walking_at_the_cafeteria_window_climbs_onto_its_sill_by_the_crate_and_starts_cut_scene_6()
    {
        var (world, built) = Play(6);
        var keys = new HoldForward();
        world.InputSource = keys;
        // Ten seconds take the level past its opening cut scene, which hands over after 9 s. W is
        // not held yet, so the player does not wander off meanwhile.
        Run(world, 10f);
        built.GamePlay.NurseReal_Level7.SetActive(false); // she would only get in the way here
        var window = built.Hospital.Hospital.OpeningBetween("Cafeteria", "Ground Floor Kitchen").Centre;
        built.Player.Teleport(new Vector3(window.X - 2.2f, 0f, window.Z));
        // Forward is (-sin yaw, -cos yaw) in X and Z, so 270 degrees gives (1, 0), along +X. That
        // is why the start is 2.2 m on the -X side of the window.
        built.Player.SetView(270f, 0f); // east, at the window
        keys.Held = true;
        Run(world, 3f);
        Assert.True(built.Director.Nurse_From_Mirror_CutScene.ActiveInHierarchy);
        // The start was at height 0, so feet at about 0.4 m show that the player climbed and did
        // not set off the cut scene from the floor.
        Assert.InRange(built.Player.Position.Y, 0.35f, 0.45f);
    }

    [Fact]
    public void The_real_nurse_hunts_a_player_standing_in_the_corridor_after_cut_scene_5()
    {
        var (world, built) = Play(6);
        Run(world, 10f);
        var nurse = built.GamePlay.NurseReal_Level7.GetBehaviour<Character>()!;
        Assert.Equal(CharacterKind.Nurse, nurse.Kind);
        // Three metres along Z from where she stands once the opening is over. The player is left
        // without input, so the damage below comes from her closing in.
        built.Player.Teleport(nurse.Transform.Position + new Vector3(0f, 0f, 3f));
        Run(world, 6f);
        Assert.True(nurse.BlowsLanded > 0);
        Assert.True(built.Player.HitPoints < 100f);
    }

    [Fact]
    public void Cut_scene_6_plays_its_attack_only_from_its_own_clip()
    {
        // Level index 7 is loaded because its own camera move must run on Camera_Level_8 first.
        // The two objects are then switched on by hand, without the window's trigger.
        var (world, built) = Play(7);
        Run(world, 1f);
        var director = built.Director;
        // The next level's move on the same camera shows the kitchen without the attack.
        director.Nurse_From_Mirror_CutScene.SetActive(true);
        director.Camera_Level_8.SetActive(true);
        Run(world, 8f);
        var face = director.Nurse_From_Mirror_CutScene.FindChild("Face In The Mirror")!;
        var nurse = director.Nurse_From_Mirror_CutScene.FindChild("Nurse At The Window")!;
        // A scale of zero is how the face and the nurse are kept out of sight while their objects
        // stay active. After 8 s of the other move both must still be at zero.
        Assert.Equal(Vector3.Zero, face.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, nurse.Transform.LocalScale);

        director.Camera_Level_8.GetBehaviour<ClipPlayer>()!.Play("Mirror Attack Level 8");
        Run(world, 4.5f);
        // The attack clip brings them in one after the other: the face is at full size by 4.5 s
        // and the nurse by 7.5 s.
        Assert.Equal(Vector3.One, face.Transform.LocalScale);
        Run(world, 3f);
        Assert.Equal(Vector3.One, nurse.Transform.LocalScale);
    }

    /// <summary>
    /// Each row gives the holder, the member's name and the index of the level root it must sit
    /// under. An index of -1 stands for no level: the object belongs under the shared story root.
    /// </summary>
    public static TheoryData<string, string, int> Owners => new()
    {
        { "GamePlay", nameof(GamePlay.TextUpdated_Level6), 5 },
        { "GamePlay", nameof(GamePlay.LevelCompleteObject), 5 },
        { "GamePlay", nameof(GamePlay.NurseDummy_Level7), 6 },
        { "GamePlay", nameof(GamePlay.NurseReal_Level7), 6 },
        { "Director", nameof(Cut_Scene_Handler.Nurse_From_UpStairs), 6 },
        { "Director", nameof(Cut_Scene_Handler.Nurse_From_Mirror_CutScene), -1 },
    };

    [Theory]
    [MemberData(nameof(Owners))]
    public void Story_objects_of_levels_6_and_7_are_built_under_the_root_that_uses_them(string owner, string field, int level)
    {
        var (_, built) = Play(0);
        object holder = owner == "GamePlay" ? built.GamePlay : built.Director;
        // The member may be a property or a field, so a property is tried first and a field
        // second. A name that is neither throws here.
        var o = (SceneObject)(holder.GetType().GetProperty(field) is { } property
            ? property.GetValue(holder)
            : holder.GetType().GetField(field)!.GetValue(holder))!;
        Assert.True(o.Children.Count > 0 || o.Behaviours.Count > 1, $"{field} is an empty holder");
        // Runs over all the level roots, so an object under the wrong one fails as well as a
        // missing one. With level 5, i = 5 must be true and the rest false; with -1 they must all
        // be false.
        for (int i = 0; i < built.Levels.Count; i++)
            Assert.Equal(i == level, IsUnder(o, built.Levels[i]));
        if (level < 0) Assert.Equal("Story Objects", o.Parent!.Name);
    }

    [Fact]
    public void The_nurse_patrols_the_corridor_of_level_index_5_and_the_locked_doors_carry_their_chains()
    {
        var (_, built) = Play(0);
        var level = built.Levels[5];
        var nurse = level.FindBehaviourInChildren<Character>(includeInactive: true)!;
        Assert.Equal(CharacterKind.Nurse, nurse.Kind);
        Assert.Equal(2, nurse.PatrolRoute.Count);
        var corridor = built.Hospital.Hospital.Room("Main Corridor");
        // Each patrol point is mapped to its grid cell and then to the room owning that cell, so a
        // point moved into a neighbouring room fails even if it lies close to the corridor.
        foreach (var point in nurse.PatrolRoute) Assert.Same(corridor, built.Hospital.Hospital.GroundFloor.RoomAt(built.Hospital.Hospital.GroundFloor.CellAt(point)));
        Assert.NotNull(level.FindChild("Main Door Chain"));
        Assert.NotNull(level.FindChild("Security Room Padlock"));
    }
}
