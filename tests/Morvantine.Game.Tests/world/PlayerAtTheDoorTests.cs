/*
 * Checks that a first-person player, a door and the use dispatcher work together inside one
 * ticking world. The first test drives the player with simulated keys, so aiming, pressing,
 * swinging and walking all go through World.Tick. The other two look at how a dispatcher fills and
 * clears the player's UseHook. WorldFixture supplies the world, which has to run after keys change
 * before the outcome is read.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.Physics;
using Morvantine.FirstPerson;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.world;

namespace Morvantine.Game.Tests.world;

/// The whole road: the player's ray, the use hook, the dispatcher, the swing clip and its event, and
/// the leaf's collider moving out of the way so the player can walk on.
public class PlayerAtTheDoorTests
{
    sealed class Keys : IInputSource
    {
        public readonly HashSet<Key> Held = new();

        /// <summary>
        /// Both keys are written from Held on each call, so removing a key from the set is what
        /// releases it.
        /// </summary>
        public void Fill(InputState state)
        {
            state.BeginFrame(WorldFixture.Frame);
            state.SetKey(Key.E, Held.Contains(Key.E));
            state.SetKey(Key.W, Held.Contains(Key.W));
            state.EndFrame();
        }
    }

    /// <summary>
    /// The tick count rounds up: a span ending inside a frame still gets that whole frame, and zero
    /// seconds ticks nothing.
    /// </summary>
    static void Run(World world, float seconds)
    {
        for (float t = 0f; t < seconds; t += WorldFixture.Frame) world.Tick(WorldFixture.Frame);
    }

    [Fact]
    public void The_player_opens_a_closed_door_with_use_and_walks_through()
    {
        var f = new WorldFixture(level: 1);
        var keys = new Keys();
        f.World.InputSource = keys;
        var floor = f.World.CreateObject("Floor", null, new Vector3(0f, -0.25f, 0f));
        floor.Layer = Layers.Environment;
        floor.AddBehaviour<BoxCollider>().Size = new Vector3(30f, 0.5f, 30f);

        var door = DoorFactory.HospitalDoor(f.World, null, new Vector3(0f, 0f, -2f), 0f, 1.1f, ColourCodes.Green).Leaves[0];
        var player = FirstPersonRig.Create(f.World, null, Vector3.Zero);
        player.Owner.AddBehaviour<Interaction_Handler>();
        Run(f.World, 0.2f);
        Assert.Same(door.Owner, player.AimedObject);

        // Shut, the leaf stops the player.
        keys.Held.Add(Key.W);
        Run(f.World, 2f);
        keys.Held.Remove(Key.W);
        // The door stands at z = -2, so two seconds of walking must end short of it but at least a
        // metre from the start.
        Assert.InRange(player.Transform.Position.Z, -1.9f, -1f);

        keys.Held.Add(Key.E);
        Run(f.World, 0.1f);
        keys.Held.Remove(Key.E);
        // DoorStatus turns true only when the swing ends, so the short press is followed by time
        // for the whole clip.
        Run(f.World, 1.1f);

        Assert.True(door.DoorStatus);
        Assert.NotSame(door.Owner, player.AimedObject);
        var feet = player.Transform.Position;
        foreach (float side in new[] { -0.3f, 0f, 0.3f })
            foreach (float height in new[] { 0.2f, 1f, 1.7f })
            {
                // Nine rays, three across by three up, cover the opening. The player's own layer
                // is masked out because the rays start at the player's position.
                bool blocked = f.World.Physics().Raycast(feet + new Vector3(side, height, 0f), -Vector3.UnitZ, 3f, Layers.All & ~Layers.PlayerMask, out var hit);
                Assert.False(blocked, blocked ? $"the doorway is still blocked by {hit.Object.Name} at side {side}, height {height}" : "");
            }

        keys.Held.Add(Key.W);
        Run(f.World, 2f);
        Assert.True(player.Transform.Position.Z < -3f, $"stopped at z = {player.Transform.Position.Z:0.00}");
    }

    [Fact]
    public void The_dispatcher_leaves_the_hook_when_it_is_switched_off()
    {
        var f = new WorldFixture();
        var player = FirstPersonRig.Create(f.World, null, Vector3.Zero);
        var handler = player.Owner.AddBehaviour<Interaction_Handler>();
        Assert.NotNull(player.UseHook);

        handler.Enabled = false;

        Assert.Null(player.UseHook);
    }

    [Fact]
    public void A_dispatcher_built_before_the_player_can_be_plugged_in_later()
    {
        var f = new WorldFixture(level: 1);
        var door = f.Door(ColourCodes.Green);
        // The fixture's handler already exists here, so this player gets its hook only through
        // PlugInto.
        var player = FirstPersonRig.Create(f.World, null, new Vector3(0f, 0f, -1f));

        f.Handler.PlugInto(player);
        Assert.NotNull(player.UseHook);
        player.UseHook!(door.Owner);
        Assert.False(door.DoorStatus); // Use is up: looking only
        f.Press(door.Owner);
        f.Run(1.1f);

        Assert.True(door.DoorStatus);
    }
}
