using System.Numerics;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.scenes.gameplay.kit;

namespace Morvantine.Game.Tests.scenes.levels;

/// The reception level as the hints play it: a player who waits at the start, follows the nurse at a
/// distance, or hides behind the reception desk is safe from her.
public sealed class ReceptionNurseTests
{
    const int LevelIndex = 5;

    static Character Nurse(LevelSceneFixture f) => f.Level(LevelIndex).FindChild("Nurse On Patrol")!.GetBehaviour<Character>()!;

    [Fact]
    public void A_player_standing_still_at_the_start_is_never_found()
    {
        var f = new LevelSceneFixture(LevelIndex);
        var nurse = Nurse(f);
        f.Run(0.5f); // the level has put the player at its start
        var start = f.Scene.Player.Position;
        bool wentFar = false, cameBack = false;
        for (int i = 0; i < 4 * 100; i++) // 100 s: more than two rounds of her beat
        {
            f.Run(0.25f);
            Assert.True(nurse.State == CharacterState.Patrol, $"at {f.World.Clock.Time:0.0} s she found the player at {start} from {nurse.Transform.Position}, facing {nurse.Transform.EulerAngles.Y:0}");
            float x = nurse.Transform.Position.X;
            wentFar |= x < start.X - 14f;
            cameBack |= wentFar && x > start.X;
        }
        Assert.True(wentFar && cameBack, "her beat should go down the corridor and come back past the stairs");
        Assert.Equal(100f, f.Scene.Player.HitPoints);
    }

    [Fact]
    public void Following_four_metres_behind_her_down_the_corridor_is_safe()
    {
        var f = new LevelSceneFixture(LevelIndex);
        var nurse = Nurse(f);
        f.Run(1f);
        var player = f.Scene.Player;
        // Behind her as she walks west, at her pace, looking at her back.
        for (int i = 0; i < 10 * 10; i++)
        {
            var at = nurse.Transform.Position;
            player.Teleport(at + new Vector3(4f, 0f, 0f));
            f.LookAt(at + new Vector3(0f, 1.5f, 0f));
            f.Run(0.1f);
            Assert.Equal(CharacterState.Patrol, nurse.State);
        }
        Assert.True(nurse.Transform.Position.X < player.Position.X - 3f, "she should still be walking away");
    }

    [Fact]
    public void Hidden_behind_the_reception_desk_the_player_is_lost_within_6_seconds()
    {
        var f = new LevelSceneFixture(LevelIndex);
        var nurse = Nurse(f);
        var hiding = f.Level(LevelIndex).FindChild("Behind The Reception Desk")!.GetBehaviour<HidingPlace>()!;
        var archway = f.Scene.Hospital.Hospital.OpeningBetween("Reception", "Main Corridor").Centre;
        var player = f.Scene.Player;
        f.Run(1f);

        // Seen in the reception's archway: she gives chase.
        var inArchway = new Vector3(archway.X, 0f, archway.Z);
        player.Teleport(inArchway);
        nurse.Alert(inArchway);
        f.Run(0.5f);
        Assert.Equal(CharacterState.Chase, nurse.State);
        float standingEye = player.EyePosition.Y;

        // Round the desk's end and down behind it.
        player.Teleport(hiding.Transform.Position with { Y = 0f });
        f.Run(0.5f);
        Assert.True(hiding.Hiding);
        Assert.True(player.Concealed);
        Assert.True(player.EyePosition.Y < standingEye - 0.4f, "the view should duck behind the desk");
        f.Run(5.5f);
        Assert.NotEqual(CharacterState.Chase, nurse.State);
        Assert.Equal(0, nurse.BlowsLanded);
        Assert.Equal(100f, player.HitPoints);

        // Standing up and walking out of it: seen again as anyone is.
        player.Teleport(inArchway);
        f.Run(0.3f);
        Assert.False(player.Concealed);
    }
}
