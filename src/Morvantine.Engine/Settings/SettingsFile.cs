using System.Text.Json;
using Morvantine.Engine.Logging;

namespace Morvantine.Engine.Settings;

/// settings.json: one JSON object of integers. Read once at start; every change rewrites it through
/// the safe writer, so a crash leaves either the old file or the new one, never a torn one. Nothing a
/// user's folder holds stops the game: what cannot be read is moved aside (or, for single entries,
/// dropped with a copy of the original kept), and saving problems are said once in the log and once
/// to the player.
public class SettingsFile : ISettingsBacking
{
    public const string FileName = "settings.json";
    readonly ILog log;
    readonly Notices? notices;
    readonly bool ownsFile;
    bool saveFailed;
    bool savingDisabled;
    bool tooLarge;

    protected SettingsFile(string folder, ILog log) : this(folder, FileName, log, null, canSave: true) { }

    /// A store of integers kept the same way under another name in the same folder. One that may not
    /// save (another game holds the folder) reads the file and leaves it alone. A file the game does not
    /// own (one the player named) is never moved, copied or rewritten when it cannot be read whole:
    /// it is left as it is and nothing is saved to it that run.
    protected internal SettingsFile(string folder, string fileName, ILog log, Notices? notices, bool canSave, bool ownsFile = true)
    {
        Folder = folder;
        Path = System.IO.Path.Combine(folder, fileName);
        this.log = log;
        this.notices = notices;
        this.ownsFile = ownsFile;
        savingDisabled = !canSave;
    }

    public string Folder { get; }
    public string Path { get; }

    /// False once a write has failed or saving was ruled out (the game runs on with the values in memory).
    public bool Saving => !saveFailed && !savingDisabled && !tooLarge;

    /// Opens the store kept in this folder. Never throws: a damaged file is moved aside, an unreadable
    /// or unwritable folder leaves the game running on memory alone, each said once.
    public static SettingsStore Open(string folder, ILog log, Notices? notices = null) =>
        Open(new SettingsFile(folder, FileName, log, notices, canSave: true));

    protected internal static SettingsStore Open(SettingsFile file) => new(file.Load(), file);

    public static string DefaultFolder() =>
        System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.DoNotVerify), "Morvantine");

    void Warn(string line, string notice)
    {
        log.Warn(line);
        notices?.Post(notice);
    }

    IReadOnlyDictionary<string, int> Load()
    {
        var empty = new Dictionary<string, int>(StringComparer.Ordinal);
        SettingsParser.Result parsed;
        try
        {
            var kind = FileKinds.Of(Path);
            if (kind == FileKind.Missing) return empty;
            parsed = kind == FileKind.Regular
                ? SettingsParser.Parse(ReadAtMost(Path, SettingsParser.MaxBytes + 1))
                : new(empty, new(), "not a regular file");
        }
        catch (UnauthorizedAccessException e)
        {
            // Never readable by this user: set it aside (kept, not lost) so saving works from now on.
            MoveAside($"cannot be read: {e.Message}");
            return empty;
        }
        catch (IOException e)
        {
            // Perhaps passing (another program holds it): writing now would overwrite progress we could not read.
            savingDisabled = true;
            Warn($"Cannot read {Kind.ToLowerInvariant()} {Path} ({e.Message}); {FreshStart} without saving so the file is left as it is.",
                UnreadableNotice);
            return empty;
        }

        if (parsed.IsDamaged)
        {
            MoveAside(parsed.Damage!);
            return empty;
        }
        if (parsed.Dropped.Count > 0) DropEntries(parsed);
        return parsed.Values;
    }

    static byte[] ReadAtMost(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[Math.Min(limit, Math.Max(4096, (int)Math.Min(stream.Length, limit)))];
        int total = 0;
        while (total < limit)
        {
            if (total == buffer.Length) Array.Resize(ref buffer, Math.Min(limit, buffer.Length * 2));
            int n = stream.Read(buffer, total, buffer.Length - total);
            if (n == 0) break;
            total += n;
        }
        return buffer[..total];
    }

    /// What the log calls this file, and what a damaged one means for the run.
    protected virtual string Kind => "Settings file";
    protected virtual string FreshStart => "starting as a first run";

    /// What the file keeps, as the start of a sentence.
    protected virtual string WhatIsSaved => "Progress";

    /// What the player is told when the file is there but cannot be read now (so it is kept and not saved over).
    protected virtual string UnreadableNotice => "Saved progress could not be read. It is left as it is; this game will not be saved.";

    /// What the player is told when writing fails, or a save would pass what a save may hold.
    protected virtual string CannotSaveNotice => "Progress will not be saved: the save folder cannot be written. The game plays on.";
    protected virtual string TooLargeNotice =>
        "Progress will not be saved: it has grown past what a save may hold. The last save is kept; the game plays on.";

    /// What the player is told when single entries were dropped (names already cut short).
    protected virtual string DroppedNotice(string names) => $"Some saved settings could not be read and were reset: {names}.";

    void MoveAside(string problem)
    {
        if (!ownsFile)
        {
            savingDisabled = true;
            Warn($"{Kind} {Path} is damaged ({problem}); it is left as it is, {FreshStart} for this run and saving nothing.",
                LeftAsItIsNotice);
            return;
        }
        if (savingDisabled)
        {
            Warn($"{Kind} {Path} is damaged ({problem}); {FreshStart} without saving.",
                DamagedNotice(setAside: false));
            return;
        }
        try
        {
            var aside = AsideName();
            if (Directory.Exists(Path) && FileKinds.Of(Path) == FileKind.Folder) Directory.Move(Path, aside);
            else File.Move(Path, aside);
            Warn($"{Kind} {Path} is damaged ({problem}); moved it to {aside} and {FreshStart}.",
                DamagedNotice(setAside: true));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            savingDisabled = true;
            Warn($"{Kind} {Path} is damaged ({problem}) and could not be moved aside ({e.Message}); {FreshStart} without saving.",
                DamagedNotice(setAside: false));
        }
    }

    // Keeps the readable entries and a copy of the file as it was; the rewrite leaves a clean file.
    // A file the game does not own keeps its entries as they are: nothing is saved over it.
    void DropEntries(SettingsParser.Result parsed)
    {
        var which = NameList.Join(parsed.Dropped, LogNameLength, LogNames);
        string kept = "";
        if (!ownsFile)
        {
            savingDisabled = true;
            kept = "; the file is left as it is and nothing is saved to it this run";
        }
        else if (!savingDisabled)
        {
            try
            {
                var aside = AsideName();
                File.Copy(Path, aside);
                kept = $"; the original is kept as {aside}";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Without the copy, rewriting would lose the only trace of what was there.
                savingDisabled = true;
                kept = $"; it could not be copied aside ({e.Message}), so this game will not save";
            }
        }
        Warn($"{Kind} {Path}: dropped what is not a text key with a 32-bit integer: {which}{kept}.",
            DroppedNotice(NameList.Join(parsed.Dropped.Select(n => n.Replace("\"", "")), NoticeNameLength, NoticeNames)));
        Save(parsed.Values);
    }

    // Long enough to recognise a key by, short enough that a line round a few of them stays readable.
    const int LogNameLength = 200, LogNames = 20, NoticeNameLength = 32, NoticeNames = 3;

    /// What the player is told when the file could not be read at all: set aside (and saving goes
    /// on), or left where it is with nothing saved.
    protected virtual string DamagedNotice(bool setAside) => setAside
        ? "Saved progress could not be read and was set aside; starting afresh."
        : "Saved progress could not be read; this game starts afresh and will not be saved.";

    /// What the player is told when a file the game does not own could not be read and was left alone.
    protected virtual string LeftAsItIsNotice => DamagedNotice(setAside: false);

    // Unique even for two damaged files within one second.
    string AsideName()
    {
        var stem = Path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'");
        var name = stem;
        for (int n = 2; System.IO.Path.Exists(name); n++) name = $"{stem}-{n}";
        return name;
    }

    public void Save(IReadOnlyDictionary<string, int> values)
    {
        if (savingDisabled) return;
        var bytes = Serialize(values);
        if (bytes.Length > SettingsParser.MaxBytes)
        {
            // The next start would refuse it and lose every key: keep the last save that can be read.
            if (!tooLarge)
                Warn($"{Kind} {Path} would be {bytes.Length} bytes, more than the {SettingsParser.MaxBytes} it may hold; "
                    + "the last save is kept and this change is not saved.", TooLargeNotice);
            tooLarge = true;
            return;
        }
        var temporary = SafeFileWriter.TemporaryPathFor(Path);
        try
        {
            Directory.CreateDirectory(Folder);
            WriteTemporary(temporary, bytes);
            Rename(temporary, Path);
            FlushFolder();
            if (saveFailed || tooLarge) log.Info($"{Kind} {Path} is being saved again.");
            saveFailed = false;
            tooLarge = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            SafeFileWriter.TryDelete(temporary);
            if (!saveFailed)
                Warn($"Cannot save {Kind.ToLowerInvariant()} {Path} ({e.Message}). {WhatIsSaved} will not be saved; the game plays on.",
                    CannotSaveNotice);
            saveFailed = true;
        }
    }

    /// Writes the bytes to a new file and flushes them to the disk before the rename.
    protected virtual void WriteTemporary(string path, byte[] data) => SafeFileWriter.WriteNew(path, data);

    protected virtual void Rename(string from, string to) => File.Move(from, to, overwrite: true);

    /// So the rename itself survives a power cut.
    protected virtual void FlushFolder() => SafeFileWriter.FlushFolder(Folder);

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
