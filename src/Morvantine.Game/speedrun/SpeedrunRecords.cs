using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Morvantine.Game.speedrun;

/// The player's bests: each level's fastest time, and the fastest whole run with its splits (the time
/// at the end of each level, from the start of the first). In-game seconds, and real seconds beside them.
public sealed class SpeedrunRecords
{
    public const int Levels = level_play.GamePlay.LevelCount;

    /// Fastest in-game and real time of each level, 0 where none yet.
    public double[] BestLevel { get; } = new double[Levels];
    public double[] BestLevelReal { get; } = new double[Levels];
    /// The best whole run's time at the end of each level (in-game and real), all 0 when there is none.
    public double[] BestRunSplits { get; } = new double[Levels];
    public double[] BestRunSplitsReal { get; } = new double[Levels];
    /// Whole runs finished, best or not.
    public int RunsFinished { get; set; }

    public double BestRun => BestRunSplits[Levels - 1];
    public double BestRunReal => BestRunSplitsReal[Levels - 1];

    public byte[] ToJson()
    {
        using var bytes = new MemoryStream();
        using (var w = new Utf8JsonWriter(bytes, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("runs_finished", RunsFinished);
            Write(w, "best_level_s", BestLevel);
            Write(w, "best_level_real_s", BestLevelReal);
            Write(w, "best_run_splits_s", BestRunSplits);
            Write(w, "best_run_splits_real_s", BestRunSplitsReal);
            w.WriteEndObject();
        }
        return bytes.ToArray();
    }

    static void Write(Utf8JsonWriter w, string name, double[] values)
    {
        w.WriteStartArray(name);
        foreach (var v in values) w.WriteNumberValue(Math.Round(v, 3));
        w.WriteEndArray();
    }

    /// The records in `json`, or none (fresh) when it cannot be read as records; `problem` says why.
    public static SpeedrunRecords FromJson(ReadOnlySpan<byte> json, out string? problem)
    {
        var records = new SpeedrunRecords();
        problem = null;
        try
        {
            using var doc = JsonDocument.Parse(json.ToArray());
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { problem = "it is not a JSON object"; return records; }
            if (root.TryGetProperty("runs_finished", out var runs) && runs.TryGetInt32(out int n)) records.RunsFinished = Math.Max(0, n);
            Read(root, "best_level_s", records.BestLevel);
            Read(root, "best_level_real_s", records.BestLevelReal);
            Read(root, "best_run_splits_s", records.BestRunSplits);
            Read(root, "best_run_splits_real_s", records.BestRunSplitsReal);
        }
        catch (JsonException e)
        {
            problem = "it is not JSON (" + e.Message + ")";
            return new SpeedrunRecords();
        }
        return records;
    }

    static void Read(JsonElement root, string name, double[] into)
    {
        if (!root.TryGetProperty(name, out var array) || array.ValueKind != JsonValueKind.Array) return;
        int i = 0;
        foreach (var v in array.EnumerateArray())
        {
            if (i >= into.Length) break;
            // a time that is not a finite, non-negative number is no record
            into[i++] = v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && double.IsFinite(d) && d >= 0 ? d : 0;
        }
    }

    /// A time as the timer shows it: m:ss.cc, or h:mm:ss.cc past an hour.
    public static string Format(double seconds)
    {
        if (!(seconds >= 0)) seconds = 0;
        long centis = (long)Math.Floor(seconds * 100 + 1e-6);
        long h = centis / 360000, m = centis / 6000 % 60, s = centis / 100 % 60, c = centis % 100;
        return h > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}.{3:00}", h, m, s, c)
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}.{2:00}", m, s, c);
    }

    /// A difference from a best: +1.25 behind, -0.40 ahead; a minute or more as m:ss.cc.
    public static string FormatDelta(double seconds)
    {
        var sign = seconds < 0 ? "-" : "+"; // the interface's typefaces have no minus sign of their own
        double size = Math.Abs(seconds);
        return sign + (size < 60 ? (Math.Floor(size * 100 + 1e-6) / 100).ToString("0.00", CultureInfo.InvariantCulture) : Format(size));
    }
}

/// Where the records are kept between runs (the desktop's records.json); none by default.
public interface IRecordsStore
{
    SpeedrunRecords Load();
    void Save(SpeedrunRecords records);
    /// A new best whole run: keep the run's replay beside the records.
    void KeepBestRun();
}

public sealed class NoRecordsStore : IRecordsStore
{
    readonly SpeedrunRecords records = new();
    public SpeedrunRecords Load() => records;
    public void Save(SpeedrunRecords records) { }
    public void KeepBestRun() { }
}
