using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end;
using Morvantine.Game.level_play;
using Morvantine.Game.scenes;
using Morvantine.Game.scenes.menu;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.story;

namespace Morvantine.Game.Tests.scenes.menu;

public sealed class MainMenuSceneTests : WorldTest
{
    [Fact]
    public void Clicking_play_starts_the_first_level()
    {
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

    sealed class Keys : Engine.Input.IInputSource
    {
        public Engine.Input.Key? Tap;

        public void Fill(Engine.Input.InputState state)
        {
            state.BeginFrame(1f / 60f);
            if (Tap is { } key) state.PressKey(key);
            state.EndFrame();
            Tap = null;
        }
    }

    static (World world, Keys keys) Menu(int music = 0)
    {
        var world = new World();
        world.Settings.SetInt("Music", music);
        var keys = new Keys();
        world.InputSource = keys;
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(GameScenes.FirstScene);
        world.Ui().WindowSize = new Vector2(1280, 720);
        world.Tick(1f / 60f);
        return (world, keys);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_menu_plays_the_lobby_music_while_music_is_on(int music, bool heard)
    {
        var (world, _) = Menu(music);
        world.Tick(1f / 60f);
        var source = world.FindByName("Lobby Music")!.GetBehaviour<Engine.Audio.AudioSource>()!;
        Assert.Same(Engine.Audio.Clips.LobbyMusic, source.Clip);
        Assert.True(source.Loop);
        Assert.Equal(heard, source.IsPlaying);
    }

    void Click(World world, string name)
    {
        var ui = world.Ui();
        ui.Refresh();
        var at = world.FindByName(name)!.GetBehaviour<RectLayout>()!.ScreenRect.Centre;
        ui.Pointer.Set(at, down: true);
        world.Tick(1f / 60f);
        ui.Pointer.Set(at, down: false);
        world.Tick(1f / 60f);
    }

    [Fact]
    public void Escape_opens_a_quit_prompt_no_closes_it_and_yes_quits()
    {
        var (world, keys) = Menu();
        var prompt = world.FindBehaviours<QuitPrompt>()[0].Panel!; // hidden, so not found by name
        Assert.False(prompt.ActiveSelf);

        keys.Tap = Engine.Input.Key.Escape;
        world.Tick(1f / 60f);
        Assert.True(prompt.ActiveSelf);
        Assert.True(world.FindBehaviours<Text>().Exists(t => t.Value == "Quit the game?" && t.Owner.ActiveInHierarchy));

        Click(world, "No");
        Assert.False(prompt.ActiveSelf);
        Assert.False(world.QuitRequested);

        keys.Tap = Engine.Input.Key.Escape;
        world.Tick(1f / 60f);
        keys.Tap = Engine.Input.Key.Escape;
        world.Tick(1f / 60f);
        Assert.False(prompt.ActiveSelf); // Escape closes it too

        keys.Tap = Engine.Input.Key.Escape;
        world.Tick(1f / 60f);
        Click(world, "Yes");
        Assert.True(world.QuitRequested);
    }
}
