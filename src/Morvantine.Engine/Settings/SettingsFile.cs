using System.Text.Json;
using Morvantine.Engine.Logging;

namespace Morvantine.Engine.Settings;

/// settings.json: one JSON object of integers. Read once at start; every change rewrites it through a
/// temporary file that is flushed to disk and renamed over the old one, so a crash leaves either the
/// old file or the new one, never a torn one.
public class SettingsFile : ISettingsBacking
{
    public const string FileName = "settings.json";
    readonly ILog log;
    bool saveFailed;
    bool savingDisabled;

    protected SettingsFile(string folder, ILog log) : this(folder, FileName, log) { }

    /// A store of integers kept the same way under another name in the same folder.
    protected SettingsFile(string folder, string fileName, ILog log)
    {
        Folder = folder;
        Path = System.IO.Path.Combine(folder, fileName);
        this.log = log;
    }

    public string Folder { get; }
    public string Path { get; }
    string TemporaryPath => Path + ".tmp";

    /// False once a write has failed (the game runs on with the values in memory).
    public bool Saving => !saveFailed && !savingDisabled;

    /// Opens the store kept in this folder. Never throws: a damaged file is moved aside, an unreadable
    /// or unwritable folder leaves the game running on memory alone, each said once in the log.
    public static SettingsStore Open(string folder, ILog log) => Open(new SettingsFile(folder, log));

    protected static SettingsStore Open(SettingsFile file) => new(file.Load(), file);

    public static string DefaultFolder() =>
        System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.DoNotVerify), "Morvantine");

    IReadOnlyDictionary<string, int> Load()
    {
        var empty = new Dictionary<string, int>(StringComparer.Ordinal);
        byte[] bytes;
        try
        {
            if (!File.Exists(Path)) return empty;
            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing now would overwrite progress we could not read.
            savingDisabled = true;
            log.Warn($"Cannot read {Path} ({e.Message}); playing without saving so the file is left as it is.");
            return empty;
        }

        if (TryParse(bytes, out var values, out var problem)) return values;

        var aside = Path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'");
        try
        {
            File.Move(Path, aside);
            log.Warn($"Settings file {Path} is damaged ({problem}); moved it to {aside} and starting as a first run.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            savingDisabled = true;
            log.Warn($"Settings file {Path} is damaged ({problem}) and could not be moved aside ({e.Message}); starting as a first run without saving.");
        }
        return empty;
    }

    internal static bool TryParse(byte[] bytes, out Dictionary<string, int> values, out string problem)
    {
        values = new Dictionary<string, int>(StringComparer.Ordinal);
        problem = "";
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "not a JSON object";
                return false;
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var v))
                {
                    problem = $"\"{property.Name}\" is not a 32-bit integer";
                    return false;
                }
                values[property.Name] = v;
            }
            return true;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
    }

    public void Save(IReadOnlyDictionary<string, int> values)
    {
        if (savingDisabled) return;
        try
        {
            Directory.CreateDirectory(Folder);
            WriteTemporary(TemporaryPath, Serialize(values));
            File.Move(TemporaryPath, Path, overwrite: true);
            if (saveFailed) log.Info($"Settings are being saved to {Path} again.");
            saveFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!saveFailed)
                log.Warn($"Cannot save settings to {Path} ({e.Message}). Progress will not be saved; the game plays on.");
            saveFailed = true;
        }
    }

    /// Writes the bytes and flushes them to the disk before the rename.
    protected virtual void WriteTemporary(string path, byte[] data)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(data);
        stream.Flush(flushToDisk: true);
    }

    internal static byte[] Serialize(IReadOnlyDictionary<string, int> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var key in values.Keys.OrderBy(k => k, StringComparer.Ordinal))
                writer.WriteNumber(key, values[key]);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
