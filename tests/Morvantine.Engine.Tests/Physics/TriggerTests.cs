/*
 * Checks when OnTriggerEnter is raised: once per entry, on both objects involved, and also for a
 * body or mover that crosses a thin zone between two steps. The Body and Zone helpers attach a
 * TriggerLog to each side; a test moves things by physics, by a Walker or by setting positions,
 * then counts the logged colliders. Time has to pass after each change, since entries are found
 * while the world ticks and not when a position is set.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using static Morvantine.Engine.Tests.Physics.PhysicsFixture;

namespace Morvantine.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// A 0.2 m cube with frozen rotation, so it reaches 0.1 m from its centre along each axis
    /// throughout. Kinematic bodies stay where a test puts them.
    /// </summary>
    static (RigidBody body, BoxCollider collider, TriggerLog log) Body(World world, Vector3 at, bool kinematic = false)
    {
        var o = world.CreateObject("Body", null, at);
        var collider = o.AddBehaviour<BoxCollider>();
        collider.Size = new Vector3(0.2f, 0.2f, 0.2f);
        var body = o.AddBehaviour<RigidBody>();
        body.IsKinematic = kinematic;
        body.FreezeRotation = true;
        return (body, collider, o.AddBehaviour<TriggerLog>());
    }

    static (BoxCollider trigger, TriggerLog log) Zone(World world, Vector3 at, Vector3 size)
    {
        var zone = Box(world, "Zone", at, size, trigger: true);
        return (zone, zone.Owner.AddBehaviour<TriggerLog>());
    }

    [Fact]
    public void A_body_coming_to_rest_inside_a_trigger_enters_it_once_and_both_sides_hear()
    {
        var world = new World();
        Floor(world);
        var (zone, zoneLog) = Zone(world, new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f));
        // A second listener on the same object: every behaviour there must hear the entry, not
        // just the first one found.
        var zoneSecond = zone.Owner.AddBehaviour<TriggerLog>();
        var (_, collider, bodyLog) = Body(world, new Vector3(0f, 3f, 0f));

        Run(world, 3f);

        Assert.Equal(new Collider[] { collider }, zoneLog.Entries);
        Assert.Equal(new Collider[] { collider }, zoneSecond.Entries);
        Assert.Equal(new Collider[] { zone }, bodyLog.Entries);
        Assert.Equal(0.1f, collider.Transform.Position.Y, 2); // resting inside, overlapping every step
    }

    [Fact]
    public void Leaving_and_coming_back_is_a_second_entry()
    {
        var world = new World();
        var (_, zoneLog) = Zone(world, Vector3.Zero, Vector3.One);
        var (body, _, _) = Body(world, new Vector3(-3f, 0f, 0f), kinematic: true);
        const float Step = Morvantine.Engine.Time.Clock.FixedStepSeconds;

        // The zone reaches 0.5 and the body 0.1 from their centres, so x = 0 and 0.1 are inside
        // and -3 is outside. The row goes in, stays, leaves, waits and goes in again, which makes
        // two entries out of five steps spent inside.
        foreach (float x in new[] { -3f, 0f, 0.1f, 0f, -3f, -3f, 0f, 0f })
        {
            body.Transform.Position = new Vector3(x, 0f, 0f); // teleport-free moves: each sweeps
            world.Tick(Step);
        }

        Assert.Equal(2, zoneLog.Entries.Count);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(60f)]
    [InlineData(500f)] // ten metres a step: beyond what sampling covers
    public void A_fast_body_crossing_a_thin_trigger_within_one_step_still_enters_it(float speed)
    {
        var world = new World();
        var (_, zoneLog) = Zone(world, Vector3.Zero, new Vector3(4f, 0.05f, 4f));
        // One step covers speed · 0.02 m, so this start puts the first step's end as far below
        // 0.15 as its start is above. At 60 m/s the body goes from 0.75 to -0.45. Contact needs a
        // distance under 0.125, so neither end touches the zone and only the path between them
        // does.
        var (body, _, bodyLog) = Body(world, new Vector3(0.3f, 0.15f + speed * 0.01f, -0.2f));
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, -speed, 0f); // half a step above, half a step below

        Run(world, 0.2f);

        Assert.Single(zoneLog.Entries);
        Assert.Single(bodyLog.Entries);
        Assert.True(body.Transform.Position.Y < -0.5f);
    }

    [Fact]
    public void A_mover_walking_through_a_doorway_trigger_at_ten_frames_a_second_enters_once()
    {
        var world = new World();
        Floor(world);
        var (_, zoneLog) = Zone(world, new Vector3(2f, 1f, 0f), new Vector3(0.05f, 2f, 2f));
        var mover = Mover(world, Vector3.Zero);
        var walker = mover.Owner.AddBehaviour<Walker>();
        var moverLog = mover.Owner.AddBehaviour<TriggerLog>();
        // At 0.1 s a frame the mover covers 0.7 m, against a zone 0.05 m thick. Its 0.8 m wide
        // capsule can overlap the zone in more than one frame, yet only one entry may be logged.
        walker.Velocity = new Vector3(7f, 0f, 0f);

        Run(world, 1f, 0.1f);

        Assert.True(mover.Transform.Position.X > 5f, "the trigger must not block the mover");
        Assert.Equal(new Collider[] { mover }, zoneLog.Entries);
        Assert.Single(moverLog.Entries);
    }

    [Fact]
    public void Switching_a_trigger_off_while_inside_and_back_on_is_a_new_entry_and_destroying_it_ends_entries()
    {
        var world = new World();
        var (zone, zoneLog) = Zone(world, Vector3.Zero, Vector3.One);
        var (body, _, _) = Body(world, Vector3.Zero, kinematic: true);
        Run(world, 0.2f);
        Assert.Single(zoneLog.Entries);

        // The body stays at the centre throughout. Switching the collider off, or below its whole
        // object, has to forget the overlap, so that switching it on again counts as a new entry.
        zone.Enabled = false;
        Run(world, 0.2f);
        zone.Enabled = true;
        Run(world, 0.2f);
        Assert.Equal(2, zoneLog.Entries.Count);

        zone.Owner.SetActive(false);
        Run(world, 0.1f);
        zone.Owner.SetActive(true);
        Run(world, 0.1f);
        Assert.Equal(3, zoneLog.Entries.Count);

        world.Destroy(zone.Owner);
        // Leaves and returns after the zone is destroyed. A leftover record of the zone would show
        // up as a fourth entry.
        body.Transform.Position = new Vector3(5f, 0f, 0f);
        Run(world, 0.1f);
        body.Transform.Position = Vector3.Zero;
        Run(world, 0.1f);
        Assert.Equal(3, zoneLog.Entries.Count);
    }

    sealed class OneShot : Behaviour
    {
        public int Heard;
        protected override void OnTriggerEnter(Collider other)
        {
            Heard++;
            // Switches the collider off inside the callback, while other entries from the same
            // step may still be waiting to be delivered.
            Owner.GetBehaviour<BoxCollider>()!.Enabled = false;
        }
    }

    [Fact]
    public void A_trigger_that_switches_itself_off_hears_no_more_entries_from_the_same_step()
    {
        var world = new World();
        var zone = Box(world, "Zone", Vector3.Zero, new Vector3(3f, 1f, 1f), trigger: true);
        var shot = zone.Owner.AddBehaviour<OneShot>();
        // Both bodies start inside the 3 m wide zone, so both overlaps are found in the same step.
        var first = Body(world, new Vector3(-1f, 0f, 0f), kinematic: true);
        var second = Body(world, new Vector3(1f, 0f, 0f), kinematic: true);

        Run(world, 0.2f);

        Assert.Equal(1, shot.Heard);
        // The dropped entry must be silent on the body's side too. The two logs are added together
        // because the test does not depend on which body comes first.
        Assert.Equal(1, first.log.Entries.Count + second.log.Entries.Count);
    }

    [Fact]
    public void A_mover_kept_across_scenes_is_not_swept_from_its_old_place_to_its_new_spawn()
    {
        var world = new World();
        // Filled in by the scene builders below, so they are null until the scene concerned has
        // been loaded. The second builder uses the player made by the first.
        CharacterMover? player = null;
        TriggerLog? zoneLog = null;
        world.Scenes.Register("Cell", w =>
        {
            player = Mover(w, new Vector3(-5f, 0f, 0f), "Player");
            w.KeepAcrossScenes(player.Owner);
        });
        world.Scenes.Register("Corridor", w =>
        {
            zoneLog = Zone(w, new Vector3(0f, 1f, 0f), new Vector3(0.5f, 3f, 3f)).log;
            player!.Transform.Position = new Vector3(5f, 0f, 0f); // the spawn, past the zone
        });
        world.LoadSceneNow("Cell");
        Run(world, 0.1f);

        world.LoadScene("Corridor");
        Run(world, 0.5f);

        // A straight line from the old place at x = -5 to the spawn at 5 runs through the zone at
        // 0, so sweeping across the scene change would log a false entry.
        Assert.Empty(zoneLog!.Entries);
        // The same crossing within one scene has to count, which shows that the sweep was skipped
        // for the scene change only and works again afterwards.
        player!.Transform.Position = new Vector3(-5f, 0f, 0f); // walking back does cross it
        Run(world, 0.1f);
        Assert.Single(zoneLog.Entries);
    }
}
