/*
 * Checks how the game's options live in options.json, using real files in a temporary folder. A
 * test that needs an existing file writes it first, then WorldOn opens the folder and hands its
 * store to a new World. Calling WorldOn again on the same folder plays the part of a restart. The
 * tests compare what GameOptions reports with the store's raw integers and with the text of the
 * file.
 */
using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Engine.Settings;
using Morvantine.Game.options;

namespace Morvantine.Game.Tests.options;

/// The options as kept in options.json: defaults, ranges, a damaged file, a run's overrides.
public sealed class OptionsFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own folder and tests
    /// cannot read one another's files.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "morvantine-game-options-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may not exist if a test fails before anything has created it.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The DataFolder is disposed before the world is returned, yet the tests go on to change
    /// options and find them in the file, so the store must keep working after that.
    /// </summary>
    World WorldOn(out Notices notices)
    {
        notices = new Notices();
        var data = DataFolder.Open(folder, SilentLog.Instance, notices);
        var world = new World();
        world.GetOrAddSystem<OptionsSystem>().Store = data.Options;
        data.Dispose();
        return world;
    }

    [Fact]
    public void A_damaged_options_file_falls_back_to_the_defaults_and_says_so()
    {
        Directory.CreateDirectory(folder);
        // The JSON breaks off after a comma. Even the readable 90 must not be used: the field of
        // view comes out as the default 65.
        File.WriteAllText(Path.Combine(folder, "options.json"), "{ \"Field Of View\": 90, ");
        var world = WorldOn(out var notices);
        var options = world.GameOptions();

        Assert.Equal(65, options.FieldOfView);
        Assert.Equal(1f, options.MouseSensitivity);
        Assert.True(options.HeadBob);
        Assert.Contains("Your options could not be read and were set aside; the default options are used.", notices.All);
        // The damaged file is kept under another name, not deleted.
        Assert.Single(Directory.GetFiles(folder, "options.json.damaged-*"));

        options.FieldOfView = 80; // and the new choice is kept in a fresh file
        Assert.Contains("\"Field Of View\": 80", File.ReadAllText(Path.Combine(folder, "options.json")));
    }

    [Fact]
    public void Values_out_of_range_in_the_file_are_held_to_the_range()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "options.json"),
            "{ \"Field Of View\": 500, \"Mouse Sensitivity\": -3, \"Music Volume\": 250, \"Seen Cut Scene 1\": 1 }");
        // The file holds whole numbers where some properties give fractions: a music volume of 250
        // is held to 100 and read as 1, and a sensitivity of -3 is raised to 10 and read as 0.1.
        var options = WorldOn(out _).GameOptions();
        Assert.Equal(110, options.FieldOfView);
        Assert.Equal(0.1f, options.MouseSensitivity, 3);
        Assert.Equal(1f, options.MusicVolume);
    }

    [Fact]
    public void A_choice_survives_a_restart_and_a_reset_leaves_the_cut_scenes_seen()
    {
        var world = WorldOn(out _);
        // This key shares the file with the options but is no option, so the reset below must not
        // touch it.
        world.Options().SetInt("Seen Cut Scene 1", 1);
        world.GameOptions().MouseSensitivity = 2.5f;
        world.GameOptions().CameraShake = false;

        var again = WorldOn(out _).GameOptions();
        Assert.Equal(2.5f, again.MouseSensitivity);
        Assert.False(again.CameraShake);

        again.ResetToDefaults();
        Assert.Equal(1f, again.MouseSensitivity);
        Assert.True(again.CameraShake);
        // The exact text shows that a reset removes the options' keys and does not write the
        // defaults in their place. Line ends are evened out so the check holds on any platform.
        Assert.Equal("{\n  \"Seen Cut Scene 1\": 1\n}\n", File.ReadAllText(Path.Combine(folder, "options.json")).Replace("\r\n", "\n"));
    }

    [Fact]
    public void An_override_for_the_run_is_not_stored_until_the_player_changes_that_option()
    {
        var world = WorldOn(out _);
        var options = world.GameOptions();
        int changes = 0;
        options.Changed += _ => changes++;

        // Changed is raised though nothing is stored, so listeners still follow an override.
        options.Override(GameOptions.FieldOfViewKey, 100);
        Assert.Equal(100, options.FieldOfView);
        Assert.False(world.Options().HasKey("Field Of View"));
        Assert.Equal(1, changes);

        // The number equals the override, but it now goes into the store, so it counts as a change
        // and raises the event a second time.
        options.FieldOfView = 100; // chosen in the panel: kept from now on
        Assert.Equal(100, world.Options().GetInt("Field Of View"));
        Assert.Equal(2, changes);
        options.FieldOfView = 100;
        Assert.Equal(2, changes); // no change, no event
    }
}
