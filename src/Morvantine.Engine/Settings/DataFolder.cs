using Morvantine.Engine.Logging;

namespace Morvantine.Engine.Settings;

/// The folder a game keeps its progress in, held for the game's lifetime: two games writing one
/// folder would each overwrite the other's progress with their own. The first game holds a lock
/// file; a second one on the same folder reads the progress, plays, and saves nothing.
public sealed class DataFolder : IDisposable
{
    public const string LockName = "morvantine.lock";

    readonly FileStream? held;
    readonly SettingsFile settingsFile;
    readonly SettingsFile optionsFile;

    DataFolder(FileStream? held, SettingsFile settingsFile, SettingsFile optionsFile)
    {
        this.held = held;
        this.settingsFile = settingsFile;
        this.optionsFile = optionsFile;
        Settings = SettingsFile.Open(settingsFile);
        Options = SettingsFile.Open(optionsFile);
    }

    public SettingsStore Settings { get; }
    public SettingsStore Options { get; }

    /// True while both files are being written (false for a second game, or once a write failed).
    public bool Saving => settingsFile.Saving && optionsFile.Saving;

    /// Takes the folder and opens both stores. Never throws.
    public static DataFolder Open(string folder, ILog log, Notices notices)
    {
        bool canSave = true;
        FileStream? held = null;
        try
        {
            Directory.CreateDirectory(folder);
            // FileShare.None is an exclusive lock between processes (an advisory one on Unix); the
            // operating system lets go of it when the game ends, however it ends.
            held = new FileStream(System.IO.Path.Combine(folder, LockName), FileMode.OpenOrCreate,
                FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldByAnother(e))
        {
            canSave = false;
            log.Warn($"The data folder {folder} is in use by another game ({e.Message}); this one plays without saving.");
            notices.Post("The save folder is in use by another Morvantine: this game will not save progress.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unwritable folder: the first save says so.
        }

        var settings = new SettingsFile(folder, SettingsFile.FileName, log, notices, canSave);
        var options = new OptionsFile(folder, log, notices, canSave);
        if (held is not null)
        {
            SafeFileWriter.SweepStale(settings.Path);
            SafeFileWriter.SweepStale(options.Path);
        }
        return new DataFolder(held, settings, options);
    }

    // The lock is taken (would block on Linux, macOS; a sharing or lock violation on Windows), as
    // opposed to a lock file that cannot be made at all.
    static bool IsHeldByAnother(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    public void Dispose() => held?.Dispose();
}
