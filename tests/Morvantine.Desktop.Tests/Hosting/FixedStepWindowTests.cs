using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Morvantine.Desktop.Tests.Hosting;

/// A window run stepped at 1/60 s a frame runs the very world a headless run does: the random player,
/// which reads the interface's layout and clicks what it finds, ends on the same line and the same dump.
public sealed class FixedStepWindowTests : IDisposable
{
    readonly string work = Path.Combine(Path.GetTempPath(), "morvantine-fixed-step-" + Guid.NewGuid().ToString("N"));

    public FixedStepWindowTests() => Directory.CreateDirectory(work);

    public void Dispose() => Directory.Delete(work, recursive: true);

    [WindowTheory]
    [InlineData("menu", 7, 1500)]
    [InlineData("level 2", 7, 1500)]
    // drags over Play into the vehicle scene (a drag in pixels went elsewhere in a smaller window)
    [InlineData("menu", 8803, 1000)]
    public void The_random_player_in_a_fixed_step_window_plays_the_game_a_headless_run_plays(string from, int seed, int frames)
    {
        var xvfb = WindowRunTests.XvfbRun()!;
        string[] start = from == "menu" ? Array.Empty<string>() : new[] { "--level", "2" };
        string[] Args(string name) => new[] { "--monkey", seed.ToString(CultureInfo.InvariantCulture), "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", Path.Combine(work, name),
            "--dump", Path.Combine(work, name + ".json") }.Concat(start).ToArray();

        var headless = RunHeadless(Args("headless").Append("--headless").ToArray());
        var window = WindowRunTests.RunGame(xvfb, work, Args("window").Append("--fixed-step").ToArray());

        Assert.True(window.code == 0, $"exit {window.code}\n{window.stderr}");
        var line = ResultLine(headless, seed);
        Assert.Equal(line, ResultLine(window.stdout, seed));
        Assert.Equal(File.ReadAllText(Path.Combine(work, "headless.json")), File.ReadAllText(Path.Combine(work, "window.json")));
        // a run that played: every frame, clicks sent, nothing thrown
        var root = JsonDocument.Parse(line).RootElement;
        Assert.Equal(frames, root.GetProperty("frames").GetInt64());
        Assert.True(root.GetProperty("sent").GetProperty("clicks").GetInt64() > 10, line);
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        Assert.Equal(from == "menu" ? "MainMenu" : "Morvantine", root.GetProperty("scenes").EnumerateObject().First().Name);
    }

    static string ResultLine(string stdout, int seed) =>
        Assert.Single(stdout.Split('\n'), l => l.StartsWith($"{{\"seed\": {seed},", StringComparison.Ordinal)).Trim();

    /// The game in a process of its own, as the window run is, so nothing of this test process is shared.
    static string RunHeadless(string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Morvantine.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the headless run did not exit within two minutes");
        }
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}\n{stderr.Result}");
        return stdout.Result;
    }
}
