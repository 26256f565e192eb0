/*
 * Checks that options are stored in options.json, apart from the settings.json in the same folder,
 * and that damage to one leaves the other alone. Each test opens both stores on a temporary folder
 * of its own, and Dispose removes it afterwards.
 */
using Morvantine.Engine.Logging;
using Morvantine.Engine.Settings;

namespace Morvantine.Engine.Tests.Settings;

public sealed class OptionsFileTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "morvantine-options-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Options_live_in_their_own_file_beside_the_settings_and_survive_a_restart()
    {
        var settings = SettingsFile.Open(folder, SilentLog.Instance);
        var options = OptionsFile.Open(folder, SilentLog.Instance);
        settings.SetInt("Coins", 100);
        options.SetInt("Seen Cut Scene 1", 1);

        // Compares the whole text, so a change of indentation, spacing or final newline fails
        // here; line ends are evened out first, as they may differ between systems.
        Assert.Equal("{\n  \"Seen Cut Scene 1\": 1\n}\n", File.ReadAllText(Path.Combine(folder, "options.json")).Replace("\r\n", "\n"));
        Assert.DoesNotContain("Seen", File.ReadAllText(Path.Combine(folder, "settings.json")));
        Assert.False(File.Exists(Path.Combine(folder, "options.json.tmp")));

        // A second Open stands for the restart, as it has to read from disk; "Coins" reads 0
        // because it went to the other file.
        var again = OptionsFile.Open(folder, SilentLog.Instance);
        Assert.Equal(1, again.GetInt("Seen Cut Scene 1"));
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
        // Opened with the silent log, so the single warning in log can come only from the options.
        var settings = SettingsFile.Open(folder, SilentLog.Instance);

        // the warning names the options, not the saved progress, which a damaged options file leaves alone
        var line = Assert.Single(log.Lines, l => l.StartsWith("warn:"));
        Assert.StartsWith("warn: Options file ", line);
        Assert.EndsWith("and using the default options.", line);
        Assert.Equal(0, options.GetInt("Seen Cut Scene 1"));
        Assert.Equal(5, settings.GetInt("Coins"));
        Assert.Single(Directory.GetFiles(folder, "options.json.damaged-*"));
        Assert.Empty(Directory.GetFiles(folder, "settings.json.damaged-*"));
    }
}
