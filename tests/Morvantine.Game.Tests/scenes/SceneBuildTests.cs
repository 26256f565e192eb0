/*
 * Loads each registered scene into a world of its own and runs it for 600 ticks, failing on any
 * logged error, and checks that the game's first scene is registered.
 */
using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;

namespace Morvantine.Game.Tests.scenes;

public class SceneBuildTests
{
    public static TheoryData<string> SceneNames()
    {
        var world = new World();
        GameScenes.RegisterAll(world.Scenes);
        var data = new TheoryData<string>();
        // Taken from the registry itself, so a newly registered scene is tested without a change
        // here.
        foreach (var name in world.Scenes.Names) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_scene_builds_and_runs_ten_seconds_without_errors(string scene)
    {
        var log = new RecordingLog();
        var world = new World(log);
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(scene);
        for (int i = 0; i < 600; i++) world.Tick(1f / 60f);

        Assert.NotEmpty(world.Roots);
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("error:"));
        // A scene that has moved on to another within the ten seconds fails.
        Assert.Equal(scene, world.ActiveSceneName);
    }

    [Fact]
    public void The_game_starts_in_a_registered_scene()
    {
        var world = new World();
        GameScenes.RegisterAll(world.Scenes);
        Assert.True(world.Scenes.Contains(GameScenes.FirstScene));
    }
}
