/*
 * Drives ObstacleController and DestroyMines in a bare World at a fixed 60 frames a second and
 * reads the results from the transform, renderer and collider. Obstacle builds a world with one
 * object and lets the test set its switches before the first tick; HiddenMine builds a mine and
 * switches it invisible, ready for a restore. Run turns seconds into whole ticks, which is why the
 * tolerances are given in frame steps. Each test works on a world of its own.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using Morvantine.Engine.Rendering;
using Morvantine.Game.hazards;

namespace Morvantine.Game.Tests.hazards;

public class ObstacleTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// The three axis fields point at the object's own transform, so movement on whichever axis
    /// shows in the returned Transform. The callback runs last and can therefore override
    /// IsMovable.
    /// </summary>
    static (World world, ObstacleController obstacle, Transform moved) Obstacle(Action<ObstacleController> set)
    {
        var world = new World();
        var o = world.CreateObject("Obstacle");
        var obstacle = o.AddBehaviour<ObstacleController>();
        obstacle.X_Axis = obstacle.Y_Axis = obstacle.Z_Axis = o.Transform;
        obstacle.IsMovable = true;
        set(obstacle);
        return (world, obstacle, o.Transform);
    }

    static void Run(World world, float seconds)
    {
        // Rounding matters because the float division may land just under a whole number, and a
        // bare cast would then drop a frame: 1.1 seconds must give 66 ticks.
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) world.Tick(Frame);
    }

    [Fact]
    public void Mx_ping_pongs_between_the_limits_overshooting_by_at_most_two_steps_and_clears_the_other_axes()
    {
        var (world, obstacle, moved) = Obstacle(o => { o.Mx = true; o.My = true; o.Mz = true; o.Max = 2f; o.Speed = 1f; });
        float highest = float.MinValue, lowest = float.MaxValue;
        // At speed 1 the first limit is reached after 2 seconds and the opposite one 4 seconds
        // later, so 12 seconds take in both.
        for (int i = 0; i < 60 * 12; i++)
        {
            world.Tick(Frame);
            highest = MathF.Max(highest, moved.LocalPosition.X);
            lowest = MathF.Min(lowest, moved.LocalPosition.X);
            // Checked after each tick, so the Y and Z switches must lose to Mx before they have
            // moved anything.
            Assert.Equal(0f, moved.LocalPosition.Y);
            Assert.Equal(0f, moved.LocalPosition.Z);
        }
        Assert.False(obstacle.My);
        Assert.False(obstacle.Mz);
        // The lower end proves the limit is reached; the upper end allows two steps of 1/60, about
        // 2.033.
        Assert.InRange(highest, 2f, 2f + 2f * Frame + 1e-4f);
        Assert.InRange(lowest, -2f - 2f * Frame - 1e-4f, -2f);
    }

    [Fact]
    public void Rz_with_Max_120_swings_up_to_120_and_back_down_to_10_not_0()
    {
        var (world, _, moved) = Obstacle(o => { o.Rz = true; o.Max = 120f; o.Speed = 90f; });
        float highest = 0f, lowestAfterTop = 360f;
        bool topped = false;
        for (int i = 0; i < 60 * 8; i++)
        {
            world.Tick(Frame);
            float z = moved.LocalEulerAngles.Z;
            highest = MathF.Max(highest, z);
            if (z >= 119f) topped = true;
            // The swing starts at 0, so angles count towards the minimum only once the top has
            // been seen; otherwise the start itself would be the lowest value.
            if (topped) lowestAfterTop = MathF.Min(lowestAfterTop, z);
        }
        Assert.InRange(highest, 120f, 120f + 2f * 90f * Frame + 0.01f);
        // Two steps at 90 degrees a second are 3 degrees, so the turning point must lie between
        // about 7 and 10.
        Assert.InRange(lowestAfterTop, 10f - 2f * 90f * Frame - 0.01f, 10f);
        Assert.True(lowestAfterTop > 5f, $"swung down to {lowestAfterTop}°");
    }

    [Theory]
    [InlineData(true, -1f)]
    [InlineData(false, 1f)]
    public void Rx_turns_for_ever_in_one_direction(bool toggleR, float sign)
    {
        var (world, obstacle, moved) = Obstacle(o => { o.Rx = true; o.ToggleR = toggleR; o.Speed = 30f; });
        Run(world, 1f);
        Assert.Equal(sign * 30f, obstacle.rotateDegreesPerSecond.value.X);
        Run(world, 20f); // past a whole turn: still the same way, the flag untouched
        Assert.Equal(sign * 30f, obstacle.rotateDegreesPerSecond.value.X);
        Assert.Equal(toggleR, obstacle.ToggleR);
        // 21 seconds at 30 degrees a second make 630 degrees, which is 270 past a whole turn, so
        // the rotation cannot have come round to identity.
        Assert.NotEqual(Quaternion.Identity, moved.LocalRotation);
    }

    [Fact]
    public void An_obstacle_that_is_not_movable_stays_still()
    {
        var (world, _, moved) = Obstacle(o => { o.IsMovable = false; o.Mx = true; o.Rz = true; o.Max = 2f; o.Speed = 1f; });
        Run(world, 2f);
        Assert.Equal(Vector3.Zero, moved.LocalPosition);
        Assert.Equal(Quaternion.Identity, moved.LocalRotation);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void While_frozen_only_an_obstacle_on_real_time_moves(bool ignoreTimescale, bool moves)
    {
        var (world, _, moved) = Obstacle(o => { o.Mz = true; o.Max = 5f; o.Speed = 1f; o.ignoreTimescale = ignoreTimescale; });
        Run(world, 0.5f);
        float before = moved.LocalPosition.Z;
        world.Clock.TimeScale = 0f;
        Run(world, 1f);
        // One real second at speed 1 moves about 1 unit, and 0.9 leaves room for rounding. Max is
        // 5, so the obstacle does not turn round on the way.
        Assert.Equal(moves, moved.LocalPosition.Z > before + 0.9f);
        if (!moves) Assert.Equal(before, moved.LocalPosition.Z);
    }

    static (World world, DestroyMines mine, MeshRenderer renderer, BoxCollider box) HiddenMine()
    {
        var world = new World();
        var o = world.CreateObject("Mine");
        var renderer = o.AddBehaviour<MeshRenderer>();
        var box = o.AddBehaviour<BoxCollider>();
        var mine = o.AddBehaviour<DestroyMines>();
        world.Tick(Frame);
        renderer.Enabled = false;
        box.Enabled = false;
        return (world, mine, renderer, box);
    }

    [Fact]
    public void A_mine_restore_waits_its_seconds_of_game_time_and_waits_while_frozen()
    {
        var (world, mine, renderer, box) = HiddenMine();
        mine.ab(2);
        // Only game time counts: 1 second, then 5 frozen ones that add nothing, then 1.1 more.
        // That makes 2.1 against the 2 asked for.
        Run(world, 1f);
        world.Clock.TimeScale = 0f;
        Run(world, 5f);
        Assert.False(renderer.Enabled);
        Assert.False(box.Enabled);
        world.Clock.TimeScale = 1f;
        Run(world, 1.1f);
        Assert.True(renderer.Enabled);
        Assert.True(box.Enabled);
    }

    [Fact]
    public void A_mine_restore_of_zero_seconds_happens_on_the_next_frame()
    {
        var (world, mine, renderer, box) = HiddenMine();
        // Even a wait of zero leaves the mine hidden when the call returns; the restore needs a
        // tick.
        mine.ab(0);
        Assert.False(renderer.Enabled);
        world.Tick(Frame);
        Assert.True(renderer.Enabled);
        Assert.True(box.Enabled);
    }
}
