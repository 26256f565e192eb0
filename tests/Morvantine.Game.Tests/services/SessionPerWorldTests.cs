using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Game.front_end;
using Morvantine.Game.level_play;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.services;

namespace Morvantine.Game.Tests.services;

/// Each world keeps its own session, and the static names find the session of the world whose code runs.
public sealed class SessionPerWorldTests
{
    /// Reads the static names from inside its world's frames and counts every one that named another world's state.
    sealed class NameReader : Behaviour
    {
        public int Frames, Wrong;

        protected override void Update()
        {
            Frames++;
            var session = World.Session();
            if (!ReferenceEquals(GamePlay.Instance, session.Controllers.GamePlay)) Wrong++;
            if (MainMenuGame.WhichLevelLoad != session.Progress.WhichLevelLoad) Wrong++;
            if (GamePlay.counterValue != session.Progress.counterValue) Wrong++;
            if (EconomySystem.Coins != session.Wallet.Balance) Wrong++;
        }
    }

    const int Frames = 90;

    [Fact]
    public async Task Two_gameplay_scenes_run_at_once_on_two_threads_keep_their_own_level_coins_and_controller()
    {
        using var barrier = new Barrier(2);
        (World world, NameReader reader) Play(int levelIndex, int coins)
        {
            try
            {
                var world = new World(new RecordingLog());
                world.Settings.SetInt("Coins", coins);
                world.Session().Progress.WhichLevelLoad = levelIndex;
                world.Session().Progress.counterValue = levelIndex * 10;
                GameScenes.RegisterAll(world.Scenes);
                barrier.SignalAndWait(); // both scenes build at the same time
                world.LoadSceneNow(MorvantineScene.Name);
                var reader = world.CreateObject("Name Reader").AddBehaviour<NameReader>();
                for (int i = 0; i < Frames; i++)
                {
                    barrier.SignalAndWait(); // and their frames run side by side
                    world.Tick(1f / 60f);
                }
                return (world, reader);
            }
            finally { barrier.RemoveParticipant(); } // the other thread never waits for one that failed
        }

        var first = Task.Factory.StartNew(() => Play(2, 100), TaskCreationOptions.LongRunning);
        var second = Task.Factory.StartNew(() => Play(9, 7000), TaskCreationOptions.LongRunning);
        var (a, readerA) = await first;
        var (b, readerB) = await second;

        Assert.Equal((Frames, 0), (readerA.Frames, readerA.Wrong));
        Assert.Equal((Frames, 0), (readerB.Frames, readerB.Wrong));
        var gameA = a.Session().Controllers.GamePlay!;
        var gameB = b.Session().Controllers.GamePlay!;
        Assert.NotSame(gameA, gameB);
        Assert.Same(a, gameA.World);
        Assert.Same(b, gameB.World);
        Assert.Equal(2, gameA.currentLevelIndex);
        Assert.Equal(9, gameB.currentLevelIndex);
        Assert.Equal((100, 7000), (a.Session().Wallet.Balance, b.Session().Wallet.Balance));
        Assert.Same(gameA, a.Session().GameplayScene!.GamePlay);
        Assert.Same(gameB, b.Session().GameplayScene!.GamePlay);
    }

    [Fact]
    public void A_static_name_set_inside_one_world_changes_that_world_only()
    {
        var a = new World();
        var b = new World();
        using (a.Enter()) MainMenuGame.WhichLevelLoad = 6;
        using (b.Enter()) MainMenuGame.WhichLevelLoad = 11;
        Assert.Equal(6, a.Session().Progress.WhichLevelLoad);
        Assert.Equal(11, b.Session().Progress.WhichLevelLoad);
        Assert.NotSame(a.Session(), b.Session());
        Assert.Same(a.Session(), a.Session());
    }

    [Fact]
    public void A_static_name_read_outside_every_world_says_so_rather_than_guessing_one()
    {
        var error = Assert.Throws<InvalidOperationException>(() => GamePlay.Instance);
        Assert.Contains("No world is running on this thread", error.Message);
        Assert.Throws<InvalidOperationException>(() => MainMenuGame.WhichLevelLoad = 3);
    }
}
