/*
 * Checks the store of named integers and how SettingsFile keeps it on disk: defaults, saving on
 * change, crashes, damaged files and scratch copies. A store made directly has no file behind it,
 * while one from SettingsFile.Open saves at once on each change of value. Tests open the same
 * folder a second time to see what a restart would find. CrashingFile replaces the step that
 * writes the temporary file, to show that the real file changes only after that step succeeds.
 */
using Morvantine.Engine.Logging;
using Morvantine.Engine.Settings;

namespace Morvantine.Engine.Tests.Settings;

public sealed class SettingsStoreTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "morvantine-settings-" + Guid.NewGuid().ToString("N"));
    string FilePath => Path.Combine(folder, SettingsFile.FileName);

    public void Dispose()
    {
        // The first test makes a store without a file, so its folder may not exist.
        if (!Directory.Exists(folder)) return;
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Absent_keys_read_as_zero_or_the_given_default_and_keys_are_case_sensitive()
    {
        var store = new SettingsStore();
        store.SetInt("Coins", 250);
        Assert.Equal(0, store.GetInt("coins"));
        Assert.Equal(0, store.GetInt("Sound"));
        Assert.Equal(3, store.GetInt("SaveBikeValue", 3));
        Assert.False(store.HasKey("Sound"));

        store.DeleteKey("Coins");
        Assert.Equal(0, store.GetInt("Coins"));
        Assert.False(store.HasKey("Coins"));
    }

    [Fact]
    public void Values_survive_a_restart_and_the_file_is_written_only_when_a_value_changes()
    {
        var store = SettingsFile.Open(folder, SilentLog.Instance);
        store.SetInt("Coins", 100);
        store.SetInt("Key: Red", 1);
        // The smallest int, the far end of the range; the key above it has a colon and a space,
        // which must come back unchanged.
        store.SetInt("Low", int.MinValue);
        var written = File.GetLastWriteTimeUtc(FilePath);
        // Set back by an hour so that a rewrite would show clearly; two writes close together
        // might carry the same time.
        File.SetLastWriteTimeUtc(FilePath, written.AddHours(-1));
        store.SetInt("Coins", 100); // unchanged: no write
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(FilePath));

        var reopened = SettingsFile.Open(folder, SilentLog.Instance);
        Assert.Equal(100, reopened.GetInt("Coins"));
        Assert.Equal(1, reopened.GetInt("Key: Red"));
        Assert.Equal(int.MinValue, reopened.GetInt("Low"));

        // Deleting counts as a change too and reaches the file without a separate call to save.
        reopened.DeleteKey("Key: Red");
        Assert.False(SettingsFile.Open(folder, SilentLog.Instance).HasKey("Key: Red"));
    }

    /// Dies part-way through writing the temporary file, as a crash or power cut would.
    sealed class CrashingFile : SettingsFile
    {
        readonly int bytesBeforeCrash;
        public CrashingFile(string folder, int bytesBeforeCrash) : base(folder, SilentLog.Instance) => this.bytesBeforeCrash = bytesBeforeCrash;
        public static SettingsStore OpenCrashing(string folder, int bytes) => Open(new CrashingFile(folder, bytes));

        protected override void WriteTemporary(string path, byte[] data)
        {
            using (var stream = new FileStream(path, FileMode.Create))
                stream.Write(data, 0, Math.Min(bytesBeforeCrash, data.Length));
            // Thrown after the stream is closed, so the bytes are on disk but the rename is not
            // reached.
            throw new IOException("simulated crash during the write");
        }
    }

    /// <summary>
    /// The temporary file ends up empty, cut short after five bytes, or complete, as 1000 is far
    /// more than these two values take. Even a complete one must not be taken for the settings.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(1000)]
    public void A_crash_during_a_write_leaves_the_previous_values_intact(int bytesWrittenBeforeCrash)
    {
        var store = SettingsFile.Open(folder, SilentLog.Instance);
        store.SetInt("Coins", 100);
        store.SetInt("UnlockLevelValue", 4);

        var crashing = CrashingFile.OpenCrashing(folder, bytesWrittenBeforeCrash);
        // The store catches the failure itself: the call is made bare here, so an exception
        // getting out would fail the test.
        crashing.SetInt("Coins", 999999);

        var log = new RecordingLog();
        var after = SettingsFile.Open(folder, log);
        Assert.Equal(100, after.GetInt("Coins"));
        Assert.Equal(4, after.GetInt("UnlockLevelValue"));
        Assert.DoesNotContain(log.Lines, l => l.Contains("damaged"));
    }

    /// <summary>
    /// Cut off in the middle, empty, and well-formed JSON that is an array instead of an object of
    /// names and values. Each counts as damaged as a whole, so even the readable "Coins" in the
    /// first is not kept.
    /// </summary>
    [Theory]
    [InlineData("{\"Coins\": 10, \"Sound\": ")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    public void A_damaged_file_is_moved_aside_with_one_warning_and_the_game_starts_as_a_first_run(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, content);
        var log = new RecordingLog();

        var store = SettingsFile.Open(folder, log);

        Assert.Equal(0, store.GetInt("Coins"));
        var aside = Assert.Single(Directory.GetFiles(folder, SettingsFile.FileName + ".damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // The warning has to give the path of the copy, so that a player can find the old file.
        Assert.Single(log.Lines, l => l.StartsWith("warn:") && l.Contains("damaged") && l.Contains(aside));

        store.SetInt("Coins", 5); // and the fresh file saves normally
        Assert.Equal(5, SettingsFile.Open(folder, SilentLog.Instance).GetInt("Coins"));
    }

    [Fact]
    public void A_folder_path_that_is_a_file_keeps_values_in_memory_and_says_so_once()
    {
        Directory.CreateDirectory(folder);
        var blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "x");
        var log = new RecordingLog();

        var store = SettingsFile.Open(blocker, log);
        store.SetInt("Coins", 10);
        store.SetInt("Level_Number", 2);

        // The value is still held in memory although neither save could reach the disk, and the
        // two failures make a single log line.
        Assert.Equal(10, store.GetInt("Coins"));
        Assert.Single(log.Lines, l => l.Contains("will not be saved"));
    }

    [Fact]
    public void A_scratch_copy_starts_from_the_kept_values_is_never_saved_and_is_dropped_at_its_end()
    {
        var store = SettingsFile.Open(folder, SilentLog.Instance);
        store.SetInt("Coins", 100);
        store.SetInt("Key: Red", 1);
        var saved = File.ReadAllText(FilePath);

        // From here on reads, writes and deletes go to a copy that starts with the kept values, so
        // Coins is still 100 at first.
        store.BeginScratch();
        Assert.Equal(100, store.GetInt("Coins"));
        store.SetInt("Coins", 5);
        store.SetInt("HudPreview", 3);
        store.DeleteKey("Key: Red");
        // A second call neither starts a new copy nor nests: the changes stay, and the single
        // EndScratch below ends it.
        store.BeginScratch(); // a reload of the same workbench scene keeps its copy
        Assert.Equal(3, store.GetInt("HudPreview"));
        Assert.False(store.HasKey("Key: Red"));
        Assert.Equal(5, store.Snapshot()["Coins"]);
        Assert.Equal(saved, File.ReadAllText(FilePath));

        // Drops the copy and its changes: Coins goes from 5 back to 100, HudPreview disappears and
        // the deleted key returns.
        store.EndScratch();
        Assert.Equal(100, store.GetInt("Coins"));
        Assert.False(store.HasKey("HudPreview"));
        Assert.Equal(1, store.GetInt("Key: Red"));
        // Saving works again after the scratch copy has ended, which reading the file through a
        // new store confirms.
        store.SetInt("Coins", 120);
        Assert.Equal(120, SettingsFile.Open(folder, SilentLog.Instance).GetInt("Coins"));
    }
}
