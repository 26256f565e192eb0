/*
 * Checks that RecordsFile keeps speedrun records and the best run's replay on disk, survives a
 * damaged file, and feeds the split export. The tests work on real files in a temporary folder:
 * they save or plant a file, then read it back through a new RecordsFile, the command line or
 * plain file calls. The folder is made in the constructor and removed in Dispose.
 */
using System.Text.Json;
using Morvantine.Desktop.Speedrun;
using Morvantine.Engine.Logging;
using Morvantine.Game.speedrun;

namespace Morvantine.Desktop.Tests.Speedrun;

public sealed class RecordsFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a folder of its own and no records
    /// leak between them.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "morvantine-records-" + Guid.NewGuid().ToString("N"));

    public RecordsFileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Records_are_kept_between_runs_and_the_best_runs_replay_beside_them()
    {
        var replay = Path.Combine(folder, "run.mvreplay");
        File.WriteAllBytes(replay, new byte[] { 1, 2, 3 });
        var file = new RecordsFile(folder, () => replay, new RecordingLog());
        // There is no records.json yet, so Load has to hand back empty records that can be filled
        // in.
        var r = file.Load();
        r.BestLevel[2] = 19.25;
        r.RunsFinished = 1;
        file.Save(r);
        file.KeepBestRun();

        // A second RecordsFile holds nothing in memory from the first, so these values can only
        // have come from disk.
        var again = new RecordsFile(folder, () => null, new RecordingLog()).Load();
        Assert.Equal(19.25, again.BestLevel[2]);
        Assert.Equal(1, again.RunsFinished);
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(Path.Combine(folder, "best-run.mvreplay")));
        // The run's replay is copied, not moved, and no temporary file stays behind. The names are
        // sorted because GetFiles promises no order.
        Assert.Equal(new[] { "best-run.mvreplay", "records.json", "run.mvreplay" }, Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_damaged_file_is_left_as_it_is_and_the_records_start_afresh()
    {
        File.WriteAllText(Path.Combine(folder, "records.json"), "{\"best_level_s\": [");
        var log = new RecordingLog();
        var r = new RecordsFile(folder, () => null, log).Load();
        Assert.All(r.BestLevel, v => Assert.Equal(0, v));
        Assert.Contains(log.Lines, l => l.Contains("cannot be read as records: it is not JSON"));
        // Load must not write over the damaged file, so its content can still be rescued by hand.
        Assert.Equal("{\"best_level_s\": [", File.ReadAllText(Path.Combine(folder, "records.json")));
    }

    [Fact]
    public void The_split_file_has_a_segment_a_level_with_the_best_runs_splits_and_each_levels_best()
    {
        var r = new SpeedrunRecords { RunsFinished = 4 };
        r.BestLevel[0] = 7.0175;
        r.BestLevelReal[0] = 43.5;
        r.BestRunSplits[0] = 8.0;
        r.BestRunSplitsReal[0] = 44.0;
        new RecordsFile(folder, () => null, new RecordingLog()).Save(r);
        var path = Path.Combine(folder, "splits.json");
        var stdout = new StringWriter();
        // The export goes through the program's own command line and reads the records saved above
        // from the data folder; exit code 0 means success.
        Assert.Equal(0, Program.Run(new[] { "--export-splits", path, "--data-dir", folder }, stdout, new StringWriter()));
        Assert.Contains("Wrote the speedrun splits to", stdout.ToString());

        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        var root = doc.RootElement;
        Assert.Equal("v1.0.1", root.GetProperty("_schemaVersion").GetString());
        Assert.Equal(4, root.GetProperty("attempts").GetProperty("total").GetInt32());
        var segments = root.GetProperty("segments");
        Assert.Equal(15, segments.GetArrayLength());
        var first = segments[0];
        Assert.Equal("Level 1", first.GetProperty("name").GetString());
        // endedAt comes from the best run's splits and bestDuration from the level's own best,
        // both in milliseconds: 44.0 s gives 44000 and 43.5 s gives 43500. The game-time best of
        // 7.0175 s is 7017.5 ms and is rounded up to 7018, not cut.
        Assert.Equal(44000, first.GetProperty("endedAt").GetProperty("realtimeMS").GetInt64());
        Assert.Equal(8000, first.GetProperty("endedAt").GetProperty("gametimeMS").GetInt64());
        Assert.Equal(43500, first.GetProperty("bestDuration").GetProperty("realtimeMS").GetInt64());
        Assert.Equal(7018, first.GetProperty("bestDuration").GetProperty("gametimeMS").GetInt64());
        Assert.False(segments[1].TryGetProperty("endedAt", out _)); // no time yet
        Assert.Equal("Level 15", segments[14].GetProperty("name").GetString());
    }
}
