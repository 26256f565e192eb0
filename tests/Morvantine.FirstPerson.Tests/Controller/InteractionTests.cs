using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using static Morvantine.FirstPerson.Tests.Fixture;

namespace Morvantine.FirstPerson.Tests.Controller;

public class InteractionTests
{
    // The player's eyes are at 1.66 m, looking along -Z from the origin.
    static readonly Vector3 EyeLevel = new(0f, 1.66f, 0f);

    [Fact]
    public void The_use_hook_hears_the_hit_object_on_every_frame_the_ray_hits_and_after_the_health_bar_step()
    {
        var (world, _) = World();
        var player = Player(world, Vector3.Zero);
        var cabinet = Box(world, "Cabinet", EyeLevel + new Vector3(0f, 0f, -2f), new Vector3(1f, 1f, 0.2f), Layers.Interactable, "Cabinet");
        var calls = new List<string>();
        player.HealthBarStep = hp => calls.Add($"health {hp}");
        player.UseHook = o => calls.Add($"use {o.Name}");

        Frames(world, 30);

        // Thirty frames give two entries each, so 60 in all: the health step at even indices and
        // the use call at the odd index after it.
        Assert.Equal(60, calls.Count);
        for (int i = 0; i < 60; i += 2)
        {
            Assert.Equal("health 100", calls[i]);
            Assert.Equal("use Cabinet", calls[i + 1]);
        }
        Assert.Same(cabinet, player.AimedObject);
        Assert.True(player.IsAimingAtUsable);
    }

    /// <summary>
    /// The first three rows differ in layer yet all expect calls. The 2.1 m and 2.4 m rows bracket
    /// the reach of a level ray, and the last three lie well within it, so their layer or trigger
    /// flag must be what rules them out.
    /// </summary>
    public static TheoryData<string, int, bool, float, bool> Targets() => new()
    {
        // name, layer, trigger, distance, expect a call
        { "tagged door in reach", Layers.Interactable, false, 2.1f, true },
        { "wall in reach", Layers.Environment, false, 1.5f, true },
        { "default-layer crate", Layers.Default, false, 1f, true },
        { "a step beyond an arm", Layers.Interactable, false, 2.4f, false },
        { "another player body", Layers.Player, false, 1f, false },
        { "a character", Layers.Characters, false, 1f, false },
        { "a trigger volume", Layers.Interactable, true, 1f, false },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_ray_sees_only_solid_interactable_layers_within_reach(string name, int layer, bool trigger, float distance, bool expected)
    {
        var (world, _) = World();
        var player = Player(world, Vector3.Zero);
        // A thin plate, so "distance" is where its near face is.
        var plate = Box(world, name, EyeLevel + new Vector3(0f, 0f, -distance - 0.05f), new Vector3(1f, 1f, 0.1f), layer);
        plate.GetBehaviour<BoxCollider>()!.IsTrigger = trigger;
        SceneObject? heard = null;
        int calls = 0;
        player.UseHook = o => { heard = o; calls++; };

        Frames(world, 5);

        // The hook repeats while the ray stays on the plate, so five frames give five calls, not
        // one.
        Assert.Equal(expected ? 5 : 0, calls);
        Assert.Equal(expected ? plate : null, heard);
    }

    /// A thing on the floor is farther from standing eyes than it is along the floor: at 1.7 m out it
    /// lies 2.4 m down the ray, and still within reach; 2.5 m out it is not.
    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(1.7f, true)]
    [InlineData(2.1f, true)]
    [InlineData(2.5f, false)]
    public void Things_on_the_floor_are_in_reach_at_arms_length(float along, bool expected)
    {
        var (world, _) = World();
        var player = Player(world, Vector3.Zero);
        var key = Box(world, "Key", new Vector3(0f, 0.06f, -along), new Vector3(0.35f, 0.12f, 0.35f), Layers.Interactable, "Keys");
        // Aims at the centre of the key's top face, 0.12 m up. For 1.0 m along, the drop of 1.54 m
        // gives a pitch of about -57°, negative being down. At 2.1 m the ray is about 2.6 m long
        // and still expected to hit, though a level ray misses at 2.4 m.
        float pitch = -MathF.Atan2(1.66f - 0.12f, along) * 180f / MathF.PI;
        player.SetView(0f, pitch);
        SceneObject? heard = null;
        player.UseHook = o => heard = o;

        Frames(world, 3);

        Assert.Equal(expected ? key : null, heard);
    }

    [Fact]
    public void The_hook_gets_the_nearest_object_and_untagged_ones_leave_the_crosshair_dim()
    {
        var (world, _) = World();
        var player = Player(world, Vector3.Zero);
        // Untagged and on the default layer, yet solid, so it blocks the ray to the tagged box
        // behind it: the hook hears it while IsAimingAtUsable stays false.
        var near = Box(world, "Near", EyeLevel + new Vector3(0f, 0f, -1f), new Vector3(0.3f, 0.3f, 0.1f), Layers.Default);
        Box(world, "Far", EyeLevel + new Vector3(0f, 0f, -2f), new Vector3(1f, 1f, 0.1f), Layers.Interactable, "Switch");
        var heard = new List<SceneObject>();
        player.UseHook = heard.Add;

        Frames(world, 3);

        Assert.All(heard, o => Assert.Same(near, o));
        Assert.False(player.IsAimingAtUsable);

        // An inactive object no longer stops the ray, so the next frame reaches the switch behind
        // it.
        near.SetActive(false);
        Frames(world, 1);
        Assert.Equal("Far", heard[^1].Name);
        Assert.True(player.IsAimingAtUsable);
    }

    [Fact]
    public void Turning_away_stops_the_calls_the_same_frame()
    {
        var (world, input) = World();
        var player = Player(world, Vector3.Zero);
        Box(world, "Panel", EyeLevel + new Vector3(0f, 0f, -1.5f), new Vector3(0.6f, 0.6f, 0.1f), Layers.Interactable, "Panel");
        int calls = 0;
        player.UseHook = _ => calls++;

        Frames(world, 2);
        input.MouseMove = new Vector2(900f, 0f); // 90° to the right at 0.1°/pixel
        world.Tick(Frame);
        Frames(world, 3);

        // The two calls come from the frames before the turn. The turning frame adds none, so the
        // look must be applied before the ray is cast within a tick.
        Assert.Equal(2, calls);
        Assert.Null(player.AimedObject);
    }
}

/// A key on the floor is a few centimetres of target: its reach box answers for it, but never through a wall.
public class UseReachTests
{
    public static TheoryData<string, bool, bool> Cases() => new()
    {
        // case, wall between, expect the key aimed
        { "the ray passes over the key, through its reach", false, true },
        { "a wall stands before the reach", true, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Looking_roughly_at_a_small_thing_aims_at_the_thing_itself(string name, bool wall, bool expected)
    {
        var (world, _) = World();
        var player = Player(world, Vector3.Zero);
        // A key-sized thing on the floor 1.2 m ahead, a little to the side, with a reach round it; the ray
        // looks straight ahead and slightly down, so it meets the reach and not the thing.
        var key = Box(world, "Key", new Vector3(0.2f, 0.03f, -1.2f), new Vector3(0.2f, 0.06f, 0.1f), Layers.Interactable, "Keys");
        UseReach.Around(world, key, new Vector3(0f, 0.22f, 0f), new Vector3(0.7f, 0.5f, 0.7f));
        if (wall) Box(world, "Wall", new Vector3(0f, 1f, -0.7f), new Vector3(3f, 2f, 0.1f));
        player.SetView(0f, -45f);
        SceneObject? heard = null;
        player.UseHook = o => heard = o;

        Frames(world, 3);

        Assert.True(expected == ReferenceEquals(player.AimedObject, key), $"{name}: aimed at {player.AimedObject?.Name ?? "nothing"}");
        Assert.Equal(expected, ReferenceEquals(heard, key));
        if (!expected) Assert.NotEqual("Use Reach", player.AimedObject?.Name);
    }
}
