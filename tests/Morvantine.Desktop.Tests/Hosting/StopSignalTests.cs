using System.Diagnostics;
using System.Text.Json;

namespace Morvantine.Desktop.Tests.Hosting;

/// A game told to terminate ends as one whose window is closed: the frame finishes, the scene hears
/// the quit, the figures are printed and the run's log says it ended well.
public sealed class StopSignalTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "morvantine-stop-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    [UnixFact("sends SIGTERM")]
    public void A_terminated_run_quits_in_order_and_exits_0()
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Morvantine.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // No frame count: without the signal the bot would play on through the levels.
        foreach (var a in new[] { game, "--headless", "--level", "0", "--autoplay", "--stats", "--data-dir", dataDir })
            start.ArgumentList.Add(a);
        var lines = new List<string>();
        using var firstLevelEnded = new ManualResetEventSlim();
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (lines) lines.Add(e.Data);
            firstLevelEnded.Set();
        };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            Assert.True(firstLevelEnded.Wait(TimeSpan.FromMinutes(1)), "the bot never ended the first level");
            GameProcess.Terminate(process.Id);
            Assert.True(process.WaitForExit(TimeSpan.FromMinutes(1)), "the game did not end on SIGTERM");
        }
        finally
        {
            if (!process.HasExited) process.Kill();
        }
        process.WaitForExit();

        Assert.Equal(0, process.ExitCode);
        lock (lines)
            Assert.StartsWith("{\"frames\": ", lines[^1]);
        var analytics = File.ReadAllLines(Path.Combine(dataDir, "analytics.jsonl"));
        using (var quit = JsonDocument.Parse(analytics[^1]))
            Assert.Equal("Gameplay:QuitGame:1", quit.RootElement.GetProperty("id").GetString());
        Assert.Matches(@"INFO +Ended after \d+ frames, exit code 0\.\s*$", File.ReadAllText(Path.Combine(dataDir, "morvantine.log")));
    }
}
