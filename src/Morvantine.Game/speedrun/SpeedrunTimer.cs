using Morvantine.Engine.Core;
using Morvantine.Game.level_play;
using Morvantine.Game.options;
using Morvantine.Game.services;

namespace Morvantine.Game.speedrun;

/// The speedrun timer, for the whole run (it outlives scene loads as the world does). In-game time counts
/// the game seconds the player has the controls (no loading screens, cut scenes, pauses or end screens);
/// real time counts every second from a level's first frame of play to its end screen, pauses included.
/// A level's time goes on through its retries. The end screen of a level is its split: compared with the
/// level's best, and, on a run from the first level, the run so far with the best run's split there.
public sealed class SpeedrunTimer : IWorldSystem
{
    public int Order => SystemOrder.SpeedrunTimer;

    public IRecordsStore Store { get; set; } = new NoRecordsStore();

    SpeedrunRecords? records;
    public SpeedrunRecords Records => records ??= Store.Load();

    readonly double[] levelTime = new double[SpeedrunRecords.Levels];
    readonly double[] levelReal = new double[SpeedrunRecords.Levels];
    readonly double[] runSplits = new double[SpeedrunRecords.Levels];
    readonly double[] runSplitsReal = new double[SpeedrunRecords.Levels];
    GamePlay? playing;
    bool splitTaken;
    bool levelStarted;

    /// The level being timed (its index), or -1.
    public int Level { get; private set; } = -1;
    /// This level's time so far (in-game and real seconds).
    public double LevelTime => Level < 0 ? 0 : levelTime[Level];
    public double LevelReal => Level < 0 ? 0 : levelReal[Level];
    /// A run from the first level: every level since ended in order. Its time so far.
    public bool OnFullRun { get; private set; }
    public double RunTime { get; private set; }
    public double RunReal { get; private set; }
    /// Set at a level's end: its time was the level's best so far (or its first).
    public bool LastSplitWasBest { get; private set; }
    /// Set at a level's end: the level's best before this split, 0 if none.
    public double BestBefore { get; private set; }
    /// The level has ended (its complete screen is up): its time stands.
    public bool Split => splitTaken;

    public void Advance(World world)
    {
        var play = world.Session().Controllers.GamePlay;
        // Off, nothing is timed or kept; turned on, timing starts with the next level.
        if (!Shown(world)) { playing = null; OnFullRun = false; Level = -1; return; }
        if (!play.IsAlive() || play!.LevelComplete is null) { playing = null; return; }
        if (!ReferenceEquals(play, playing)) Begin(play);
        if (splitTaken) return;
        if (play.LevelComplete.ActiveInHierarchy) { End(world); return; }
        // Nothing counts until the level is on screen, its loading screen gone.
        if (play.LoadingScreenPanel is { ActiveInHierarchy: true }) return;
        if (!levelStarted) levelStarted = play.TouchControlsPanel is { ActiveInHierarchy: true };
        if (!levelStarted) return;
        levelReal[Level] += world.Clock.RealDeltaTime;
        if (OnFullRun) RunReal += world.Clock.RealDeltaTime;
        if (play.TouchControlsPanel is { ActiveInHierarchy: true })
        {
            levelTime[Level] += world.Clock.DeltaTime;
            if (OnFullRun) RunTime += world.Clock.DeltaTime;
        }
    }

    void Begin(GamePlay play)
    {
        int level = play.currentLevelIndex;
        bool retry = level == Level && !splitTaken;
        playing = play;
        splitTaken = false;
        levelStarted = retry && levelStarted;
        if (retry || level < 0 || level >= SpeedrunRecords.Levels) { Level = level is >= 0 and < SpeedrunRecords.Levels ? level : -1; return; }
        // A new level: a run goes on only to the level after the one it ended.
        bool next = OnFullRun && level == Level + 1;
        if (level == 0) { OnFullRun = true; RunTime = RunReal = 0; }
        else if (!next) OnFullRun = false;
        Level = level;
        levelTime[level] = levelReal[level] = 0;
        LastSplitWasBest = false;
        BestBefore = Records.BestLevel[level];
    }

    void End(World world)
    {
        if (Level < 0) return;
        splitTaken = true;
        var r = Records;
        BestBefore = r.BestLevel[Level];
        LastSplitWasBest = BestBefore == 0 || levelTime[Level] < BestBefore;
        if (LastSplitWasBest)
        {
            r.BestLevel[Level] = levelTime[Level];
            r.BestLevelReal[Level] = levelReal[Level];
        }
        if (OnFullRun)
        {
            runSplits[Level] = RunTime;
            runSplitsReal[Level] = RunReal;
            if (Level == SpeedrunRecords.Levels - 1) FinishRun(r);
        }
        Store.Save(r);
    }

    void FinishRun(SpeedrunRecords r)
    {
        r.RunsFinished++;
        if (r.BestRun != 0 && RunTime >= r.BestRun) return;
        runSplits.CopyTo(r.BestRunSplits, 0);
        runSplitsReal.CopyTo(r.BestRunSplitsReal, 0);
        Store.KeepBestRun();
    }

    /// The run's time at the end of the level before this one's best-run split: how far ahead (negative)
    /// or behind the run is of the best run at the current level's end, as it stands now.
    public double? RunDelta() => OnFullRun && Level >= 0 && Records.BestRunSplits[Level] > 0 ? RunTime - Records.BestRunSplits[Level] : null;

    /// This level's time against its best as it stands, or null when there is no best yet.
    public double? LevelDelta() => Level >= 0 && BestBefore > 0 ? LevelTime - BestBefore : null;

    /// The player's choice: the timer shows only when asked for.
    public static bool Shown(World world) => world.GameOptions().GetBool(GameOptions.SpeedrunTimerKey);
}

public static class SpeedrunAccess
{
    public static SpeedrunTimer Speedrun(this World world) => world.GetOrAddSystem<SpeedrunTimer>();
}
