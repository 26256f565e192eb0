using System.Text.Json;

namespace Morvantine.Desktop.Tests.Hosting;

/// The walkthrough bot plays level 1 from waking up to the next level and on through the levels it
/// knows, headless, as CI proof that they can be finished.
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
        // The bot plays on through every level it knows, one line each, in order.
        var lines = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.NotEmpty(lines);
        for (int i = 0; i < lines.Length; i++)
        {
            using var report = JsonDocument.Parse(lines[i]);
            Assert.Equal(i, report.RootElement.GetProperty("level").GetInt32());
            Assert.Equal("complete", report.RootElement.GetProperty("outcome").GetString());
            // The waking cut scene alone takes about half a minute of real time.
            if (i == 0) Assert.InRange(report.RootElement.GetProperty("real_s").GetDouble(), 30, 200);
        }
        int ended = lines.Length;
        if (stderr.ToString().Contains("does not know level index"))
            Assert.Contains($"does not know level index {ended}", stderr.ToString());

        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "settings.json")));
        var saved = settings.RootElement;
        // 100 coins for the first level, 50 more for each after it.
        int coins = 100 * ended + 25 * ended * (ended - 1);
        foreach (var (key, value) in new[] { ("Level_Number", ended), ("Coins", coins), ("Key: Red", 1) })
            Assert.True(saved.TryGetProperty(key, out var v) && v.GetInt32() == value, $"{key} should be {value}: {saved}");
        // The run may stop on a completion screen before Next is pressed: the level last started is
        // then the one last completed, otherwise the one after it.
        int started = saved.GetProperty("SaveLevelValue").GetInt32();
        Assert.InRange(started, ended - 1, ended);
        Assert.Equal(started, saved.GetProperty("UnlockLevel").GetInt32());
        Assert.Equal(started + 1, saved.GetProperty("UnlockLevelValue").GetInt32());
    }
}
