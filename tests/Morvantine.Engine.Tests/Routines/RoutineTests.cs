/*
 * Checks the timing and lifetime of routines, which are iterators started on a behaviour and
 * advanced by the world's ticks. Waiter supplies the routines and notes in Marks each point they
 * reach, so a test can tell from the list what has run and in which order. Setup builds a world
 * with one Waiter, and RunFor feeds it frames of fixed length, so no test depends on the machine's
 * clock. The tests cover game time against real time, waiting on another routine, and what ends a
 * routine early.
 */
using System.Collections;
using Morvantine.Engine.Core;
using Morvantine.Engine.Routines;

namespace Morvantine.Engine.Tests.Routines;

public class RoutineTests
{
    const float Frame = 1f / 60f;

    sealed class Waiter : Behaviour
    {
        public readonly List<string> Marks = new();

        public IEnumerator GameWait(float seconds)
        {
            Marks.Add("begin");
            yield return new WaitGame(seconds);
            Marks.Add("game done");
        }

        public IEnumerator RealWait(float seconds)
        {
            yield return new WaitReal(seconds);
            Marks.Add("real done");
        }

        /// <summary>
        /// Tests also start and stop this one by the text "TimeDelay", so renaming the method means
        /// changing those strings too.
        /// </summary>
        public IEnumerator TimeDelay()
        {
            yield return null;
            Marks.Add("one frame later");
        }

        public IEnumerator Outer()
        {
            // Yielding the handle from StartRoutine parks this routine until the inner one ends,
            // so "outer done" has to come after "game done".
            yield return StartRoutine(GameWait(0.1f));
            Marks.Add("outer done");
        }
    }

    static (World world, Waiter waiter) Setup()
    {
        var world = new World();
        var waiter = world.CreateObject("w").AddBehaviour<Waiter>();
        world.Tick(Frame);
        return (world, waiter);
    }

    /// <summary>
    /// Ticks whole frames until the summed time reaches the given seconds, so it can overshoot by
    /// up to a frame. The tests keep their limits well over a frame away from the moment a wait
    /// ends.
    /// </summary>
    static void RunFor(World world, float seconds)
    {
        for (float t = 0; t < seconds; t += Frame) world.Tick(Frame);
    }

    [Fact]
    public void A_game_time_wait_stands_still_while_the_game_is_frozen_and_resumes_after()
    {
        var (world, waiter) = Setup();
        waiter.StartRoutine(waiter.GameWait(1f));
        world.Clock.TimeScale = 0f;
        // Three seconds would cover the one-second wait three times over if frozen frames counted.
        RunFor(world, 3f);
        Assert.DoesNotContain("game done", waiter.Marks);

        world.Clock.TimeScale = 1f;
        RunFor(world, 1.1f);
        Assert.Contains("game done", waiter.Marks);
    }

    [Fact]
    public void A_real_time_wait_finishes_while_the_game_is_frozen()
    {
        var (world, waiter) = Setup();
        world.Clock.TimeScale = 0f;
        waiter.StartRoutine(waiter.RealWait(1f));
        RunFor(world, 0.9f);
        Assert.Empty(waiter.Marks);
        // 0.9 and 0.2 seconds make 1.1, just past the wait, although the time scale is still 0.
        RunFor(world, 0.2f);
        Assert.Equal(new[] { "real done" }, waiter.Marks);
    }

    [Fact]
    public void A_game_time_wait_follows_slow_motion()
    {
        var (world, waiter) = Setup();
        world.Clock.TimeScale = 0.5f;
        waiter.StartRoutine(waiter.GameWait(1f));
        // At half speed 1.5 seconds give 0.75 of game time, short of 1; the 0.6 that follow bring
        // it to 1.05.
        RunFor(world, 1.5f);
        Assert.DoesNotContain("game done", waiter.Marks);
        RunFor(world, 0.6f);
        Assert.Contains("game done", waiter.Marks);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_a_null_yield_waits_exactly_one_frame()
    {
        var (world, waiter) = Setup();
        waiter.StartRoutine("TimeDelay");
        Assert.Empty(waiter.Marks);
        world.Tick(Frame);
        Assert.Equal(new[] { "one frame later" }, waiter.Marks);

        waiter.StartRoutine(waiter.GameWait(5f));
        // No tick has run since the start, so "begin" can come only from StartRoutine itself
        // running up to the first yield.
        Assert.Equal("begin", waiter.Marks[^1]);
    }

    [Fact]
    public void Waiting_on_another_routine_resumes_when_it_ends()
    {
        var (world, waiter) = Setup();
        waiter.StartRoutine(waiter.Outer());
        RunFor(world, 0.05f);
        Assert.DoesNotContain("outer done", waiter.Marks);
        // 0.25 seconds in all, enough for the inner wait of 0.1 and for the outer routine to
        // resume after it.
        RunFor(world, 0.2f);
        Assert.Equal(new[] { "begin", "game done", "outer done" }, waiter.Marks);
    }

    public enum Ending { Destroyed, Deactivated, ParentDeactivated, SceneReloaded }

    [Theory]
    [InlineData(Ending.Destroyed)]
    [InlineData(Ending.Deactivated)]
    [InlineData(Ending.ParentDeactivated)]
    [InlineData(Ending.SceneReloaded)]
    public void A_routine_ends_with_its_owner(Ending ending)
    {
        var world = new World();
        Waiter? waiter = null;
        // The objects are built by a registered scene because ReloadScene has to run this again.
        // In that case waiter then points to the new Waiter, while routine below still belongs to
        // the old one.
        world.Scenes.Register("S", w =>
        {
            var parent = w.CreateObject("parent");
            waiter = w.CreateObject("w", parent).AddBehaviour<Waiter>();
        });
        world.LoadSceneNow("S");
        world.Tick(Frame);
        var routine = waiter!.StartRoutine(waiter.GameWait(0.5f));

        switch (ending)
        {
            case Ending.Destroyed: world.Destroy(waiter.Owner); break;
            case Ending.Deactivated: waiter.Owner.SetActive(false); break;
            case Ending.ParentDeactivated: waiter.Owner.Parent!.SetActive(false); break;
            case Ending.SceneReloaded: world.ReloadScene(); break;
        }
        // Twice the wait of 0.5 seconds, so a routine that had survived would have finished by
        // now.
        RunFor(world, 1f);
        if (ending is Ending.Deactivated or Ending.ParentDeactivated)
        {
            // A routine ended by switching off must not pick up again when its owner returns. Both
            // objects are switched on, since either may be the one that was turned off.
            waiter.Owner.SetActive(true);
            waiter.Owner.Parent!.SetActive(true);
            RunFor(world, 1f);
        }

        Assert.False(routine.IsRunning);
        Assert.DoesNotContain("game done", waiter.Marks);
    }

    [Fact]
    public void Starting_an_unknown_routine_by_name_logs_and_runs_nothing()
    {
        var log = new Logging.RecordingLog();
        var world = new World(log);
        var waiter = world.CreateObject("w").AddBehaviour<Waiter>();
        // An unknown name still returns a handle, one that is not running, so callers need no null
        // check.
        var routine = waiter.StartRoutine("NoSuchRoutine");
        Assert.False(routine.IsRunning);
        Assert.Contains(log.Lines, l => l.Contains("NoSuchRoutine"));
    }

    [Fact]
    public void Stopping_by_name_stops_only_routines_of_that_name()
    {
        var (world, waiter) = Setup();
        var byName = waiter.StartRoutine("TimeDelay");
        // Waits five seconds, so after a single tick it can have ended only by being stopped.
        var other = waiter.StartRoutine(waiter.GameWait(5f));
        waiter.StopRoutine("TimeDelay");
        world.Tick(Frame);
        Assert.False(byName.IsRunning);
        Assert.True(other.IsRunning);
        Assert.DoesNotContain("one frame later", waiter.Marks);
    }
}
