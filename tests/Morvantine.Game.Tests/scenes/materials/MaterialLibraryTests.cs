/*
 * Holds the scenes to one library of materials. Library lists its materials by reflection, and
 * Look turns one into text so that duplicates can be grouped. The lamp test loads the gameplay
 * scene and compares materials by reference, because a flickering lamp changes its own. The
 * builder check reads source text with the Spelt pattern, which a theory tries on sample lines; it
 * needs the repository on disk, found by RepositoryRoot.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Engine.Rendering;
using Morvantine.Game.scenes;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.Tests.scenes.materials;

/// The scenes' surfaces are named in one library: a builder that spells out a material, or a second
/// name for a look the library already has, is caught here.
public sealed class MaterialLibraryTests
{
    /// <summary>
    /// GetNestedTypes gives the public nested groups, one level deep, so a new public Material
    /// field in one of them joins the checks by itself. Names come out as group and field, such as
    /// StoreRoom.Board.
    /// </summary>
    static IEnumerable<(string name, Material material)> Library() =>
        typeof(Materials).GetNestedTypes()
            .SelectMany(group => group.GetFields(BindingFlags.Public | BindingFlags.Static)
                .Where(f => f.FieldType == typeof(Material))
                .Select(f => ($"{group.Name}.{f.Name}", (Material)f.GetValue(null)!)));

    /// <summary>
    /// Two materials look the same when these seven values print the same; a property left out here
    /// does not tell them apart.
    /// </summary>
    static string Look(Material m) =>
        $"{m.Colour} {m.Texture} {m.Tiling} {m.Emissive} {m.Rim} {m.Specular} {m.Transparent}";

    [Fact]
    public void No_two_names_in_the_library_hold_the_same_look()
    {
        var library = Library().ToList();
        // Guards against reflection finding few or no materials, in which case the duplicate check
        // would pass with nothing tested.
        Assert.True(library.Count > 150, $"{library.Count} materials");
        var twice = library.GroupBy(e => Look(e.material)).Where(g => g.Count() > 1)
            .Select(g => string.Join(" = ", g.Select(e => e.name))).ToList();
        Assert.True(twice.Count == 0, "one look, several names: " + string.Join("; ", twice));
    }

    /// A flickering lamp dims its own glow by writing to its material: on a library material that would
    /// dim every lamp sharing it, in every world, and a reload would start from the dimmed glow.
    [Fact]
    public void Every_flickering_lamp_glows_through_a_material_of_its_own()
    {
        var world = new World(new RecordingLog());
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(MorvantineScene.Name);
        // By reference, so a copy that looks the same as its library source is not taken for it.
        var library = Library().Select(e => e.material).ToHashSet(ReferenceEqualityComparer.Instance);
        // Inactive lamps count too; one without a MeshRenderer beside its LampFlicker gives null,
        // which OfType drops.
        var glows = world.Roots.SelectMany(r => r.FindBehavioursInChildren<LampFlicker>(includeInactive: true))
            .Select(f => f.Owner.GetBehaviour<MeshRenderer>()).OfType<MeshRenderer>().ToList();

        Assert.True(glows.Count >= 5, $"{glows.Count} flickering lamps with a glow");
        var shared = glows.Where(r => library.Contains(r.Material)).Select(r => r.Owner.Name).Distinct().ToList();
        Assert.True(shared.Count == 0, "glowing through a library material: " + string.Join(", ", shared));
        // Fewer distinct materials than lamps means two lamps share one, even if it is not from
        // the library.
        Assert.Equal(glows.Count, glows.Select(r => r.Material).Distinct().Count());
    }

    /// The shapes a material is spelt out with in C#: `new Material`, a target-typed `new(new Colour(…)`
    /// or `new(Colour.White …`, and `new() { Colour = … }`.
    static readonly Regex Spelt = new(@"new\s+Material\b|new\s*\(\s*new\s+Colour\b|new\s*\(\s*Colour\.|new\s*\(\s*\)\s*\{\s*Colour\s*=",
        RegexOptions.Compiled);

    /// <summary>
    /// The false lines show what stays allowed: a named material, a Colour for a light, and a Copy
    /// of a library material.
    /// </summary>
    public static TheoryData<string, bool> Lines => new()
    {
        { "static readonly Material Board = new(new Colour(0.36f, 0.3f, 0.22f), TextureKind.Wood, 1.5f);", true },
        { "var frame = new Material(Colour.Black);", true },
        { "public static readonly Material Sheet = new(Colour.White, TextureKind.Signs) { Specular = 0.25f };", true },
        { "static readonly Material Glow = new() { Colour = new Colour(0.5f, 0.35f, 0.1f) };", true },
        { "Static(world, parent, \"Board\", Materials.StoreRoom.Board, at, size);", false },
        { "bulb.AddBehaviour<Light>().Set(LightKind.Point, new Colour(1f, 0.86f, 0.6f), 1.3f, 7f);", false },
        { "var bulb = StoryProps.Part(world, lamp, \"Bulb\", Mesh.Sphere, Materials.Reception.AmberGlow.Copy(), at, size);", false },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void The_scan_tells_a_spelt_out_material_from_a_named_one(string line, bool spelt) =>
        Assert.Equal(spelt, Spelt.IsMatch(line));

    [Fact]
    public void No_scene_builder_spells_out_a_material()
    {
        var scenes = Path.Combine(RepositoryRoot(), "src", "Morvantine.Game", "scenes");
        // The trailing separator limits the skip to the materials folder itself, not a name that
        // merely starts the same way.
        var library = "materials" + Path.DirectorySeparatorChar;
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(scenes, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(scenes, file);
            if (relative.StartsWith(library)) continue;
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
                if (Spelt.IsMatch(lines[i])) found.Add($"{relative}:{i + 1}");
        }
        Assert.True(found.Count == 0, "materials spelt out in builders: " + string.Join(", ", found));
    }

    /// <summary>
    /// Climbs from the test's output folder to the nearest one holding Morvantine.slnx, and throws
    /// when there is none.
    /// </summary>
    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Morvantine.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository's root (Morvantine.slnx) is not above " + AppContext.BaseDirectory);
    }
}
