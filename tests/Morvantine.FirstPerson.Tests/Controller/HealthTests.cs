/*
 * Checks the player's hit points: death reported once per life, revival, and what stops when the
 * player is dead. The tests replace the player's step and hook delegates with counters or lists,
 * then change health through TakeDamage or by setting HitPoints. Death is noticed at once, while
 * the health bar is fed by frames.
 */
using System.Numerics;
using static Morvantine.FirstPerson.Tests.Fixture;

namespace Morvantine.FirstPerson.Tests.Controller;

public class HealthTests
{
    [Fact]
    public void Death_is_reported_once_however_much_damage_and_time_follow()
    {
        var (world, _) = World();
        var player = Player(world, Vector3.Zero);
        int deaths = 0;
        player.DeathStep = () => deaths++;
        Assert.Equal(100f, player.HitPoints);

        player.TakeDamage(60f);
        Assert.Equal(0, deaths);
        player.TakeDamage(60f);
        player.TakeDamage(30f);
        // Setting zero on a player who is already dead must not count as another death.
        player.HitPoints = 0f;
        Run(world, 1f);

        Assert.Equal(1, deaths);
        Assert.Equal(0f, player.HitPoints);
        Assert.True(player.IsDead);
    }

    [Fact]
    public void Hit_points_set_by_the_game_count_and_a_revived_player_can_die_again()
    {
        var (world, _) = World();
        var player = Player(world, Vector3.Zero);
        int deaths = 0;
        var shown = new List<float>();
        player.DeathStep = () => deaths++;
        player.HealthBarStep = shown.Add;

        player.HitPoints = 30f;
        world.Tick(Frame);
        player.TakeDamage(12.5f);
        world.Tick(Frame);
        Assert.Equal(new[] { 30f, 17.5f }, shown);

        // No frame runs before the revival, so the first of the two deaths has to be reported by
        // the assignment itself.
        player.HitPoints = 0f;
        player.HitPoints = 100f; // the game restarts the level
        Assert.False(player.IsDead);
        player.TakeDamage(150f);
        Assert.Equal(2, deaths);
    }

    [Fact]
    public void A_dead_player_neither_walks_nor_hears_the_use_hook_but_the_health_bar_still_updates()
    {
        var (world, input) = World();
        var player = Player(world, Vector3.Zero);
        // A usable target 1.5 m ahead at 1.66 m height, so silence from the hook is not for want
        // of something to use.
        Box(world, "Door", new Vector3(0f, 1.66f, -1.5f), new Vector3(1f, 1f, 0.1f), tag: "Door");
        int uses = 0, bars = 0;
        player.UseHook = _ => uses++;
        player.HealthBarStep = _ => bars++;
        player.TakeDamage(100f);
        var where = player.Position;
        input.Held.Add(Engine.Input.Key.S);

        Frames(world, 30);

        Assert.Equal(0, uses);
        // One call per frame, even though the player is dead.
        Assert.Equal(30, bars);
        Assert.Equal(where, player.Position);
    }
}
