using System.Diagnostics;
using System.Text;

namespace Morvantine.Desktop.Tests.Hosting;

/// Runs the real game in a window on a virtual X screen. Skipped where xvfb-run is missing,
/// unless MORVANTINE_REQUIRE_WINDOW=1 (CI sets it) makes that a failure.
public sealed class WindowRunTests : IDisposable
{
    readonly string work = Path.Combine(Path.GetTempPath(), "morvantine-window-" + Guid.NewGuid().ToString("N"));

    public WindowRunTests() => Directory.CreateDirectory(work);

    public void Dispose() => Directory.Delete(work, recursive: true);

    internal static string? XvfbRun()
    {
        if (Platform.XvfbRunPath is { } found) return found;
        if (Environment.GetEnvironmentVariable("MORVANTINE_REQUIRE_WINDOW") == "1")
            Assert.Fail("xvfb-run is not installed but window tests are required here.");
        return null;
    }

    /// Runs the game under xvfb-run and returns its exit code and output.
    internal static (int code, string stdout, string stderr) RunGame(string xvfb, string workingDir, params string[] args) =>
        Run(xvfb, workingDir, null, args);

    /// As RunGame, but the game is asked to end (as closing its window would) as soon as it says the
    /// picture at `shot` is saved, instead of playing out the frames it was given.
    internal static (int code, string stdout, string stderr) RunGameUntilShot(string xvfb, string workingDir, string shot,
        params string[] args) => Run(xvfb, workingDir, $"Saved the screenshot '{Path.GetFullPath(shot)}'.", args);

    static (int code, string stdout, string stderr) Run(string xvfb, string workingDir, string? stopAfter, string[] args)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Morvantine.dll");
        var start = new ProcessStartInfo(xvfb)
        {
            WorkingDirectory = workingDir,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", game }) start.ArgumentList.Add(a);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        bool stopSent = false;
        Exception? stopFailed = null;
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (stdout) stdout.Append(e.Data).Append('\n'); };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (stderr) stderr.Append(e.Data).Append('\n');
            if (stopAfter is null || stopSent || e.Data != stopAfter) return;
            stopSent = true;
            // The game itself, not xvfb-run: that then closes its X server and cleans up as after any run.
            try { GameProcess.Terminate(GameProcess.ChildRunning(process.Id, game)); }
            catch (Exception failed) { stopFailed = failed; } // thrown here it would end the test run
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not exit within two minutes");
        }
        process.WaitForExit(); // the last lines of both streams
        if (stopFailed is not null) Assert.Fail(stopFailed.Message);
        if (stopAfter is not null) Assert.True(stopSent, $"the game never said \"{stopAfter}\"\n{stderr}");
        lock (stdout) lock (stderr) return (process.ExitCode, stdout.ToString(), stderr.ToString());
    }

    [WindowTheory]
    [InlineData("1")]
    [InlineData("0.75")] // drawn into a smaller picture and stretched over the window
    public void The_window_runs_its_frames_and_saves_a_screenshot_of_the_last_one(string renderScale)
    {
        var xvfb = XvfbRun()!;
        var shot = Path.Combine(work, "shots", "room.png");

        var (code, stdout, stderr) = RunGame(xvfb, work, "--frames", "30", "--screenshot", shot, "--stats", "--data-dir", work,
            "--render-scale", renderScale);

        Assert.True(code == 0, $"exit {code}\n{stderr}");
        Assert.Contains("\"frames\": 30", stdout);
        // Every shader is compiled while the window opens; raylib reports one that fails as a warning and
        // carries on with its own, drawing the wrong picture.
        Assert.DoesNotContain("SHADER", stdout + stderr);
        var bytes = File.ReadAllBytes(shot);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        Assert.True(bytes.Length > 30_000, $"a {bytes.Length}-byte PNG is too plain to be a lit room");
    }
}
