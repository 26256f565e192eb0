using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.Logging;
using Morvantine.Game.front_end;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.services;

namespace Morvantine.Game.Tests.scenes;

/// While the game hides its play controls, a player's keys do not reach the body in the real scene.
public sealed class HiddenControlsTests
{
    sealed class Keys : IInputSource
    {
        public bool W;

        public void Fill(InputState state)
        {
            state.BeginFrame(1f / 60f);
            state.SetKey(Key.W, W);
            state.EndFrame();
        }
    }

    /// Plays the opening cut scene to its end (about 34 s), W held or not; where the player stands
    /// when the controls come back, and whether they did.
    static (Vector3 at, bool back, World world, Keys keys) ThroughTheOpening(bool holdW)
    {
        var keys = new Keys { W = holdW };
        var world = new World(new RecordingLog()) { InputSource = keys };
        world.Session().Progress.WhichLevelLoad = 0;
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(MorvantineScene.Name);
        var built = world.Session().GameplayScene!;
        for (int i = 0; i < 30; i++) world.Tick(1f / 60f); // past the set-up at 0.1 s: placed, cut scene running
        for (int i = 0; i < 60 * 40 && !built.GamePlay.TouchControlsPanel.ActiveInHierarchy; i++) world.Tick(1f / 60f);
        return (built.Player.Position, built.GamePlay.TouchControlsPanel.ActiveInHierarchy, world, keys);
    }

    [Fact]
    public void Holding_W_through_the_opening_cut_scene_changes_nothing_and_walks_once_the_controls_are_back()
    {
        var still = ThroughTheOpening(holdW: false);
        var held = ThroughTheOpening(holdW: true);

        Assert.True(still.back && held.back, "the cut scene gives the controls back");
        Assert.True(Vector3.Distance(still.at, held.at) < 0.01f, $"held W moved the body to {held.at}, not {still.at}");

        var player = held.world.Session().GameplayScene!.Player;
        for (int i = 0; i < 60; i++) held.world.Tick(1f / 60f);
        Assert.True(Vector3.Distance(held.at, player.Position) > 0.5f, "W walks once the controls are back");
    }

    [Fact]
    public void The_health_bar_stays_on_through_a_cut_scene_but_is_not_seen_until_the_controls_are_back()
    {
        var world = new World(new RecordingLog());
        world.Session().Progress.WhichLevelLoad = 3; // a level with the health bar and an opening cut scene
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(MorvantineScene.Name);
        var game = world.Session().GameplayScene!.GamePlay;
        var look = game.CharacterPLayerHealthMain.GetBehaviour<Morvantine.Engine.UI.CanvasGroup>()!;

        for (int i = 0; i < 120; i++) world.Tick(1f / 60f); // two seconds into the guard's cut scene
        Assert.True(game.CharacterPLayerHealthMain.ActiveInHierarchy);
        Assert.Equal(0f, look.Alpha);

        for (int i = 0; i < 60 * 8 && !game.TouchControlsPanel.ActiveInHierarchy; i++) world.Tick(1f / 60f);
        world.Tick(1f / 60f);
        Assert.Equal(1f, look.Alpha);
    }
}
