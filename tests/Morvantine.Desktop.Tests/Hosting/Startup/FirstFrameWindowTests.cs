/*
 * Runs the whole game in a window under a virtual display and checks the order of its start-up
 * from the lines it prints. WindowRunTests supplies the display and the run; the tests search the
 * returned text for each step. A step must come later both by its place in the text and, where
 * compared, by its milliseconds.
 */
using System.Text.RegularExpressions;
using Morvantine.Desktop.Tests.Hosting;

namespace Morvantine.Desktop.Tests.Hosting.Startup;

/// The window shows its first frame before the first scene is built: building the menu waits on nothing
/// the player sees first.
public sealed class FirstFrameWindowTests : IDisposable
{
    readonly string work = Path.Combine(Path.GetTempPath(), "morvantine-first-frame-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Made here, so Dispose can delete the folder without asking whether it exists.
    /// </summary>
    public FirstFrameWindowTests() => Directory.CreateDirectory(work);

    public void Dispose() => Directory.Delete(work, recursive: true);

    [WindowFact]
    public void The_first_frame_shows_before_the_menu_scene_is_built()
    {
        var xvfb = WindowRunTests.XvfbRun()!;

        var (code, stdout, stderr) = WindowRunTests.RunGame(xvfb, work, "--frames", "5", "--data-dir", work);

        Assert.True(code == 0, $"exit {code}\n{stderr}");
        // All of stdout comes before all of stderr here, so places in the joined text give the
        // order of writing only for lines of the same stream.
        var output = stdout + stderr;
        var first = Regex.Match(output, @"first frame (\d+) ms");
        var scene = Regex.Match(output, @"scene loaded (\d+) ms");
        var ready = Regex.Match(output, @"menu ready (\d+) ms");
        Assert.True(first.Success && scene.Success && ready.Success, output);
        // The times are whole milliseconds, so two steps may show the same number; the place in
        // the text must still differ.
        Assert.True(scene.Index > first.Index && int.Parse(scene.Groups[1].Value) >= int.Parse(first.Groups[1].Value), output);
        Assert.True(ready.Index > scene.Index, output);
    }

    [WindowFact]
    public void The_menu_says_when_it_takes_input_once_its_first_frame_of_play_has_shown()
    {
        var xvfb = WindowRunTests.XvfbRun()!;

        // Three frames give a line that was wrongly printed on each frame the chance to appear
        // more than once.
        var (code, stdout, stderr) = WindowRunTests.RunGame(xvfb, work, "--frames", "3", "--data-dir", work);

        Assert.True(code == 0, $"exit {code}\n{stderr}");
        var output = stdout + stderr;
        var ready = Regex.Match(output, @"menu ready (\d+) ms");
        var input = Regex.Matches(output, @"Start-up: the first scene takes input (\d+) ms after the process began \(at unix ms \d{13}\)\.");
        Assert.True(ready.Success, output);
        Assert.Single(input); // once, not every frame
        Assert.True(input[0].Index > ready.Index && int.Parse(input[0].Groups[1].Value) >= int.Parse(ready.Groups[1].Value), output);
    }
}
