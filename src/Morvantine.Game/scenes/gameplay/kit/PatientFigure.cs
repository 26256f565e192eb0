/*
 * Builds a jointed human figure out of primitive meshes under one root object, whose origin lies
 * between the feet and whose face looks down -Z. Empty pivots mark the joints, and the visible
 * pieces hang from them, so turning a pivot swings its pieces about the joint. The legs hang from
 * the root while the arms and head hang from "Upper", so bending the trunk carries the arms and
 * head along and leaves the legs standing.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.gameplay.kit;

/// The player as a cut scene shows them from outside: a thin patient in a hospital gown, barefoot.
/// Pivots at the hips, the neck and the shoulders ("Upper", "Upper/Head", "Upper/Arm L", "Upper/Arm R")
/// so clips can move them.
public static class PatientFigure
{
    static readonly Material Skin = new(new Colour(0.82f, 0.74f, 0.66f), TextureKind.Skin);
    static readonly Material Gown = new(new Colour(0.5f, 0.62f, 0.62f), TextureKind.Cloth, 3f);
    static readonly Material Hair = new(new Colour(0.1f, 0.08f, 0.06f), TextureKind.Grime);
    static readonly Material Dark = new(new Colour(0.05f, 0.04f, 0.04f));

    public static SceneObject Build(World world, SceneObject parent, string name, Vector3 feet, float yawDegrees)
    {
        var o = world.CreateObject(name, parent, feet);
        o.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        foreach (int side in new[] { -1, 1 })
        {
            // Side -1 is the figure's left, at -X. The hip height matches the leg pieces below:
            // the foot's centre ends at 0.88 - 0.86 = 0.02 m above the root.
            var leg = Pivot(world, o, side < 0 ? "Leg L" : "Leg R", new Vector3(0.1f * side, 0.88f, 0f));
            StoryProps.Part(world, leg, "Shin", Mesh.Capsule, Skin, new Vector3(0f, -0.44f, 0f), new Vector3(0.12f, 0.44f, 0.12f));
            StoryProps.Part(world, leg, "Foot", Mesh.Box, Skin, new Vector3(0f, -0.86f, -0.06f), new Vector3(0.09f, 0.05f, 0.22f));
        }
        // Same height as the leg pivots, so the trunk bends at the hips. Heights below count from
        // here: the neck's 0.66 is 1.54 m above the feet.
        var upper = Pivot(world, o, "Upper", new Vector3(0f, 0.88f, 0f));
        StoryProps.Part(world, upper, "Gown", Mesh.Cylinder, Gown, new Vector3(0f, 0.2f, 0f), new Vector3(0.42f, 0.8f, 0.3f));
        foreach (int side in new[] { -1, 1 })
        {
            // The roll takes the sign of the side, so the arms mirror each other; the pitch is the
            // same for both.
            var arm = Pivot(world, upper, side < 0 ? "Arm L" : "Arm R", new Vector3(0.24f * side, 0.55f, 0f), new Vector3(-4f, 0f, 4f * side));
            StoryProps.Part(world, arm, "Sleeve", Mesh.Capsule, Gown, new Vector3(0f, -0.14f, 0f), new Vector3(0.12f, 0.16f, 0.12f));
            StoryProps.Part(world, arm, "Forearm", Mesh.Capsule, Skin, new Vector3(0f, -0.44f, 0f), new Vector3(0.08f, 0.22f, 0.08f));
        }
        var head = Pivot(world, upper, "Head", new Vector3(0f, 0.66f, 0f));
        StoryProps.Part(world, head, "Neck", Mesh.Cylinder, Skin, new Vector3(0f, 0.02f, 0f), new Vector3(0.09f, 0.1f, 0.09f));
        StoryProps.Part(world, head, "Skull", Mesh.Sphere, Skin, new Vector3(0f, 0.16f, 0f), new Vector3(0.2f, 0.25f, 0.22f));
        StoryProps.Part(world, head, "Hair", Mesh.Sphere, Hair, new Vector3(0f, 0.21f, 0.03f), new Vector3(0.21f, 0.19f, 0.21f));
        // Set towards -Z, as the feet are, while the hair sits back towards +Z; turning the
        // figure's front means moving all three.
        StoryProps.Part(world, head, "Eyes", Mesh.Box, Dark, new Vector3(0f, 0.17f, -0.105f), new Vector3(0.1f, 0.02f, 0.01f));
        return o;
    }

    /// <summary>
    /// Carries no mesh and no scale, since a scale here would also stretch the pieces and pivots
    /// beneath it.
    /// </summary>
    static SceneObject Pivot(World world, SceneObject parent, string name, Vector3 at, Vector3 euler = default)
    {
        var o = world.CreateObject(name, parent, at);
        if (euler != default) o.Transform.LocalEulerAngles = euler;
        return o;
    }
}
