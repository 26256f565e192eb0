using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.FirstPerson.Characters;

namespace Morvantine.Game.Tests.scenes.levels;

/// The sprint prompt shows where a walking player would be caught: through the whole run to the main
/// door, and on any level while someone is hunting the player; never on a calm level.
public sealed class SprintPromptTests
{
    static SceneObject Sprint(LevelSceneFixture f) => f.Scene.GamePlay.Sprint_Btn;

    static string KeyCap(LevelSceneFixture f) =>
        Sprint(f).FindChild("Key Prompt")!.FindChild("Key Cap")!.FindChild("Key")!.GetBehaviour<Text>()!.Value;

    [Theory]
    [InlineData(12, 1f, true)]  // the run: chasers catch a walker, the prompt is up before anyone gives chase
    [InlineData(12, 20f, true)]
    [InlineData(1, 3f, false)]  // the store room: nobody there
    [InlineData(2, 3f, false)]
    public void The_sprint_prompt_shows_on_a_level_that_cannot_be_walked_and_not_on_a_calm_one(int level, float seconds, bool shown)
    {
        var f = new LevelSceneFixture(level);
        f.Run(seconds);
        Assert.True(f.Scene.GamePlay.TouchControlsPanel.ActiveInHierarchy, "the play controls are not up");
        Assert.Equal(shown, Sprint(f).ActiveInHierarchy);
        if (shown)
        {
            Assert.True(Sprint(f).FindChild("Key Prompt")!.ActiveInHierarchy);
            Assert.Equal("SHIFT", KeyCap(f));
        }
    }

    [Fact]
    public void A_nurse_giving_chase_brings_the_prompt_up_and_losing_the_player_takes_it_down()
    {
        var f = new LevelSceneFixture(5); // the reception: the nurse walks the main corridor
        f.Run(1f);
        var nurse = f.Level(5).FindBehaviourInChildren<Character>()!;
        Assert.Equal(CharacterState.Patrol, nurse.State);
        Assert.False(Sprint(f).ActiveInHierarchy, "the prompt shows before anyone hunts the player");

        // Right in front of her, in the corridor she walks.
        var at = nurse.Transform.Position;
        float yaw = nurse.Transform.EulerAngles.Y * MathF.PI / 180f;
        var ahead = new Vector3(-MathF.Sin(yaw), 0f, -MathF.Cos(yaw));
        f.Scene.Player.Teleport(at + ahead * 4f);
        f.Run(0.5f);
        Assert.Equal(CharacterState.Chase, nurse.State);
        Assert.True(Sprint(f).ActiveInHierarchy, "she hunts the player and no sprint prompt shows");

        // Back up the stairs, out of her sight, until she gives up.
        f.Scene.Player.Teleport(f.Scene.Hospital.Hospital.Stairs.TopPosition);
        f.Run(12f);
        Assert.NotEqual(CharacterState.Chase, nurse.State);
        Assert.False(Sprint(f).ActiveInHierarchy, "the prompt stayed after the chase");
    }
}
