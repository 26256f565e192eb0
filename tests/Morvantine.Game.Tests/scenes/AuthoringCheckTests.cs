/*
 * Checks that trees carrying validateMe already have the position, names, tags and solid colliders
 * that its OnValidate leaves behind. Faults() compares a tree with that layout and returns a text
 * for each departure. One test runs it over each scene; the other runs it on a small tree before
 * and after the tool, which shows that the check can fail.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using Morvantine.Game.world;

namespace Morvantine.Game.Tests.scenes;

/// The authoring tool's layout, checked on every scene as built: a tree that carries the tool must
/// already be as the tool leaves it, since nothing runs the tool in play.
public class AuthoringCheckTests
{
    [Theory]
    [MemberData(nameof(SceneBuildTests.SceneNames), MemberType = typeof(SceneBuildTests))]
    public void Every_tree_carrying_the_authoring_tool_is_laid_out_as_the_tool_leaves_it(string scene)
    {
        var world = new World();
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(scene);
        // Collected over all roots, so one failure lists everything wrong in the scene; a scene
        // without the tool passes.
        var faults = new List<string>();
        foreach (var root in world.Roots)
            foreach (var tool in root.FindBehavioursInChildren<validateMe>(includeInactive: true))
                faults.AddRange(Faults(tool.Owner));
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    [Fact]
    public void The_check_finds_a_tree_the_tool_never_ran_on_and_passes_it_once_the_tool_has()
    {
        var world = new World();
        var root = world.CreateObject("Levels", null, new Vector3(1f, 0f, 0f));
        var tool = root.AddBehaviour<validateMe>();
        var boat = world.CreateObject("hull", world.CreateObject("first", root));
        world.CreateObject("deck", boat).Tag = "Player";

        // The five are the root off the origin, 'first' instead of Level_1, 'hull' without the
        // boat's name and tag, the deck's 'Player' tag and its missing collider.
        Assert.Equal(5, Faults(root).Count);
        tool.OnValidate();
        Assert.Empty(Faults(root));
    }

    static List<string> Faults(SceneObject root)
    {
        var faults = new List<string>();
        if (root.Transform.Position != Vector3.Zero) faults.Add($"'{root.Name}' is not at the origin");
        for (int i = 0; i < root.Children.Count; i++)
        {
            var level = root.Children[i];
            if (level.Name != $"Level_{i + 1}") faults.Add($"child {i + 1} of '{root.Name}' is '{level.Name}'");
            // A level with no children is allowed; otherwise its first child must be the boat.
            if (level.Children.Count == 0) continue;
            var boat = level.Children[0];
            if (boat.Name != $"Boat_{i + 1}" || boat.Tag != validateMe.BoatTag) faults.Add($"'{boat.Name}' ({boat.Tag}) under '{level.Name}'");
            foreach (var part in boat.Children)
            {
                if (part.Tag != "Untagged") faults.Add($"'{part.Name}' is tagged '{part.Tag}'");
                // The pattern fails both for no collider and for one that is a trigger.
                if (part.GetBehaviour<BoxCollider>() is not { IsTrigger: false }) faults.Add($"'{part.Name}' has no solid collider");
            }
        }
        return faults;
    }
}
