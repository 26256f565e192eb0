using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.Logging;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.front_end;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.services;

namespace Morvantine.Game.Tests.level_play;

/// A panel or offer closed with the mouse hands play straight back: the game asks for the cursor on the
/// very next frame, the click that closed it swings nothing, and the next click is a blow.
public sealed class ResumeByClickTests
{
    /// The mouse as the desktop feeds it: a left press reaches the game's input and the interface's
    /// pointer alike.
    sealed class Mouse : IInputSource
    {
        public bool Down;
        bool wasDown;

        public void Fill(InputState state)
        {
            state.BeginFrame(1f / 60f);
            if (Down && !wasDown) state.PressMouseButton(MouseButton.Left);
            state.SetMouseButton(MouseButton.Left, Down);
            state.SetFocus(true);
            state.EndFrame();
            wasDown = Down;
        }
    }

    public static TheoryData<string> Ways() => new() { "health offer, No thanks", "pause panel, Resume" };

    [Theory]
    [MemberData(nameof(Ways))]
    public void The_click_that_closes_it_swings_nothing_and_the_next_click_attacks(string way)
    {
        var mouse = new Mouse();
        var world = new World(new RecordingLog()) { InputSource = mouse };
        world.Session().Progress.WhichLevelLoad = 3; // the crowbar in hand
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(MorvantineScene.Name);
        var built = world.Session().GameplayScene!;
        var game = built.GamePlay;
        var player = built.Player;
        void Tick() => world.Tick(1f / 60f);
        for (int i = 0; i < 30; i++) Tick();
        for (int i = 0; i < 60 * 20 && !game.TouchControlsPanel.ActiveInHierarchy; i++) Tick();
        for (int i = 0; i < 60 * 3 && player.Untouchable; i++) Tick();
        foreach (var c in world.Characters().Characters.ToArray()) c.Owner.SetActive(false);
        Tick();
        Assert.True(world.Input.CursorLocked, "in play the game holds the cursor");

        SceneObject close;
        if (way.StartsWith("health"))
        {
            player.TakeDamage(75f);
            for (int i = 0; i < 5 && !game.DoYouReallyWannaWatchAd.ActiveInHierarchy; i++) Tick();
            Assert.True(game.DoYouReallyWannaWatchAd.ActiveInHierarchy);
            close = game.DoYouReallyWannaWatchAd.FindChild("Card/Dismiss")!;
        }
        else
        {
            built.Hud.Pause.Open();
            Tick();
            close = built.Hud.ResumeButton.Owner;
        }
        Assert.False(world.Input.CursorLocked, "the panel lets the cursor go");

        int swings = player.BlowsStruck;
        mouse.Down = true;
        PointerClick.On(world, close, () => { Tick(); mouse.Down = false; });
        Assert.False(close.ActiveInHierarchy, "the click closed it");
        Tick();
        Assert.Equal(1f, world.Clock.TimeScale);
        Assert.True(world.Input.CursorLocked, "play asks for the cursor the frame after the click");

        for (int i = 0; i < 30; i++) Tick();
        Assert.Equal(swings, player.BlowsStruck); // the closing click was the panel's

        mouse.Down = true;
        Tick();
        mouse.Down = false;
        Tick();
        Assert.Equal(swings + 1, player.BlowsStruck);
    }
}
