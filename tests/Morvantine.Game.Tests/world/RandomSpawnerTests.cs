/*
 * Checks that RandomSpawner copies an inactive template to randomly chosen spawn points, and does
 * nothing when it has none. Spawner builds the level, the template and the points, and CopiesOf
 * finds the results among the template's siblings. The random source belongs to the session, so a
 * test that needs repeatable picks replaces it before spawning.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Game.hazards;
using Morvantine.Game.services;

namespace Morvantine.Game.Tests.world;

public class RandomSpawnerTests
{
    static (RandomSpawner spawner, SceneObject template, Vector3[] points) Spawner(WorldFixture f, int points)
    {
        var level = f.World.CreateObject("Level");
        var template = f.World.CreateObject("Nurse Template", level);
        template.SetActive(false);
        var spawner = f.World.CreateObject("Spawner", level).AddBehaviour<RandomSpawner>();
        spawner.SpawnObject = template;
        var at = new Vector3[points];
        spawner.SpawnPoints = new SceneObject[points];
        for (int i = 0; i < points; i++)
        {
            // The points differ from one another, index 2 being (10, 0, -6), so a copy's position
            // alone tells which point was picked.
            at[i] = new Vector3(i * 5f, 0f, -i * 3f);
            spawner.SpawnPoints[i] = f.World.CreateObject("Spawn " + i, level, at[i]);
        }
        f.Run(0.02f);
        return (spawner, template, at);
    }

    [Fact]
    public void Each_call_places_one_copy_at_one_of_the_points_and_every_point_gets_picked()
    {
        var f = new WorldFixture();
        // A fixed seed makes the thirty picks repeatable, so the check that all three points come
        // up cannot fail by chance.
        f.World.Session().Random = new Random(7);
        var (spawner, template, at) = Spawner(f, 3);
        Assert.Same(spawner, f.World.Session().Controllers.RandomSpawner);
        var seen = new HashSet<int>();

        for (int call = 0; call < 30; call++)
        {
            spawner.Spawner_Manager();
            var copies = CopiesOf(f, template);
            Assert.Equal(call + 1, copies.Count);
            var placed = copies[^1].Transform.Position;
            // IndexOf compares positions exactly and gives -1 for no match, so even a slight
            // offset from a point fails.
            int index = Array.IndexOf(at, placed);
            Assert.True(index >= 0, $"spawned at {placed}, not at a spawn point");
            Assert.True(copies[^1].ActiveInHierarchy);
            Assert.Equal("info: Spawn Value" + index, f.Log.Lines[^1]);
            seen.Add(index);
        }

        Assert.Equal(new[] { 0, 1, 2 }, seen.Order());
        Assert.False(template.ActiveSelf);
    }

    [Fact]
    public void With_no_spawn_points_nothing_is_spawned()
    {
        var f = new WorldFixture();
        var (spawner, template, _) = Spawner(f, 0);

        spawner.Spawner_Manager();

        Assert.Empty(CopiesOf(f, template));
    }

    /// <summary>
    /// Relies on copies sharing the template's parent and keeping its name as a prefix. "Spawner"
    /// and "Spawn 0" are siblings too, but do not start with "Nurse Template".
    /// </summary>
    static List<SceneObject> CopiesOf(WorldFixture f, SceneObject template)
    {
        var found = new List<SceneObject>();
        foreach (var child in template.Parent!.Children)
            if (child != template && child.Name.StartsWith(template.Name, StringComparison.Ordinal)) found.Add(child);
        return found;
    }
}
