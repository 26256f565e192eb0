/*
 * Follows one world through three stages: before, during and just after a simulated video.
 * VideoInputGate wraps the real input source and decides on each tick whether to ask it or to hand
 * the game empty input. The inner source counts how often it is asked, which shows that the gate
 * cuts it off rather than hiding its keys afterwards. The gate also releases the cursor lock and
 * restores it when play resumes.
 */
using Morvantine.Desktop.Services;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.UI;
using Morvantine.Game.platform;

namespace Morvantine.Desktop.Tests.Services;

public sealed class VideoInputGateTests
{
    sealed class HoldingW : IInputSource
    {
        public int Fills;
        public void Fill(InputState state)
        {
            Fills++;
            state.BeginFrame(1f / 60f);
            // W stays held and Escape is pressed on each fill, so any leak through the gate shows
            // as movement or a back key.
            state.SetKey(Key.W, true);
            state.PressKey(Key.Escape);
            state.EndFrame();
        }
    }

    [Fact]
    public void While_a_video_plays_the_game_hears_nothing_and_gets_its_cursor_back_afterwards()
    {
        var world = new World();
        var ads = new SimulatedAds(AdsOutcome.Ok, new FixedNetwork(true));
        world.AddSystem(ads);
        var inner = new HoldingW();
        world.InputSource = new VideoInputGate(world, inner, ads);
        world.Input.CursorLocked = true;
        world.Tick(1f / 60f);
        Assert.True(world.Input.KeyState(Key.W).Held);

        var video = (SimulatedVideo)ads.CreateRewardedVideo("unit");
        video.Load(new AdRequest());
        // Lets the load finish, since the video is shown right after.
        ads.Advance(1.5f);
        video.Show();
        // A press already under way when the video opens must be dropped, or the interface beneath
        // would go on receiving it.
        world.Ui().Pointer.Set(new System.Numerics.Vector2(100f, 100f), down: true);
        world.Tick(1f / 60f);

        Assert.Equal(1, inner.Fills);
        Assert.False(world.Input.KeyState(Key.W).Held);
        Assert.False(world.Input.BackKey);
        Assert.False(world.Input.CursorLocked);
        Assert.False(world.Ui().Pointer.IsDown);
        world.Input.CursorLocked = true; // as the player's controller asks every frame
        // The gate acts at the start of a tick, so a lock requested during the tick needs this
        // second release at its end.
        new VideoCursorRelease().AfterTick(world);
        Assert.False(world.Input.CursorLocked);

        ads.CloseByPlayer();
        world.Tick(1f / 60f);
        Assert.Equal(1, inner.Fills); // the closing press is still held back
        // Lowering the cover ends the hold, and the next tick reads the inner source again.
        ads.CoverAfterClose = false;
        world.Tick(1f / 60f);

        Assert.Equal(2, inner.Fills);
        Assert.True(world.Input.KeyState(Key.W).Held);
        // Locked again because it was locked before the video.
        Assert.True(world.Input.CursorLocked);
    }
}
