using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Game.options;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.services;
using Morvantine.Game.speedrun;

namespace Morvantine.Game.Tests.speedrun;

public sealed class SpeedrunTimerTests
{
    sealed class Store : IRecordsStore
    {
        public readonly SpeedrunRecords Records = new();
        public int Saves, BestRuns;
        public SpeedrunRecords Load() => Records;
        public void Save(SpeedrunRecords records) => Saves++;
        public void KeepBestRun() => BestRuns++;
    }

    static (World world, Store store, GameplayHud hud, Morvantine.Game.level_play.GamePlay game) Level(int index, bool timerOn, double best = 0)
    {
        var world = new World(new RecordingLog());
        var store = new Store();
        store.Records.BestLevel[index] = best;
        world.Speedrun().Store = store;
        world.GameOptions().SpeedrunTimer = timerOn;
        world.Session().Progress.WhichLevelLoad = index;
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(MorvantineScene.Name);
        var built = world.Session().GameplayScene!;
        return (world, store, built.Hud, built.GamePlay);
    }

    static void Play(World world, Morvantine.Game.level_play.GamePlay game, int frames)
    {
        for (int i = 0; i < 60 * 30 && !game.TouchControlsPanel.ActiveInHierarchy; i++) world.Tick(1f / 60f);
        for (int i = 0; i < frames; i++) world.Tick(1f / 60f);
    }

    static void Complete(World world, Morvantine.Game.level_play.GamePlay game)
    {
        game.LevelCompleteAction();
        for (int i = 0; i < 60 * 5 && !game.LevelComplete.ActiveInHierarchy; i++) world.Tick(1f / 60f);
        world.Tick(1f / 60f);
    }

    [Fact]
    public void Off_by_default_it_shows_nothing_and_keeps_nothing()
    {
        var (world, store, hud, game) = Level(1, timerOn: false);
        Assert.Equal(0, GameOptions.SpeedrunTimerKey.Default);
        Play(world, game, 120);
        Complete(world, game);
        Assert.False(hud.Speedrun.Panel.ActiveInHierarchy);
        Assert.False(hud.CompleteTimeLine.Owner.ActiveInHierarchy);
        Assert.True(hud.CompleteSubtitle.ActiveInHierarchy);
        Assert.Equal(0, store.Saves);
    }

    [Fact]
    public void It_counts_the_players_time_stops_at_the_pause_and_splits_at_the_levels_end()
    {
        var (world, store, hud, game) = Level(1, timerOn: true);
        Play(world, game, 120);
        var timer = world.Speedrun();
        Assert.Equal(1, timer.Level);
        Assert.InRange(timer.LevelTime, 119.5 / 60, 120.5 / 60);
        Assert.True(hud.Speedrun.Panel.ActiveInHierarchy);

        for (int i = 0; i < 300 && !hud.Pause.IsOpen; i++)
        {
            hud.Pause.Open(); // once the level's fade has gone
            if (!hud.Pause.IsOpen) world.Tick(1f / 60f);
        }
        Assert.True(hud.Pause.IsOpen);
        double atPause = timer.LevelTime;
        for (int i = 0; i < 60; i++) world.Tick(1f / 60f);
        Assert.InRange(timer.LevelTime, atPause, atPause + 1.5 / 60); // game time stands still while paused
        Assert.True(timer.LevelReal > timer.LevelTime + 0.9, "real time runs on");
        hud.Pause.Close();
        for (int i = 0; i < 60; i++) world.Tick(1f / 60f);
        double before = timer.LevelTime;

        Complete(world, game);
        Assert.True(timer.Split);
        Assert.InRange(timer.LevelTime, before, before + 0.02); // the end screens and the 2 s before them do not count
        Assert.Equal(timer.LevelTime, store.Records.BestLevel[1]);
        Assert.Equal(1, store.Saves);
        Assert.True(hud.CompleteTimeLine.Owner.ActiveInHierarchy);
        Assert.False(hud.CompleteSubtitle.ActiveInHierarchy);
        Assert.Equal($"Time {SpeedrunRecords.Format(timer.LevelTime)}     First time: your best", hud.CompleteTimeLine.Value);
        Assert.False(timer.OnFullRun); // started at level 2, not a whole run
    }

    [Theory]
    [InlineData(1.0, "Best 0:01.00", false)]   // behind a one-second best
    [InlineData(500.0, "New best! (was 8:20.00)", true)]
    public void The_level_complete_screen_shows_the_level_against_its_best(double best, string says, bool isBest)
    {
        var (world, store, hud, game) = Level(1, timerOn: true, best: best);
        Play(world, game, 90);
        var view = hud.Speedrun;
        Assert.Equal(isBest ? SpeedrunView.Ahead : SpeedrunView.Behind, view.LevelLine.Colour);
        Assert.StartsWith("Level 2  0:01.", view.LevelLine.Value);
        Assert.Contains(isBest ? "  -" : "  +", view.LevelLine.Value);
        Complete(world, game);
        Assert.EndsWith(says, hud.CompleteTimeLine.Value);
        Assert.Equal(isBest ? 1.5 : best, store.Records.BestLevel[1], 1);
        Assert.Equal(isBest ? SpeedrunView.Ahead : SpeedrunView.Behind, hud.CompleteTimeLine.Colour);
    }
}
