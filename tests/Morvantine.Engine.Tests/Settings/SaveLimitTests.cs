/*
 * Checks that a settings save never grows past the 262 144 bytes the reader accepts. The tests
 * push a store over the limit with long keys, then open the folder again with a second store to
 * see what the disk really holds. A refused save must leave the previous file in place, and saving
 * must work again once the values fit.
 */
using System.Text.Json;
using Morvantine.Engine.Logging;
using Morvantine.Engine.Settings;

namespace Morvantine.Engine.Tests.Settings;

/// The writer never leaves a file the reader would refuse (and so reset every key at the next start).
public sealed class SaveLimitTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "morvantine-limit-" + Guid.NewGuid().ToString("N"));
    string FilePath => Path.Combine(folder, "settings.json");

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_save_past_what_the_reader_takes_is_refused_with_a_notice_and_the_last_save_kept()
    {
        var notices = new Notices();
        var log = new RecordingLog();
        var store = SettingsFile.Open(folder, log, notices);
        store.SetInt("Coins", 250);
        var before = File.ReadAllBytes(FilePath);

        // The key's 262 180 letters plus 28 bytes for the braces, line ends, indents, quotes and
        // the Coins entry make 262 208, which is 64 over the limit.
        store.SetInt(new string('k', 262_180), 1); // 262 208 bytes once written

        Assert.Equal(before, File.ReadAllBytes(FilePath));
        Assert.Equal(new[] { "Progress will not be saved: it has grown past what a save may hold. The last save is kept; the game plays on." },
            notices.All);
        Assert.Single(log.Lines, l => l.Contains("would be 262208 bytes, more than the 262144 it may hold"));
        var next = new RecordingLog();
        Assert.Equal(new Dictionary<string, int> { ["Coins"] = 250 }, SettingsFile.Open(folder, next).Snapshot());
        Assert.Empty(next.Lines);
    }

    [Fact]
    public void Every_file_the_writer_leaves_on_the_way_to_the_limit_is_read_back_whole()
    {
        var store = SettingsFile.Open(folder, SilentLog.Instance, new Notices());
        // At up to 1 011 bytes an entry, 400 keys need about 404 KB. The file stops at 259 keys
        // (261 742 bytes), as one more would pass 262 144.
        for (int i = 0; i < 400; i++) store.SetInt($"{i:D4}" + new string('x', 996), i); // about 1 KB a key

        // Full to within one key of the limit, and no further.
        Assert.InRange(File.ReadAllBytes(FilePath).Length, 262_144 - 1_010, 262_144);
        using var written = JsonDocument.Parse(File.ReadAllBytes(FilePath));
        int stored = written.RootElement.EnumerateObject().Count();
        Assert.InRange(stored, 250, 260);
        var next = new RecordingLog();
        // The reader must return as many keys as the raw JSON holds, without a warning or a file
        // moved aside.
        Assert.Equal(stored, SettingsFile.Open(folder, next).Snapshot().Count);
        Assert.Empty(next.Lines);
        Assert.Empty(Directory.GetFiles(folder, "settings.json.damaged-*"));
    }

    [Fact]
    public void Saving_resumes_once_the_values_fit_again()
    {
        var store = SettingsFile.Open(folder, SilentLog.Instance, new Notices());
        var huge = new string('k', 300_000);
        store.SetInt(huge, 1);
        // The refused key is still in the store's memory, so it has to be deleted before a later
        // save can fit.
        store.DeleteKey(huge);
        store.SetInt("Coins", 7);

        Assert.Equal(new Dictionary<string, int> { ["Coins"] = 7 }, SettingsFile.Open(folder, SilentLog.Instance).Snapshot());
    }
}
