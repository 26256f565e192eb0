/*
 * Runs the game headless in this process with random input from a seed and checks the JSON report
 * it prints last: the same seed must give the same report, and no invariant may break. RunMonkey
 * starts such a run and returns the report line. The last test skips the game and drives
 * MonkeyInvariants directly on a bare World, breaking one rule at a time.
 */
using System.Text.Json;
using Morvantine.Engine.Core;
using Morvantine.Tools.Autoplay;

namespace Morvantine.Desktop.Tests.Hosting;

public sealed class MonkeyTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "morvantine-monkey-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is made by the game, not by this class, so a test that starts no run leaves
        // nothing to delete.
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>
    /// Each run gets a folder of its own, so settings saved by one cannot change the next. Only the
    /// last line of the output is returned, after trimming the closing line break, which would
    /// otherwise make the last piece empty.
    /// </summary>
    string RunMonkey(int seed, string folder, params string[] more)
    {
        var stdout = new StringWriter();
        var args = new[] { "--headless", "--monkey", seed.ToString(), "--frames", "4000", "--data-dir", Path.Combine(dataDir, folder) };
        int code = Program.Run(args.Concat(more).ToArray(), stdout, new StringWriter());
        Assert.Equal(0, code);
        return stdout.ToString().Trim().Split('\n')[^1];
    }

    [Fact]
    public void A_seed_gives_the_same_run_and_reports_its_events_and_invariants()
    {
        var first = RunMonkey(5, "a");
        Assert.Equal(first, RunMonkey(5, "b"));

        using var json = JsonDocument.Parse(first);
        var root = json.RootElement;
        Assert.Equal(4000, root.GetProperty("frames").GetInt64());
        Assert.True(root.GetProperty("events").GetInt64() > 1000);
        Assert.True(root.GetProperty("sent").GetProperty("clicks").GetInt64() > 0);
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        Assert.Equal(0, root.GetProperty("invariants_broken").GetInt32());
        // Without this, a report that ignored the seed would pass the equality check above.
        Assert.NotEqual(first, RunMonkey(6, "c"));
    }

    [Fact]
    public void A_run_told_to_stay_plays_the_level_it_starts_in_and_says_how_much_of_it_was_play()
    {
        using var json = JsonDocument.Parse(RunMonkey(31, "stay", "--level", "3", "--monkey-stay"));
        var root = json.RootElement;
        var scenes = root.GetProperty("scenes");
        Assert.Equal(4000, scenes.GetProperty("Morvantine").GetInt64());
        // Just one scene is listed, so all 4000 frames were spent in the level.
        Assert.Single(scenes.EnumerateObject());
        Assert.Equal(1.0, root.GetProperty("gameplay_share").GetDouble());
        Assert.True(root.GetProperty("stays_in_level").GetBoolean());
        Assert.Equal(0, root.GetProperty("invariants_broken").GetInt32());

        // untold, the same seed leaves the level for the menus, and the share counts only the level's frames
        using var free = JsonDocument.Parse(RunMonkey(31, "free", "--level", "3"));
        var freeRoot = free.RootElement;
        long play = freeRoot.GetProperty("scenes").GetProperty("Morvantine").GetInt64();
        Assert.True(play < 4000, "the run left the level");
        // The share is rounded to three places, so 2999 frames of play out of 4000 would read
        // 0.75.
        Assert.Equal(Math.Round(play / 4000.0, 3), freeRoot.GetProperty("gameplay_share").GetDouble());
        Assert.False(freeRoot.GetProperty("stays_in_level").GetBoolean());
    }

    /// <summary>
    /// Pairs the text expected in the report with the change that causes it. The value 2 counts as
    /// a fall only because the test first sets UnlockLevelValue to 5.
    /// </summary>
    public static TheoryData<string, Action<World>> Breakages => new()
    {
        { "coins below 0", w => w.Settings.SetInt("Coins", -1) },
        { "UnlockLevelValue went down", w => w.Settings.SetInt("UnlockLevelValue", 2) },
        { "time scale outside [0, 1]", w => w.Clock.TimeScale = 1.5f },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void Each_invariant_is_caught_the_frame_it_breaks(string expected, Action<World> breakIt)
    {
        var world = new World();
        world.Settings.SetInt("UnlockLevelValue", 5);
        var invariants = new MonkeyInvariants();
        // The first check must pass and also sets the level value that later ones are compared
        // with; without it a fall from 5 to 2 could not be seen.
        invariants.Check(world);
        Assert.Equal(0, invariants.Broken);

        breakIt(world);
        invariants.Check(world);

        // Exactly one, so a breakage must not trip a second rule as well.
        Assert.Equal(1, invariants.Broken);
        Assert.Contains(expected, Assert.Single(invariants.Seen));
    }
}
