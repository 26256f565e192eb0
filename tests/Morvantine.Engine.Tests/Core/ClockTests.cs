/*
 * Checks the world clock through Tick: frame clamping, time scale, and the fixed steps that follow
 * game time.
 */
using Morvantine.Engine.Core;

namespace Morvantine.Engine.Tests.Core;

public class ClockTests
{
    sealed class FixedCounter : Behaviour
    {
        public int Steps;
        protected override void FixedUpdate() => Steps++;
    }

    [Fact]
    public void A_long_hitch_is_clamped_and_game_time_follows_the_time_scale()
    {
        var world = new World();
        world.Tick(2.5f);
        Assert.Equal(0.1f, world.Clock.RealDeltaTime);
        Assert.Equal(0.1, world.Clock.Time, 6);

        world.Clock.TimeScale = 0.5f;
        // Only game time is scaled: 0.05 s at half speed gives 0.025, while real time grows in
        // full from 0.1 to 0.15.
        world.Tick(0.05f);
        Assert.Equal(0.025f, world.Clock.DeltaTime, 6);
        Assert.Equal(0.15, world.Clock.RealTime, 6);
        Assert.Equal(2, world.Clock.FrameCount);
    }

    [Fact]
    public void Fixed_steps_run_fifty_times_a_game_second_and_not_at_all_while_frozen()
    {
        var world = new World();
        var counter = world.CreateObject("c").AddBehaviour<FixedCounter>();
        for (int i = 0; i < 60; i++) world.Tick(1f / 60f);
        // Sixty float steps of 1/60 may sum to just under a second, leaving the fiftieth step
        // still due.
        Assert.InRange(counter.Steps, 49, 50);

        int before = counter.Steps;
        world.Clock.TimeScale = 0f;
        for (int i = 0; i < 60; i++) world.Tick(1f / 60f);
        Assert.Equal(before, counter.Steps);
    }
}
