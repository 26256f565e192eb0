/*
 * Checks how ClipPlayer moves objects along the keys of an AnimationClip, fires the clip's events,
 * and reacts to pause, rewind, stop, restart and being switched off. Each test builds a small
 * object tree, adds clips to a player, starts one and lets Frames.Run tick the world, then
 * compares transforms and the playhead. Behaviours of type EventLog on the same object record the
 * events. Most runs use steps of 1/16 s, so times and poses can be compared exactly; expected
 * values follow from linear interpolation between keys.
 */
using System.Numerics;
using Morvantine.Engine.Animation;
using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;

namespace Morvantine.Engine.Tests.Animation;

public class ClipPlayerTests
{
    // A cupboard: its body rises, its door (a child) widens, and the door's hinge swings open to -100°.
    static (World world, SceneObject cupboard, SceneObject door, SceneObject hinge, ClipPlayer player) Cupboard(
        RecordingLog? log = null)
    {
        var world = new World(log);
        var cupboard = world.CreateObject("Cupboard");
        var door = world.CreateObject("Door", cupboard);
        var hinge = world.CreateObject("Hinge", door);
        // Track paths start at the player's object: the empty path is the cupboard itself, and
        // "Door/Hinge" goes down by child names. Renaming an object here would break its track.
        var player = cupboard.AddBehaviour<ClipPlayer>().Add(new AnimationClip("Open", 1f)
            .Position("", Keyframe.At(0f, 0, 0, 0), Keyframe.At(1f, 0, 2, 0))
            .Scale("Door", Keyframe.At(0f, 1, 1, 1), Keyframe.At(1f, 3, 1, 1))
            .EulerAngles("Door/Hinge", Keyframe.At(0f, 0, 0, 0), Keyframe.At(1f, 0, -100, 0)));
        return (world, cupboard, door, hinge, player);
    }

    [Fact]
    public void Tracks_drive_the_object_and_its_descendants_by_path_and_end_on_the_last_keys()
    {
        var (world, cupboard, door, hinge, player) = Cupboard();
        player.Play("Open");

        Frames.Run(world, 0.5f);
        Assert.Equal(new(0, 1, 0), cupboard.Transform.LocalPosition);
        Assert.Equal(new(2, 1, 1), door.Transform.LocalScale);
        // Euler angles read back between 0 and 360, so -50 appears as 310 here and the final -100
        // as 260 below. Taking the shortest way to 260 would have passed through other angles.
        Assert.Equal(310f, hinge.Transform.LocalEulerAngles.Y); // -50 the long way, as keyed

        Frames.Run(world, 2f, step: 1f / 60f); // ragged frames that never land on the end
        Assert.False(player.IsPlaying);
        Assert.Equal(new(0, 2, 0), cupboard.Transform.LocalPosition);
        Assert.Equal(new(3, 1, 1), door.Transform.LocalScale);
        Assert.Equal(new(0, 260, 0), hinge.Transform.LocalEulerAngles);
    }

    [Fact]
    public void A_paused_clip_holds_its_pose_and_still_plays_and_a_rewind_goes_back_and_fires_its_events_again()
    {
        var world = new World();
        var o = world.CreateObject("Leaf");
        var heard = o.AddBehaviour<EventLog>();
        var player = o.AddBehaviour<ClipPlayer>().Add(new AnimationClip("Swing", 1f)
            .EulerAngles("", Keyframe.At(0f, 0, 0, 0), Keyframe.At(1f, 0, 80, 0))
            .AddEvent(0.25f, nameof(EventLog.Knock))
            .AddEvent(1f, nameof(EventLog.Say), "open"));
        player.Play("Swing");
        // Half a second passes the event at 0.25 but not the one at 1.
        Frames.Run(world, 0.5f);
        Assert.Equal(new[] { "Knock" }, heard.Calls);

        player.Paused = true;
        Frames.Run(world, 2f);
        // Pausing is not stopping: IsPlaying stays true while the playhead stands still.
        Assert.True(player.IsPlaying);
        Assert.Equal(0.5f, player.Time);
        Assert.Equal(40f, o.Transform.LocalEulerAngles.Y, 3);

        // Rewind poses the object at once, with no tick between: 0.125 of 80 degrees is 10.
        player.Rewind(0.125f);
        Assert.Equal(10f, o.Transform.LocalEulerAngles.Y, 3);
        player.Rewind(0.75f); // never forwards
        Assert.Equal(0.125f, player.Time);

        player.Paused = false;
        // The playhead runs from 0.125 past both events to the end, so Knock is heard a second
        // time and Say for the first.
        Frames.Run(world, 1f);
        Assert.False(player.IsPlaying);
        Assert.Equal(80f, o.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(new[] { "Knock", "Knock", "Say open" }, heard.Calls);

        player.Play("Swing");
        player.Paused = true;
        player.Play("Swing"); // a new start lets go of the hold
        Frames.Run(world, 0.5f);
        Assert.Equal(0.5f, player.Time);
    }

    [Fact]
    public void Keys_that_end_before_the_clip_hold_the_last_value_exactly()
    {
        var world = new World();
        var o = world.CreateObject("Lamp");
        // The keys stop at 0.3 s while the clip lasts 1 s. The exact comparison below needs the
        // last key's value itself, since blending with a factor of one can miss 0.7 by a rounding
        // error.
        var player = o.AddBehaviour<ClipPlayer>().Add(new AnimationClip("Sway", 1f)
            .Position("", Keyframe.At(0f, 0.1f, 0, 0), Keyframe.At(0.3f, 0.7f, 0.3f, 0.1f)));
        player.Play("Sway");

        Frames.Run(world, 0.5f, step: 1f / 60f);

        Assert.True(player.IsPlaying);
        Assert.Equal(new(0.7f, 0.3f, 0.1f), o.Transform.LocalPosition);
    }

    [Fact]
    public void Play_restarts_the_clip_from_its_start_even_while_it_plays()
    {
        var (world, cupboard, _, _, player) = Cupboard();
        var log = cupboard.AddBehaviour<EventLog>();
        player.Add(new AnimationClip("Rattle", 1f)
            .Position("", Keyframe.At(0f, 5, 0, 0), Keyframe.At(1f, 9, 0, 0))
            .AddEvent(0f, "Knock"));
        player.Play("Rattle");
        Frames.Run(world, 0.5f);

        // The clip was halfway, at x = 7. Play returns it to time zero and writes the first pose
        // before any tick; a quarter second later x is 5 + 4 * 0.25 = 6.
        Assert.True(player.Play("Rattle"));
        Assert.Equal(0f, player.Time);
        Assert.Equal(new(5, 0, 0), cupboard.Transform.LocalPosition);

        Frames.Run(world, 0.25f);
        Assert.Equal(new(6, 0, 0), cupboard.Transform.LocalPosition);
        // The event at time zero is heard once for each start.
        Assert.Equal(["Knock", "Knock"], log.Calls);
    }

    [Fact]
    public void Play_of_an_unknown_clip_is_refused_and_changes_nothing()
    {
        var (world, _, _, _, player) = Cupboard();
        player.Play("Open");
        Frames.Run(world, 0.25f);

        // A refused Play returns false and leaves the running clip and its playhead alone.
        Assert.False(player.Play("Close"));

        Assert.Equal("Open", player.CurrentClip?.Name);
        Assert.Equal(0.25f, player.Time);
        Assert.True(player.Has("Open"));
        Assert.True(player["Open"]);
        Assert.False(player.Has("Close"));
        Assert.False(player["Close"]);
    }

    /// <summary>
    /// The ways to switch a player off. DeactivateParent checks that being inactive through an
    /// ancestor counts as well as being inactive itself.
    /// </summary>
    public enum SwitchOff { DisablePlayer, DeactivateObject, DeactivateParent }

    [Theory]
    [InlineData(SwitchOff.DisablePlayer)]
    [InlineData(SwitchOff.DeactivateObject)]
    [InlineData(SwitchOff.DeactivateParent)]
    public void A_switched_off_player_freezes_its_pose_and_resumes_where_it_was(SwitchOff how)
    {
        var world = new World();
        var room = world.CreateObject("Room");
        var cupboard = world.CreateObject("Cupboard", room);
        var player = cupboard.AddBehaviour<ClipPlayer>().Add(new AnimationClip("Open", 1f)
            .Position("", Keyframe.At(0f, 0, 0, 0), Keyframe.At(1f, 0, 2, 0)));
        player.Play("Open");
        Frames.Run(world, 0.25f);

        Action<bool> set = how switch
        {
            SwitchOff.DisablePlayer => on => player.Enabled = on,
            SwitchOff.DeactivateObject => on => cupboard.SetActive(on),
            _ => on => room.SetActive(on),
        };
        set(false);
        // The half second spent switched off is not made up later. The height stays at 0.5, and
        // the quarter second after switching on brings it to 1; catching up would have finished
        // the clip at 2.
        Frames.Run(world, 0.5f);
        Assert.Equal(new(0, 0.5f, 0), cupboard.Transform.LocalPosition);
        Assert.Equal(0.25f, player.Time);

        set(true);
        Frames.Run(world, 0.25f);
        Assert.Equal(new(0, 1f, 0), cupboard.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void At_time_scale_zero_only_a_real_time_clip_runs_on(bool realTime, float expectedTime)
    {
        var world = new World();
        var o = world.CreateObject("Banner");
        var player = o.AddBehaviour<ClipPlayer>().Add(new AnimationClip("Wave", 1f, realTime: realTime)
            .Position("", Keyframe.At(0f, 0, 0, 0), Keyframe.At(1f, 4, 0, 0)));
        player.Play("Wave");
        // With the scale at zero, scaled time stands still, so an ordinary clip stays at its first
        // key. A real-time clip takes the unscaled frame time and reaches 0.5 s, which is x = 2.
        world.Clock.TimeScale = 0f;

        Frames.Run(world, 0.5f);

        Assert.Equal(expectedTime, player.Time);
        Assert.Equal(new(expectedTime * 4f, 0, 0), o.Transform.LocalPosition);
    }

    [Fact]
    public void Stop_holds_the_pose_and_fires_no_more_events()
    {
        var world = new World();
        var o = world.CreateObject("Lift");
        var log = o.AddBehaviour<EventLog>();
        var player = o.AddBehaviour<ClipPlayer>().Add(new AnimationClip("Rise", 1f)
            .Position("", Keyframe.At(0f, 0, 0, 0), Keyframe.At(1f, 0, 8, 0))
            .AddEvent(0.75f, "Knock"));
        player.Play("Rise");
        Frames.Run(world, 0.5f);

        // Stopped at 0.5 s, the object keeps its height of 4, and the event at 0.75 s is never
        // reached. Unlike a pause, this clears IsPlaying.
        player.Stop();
        Frames.Run(world, 1f);

        Assert.False(player.IsPlaying);
        Assert.Equal(new(0, 4, 0), o.Transform.LocalPosition);
        Assert.Empty(log.Calls);
    }

    [Fact]
    public void PlayOnStart_plays_that_clip_from_the_first_frame()
    {
        var world = new World();
        var o = world.CreateObject("Fan");
        var player = o.AddBehaviour<ClipPlayer>().Add(new AnimationClip("Spin", 1f, loop: true)
            .EulerAngles("", Keyframe.At(0f, 0, 0, 0), Keyframe.At(1f, 0, 360, 0)));
        // There is no call to Play: the player starts the clip itself in the first tick. That tick
        // counts too, since four frames of 1/16 s make the full quarter turn of 90 degrees.
        player.PlayOnStart = "Spin";

        Frames.Run(world, 0.25f);

        Assert.Equal("Spin", player.CurrentClip?.Name);
        Assert.Equal(90f, o.Transform.LocalEulerAngles.Y);
    }

    [Fact]
    public void A_copied_player_animates_its_own_copy_and_leaves_the_original_alone()
    {
        var (world, cupboard, _, hinge, player) = Cupboard();
        // The copy brings its clips along, and their paths must resolve inside the copied tree. If
        // they still led to the source objects, the first hinge would turn instead of the second.
        var copy = world.Instantiate(cupboard);
        var copyPlayer = copy.GetBehaviour<ClipPlayer>()!;

        copyPlayer.Play("Open");
        Frames.Run(world, 2f);

        Assert.False(player.IsPlaying);
        Assert.Equal(Vector3.Zero, hinge.Transform.LocalEulerAngles);
        Assert.Equal(260f, copy.FindChild("Door/Hinge")!.Transform.LocalEulerAngles.Y);
    }

    [Fact]
    public void A_track_whose_path_is_missing_is_reported_and_the_others_still_play()
    {
        var log = new RecordingLog();
        var (world, cupboard, _, _, player) = Cupboard(log);
        // The cupboard has no Door/Knob, so that track has nothing to move. It costs a warning in
        // the log, and the second track must still bring the cupboard to z = 5.
        player.Add(new AnimationClip("Broken", 1f)
            .Position("Door/Knob", Keyframe.At(0f, 0, 0, 0), Keyframe.At(1f, 1, 0, 0))
            .Position("", Keyframe.At(0f, 0, 0, 0), Keyframe.At(1f, 0, 0, 5)));
        player.Play("Broken");

        Frames.Run(world, 2f);

        Assert.Equal(new(0, 0, 5), cupboard.Transform.LocalPosition);
        Assert.Contains(log.Lines, line => line.StartsWith("warn:") && line.Contains("Door/Knob"));
    }

    /// <summary>
    /// Each case is a delegate so that the exception is thrown inside the assertion, not while the
    /// test data is gathered. The cases cover a looping clip of no length, a negative length, a key
    /// past the end, a track without keys, and events outside the clip.
    /// </summary>
    public static TheoryData<Action> BadClips => new()
    {
        () => new AnimationClip("Loop", 0f, loop: true),
        () => new AnimationClip("Negative", -1f),
        () => new AnimationClip("Late key", 1f).Position("", Keyframe.At(1.5f, 0, 0, 0)),
        () => new AnimationClip("No keys", 1f).Position(""),
        () => new AnimationClip("Late event", 1f).AddEvent(1.01f, "Knock"),
        () => new AnimationClip("Early event", 1f).AddEvent(-0.1f, "Knock"),
    };

    /// <summary>
    /// ThrowsAny also accepts subclasses such as ArgumentOutOfRangeException; Throws would demand
    /// the exact type.
    /// </summary>
    [Theory, MemberData(nameof(BadClips))]
    public void Clips_that_cannot_play_as_written_are_refused_when_built(Action build) =>
        Assert.ThrowsAny<ArgumentException>(build);
}
