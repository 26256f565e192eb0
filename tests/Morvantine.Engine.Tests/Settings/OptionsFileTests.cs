/*
 * Checks that options are kept in options.json, apart from the progress in settings.json, and what
 * happens when an options file is damaged. A file found through the folder (Open) is moved aside
 * and replaced by defaults. One named by path (OpenAt) belongs to the player: it must stay exactly
 * as it was, while the run goes on with whatever could be read.
 */
using Morvantine.Engine.Logging;
using Morvantine.Engine.Settings;

namespace Morvantine.Engine.Tests.Settings;

public sealed class OptionsFileTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "morvantine-options-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The constructor makes no folder, so a test that fails early may leave nothing to delete.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Options_live_in_their_own_file_beside_the_settings_and_survive_a_restart()
    {
        var settings = SettingsFile.Open(folder, SilentLog.Instance);
        var options = OptionsFile.Open(folder, SilentLog.Instance);
        settings.SetInt("Coins", 100);
        options.SetInt("Seen Cut Scene 1", 1);

        // Read while both stores are still open, so SetInt itself must have written the file. Line
        // ends are evened out to let the exact text match on Windows.
        Assert.Equal("{\n  \"Seen Cut Scene 1\": 1\n}\n", File.ReadAllText(Path.Combine(folder, "options.json")).Replace("\r\n", "\n"));
        Assert.DoesNotContain("Seen", File.ReadAllText(Path.Combine(folder, "settings.json")));
        Assert.False(File.Exists(Path.Combine(folder, "options.json.tmp")));

        var again = OptionsFile.Open(folder, SilentLog.Instance);
        Assert.Equal(1, again.GetInt("Seen Cut Scene 1"));
        // A missing key reads as 0, so this shows that the 100 Coins did not leak into the
        // options.
        Assert.Equal(0, again.GetInt("Coins"));
    }

    [Fact]
    public void A_damaged_options_file_is_moved_aside_and_the_settings_are_left_alone()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "options.json"), "{ not json");
        File.WriteAllText(Path.Combine(folder, "settings.json"), "{ \"Coins\": 5 }");

        var log = new RecordingLog();
        var options = OptionsFile.Open(folder, log);
        var settings = SettingsFile.Open(folder, SilentLog.Instance);

        // the warning names the options, not the saved progress, which a damaged options file leaves alone
        var line = Assert.Single(log.Lines, l => l.StartsWith("warn:"));
        Assert.StartsWith("warn: Options file ", line);
        Assert.EndsWith("and using the default options.", line);
        Assert.Equal(0, options.GetInt("Seen Cut Scene 1"));
        Assert.Equal(5, settings.GetInt("Coins"));
        // The damaged text is kept under a new name; the sound settings file beside it must get no
        // such copy.
        Assert.Single(Directory.GetFiles(folder, "options.json.damaged-*"));
        Assert.Empty(Directory.GetFiles(folder, "settings.json.damaged-*"));
    }

    /// <summary>
    /// The first text is not JSON, so nothing is read and Head Bob falls back to 0. The second has
    /// one bad entry, and the good one beside it still counts.
    /// </summary>
    public static TheoryData<string, int> NotOwned => new()
    {
        // what the file holds, and the "Head Bob" the run plays with
        { "notes for the tester: keep the fov at 90", 0 },
        { "{\"Head Bob\": 1, \"Field Of View\": \"ninety\"}", 1 },
    };

    [Theory]
    [MemberData(nameof(NotOwned))]
    public void A_file_the_player_named_is_never_moved_copied_or_written_over_when_it_cannot_be_read_whole(string content, int headBob)
    {
        Directory.CreateDirectory(folder);
        var mine = Path.Combine(folder, "notes.txt");
        File.WriteAllText(mine, content);
        var notices = new Notices();
        var log = new RecordingLog();

        // Saving is allowed here, so the file staying as it was cannot be put down to the caller
        // having turned saving off.
        var options = OptionsFile.OpenAt(mine, log, notices, canSave: true);
        options.SetInt("Seen Cut Scene 1", 1);

        Assert.Equal(headBob, options.GetInt("Head Bob"));
        Assert.Equal(1, options.GetInt("Seen Cut Scene 1")); // kept for the run
        Assert.Equal(content, File.ReadAllText(mine));
        // The folder holds this one entry and nothing else: no damaged copy and no temporary file.
        Assert.Equal(new[] { mine }, Directory.GetFileSystemEntries(folder));
        Assert.Single(notices.All);
        Assert.StartsWith("warn: Options file " + mine, Assert.Single(log.Lines, l => l.StartsWith("warn:")));
    }
}
