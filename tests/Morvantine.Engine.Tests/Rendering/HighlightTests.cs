/*
 * Checks what Highlight.On does to an object: the renderers below it swap their material for a
 * copy with a lit rim, and the highlight's glint is listed in the world's rendering data. Part
 * hangs a box renderer under a parent object, so the tests can compare materials by reference
 * before and after a call and see which are shared.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Engine.Tests.Rendering;

public class HighlightTests
{
    static MeshRenderer Part(World world, SceneObject parent, string name, Material material) =>
        world.CreateObject(name, parent).AddBehaviour<MeshRenderer>().Set(Mesh.Box, material);

    [Fact]
    public void Its_parts_get_one_edge_lit_copy_per_material_and_the_shared_material_stays_plain()
    {
        var world = new World();
        var iron = new Material(new Colour(0.5f, 0.2f, 0.1f)) { Specular = 0.8f };
        var key = world.CreateObject("Key");
        var bow = Part(world, key, "Bow", iron);
        var shaft = Part(world, key, "Shaft", iron);
        var gate = Part(world, world.CreateObject("Gate"), "Bars", iron); // not highlighted, same material

        Highlight.On(key, new Colour(1f, 0.5f, 0.25f));

        Assert.NotSame(iron, bow.Material);
        Assert.Same(bow.Material, shaft.Material);
        Assert.Same(iron, gate.Material);
        // The gate still draws with this material, so a rim written to it instead of to the copy
        // would light the gate as well.
        Assert.Equal(Colour.Black, iron.Rim);
        Assert.Equal(0.8f, bow.Material.Specular);
        // The rim is the highlight colour times 0.22: 1 gives 0.22, 0.5 gives 0.11 and 0.25 gives
        // 0.055.
        var rim = bow.Material.Rim;
        Assert.Equal(0.22f, rim.R, 4);
        Assert.Equal(0.11f, rim.G, 4);
        Assert.Equal(0.055f, rim.B, 4);
    }

    [Fact]
    public void Its_glint_is_listed_only_while_the_thing_is_active_and_follows_it()
    {
        var world = new World();
        var key = world.CreateObject("Key", null, new Vector3(2f, 0f, 3f));
        Part(world, key, "Bow", new Material());
        var h = Highlight.On(key);
        h.GlintOffset = new Vector3(0f, 0.1f, 0f);
        // Fetched once and read again after each switch, so the list has to follow later changes
        // and not be a snapshot.
        var listed = world.Rendering().Highlights;

        Assert.Contains(h, listed);
        Assert.Equal(new Vector3(2f, 0.1f, 3f), h.GlintPosition);
        key.SetActive(false); // taken
        Assert.DoesNotContain(h, listed);
        key.SetActive(true);
        Assert.Single(listed, h);
    }

    [Fact]
    public void Highlighting_twice_or_recolouring_keeps_one_copy_and_changes_its_edge()
    {
        var world = new World();
        var plain = new Material();
        var door = world.CreateObject("Door");
        var handle = Part(world, door, "Handle", plain);

        var first = Highlight.On(door);
        var copy = handle.Material;
        var second = Highlight.On(door, new Colour(0f, 1f, 0f));

        Assert.Same(first, second);
        Assert.Same(copy, handle.Material);
        Assert.Equal(new Colour(0f, 0.22f, 0f), copy.Rim);
        // Setting the colour rewrites the rim of the copy already in use. The new colour replaces
        // the old one: green falls back to 0 and is not mixed in.
        second.Colour = new Colour(1f, 0f, 0f);
        Assert.Equal(new Colour(0.22f, 0f, 0f), copy.Rim);
    }
}
