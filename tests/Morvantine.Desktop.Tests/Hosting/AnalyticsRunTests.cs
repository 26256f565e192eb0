using System.Diagnostics;
using System.Text.Json;

namespace Morvantine.Desktop.Tests.Hosting;

/// The analytics log of whole runs of the game: what a level's run leaves, and that a game killed
/// at any moment leaves only whole lines.
public sealed class AnalyticsRunTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "morvantine-analytics-run-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    string LogPath => Path.Combine(dataDir, "analytics.jsonl");

    static string[] Shapes(string path) =>
        File.ReadAllLines(path).Select(line =>
        {
            using var json = JsonDocument.Parse(line);
            var root = json.RootElement;
            Assert.True(root.TryGetProperty("t", out var t) && DateTime.TryParse(t.GetString(), out _), line);
            return root.GetProperty("kind").GetString() switch
            {
                "design" => root.GetProperty("id").GetString()!,
                "progression" => root.GetProperty("status").GetString() + " " + root.GetProperty("score").GetInt32(),
                var kind => kind!,
            };
        }).ToArray();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_played_level_leaves_its_start_completion_and_quit(bool offline)
    {
        var args = new List<string> { "--headless", "--level", "0", "--autoplay", "--frames", "20000", "--data-dir", dataDir };
        if (offline) args.Add("--offline");

        int code = Program.Run(args.ToArray(), new StringWriter(), new StringWriter());

        Assert.Equal(0, code);
        // The bot plays on through every level it knows; the first level's events come first and the
        // quit last.
        var shapes = Shapes(LogPath);
        Assert.Equal(new[]
        {
            "start 1", "LevelStart:levelNumber:1",
            "complete 1", "LevelComplete:levelNumber:1",
            "start 2", "LevelStart:levelNumber:2",
        }, shapes.Take(6));
        Assert.Equal("Gameplay:QuitGame:1", shapes[^1]);
    }

    [Fact]
    public void The_log_can_be_switched_off()
    {
        int code = Program.Run(new[] { "--headless", "--level", "0", "--frames", "120", "--no-analytics", "--data-dir", dataDir },
            new StringWriter(), new StringWriter());

        Assert.Equal(0, code);
        Assert.False(File.Exists(LogPath));
    }

    /// The lines the log has gained past `offset` (read while the game may be appending).
    int LinesAfter(long offset)
    {
        if (!File.Exists(LogPath)) return 0;
        using var file = new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (file.Length <= offset) return 0;
        file.Seek(offset, SeekOrigin.Begin);
        var bytes = new byte[file.Length - offset];
        file.ReadExactly(bytes);
        return bytes.Count(b => b == (byte)'\n');
    }

    [Fact]
    public void A_game_killed_while_it_writes_its_log_leaves_only_whole_lines()
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Morvantine.dll");
        for (int run = 0; run < 10; run++)
        {
            // Killed as soon as its 1st … 5th line is in: a level's start and end each write two lines
            // within a few milliseconds, so the odd counts kill it between (or inside) a pair's writes.
            int wanted = 1 + run % 5;
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { game, "--headless", "--level", "0", "--autoplay", "--frames", "20000", "--data-dir", dataDir })
                start.ArgumentList.Add(a);
            long before = File.Exists(LogPath) ? new FileInfo(LogPath).Length : 0;
            bool reached;
            using (var process = Process.Start(start)!)
            {
                process.OutputDataReceived += (_, _) => { };
                process.ErrorDataReceived += (_, _) => { };
                process.BeginOutputReadLine();
                process.BeginErrorReadLine();
                reached = SpinWait.SpinUntil(() => LinesAfter(before) >= wanted || process.HasExited, TimeSpan.FromMinutes(1));
                bool ranOn = !process.HasExited;
                if (ranOn) process.Kill(); // SIGKILL: no handler, no flush
                process.WaitForExit();
                Assert.True(reached && ranOn, $"run {run} ended or stalled before its log had {wanted} new lines");
            }
            // Read before the next run opens the log, so nothing has tidied it yet.
            var text = File.ReadAllText(LogPath);
            Assert.True(text.EndsWith('\n'), $"run {run} left a line unfinished");
            Shapes(LogPath);
        }
    }
}
