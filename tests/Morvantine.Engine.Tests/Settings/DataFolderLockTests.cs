/*
 * Checks what DataFolder.Open does when its lock file can or cannot be taken. Place puts an
 * obstacle at LockPath before the folder is opened; the tests then change values, dispose the data
 * and look at the disk, the notices and the log. Without the lock the game must run from memory
 * and write neither settings.json nor options.json. With it, a value must be there for a second
 * reader.
 */
using Morvantine.Engine.Logging;
using Morvantine.Engine.Settings;

namespace Morvantine.Engine.Tests.Settings;

/// A lock that cannot be taken is as good as one another game holds: saving unlocked would let two
/// games overwrite each other's progress.
public sealed class DataFolderLockTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "morvantine-lock-" + Guid.NewGuid().ToString("N"));
    string Folder => Path.Combine(root, "data");
    string LockPath => Path.Combine(Folder, "morvantine.lock");
    /// <summary>
    /// Lies beside the data folder, not in it, so a write that follows a link out of the folder can
    /// be noticed.
    /// </summary>
    string Outside => Path.Combine(root, "outside");

    public DataFolderLockTests() => Directory.CreateDirectory(Folder);

    public void Dispose()
    {
        // Windows will not delete a read-only file, so the attribute one of the tests sets is
        // cleared before the folder goes.
        foreach (var f in Directory.GetFiles(root, "*", SearchOption.AllDirectories)) File.SetAttributes(f, FileAttributes.Normal);
        Directory.Delete(root, recursive: true);
    }

    public static TheoryData<string> Blocked => new() { "a folder", "a link to nothing", "a link to itself", "a link to a file outside" };

    void Place(string what)
    {
        switch (what)
        {
            case "a folder": Directory.CreateDirectory(LockPath); break;
            // Outside does not exist in this case: it is written just for the last one, before its
            // link is made.
            case "a link to nothing": File.CreateSymbolicLink(LockPath, Outside); break;
            case "a link to itself": File.CreateSymbolicLink(LockPath, LockPath); break;
            case "a link to a file outside":
                File.WriteAllText(Outside, "someone else's");
                File.CreateSymbolicLink(LockPath, Outside);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Blocked))]
    public void A_lock_that_cannot_be_taken_means_playing_without_saving_and_saying_so(string what)
    {
        Place(what);
        var notices = new Notices();
        var log = new RecordingLog();

        // The block ends before the files are looked for, so a save made while closing would be
        // caught too.
        using (var data = DataFolder.Open(Folder, log, notices))
        {
            data.Settings.SetInt("Coins", 40);
            data.Options.SetInt("Seen Cut Scene 1", 1);

            Assert.False(data.Saving);
            Assert.Equal(40, data.Settings.GetInt("Coins")); // plays on, in memory
        }

        Assert.Equal(new[] { "The save folder cannot be locked: this game will not save progress." }, notices.All);
        Assert.Contains(log.Lines, l => l.StartsWith("warn: The data folder's lock " + LockPath + " cannot be taken"));
        Assert.False(File.Exists(Path.Combine(Folder, "settings.json")));
        // Outside must still hold its text in the one case that wrote it. In the other three it
        // must not exist (null), so a lock file created through the dangling link fails the test.
        Assert.False(File.Exists(Path.Combine(Folder, "options.json")));
        // Nothing made or changed where the link leads.
        Assert.Equal(what == "a link to a file outside" ? "someone else's" : null, File.Exists(Outside) ? File.ReadAllText(Outside) : null);
    }

    /// <summary>
    /// Root may write to a file whose mode is read-only, so the lock would not be blocked for it.
    /// </summary>
    [UnlessRootFact]
    public void A_read_only_lock_file_means_playing_without_saving_and_saying_so()
    {
        File.WriteAllText(LockPath, "");
        File.SetAttributes(LockPath, FileAttributes.ReadOnly);
        var notices = new Notices();

        using var data = DataFolder.Open(Folder, SilentLog.Instance, notices);
        data.Settings.SetInt("Coins", 40);

        Assert.False(data.Saving);
        Assert.Equal(new[] { "The save folder cannot be locked: this game will not save progress." }, notices.All);
        Assert.False(File.Exists(Path.Combine(Folder, "settings.json")));
    }

    [Fact]
    public void A_plain_lock_file_left_by_an_earlier_game_is_taken_and_saving_goes_on()
    {
        // The lock file's presence alone must not count as a lock held by another game.
        File.WriteAllText(LockPath, "");
        var notices = new Notices();

        using (var data = DataFolder.Open(Folder, SilentLog.Instance, notices))
        {
            data.Settings.SetInt("Coins", 40);
            Assert.True(data.Saving);
        }

        Assert.Empty(notices.All);
        // Reads through a separate store after the first is disposed, so the 40 comes from the
        // disk.
        Assert.Equal(40, SettingsFile.Open(Folder, SilentLog.Instance).GetInt("Coins"));
    }
}
