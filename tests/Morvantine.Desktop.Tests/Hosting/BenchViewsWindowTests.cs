/*
 * Runs the game in a real window under a virtual display, with 20 frames asked for per view, and
 * reads the JSON lines it prints for the level. Lines with a "view" property hold one view's
 * measurements, and a single further line holds the reload time.
 */
using System.Globalization;
using System.Text.Json;

namespace Morvantine.Desktop.Tests.Hosting;

public sealed class BenchViewsWindowTests : IDisposable
{
    readonly string work = Path.Combine(Path.GetTempPath(), "morvantine-bench-views-" + Guid.NewGuid().ToString("N"));

    public BenchViewsWindowTests() => Directory.CreateDirectory(work);

    /// <summary>
    /// No existence check is needed, because the constructor has already made the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(work, recursive: true);

    [WindowFact]
    public void A_level_is_measured_from_three_views_held_still_then_reloaded_once()
    {
        var xvfb = WindowRunTests.XvfbRun()!;
        var (code, stdout, stderr) = WindowRunTests.RunGame(xvfb, work,
            "--level", "3", "--bench-views", "20", "--data-dir", Path.Combine(work, "data"));

        Assert.True(code == 0, stderr);
        // Other output may share the stream, so lines are picked by their opening text; the space
        // after the colon is part of the match.
        var lines = stdout.Split('\n').Where(l => l.StartsWith("{\"level\": 3", StringComparison.Ordinal)).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var views = lines.Where(l => l.TryGetProperty("view", out _)).ToList();
        Assert.Equal(new[] { "spawn", "corridor", "busiest_room" }, views.Select(v => v.GetProperty("view").GetString()));
        foreach (var v in views)
        {
            Assert.Equal(19, v.GetProperty("frames").GetInt32()); // the first held frame opens each view's window
            Assert.True(v.GetProperty("draws_p50").GetDouble() > 0, v.ToString());
            Assert.True(v.GetProperty("triangles_p50").GetDouble() > v.GetProperty("draws_p50").GetDouble(), v.ToString());
            Assert.True(v.GetProperty("render_ms_p50").GetDouble() > 0, v.ToString());
        }
        // three different places on the floor
        Assert.Equal(3, views.Select(v => v.GetProperty("at").ToString()).Distinct().Count());
        // Fails on a second reload as well as on none.
        var reload = Assert.Single(lines, l => l.TryGetProperty("reload_ms", out _));
        Assert.InRange(reload.GetProperty("reload_ms").GetDouble(), 1, 60_000);
    }
}
