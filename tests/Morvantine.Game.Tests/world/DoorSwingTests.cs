using System.Numerics;
using Morvantine.Engine.Physics;
using Morvantine.FirstPerson;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.world;

namespace Morvantine.Game.Tests.world;

/// A leaf opened by the player's hand swings to the far side of the doorway, whichever side the
/// player stands on, and closes back the way it went.
public class DoorSwingTests
{
    [Theory]
    [InlineData(1.2f)]  // on the side it swings away from anyway
    [InlineData(-1.2f)] // on the side it swings to when no one pushes it
    public void The_leaf_swings_away_from_the_player_and_closes_back(float playerZ)
    {
        var f = new WorldFixture(level: 1);
        var floor = f.World.CreateObject("Floor", null, new Vector3(0f, -0.25f, 0f));
        floor.Layer = Layers.Environment;
        floor.AddBehaviour<BoxCollider>().Size = new Vector3(30f, 0.5f, 30f);
        var door = DoorFactory.HospitalDoor(f.World, null, Vector3.Zero, 0f, 1.1f, ColourCodes.Green).Leaves[0];
        var player = FirstPersonRig.Create(f.World, null, new Vector3(0f, 0f, playerZ), playerZ > 0f ? 0f : 180f);
        f.Handler.PlugInto(player);
        f.Run(0.2f);
        Assert.Same(door.Owner, player.AimedObject);

        f.Use.Held = true;
        f.World.Tick(WorldFixture.Frame);
        f.Run(1.2f);

        Assert.True(door.DoorStatus);
        var box = door.GetBehaviour<BoxCollider>()!;
        var leafMiddle = Vector3.Transform(box.Center, door.Owner.Transform.WorldMatrix);
        Assert.True(MathF.Sign(leafMiddle.Z) == -MathF.Sign(playerZ), $"the open leaf stands at z = {leafMiddle.Z:0.00}, on the player's side");

        // it closes the way it went, from wherever the player then stands
        player.Teleport(new Vector3(0.3f, 0f, -playerZ));
        door.Door_Handler();
        f.Run(1.2f);
        Assert.False(door.DoorStatus);
        var shut = Vector3.Transform(box.Center, door.Owner.Transform.WorldMatrix);
        Assert.InRange(shut.Z, -0.05f, 0.05f);
    }
}
