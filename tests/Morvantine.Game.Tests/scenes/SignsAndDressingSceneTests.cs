using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Engine.Physics;
using Morvantine.Engine.Rendering;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.scenes.materials;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.services;

namespace Morvantine.Game.Tests.scenes;

/// The signs and the rooms' fittings cost a handful of draws and stand in nobody's way.
public sealed class SignsAndDressingSceneTests
{
    static (World World, List<MeshRenderer> Signs, List<MeshRenderer> Dressing) Built()
    {
        var world = new World(new RecordingLog());
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(MorvantineScene.Name);
        List<MeshRenderer> Under(string prefix) => world.FindBehaviours<MeshRenderer>()
            .Where(r => Ancestors(r.Owner).Any(o => o.Name.StartsWith(prefix, StringComparison.Ordinal))).ToList();
        return (world, Under("Signs ("), Under("Dressing ("));
    }

    static IEnumerable<SceneObject> Ancestors(SceneObject o)
    {
        for (var at = o; at is not null; at = at.Parent) yield return at;
    }

    /// Static geometry merges per material and room, so each material more is a draw more in every room it is in:
    /// all of it is cut from the sign sheet, but for the two things that glow (screens and lamps' faces).
    [Fact]
    public void Signs_and_fittings_draw_with_the_sign_sheet_and_two_glowing_materials()
    {
        var (_, signs, dressing) = Built();
        Assert.True(signs.Count > 200 && dressing.Count > 200, $"{signs.Count} sign and {dressing.Count} dressing pieces");
        Assert.All(signs, r => Assert.Same(Materials.Building.SignSheet, r.Material));
        var materials = dressing.Select(r => r.Material).Distinct().ToList();
        Assert.Contains(Materials.Building.SignSheet, materials);
        Assert.Equal(3, materials.Count);
        Assert.All(materials.Where(m => m != Materials.Building.SignSheet), m => Assert.True(m.Glows));
        Assert.All(signs.Concat(dressing), r => Assert.True(r.IsStatic, r.Owner.Name));
    }

    /// Nothing is solid, and below head height nothing reaches more than a few centimetres over floor one can walk on.
    [Fact]
    public void No_sign_or_fitting_is_solid_or_stands_in_a_walking_path()
    {
        var (world, signs, dressing) = Built();
        var hospital = world.Session().GameplayScene!.Hospital.Hospital;
        foreach (var r in signs.Concat(dressing))
        {
            Assert.Null(r.Owner.GetBehaviour<BoxCollider>());
            var m = r.Transform.WorldMatrix;
            var lo = r.Mesh.BoundsMin; var hi = r.Mesh.BoundsMax;
            var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
            for (int k = 0; k < 8; k++)
            {
                var p = Vector3.Transform(new Vector3((k & 1) != 0 ? hi.X : lo.X, (k & 2) != 0 ? hi.Y : lo.Y, (k & 4) != 0 ? hi.Z : lo.Z), m);
                min = Vector3.Min(min, p); max = Vector3.Max(max, p);
            }
            var plan = hospital.Plans.Where(p => p.FloorHeight <= min.Y + 0.01f).OrderByDescending(p => p.FloorHeight).First();
            if (min.Y - plan.FloorHeight >= 2.05f) continue; // over every head
            // Shrunk by 4 cm each way, what is left must lie over furniture or walls only.
            for (float x = min.X + 0.04f; x <= max.X - 0.04f; x += 0.05f)
                for (float z = min.Z + 0.04f; z <= max.Z - 0.04f; z += 0.05f)
                {
                    var cell = plan.CellAt(new Vector3(x, 0f, z));
                    Assert.False(plan.IsWalkable(cell.X, cell.Z), $"{r.Owner.Name} stands over the floor of {cell} ({plan.RoomAt(cell)?.Name})");
                }
        }
    }
}
