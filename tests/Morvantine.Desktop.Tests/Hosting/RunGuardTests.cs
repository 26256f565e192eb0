/*
 * Checks that a run which cannot succeed stops early with a readable reason and a fitting exit
 * code: 2 for a screenshot path that cannot be written, 1 for a missing display. The path cases
 * call Program.Run in this process; the display cases start the game as a child so that its
 * environment can be changed. Both put their files in a temporary folder made for each test.
 */
using System.Diagnostics;

namespace Morvantine.Desktop.Tests.Hosting;

/// What is checked before a run starts, so a bad path or a missing display ends it at once with a reason.
public sealed class RunGuardTests : IDisposable
{
    readonly string work = Path.Combine(Path.GetTempPath(), "morvantine-guard-" + Guid.NewGuid().ToString("N"));

    public RunGuardTests() => Directory.CreateDirectory(work);

    public void Dispose() => Directory.Delete(work, recursive: true);

    /// <summary>
    /// Each path goes with a word its message must hold: a wrong extension, no extension, a file
    /// where a folder is needed, and a folder where the picture should go.
    /// </summary>
    public static TheoryData<string, string> BadShots => new()
    {
        { "shot.bmpx", "PNG" },
        { "shot", "PNG" },
        { "a-file/shot.png", "cannot write" },
        { "folder.png", "folder" },
    };

    [Theory]
    [MemberData(nameof(BadShots))]
    public void A_screenshot_that_cannot_be_written_is_a_bad_command_line(string shot, string reason)
    {
        // The last two cases need these on disk: a-file blocks a-file/shot.png, and folder.png is
        // a directory despite its name.
        File.WriteAllText(Path.Combine(work, "a-file"), "x");
        Directory.CreateDirectory(Path.Combine(work, "folder.png"));
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        int code = Program.Run(new[] { "--frames", "3", "--screenshot", Path.Combine(work, shot), "--data-dir", work }, stdout, stderr);

        Assert.Equal(2, code);
        Assert.Contains(reason, stderr.ToString());
        Assert.DoesNotContain("   at ", stderr.ToString());
    }

    [LinuxTheory]
    [InlineData(null)]
    [InlineData(":7531")] // named, but no server there
    public async Task Without_a_display_the_game_says_what_is_missing_and_exits_1(string? display)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Morvantine.dll"), "--frames", "3", "--data-dir", work })
            start.ArgumentList.Add(a);
        // Both names are cleared first, so a real display on the test machine cannot be used; then
        // only the case's own value is set.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null) start.Environment["DISPLAY"] = display;

        using var game = Process.Start(start)!;
        var stderr = game.StandardError.ReadToEndAsync();
        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(1)), "the game did not exit");

        Assert.Equal(1, game.ExitCode);
        string said = await stderr;
        Assert.Contains("Morvantine needs a graphics driver with OpenGL 3.3 to open its window.", said);
        // An unset display and one that does not answer must be told apart in the message.
        Assert.Contains(display is null ? "There is no display to open it on" : $"The display '{display}' does not answer", said);
        Assert.DoesNotContain("   at ", said);
    }
}
