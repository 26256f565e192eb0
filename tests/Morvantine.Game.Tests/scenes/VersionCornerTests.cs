/*
 * Loads the game's first scene into a fresh world, lays its UI out for a 1280×720 window, and
 * checks that the version label matches the build file and sits in the bottom right corner.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end;

namespace Morvantine.Game.Tests.scenes;

public sealed class VersionCornerTests
{
    static string VersionInBuildFile()
    {
        // Climbs from the test's output folder towards the root, so the nearest
        // Directory.Build.props wins; the parent of the root is null, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var props = Path.Combine(dir.FullName, "Directory.Build.props");
            if (File.Exists(props)) return Regex.Match(File.ReadAllText(props), "<Version>([^<]+)</Version>").Groups[1].Value;
        }
        throw new InvalidOperationException("Directory.Build.props not found");
    }

    [Fact]
    public void The_main_menu_shows_the_builds_version_in_its_bottom_right_corner()
    {
        var world = new World();
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(GameScenes.FirstScene);
        var ui = world.Ui();
        ui.WindowSize = new Vector2(1280, 720);
        world.Tick(1f / 60f);
        ui.Refresh();

        var label = world.FindByName(VersionCorner.ObjectName)!;
        Assert.Equal("v" + VersionInBuildFile(), label.GetBehaviour<Text>()!.Value);
        var rect = label.GetBehaviour<RectLayout>()!.ScreenRect;
        // The centre must lie beyond x 960 and y 648, with y growing downwards.
        Assert.True(rect.Centre.X > 1280 * 0.75f && rect.Centre.Y > 720 * 0.9f, $"at {rect.Centre}");
        Assert.True(rect.Centre.X < 1280 && rect.Centre.Y < 720, $"off the screen at {rect.Centre}");
    }
}
