/*
 * Checks that the pause-map choice is kept on disk, with a second world over one temporary folder
 * playing the restarted game. WorldOn opens the folder and gives a new world its options store;
 * Dispose removes the folder after the test. The menu test just looks for the toggle's label.
 */
using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Engine.Settings;
using Morvantine.Game.options;

namespace Morvantine.Game.Tests.scenes.map;

/// "Show map on pause" as kept in options.json, beside the other options.
public sealed class PauseMapOptionFileTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "morvantine-map-option-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The menu test leaves the folder uncreated, and Delete throws on a missing one.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    World WorldOn()
    {
        var data = DataFolder.Open(folder, SilentLog.Instance, new Notices());
        var world = new World();
        world.GetOrAddSystem<OptionsSystem>().Store = data.Options;
        // Closed before the world is used, yet later option changes must still reach options.json,
        // as the test reads the file right after one.
        data.Dispose();
        return world;
    }

    [Fact]
    public void The_map_shows_by_default_and_hiding_it_survives_a_restart()
    {
        Assert.True(WorldOn().GameOptions().ShowPauseMap);
        WorldOn().GameOptions().ShowPauseMap = false;
        Assert.Contains("\"Show Map On Pause\": 0", File.ReadAllText(Path.Combine(folder, "options.json")));
        var again = WorldOn().GameOptions();
        Assert.False(again.ShowPauseMap);
        again.ResetToDefaults();
        Assert.True(WorldOn().GameOptions().ShowPauseMap);
    }

    [Fact]
    public void The_accessibility_page_has_the_toggle()
    {
        var world = new World();
        var canvas = Engine.UI.UiFactory.Canvas(world, "Canvas");
        var menu = OptionsMenu.AddTo(canvas.Owner);
        world.Tick(1f / 60f);
        menu.Open();
        world.Tick(1f / 60f);
        var labels = canvas.Owner.FindBehavioursInChildren<Engine.UI.Text>(includeInactive: true).Select(t => t.Value);
        Assert.Contains("Show map on pause", labels);
    }
}
