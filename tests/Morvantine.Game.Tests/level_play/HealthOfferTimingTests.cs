using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using Morvantine.FirstPerson;
using Morvantine.FirstPerson.Characters;

namespace Morvantine.Game.Tests.level_play;

/// The health offer freezes the world, so it never opens in the middle of a fight: while a guard or
/// the nurse hunts the player or strikes at them it waits, and it opens once they have got away.
public class HealthOfferTimingTests
{
    [Theory]
    [InlineData(CharacterKind.Guard, 6f)]  // hunting from down the corridor
    [InlineData(CharacterKind.Guard, 1.2f)] // at the elbow, striking
    [InlineData(CharacterKind.Nurse, 6f)]
    [InlineData(CharacterKind.Nurse, 1.2f)]
    public void The_offer_waits_while_an_enemy_hunts_or_strikes_the_player(CharacterKind kind, float metresAway)
    {
        var f = new HudFixture(level: 8); // the health bar shows, no opening cut scene
        var floor = f.World.CreateObject("Floor", null, new Vector3(0f, -0.25f, 0f));
        floor.Layer = Layers.Environment;
        floor.AddBehaviour<BoxCollider>().Size = new Vector3(40f, 0.5f, 40f);
        var player = FirstPersonRig.Create(f.World, null, Vector3.Zero);
        f.GamePlay.allCar = new[] { player.Owner };
        f.GamePlay.CurrentController = player.Owner;
        f.GamePlay.PlugIntoPlayer(player);
        f.Run(2.1);
        player.HitPoints = 100f;
        // facing the player: yaw 0 looks down -Z
        var enemy = Character.Create(f.World, null, kind, player.Position + new Vector3(0f, 0f, metresAway));
        f.Run(0.3);
        Assert.Equal(CharacterState.Chase, enemy.State);

        player.HitPoints = 30f; // below a third
        for (int frame = 0; frame < 30; frame++)
        {
            f.Tick();
            Assert.False(f.GamePlay.DoYouReallyWannaWatchAd.ActiveSelf, $"the offer opened while the {kind} was after the player");
            Assert.Equal(1f, f.World.Clock.TimeScale);
        }

        enemy.TakeHit(1000f, player.Position); // down for good: the fight is over
        f.Tick(2);
        Assert.True(f.GamePlay.DoYouReallyWannaWatchAd.ActiveSelf);
        Assert.Equal(0f, f.World.Clock.TimeScale);
        Assert.True(player.HitPoints > 0f);
    }

    [Fact]
    public void An_enemy_walking_its_round_who_has_not_seen_the_player_does_not_hold_the_offer_back()
    {
        var f = new HudFixture(level: 8);
        var player = FirstPersonRig.Create(f.World, null, Vector3.Zero);
        f.GamePlay.allCar = new[] { player.Owner };
        f.GamePlay.CurrentController = player.Owner;
        f.GamePlay.PlugIntoPlayer(player);
        f.Run(2.1);
        // behind the player's back and far: it patrols, it does not hunt (yaw 180 looks down +Z, away)
        var guard = Character.Create(f.World, null, CharacterKind.Guard, player.Position + new Vector3(0f, 0f, 12f), 180f);
        f.Run(0.3);
        Assert.Equal(CharacterState.Patrol, guard.State);

        player.HitPoints = 30f;
        f.Tick(2);
        Assert.True(f.GamePlay.DoYouReallyWannaWatchAd.ActiveSelf);
    }
}
