/*
 * Puts a tutorial trigger three units from the player in a real level, checks that it is still
 * active, then teleports the player into it and checks whether its object stayed active and
 * whether it is one-time.
 */
using System.Numerics;
using Morvantine.Game.scenes.gameplay.kit;

namespace Morvantine.Game.Tests.scenes.levels;

public sealed class TutorialTriggerTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void A_tutorial_trigger_switches_itself_off_on_levels_2_and_3_only(int levelIndex, bool staysActive)
    {
        var f = new LevelSceneFixture(levelIndex);
        f.Run(0.5f);
        var feet = f.Scene.Player.Position + new Vector3(0f, 0f, -3f);
        var tutorial = StoryVolumes.Tutorial(f.World, f.Level(levelIndex), "Tutorial", feet, new Vector3(1.5f, 2.4f, 1.5f));
        f.Run(0.1f);
        Assert.True(tutorial.Owner.ActiveInHierarchy);

        // The assertion above rules out a trigger that was inactive before the player arrived.
        f.Scene.Player.Teleport(feet);
        f.Run(0.3f);
        Assert.Equal(staysActive, tutorial.Owner.ActiveInHierarchy);
        Assert.Equal(!staysActive, tutorial.isOneTime);
    }
}
