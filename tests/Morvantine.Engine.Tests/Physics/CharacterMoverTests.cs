/*
 * Checks how a CharacterMover behaves against thin walls, slabs, steps, ramps, ledges, ceilings,
 * triggers and other movers, in a world built afresh for each case from PhysicsFixture pieces.
 * Movement comes by one of two routes: a Walker behaviour that calls Move once per tick with
 * gravity added, driven by Run or Tick, or a direct Move whose flags or end position are then
 * checked. Expected resting places are worked out from box faces, the 0.4 m capsule radius and the
 * skin, so changing those mover defaults shifts the numbers here.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using static Morvantine.Engine.Tests.Physics.PhysicsFixture;

namespace Morvantine.Engine.Tests.Physics;

public class CharacterMoverTests
{
    const float WallX = 3f;
    const float WallThickness = 0.1f;
    // Where the capsule's axis stops in front of the wall: half the wall, the radius, the skin.
    const float StopX = WallX - WallThickness / 2f - 0.4f - 0.02f;

    /// <summary>
    /// The wall fills x from 2.95 to 3.05, so StopX comes to 3 - 0.05 - 0.4 - 0.02 = 2.53. The
    /// mover starts with its feet on the floor at the origin.
    /// </summary>
    static (World world, CharacterMover mover) ThinWallRoom()
    {
        var world = new World();
        Floor(world);
        Box(world, "Thin wall", new Vector3(WallX, 1.5f, 0f), new Vector3(WallThickness, 3f, 6f), Layers.Environment);
        return (world, Mover(world, Vector3.Zero));
    }

    /// <summary>
    /// One tick of 0.1 s asks for 0.8 m at 8 m/s and for 4 m at 40 m/s. The second goes from the
    /// origin to beyond the 0.1 m wall in a single Move, so testing only the end position for
    /// overlap would miss the wall.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 8f)]   // a hitch-clamped frame at sprint speed
    [InlineData(0.1f, 40f)]
    [InlineData(1f / 60f, 8f)]
    public void Walking_into_a_thin_wall_never_passes_it(float frame, float speed)
    {
        var (world, mover) = ThinWallRoom();
        var walker = mover.Owner.AddBehaviour<Walker>();
        walker.Velocity = new Vector3(speed, 0f, 0f);

        Run(world, 2f, frame);

        // Walker records HighestX after every Move, so a tick that went through the wall and was
        // pushed back later still fails here, which the final position alone would not show.
        Assert.True(walker.HighestX <= StopX + 0.01f, $"reached x = {walker.HighestX}");
        Assert.Equal(StopX, mover.Transform.Position.X, 2);
        Assert.True(mover.IsGrounded);
        Assert.True((mover.Flags & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void A_ten_metre_move_stops_at_a_thin_wall()
    {
        var (world, mover) = ThinWallRoom();
        world.Tick(Frame);

        // The target x = 10 lies in free space well behind the wall, so only a check along the
        // path can stop the mover at 2.53.
        var flags = mover.Move(new Vector3(10f, 0f, 0f));

        Assert.Equal(StopX, mover.Transform.Position.X, 2);
        Assert.True((flags & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void A_ten_metre_fall_in_one_move_lands_on_a_thin_slab()
    {
        var world = new World();
        Box(world, "Slab", new Vector3(0f, -0.025f, 0f), new Vector3(4f, 0.05f, 4f));
        var mover = Mover(world, new Vector3(0f, 5f, 0f));

        // The slab's top is at y = 0 and it is 0.05 m thick, while the feet would go from 5 to -5
        // in this one call. The small sideways part keeps the move from being purely vertical.
        var flags = mover.Move(new Vector3(0.1f, -10f, 0f));

        Assert.Equal(mover.SkinWidth, FeetY(mover), 2);
        Assert.True((flags & CollisionFlags.Below) != 0);
        Assert.True(mover.IsGrounded);
    }

    [Fact]
    public void Moving_diagonally_into_a_wall_slides_along_it()
    {
        var (world, mover) = ThinWallRoom();
        mover.Transform.Position = new Vector3(StopX - 0.5f, 1f, -2f);
        var walker = mover.Owner.AddBehaviour<Walker>();
        // Each axis gets 2 / √2 = 1.41 m/s. The 0.5 m gap to the wall closes after about 0.35 s,
        // and the remaining time is spent sliding. In 1.5 s z advances about 2.12 m, to 0.12,
        // still alongside the wall, which ends at z = 3.
        walker.Velocity = Vector3.Normalize(new Vector3(1f, 0f, 1f)) * 2f;

        Run(world, 1.5f);

        Assert.Equal(StopX, mover.Transform.Position.X, 2);
        Assert.InRange(mover.Transform.Position.Z, -2f + 1.8f, -2f + 2.2f); // its along-wall share, 1.41 m/s
    }

    /// <summary>
    /// Step heights in metres, and whether the mover should get up. The pairs bracket the default
    /// step offset between 0.35 and 0.45, so a default outside that range breaks a case.
    /// </summary>
    public static TheoryData<float, bool> Steps => new()
    {
        { 0.1f, true },
        { 0.2f, true },
        { 0.35f, true },
        { 0.45f, false },
        { 0.6f, false },
    };

    [Theory, MemberData(nameof(Steps))]
    public void Climbs_steps_up_to_the_step_offset_and_no_higher(float stepHeight, bool climbs)
    {
        var world = new World();
        Floor(world);
        // The step's front face is at x = 1 and its top at stepHeight. Unhindered, 1.5 s at 2 m/s
        // would bring the mover to about x = 3, still on the step, which ends at x = 4.
        Box(world, "Step", new Vector3(2.5f, stepHeight / 2f, 0f), new Vector3(3f, stepHeight, 4f), Layers.Environment);
        var mover = Mover(world, Vector3.Zero);
        mover.Owner.AddBehaviour<Walker>().Velocity = new Vector3(2f, 0f, 0f);

        Run(world, 1.5f);

        if (climbs)
        {
            Assert.True(mover.Transform.Position.X > 2f, $"stuck at x = {mover.Transform.Position.X}");
            Assert.Equal(stepHeight + mover.SkinWidth, FeetY(mover), 2);
        }
        else
        {
            // A blocked mover rests against the face at 1 - 0.4 - skin, with its feet still at
            // floor level, so being lifted part of the way up fails as well.
            Assert.Equal(1f - 0.4f - mover.SkinWidth, mover.Transform.Position.X, 2);
            Assert.Equal(mover.SkinWidth, FeetY(mover), 2);
        }
        Assert.True(mover.IsGrounded);
    }

    [Fact]
    public void Climbs_a_flight_of_stairs_in_one_long_move()
    {
        var world = new World();
        Floor(world);
        // Stair i covers x from 1 + 0.4i to 1.4 + 0.4i with its top at 0.3i. The sixth ends at x =
        // 3.8 and height 1.8, exactly where the landing begins.
        for (int i = 1; i <= 6; i++) // 0.3 m risers, 0.4 m treads
            Box(world, $"Stair {i}", new Vector3(1f + 0.4f * i + 0.2f, 0.15f * i, 0f), new Vector3(0.4f, 0.3f * i, 3f));
        Box(world, "Landing", new Vector3(5.3f, 0.9f, 0f), new Vector3(3f, 1.8f, 3f));
        var mover = Mover(world, Vector3.Zero);
        world.Tick(Frame);

        // A single call has to climb all six risers and still spend its full 6 m of horizontal
        // travel, since no later tick can make up for lost distance.
        mover.Move(new Vector3(6f, -0.1f, 0f));

        Assert.Equal(6f, mover.Transform.Position.X, 2);
        Assert.Equal(1.8f + mover.SkinWidth, FeetY(mover), 2);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(40f, true)]
    [InlineData(55f, false)]
    [InlineData(65f, false)]
    public void Walks_up_ramps_within_the_slope_limit_only(float degrees, bool climbs)
    {
        var world = new World();
        Floor(world);
        // A long slab tilted about Z; its top surface starts at floor level near x = 1.
        float radians = degrees * MathF.PI / 180f;
        var ramp = Box(world, "Ramp", Vector3.Zero, new Vector3(8f, 1f, 4f), Layers.Environment);
        ramp.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        var up = new Vector3(-MathF.Sin(radians), MathF.Cos(radians), 0f);
        var along = new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f);
        // Going 4 m back along the slope from the middle of the top surface must give (1, 0, 0),
        // so the centre is placed 4 m up the slope from there and half the 1 m thickness below the
        // surface.
        ramp.Transform.Position = new Vector3(1f, 0f, 0f) + along * 4f - up * 0.5f;
        var mover = Mover(world, Vector3.Zero);
        mover.Owner.AddBehaviour<Walker>().Velocity = new Vector3(2f, 0f, 0f);

        Run(world, 2f);

        if (climbs)
        {
            Assert.True(FeetY(mover) > 1f, $"feet only at {FeetY(mover)}");
            Assert.True(mover.IsGrounded);
            Assert.True(Vector3.Distance(up, mover.GroundNormal) < 0.01f, $"ground normal {mover.GroundNormal}");
        }
        else
        {
            // A little height is tolerated, because the round capsule bottom may ride slightly
            // onto the foot of the ramp, but no progress up it.
            Assert.True(FeetY(mover) < 0.3f, $"climbed to {FeetY(mover)}");
            Assert.True(mover.Transform.Position.X < 1.1f);
        }
    }

    [Fact]
    public void Walking_off_a_ledge_falls_and_lands_on_the_floor_below()
    {
        var world = new World();
        Floor(world);
        Box(world, "Platform", new Vector3(0f, 0.75f, 0f), new Vector3(2f, 1.5f, 2f));
        var mover = Mover(world, new Vector3(0f, 1.5f, 0f));
        var walker = mover.Owner.AddBehaviour<Walker>();
        Run(world, 0.3f);
        Assert.True(mover.IsGrounded);
        Assert.Equal(1.5f + mover.SkinWidth, FeetY(mover), 2);

        walker.Velocity = new Vector3(3f, 0f, 0f);
        bool wasAirborne = false;
        for (int i = 0; i < 90; i++)
        {
            world.Tick(Frame);
            // The 1.2 m limit is 0.3 m below the platform top, so a brief loss of ground contact
            // on the platform itself does not count as the fall.
            wasAirborne |= !mover.IsGrounded && FeetY(mover) < 1.2f;
        }

        Assert.True(wasAirborne);
        Assert.True(mover.IsGrounded);
        Assert.Equal(mover.SkinWidth, FeetY(mover), 2);
    }

    [Fact]
    public void A_jump_into_a_low_ceiling_reports_above_and_stops_under_it()
    {
        var world = new World();
        Floor(world);
        Box(world, "Ceiling", new Vector3(0f, 2.6f, 0f), new Vector3(4f, 0.2f, 4f));
        var mover = Mover(world, Vector3.Zero);
        // Settles the mover on the floor first, so the upward move starts from a standing
        // position.
        mover.Move(new Vector3(0f, -0.1f, 0f));

        var flags = mover.Move(new Vector3(0f, 1f, 0f));

        Assert.True((flags & CollisionFlags.Above) != 0);
        // The ceiling's underside is at 2.6 - 0.1 = 2.5, and the top of the capsule must stop one
        // skin short of it.
        Assert.Equal(2.5f - mover.SkinWidth, mover.Transform.Position.Y + mover.Height / 2f, 2);
    }

    [Fact]
    public void Triggers_do_not_block_but_other_movers_do()
    {
        var world = new World();
        Floor(world);
        Box(world, "Zone", new Vector3(1.5f, 1f, 0f), new Vector3(1f, 2f, 4f), trigger: true);
        var npc = Mover(world, new Vector3(5f, 0f, 0f), "NPC");
        var mover = Mover(world, Vector3.Zero);
        world.Tick(Frame);

        mover.Move(new Vector3(10f, -0.1f, 0f));

        // Two radii of 0.4 m keep the centres 0.8 m apart, plus one skin. Reaching this point also
        // proves that the zone at x 1 to 2 let the mover through.
        Assert.Equal(5f - 0.8f - mover.SkinWidth, mover.Transform.Position.X, 2);
        Assert.Equal(5f, npc.Transform.Position.X);
    }

    [Fact]
    public void A_body_nearly_as_tall_as_a_doorway_walks_through_under_its_head()
    {
        // A 0.9 m doorway in a wall at x = 3, its head at 2.04 m: lifting a 1.8 m body by the step
        // height would catch the head, walking on at floor level must not.
        var world = new World();
        Floor(world);
        Box(world, "Wall N", new Vector3(3f, 1.5f, -2.95f), new Vector3(0.2f, 3f, 5f));
        Box(world, "Wall S", new Vector3(3f, 1.5f, 2.95f), new Vector3(0.2f, 3f, 5f));
        Box(world, "Head", new Vector3(3f, 2.52f, 0f), new Vector3(0.2f, 0.96f, 0.9f));
        var mover = Mover(world, new Vector3(0f, 0f, 0f));
        mover.Height = 1.8f;
        // The fixture set the centre 1 m above the floor, so after the height change it must drop
        // to 0.9 to keep the feet at y = 0.
        mover.Transform.Position = new Vector3(0f, 0.9f, 0f);
        var walker = mover.Owner.AddBehaviour<Walker>();
        walker.Velocity = new Vector3(3f, 0f, 0f);

        Run(world, 3f);

        Assert.True(mover.Transform.Position.X > 5f, $"stopped at x = {mover.Transform.Position.X}");
    }
}
