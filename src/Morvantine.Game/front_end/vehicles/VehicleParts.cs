using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.front_end.vehicles;

/// The pieces the vehicles are built from: tubes between two points, tyres round rims, castors, and the
/// hospital's shared finishes (chrome, rubber, vinyl, sheets). Meshes are made once per process.
static class VehicleParts
{
    public static readonly Material Chrome = new(new Colour(0.62f, 0.64f, 0.66f), TextureKind.Metal, 2f) { Specular = 0.95f };
    public static readonly Material DullSteel = new(new Colour(0.38f, 0.4f, 0.42f), TextureKind.Metal, 2f) { Specular = 0.6f };
    public static readonly Material Rubber = new(new Colour(0.035f, 0.035f, 0.04f), TextureKind.Grime, 2f) { Specular = 0.15f };
    public static readonly Material BlackPlastic = new(new Colour(0.06f, 0.065f, 0.07f)) { Specular = 0.35f };
    public static readonly Material GreyPlastic = new(new Colour(0.45f, 0.47f, 0.48f)) { Specular = 0.3f };
    public static readonly Material Cream = new(new Colour(0.78f, 0.76f, 0.68f), TextureKind.Plaster, 2f) { Specular = 0.3f };
    public static readonly Material Vinyl = new(new Colour(0.07f, 0.16f, 0.17f), TextureKind.Cloth, 3f) { Specular = 0.45f };
    public static readonly Material MattressVinyl = new(new Colour(0.32f, 0.5f, 0.55f), TextureKind.Cloth, 2f) { Specular = 0.4f };
    public static readonly Material Sheet = new(new Colour(0.8f, 0.81f, 0.78f), TextureKind.Cloth, 2f) { Specular = 0.05f };
    public static readonly Material StainedSheet = new(new Colour(0.72f, 0.7f, 0.64f), TextureKind.Grime, 1.5f) { Specular = 0.05f };
    public static readonly Material Blanket = new(new Colour(0.33f, 0.42f, 0.33f), TextureKind.Cloth, 3f) { Specular = 0.05f };
    public static readonly Material Blood = new(new Colour(0.3f, 0.02f, 0.02f), TextureKind.Grime, 2f) { Specular = 0.6f };
    public static readonly Material FluidBag = new(new Colour(0.75f, 0.82f, 0.85f, 0.55f)) { Specular = 0.9f, Transparent = true };
    public static readonly Material Lamp = new() { Colour = new Colour(0.9f, 0.88f, 0.8f), Emissive = new Colour(1f, 0.95f, 0.82f) };
    public static readonly Material TailLamp = new() { Colour = new Colour(0.5f, 0.05f, 0.04f), Emissive = new Colour(0.6f, 0.03f, 0.02f) };
    public static readonly Material Amber = new() { Colour = new Colour(0.7f, 0.45f, 0.05f), Emissive = new Colour(0.5f, 0.3f, 0.02f) };

    /// A tyre: a ring round the X axis, outer diameter 1 and 0.24 wide at unit scale.
    public static readonly Mesh Tyre = MakeRing("Tyre", 0.38f, 0.12f, 28, 10);
    /// A thin ring round the X axis, outer diameter 1, its tube 0.06 thick at unit scale (rims, push rims).
    public static readonly Mesh ThinRing = MakeRing("Thin Ring", 0.47f, 0.03f, 32, 8);
    /// A smooth disc round the X axis, diameter 1 and width 1 at unit scale (rims, hubs, lamps).
    public static readonly Mesh Disc = MakeDisc("Disc", 28);

    public static SceneObject Pivot(SceneObject parent, string name, Vector3 at) => parent.World.CreateObject(name, parent, at);

    public static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 size, Vector3? euler = null)
    {
        var o = parent.World.CreateObject(name, parent, at);
        o.Transform.LocalScale = size;
        if (euler is { } e) o.Transform.LocalEulerAngles = e;
        o.AddBehaviour<MeshRenderer>().Set(mesh, material);
        return o;
    }

    public static SceneObject Box(SceneObject parent, string name, Material material, Vector3 at, Vector3 size, Vector3? euler = null) =>
        Part(parent, name, Mesh.Box, material, at, size, euler);

    /// A round tube of this diameter from a to b (in the parent's space).
    public static SceneObject Tube(SceneObject parent, string name, Material material, Vector3 a, Vector3 b, float diameter)
    {
        var along = b - a;
        float length = along.Length();
        var o = Part(parent, name, Mesh.Cylinder, material, (a + b) * 0.5f, new Vector3(diameter, length, diameter));
        o.Transform.LocalRotation = RotationFromUp(along / length);
        return o;
    }

    /// Tubes through each point in turn: a bent frame member.
    public static void Bent(SceneObject parent, string name, Material material, float diameter, params Vector3[] points)
    {
        for (int i = 0; i + 1 < points.Length; i++) Tube(parent, name, material, points[i], points[i + 1], diameter);
        for (int i = 1; i + 1 < points.Length; i++)
            Part(parent, name + " Joint", Mesh.Sphere, material, points[i], new Vector3(diameter));
    }

    /// A wheel on a pivot at its axle (turning the pivot about X rolls it): tyre, rim and hub, with
    /// spokes when it is big enough to show them.
    public static SceneObject Wheel(SceneObject parent, string name, Vector3 axle, float diameter, float width, int spokes, Material rim)
    {
        var wheel = Pivot(parent, name, axle);
        Part(wheel, "Tyre", Tyre, Rubber, Vector3.Zero, new Vector3(width / 0.24f, diameter, diameter));
        // a spoked wheel has a thin rim ring; a small solid one a disc
        if (spokes > 0) Part(wheel, "Rim", ThinRing, rim, Vector3.Zero, new Vector3(width * 0.6f / 0.06f, diameter * 0.84f, diameter * 0.84f));
        else Part(wheel, "Rim", Disc, rim, Vector3.Zero, new Vector3(width * 0.55f, diameter * 0.68f, diameter * 0.68f));
        Part(wheel, "Hub", Disc, Chrome, Vector3.Zero, new Vector3(width * 1.1f, diameter * 0.16f, diameter * 0.16f));
        for (int i = 0; i < spokes; i++)
            Box(wheel, "Spoke", Chrome, Vector3.Zero, new Vector3(0.005f, diameter * 0.8f, 0.005f), new Vector3(i * 180f / spokes, 0f, 0f));
        return wheel;
    }

    /// A swivel castor hanging under `top`: the stem, the fork and a small wheel behind the stem.
    public static SceneObject Castor(SceneObject parent, string name, Vector3 top, float diameter, Material fork)
    {
        var castor = Pivot(parent, name, top);
        float axleY = -(top.Y - diameter / 2f);
        Tube(castor, "Stem", Chrome, Vector3.Zero, new Vector3(0f, axleY + diameter * 0.75f, 0f), 0.025f);
        Box(castor, "Fork Top", fork, new Vector3(0f, axleY + diameter * 0.72f, 0.02f), new Vector3(0.07f, 0.025f, 0.06f));
        foreach (int side in new[] { -1, 1 })
            Box(castor, "Fork", fork, new Vector3(side * 0.032f, axleY + diameter * 0.36f, 0.035f), new Vector3(0.01f, diameter * 0.75f, 0.035f), new Vector3(-14f, 0f, 0f));
        Wheel(castor, "Wheel", new Vector3(0f, axleY, 0.045f), diameter, 0.04f, 0, GreyPlastic);
        return castor;
    }

    /// The rotation that turns +Y onto the unit direction d.
    static Quaternion RotationFromUp(Vector3 d)
    {
        float dot = Math.Clamp(Vector3.Dot(Vector3.UnitY, d), -1f, 1f);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    static Mesh MakeRing(string name, float major, float minor, int around, int tube)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var idx = new List<int>();
        for (int i = 0; i <= around; i++)
        {
            float a = i * MathF.Tau / around;
            var radial = new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
            for (int j = 0; j <= tube; j++)
            {
                float b = j * MathF.Tau / tube;
                var normal = radial * MathF.Cos(b) + Vector3.UnitX * MathF.Sin(b);
                v.Add(radial * major + normal * minor);
                n.Add(normal);
            }
        }
        int row = tube + 1;
        for (int i = 0; i < around; i++)
            for (int j = 0; j < tube; j++)
            {
                int k = i * row + j;
                idx.AddRange(new[] { k, k + 1, k + row, k + 1, k + row + 1, k + row });
            }
        return FixWinding(name, v, n, idx);
    }

    static Mesh MakeDisc(string name, int segments)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var idx = new List<int>();
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var radial = new Vector3(0f, MathF.Cos(a) * 0.5f, MathF.Sin(a) * 0.5f);
            v.Add(radial + new Vector3(-0.5f, 0f, 0f)); n.Add(radial * 2f);
            v.Add(radial + new Vector3(0.5f, 0f, 0f)); n.Add(radial * 2f);
        }
        for (int i = 0; i < segments; i++)
        {
            int k = i * 2;
            idx.AddRange(new[] { k, k + 1, k + 2, k + 1, k + 3, k + 2 });
        }
        foreach (float side in new[] { -1f, 1f })
        {
            int centre = v.Count;
            v.Add(new Vector3(side * 0.5f, 0f, 0f)); n.Add(new Vector3(side, 0f, 0f));
            int first = v.Count;
            for (int i = 0; i <= segments; i++)
            {
                float a = i * MathF.Tau / segments;
                v.Add(new Vector3(side * 0.5f, MathF.Cos(a) * 0.5f, MathF.Sin(a) * 0.5f)); n.Add(new Vector3(side, 0f, 0f));
            }
            for (int i = 0; i < segments; i++) idx.AddRange(new[] { centre, first + i, first + i + 1 });
        }
        return FixWinding(name, v, n, idx);
    }

    /// Turns every triangle to face along its vertices' normals, so the culled side is always the inside.
    static Mesh FixWinding(string name, List<Vector3> v, List<Vector3> n, List<int> idx)
    {
        for (int t = 0; t < idx.Count; t += 3)
        {
            var a = v[idx[t]]; var b = v[idx[t + 1]]; var c = v[idx[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            if (Vector3.Dot(face, n[idx[t]] + n[idx[t + 1]] + n[idx[t + 2]]) < 0f) (idx[t + 1], idx[t + 2]) = (idx[t + 2], idx[t + 1]);
        }
        return Mesh.Custom(name, v.ToArray(), idx.ToArray(), n.ToArray());
    }
}
