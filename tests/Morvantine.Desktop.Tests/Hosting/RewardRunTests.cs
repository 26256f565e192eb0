using System.Text.Json;

namespace Morvantine.Desktop.Tests.Hosting;

/// The walkthrough bot takes the rewarded videos through the real provider and overlay, headless:
/// what each paid is read from its report lines, the dump and settings.json.
public sealed class RewardRunTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "morvantine-rewards-" + Guid.NewGuid().ToString("N"));

    public RewardRunTests()
    {
        Directory.CreateDirectory(dataDir);
        // a player with coins put by, who has answered the privacy question
        File.WriteAllText(Path.Combine(dataDir, "settings.json"), """{"Coins": 1000, "ConsentSet": 1}""");
    }

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    string DumpPath => Path.Combine(dataDir, "dump.json");

    (List<JsonElement> lines, JsonElement dump, JsonElement settings, string log) Play(params string[] extra)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var args = new List<string> { "--headless", "--data-dir", dataDir, "--dump", DumpPath };
        args.AddRange(extra);
        int code = Program.Run(args.ToArray(), stdout, stderr);
        Assert.True(code == 0, stderr.ToString());
        var lines = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        var dump = JsonDocument.Parse(File.ReadAllText(DumpPath)).RootElement.Clone();
        var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "settings.json"))).RootElement.Clone();
        return (lines, dump, settings, stderr.ToString());
    }

    static JsonElement Reward(List<JsonElement> lines, string reward) =>
        Assert.Single(lines, l => l.TryGetProperty("reward", out var r) && r.GetString() == reward);

    [Fact]
    public void Double_coins_pays_the_level_s_coins_a_second_time_after_the_video()
    {
        // level index 1 pays 150; the run stops while the next level is being played
        var (lines, dump, settings, log) = Play("--level", "1", "--autoplay-rewards", "--frames", "1800");

        Assert.Equal("complete", lines[0].GetProperty("outcome").GetString());
        var doubled = Reward(lines, "double_coins");
        Assert.Equal("paid", doubled.GetProperty("result").GetString());
        Assert.Equal(1150, doubled.GetProperty("coins_before").GetInt32());
        Assert.Equal(1300, doubled.GetProperty("coins").GetInt32());
        Assert.Equal(1300, settings.GetProperty("Coins").GetInt32());
        Assert.Equal(1300, dump.GetProperty("settings").GetProperty("Coins").GetInt32());
        // it was a real video: the provider opened and closed it
        Assert.Contains("RewardedAdOpening event received", log);
        Assert.Contains("RewardedAdClosed event received", log);
        // and the bot pressed Next afterwards
        Assert.Equal(2, dump.GetProperty("level_index").GetInt32());
    }

    [Theory]
    [InlineData("--ads", "no-fill", "no_video")]
    [InlineData("--offline", null, "no_connection")]
    public void Without_a_video_the_notice_shows_and_nothing_is_paid(string option, string? value, string notice)
    {
        var extra = new List<string> { "--level", "1", "--autoplay-rewards", "--frames", "1800", option };
        if (value is not null) extra.Add(value);
        var (lines, _, settings, log) = Play(extra.ToArray());

        var doubled = Reward(lines, "double_coins");
        Assert.Equal(notice, doubled.GetProperty("result").GetString());
        Assert.Equal(1150, doubled.GetProperty("coins").GetInt32());
        Assert.Equal(1150, settings.GetProperty("Coins").GetInt32());
        Assert.DoesNotContain("RewardedAdOpening event received", log);
    }

    [Fact]
    public void A_level_lost_standing_still_is_revived_with_three_lives_and_full_health()
    {
        // the guard of level index 3 beats a player who does not fight; the health offer never opens
        // while he is at it (it would freeze the world mid-blow), so the bot falls and presses Revive
        var (lines, dump, _, log) = Play("--level", "3", "--autoplay-rewards", "--autoplay-idle", "--frames", "2340");

        Assert.DoesNotContain(lines, l => l.TryGetProperty("reward", out var r) && r.GetString() == "health");

        int failed = lines.FindIndex(l => l.TryGetProperty("outcome", out var o) && o.GetString() == "failed");
        int revivedAt = lines.FindIndex(l => l.TryGetProperty("reward", out var r) && r.GetString() == "revive");
        Assert.InRange(failed, 0, revivedAt - 1);
        var revived = lines[revivedAt];
        Assert.Equal("paid", revived.GetProperty("result").GetString());
        Assert.Equal(3, revived.GetProperty("lives").GetInt32());
        Assert.Equal(100, revived.GetProperty("hit_points").GetInt32());

        // the run ends with the level going on, not on the failure screen
        Assert.Equal(3, dump.GetProperty("level_index").GetInt32());
        Assert.Equal(1, dump.GetProperty("time_scale").GetDouble());
        var panels = dump.GetProperty("panels").EnumerateArray().Select(p => p.GetProperty("path").GetString()).ToList();
        Assert.DoesNotContain(panels, p => p!.StartsWith("Game Over", StringComparison.Ordinal));
        Assert.Contains(dump.GetProperty("texts").EnumerateArray(),
            t => t.GetProperty("path").GetString() == "Play HUD/Lives/Count" && t.GetProperty("text").GetString() == "3");
        var analytics = File.ReadAllText(Path.Combine(dataDir, "analytics.jsonl"));
        Assert.Contains("Gameplay:RewardGiven On LevelFailed:1", analytics);
        Assert.Contains("RewardedAdOpening event received", log);
    }
}
