using System.Diagnostics;
using System.Text.RegularExpressions;
using Morvantine.Engine.Core;

namespace Morvantine.Desktop.Tests.Hosting;

/// What a player's copy of the game tells about itself: its version, its log, why it cannot start.
public sealed class ReleaseRunTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "morvantine-release-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    static (int code, string stdout, string stderr) Run(string[] args, Action<World>? addScenes = null)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = Program.Run(args, stdout, stderr, addScenes);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// The version as the build file writes it, the one place it is set.
    internal static string VersionInBuildFile()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var props = Path.Combine(dir.FullName, "Directory.Build.props");
            if (File.Exists(props)) return Regex.Match(File.ReadAllText(props), "<Version>([^<]+)</Version>").Groups[1].Value;
        }
        throw new InvalidOperationException("Directory.Build.props not found above " + AppContext.BaseDirectory);
    }

    string Log() => File.ReadAllText(Path.Combine(dataDir, "morvantine.log"));

    [Fact]
    public void Version_prints_the_build_files_version_and_starts_nothing()
    {
        var (code, stdout, _) = Run(new[] { "--version", "--data-dir", dataDir });

        Assert.Equal(0, code);
        Assert.Equal($"Morvantine {VersionInBuildFile()}\n", stdout.ReplaceLineEndings("\n"));
        Assert.Matches(@"^\d+\.\d+\.\d+$", VersionInBuildFile());
        Assert.False(Directory.Exists(dataDir));
    }

    [Fact]
    public void A_run_leaves_a_log_with_the_version_the_system_and_how_it_ended()
    {
        var (code, _, _) = Run(new[] { "--headless", "--frames", "30", "--data-dir", dataDir });

        Assert.Equal(0, code);
        var log = Log();
        Assert.Contains($"INFO  Morvantine {VersionInBuildFile()}, started ", log);
        Assert.Contains("INFO  System: ", log);
        Assert.Contains("INFO  Graphics: none (a headless run)", log);
        Assert.Contains("INFO  Command line: --headless --frames 30 --data-dir ", log);
        Assert.EndsWith("INFO  Ended after 30 frames, exit code 0.\n", log);
    }

    sealed class Exploder : Behaviour
    {
        protected override void Update()
        {
            if (Clock.FrameCount == 3) throw new InvalidOperationException("the boiler burst");
        }
    }

    [Fact]
    public void An_error_during_play_is_in_the_log_once_with_its_stack_trace()
    {
        var (code, _, _) = Run(new[] { "--headless", "--frames", "100", "--scene", "Exploding", "--data-dir", dataDir },
            world => world.Scenes.Register("Exploding", w => w.CreateObject("bomb").AddBehaviour<Exploder>()));

        Assert.Equal(1, code);
        var log = Log();
        Assert.Single(Regex.Matches(log, "ERROR The game stopped on an error in frame 3:"));
        Assert.Contains("System.InvalidOperationException: the boiler burst", log);
        Assert.Contains($"at {typeof(Exploder).FullName!.Replace('+', '.')}.Update()", log);
        Assert.EndsWith("exit code 1.\n", log);
    }

    [LinuxFact]
    public async Task Without_a_display_the_window_says_what_is_missing_instead_of_crashing()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Morvantine.dll"), "--frames", "5", "--data-dir", dataDir })
            start.ArgumentList.Add(a);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(start)!;
        var stdoutRead = process.StandardOutput.ReadToEndAsync();
        var stderrRead = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        await process.WaitForExitAsync(timeout.Token);
        string stdout = await stdoutRead, stderr = await stderrRead;

        // raylib itself would carry on into its renderer and die of a segmentation fault (exit 139).
        Assert.Equal(1, process.ExitCode);
        const string said = "Morvantine needs a graphics driver with OpenGL 3.3 to open its window. There is no display to open it on: "
            + "neither DISPLAY nor WAYLAND_DISPLAY is set.";
        Assert.Contains(said, stderr);
        Assert.DoesNotContain("   at ", stderr); // a message for a player, not a stack trace
        Assert.Contains("ERROR " + said, Log());
        Assert.Equal("", stdout);
    }
}
