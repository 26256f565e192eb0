using System.Text.Json;

namespace Morvantine.Desktop.Tests.Hosting;

/// The walkthrough bot plays level 1 from waking up to the next level, headless, as CI proof that
/// the level can be finished.
public sealed class AutoplayTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "morvantine-autoplay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    // Seeds that put the red key at each of its three spots in the morgue.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 1)]
    [InlineData(2, 2)]
    public void The_first_level_is_played_to_its_end_and_the_next_level_starts_with_progress_saved(int seed, int keySpot)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        int code = Program.Run(new[] { "--headless", "--level", "0", "--autoplay", "--seed", seed.ToString(), "--frames", "20000", "--data-dir", dataDir }, stdout, stderr);

        Assert.True(code == 0, stderr.ToString());
        Assert.Contains("Spawn Value" + keySpot, stderr.ToString());
        var line = Assert.Single(stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using (var report = JsonDocument.Parse(line))
        {
            Assert.Equal(0, report.RootElement.GetProperty("level").GetInt32());
            Assert.Equal("complete", report.RootElement.GetProperty("outcome").GetString());
            // The waking cut scene alone takes about half a minute of real time.
            Assert.InRange(report.RootElement.GetProperty("real_s").GetDouble(), 30, 200);
        }
        Assert.Contains("does not know level index 1", stderr.ToString());

        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "settings.json")));
        var saved = settings.RootElement;
        foreach (var (key, value) in new[] { ("Level_Number", 1), ("Coins", 100), ("SaveLevelValue", 1), ("UnlockLevelValue", 2), ("UnlockLevel", 1), ("Key: Red", 1) })
            Assert.True(saved.TryGetProperty(key, out var v) && v.GetInt32() == value, $"{key} should be {value}: {saved}");
    }
}
