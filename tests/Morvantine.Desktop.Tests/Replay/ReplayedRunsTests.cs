namespace Morvantine.Desktop.Tests.Replay;

/// Runs recorded once (the walkthrough bot, the random player) are played back on every run of the
/// suite: a change that makes the same input give another world fails here, at the frame it shows.
/// Another build of the same version is what every change makes, so they play with --any-build; a change
/// meant to alter play records them again with Replay/Recordings/record.sh (see the README).
public class ReplayedRunsTests
{
    [Theory]
    [InlineData("walkthrough-level0.mvreplay", 2700, 6)]
    [InlineData("monkey-menu.mvreplay", 3000, 5)]
    [InlineData("monkey-guard.mvreplay", 2400, 4)]
    public void A_recorded_run_replays_to_the_same_world(string name, long frames, int digests)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Replay", "Recordings", name);
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = Program.Run(new[] { "--replay", path, "--headless", "--verify", "--any-build" }, stdout, stderr);
        var said = stderr.ToString();
        Assert.True(code == 0, $"{name} no longer replays as recorded (if the change is meant, run "
                               + $"tests/Morvantine.Desktop.Tests/Replay/Recordings/record.sh):\n{said[Math.Max(0, said.Length - 2000)..]}");
        Assert.Contains($"The replay matches its recording: {digests} digests over {frames} frames.", said);
    }
}
