/*
 * Starts rotation and float tweens in a small world, steps it frame by frame and checks the pose,
 * the callbacks and IsActive along the way. Tweens come from world.Tweens() and advance only as
 * frames run, so a test reads its result after Frames.Run or world.Tick. Most durations are one
 * second, which makes the seconds run equal to the share of the turn done. Halfway values are
 * compared with a tolerance, while end values are mostly compared exactly, because a finished
 * tween must land on its target itself.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Tests.Animation;
using Morvantine.Engine.Tweening;

namespace Morvantine.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// Every call builds its own world, so tweens and the clock's time scale cannot leak from one
    /// test to the next. The angles are set before a tween starts because the turn begins at the
    /// pose found then.
    /// </summary>
    static (World world, Transform pipe) Pipe(Vector3 euler)
    {
        var world = new World();
        var pipe = world.CreateObject("Pipe").Transform;
        pipe.LocalEulerAngles = euler;
        return (world, pipe);
    }

    /// <summary>
    /// A difference beyond 180 degrees goes the other way round: 0 to 270 becomes -90, so halfway
    /// is -45, read as 315. Each axis is wrapped by itself, and X going from 0 to 180 pins an exact
    /// half turn to the rising side. For 33.3 to 270 the difference of 236.7 becomes -123.3, and
    /// 33.3 - 61.65 is -28.35, or 331.65.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> ShortestTurns => new()
    {
        // from, to, halfway
        { new(0, 0, 0), new(0, 270, 0), new(0, 315, 0) },
        { new(0, 350, 0), new(0, 10, 0), new(0, 0, 0) },
        { new(0, 10, 0), new(0, 350, 0), new(0, 0, 0) },
        { new(0, 90, 0), new(180, 0, 270), new(90, 45, 315) },
        { new(33.3f, 0, 0), new(-90, 0, 0), new(331.65f, 0, 0) }, // -90 means 270
        { new(0, 91.0822f, 0), new(0, 90, 0), new(0, 90.5411f, 0) }, // from + delta adds up to 89.999985
    };

    [Theory, MemberData(nameof(ShortestTurns))]
    public void RotateTo_turns_the_short_way_and_ends_exactly_on_the_target(Vector3 from, Vector3 to, Vector3 halfway)
    {
        var (world, pipe) = Pipe(from);
        world.Tweens().RotateTo(pipe, to, 1f);

        Frames.Run(world, 0.5f);
        var mid = pipe.LocalEulerAngles;
        Assert.Equal(halfway.X, mid.X, 0.01f);
        // The tolerance does not wrap round the circle: a pose read as 359.999 would fail against
        // an expected 0.
        Assert.Equal(halfway.Y, mid.Y, 0.01f);
        Assert.Equal(halfway.Z, mid.Z, 0.01f);

        // Runs past the end in steps of another size. The comparison has no tolerance, so adding
        // the last delta to the start is not enough.
        Frames.Run(world, 1f, step: 1f / 60f);
        Assert.Equal(Mathematics.EulerAngles.Normalize(to), pipe.LocalEulerAngles);
    }

    [Fact]
    public void The_quarter_turn_from_350_to_10_is_at_355()
    {
        var (world, pipe) = Pipe(new(0, 350, 0));
        world.Tweens().RotateTo(pipe, new(0, 10, 0), 1f);

        Frames.Run(world, 0.25f);

        Assert.Equal(355f, pipe.LocalEulerAngles.Y, 0.001f);
    }

    [Fact]
    public void OnComplete_runs_once_after_the_final_pose_is_set()
    {
        var (world, pipe) = Pipe(new(0, 0, 0));
        var seen = new List<(Vector3 pose, bool active)>();
        Tween? tween = null;
        // The callback captures the variable, not its value, so it sees the tween only because it
        // runs after the assignment. A duration of zero would complete inside RotateTo, while the
        // variable is still null.
        tween = world.Tweens().RotateTo(pipe, new(0, 0, 270), 0.7f, () => seen.Add((pipe.LocalEulerAngles, tween!.IsActive)));

        Frames.Run(world, 0.5f, step: 1f / 60f);
        Assert.Empty(seen);
        Frames.Run(world, 2f, step: 1f / 60f);

        // One equal entry proves three things: a single call, the final pose already written, and
        // the tween already inactive when its callback runs.
        Assert.Equal([(new Vector3(0, 0, 270), false)], seen);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void At_time_scale_zero_only_a_real_time_tween_runs_on(bool realTime, bool expectDone)
    {
        var (world, pipe) = Pipe(new(0, 0, 0));
        float fill = 0f;
        var turn = world.Tweens().RotateTo(pipe, new(0, 90, 0), 1f, realTime: realTime);
        var bar = world.Tweens().FloatTo(() => fill, v => fill = v, 1f, 1f, realTime: realTime);
        // Set after both tweens have started but before any frame, so neither gets a step at
        // normal speed.
        world.Clock.TimeScale = 0f;

        Frames.Run(world, 2f);

        Assert.Equal(!expectDone, turn.IsActive);
        Assert.Equal(!expectDone, bar.IsActive);
        Assert.Equal(expectDone ? 90f : 0f, pipe.LocalEulerAngles.Y);
        Assert.Equal(expectDone ? 1f : 0f, fill);
    }

    [Fact]
    public void A_game_time_tween_frozen_at_time_scale_zero_carries_on_when_time_runs_again()
    {
        var (world, pipe) = Pipe(new(0, 0, 0));
        world.Tweens().RotateTo(pipe, new(0, 90, 0), 1f);
        Frames.Run(world, 0.5f);
        world.Clock.TimeScale = 0f;
        Frames.Run(world, 1f);
        // The frozen second must not count: with it the tween would have 1.5 s behind it and stand
        // at 90.
        Assert.Equal(45f, pipe.LocalEulerAngles.Y, 0.001f);

        world.Clock.TimeScale = 1f;
        Frames.Run(world, 0.5f);
        Assert.Equal(90f, pipe.LocalEulerAngles.Y);
    }

    [Fact]
    public void A_new_rotation_of_the_same_transform_replaces_the_old_one_from_where_it_stands()
    {
        var (world, pipe) = Pipe(new(0, 0, 0));
        var tweens = world.Tweens();
        int firstDone = 0, secondDone = 0;
        var first = tweens.RotateTo(pipe, new(0, 90, 0), 1f, () => firstDone++);
        Frames.Run(world, 0.5f);

        // Starts at 45, where the first tween stands, and takes a full second of its own. After
        // one frame the angle is therefore 45 less 45 times the step, which also shows that the
        // old tween no longer writes.
        var second = tweens.RotateTo(pipe, new(0, 0, 0), 1f, () => secondDone++);
        Assert.False(first.IsActive);
        world.Tick(Frames.Step);
        Assert.Equal(45f - 45f * Frames.Step, pipe.LocalEulerAngles.Y, 0.001f);

        Frames.Run(world, 2f);
        Assert.Equal(0, firstDone);
        Assert.Equal(1, secondDone);
        Assert.False(second.IsActive);
        Assert.Equal(Vector3.Zero, pipe.LocalEulerAngles);
        // Replaced and finished tweens must both leave the list, not merely turn inactive.
        Assert.Equal(0, tweens.Count);
    }

    [Fact]
    public void Kill_stops_a_tween_where_it_is_without_its_completion()
    {
        var (world, pipe) = Pipe(new(0, 0, 0));
        bool done = false;
        var tween = world.Tweens().RotateTo(pipe, new(0, 90, 0), 1f, () => done = true);
        Frames.Run(world, 0.5f);

        tween.Kill();
        Frames.Run(world, 1f);

        Assert.False(tween.IsActive);
        Assert.False(done);
        Assert.Equal(45f, pipe.LocalEulerAngles.Y, 0.001f);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_stop_silently()
    {
        var (world, pipe) = Pipe(new(0, 0, 0));
        var panel = world.CreateObject("Panel");
        int completions = 0, writes = 0;
        var turn = world.Tweens().RotateTo(pipe, new(0, 90, 0), 1f, () => completions++);
        // A rotation is tied to its transform's object, but a float tween knows only its
        // delegates, so the owner argument is what links it to the panel.
        var fill = world.Tweens().FloatTo(() => 0f, _ => writes++, 1f, 1f, () => completions++, owner: panel);
        Frames.Run(world, 0.25f);
        world.Destroy(pipe.Owner);
        world.Destroy(panel);
        world.Tick(Frames.Step); // the destroys land at the end of this frame
        // Counted after the frame of the destroys, as the tween may still write during it. Only
        // about a quarter of the duration has passed, so neither tween could have ended by itself.
        int writesBefore = writes;

        Frames.Run(world, 2f);

        Assert.False(turn.IsActive);
        Assert.False(fill.IsActive);
        Assert.Equal(0, completions);
        Assert.Equal(writesBefore, writes);
    }

    [Fact]
    public void A_zero_duration_tween_lands_and_completes_at_once()
    {
        var (world, pipe) = Pipe(new(0, 10, 0));
        int done = 0;

        // Pose, callback and inactive state are all settled before RotateTo returns, without a
        // frame. The later run shows that the callback is not repeated.
        var tween = world.Tweens().RotateTo(pipe, new(0, 180, 0), 0f, () => done++);

        Assert.Equal(1, done);
        Assert.False(tween.IsActive);
        Assert.Equal(180f, pipe.LocalEulerAngles.Y);
        Frames.Run(world, 1f);
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f)]
    [InlineData(Ease.InOut, 0.1464f)] // (1 - cos(pi/4)) / 2
    public void FloatTo_eases_a_value_to_exactly_its_target(Ease ease, float atQuarter)
    {
        var world = new World();
        float fill = 0f;
        int done = 0;
        world.Tweens().FloatTo(() => fill, v => fill = v, 1f, 0.9f, () => done++).Eased(ease);

        // A quarter of 0.9 s is 0.225 s, reached in four equal frames.
        Frames.Run(world, 0.225f, step: 0.225f / 4f);
        Assert.Equal(atQuarter, fill, 0.001f);

        Frames.Run(world, 2f, step: 1f / 60f);
        Assert.Equal(1f, fill);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_world_space_rotation_under_a_turned_parent_ends_on_the_world_angles()
    {
        var world = new World();
        var valve = world.CreateObject("Valve");
        valve.Transform.LocalEulerAngles = new(0, 90, 0);
        var wheel = world.CreateObject("Wheel", valve).Transform;

        // The target is in world angles. The parent is already turned by 90, so the wheel has to
        // end at a local 180 - 90 = 90.
        world.Tweens().RotateTo(wheel, new(0, 180, 0), 0.5f, local: false);
        Frames.Run(world, 1f);

        Assert.Equal(new(0, 180, 0), wheel.EulerAngles);
        Assert.Equal(new(0, 90, 0), wheel.LocalEulerAngles);
    }
}
