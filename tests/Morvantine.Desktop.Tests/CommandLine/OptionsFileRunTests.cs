/*
 * Checks that options given for one run act on that run and leave the player's stored choices
 * alone. One test runs the whole program headless against a damaged options file, then looks at
 * the exit code, the error text and the disk. The other two apply options straight to a World and
 * compare the live game options with the stored ones.
 */
using Morvantine.Desktop.CommandLine;
using Morvantine.Engine.Core;
using Morvantine.Engine.Settings;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.options;

namespace Morvantine.Desktop.Tests.CommandLine;

public sealed class OptionsFileRunTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "morvantine-options-run-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The tests that only build a World create nothing under this folder, and Directory.Delete
    /// throws on a missing one, hence the check.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void Options_FILE_is_the_file_read_and_a_damaged_one_is_left_where_it_is_with_a_line_saying_so()
    {
        var dataDir = Path.Combine(root, "data");
        var file = Path.Combine(root, "tester", "mine.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // The array is never closed, so this cannot parse as JSON.
        File.WriteAllText(file, "[1, 2");
        var stderr = new StringWriter();

        int code = Program.Run(new[] { "--headless", "--frames", "3", "--scene", "Placeholder", "--data-dir", dataDir, "--options", file },
            new StringWriter(), stderr);

        Assert.Equal(0, code);
        // The player's file, not the game's: neither moved nor copied nor written over.
        Assert.Equal("[1, 2", File.ReadAllText(file));
        // An exact listing also catches a backup or temporary file left beside the player's own.
        Assert.Equal(new[] { file }, Directory.GetFileSystemEntries(Path.GetDirectoryName(file)!));
        Assert.Contains("mine.json is damaged", stderr.ToString());
        Assert.Contains("it is left as it is, using the default options for this run and saving nothing", stderr.ToString());
        // A file here would mean the run had turned to saving in its data folder instead.
        Assert.False(File.Exists(Path.Combine(dataDir, "options.json")));
    }

    [Fact]
    public void The_command_lines_settings_hold_for_the_run_and_are_not_stored()
    {
        var world = new World();
        var options = world.GameOptions();
        options.WindowMode = WindowMode.Fullscreen;

        // Comes after the player's choice is set, so the stored value can be told from the run's.
        RunOverrides.Apply(options, new Options { FieldOfView = 90, Windowed = true, RenderScale = 0.75f });

        Assert.Equal(90, options.FieldOfView);
        Assert.Equal(WindowMode.Windowed, options.WindowMode);
        Assert.Equal(0.75f, options.RenderScale);
        var stored = world.Options();
        Assert.False(stored.HasKey("Field Of View"));
        Assert.Equal(1, stored.GetInt("Window Mode")); // the player's own choice stays as it was
        Assert.False(stored.HasKey("Render Scale"));
    }

    [Fact]
    public void The_command_lines_difficulty_holds_the_fights_for_the_run_and_leaves_the_players_choice_stored()
    {
        var world = new World();
        var options = world.GameOptions();
        options.Difficulty = Difficulty.Story;

        RunOverrides.Apply(options, new Options { Difficulty = Difficulty.Hard });

        Assert.Equal(Difficulty.Hard, options.Difficulty);
        // The value has to reach the characters too, not only the options object.
        Assert.Equal(Difficulty.Hard, world.Characters().Difficulty);
        Assert.Equal(0, world.Options().GetInt("Difficulty")); // still story in the file
    }
}
