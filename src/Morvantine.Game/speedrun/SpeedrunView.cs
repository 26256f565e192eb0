using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;

namespace Morvantine.Game.speedrun;

/// Draws the speedrun timer in the top right corner while the option is on: the run's (or, off a full
/// run, the level's) in-game and real time, the level against its best and, from a level's end, the run's
/// split against the best run's; green ahead, red behind. On the level-complete screen it fills in the
/// level's time and best in place of the subtitle.
public sealed class SpeedrunView : Behaviour
{
    public static readonly Colour Ahead = new(0.35f, 0.85f, 0.40f);
    public static readonly Colour Behind = new(0.92f, 0.30f, 0.26f);

    public SceneObject Panel = null!;
    public Text Times = null!;
    public Text LevelLine = null!;
    public Text RunLine = null!;
    /// The level-complete screen's time line, and the subtitle it stands in for.
    public Text CompleteLine = null!;
    public SceneObject CompleteSubtitle = null!;
    public Colour Plain = Colour.White;
    public Colour Quiet = Colour.White;

    int frames;
    bool splitShown;

    protected override void LateUpdate()
    {
        bool shown = SpeedrunTimer.Shown(World);
        var timer = World.Speedrun();
        if (Panel.ActiveSelf != shown) Panel.SetActive(shown);
        if (!shown)
        {
            if (CompleteLine.Owner.ActiveSelf) { CompleteLine.Owner.SetActive(false); CompleteSubtitle.SetActive(true); }
            return;
        }
        if (timer.Split != splitShown) ShowSplit(timer);
        // ten times a second is enough for the eye, and spares making new texts every frame
        if (frames++ % 6 != 0 && !timer.Split) return;
        bool run = timer.OnFullRun;
        Times.Value = (run ? "RUN " : "LEVEL ") + SpeedrunRecords.Format(run ? timer.RunTime : timer.LevelTime)
                      + "   REAL " + SpeedrunRecords.Format(run ? timer.RunReal : timer.LevelReal);
        if (timer.Level < 0) { LevelLine.Value = ""; return; }
        var level = $"Level {timer.Level + 1}  {SpeedrunRecords.Format(timer.LevelTime)}";
        if (timer.LevelDelta() is double delta)
        {
            LevelLine.Value = level + "  " + SpeedrunRecords.FormatDelta(delta);
            LevelLine.Colour = delta <= 0 ? Ahead : Behind;
        }
        else
        {
            LevelLine.Value = level;
            LevelLine.Colour = Quiet;
        }
    }

    void ShowSplit(SpeedrunTimer timer)
    {
        splitShown = timer.Split;
        if (!splitShown)
        {
            CompleteLine.Owner.SetActive(false);
            CompleteSubtitle.SetActive(true);
            return;
        }
        // at a level's end: the run against the best run there, and the level's line on its screen
        if (timer.RunDelta() is double runDelta)
        {
            RunLine.Value = "Run split  " + SpeedrunRecords.FormatDelta(runDelta);
            RunLine.Colour = runDelta <= 0 ? Ahead : Behind;
        }
        else RunLine.Value = "";
        CompleteLine.Value = "Time " + SpeedrunRecords.Format(timer.LevelTime) + "     "
            + (timer.BestBefore <= 0 ? "First time: your best"
               : timer.LastSplitWasBest ? "New best! (was " + SpeedrunRecords.Format(timer.BestBefore) + ")"
               : "Best " + SpeedrunRecords.Format(timer.BestBefore));
        CompleteLine.Colour = timer.BestBefore <= 0 ? Plain : timer.LastSplitWasBest ? Ahead : Behind;
        CompleteSubtitle.SetActive(false);
        CompleteLine.Owner.SetActive(true);
    }
}
