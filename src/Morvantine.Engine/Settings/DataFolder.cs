using Microsoft.Win32.SafeHandles;
using Morvantine.Engine.Logging;

namespace Morvantine.Engine.Settings;

/// The folder a game keeps its progress in, held for the game's lifetime: two games writing one
/// folder would each overwrite the other's progress with their own. The first game holds a lock
/// file; a second one on the same folder reads the progress, plays, and saves nothing.
public sealed class DataFolder : IDisposable
{
    public const string LockName = "morvantine.lock";

    readonly SafeFileHandle? held;
    readonly SettingsFile settingsFile;
    readonly SettingsFile optionsFile;

    DataFolder(SafeFileHandle? held, SettingsFile settingsFile, SettingsFile optionsFile)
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

    /// Takes the folder and opens both stores. Never throws. A game that cannot take the lock, held
    /// by another game or not to be had at all (a folder, a link or an unreadable file in its place),
    /// plays without saving and says so: saving unlocked could overwrite another game's progress.
    public static DataFolder Open(string folder, ILog log, Notices notices)
    {
        bool canSave = true;
        SafeFileHandle? held = null;
        var lockPath = System.IO.Path.Combine(folder, LockName);
        try
        {
            Directory.CreateDirectory(folder);
            if (!NoLinkFile.TryOpenExclusive(lockPath, out held))
            {
                canSave = false;
                log.Warn($"The data folder {folder} is in use by another game; this one plays without saving.");
                notices.Post("The save folder is in use by another Morvantine: this game will not save progress.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            canSave = false;
            log.Warn($"The data folder's lock {lockPath} cannot be taken ({e.Message}); this game plays without saving, "
                + "so it cannot overwrite the progress of another game on the same folder.");
            notices.Post("The save folder cannot be locked: this game will not save progress.");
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

    public void Dispose() => held?.Dispose();
}
