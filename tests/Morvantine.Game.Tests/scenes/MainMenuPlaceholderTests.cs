/*
 * Drives the main menu as a player would: it loads the first scene, finds the centre of the Play
 * button on a 1280 by 720 screen, presses and releases the pointer there, and checks that the
 * first level's scene comes up.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end;
using Morvantine.Game.level_play;
using Morvantine.Game.scenes;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.story;

namespace Morvantine.Game.Tests.scenes;

public sealed class MainMenuPlaceholderTests : WorldTest
{
    [Fact]
    public void Clicking_play_starts_the_first_level()
    {
        // Level 6 is planted here and in the settings below, so the zeros asserted at the end show
        // a reset and not a starting value.
        MainMenuGame.WhichLevelLoad = 6;
        var world = new World();
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(GameScenes.FirstScene);
        world.Settings.SetInt("SaveLevelValue", 6);
        var ui = world.Ui();
        ui.WindowSize = new Vector2(1280, 720);
        world.Tick(1f / 60f);
        ui.Refresh();
        var play = world.FindByName("Play")!.GetBehaviour<RectLayout>()!.ScreenRect.Centre;

        // Press and release get a tick each, so the interface can see the pointer down before it
        // comes up.
        ui.Pointer.Set(play, down: true);
        world.Tick(1f / 60f);
        ui.Pointer.Set(play, down: false);
        world.Tick(1f / 60f);
        for (int i = 0; i < 10; i++) world.Tick(1f / 60f);

        Assert.Equal(MorvantineScene.Name, world.ActiveSceneName);
        Assert.Equal(0, MainMenuGame.WhichLevelLoad);
        Assert.Equal(0, world.Settings.GetInt("SaveLevelValue"));
        Assert.Equal(0, GamePlay.Instance!.currentLevelIndex);
    }
}
