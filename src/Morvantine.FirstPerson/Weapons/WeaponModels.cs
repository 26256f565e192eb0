/*
 * Assembles a weapon's model as an empty root with scaled boxes or cylinders under it, one set for
 * each weapon kind. Build makes the root, then Parts.Shape hangs each piece on it at a fixed local
 * pose. Callers get the root back, so posing it carries the pieces along. The materials are static
 * and shared by the models built here.
 */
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
    static readonly Material RustyIron = new(new Colour(0.45f, 0.2f, 0.12f), TextureKind.Rust);
    static readonly Material BlackRubber = new(new Colour(0.06f, 0.06f, 0.07f));
    static readonly Material Lens = new() { Colour = new Colour(0.9f, 0.9f, 0.8f), Emissive = new Colour(0.8f, 0.78f, 0.6f) };
    static readonly Material Blade = new(new Colour(0.8f, 0.82f, 0.86f), TextureKind.Metal) { Specular = 0.9f };
    static readonly Material Handle = new(new Colour(0.2f, 0.22f, 0.2f));

    /// <summary>
    /// The root gets no pose of its own here; a kind without a case would return it with no pieces.
    /// </summary>
    public static SceneObject Build(SceneObject parent, WeaponKind kind, string name = "Model")
    {
        var root = parent.World.CreateObject(name, parent);
        switch (kind)
        {
            case WeaponKind.Torch:
                // The 90 degree turn about X lays the cylinder's Y scale, 0.22, along the model's
                // Z axis.
                Parts.Shape(root, "Body", Mesh.Cylinder, BlackRubber, new Vector3(0, 0, 0), new Vector3(0.05f, 0.22f, 0.05f), new Vector3(90f, 0, 0));
                Parts.Shape(root, "Head", Mesh.Cylinder, Steel, new Vector3(0, 0, -0.13f), new Vector3(0.07f, 0.05f, 0.07f), new Vector3(90f, 0, 0));
                Parts.Shape(root, "Lens", Mesh.Cylinder, Lens, new Vector3(0, 0, -0.156f), new Vector3(0.06f, 0.005f, 0.06f), new Vector3(90f, 0, 0));
                break;
            case WeaponKind.Crowbar:
                // With a box one unit wide, this runs from z = -0.51 to 0.11, so the hook at -0.52
                // and claw at 0.12 meet its ends.
                Parts.Shape(root, "Shaft", Mesh.Box, RustyIron, new Vector3(0, 0, -0.2f), new Vector3(0.025f, 0.025f, 0.62f));
                Parts.Shape(root, "Hook", Mesh.Box, RustyIron, new Vector3(0, 0.05f, -0.52f), new Vector3(0.025f, 0.12f, 0.025f), new Vector3(-25f, 0, 0));
                Parts.Shape(root, "Claw", Mesh.Box, RustyIron, new Vector3(0, -0.02f, 0.12f), new Vector3(0.03f, 0.015f, 0.06f), new Vector3(20f, 0, 0));
                break;
            case WeaponKind.SurgicalKnife:
                Parts.Shape(root, "Grip", Mesh.Box, Handle, new Vector3(0, 0, 0), new Vector3(0.02f, 0.012f, 0.12f));
                Parts.Shape(root, "Blade", Mesh.Box, Blade, new Vector3(0, 0.002f, -0.1f), new Vector3(0.004f, 0.02f, 0.09f));
                break;
        }
        return root;
    }
}
