/*
 * Opens the pause panel in the real gameplay scene, clicks its report button and follows the
 * notice until it is dismissed. Reports takes the place of the platform's report service, so the
 * test can count saves and knows the exact text the notice has to repeat.
 */
using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Engine.UI;
using Morvantine.Game.platform;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.services;

namespace Morvantine.Game.Tests.level_play;

public sealed class ReportAProblemTests
{
    /// <summary>
    /// Counts calls and returns a fixed text without writing a file. The same text is expected in
    /// the notice, which proves that the message comes from Save's result.
    /// </summary>
    sealed class Reports : IProblemReport
    {
        public int Saved;
        public string Save()
        {
            Saved++;
            return "Saved to /data/report-1.zip";
        }
    }

    [Fact]
    public void Report_a_problem_on_the_pause_panel_saves_a_report_and_says_where()
    {
        var world = new World(new RecordingLog());
        var reports = new Reports();
        world.Platform().ProblemReport = reports;
        world.Session().Progress.WhichLevelLoad = 3;
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(MorvantineScene.Name);
        var hud = world.Session().GameplayScene!.Hud;
        var game = world.Session().GameplayScene!.GamePlay;
        // past the opening cut scene, into play
        for (int i = 0; i < 60 * 30 && !game.TouchControlsPanel.ActiveInHierarchy; i++) world.Tick(1f / 60f);

        // The wait above is capped at 1800 ticks, 30 s of game time, so a cut scene that never
        // ends cannot hang the test.
        hud.Pause.Open();
        world.Tick(1f / 60f);
        // Seen hidden before the click, the notice can only have been opened by it.
        Assert.False(hud.ReportSaved.ActiveInHierarchy);
        Assert.Equal("Report a problem", hud.PauseReportButton.Owner.FindChild("Label")!.GetBehaviour<Text>()!.Value);
        PointerClick.On(world, hud.PauseReportButton.Owner, () => world.Tick(1f / 60f));

        Assert.Equal(1, reports.Saved);
        Assert.True(hud.ReportSaved.ActiveInHierarchy);
        Assert.Equal("Saved to /data/report-1.zip", hud.ReportSaved.FindChild("Card/Message")!.GetBehaviour<Text>()!.Value);
        // OK closes the notice, and the pause panel is still there under it
        PointerClick.On(world, hud.ReportSaved.FindChild("Card/Dismiss")!, () => world.Tick(1f / 60f));
        Assert.False(hud.ReportSaved.ActiveInHierarchy);
        Assert.True(world.Session().GameplayScene!.GamePlay.PausePanel.ActiveInHierarchy);
    }
}
