/*
 * Covers the two halves of the checkpoint rule: recording a point when the player walks in, and
 * respawning from it. The first test moves tagged bodies through trigger boxes with StepInto,
 * while the others call SpawnFromLastCheckPoint or Reset directly on a body built by Body.
 * GamePlay.LastCheckPointPosition joins the halves: recording sets it, and a respawn uses it or,
 * while it is null, the level's spawn point. After a respawn the tests look for a single body with
 * the player tag, known to the game and to the characters that hunt it.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using Morvantine.FirstPerson;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.level_play;
using Morvantine.Game.platform;
using Morvantine.Game.services;
using Morvantine.Game.Tests.world;
using Morvantine.Game.world;

namespace Morvantine.Game.Tests.level_play;

public class CheckpointTests
{
    /// <summary>
    /// Hangs the checkpoint under the current level's container, with a trigger box that reaches
    /// one unit from its centre on each side.
    /// </summary>
    static Checkpoint Volume(HudFixture f, string name, Vector3 at)
    {
        var o = f.World.CreateObject(name, f.GamePlay.Levels_Container[f.GamePlay.currentLevelIndex], at);
        // The quarter turn gives the checkpoint a facing that a respawned body can be checked
        // against.
        o.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var box = o.AddBehaviour<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2f, 2f, 2f);
        return o.AddBehaviour<Checkpoint>();
    }

    /// <summary>
    /// A kinematic body stays where the test puts it. It waits at z = 30, outside the checkpoints'
    /// boxes, and its tag decides whether a checkpoint takes notice.
    /// </summary>
    static RigidBody Walker(HudFixture f, string tag)
    {
        var o = f.World.CreateObject("Walker " + tag, null, new Vector3(0f, 1f, 30f));
        o.Tag = tag;
        o.AddBehaviour<BoxCollider>().Size = new Vector3(0.5f, 1.8f, 0.5f);
        var rb = o.AddBehaviour<RigidBody>();
        rb.IsKinematic = true;
        return rb;
    }

    /// <summary>
    /// Jumps the walker in, gives physics 0.05 seconds to report the contact, then takes it out and
    /// runs again, so that one visit is over before the next begins.
    /// </summary>
    static void StepInto(HudFixture f, RigidBody walker, Vector3 at)
    {
        walker.Transform.Position = at;
        f.Run(0.05);
        walker.Transform.Position = new Vector3(0f, 1f, 30f);
        f.Run(0.05);
    }

    /// The player as the gameplay scene has it: the body with the use action, plugged into the game.
    static FirstPersonController Body(HudFixture f)
    {
        var player = FirstPersonRig.Create(f.World, null, new Vector3(0f, 0f, 20f));
        player.Owner.AddBehaviour<Interaction_Handler>().Controller = player;
        // The list holds one body, so 0 is the only body number in range. The list,
        // CurrentController and the plugged-in player must all mean this same body, as the respawn
        // replaces it in each.
        f.GamePlay.allCar = new[] { player.Owner };
        f.GamePlay.CurrentController = player.Owner;
        f.GamePlay.PlugIntoPlayer(player);
        return player;
    }

    /// There is no floor here: the body starts to fall the moment it is placed.
    static void AssertStandsAt(Vector3 expected, Vector3 actual)
    {
        // X and Z must match to three decimals; for an expected height of 0, Y may lie between
        // -0.1 and 0.01.
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
        Assert.InRange(actual.Y, expected.Y - 0.1f, expected.Y + 0.01f);
    }

    [Fact]
    public void The_first_checkpoint_is_recorded_quietly_and_each_after_it_buzzes_once()
    {
        var f = new HudFixture(level: 2);
        var vibration = new RecordingVibration();
        f.World.Platform().Vibration = vibration;
        var first = Volume(f, "Checkpoint 1", new Vector3(10f, 1f, 0f));
        var second = Volume(f, "Checkpoint 2", new Vector3(20f, 1f, 0f));
        var stranger = Walker(f, "Untagged");
        var player = Walker(f, "Player");
        f.Tick(2);

        StepInto(f, stranger, first.Transform.Position);
        // A body without the player's tag neither uses the checkpoint up nor records it.
        Assert.True(first.Owner.ActiveSelf);
        Assert.Null(f.GamePlay.LastCheckPointPosition);

        StepInto(f, player, first.Transform.Position);
        // A recorded checkpoint switches itself off, so walking back cannot record it again.
        Assert.False(first.Owner.ActiveSelf);
        Assert.Same(first.Owner, f.GamePlay.LastCheckPointPosition);
        // The point is kept twice, as an object in GamePlay and as a transform in the session, and
        // both must name the same checkpoint.
        Assert.Same(first.Transform, f.World.Session().Checkpoints.lastPoint);
        Assert.Empty(vibration.Calls);

        StepInto(f, player, second.Transform.Position);
        Assert.False(second.Owner.ActiveSelf);
        Assert.Same(second.Owner, f.GamePlay.LastCheckPointPosition);
        // One buzz of 300 after two recorded checkpoints: the second one's alone.
        Assert.Equal(new[] { 300 }, vibration.Calls);
        Assert.Contains("info: Checkpoint Sound Play", f.Log.Lines);
    }

    [Fact]
    public void A_respawn_before_any_checkpoint_puts_one_fresh_body_at_the_spawn_point_and_every_character_hunts_it()
    {
        var f = new HudFixture(level: 2);
        var old = Body(f);
        var dummy = f.World.CreateObject("Dummy Holder");
        f.GamePlay.DummyHolder = dummy;
        var guard = Character.Create(f.World, null, CharacterKind.Guard, new Vector3(2f, 0f, 22f));
        f.Tick(3);
        Assert.Same(old, guard.Target);

        // An emptied body, so that the 100 hit points found below can only belong to a fresh one.
        old.HitPoints = 0f;
        f.GamePlay.SpawnFromLastCheckPoint();
        // Leaves two frames for the old body to go and the guard to turn to the new one before
        // bodies are counted.
        f.Tick(2);

        var bodies = f.World.FindAllWithTag(FirstPersonController.PlayerTag);
        var fresh = Assert.Single(bodies).GetBehaviour<FirstPersonController>()!;
        Assert.NotSame(old, fresh);
        Assert.False(old.Owner.IsAlive());
        Assert.Same(fresh.Owner, f.GamePlay.CurrentController);
        Assert.Same(fresh.Owner, f.GamePlay.allCar[0]);
        Assert.Same(fresh, guard.Target);
        // The spawn points are indexed by level, and this fixture plays level index 2.
        AssertStandsAt(f.GamePlay.LevelSpawnPosition[2].Transform.Position, fresh.Position);
        Assert.Equal(100f, fresh.HitPoints);
        Assert.False(fresh.IsDead);
        Assert.NotNull(fresh.UseHook);
        Assert.Same(fresh, fresh.Owner.GetBehaviour<Interaction_Handler>()!.Controller);
        // The respawn also removes the object in DummyHolder.
        Assert.False(dummy.IsAlive());

        // a guard that starts after the respawn finds the fresh body by its tag, and a second respawn
        // leaves one body again
        var late = Character.Create(f.World, null, CharacterKind.Nurse, new Vector3(-2f, 0f, 22f));
        f.Tick(2);
        Assert.Same(fresh, late.Target);
        f.GamePlay.SpawnFromLastCheckPoint();
        f.Tick(2);
        var third = Assert.Single(f.World.FindAllWithTag(FirstPersonController.PlayerTag)).GetBehaviour<FirstPersonController>()!;
        Assert.Same(third, guard.Target);
        Assert.Same(third, late.Target);
    }

    [Fact]
    public void Reset_respawns_at_the_last_checkpoint_while_lives_are_left_and_fails_the_level_without()
    {
        var f = new HudFixture(level: 2);
        Body(f);
        var checkpoint = Volume(f, "Checkpoint", new Vector3(12f, 0f, 4f));
        // Set by hand, so no walker is needed to record it.
        f.GamePlay.LastCheckPointPosition = checkpoint.Owner;
        f.GamePlay.Lives = 1;
        f.Tick(2);

        checkpoint.Reset();
        f.Tick(2);
        var body = f.GamePlay.Player!;
        AssertStandsAt(new Vector3(12f, 0f, 4f), body.Position);
        // The body takes the checkpoint's facing as well as its place: the 90 degrees set in
        // Volume.
        Assert.Equal(90f, body.Yaw, 3);
        Assert.False(f.GamePlay.GameOver.ActiveSelf);

        f.GamePlay.Lives = 0;
        checkpoint.Reset();
        // The failure screen opens with a delay of up to about two seconds. No respawn happens
        // here, so the player is still the same body.
        f.Run(2.05);
        Assert.True(f.GamePlay.GameOver.ActiveInHierarchy);
        Assert.Same(body, f.GamePlay.Player);
    }

    [Fact]
    public void A_stored_body_number_out_of_range_plays_the_first_body_and_says_so_once()
    {
        // Body number 4 is stored, but Body registers only one, at index 0.
        var f = new HudFixture(level: 2, settings: (SettingsKeys.SaveBikeValue, 4));
        Body(f);
        f.Tick(2);
        f.GamePlay.SpawnFromLastCheckPoint();
        f.Tick();
        f.GamePlay.SpawnFromLastCheckPoint();
        f.Tick();

        Assert.Single(f.World.FindAllWithTag(FirstPersonController.PlayerTag));
        Assert.NotNull(f.GamePlay.Player);
        // Two respawns meet the bad number, yet the log holds a single line about it.
        Assert.Single(f.Log.Lines, l => l.Contains("\"SaveBikeValue\" 4"));
    }
}
