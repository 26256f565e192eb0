/*
 * Checks what DoorFactory builds: how many leaves a door gets, which way leaves and drawers move,
 * and which clips a door carries. The movement tests press a door or drawer through the
 * WorldFixture, run the world for 1.1 seconds and only then compare positions with where things
 * stood when shut.
 */
using System.Numerics;
using Morvantine.Engine.Animation;
using Morvantine.Engine.Physics;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.world;

namespace Morvantine.Game.Tests.world;

public class DoorFactoryTests
{
    [Theory]
    [InlineData(1.1f, 0f)]
    [InlineData(1.1f, 90f)]
    [InlineData(2.2f, 0f)]
    [InlineData(2.2f, 215f)]
    public void Every_leaf_swings_out_to_the_doors_front(float width, float yaw)
    {
        var f = new WorldFixture(level: 1);
        var built = DoorFactory.HospitalDoor(f.World, null, new Vector3(4f, 0f, -6f), yaw, width, ColourCodes.Blue);
        // The two widths lie on either side of DoubleDoorMetres: 1.1 gives one leaf and 2.2 gives
        // two.
        Assert.Equal(width < DoorFactory.DoubleDoorMetres ? 1 : 2, built.Leaves.Length);
        // The dot product with this vector is the distance out of the doorway, whatever the yaw.
        // The same limits therefore serve all rows: within 0.05 when shut, more than 0.3 when
        // open.
        var front = built.Root.Transform.Forward;
        var centre = built.Root.Transform.Position;

        foreach (var leaf in built.Leaves)
        {
            Assert.Equal("Door", leaf.Owner.Tag);
            Assert.Equal(ColourCodes.Blue, leaf.DoorColor);
            var box = leaf.GetBehaviour<BoxCollider>()!;
            Assert.InRange(Vector3.Dot(box.Bounds.Center - centre, front), -0.05f, 0.05f); // shut, in the doorway
            f.Press(leaf.Owner);
        }
        f.Run(1.1f);

        foreach (var leaf in built.Leaves)
        {
            Assert.True(leaf.DoorStatus);
            var box = leaf.GetBehaviour<BoxCollider>()!;
            Assert.True(Vector3.Dot(box.Bounds.Center - centre, front) > 0.3f, $"{leaf.Owner.Name} swung the wrong way");
        }
    }

    [Fact]
    public void Every_door_carries_the_clips_of_all_three_toggles_so_a_retagged_door_still_works()
    {
        var f = new WorldFixture();
        var clips = f.Door(ColourCodes.White).GetBehaviour<ClipPlayer>()!;

        // Each toggle needs an open and a closed clip. The name doubles as the assertion message,
        // so a failure tells which clip is missing.
        foreach (var name in new[] { "RoomDoorOpen", "RoomDoorClosed", "RoomDoorOpen 1", "RoomDoorClosed 1", "RoomDoorOpen Theater", "RoomDoorClosed Theater" })
            Assert.True(clips.Has(name), name);
    }

    [Fact]
    public void A_morgue_cabinet_stacks_its_drawers_and_each_opens_alone()
    {
        var f = new WorldFixture();
        // The cabinet stands at the origin, so a drawer's world Z can be compared directly with
        // DrawerTravelMetres, less 1 cm of slack.
        var drawers = DoorFactory.MorgueCabinet(f.World, null, Vector3.Zero, 180f, drawers: 3);

        Assert.Equal(3, drawers.Length);
        Assert.True(drawers[0].Transform.Position.Y < drawers[1].Transform.Position.Y);
        Assert.True(drawers[1].Transform.Position.Y < drawers[2].Transform.Position.Y);
        // Taken before the press, to show afterwards that the drawer above the opened one has not
        // moved at all.
        var shut = drawers[2].Transform.Position;

        f.Press(drawers[1].Owner);
        f.Run(1.1f);

        Assert.Equal(new[] { false, true, false }, drawers.Select(d => d.DoorStatus));
        Assert.Equal(shut, drawers[2].Transform.Position);
        // Turned round, the cabinet's front looks along +Z, and the drawer comes out that way.
        Assert.True(drawers[1].Transform.Position.Z > DoorFactory.DrawerTravelMetres - 0.01f);
    }
}
