using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.FirstPerson.Characters;
using static Morvantine.FirstPerson.Tests.Fixture;

namespace Morvantine.FirstPerson.Tests.Characters;

/// A spared player (the controls just handed back) is left alone for a moment: nothing hurts them and a
/// guard at their elbow holds its blow until the moment is over, then fights as before.
public class GraceTests
{
    /// The player at the origin looking along −Z, a guard 1.4 m in front looking back: it would wind up at once.
    static (World world, FirstPersonController player, Character guard) FaceToFace()
    {
        var (world, _) = World();
        var player = Player(world, Vector3.Zero);
        var guard = Character.Create(world, null, CharacterKind.Guard, new Vector3(0f, 0f, -1.4f), yawDegrees: 180f);
        return (world, player, guard);
    }

    [Fact]
    public void A_guard_at_the_elbow_holds_its_blow_for_the_grace_then_strikes()
    {
        var (world, player, guard) = FaceToFace();
        player.Spare(1.5f);
        double from = world.Clock.Time;

        while (!guard.IsWindingUp && world.Clock.Time - from < 3.0) world.Tick(Frame);

        Assert.True(guard.IsWindingUp, "the guard never began a blow after the grace");
        // not a frame before the grace is over, and at once after (it sees the player every 0.1 s)
        Assert.InRange(world.Clock.Time - from, 1.5, 1.5 + 0.12);
        Assert.Equal(100f, player.HitPoints);
        while (guard.BlowsLanded == 0 && world.Clock.Time - from < 3.0) world.Tick(Frame);
        Assert.Equal(100f - 12f, player.HitPoints, 3);
    }

    [Fact]
    public void A_blow_already_wound_up_when_the_grace_begins_does_not_land()
    {
        var (world, player, guard) = FaceToFace();
        for (int i = 0; i < 120 && !guard.IsWindingUp; i++) world.Tick(Frame);
        Assert.True(guard.IsWindingUp);

        player.Spare(1.5f);
        Run(world, 1.0f);

        Assert.Equal(0, guard.BlowsLanded);
        Assert.Equal(100f, player.HitPoints);
        Assert.False(player.IsStaggered);
    }

    [Fact]
    public void The_grace_runs_on_game_time_and_nothing_hurts_the_player_through_it()
    {
        var (world, player, _) = FaceToFace();
        player.Spare(1.5f);
        player.Spare(0.2f); // a shorter grace given meanwhile does not cut the longer one

        world.Clock.TimeScale = 0f; // a panel over the world: the grace waits with it
        Run(world, 5f);
        Assert.Equal(1.5f, player.GraceLeft, 3);
        Assert.True(player.Untouchable);

        world.Clock.TimeScale = 1f;
        Run(world, 1.4f);
        player.TakeDamage(30f);
        Assert.Equal(100f, player.HitPoints);

        Run(world, 0.15f);
        Assert.False(player.Untouchable);
        player.TakeDamage(30f);
        Assert.Equal(70f, player.HitPoints, 3);
    }

    [Fact]
    public void Being_untouchable_for_good_outlasts_any_grace()
    {
        var (world, player, guard) = FaceToFace();
        player.Untouchable = true; // leaving the level
        player.Spare(0.5f);
        Run(world, 3f);

        Assert.True(player.Untouchable);
        Assert.Equal(0, guard.BlowsLanded + guard.BlowsMissed);
        Assert.False(guard.IsWindingUp);
        Assert.Equal(100f, player.HitPoints);
    }
}
