using System.Text.Json;
using Morvantine.Game;
using Morvantine.Game.speedrun;

namespace Morvantine.Desktop.Speedrun;

/// The records as a split file in the open JSON exchange format that speedrun split tools read
/// (schema version v1.0.1): one segment a level, each with the best run's time at its end (endedAt)
/// and the level's best (bestDuration), real and in-game, in milliseconds. Levels with no time yet are
/// written without those fields.
public static class SplitsExport
{
    public const string SchemaVersion = "v1.0.1";

    public static byte[] ToJson(SpeedrunRecords records)
    {
        using var bytes = new MemoryStream();
        using (var w = new Utf8JsonWriter(bytes, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("_schemaVersion", SchemaVersion);
            w.WriteStartObject("timer");
            w.WriteString("shortname", "morvantine");
            w.WriteString("longname", "Morvantine");
            w.WriteString("version", GameVersion.Number);
            w.WriteEndObject();
            w.WriteStartObject("attempts");
            w.WriteNumber("total", records.RunsFinished);
            w.WriteEndObject();
            w.WriteStartObject("game");
            w.WriteString("longname", "Morvantine");
            w.WriteEndObject();
            w.WriteStartObject("category");
            w.WriteString("longname", "All levels");
            w.WriteEndObject();
            w.WriteStartArray("segments");
            for (int i = 0; i < SpeedrunRecords.Levels; i++)
            {
                w.WriteStartObject();
                w.WriteString("name", $"Level {i + 1}");
                Times(w, "endedAt", records.BestRunSplitsReal[i], records.BestRunSplits[i]);
                Times(w, "bestDuration", records.BestLevelReal[i], records.BestLevel[i]);
                w.WriteBoolean("isSkipped", false);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return bytes.ToArray();
    }

    static void Times(Utf8JsonWriter w, string name, double real, double game)
    {
        if (real <= 0 && game <= 0) return;
        w.WriteStartObject(name);
        if (real > 0) w.WriteNumber("realtimeMS", (long)Math.Round(real * 1000));
        if (game > 0) w.WriteNumber("gametimeMS", (long)Math.Round(game * 1000));
        w.WriteEndObject();
    }
}
