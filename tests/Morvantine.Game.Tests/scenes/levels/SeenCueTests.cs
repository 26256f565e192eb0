using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.FirstPerson.Characters;

namespace Morvantine.Game.Tests.scenes.levels;

/// Without sound the nurse's noticing beat is easy to miss: a red line over the crosshair says it from
/// her first look until she has lost the player, and never while she walks her beat unaware.
public sealed class SeenCueTests
{
    static SceneObject Cue(LevelSceneFixture f) => f.Scene.Hud.Seen.Label!;

    [Fact]
    public void The_cue_shows_from_her_noticing_beat_through_the_chase_and_goes_once_she_has_lost_the_player()
    {
        var f = new LevelSceneFixture(4); // the nurse upstairs
        f.Run(8.6f);
        var nurse = f.Level(4).FindBehaviourInChildren<Character>()!;
        for (int i = 0; i < 20; i++)
        {
            f.Run(0.25f);
            Assert.Equal(CharacterState.Patrol, nurse.State);
            Assert.False(Cue(f).ActiveInHierarchy, "the cue shows while she patrols unaware");
        }

        var at = nurse.Transform.Position;
        float yaw = nurse.Transform.EulerAngles.Y * MathF.PI / 180f;
        var ahead = new Vector3(-MathF.Sin(yaw), 0f, -MathF.Cos(yaw));
        f.Scene.Player.Teleport(at + ahead * 5f);
        for (int i = 0; i < 20 && !nurse.IsNoticing; i++) f.Run(0.05f);
        Assert.True(nurse.IsNoticing, "she never noticed a player in front of her");
        f.Run(0.1f);
        Assert.True(nurse.IsNoticing, "her noticing beat is over already: the check below would test the chase");
        Assert.True(Cue(f).ActiveInHierarchy, "no cue during her noticing beat");
        Assert.Equal("YOU HAVE BEEN SEEN", Cue(f).FindChild("Text")!.GetBehaviour<Text>()!.Value);
        Assert.True(Cue(f).GetBehaviour<CanvasGroup>()!.Alpha > 0.5f, "the cue is too faint to read");

        // Down the stairs, out of her sight, until she gives up: the cue fades and goes.
        f.Scene.Player.Teleport(f.Scene.Hospital.Hospital.Stairs.BottomPosition);
        for (int i = 0; i < 80 && nurse.State == CharacterState.Chase; i++)
        {
            Assert.True(Cue(f).ActiveInHierarchy, "the cue went while she still hunts the player");
            f.Run(0.25f);
        }
        Assert.NotEqual(CharacterState.Chase, nurse.State);
        f.Run(1.5f);
        Assert.False(Cue(f).ActiveInHierarchy, "the cue stayed after the chase");
    }

    [Fact]
    public void Hidden_shows_while_the_player_stands_in_a_hiding_place_and_gives_way_once_she_has_seen_them()
    {
        var f = new LevelSceneFixture(4);
        f.Run(8.6f);
        var hidden = f.Scene.Hud.Hidden.Label!;
        var nurse = f.Level(4).FindBehaviourInChildren<Character>()!;
        var passage = f.Scene.Hospital.Hospital.OpeningBetween("Upper Landing", "Upper Corridor").Centre;
        Assert.False(hidden.ActiveInHierarchy, "hidden at the level's start, on the ground floor");

        f.Scene.Player.Teleport(new Vector3(passage.X, 3.5f, passage.Z - 0.4f)); // the passage mouth
        f.Run(0.5f);
        Assert.True(hidden.ActiveInHierarchy, "no cue in the passage mouth");
        Assert.Equal("HIDDEN", hidden.FindChild("Text")!.GetBehaviour<Text>()!.Value);
        Assert.False(Cue(f).ActiveInHierarchy);

        // Out of it, in front of her: the red cue takes over and the calm one goes.
        var at = nurse.Transform.Position;
        float yaw = nurse.Transform.EulerAngles.Y * MathF.PI / 180f;
        f.Scene.Player.Teleport(at + new Vector3(-MathF.Sin(yaw), 0f, -MathF.Cos(yaw)) * 5f);
        for (int i = 0; i < 20 && !nurse.IsNoticing; i++) f.Run(0.05f);
        Assert.True(nurse.IsNoticing, "she never noticed a player in front of her");
        f.Run(0.05f);
        Assert.True(Cue(f).ActiveInHierarchy);
        Assert.False(hidden.ActiveInHierarchy, "both cues on screen at once: the player still reads as hidden while she hunts them");
    }
}
