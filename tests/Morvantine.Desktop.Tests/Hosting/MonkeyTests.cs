/*
 * Covers the random-input run and the rules it watches. Whole headless runs are compared through
 * the last line they print, so equal seeds must give identical reports and different seeds
 * different ones. MonkeyInvariants is then tested directly on a bare World, with one rule broken
 * at a time.
 */
using System.Text.Json;
using Morvantine.Engine.Core;
using Morvantine.Game.autoplay;

namespace Morvantine.Desktop.Tests.Hosting;

public sealed class MonkeyTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "morvantine-monkey-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    string RunMonkey(int seed, string folder)
    {
        var stdout = new StringWriter();
        // Each run gets its own data folder; otherwise settings saved by the first run could
        // change the second and hide whether the seed alone decides the outcome.
        int code = Program.Run(new[] { "--headless", "--monkey", seed.ToString(), "--frames", "4000", "--data-dir", Path.Combine(dataDir, folder) },
            stdout, new StringWriter());
        Assert.Equal(0, code);
        // The report is the last line of output, so anything printed before it is ignored.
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
        Assert.NotEqual(first, RunMonkey(6, "c"));
    }

    /// <summary>
    /// Pairs part of the expected message with the change that provokes it. Each change must break
    /// exactly one rule, because the test expects a count of 1.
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
        // The first check records the unlocked level 5, without which the later drop to 2 could
        // not be seen as going down.
        invariants.Check(world);
        Assert.Equal(0, invariants.Broken);

        breakIt(world);
        invariants.Check(world);

        Assert.Equal(1, invariants.Broken);
        Assert.Contains(expected, Assert.Single(invariants.Seen));
    }
}
