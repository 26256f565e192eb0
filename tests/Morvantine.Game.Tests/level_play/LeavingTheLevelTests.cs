using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.Physics;
using Morvantine.FirstPerson;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.level_play;
using Morvantine.Game.scenes.gameplay;

namespace Morvantine.Game.Tests.level_play;

/// Once the player chooses a way out, the level behind the loading screen is over (it runs on at full
/// speed, as before, but harmlessly): a guard at the
/// player's elbow cannot land a blow, nothing opens an offer or a failure screen, and the player's
/// hands are off the body until the next scene is there.
public class LeavingTheLevelTests
{
    /// A player on a floor, on a level with the health bar.
    static (HudFixture f, FirstPersonController player) PlayerOnAFloor()
    {
        var f = new HudFixture(level: 8);
        var floor = f.World.CreateObject("Floor", null, new Vector3(0f, -0.25f, 0f));
        floor.Layer = Layers.Environment;
        floor.AddBehaviour<BoxCollider>().Size = new Vector3(30f, 0.5f, 30f);
        var player = FirstPersonRig.Create(f.World, null, Vector3.Zero);
        f.GamePlay.allCar = new[] { player.Owner };
        f.GamePlay.CurrentController = player.Owner;
        f.GamePlay.PlugIntoPlayer(player);
        f.Tick();
        return (f, player);
    }

    /// Freezes the world on a screen, leaves the player low, puts a guard within striking reach of them
    /// (facing them: yaw 0 looks down -Z), and presses the way out.
    static Character ChooseWayOutWithAGuardAtTheElbow(HudFixture f, FirstPersonController player, float hitPoints, string way)
    {
        if (way.StartsWith("pause")) f.PressKey(Key.Escape);
        else f.CompleteLevel();
        Assert.Equal(0f, f.World.Clock.TimeScale);
        player.HitPoints = hitPoints;
        var guard = Character.Create(f.World, null, CharacterKind.Guard, player.Position + new Vector3(0f, 0f, 1.2f));
        f.Tick();
        f.Click(way switch
        {
            "pause, main menu" => f.Hud.PauseMainMenuButton,
            "completion, main menu" => f.Hud.CompleteMainMenuButton,
            _ => f.Hud.NextButton,
        });
        return guard;
    }

    [Theory]
    [InlineData("pause, main menu", 35f, GamePlay.MainMenuScene)] // one blow would open the health offer
    [InlineData("pause, main menu", 10f, GamePlay.MainMenuScene)] // one blow would kill
    [InlineData("completion, main menu", 10f, GamePlay.MainMenuScene)]
    [InlineData("completion, next", 10f, HudFixture.GameplayScene)]
    public void Nothing_in_the_level_reaches_the_player_behind_the_loading_screen(string way, float hitPoints, string sceneAfter)
    {
        var (f, player) = PlayerOnAFloor();
        f.Run(2.1); // the fade is over and the pause button shows
        var guard = ChooseWayOutWithAGuardAtTheElbow(f, player, hitPoints, way);
        int builds = f.Builds;
        Assert.True(f.GamePlay.LoadingScreenPanel.ActiveInHierarchy);

        // the whole wait, and Escape tried halfway
        f.Run(1.0); // offline: a 2 s wait
        f.PressKey(Key.Escape);
        f.Run(0.9);
        Assert.Equal(HudFixture.GameplayScene, f.World.ActiveSceneName);
        Assert.Equal(builds, f.Builds);
        Assert.Equal(0, guard.BlowsLanded);
        Assert.Equal(hitPoints, player.HitPoints);
        Assert.False(player.IsDead);
        Assert.False(player.InputAccepted);
        Assert.True(f.GamePlay.LoadingScreenPanel.ActiveInHierarchy);
        Assert.False(f.GamePlay.DoYouReallyWannaWatchAd.ActiveSelf);
        Assert.False(f.GamePlay.GameOver.ActiveSelf);
        Assert.False(f.GamePlay.PausePanel.ActiveSelf);

        f.Run(0.2); // the wait kept its length: the next scene is there, and it runs
        Assert.Equal(sceneAfter, f.World.ActiveSceneName);
        if (sceneAfter == HudFixture.GameplayScene) Assert.Equal(builds + 1, f.Builds);
        Assert.Equal(1f, f.World.Clock.TimeScale);
    }

    [Fact]
    public void A_report_or_a_video_that_arrives_after_the_choice_changes_nothing()
    {
        var (f, player) = PlayerOnAFloor();
        var videos = new fakes.FakeRewardedVideos();
        f.GamePlay.ShowRewardedVideo = videos.Show;
        f.Run(2.1);
        f.FailLevel();
        f.Click(f.Hud.FailedMainMenuButton);

        f.GamePlay.LevelFailedAction();
        f.GamePlay.LevelCompleteAction();
        f.GamePlay.Access(); // a revive paid the moment the player left
        f.GamePlay.ControlsActive(true);
        f.Run(1.9);

        Assert.False(f.GamePlay.GameOver.ActiveSelf || f.GamePlay.LevelComplete.ActiveSelf);
        Assert.False(f.GamePlay.TouchControlsPanel.ActiveSelf);
        Assert.False(player.InputAccepted);
        Assert.Equal(1f, f.World.Clock.TimeScale); // the world runs on behind the loading screen, harmlessly
        Assert.True(f.GamePlay.LoadingScreenPanel.ActiveInHierarchy);
        f.Run(0.2);
        Assert.Equal(GamePlay.MainMenuScene, f.World.ActiveSceneName);
    }
}
