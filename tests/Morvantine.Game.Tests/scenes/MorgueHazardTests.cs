/*
 * Plays the first level, the morgue, and checks its hazards: a live cable that hurts and then
 * rests, and a lamp that swings. Morgue loads the level and ticks past the slowed opening, and
 * each test then moves the player or reads the lamp while ticking at 60 frames a second. Timings
 * are counted in simulated time, so they don't depend on the machine's speed.
 */
using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Engine.Physics;
using Morvantine.Engine.Rendering;
using Morvantine.Game.front_end;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.services;

namespace Morvantine.Game.Tests.scenes;

public class MorgueHazardTests
{
    static (World world, MorvantineScene.Built built) Morgue()
    {
        var world = new World(new RecordingLog());
        world.Session().Progress.WhichLevelLoad = 0;
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(MorvantineScene.Name);
        // past the waking cut scene's slow first seconds
        for (int i = 0; i < 60 * 40 && !(world.Clock.Time > 2.5 && world.Clock.TimeScale == 1f); i++) world.Tick(1f / 60f);
        // The wait gives up after 2400 ticks, 40 seconds; this fails the test if the clock is
        // still slowed by then.
        Assert.Equal(1f, world.Clock.TimeScale);
        return (world, world.Session().GameplayScene!);
    }

    static bool Under(SceneObject o, SceneObject root)
    {
        // Starts at the parent, so an object does not count as lying under itself.
        for (var p = o.Parent; p is not null; p = p.Parent)
            if (ReferenceEquals(p, root)) return true;
        return false;
    }

    static void Run(World world, float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds * 60f); i++) world.Tick(1f / 60f);
    }

    [Fact]
    public void The_level_carries_its_checkpoints_lamp_and_cable_under_its_own_root()
    {
        var (_, built) = Morgue();
        var root = built.Levels[0];
        Assert.Equal(2, built.Morgue.Checkpoints.Length);
        foreach (var checkpoint in built.Morgue.Checkpoints)
        {
            Assert.True(Under(checkpoint.Owner, root));
            Assert.True(checkpoint.GetBehaviour<BoxCollider>()!.IsTrigger);
        }
        Assert.True(Under(built.Morgue.Lamp.Owner, root));
        Assert.True(Under(built.Morgue.Cable.Owner, root));
    }

    [Fact]
    public void The_cable_hurts_the_player_goes_dark_and_sparks_again_four_seconds_later()
    {
        var (world, built) = Morgue();
        Run(world, 1f);
        var player = built.Player;
        var end = built.Morgue.Cable.Owner;
        var renderer = end.GetBehaviour<MeshRenderer>()!;
        // A spot clear of the cable, kept for stepping off it later.
        var away = player.Position;
        float before = player.HitPoints;

        player.Teleport(end.Transform.Position);
        Run(world, 0.2f);
        Assert.Equal(before - 10f, player.HitPoints);
        Assert.False(renderer.Enabled);
        // The collider goes off along with the glow, which is why standing on the dead end costs
        // nothing.
        Assert.False(end.GetBehaviour<BoxCollider>()!.Enabled);

        Run(world, 2f); // standing on the dead end does nothing more
        Assert.Equal(before - 10f, player.HitPoints);
        // The player leaves 2.2 s after the touch, before the cable wakes; staying would bring a
        // second hit and spoil the count. The next wait ends at 4.4 s, just past the four seconds.
        player.Teleport(away);
        Run(world, 2.2f);
        Assert.True(renderer.Enabled);

        player.Teleport(end.Transform.Position);
        Run(world, 0.2f);
        Assert.Equal(before - 20f, player.HitPoints);
    }

    [Fact]
    public void The_lamp_swings_back_and_forth_within_its_range()
    {
        var (world, built) = Morgue();
        var pivot = built.Morgue.Lamp.Z_Axis!;
        // Each starts at the far end, so the first reading replaces it. Low is tracked only once
        // the swing has passed 35 degrees, which keeps the starting angle out of it.
        float low = 360f, high = 0f;
        for (int i = 0; i < 60 * 8; i++)
        {
            world.Tick(1f / 60f);
            float z = pivot.LocalEulerAngles.Z;
            high = MathF.Max(high, z);
            if (high > 35f) low = MathF.Min(low, z); // on the way back from the top
        }
        Assert.InRange(high, 35f, 37f);
        Assert.InRange(low, 2f, 3.1f); // a twelfth of the range, not plumb with the pivot
    }
}
