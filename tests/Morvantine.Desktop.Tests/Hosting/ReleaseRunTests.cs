/*
 * Checks the game as a player receives it: the version it prints, the log it leaves, the contents
 * of a published folder and the message when no display exists. Most tests call Program.Run in
 * this process through Run and read the result from the exit code, the captured output and the log
 * in the data folder. The publish and no-display tests start dotnet as a child process, because
 * they need a real build or a changed environment. Expected versions are read from the build file,
 * found by walking up from the test's own folder.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Morvantine.Engine.Core;

namespace Morvantine.Desktop.Tests.Hosting;

/// What a player's copy of the game tells about itself: its version, its log, why it cannot start.
public sealed class ReleaseRunTests : IDisposable
{
    /// <summary>
    /// Only a path; the folder is left for the game to create, which lets the version test prove
    /// that nothing was started.
    /// </summary>
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "morvantine-release-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>
    /// Runs the game in this process with its output captured. addScenes is handed on to
    /// Program.Run, so a test can register a scene of its own and start it by name.
    /// </summary>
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
        // Climbs from the test's output folder towards the drive's root and takes the nearest
        // build file. If that file has no Version element the result is empty, not an exception;
        // the pattern check in the version test catches that.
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
        // Line endings are evened out because the printed line break differs between Windows and
        // Linux.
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
        // The closing line must be the last thing written, with the frame count that --frames
        // asked for.
        Assert.EndsWith("INFO  Ended after 30 frames, exit code 0.\n", log);
    }

    /// <summary>
    /// Stands in for a fault in game code: it throws in frame 3, far short of the 100 frames asked
    /// for, so the run can only have ended through the error.
    /// </summary>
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
        // Counts the matches, as a plain Contains would also pass if the error were logged twice.
        Assert.Single(Regex.Matches(log, "ERROR The game stopped on an error in frame 3:"));
        Assert.Contains("System.InvalidOperationException: the boiler burst", log);
        // Reflection writes a nested type as Outer+Inner while a stack trace writes Outer.Inner,
        // so the plus sign is replaced before comparing.
        Assert.Contains($"at {typeof(Exploder).FullName!.Replace('+', '.')}.Update()", log);
        Assert.EndsWith("exit code 1.\n", log);
    }

    /// The folder above the test's own with the build file in it.
    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Directory.Build.props"))) return dir.FullName;
        throw new InvalidOperationException("Directory.Build.props not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Publishes the desktop project for each target and looks through the folder. Both cases run
    /// on whichever system hosts the test, since the published program is only looked for, never
    /// started.
    /// </summary>
    [Theory]
    [InlineData("linux-x64", "Morvantine")]
    [InlineData("win-x64", "Morvantine.exe")]
    public async Task A_release_folder_carries_the_third_party_notices_and_the_games_typefaces_with_their_licences(string rid, string executable)
    {
        // The release profile as it is, but neither trimmed nor compiled ahead: what lands in the folder
        // does not depend on either, and the test stays short.
        var folder = Path.Combine(dataDir, rid) + Path.DirectorySeparatorChar;
        // The project path in the arguments is relative, so the command has to start in the
        // repository's root.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = RepoRoot() };
        foreach (var a in new[] { "publish", "src/Morvantine.Desktop", "-p:PublishProfile=" + rid, "-p:PublishTrimmed=false",
                     "-p:PublishReadyToRun=false", "-p:PublishDir=" + folder, "--nologo", "-v", "quiet" })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both streams are read from the start, before the wait; a child that fills an unread pipe
        // would block and never exit.
        var stdoutRead = process.StandardOutput.ReadToEndAsync();
        var stderrRead = process.StandardError.ReadToEndAsync();
        // A publish that takes longer than five minutes cancels the wait, which throws and fails
        // the test instead of hanging it.
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(5));
        await process.WaitForExitAsync(timeout.Token);
        Assert.True(process.ExitCode == 0, await stdoutRead + await stderrRead);

        Assert.True(File.Exists(Path.Combine(folder, executable)), "no " + executable + " in " + folder);
        var notices = File.ReadAllText(Path.Combine(folder, "THIRD-PARTY-NOTICES"));
        Assert.StartsWith("THIRD-PARTY NOTICES\n", notices);
        // Each part must stand alone on the line below a rule of 80 equals signs, so a mere
        // mention of the name inside a licence text does not count.
        foreach (var part in new[] { "raylib 5.5", "Raylib-cs 7.0.2", ".NET runtime 10.0.12", "Inter", "Old Standard TT", "Inside the .NET runtime" })
            Assert.Contains("\n" + new string('=', 80) + "\n" + part + "\n", notices);
        // Compares sizes with the copies beside the test, which shows that each file arrived and
        // is neither empty nor cut short.
        foreach (var file in new[] { "Inter-Regular.ttf", "Inter-Bold.ttf", "OldStandardTT-Bold.ttf", "Inter-OFL.txt", "OldStandardTT-OFL.txt" })
            Assert.Equal(new FileInfo(Path.Combine(AppContext.BaseDirectory, "fonts", file)).Length,
                new FileInfo(Path.Combine(folder, "fonts", file)).Length);
    }

    [LinuxFact]
    public async Task Without_a_display_the_window_says_what_is_missing_instead_of_crashing()
    {
        // A separate process, because its environment must differ from the test's, and a crash in
        // native code would take the test runner down with it.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Morvantine.dll"), "--frames", "5", "--data-dir", dataDir })
            start.ArgumentList.Add(a);
        // The child starts with a copy of this process's variables, so both display names are
        // removed in case the tests run on a desktop.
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
        // The same sentence has to reach the log, for a player who started the game without a
        // terminal.
        Assert.Contains("ERROR " + said, Log());
        Assert.Equal("", stdout);
    }
}
