using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.gameplay.kit;

/// The player as the cut scenes show them: a barefoot patient in a hospital gown, built from
/// primitives standing at its object's origin, facing -Z. Its pivots are named so clips can move
/// it: the hips carry the torso (with the head and arms) and the legs; every limb bends at its middle.
public static class PatientFigure
{
    public const string Hips = "Hips";
    public const string Torso = "Hips/Torso";
    public const string Head = "Hips/Torso/Head";
    public const string ArmL = "Hips/Torso/Arm L", ForearmL = "Hips/Torso/Arm L/Forearm";
    public const string ArmR = "Hips/Torso/Arm R", ForearmR = "Hips/Torso/Arm R/Forearm";
    public const string HandR = "Hips/Torso/Arm R/Forearm/Hand";
    public const string LegL = "Hips/Leg L", ShinL = "Hips/Leg L/Shin";
    public const string LegR = "Hips/Leg R", ShinR = "Hips/Leg R/Shin";
    public const float HipHeight = 0.9f;

    static readonly Material Skin = new(new Colour(0.78f, 0.7f, 0.64f), TextureKind.Skin);
    static readonly Material Gown = new(new Colour(0.5f, 0.62f, 0.66f), TextureKind.Cloth, 2f);
    static readonly Material Hair = new(new Colour(0.07f, 0.06f, 0.05f), TextureKind.Grime);
    static readonly Material Eye = new(new Colour(0.08f, 0.06f, 0.05f));
    static readonly Material Band = new(new Colour(0.9f, 0.9f, 0.86f));

    public static SceneObject Build(SceneObject parent, string name, Vector3 feet, float yawDegrees)
    {
        var world = parent.World;
        var root = world.CreateObject(name, parent, feet);
        root.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);

        var hips = Pivot(root, "Hips", new Vector3(0f, HipHeight, 0f));
        var torso = Pivot(hips, "Torso", Vector3.Zero);
        Shape(torso, "Gown", Mesh.Capsule, Gown, new Vector3(0f, 0.3f, 0f), new Vector3(0.4f, 0.36f, 0.26f));
        Shape(torso, "Gown Hem", Mesh.Cylinder, Gown, new Vector3(0f, -0.12f, 0f), new Vector3(0.42f, 0.3f, 0.3f));
        var head = Pivot(torso, "Head", new Vector3(0f, 0.64f, 0f));
        Shape(head, "Neck", Mesh.Cylinder, Skin, new Vector3(0f, 0.03f, 0f), new Vector3(0.09f, 0.1f, 0.09f));
        Shape(head, "Skull", Mesh.Sphere, Skin, new Vector3(0f, 0.16f, 0f), new Vector3(0.2f, 0.25f, 0.22f));
        Shape(head, "Hair", Mesh.Sphere, Hair, new Vector3(0f, 0.22f, 0.03f), new Vector3(0.21f, 0.16f, 0.21f));
        Shape(head, "Eye L", Mesh.Sphere, Eye, new Vector3(-0.045f, 0.175f, -0.1f), new Vector3(0.035f, 0.025f, 0.02f));
        Shape(head, "Eye R", Mesh.Sphere, Eye, new Vector3(0.045f, 0.175f, -0.1f), new Vector3(0.035f, 0.025f, 0.02f));
        Shape(head, "Nose", Mesh.Box, Skin, new Vector3(0f, 0.14f, -0.11f), new Vector3(0.025f, 0.05f, 0.03f));

        Arm(torso, "Arm L", -1);
        Arm(torso, "Arm R", 1);
        Leg(hips, "Leg L", -1);
        Leg(hips, "Leg R", 1);
        return root;
    }

    static void Arm(SceneObject torso, string name, int side)
    {
        var shoulder = Pivot(torso, name, new Vector3(side * 0.24f, 0.55f, 0f), new Vector3(-6f, 0f, side * 4f));
        Shape(shoulder, "Sleeve", Mesh.Capsule, Gown, new Vector3(0f, -0.08f, 0f), new Vector3(0.12f, 0.1f, 0.12f));
        Shape(shoulder, "Upper Arm", Mesh.Capsule, Skin, new Vector3(0f, -0.17f, 0f), new Vector3(0.085f, 0.15f, 0.085f));
        var elbow = Pivot(shoulder, "Forearm", new Vector3(0f, -0.31f, 0f));
        Shape(elbow, "Lower Arm", Mesh.Capsule, Skin, new Vector3(0f, -0.14f, 0f), new Vector3(0.075f, 0.14f, 0.075f));
        if (side < 0) Shape(elbow, "Wristband", Mesh.Cylinder, Band, new Vector3(0f, -0.24f, 0f), new Vector3(0.085f, 0.025f, 0.085f));
        var hand = Pivot(elbow, "Hand", new Vector3(0f, -0.3f, 0f));
        Shape(hand, "Palm", Mesh.Box, Skin, new Vector3(0f, -0.04f, 0f), new Vector3(0.07f, 0.1f, 0.03f));
    }

    static void Leg(SceneObject hips, string name, int side)
    {
        var hip = Pivot(hips, name, new Vector3(side * 0.1f, 0f, 0f));
        Shape(hip, "Thigh", Mesh.Capsule, Skin, new Vector3(0f, -0.22f, 0f), new Vector3(0.13f, 0.22f, 0.13f));
        var knee = Pivot(hip, "Shin", new Vector3(0f, -0.44f, 0f));
        Shape(knee, "Lower Leg", Mesh.Capsule, Skin, new Vector3(0f, -0.2f, 0f), new Vector3(0.11f, 0.2f, 0.11f));
        Shape(knee, "Foot", Mesh.Box, Skin, new Vector3(0f, -0.43f, -0.05f), new Vector3(0.09f, 0.05f, 0.22f));
    }

    static SceneObject Pivot(SceneObject parent, string name, Vector3 at, Vector3 euler = default)
    {
        var o = parent.World.CreateObject(name, parent, at);
        if (euler != default) o.Transform.LocalEulerAngles = euler;
        return o;
    }

    static void Shape(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 scale)
    {
        var o = Pivot(parent, name, at);
        o.Transform.LocalScale = scale;
        o.AddBehaviour<MeshRenderer>().Set(mesh, material);
    }
}
