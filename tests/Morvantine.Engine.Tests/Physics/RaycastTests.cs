/*
 * Checks the ray and sphere queries of the physics world: which collider is reported, at what
 * distance and normal, and how layer masks, triggers and a maximum distance filter the result.
 * Each test builds a small world from boxes or single shapes, then queries it through
 * world.Physics(), mostly without ticking first, so colliders must be findable as soon as they are
 * added. Rays mostly run along +X from the origin, which lets an expected distance be read off as
 * the box centre minus half its size.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using static Morvantine.Engine.Tests.Physics.PhysicsFixture;

namespace Morvantine.Engine.Tests.Physics;

public class RaycastTests
{
    static readonly Vector3 East = Vector3.UnitX;

    [Fact]
    public void Returns_the_nearest_hit_not_the_first_registered()
    {
        var world = new World();
        // The nearest box is added second, between the two others, so neither a first-added nor a
        // last-added answer passes.
        var far = Box(world, "Far", new Vector3(30f, 0f, 0f), Vector3.One);
        var near = Box(world, "Near", new Vector3(5f, 0f, 0f), Vector3.One);
        var middle = Box(world, "Middle", new Vector3(12f, 0f, 0f), Vector3.One);

        Assert.True(world.Physics().Raycast(Vector3.Zero, East, float.PositiveInfinity, Layers.All, out var hit));

        Assert.Same(near, hit.Collider);
        Assert.Same(near.Owner, hit.Object);
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(4.5f, 0f, 0f), hit.Point);
        Assert.Equal(-East, hit.Normal);
        Assert.NotSame(far, hit.Collider);
        Assert.NotSame(middle, hit.Collider);
    }

    [Fact]
    public void A_nearer_box_in_a_later_cell_beats_a_long_diagonal_wall_filed_in_earlier_cells()
    {
        // The diagonal wall's bounds reach back towards the origin, so the grid files it in the
        // first cells the ray crosses, but the ray meets it only far along.
        var world = new World();
        // The near box's front face is at x = 4.75, which gives 5.75 m from the ray's start at x =
        // -1. The wall passes over the ray's line only further along, although its bounding box
        // begins before the near box.
        var wall = Box(world, "Diagonal", new Vector3(6f, 0f, 4f), new Vector3(0.2f, 2f, 14f));
        wall.Transform.LocalEulerAngles = new Vector3(0f, -40f, 0f);
        var near = Box(world, "Near", new Vector3(5f, 0f, 0f), new Vector3(0.5f, 1f, 0.5f));
        var physics = world.Physics();

        // These three checks guard the setup, not the query. If the wall's size or angle is
        // changed so that it is met early, or its bounds no longer reach back below x = 4, the
        // final assertions would pass without testing the search order.
        Assert.True(wall.Raycast(new Vector3(-1f, 0f, 0f), East, 100f, out var wallHit));
        Assert.True(wallHit.Distance > 6.5f, $"fixture: the wall should be met past the near box, at {wallHit.Distance}");
        Assert.True(wall.Bounds.Min.X < 4f, "fixture: the wall's bounds should reach into an earlier cell");

        Assert.True(physics.Raycast(new Vector3(-1f, 0f, 0f), East, 100f, Layers.All, out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal(5.75f, hit.Distance, 3);
    }

    [Fact]
    public void A_straight_down_ray_finds_the_table_top_over_the_floor()
    {
        var world = new World();
        var floor = Floor(world);
        var table = Box(world, "Table", new Vector3(2f, 0.9f, 2f), new Vector3(1.2f, 0.05f, 0.8f));
        var physics = world.Physics();

        // The table top is at 0.9 + 0.025 = 0.925, hence the expected distance of 4.075. The table
        // covers x from 1.4 to 2.6, so the second ray at x = 3 misses it and goes on to the floor.
        Assert.True(physics.Raycast(new Vector3(2f, 5f, 2f), -Vector3.UnitY, 10f, Layers.All, out var hit));
        Assert.Same(table, hit.Collider);
        Assert.Equal(5f - 0.925f, hit.Distance, 3);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        Assert.True(physics.Raycast(new Vector3(3f, 5f, 2f), -Vector3.UnitY, 10f, Layers.All, out hit));
        Assert.Same(floor, hit.Collider);
    }

    [Fact]
    public void Layer_mask_skips_colliders_on_other_layers()
    {
        var world = new World();
        Box(world, "Player", new Vector3(2f, 0f, 0f), Vector3.One, Layers.Player);
        var wall = Box(world, "Wall", new Vector3(6f, 0f, 0f), Vector3.One, Layers.Environment);
        var physics = world.Physics();

        // The player box stands in front of the wall, so this passes only if masked-out colliders
        // are skipped during the search rather than ending it.
        Assert.True(physics.Raycast(Vector3.Zero, East, 50f, Layers.All & ~Layers.PlayerMask, out var hit));
        Assert.Same(wall, hit.Collider);
        Assert.False(physics.Raycast(Vector3.Zero, East, 50f, Layers.InteractableMask, out _));
        // Layers.Mask turns the layer number into a mask. The number itself is what the object's
        // Layer holds, as the next assertion shows.
        Assert.True(physics.Raycast(Vector3.Zero, East, 50f, Layers.Mask(Layers.Player), out hit));
        Assert.Equal(Layers.Player, hit.Object.Layer);
    }

    [Fact]
    public void Triggers_are_seen_only_when_asked_for_and_max_distance_is_a_limit()
    {
        var world = new World();
        var zone = Box(world, "Zone", new Vector3(3f, 0f, 0f), Vector3.One, trigger: true);
        var wall = Box(world, "Wall", new Vector3(8f, 0f, 0f), Vector3.One);
        var physics = world.Physics();

        // The zone's face is at 2.5 and the wall's at 7.5. By default the ray goes through the
        // zone, with hitTriggers it stops there, and a limit of 7.4 ends 0.1 m short of the wall.
        Assert.True(physics.Raycast(Vector3.Zero, East, 50f, Layers.All, out var hit));
        Assert.Same(wall, hit.Collider);
        Assert.True(physics.Raycast(Vector3.Zero, East, 50f, Layers.All, out hit, hitTriggers: true));
        Assert.Same(zone, hit.Collider);
        Assert.False(physics.Raycast(Vector3.Zero, East, 7.4f, Layers.All, out _));
    }

    /// <summary>
    /// The target is centred at x = 10. A ray 0.6 off the axis of a unit sphere meets it √(1 -
    /// 0.36) = 0.8 before the centre. On the capsule, y = 0.8 is 0.3 above the cap's centre, so
    /// with radius 0.5 the hit comes 0.4 before it, and the normal is (-0.4, 0.3) / 0.5. The turned
    /// box has an edge √2 towards the ray, and its face recedes by 0.5 at z = 0.5.
    /// </summary>
    public static TheoryData<string, Vector3, float, Vector3> Shapes => new()
    {
        // shape, ray origin (ray points along +X from it), expected distance, expected normal
        { "sphere", new Vector3(0f, 0f, 0f), 9f, -Vector3.UnitX },
        { "sphere off centre", new Vector3(0f, 0.6f, 0f), 10f - 0.8f, new Vector3(-0.8f, 0.6f, 0f) },
        { "capsule side", new Vector3(0f, 0.5f, 0f), 9.5f, -Vector3.UnitX },
        { "capsule cap", new Vector3(0f, 0.8f, 0f), 10f - 0.4f, new Vector3(-0.8f, 0.6f, 0f) },
        { "rotated box", new Vector3(0f, 0f, 0.5f), 10f - MathF.Sqrt(2f) + 0.5f, Vector3.Normalize(new Vector3(-1f, 0f, 1f)) },
        { "box under a scaled parent", new Vector3(0f, 1.2f, 0f), 10f - 1.5f, -Vector3.UnitX },
    };

    [Theory, MemberData(nameof(Shapes))]
    public void Hits_each_shape_at_its_surface(string shape, Vector3 origin, float distance, Vector3 normal)
    {
        var world = new World();
        var o = world.CreateObject("Target", null, new Vector3(10f, 0f, 0f));
        switch (shape)
        {
            case "sphere": case "sphere off centre": o.AddBehaviour<SphereCollider>().Radius = 1f; break;
            case "capsule side": case "capsule cap":
                var capsule = o.AddBehaviour<CapsuleCollider>();
                capsule.Radius = 0.5f;
                capsule.Height = 2f; // caps centred at y = ±0.5
                break;
            case "rotated box":
                o.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
                o.AddBehaviour<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
                break;
            // Takes the scaled-parent row, and also any name not listed above, so a new shape
            // needs its own case. The ray at y = 1.2 would pass over an unscaled 1 m box, which
            // reaches only 0.5 up, so a hit at all shows that the parent's scale is applied.
            default:
                o.Transform.LocalScale = new Vector3(3f, 3f, 3f);
                var child = world.CreateObject("Scaled child", o, new Vector3(0f, 0f, 0f));
                child.AddBehaviour<BoxCollider>().Size = Vector3.One; // 3 m across in the world
                break;
        }

        Assert.True(world.Physics().Raycast(origin, East, 100f, Layers.All, out var hit), shape);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-3f, $"{shape}: normal {hit.Normal}");
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_passes_out_of_it_to_the_next()
    {
        var world = new World();
        // This box reaches 1 m from the origin on every side, so the ray starts inside it. It must
        // be left out altogether, neither reported at distance zero nor at its far wall.
        Box(world, "Around", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var ahead = Box(world, "Ahead", new Vector3(5f, 0f, 0f), Vector3.One);

        Assert.True(world.Physics().Raycast(Vector3.Zero, East, 50f, Layers.All, out var hit));
        Assert.Same(ahead, hit.Collider);
    }

    [Fact]
    public void Raycast_all_lists_every_hit_nearest_first()
    {
        var world = new World();
        // Added out of order on purpose, so a list in order of adding fails. The box at 30 has its
        // face at 29.5, beyond the 20 m limit, which leaves three hits.
        foreach (float x in new[] { 14f, 3f, 9f, 30f })
            Box(world, $"Box {x}", new Vector3(x, 0f, 0f), Vector3.One);
        var hits = new List<RaycastHit>();

        int count = world.Physics().RaycastAll(Vector3.Zero, East, 20f, Layers.All, hits);

        Assert.Equal(3, count);
        Assert.Equal(new[] { 2.5f, 8.5f, 13.5f }, hits.Select(h => MathF.Round(h.Distance, 3)).ToArray());
    }

    [Fact]
    public void Rays_follow_moved_disabled_and_newly_added_colliders()
    {
        var world = new World();
        var physics = world.Physics();
        var box = Box(world, "Crate", new Vector3(5f, 0f, 0f), Vector3.One);
        world.Tick(Frame);
        Assert.True(physics.Raycast(Vector3.Zero, East, 50f, Layers.All, out _));

        // Moving the crate needs a tick before the queries are checked again. Both the old and the
        // new place are tested, because a stale grid entry could go wrong at either one.
        box.Transform.Position = new Vector3(5f, 0f, 40f); // ten grid cells away
        Assert.Equal(40f, box.Bounds.Center.Z, 3); // reading the shape early must not hide the move from the grid
        world.Tick(Frame);
        Assert.False(physics.Raycast(Vector3.Zero, East, 50f, Layers.All, out _));
        Assert.True(physics.Raycast(new Vector3(0f, 0f, 40f), East, 50f, Layers.All, out var hit));
        Assert.Same(box, hit.Collider);

        box.Owner.SetActive(false);
        // No tick comes between switching the object off and this ray, nor between adding the
        // sphere and the next one, so both changes have to show at once.
        Assert.False(physics.Raycast(new Vector3(0f, 0f, 40f), East, 50f, Layers.All, out _));

        var late = world.CreateObject("Late", null, new Vector3(3f, 0f, 40f)).AddBehaviour<SphereCollider>();
        Assert.True(physics.Raycast(new Vector3(0f, 0f, 40f), East, 50f, Layers.All, out hit));
        Assert.Same(late, hit.Collider);
    }

    [Fact]
    public void Overlap_sphere_finds_what_it_touches_on_the_masked_layers()
    {
        var world = new World();
        // Its near face is 0.7 from the origin, inside the 1 m sphere, and so are those of the
        // wrong-layer box and the trigger. Those two are therefore left out by the filters and not
        // by distance; only the box at 3 is too far.
        var inside = Box(world, "Close", new Vector3(1.2f, 0f, 0f), Vector3.One, Layers.Characters);
        Box(world, "Beyond", new Vector3(3f, 0f, 0f), Vector3.One, Layers.Characters);
        Box(world, "Wrong layer", new Vector3(-1.2f, 0f, 0f), Vector3.One, Layers.Environment);
        Box(world, "Trigger", new Vector3(0f, 1.2f, 0f), Vector3.One, Layers.Characters, trigger: true);
        // The fixture adds 1 m to the feet, which puts the capsule's centre at (0, 0, 1.1), 0.7
        // from the sphere's centre once the 0.4 radius is taken off. The layer is changed after
        // creation, and the query must use the new one.
        var npc = Mover(world, new Vector3(0f, -1f, 1.1f), "NPC");
        npc.Owner.Layer = Layers.Characters;
        var results = new List<Collider> { inside }; // stale contents are cleared

        int count = world.Physics().OverlapSphere(Vector3.Zero, 1f, Layers.CharactersMask, results);

        Assert.Equal(2, count);
        Assert.Contains(inside, results);
        Assert.Contains(npc, results);
        // The same list is used again, so a count of three also relies on the two earlier results
        // being cleared before the trigger is added to them.
        Assert.Equal(3, world.Physics().OverlapSphere(Vector3.Zero, 1f, Layers.CharactersMask, results, hitTriggers: true));
    }
}
