/*
 * Checks when clip events fire and how often, by playing a short clip and reading back the calls
 * they caused. Rig puts an EventLog beside the player on one object, and each event names a method
 * there that writes to Calls. The clip must be built with its events, added and played before the
 * world is ticked, because ticking is what moves the playhead. Most lengths and times are binary
 * fractions, so a frame can land exactly on an event.
 */
using Morvantine.Engine.Animation;
using Morvantine.Engine.Core;

namespace Morvantine.Engine.Tests.Animation;

public class ClipEventTests
{
    static (World world, ClipPlayer player, EventLog log) Rig(AnimationClip clip)
    {
        var world = new World();
        var o = world.CreateObject("Thing");
        var log = o.AddBehaviour<EventLog>();
        var player = o.AddBehaviour<ClipPlayer>().Add(clip);
        return (world, player, log);
    }

    /// <summary>
    /// One row per form of AddEvent: no argument, string, int and float. The event name must match
    /// an EventLog method taking that argument, and the second column is the line this method
    /// writes.
    /// </summary>
    public static TheoryData<Func<AnimationClip, AnimationClip>, string> Arguments => new()
    {
        { c => c.AddEvent(0.25f, "Knock"), "Knock" },
        { c => c.AddEvent(0.25f, "Say", "boo"), "Say boo" },
        { c => c.AddEvent(0.25f, "Count", 3), "Count 3" },
        { c => c.AddEvent(0.25f, "Weigh", 1.5f), "Weigh 1.5" },
    };

    [Theory, MemberData(nameof(Arguments))]
    public void An_event_reaches_its_method_once_when_the_playhead_passes_it(Func<AnimationClip, AnimationClip> withEvent, string expected)
    {
        var (world, player, log) = Rig(withEvent(new AnimationClip("Clip", 1f)));
        player.Play("Clip");

        // Three frames of 1/16 s bring the playhead to 0.1875, one short of the event. The fourth
        // reaches 0.25, so an event fires when the playhead arrives on it, not only once it is
        // passed.
        Frames.Run(world, 0.1875f);
        Assert.Empty(log.Calls);
        Frames.Run(world, 0.0625f); // playhead now exactly on the event
        Assert.Equal([expected], log.Calls);
        Frames.Run(world, 2f); // past the end and on
        Assert.Equal([expected], log.Calls);
    }

    [Fact]
    public void Events_at_the_start_and_the_very_end_fire_once_each()
    {
        var clip = new AnimationClip("Clip", 0.5f).AddEvent(0f, "Say", "start").AddEvent(0.5f, "Say", "end");
        var (world, player, log) = Rig(clip);
        player.Play("Clip");

        // One frame takes the playhead from 0 to 0.0625. The event at 0 must count as passed by
        // that first frame, even though the playhead never moved onto it from earlier.
        world.Tick(Frames.Step);
        Assert.Equal(["Say start"], log.Calls);
        Frames.Run(world, 2f);
        Assert.Equal(["Say start", "Say end"], log.Calls);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void A_large_frame_fires_every_event_it_skips_in_order()
    {
        // Added in the order 3, 1, 2, so the log proves that events fire by time and not by the
        // order they were added. The one at 0.5 lies beyond the single 0.1 s frame and must stay
        // silent.
        var clip = new AnimationClip("Clip", 1f)
            .AddEvent(0.03f, "Count", 3).AddEvent(0.01f, "Count", 1).AddEvent(0.02f, "Count", 2).AddEvent(0.5f, "Count", 4);
        var (world, player, log) = Rig(clip);
        player.Play("Clip");

        world.Tick(0.1f);

        Assert.Equal(["Count 1", "Count 2", "Count 3"], log.Calls);
    }

    [Fact]
    public void A_frame_longer_than_the_whole_clip_fires_its_end_and_leaves_the_end_pose()
    {
        var clip = new AnimationClip("Blink", 0.05f)
            .Position("", Keyframe.At(0f, 0, 0, 0), Keyframe.At(0.05f, 0, 1, 0))
            .AddEvent(0.05f, "Knock");
        var (world, player, log) = Rig(clip);
        player.Play("Blink");

        world.Tick(0.1f);

        Assert.Equal(["Knock"], log.Calls);
        Assert.Equal(new(0, 1, 0), player.Transform.LocalPosition);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_on_every_pass()
    {
        var clip = new AnimationClip("Pulse", 0.5f, loop: true).AddEvent(0f, "Say", "top").AddEvent(0.25f, "Say", "middle");
        var (world, player, log) = Rig(clip);
        player.Play("Pulse");

        // Sixteen frames make 1 s, two passes of 0.5. The last frame lands exactly on the loop
        // point, which already counts as the start of the next pass, hence the third "Say top".
        Frames.Run(world, 1f); // two whole passes, ending on the start of a third

        Assert.Equal(["Say top", "Say middle", "Say top", "Say middle", "Say top"], log.Calls);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void One_frame_spanning_several_loops_fires_once_per_loop()
    {
        var clip = new AnimationClip("Flutter", 1f / 32f, loop: true).AddEvent(1f / 64f, "Knock");
        var (world, player, log) = Rig(clip);
        player.Play("Flutter");

        // 3/32 s is three whole passes of 1/32 and stays under the clock's 0.1 s clamp. The event
        // is passed at 1/64, 3/64 and 5/64, so wrapping only once per frame would lose calls.
        world.Tick(3f / 32f);

        Assert.Equal(3, log.Calls.Count);
    }

    sealed class Replayer : Behaviour
    {
        public int Ends;
        /// <summary>
        /// Called by the clip's own last event, so Play runs while the player is still handling
        /// that frame's events. The player must cope with being restarted from inside its own
        /// event.
        /// </summary>
        public void End()
        {
            Ends++;
            GetBehaviour<ClipPlayer>()!.Play("Swing");
        }
    }

    [Fact]
    public void An_event_that_restarts_its_own_clip_starts_a_clean_pass()
    {
        var world = new World();
        var o = world.CreateObject("Pendulum");
        var replayer = o.AddBehaviour<Replayer>();
        var log = o.AddBehaviour<EventLog>();
        var player = o.AddBehaviour<ClipPlayer>().Add(new AnimationClip("Swing", 0.5f)
            .AddEvent(0f, "Knock").AddEvent(0.5f, "End"));
        player.Play("Swing");

        // Twenty frames: restarts after the 8th and 16th leave four frames, so the playhead stands
        // at 4/16 = 0.25. Events left over from the old pass would show up as extra Knocks or
        // Ends.
        Frames.Run(world, 1.25f); // ends at 0.5 and 1.0, each restarting the clip

        Assert.Equal(2, replayer.Ends);
        Assert.Equal(3, log.Calls.Count); // the first play and both restarts, each once
        Assert.True(player.IsPlaying);
        Assert.Equal(0.25f, player.Time);
    }
}
