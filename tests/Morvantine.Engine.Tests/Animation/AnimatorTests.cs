/*
 * Tests how an Animator picks a clip from named bools and plays it on an object. ChainedBody
 * builds the fixture: four one-second clips, three rules and a default. The tests set bools, tick
 * the world and then check the clip, its time, the object's position and the events fired. SetBool
 * does not switch clips by itself; the change shows at the next tick while the animator is
 * enabled. The log of events reveals restarts, because each clip announces its name at time zero.
 */
using Morvantine.Engine.Animation;
using Morvantine.Engine.Core;

namespace Morvantine.Engine.Tests.Animation;

public class AnimatorTests
{
    // The chained body on the slab: three chains, and a pose for each stage of getting free.
    static (World world, SceneObject body, Animator animator, EventLog log) ChainedBody()
    {
        var world = new World();
        var body = world.CreateObject("Body");
        // The clips' Say events are received by this behaviour on the same object.
        var log = body.AddBehaviour<EventLog>();
        var animator = body.AddBehaviour<Animator>();
        // Position tells clip and time apart: y is the clip's own height and x runs from 0 to 1 in
        // one second, so (0.25, 3, 0) would be Free at a quarter of a second.
        foreach (var (name, height) in new[] { ("Chained", 0f), ("OneHand", 1f), ("BothHands", 2f), ("Free", 3f) })
            animator.Add(new AnimationClip(name, 1f)
                .Position("", Keyframe.At(0f, 0, height, 0), Keyframe.At(1f, 1, height, 0))
                .AddEvent(0f, "Say", name));
        // Order matters, because the first rule that holds wins. Legs comes before RightHand and
        // LeftHand, so with all three set the clip is Free; with none set the default plays.
        animator.When("Legs", true, "Free")
                .When("RightHand", true, "BothHands")
                .When("LeftHand", true, "OneHand")
                .DefaultClip = "Chained";
        return (world, body, animator, log);
    }

    [Theory]
    [InlineData(false, false, false, "Chained")]
    [InlineData(true, false, false, "OneHand")]
    [InlineData(true, true, false, "BothHands")]
    [InlineData(false, true, false, "BothHands")]
    [InlineData(true, true, true, "Free")]
    [InlineData(false, false, true, "Free")]
    public void The_first_rule_that_holds_picks_the_clip(bool leftHand, bool rightHand, bool legs, string expected)
    {
        var (world, _, animator, _) = ChainedBody();
        animator.SetBool("LeftHand", leftHand);
        animator.SetBool("RightHand", rightHand);
        animator.SetBool("Legs", legs);

        world.Tick(Frames.Step);

        Assert.Equal(expected, animator.CurrentClip?.Name);
        // Reading the bool back shows that picking a clip does not use it up like a trigger.
        Assert.Equal(leftHand, animator.GetBool("LeftHand"));
    }

    [Fact]
    public void Changing_a_bool_plays_the_newly_picked_clip_from_its_start()
    {
        var (world, body, animator, log) = ChainedBody();
        Frames.Run(world, 0.5f);
        Assert.Equal("Chained", animator.CurrentClip?.Name);

        animator.SetBool("LeftHand", true);
        world.Tick(Frames.Step);

        Assert.Equal("OneHand", animator.CurrentClip?.Name);
        // One step rather than half a second and a step: the new clip starts at zero and does not
        // take over the old one's time.
        Assert.Equal(Frames.Step, animator.Time);
        Assert.Equal(new(Frames.Step, 1, 0), body.Transform.LocalPosition);
        Assert.Equal(["Say Chained", "Say OneHand"], log.Calls);
    }

    [Fact]
    public void Setting_a_bool_to_the_value_it_has_or_one_no_rule_reads_does_not_restart_the_clip()
    {
        var (world, _, animator, log) = ChainedBody();
        // Set before the first tick, so Chained is never played and its event never appears in the
        // log.
        animator.SetBool("LeftHand", true);
        Frames.Run(world, 0.25f);

        // Three changes that must not restart the clip: the same value again, false for a bool
        // never set, and a name no rule mentions.
        animator.SetBool("LeftHand", true);
        animator.SetBool("Legs", false);
        animator.SetBool("Blinking", true);
        Frames.Run(world, 0.25f);

        // Both quarter seconds add up, which a restart would have cut to 0.25.
        Assert.Equal(0.5f, animator.Time);
        Assert.Equal(["Say OneHand"], log.Calls);
    }

    [Fact]
    public void A_disabled_animator_holds_its_pose_and_switches_once_enabled()
    {
        var (world, body, animator, _) = ChainedBody();
        Frames.Run(world, 0.25f);
        animator.Enabled = false;

        // The bool is stored while the animator is disabled, but no clip is picked until it is
        // enabled again.
        animator.SetBool("Legs", true);
        Frames.Run(world, 0.5f);
        Assert.Equal("Chained", animator.CurrentClip?.Name);
        // x stays at 0.25 through another half second, so neither time nor pose moved.
        Assert.Equal(new(0.25f, 0, 0), body.Transform.LocalPosition);

        animator.Enabled = true;
        world.Tick(Frames.Step);
        Assert.Equal("Free", animator.CurrentClip?.Name);
        Assert.Equal(new(Frames.Step, 3, 0), body.Transform.LocalPosition);
    }

    [Fact]
    public void Switching_back_replays_the_earlier_clip_from_its_start()
    {
        var (world, _, animator, log) = ChainedBody();
        Frames.Run(world, 0.5f);
        animator.SetBool("Legs", true);
        Frames.Run(world, 0.5f);

        // With Legs false no rule holds, so the default clip is picked again.
        animator.SetBool("Legs", false);
        world.Tick(Frames.Step);

        Assert.Equal("Chained", animator.CurrentClip?.Name);
        Assert.Equal(Frames.Step, animator.Time);
        // Chained speaks a second time, since its event at time zero fires on each fresh start.
        Assert.Equal(["Say Chained", "Say Free", "Say Chained"], log.Calls);
    }
}
