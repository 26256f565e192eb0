using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.FirstPerson.Weapons;

/// The look of each weapon, built from primitives: the same model serves the view in the player's
/// hand and the pick-up lying in the world. Models lie along their local -Z (pointing away).
public static class WeaponModels
{
    static readonly Material Steel = new(new Colour(0.55f, 0.57f, 0.6f), TextureKind.Metal) { Specular = 0.6f };
    static readonly Material DarkSteel = new(new Colour(0.16f, 0.17f, 0.19f), TextureKind.Metal, 3f) { Specular = 0.55f };
    /// Where use has worn the black finish off: the claw's and the chisel's edges.
    static readonly Material BareSteel = new(new Colour(0.46f, 0.47f, 0.5f), TextureKind.Metal, 3f) { Specular = 0.85f };
    static readonly Material GripTape = new(new Colour(0.12f, 0.09f, 0.07f), TextureKind.Grime, 6f) { Specular = 0.1f };
    static readonly Material WornTape = new(new Colour(0.27f, 0.21f, 0.15f), TextureKind.Cloth, 6f) { Specular = 0.05f };
    static readonly Material BlackRubber = new(new Colour(0.06f, 0.06f, 0.07f));
    static readonly Material Lens = new() { Colour = new Colour(0.9f, 0.9f, 0.8f), Emissive = new Colour(0.8f, 0.78f, 0.6f) };
    static readonly Material Blade = new(new Colour(0.8f, 0.82f, 0.86f), TextureKind.Metal) { Specular = 0.9f };
    static readonly Material Handle = new(new Colour(0.2f, 0.22f, 0.2f));

    public static SceneObject Build(SceneObject parent, WeaponKind kind, string name = "Model")
    {
        var root = parent.World.CreateObject(name, parent);
        switch (kind)
        {
            case WeaponKind.Torch:
                Parts.Shape(root, "Body", Mesh.Cylinder, BlackRubber, new Vector3(0, 0, 0), new Vector3(0.05f, 0.22f, 0.05f), new Vector3(90f, 0, 0));
                Parts.Shape(root, "Head", Mesh.Cylinder, Steel, new Vector3(0, 0, -0.13f), new Vector3(0.07f, 0.05f, 0.07f), new Vector3(90f, 0, 0));
                Parts.Shape(root, "Lens", Mesh.Cylinder, Lens, new Vector3(0, 0, -0.156f), new Vector3(0.06f, 0.005f, 0.06f), new Vector3(90f, 0, 0));
                break;
            case WeaponKind.Crowbar:
                Crowbar(root);
                break;
            case WeaponKind.SurgicalKnife:
                Parts.Shape(root, "Grip", Mesh.Box, Handle, new Vector3(0, 0, 0), new Vector3(0.02f, 0.012f, 0.12f));
                Parts.Shape(root, "Blade", Mesh.Box, Blade, new Vector3(0, 0.002f, -0.1f), new Vector3(0.004f, 0.02f, 0.09f));
                break;
        }
        return root;
    }

    /// Crowbar: origin at the hand, the bar along -Z. A taped grip, a straight round shaft of blackened
    /// steel, the goose-neck hook bending up and back at the far end with a split claw, and a flat
    /// chisel end just past the hand, both worn bright.
    public const float CrowbarShaftEnd = -0.5f;
    public const float CrowbarHookRadius = 0.06f;

    static void Crowbar(SceneObject root)
    {
        const float bar = 0.026f;
        var along = new Vector3(90f, 0f, 0f); // a cylinder's Y onto the bar's Z
        // The grip: tape wound over the hand's end, worn through in two bands where the fingers sit.
        Parts.Shape(root, "Grip", Mesh.Cylinder, GripTape, new Vector3(0f, 0f, -0.03f), new Vector3(0.034f, 0.16f, 0.034f), along);
        Parts.Shape(root, "Grip Wear 1", Mesh.Cylinder, WornTape, new Vector3(0f, 0f, -0.07f), new Vector3(0.035f, 0.018f, 0.035f), along);
        Parts.Shape(root, "Grip Wear 2", Mesh.Cylinder, WornTape, new Vector3(0f, 0f, 0.01f), new Vector3(0.035f, 0.014f, 0.035f), along);
        float shaftStart = -0.11f;
        Parts.Shape(root, "Shaft", Mesh.Cylinder, DarkSteel, new Vector3(0f, 0f, (shaftStart + CrowbarShaftEnd) * 0.5f),
            new Vector3(bar, shaftStart - CrowbarShaftEnd, bar), along);
        // The chisel end behind the hand: flattened and bent a little down.
        Parts.Shape(root, "Chisel", Mesh.Box, DarkSteel, new Vector3(0f, -0.008f, 0.075f), new Vector3(0.03f, 0.012f, 0.05f), new Vector3(-12f, 0f, 0f));
        Parts.Shape(root, "Chisel Edge", Mesh.Box, BareSteel, new Vector3(0f, -0.014f, 0.103f), new Vector3(0.032f, 0.008f, 0.012f), new Vector3(-12f, 0f, 0f));
        // The hook: short pieces along an arc rising from the shaft's end and turning back over it.
        const int pieces = 7;
        const float sweep = 165f;
        var centre = new Vector3(0f, CrowbarHookRadius, CrowbarShaftEnd);
        for (int i = 0; i < pieces; i++)
        {
            float a0 = sweep * i / pieces, a1 = sweep * (i + 1) / pieces;
            var p0 = ArcPoint(centre, a0);
            var p1 = ArcPoint(centre, a1);
            float mid = (a0 + a1) * 0.5f;
            float length = Vector3.Distance(p0, p1) + bar * 0.6f; // overlapping a little, so the bend shows no gaps
            // The cylinder's Y laid along the arc's tangent there.
            Parts.Shape(root, $"Hook {i + 1}", Mesh.Cylinder, DarkSteel, (p0 + p1) * 0.5f, new Vector3(bar, length, bar), new Vector3(mid - 90f, 0f, 0f));
        }
        // The split claw at the hook's tip, running on along the bend back over the bar, its two prongs
        // worn bright at the ends.
        var tip = ArcPoint(centre, sweep);
        float end = sweep * MathF.PI / 180f;
        var onward = new Vector3(0f, MathF.Sin(end), -MathF.Cos(end));
        var clawTurn = new Vector3(sweep - 180f, 0f, 0f); // a box's Z onto that direction
        foreach (float side in new[] { -1f, 1f })
        {
            var prong = new Vector3(side * 0.0085f, 0f, 0f);
            Parts.Shape(root, side < 0f ? "Claw L" : "Claw R", Mesh.Box, DarkSteel, tip + prong + onward * 0.02f,
                new Vector3(0.011f, 0.012f, 0.045f), clawTurn);
            Parts.Shape(root, side < 0f ? "Claw Edge L" : "Claw Edge R", Mesh.Box, BareSteel, tip + prong + onward * 0.045f,
                new Vector3(0.0115f, 0.006f, 0.012f), clawTurn);
        }
    }

    static Vector3 ArcPoint(Vector3 centre, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return centre + new Vector3(0f, -MathF.Cos(a) * CrowbarHookRadius, -MathF.Sin(a) * CrowbarHookRadius);
    }
}
