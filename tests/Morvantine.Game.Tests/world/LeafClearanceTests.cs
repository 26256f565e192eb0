using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using Morvantine.FirstPerson;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.world;

namespace Morvantine.Game.Tests.world;

/// A door in a wall, its leaf swung by the keypad or a story event (not by the player's hand, so it
/// may swing towards the player), with the player standing all around it: on no frame may the leaf
/// reach into the player's body, and the player never ends up inside a wall.
public class LeafClearanceTests
{
    const float WallZ = 0f, WallHalfThickness = 0.1f;

    sealed record Setup(WorldFixture F, DoorScript Leaf, FirstPersonController Player);

    /// A 1.1 m door at the origin in a wall along X; its leaf is hinged at x = +0.55 and swings out to -Z.
    static Setup Build(Vector2 feet, bool startOpen)
    {
        var f = new WorldFixture(level: 1);
        Solid(f.World, "Floor", new Vector3(0f, -0.25f, 0f), new Vector3(30f, 0.5f, 30f));
        float jamb = 0.55f + DoorFactory.FrameMetres;
        Solid(f.World, "Wall West", new Vector3(-jamb - 3f, 1.5f, WallZ), new Vector3(6f, 3f, 2f * WallHalfThickness));
        Solid(f.World, "Wall East", new Vector3(jamb + 3f, 1.5f, WallZ), new Vector3(6f, 3f, 2f * WallHalfThickness));
        var leaf = DoorFactory.HospitalDoor(f.World, null, new Vector3(0f, 0f, WallZ), 0f, 1.1f, ColourCodes.Green).Leaves[0];
        if (startOpen)
        {
            leaf.Door_Handler();
            f.Run(1.2f);
            Assert.True(leaf.DoorStatus);
        }
        var player = FirstPersonRig.Create(f.World, null, new Vector3(feet.X, 0.02f, feet.Y));
        f.Run(0.1f);
        return new Setup(f, leaf, player);
    }

    static void Solid(World world, string name, Vector3 centre, Vector3 size)
    {
        var o = world.CreateObject(name, null, centre);
        o.Layer = Layers.Environment;
        o.AddBehaviour<BoxCollider>().Size = size;
    }

    /// The leaf's collider among what touches the body, sampled as spheres along the capsule's axis.
    static bool LeafInBody(Setup s)
    {
        var mover = s.Player.Mover!;
        var middle = s.Player.Transform.Position + mover.Center;
        float half = mover.Height * 0.5f - mover.Radius;
        var found = new List<Collider>();
        for (int i = 0; i <= 12; i++)
        {
            var at = middle + new Vector3(0f, -half + 2f * half * i / 12f, 0f);
            s.F.World.Physics().OverlapSphere(at, mover.Radius - 0.004f, Layers.InteractableMask, found);
            if (found.Exists(c => c.Owner == s.Leaf.Owner)) return true;
            found.Clear();
        }
        return false;
    }

    static void SwingWatching(Setup s, float seconds, string what)
    {
        for (float t = 0f; t < seconds; t += WorldFixture.Frame)
        {
            s.F.World.Tick(WorldFixture.Frame);
            Assert.False(LeafInBody(s), $"{what}: the leaf is inside the player at {t:0.00} s, player at {s.Player.Position}");
            var p = s.Player.Position;
            bool inWall = MathF.Abs(p.Z - WallZ) < WallHalfThickness + 0.3f && MathF.Abs(p.X) > 0.55f + DoorFactory.FrameMetres;
            Assert.False(inWall, $"{what}: the player was pushed into the wall, at {p}");
        }
    }

    public static TheoryData<float, float, bool> Places => new()
    {
        // feet x, z; whether the leaf starts open (and closes) or shut (and opens)
        { 0f, -0.6f, false },    // just in front of the doorway, on the side it opens to
        { 0.2f, -1.0f, false },  // in the middle of its sweep
        { -0.4f, -0.5f, false }, // where the free edge first comes
        { 1.0f, -0.45f, false }, // against the wall beside the hinge, where the open leaf ends up
        { 0f, 0.6f, false },     // on the far side: never touched
        { 0.2f, -0.8f, true },   // in the sweep while it shuts
        { 0f, -0.05f, true },    // in the doorway itself while it shuts
        { 0.5f, -1.3f, true },   // by the free edge of the open leaf
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_swinging_leaf_never_reaches_into_the_player(float x, float z, bool startOpen)
    {
        var s = Build(new Vector2(x, z), startOpen);
        Assert.False(LeafInBody(s), "the player starts clear of the leaf");

        s.Leaf.Door_Handler();
        SwingWatching(s, 1.6f, startOpen ? "shutting" : "opening");

        // free to be moved, nobody holds the leaf: the swing ends as usual
        Assert.Equal(!startOpen, s.Leaf.DoorStatus);
    }
}
