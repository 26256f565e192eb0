/*
 * Moves speedrun records between memory and one folder, and copies a finished run's replay there.
 * Load turns the stored bytes into records, while Save and KeepBestRun each fill a temporary file
 * and then rename it over the target, so a write that breaks off midway leaves the previous file
 * whole. I/O and access errors end in a logged warning, not in an exception for the caller. With
 * canSave false both writers do nothing, but Load still reads.
 */
using Morvantine.Engine.Logging;
using Morvantine.Engine.Settings;
using Morvantine.Game.speedrun;

namespace Morvantine.Desktop.Speedrun;

/// records.json in the data folder, replaced as safely as settings.json is (a fresh temporary file,
/// flushed, renamed over it, the folder flushed), and the best whole run's replay kept beside it as
/// best-run.mvreplay. A file that cannot be read is left where it is and the records start afresh.
public sealed class RecordsFile : IRecordsStore
{
    public const string FileName = "records.json";
    public const string BestRunName = "best-run.mvreplay";

    readonly string folder;
    readonly Func<string?> replayPath;
    readonly ILog log;
    readonly bool canSave;
    /// <summary>
    /// Set by the first failed Save and not cleared again, so the warning is logged once and later
    /// saves return at once. KeepBestRun neither reads nor sets it.
    /// </summary>
    bool saveFailed;

    public RecordsFile(string folder, Func<string?> replayPath, ILog log, bool canSave = true)
    {
        this.folder = folder;
        this.replayPath = replayPath;
        this.log = log;
        this.canSave = canSave;
    }

    public string Path => System.IO.Path.Combine(folder, FileName);

    public SpeedrunRecords Load()
    {
        byte[] bytes;
        try
        {
            // Anything but a regular file at this path gives fresh records without a warning.
            if (FileKinds.OfEntry(Path) != FileKind.Regular) return new SpeedrunRecords();
            using var stream = NoLinkFile.Open(Path, FileMode.Open, FileAccess.Read, bufferSize: 1);
            // Checked before the array is allocated: 65,536 bytes are still read, 65,537 are
            // refused.
            if (stream.Length > 64 * 1024) { log.Warn($"{Path} is too large to be records; the records start afresh."); return new SpeedrunRecords(); }
            bytes = new byte[stream.Length];
            // A file that shrinks after its length was taken throws EndOfStreamException, which is
            // an IOException and so is caught below.
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"{Path} cannot be read ({e.Message}); the records start afresh.");
            return new SpeedrunRecords();
        }
        var records = SpeedrunRecords.FromJson(bytes, out var problem);
        if (problem is not null) log.Warn($"{Path} cannot be read as records: {problem}; the records start afresh.");
        return records;
    }

    public void Save(SpeedrunRecords records)
    {
        if (!canSave || saveFailed) return;
        var temporary = SafeFileWriter.TemporaryPathFor(Path);
        try
        {
            SafeFileWriter.WriteNew(temporary, records.ToJson());
            File.Move(temporary, Path, overwrite: true);
            SafeFileWriter.FlushFolder(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SafeFileWriter.TryDelete(temporary);
            saveFailed = true;
            log.Warn($"The speedrun records cannot be saved to {Path} ({e.Message}); this run's are kept until the game ends.");
        }
    }

    /// The replay as it stands now (the run goes on to its end scenes): good up to this frame.
    public void KeepBestRun()
    {
        // The path is asked for on each call; null means there is no replay to copy.
        if (!canSave || replayPath() is not { } replay) return;
        var target = System.IO.Path.Combine(folder, BestRunName);
        var temporary = SafeFileWriter.TemporaryPathFor(target);
        try
        {
            // The recorder may still hold the replay open for writing, so the sharing flags must
            // allow that or Windows refuses the open.
            using (var from = new FileStream(replay, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
            using (var to = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                from.CopyTo(to);
                to.Flush(flushToDisk: true);
            }
            // Both streams are closed by now; Windows would not rename a file still held with
            // FileShare.None.
            File.Move(temporary, target, overwrite: true);
            log.Info($"A best run: its replay is kept as '{target}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SafeFileWriter.TryDelete(temporary);
            log.Warn($"The best run's replay cannot be kept as {target} ({e.Message}).");
        }
    }
}
