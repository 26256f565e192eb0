/*
 * Runs the whole program headless on a scene that throws, then checks that the log's last lines
 * name the recorded replay and that playing it fails at the same frame. Both runs are given the
 * same scene registration, because the replay can only meet the error again if the throwing
 * behaviour is there. All output goes under a temporary folder with a fresh name, deleted after
 * the test.
 */
using Morvantine.Desktop.Replay;
using Morvantine.Engine.Core;

namespace Morvantine.Desktop.Tests.Replay;

public sealed class FailedRunReplayTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "morvantine-failedrun-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The constructor does not make the folder, the run does, so it may be missing if the run
        // broke off early.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    sealed class Exploder : Behaviour
    {
        protected override void Update()
        {
            if (Clock.FrameCount == 40) throw new InvalidOperationException("the boiler burst");
        }
    }

    static void AddExploding(World world) => world.Scenes.Register("Exploding", w => w.CreateObject("bomb").AddBehaviour<Exploder>());

    [Fact]
    public void A_failed_run_names_its_replay_in_the_logs_last_lines_and_the_replay_fails_at_the_same_frame()
    {
        var data = Path.Combine(folder, "data");
        int code = Program.Run(new[] { "--headless", "--frames", "100", "--scene", "Exploding", "--data-dir", data },
            new StringWriter(), new StringWriter(), AddExploding);
        Assert.Equal(1, code);

        var replay = Assert.Single(Directory.GetFiles(Path.Combine(data, ReplayFolder.Name)));
        // Blank lines are dropped so that counting from the end finds the closing line at [^1] and
        // the replay's line just before it.
        var lines = File.ReadAllLines(Path.Combine(data, "morvantine.log")).Where(l => l.Length > 0).ToArray();
        Assert.EndsWith("Ended after 40 frames, exit code 1.", lines[^1]);
        var last = lines[^2];
        Assert.Contains($"This run's replay is '{replay}'. To watch it up to the error: Morvantine --replay \"{replay}\"", last);
        Assert.EndsWith($"to check it replays exactly: Morvantine --replay \"{replay}\" --headless --verify", last);

        // the replay holds the failing frame: it fails there too
        var reader = ReplayReader.Open(replay, out _)!;
        reader.ReadToEnd();
        Assert.Equal(40, reader.FramesRead);
        // A run that ended in an error has no end record, which is how a reader tells it from one
        // that finished.
        Assert.Null(reader.EndedAfter);
        var stderr = new StringWriter();
        Assert.Equal(1, Program.Run(new[] { "--replay", replay, "--headless" }, new StringWriter(), stderr, AddExploding));
        Assert.Contains("the boiler burst", stderr.ToString());
        Assert.Contains("frame 40", stderr.ToString());
    }
}
