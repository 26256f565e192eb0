/*
 * Drives the settings store against a real folder on disk that already holds something awkward,
 * then checks what was loaded, what was moved aside and what a later open reads back. Most cases
 * plant a file, link or directory at the settings path or beside it, call SettingsFile.Open, and
 * inspect the store's snapshot together with the folder. Saving is checked by opening the same
 * folder again, so a value counts as saved once it comes back from disk. The last cases go through
 * DataFolder, which lets one holder at a time save and has to be disposed before the folder is
 * free. RecordingFile replaces nothing in the save itself; it notes the order of its steps.
 */
using System.Diagnostics;
using System.Text;
using Morvantine.Engine.Logging;
using Morvantine.Engine.Settings;

namespace Morvantine.Engine.Tests.Settings;

/// What a careless user or a hostile folder can leave where the settings live.
public sealed class SettingsFileFaultTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so the fresh Guid gives each its own folder and
    /// no case sees another's files, even when classes run in parallel.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "morvantine-faults-" + Guid.NewGuid().ToString("N"));
    string FilePath => Path.Combine(folder, "settings.json");

    public SettingsFileFaultTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Runs after each case. Attributes go back to Normal before the delete because a read-only
    /// entry can make a recursive delete fail, and one case here leaves a read-only file behind.
    /// </summary>
    public void Dispose()
    {
        foreach (var d in Directory.GetDirectories(folder, "*", SearchOption.AllDirectories))
            File.SetAttributes(d, FileAttributes.Normal);
        foreach (var f in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
            File.SetAttributes(f, FileAttributes.Normal);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Joins strings, encoded as UTF-8, and raw byte arrays into one content. The raw arrays are
    /// needed because a C# string cannot carry bytes that are not valid UTF-8. A part of another
    /// type fails on the cast.
    /// </summary>
    static byte[] Bytes(params object[] parts)
    {
        var all = new List<byte>();
        foreach (var p in parts) all.AddRange(p is string s ? Encoding.UTF8.GetBytes(s) : (byte[])p);
        return all.ToArray();
    }

    /// <summary>
    /// Finds moved-aside files by the start of their name; what follows the dash is left open, so
    /// the cases count and read these files without depending on how the suffix is made.
    /// </summary>
    string[] Aside() => Directory.GetFiles(folder, "settings.json.damaged-*");

    public static TheoryData<string, byte[]> UnreadableKeys => new()
    {
        { "invalid UTF-8 in a key", Bytes("{\"Coins\": 40, \"", new byte[] { 0xC3, 0x28 }, "\": 1}") },
        { "a lone surrogate escape", Bytes("{\"Coins\": 40, \"\\ud800\": 1}") },
    };

    [Theory]
    [MemberData(nameof(UnreadableKeys))]
    public void A_key_that_is_not_text_is_dropped_and_the_rest_kept(string why, byte[] content)
    {
        File.WriteAllBytes(FilePath, content);
        var log = new RecordingLog();

        var store = SettingsFile.Open(folder, log);

        // Assert.True takes a message where Assert.Equal does not, so a failure names the row.
        Assert.True(store.GetInt("Coins") == 40, why);
        // One entry in all: the bad key must not survive under a substitute name either.
        Assert.Single(store.Snapshot());
        // The copy set aside has to match byte for byte, since decoding and rewriting it would
        // lose the very bytes that were wrong.
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(Aside())));
        // The file left behind opens cleanly next time.
        var again = new RecordingLog();
        Assert.Equal(40, SettingsFile.Open(folder, again).GetInt("Coins"));
        Assert.Empty(again.Lines);
    }

    [Fact]
    public void Entries_that_are_not_32_bit_integers_are_dropped_by_name_and_the_others_kept()
    {
        // Three entries fail for different reasons: "off" is a string, 99999999999 is past the int
        // maximum of 2147483647, and 0.5 has a fraction. Good entries stand both before and
        // between them, so a reader that stopped at the first bad one would lose UnlockLevelValue.
        var content = "{\"Coins\": 250, \"Sound\": \"off\", \"UnlockLevelValue\": 4, \"Big\": 99999999999, \"Half\": 0.5}";
        File.WriteAllText(FilePath, content);
        var log = new RecordingLog();
        var notices = new Notices();

        var store = SettingsFile.Open(folder, log, notices);

        Assert.Equal(new Dictionary<string, int> { ["Coins"] = 250, ["UnlockLevelValue"] = 4 }, store.Snapshot());
        Assert.Equal(content, File.ReadAllText(Assert.Single(Aside())));
        // One warning has to name all three dropped entries; a warning for each would fail
        // Assert.Single.
        var warning = Assert.Single(log.Lines, l => l.StartsWith("warn:"));
        foreach (var dropped in new[] { "\"Sound\"", "\"Big\"", "\"Half\"" }) Assert.Contains(dropped, warning);
        Assert.Contains("Sound", Assert.Single(notices.All));
    }

    /// <summary>
    /// Strict JSON allows none of these three. The comment row needs its \n, since a // comment
    /// runs to the end of the line and would otherwise swallow Music and the closing brace.
    /// </summary>
    public static TheoryData<string, byte[]> HandEdits => new()
    {
        { "a byte-order mark", Bytes(new byte[] { 0xEF, 0xBB, 0xBF }, "{\"Coins\": 75, \"Music\": 1}") },
        { "a trailing comma", Bytes("{\"Coins\": 75, \"Music\": 1,}") },
        { "a comment", Bytes("{\"Coins\": 75, // was 20\n \"Music\": 1}") },
    };

    [Theory]
    [MemberData(nameof(HandEdits))]
    public void What_a_text_editor_leaves_is_accepted(string what, byte[] content)
    {
        File.WriteAllBytes(FilePath, content);
        var log = new RecordingLog();

        var store = SettingsFile.Open(folder, log);

        Assert.True(store.GetInt("Coins") == 75, what);
        Assert.Equal(1, store.GetInt("Music"));
        // No copy aside and no log line: these contents count as ordinary input, not as damage
        // that was repaired.
        Assert.Empty(Aside());
        Assert.Empty(log.Lines);
    }

    [LinuxFact]
    public async Task A_fifo_is_moved_aside_instead_of_hanging_the_start()
    {
        // Opening a FIFO for reading normally blocks until somebody opens it for writing, and
        // nobody does here. WaitForExit makes sure the FIFO exists before the store looks for it.
        Process.Start("mkfifo", FilePath).WaitForExit();

        // The open runs on a pool thread so that the wait below can give up on it; called
        // directly, a hang would block the test itself and the time limit would never be reached.
        var open = Task.Run(() => SettingsFile.Open(folder, SilentLog.Instance));

        var store = await open.WaitAsync(TimeSpan.FromSeconds(5)); // times out if the FIFO hangs the start
        Assert.Empty(store.Snapshot());
        Assert.Single(Aside());
        // Saving and reading back shows that the path is free for an ordinary file once the FIFO
        // has gone.
        store.SetInt("Coins", 3);
        Assert.Equal(3, SettingsFile.Open(folder, SilentLog.Instance).GetInt("Coins"));
    }

    [LinuxFact]
    public async Task A_link_to_an_endless_device_is_moved_aside_without_reading_it()
    {
        // /dev/zero yields zeros without end, so reading it to the end would not finish.
        File.CreateSymbolicLink(FilePath, "/dev/zero");

        var open = Task.Run(() => SettingsFile.Open(folder, SilentLog.Instance));

        var store = await open.WaitAsync(TimeSpan.FromSeconds(5)); // times out while it reads /dev/zero
        Assert.Empty(store.Snapshot());
        Assert.Single(Aside());
    }

    [Fact]
    public void A_huge_file_of_valid_json_counts_as_damaged()
    {
        // Builds about 4 MB of valid JSON whose values all fit an int, from 0 to 199999, so no
        // entry is at fault by itself. The snapshot must come back empty: unlike a file with a few
        // bad entries, this one is refused whole, Coins included.
        var text = new StringBuilder("{");
        for (int i = 0; i < 200_000; i++) text.Append("\"Key").Append(i).Append("\": ").Append(i).Append(", ");
        text.Append("\"Coins\": 1}");
        File.WriteAllText(FilePath, text.ToString());

        var store = SettingsFile.Open(folder, SilentLog.Instance);

        Assert.Empty(store.Snapshot());
        Assert.Single(Aside());
    }

    [Fact]
    public void A_directory_where_the_temporary_file_used_to_go_does_not_stop_saving()
    {
        // A save that wrote to this fixed name would fail, because a directory cannot be opened as
        // a file.
        Directory.CreateDirectory(FilePath + ".tmp");
        var store = SettingsFile.Open(folder, SilentLog.Instance);

        store.SetInt("Coins", 9);

        Assert.Equal(9, SettingsFile.Open(folder, SilentLog.Instance).GetInt("Coins"));
    }

    [Fact]
    public void A_read_only_file_where_the_temporary_file_used_to_go_does_not_stop_saving()
    {
        File.WriteAllText(FilePath + ".tmp", "old");
        File.SetAttributes(FilePath + ".tmp", FileAttributes.ReadOnly);
        var store = SettingsFile.Open(folder, SilentLog.Instance);

        store.SetInt("Coins", 9);

        Assert.Equal(9, SettingsFile.Open(folder, SilentLog.Instance).GetInt("Coins"));
    }

    [Fact]
    public void A_link_where_the_temporary_file_used_to_go_is_never_written_through()
    {
        var victim = Path.Combine(folder, "victim.txt");
        File.WriteAllText(victim, "precious");
        // Opening this path for writing would follow the link and overwrite victim.txt, so the
        // victim's unchanged text is the proof.
        File.CreateSymbolicLink(FilePath + ".tmp", victim);
        var store = SettingsFile.Open(folder, SilentLog.Instance);

        store.SetInt("Coins", 9);

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal(9, SettingsFile.Open(folder, SilentLog.Instance).GetInt("Coins"));
    }

    [Fact]
    public void Stale_temporary_files_are_swept_when_the_folder_is_taken()
    {
        // Three leftovers: the plain .tmp name, the name with a suffix, and one belonging to
        // options.json, so the sweep has to cover more than the settings file's own leftovers.
        File.WriteAllText(FilePath + ".tmp", "left by a crash");
        File.WriteAllText(FilePath + ".tmp-4242-1f", "left by a crash");
        File.WriteAllText(Path.Combine(folder, "options.json.tmp-17-2a"), "left by a crash");

        // The block disposes the folder before the checks, and the save inside it must not leave a
        // temporary file of its own.
        using (var data = DataFolder.Open(folder, SilentLog.Instance, new Notices()))
            data.Settings.SetInt("Coins", 1);

        Assert.Empty(Directory.GetFiles(folder, "*.tmp*"));
        Assert.Equal(1, SettingsFile.Open(folder, SilentLog.Instance).GetInt("Coins"));
    }

    [Fact]
    public void Two_damaged_files_in_the_same_second_are_both_moved_aside()
    {
        // Both opens usually fall within one second, so a name made from the time to the second
        // alone would clash and one copy would be lost or the move would fail.
        File.WriteAllText(FilePath, "{ first");
        SettingsFile.Open(folder, SilentLog.Instance);
        File.WriteAllText(FilePath, "{ second");
        SettingsFile.Open(folder, SilentLog.Instance);

        // Sorted because the order in which a directory lists its files is not guaranteed.
        var kept = Aside().Select(File.ReadAllText).OrderBy(t => t).ToArray();
        Assert.Equal(new[] { "{ first", "{ second" }, kept);
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void The_folder_is_flushed_after_the_rename()
    {
        // The exact list asserted below also shows that opening an empty folder writes nothing:
        // one SetInt accounts for all three steps. The order matters, as the data must be complete
        // before the rename puts it under the real name, and the rename is a change to the folder,
        // which needs its own flush to survive a power cut.
        var store = RecordingFile.OpenRecording(folder, out var file);

        store.SetInt("Coins", 5);

        Assert.Equal(new[] { "write", "rename", "flush folder" }, file.Steps);
        if (OperatingSystem.IsLinux()) Assert.True(SafeFileWriter.FlushFolder(folder));
    }

    /// <summary>
    /// Each override notes its step and then calls the base, so the save still really happens.
    /// </summary>
    sealed class RecordingFile : SettingsFile
    {
        public List<string> Steps { get; } = new();
        RecordingFile(string folder) : base(folder, SilentLog.Instance) { }
        /// <summary>
        /// The out parameter is assigned while the argument is evaluated, before Open runs, so
        /// steps taken during the open would be recorded too.
        /// </summary>
        public static SettingsStore OpenRecording(string folder, out RecordingFile file) => Open(file = new RecordingFile(folder));
        protected override void WriteTemporary(string path, byte[] data) { Steps.Add("write"); base.WriteTemporary(path, data); }
        protected override void Rename(string from, string to) { Steps.Add("rename"); base.Rename(from, to); }
        protected override void FlushFolder() { Steps.Add("flush folder"); base.FlushFolder(); }
    }

    [Fact]
    public void A_second_game_on_the_same_folder_plays_without_saving_and_says_so()
    {
        var notices = new Notices();
        using var first = DataFolder.Open(folder, SilentLog.Instance, new Notices());
        using var second = DataFolder.Open(folder, SilentLog.Instance, notices);
        // The count starts at 0, and the 120 even turns of the loop add 10 each through the first
        // game, which gives the 1200 read back below.
        first.Settings.SetInt("Coins", 0);

        // Both complete levels in turn; only the one holding the folder keeps its coins.
        for (int i = 0; i < 240; i++)
        {
            var game = i % 2 == 0 ? first.Settings : second.Settings;
            game.SetInt("Coins", game.GetInt("Coins") + 10);
        }

        Assert.False(second.Saving);
        Assert.Contains(notices.All, n => n.Contains("in use"));
        Assert.Equal(1200, SettingsFile.Open(folder, SilentLog.Instance).GetInt("Coins"));
        // The second game's options must stay off the disk as well, not just its settings.
        second.Options.SetInt("Seen", 1);
        Assert.False(File.Exists(Path.Combine(folder, "options.json")));
    }

    [Fact]
    public void The_folder_is_free_again_once_the_first_game_ends()
    {
        DataFolder.Open(folder, SilentLog.Instance, new Notices()).Dispose();
        using var next = DataFolder.Open(folder, SilentLog.Instance, new Notices());
        Assert.True(next.Saving);
    }

    [Fact]
    public void A_failed_save_is_one_notice_for_the_player_not_one_per_write()
    {
        // A plain file stands where the folder should be, so nothing can be created beneath it.
        // Open must still return a usable store, and the open and both writes together may raise
        // one notice.
        var blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "x");
        var notices = new Notices();

        var store = SettingsFile.Open(blocker, SilentLog.Instance, notices);
        store.SetInt("Coins", 1);
        store.SetInt("Coins", 2);

        Assert.Contains("will not be saved", Assert.Single(notices.All));
    }
}
