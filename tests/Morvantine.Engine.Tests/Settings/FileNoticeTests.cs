/*
 * Checks the wording and length of the notices shown to the player and of the warnings logged
 * beside them. The fault tables feed NoticeNamesItsFile, which sets up one fault on disk, opens
 * the matching store, writes a value and expects a single notice and a single warning about that
 * file. The remaining tests hold the limits: a huge key is shortened, a long list of keys is
 * counted, and an overlong notice is cut.
 */
using System.Text;
using Morvantine.Engine.Logging;
using Morvantine.Engine.Settings;

namespace Morvantine.Engine.Tests.Settings;

/// What the player and the log are told names the file it is about, and stays readable.
public sealed class FileNoticeTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "morvantine-notice-" + Guid.NewGuid().ToString("N"));

    public FileNoticeTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// These two give both Open methods the same three-argument shape, so the shared test can
    /// choose one by file name and call it as a Func.
    /// </summary>
    static SettingsStore OpenOptions(string folder, ILog log, Notices notices) => OptionsFile.Open(folder, log, notices);
    static SettingsStore OpenSettings(string folder, ILog log, Notices notices) => SettingsFile.Open(folder, log, notices);

    public static TheoryData<string, string, string, string> Faults => new()
    {
        // which file, what is wrong with it, the notice, how the log line starts
        { "options.json", "an entry that is not a number",
            "Some of your options could not be read and were reset: Head Bob.", "warn: Options file " },
        { "settings.json", "an entry that is not a number",
            "Some saved settings could not be read and were reset: Head Bob.", "warn: Settings file " },
        { "options.json", "a folder that cannot be written",
            "Your options will not be saved: their file cannot be written. The game plays on.", "warn: Cannot save options file " },
        { "settings.json", "a folder that cannot be written",
            "Progress will not be saved: the save folder cannot be written. The game plays on.", "warn: Cannot save settings file " },
    };

    /// <summary>
    /// Kept apart from Faults because this fault is built on /proc, which Windows and macOS do not
    /// have.
    /// </summary>
    public static TheoryData<string, string, string, string> LinuxFaults => new()
    {
        { "options.json", "a file that cannot be read now",
            "Your options could not be read. The file is left as it is; the default options are used and will not be saved.",
            "warn: Cannot read options file " },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_notice_names_the_file_it_is_about(string file, string fault, string notice, string logStart) =>
        NoticeNamesItsFile(file, fault, notice, logStart);

    [LinuxTheory("the unreadable file below is Linux's")]
    [MemberData(nameof(LinuxFaults))]
    public void Each_notice_names_the_file_it_is_about_on_linux(string file, string fault, string notice, string logStart) =>
        NoticeNamesItsFile(file, fault, notice, logStart);

    void NoticeNamesItsFile(string file, string fault, string notice, string logStart)
    {
        var at = folder;
        // A fault name without a case here would leave the folder sound, and the test would then
        // fail for want of a notice.
        switch (fault)
        {
            case "an entry that is not a number":
                // Coins is a proper number and must not be named: the notice lists Head Bob alone.
                File.WriteAllText(Path.Combine(folder, file), "{\"Coins\": 5, \"Head Bob\": \"off\"}");
                break;
            case "a folder that cannot be written":
                // A file stands where the folder should be, so no folder can be made there. Unlike
                // permission bits, this also stops root and works the same on Windows.
                at = Path.Combine(folder, "a file");
                File.WriteAllText(at, "where the folder should be");
                break;
            case "a file that cannot be read now":
                // Opens as a regular file, then every read fails.
                File.CreateSymbolicLink(Path.Combine(folder, file), "/proc/self/mem");
                break;
        }
        var notices = new Notices();
        var log = new RecordingLog();

        var store = (file == "options.json" ? (Func<string, ILog, Notices, SettingsStore>)OpenOptions : OpenSettings)(at, log, notices);
        // Makes the store try to save, which a folder that cannot be written needs in order to
        // show. Opening and writing together must still give one notice, not one for each step.
        store.SetInt("Coins", 6);

        Assert.Equal(new[] { notice }, notices.All);
        Assert.StartsWith(logStart, Assert.Single(log.Lines, l => l.StartsWith("warn:")));
    }

    [Fact]
    public void A_huge_dropped_key_is_cut_so_the_notice_and_the_log_line_stay_readable()
    {
        // The key is 200 005 characters long, and Head Bob is dropped after it, so the test also
        // shows that cutting the first name leaves room for the second.
        var key = "Seen " + new string('z', 200_000);
        File.WriteAllText(Path.Combine(folder, "options.json"), $"{{\"Coins\": 5, \"{key}\": \"yes\", \"Head Bob\": true}}", Encoding.UTF8);
        var notices = new Notices();
        var log = new RecordingLog();

        OptionsFile.Open(folder, log, notices);

        Assert.Equal(new[] { "Some of your options could not be read and were reset: Seen zzzzzzzzzzzzzzzzzzzzzzzzzz…, Head Bob." }, notices.All);
        var line = Assert.Single(log.Lines, l => l.StartsWith("warn:"));
        // The upper bound shows that the key was cut in the log as well; the lower one, that the
        // line still says something useful.
        Assert.InRange(line.Length, 200, 600);
        Assert.Contains("\"Head Bob\"", line);
    }

    [Fact]
    public void Many_dropped_keys_are_counted_rather_than_all_listed()
    {
        var text = new StringBuilder("{");
        // Each entry ends in a comma, which is valid JSON only because Coins follows as the last
        // one.
        for (int i = 0; i < 50; i++) text.Append($"\"Bad {i}\": \"x\", ");
        text.Append("\"Coins\": 1}");
        File.WriteAllText(Path.Combine(folder, "settings.json"), text.ToString());
        var notices = new Notices();

        SettingsFile.Open(folder, SilentLog.Instance, notices);

        // Fifty keys are dropped: three are named and 47 counted. Coins is a number and is not
        // among them.
        Assert.Equal(new[] { "Some saved settings could not be read and were reset: Bad 0, Bad 1, Bad 2 and 47 more." }, notices.All);
    }

    [Fact]
    public void A_notice_longer_than_a_line_holds_is_cut_with_a_mark()
    {
        var notices = new Notices();
        notices.Post(new string('a', 150) + " and then some more words than fit");

        var line = Assert.Single(notices.All);
        // The text is 184 characters. The 150 letters, " and then" (9) and the mark (1) make
        // exactly 160; adding " some" would pass it, so the cut falls between words.
        Assert.Equal(160, line.Length);
        Assert.Equal(new string('a', 150) + " and then…", line);
    }
}
