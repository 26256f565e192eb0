/*
 * Checks the life of a RigidBody: falling and coming to rest, answering forces and impulses,
 * staying put when kinematic, and its link to colliders on its own object or on a child. Tests
 * build objects by hand or with PhysicsFixture, let time pass with Run or Tick, and compare
 * positions with values worked out from the shapes' sizes. Several add, disable or copy a body
 * while the world is running, because a collider's IsStatic and AttachedBody must follow such
 * changes.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using static Morvantine.Engine.Tests.Physics.PhysicsFixture;

namespace Morvantine.Engine.Tests.Physics;

public class RigidBodyTests
{
    /// <summary>
    /// A 60 m drop arrives at about √(2 · 9.81 · 60) = 34 m/s, which is over half a metre per step
    /// against a 0.05 m slab, so landing there requires the path to be checked and not just the end
    /// position.
    /// </summary>
    public static TheoryData<string, float, float> Drops => new()
    {
        // shape, drop height of its centre, floor thickness
        { "box", 3f, 0.5f },
        { "sphere", 3f, 0.5f },
        { "capsule", 3f, 0.5f },
        { "box", 60f, 0.05f }, // over 30 m/s on arrival, onto a thin slab
        { "sphere", 60f, 0.05f },
    };

    [Theory, MemberData(nameof(Drops))]
    public void A_falling_body_lands_on_the_floor_and_stops(string shape, float height, float floorThickness)
    {
        var world = new World();
        Floor(world, 0f, floorThickness);
        var o = world.CreateObject("Falling " + shape, null, new Vector3(1f, height, 2f));
        // Height of the centre above the floor once the shape lies on it: half the box's 0.4, the
        // sphere's radius, or half the capsule's full height. Freezing rotation keeps this true,
        // as a tipped box or capsule would rest at another height.
        float halfHeight;
        switch (shape)
        {
            case "box": o.AddBehaviour<BoxCollider>().Size = new Vector3(0.5f, 0.4f, 0.5f); halfHeight = 0.2f; break;
            case "sphere": o.AddBehaviour<SphereCollider>().Radius = 0.25f; halfHeight = 0.25f; break;
            default:
                var capsule = o.AddBehaviour<CapsuleCollider>();
                capsule.Radius = 0.2f;
                capsule.Height = 1f;
                halfHeight = 0.5f;
                break;
        }
        var body = o.AddBehaviour<RigidBody>();
        body.FreezeRotation = true;

        // The free-fall time √(2h / g), about 0.78 s for 3 m and 3.5 s for 60 m, plus 1.5 s in
        // which to settle.
        Run(world, MathF.Sqrt(2f * height / 9.81f) + 1.5f);

        Assert.Equal(halfHeight, o.Transform.Position.Y, 2);
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");
        Assert.True(body.InContact);
        Assert.Equal(1f, o.Transform.Position.X, 3);
        Assert.Equal(2f, o.Transform.Position.Z, 3);
    }

    /// <summary>
    /// Both orders of adding are run, because the body and the collider have to find each other
    /// whichever comes first.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_chain_link_given_a_body_at_run_time_and_detached_drops_onto_the_floor(bool bodyFirst)
    {
        var world = new World();
        Floor(world);
        var chain = world.CreateObject("Chain", null, new Vector3(0f, 1.5f, 0f));
        var link = world.CreateObject("Link", chain, new Vector3(0f, -0.3f, 0.2f));
        Run(world, 0.5f);
        // Without a body the link just hangs at 1.5 - 0.3 = 1.2. This confirms that nothing moved
        // it before it is freed.
        Assert.Equal(1.2f, link.Transform.Position.Y, 4);

        // The cut scene frees the link.
        if (bodyFirst) link.AddBehaviour<RigidBody>();
        link.AddBehaviour<BoxCollider>().Size = new Vector3(0.1f, 0.2f, 0.06f);
        if (!bodyFirst) link.AddBehaviour<RigidBody>();
        // Detaching must keep the world position: z stays at 0.2 and the fall starts from 1.2. The
        // link then rests at half its 0.2 m height, while the chain object stays where it was.
        link.SetParent(null);
        Run(world, 2f);

        Assert.Equal(0.1f, link.Transform.Position.Y, 2);
        Assert.Equal(0.2f, link.Transform.Position.Z, 3);
        Assert.Equal(1.5f, chain.Transform.Position.Y);
        var collider = link.GetBehaviour<BoxCollider>()!;
        Assert.False(collider.IsStatic);
        Assert.Same(link.GetBehaviour<RigidBody>(), collider.AttachedBody);
    }

    [Fact]
    public void A_static_crate_given_a_body_later_falls_and_losing_it_makes_it_static_again()
    {
        var world = new World();
        Floor(world);
        var crate = Box(world, "Crate", new Vector3(0f, 3f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        Run(world, 0.5f);
        Assert.True(crate.IsStatic);
        Assert.Equal(3f, crate.Transform.Position.Y);

        var body = crate.Owner.AddBehaviour<RigidBody>();
        // Exactly one fixed step, so the attachment is checked before the crate has fallen any
        // noticeable distance.
        world.Tick(Morvantine.Engine.Time.Clock.FixedStepSeconds);
        Assert.Same(body, crate.AttachedBody); // from the first step on, not once it has drifted
        Run(world, 2f);
        Assert.False(crate.IsStatic);
        Assert.Equal(0.25f, crate.Transform.Position.Y, 2);

        // Disabling the body, without removing it, is enough to make the collider static again.
        // The crate is lifted back to 3 m and has to stay there.
        body.Enabled = false;
        crate.Transform.Position = new Vector3(0f, 3f, 0f);
        Run(world, 0.5f);
        Assert.True(crate.IsStatic);
        Assert.Equal(3f, crate.Transform.Position.Y);
        // The ray passes through the crate's new place, which shows that queries also follow a
        // collider that was moved just as it turned static.
        Assert.True(world.Physics().Raycast(new Vector3(0f, 3f, -5f), Vector3.UnitZ, 10f, Layers.All, out var hit));
        Assert.Same(crate, hit.Collider);
    }

    [Fact]
    public void An_instantiated_copy_of_a_body_falls_on_its_own()
    {
        var world = new World();
        Floor(world);
        var original = world.CreateObject("Crate", null, new Vector3(0f, 1f, 0f));
        original.AddBehaviour<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        var body = original.AddBehaviour<RigidBody>();
        body.IsKinematic = true; // the original hangs where it is
        Run(world, 0.1f);

        var copy = world.Instantiate(original, new Vector3(3f, 2f, 0f), Quaternion.Identity);
        // The copy takes over the kinematic setting, so it has to be released before it can fall.
        // From 2 m it lands with its centre at 0.25, while the original must not move at all.
        copy.GetBehaviour<RigidBody>()!.IsKinematic = false;
        Run(world, 1.5f);

        Assert.Equal(1f, original.Transform.Position.Y);
        Assert.Equal(0.25f, copy.Transform.Position.Y, 2);
        // The copied collider has to be tied to the copied body. Were it still tied to the
        // original's, the two crates would share one body.
        Assert.Same(copy.GetBehaviour<RigidBody>(), copy.GetBehaviour<BoxCollider>()!.AttachedBody);
        Assert.Same(body, original.GetBehaviour<BoxCollider>()!.AttachedBody);
    }

    [Fact]
    public void A_collider_under_a_body_moves_with_it_and_stops_it()
    {
        var world = new World();
        Floor(world);
        var crate = world.CreateObject("Crate", null, new Vector3(0f, 2f, 0f));
        crate.AddBehaviour<RigidBody>().FreezeRotation = true;
        // The crate has no collider of its own, so only this child sphere can stop the fall. The
        // foot rests at its radius, 0.1, and the crate 0.5 above it at 0.6. Frozen rotation keeps
        // the foot straight below.
        var foot = world.CreateObject("Foot", crate, new Vector3(0f, -0.5f, 0f));
        foot.AddBehaviour<SphereCollider>().Radius = 0.1f;

        Run(world, 2f);

        Assert.Equal(0.1f, foot.Transform.Position.Y, 2);
        Assert.Equal(0.6f, crate.Transform.Position.Y, 2);
    }

    [Fact]
    public void Kinematic_bodies_ignore_gravity_and_forces()
    {
        var world = new World();
        var o = world.CreateObject("Lift", null, new Vector3(0f, 5f, 0f));
        o.AddBehaviour<BoxCollider>();
        var body = o.AddBehaviour<RigidBody>();
        body.IsKinematic = true;
        body.AddImpulse(new Vector3(10f, 0f, 0f));
        body.AddForce(new Vector3(0f, 100f, 0f));

        Run(world, 1f);

        // Compared without tolerance: a kinematic body may not drift even slightly, and there is
        // no floor that could hide a fall.
        Assert.Equal(new Vector3(0f, 5f, 0f), o.Transform.Position);
    }

    /// <summary>
    /// Adds the same force anew in every fixed step, which makes a steady push as long as the
    /// behaviour runs.
    /// </summary>
    sealed class Thruster : Behaviour
    {
        public Vector3 Force;
        protected override void FixedUpdate() => Owner.GetBehaviour<RigidBody>()!.AddForce(Force);
    }

    [Fact]
    public void Forces_and_impulses_change_velocity_by_mass()
    {
        var world = new World();
        var o = world.CreateObject("Probe", null, Vector3.Zero);
        var body = o.AddBehaviour<RigidBody>();
        body.UseGravity = false;
        body.Mass = 2f;
        body.AddImpulse(new Vector3(0f, 0f, 3f));
        // An impulse acts on the velocity at once, before any tick: 3 / 2 = 1.5 m/s.
        Assert.Equal(1.5f, body.Velocity.Z, 5);

        o.AddBehaviour<Thruster>().Force = new Vector3(4f, 0f, 0f); // 2 m/s² for as long as it runs
        world.Tick(0f); // the thruster starts; no time passes
        // Fifty fixed steps make one second. At 4 / 2 = 2 m/s² that gives 2 m/s and about 1 m
        // along x. The x position is compared to one decimal only, since adding up in steps
        // differs a little from the exact ½at². Along z the impulse alone carries the body 1.5 m.
        for (int i = 0; i < 50; i++) world.Tick(Morvantine.Engine.Time.Clock.FixedStepSeconds);

        Assert.Equal(2f, body.Velocity.X, 2);
        Assert.Equal(1f, o.Transform.Position.X, 1);
        Assert.Equal(1.5f, o.Transform.Position.Z, 2);
    }

    [Fact]
    public void Freeze_rotation_keeps_a_spinning_body_upright()
    {
        var world = new World();
        var free = world.CreateObject("Free", null, Vector3.Zero).AddBehaviour<RigidBody>();
        var frozen = world.CreateObject("Frozen", null, new Vector3(5f, 0f, 0f)).AddBehaviour<RigidBody>();
        foreach (var b in new[] { free, frozen })
        {
            b.UseGravity = false;
            b.AngularVelocity = new Vector3(0f, 2f, 0f);
        }
        // Set after the spin was given, so freezing has to hold back a rotation that is already
        // under way. The free body is the control: 2 rad/s for 0.5 s is one radian, about 57
        // degrees.
        frozen.FreezeRotation = true;

        Run(world, 0.5f);

        Assert.True(frozen.Transform.Rotation.IsIdentity);
        Assert.InRange(free.Transform.EulerAngles.Y, 45f, 65f); // about one radian less a little drag
    }
}
