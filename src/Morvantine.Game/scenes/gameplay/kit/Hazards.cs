using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Physics;
using Morvantine.Engine.Rendering;
using Morvantine.Game.hazards;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.scenes.gameplay.kit;

/// Things in the hospital that move or hurt, built from primitives.
public static class Hazards
{
    public const float LampSwingDegrees = 36f;

    /// A lamp on a flex hanging from the ceiling at `ceiling`, swinging slowly about the corridor's
    /// length. The swing runs from a twelfth of its range to all of it, so the pivot leans back by
    /// half of that to make it swing evenly either side of plumb.
    public static ObstacleController SwingingLamp(World world, SceneObject parent, Vector3 ceiling, float yawDegrees)
    {
        var mount = world.CreateObject("Swinging Lamp", parent, ceiling);
        mount.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, -(LampSwingDegrees + LampSwingDegrees / 12f) * 0.5f);
        var pivot = world.CreateObject("Pivot", mount);
        Part(world, pivot, "Flex", Mesh.Cylinder, Materials.Plain.NearBlack, new Vector3(0f, -0.45f, 0f), new Vector3(0.015f, 0.9f, 0.015f));
        Part(world, pivot, "Shade", Mesh.Cylinder, Materials.Hazards.Shade, new Vector3(0f, -0.95f, 0f), new Vector3(0.36f, 0.12f, 0.36f));
        var bulb = Part(world, pivot, "Bulb", Mesh.Sphere, Materials.Hazards.Bulb.Copy(), new Vector3(0f, -1.04f, 0f), new Vector3(0.1f, 0.1f, 0.1f));
        bulb.AddBehaviour<Light>().Set(LightKind.Point, new Colour(1f, 0.86f, 0.6f), 1.3f, 7f);
        bulb.AddBehaviour<LampFlicker>();

        var swing = mount.AddBehaviour<ObstacleController>();
        swing.IsMovable = true;
        swing.Rz = true;
        swing.Z_Axis = pivot.Transform;
        swing.Max = LampSwingDegrees;
        swing.Speed = 14f;
        return swing;
    }

    /// A torn cable lying along a wall, its bare end sparking; touching the end hurts, and it sparks
    /// again a few seconds later.
    public static CableShock SparkingCable(World world, SceneObject parent, Vector3 feet, float yawDegrees)
    {
        var cable = world.CreateObject("Sparking Cable", parent, feet);
        cable.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        Part(world, cable, "Flex", Mesh.Cylinder, Materials.Plain.NearBlack, new Vector3(0.6f, 0.02f, 0f), new Vector3(0.03f, 1.2f, 0.03f))
            .Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        var end = Part(world, cable, "Live End", Mesh.Sphere, Materials.Hazards.Spark, new Vector3(0f, 0.06f, 0f), new Vector3(0.09f, 0.09f, 0.09f));
        var box = end.AddBehaviour<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(7f, 12f, 7f); // in the spark's own scale: about 0.6 m across, 1 m high
        box.Center = new Vector3(0f, 5f, 0f);
        end.Layer = Layers.IgnoreRaycast;
        end.AddBehaviour<DestroyMines>();
        var shock = end.AddBehaviour<CableShock>();
        var glow = world.CreateObject("Glow", cable, new Vector3(0f, 0.15f, 0f));
        glow.AddBehaviour<Light>().Set(LightKind.Point, new Colour(0.55f, 0.75f, 1f), 0.9f, 3f);
        glow.AddBehaviour<LampFlicker>();
        return shock;
    }

    static SceneObject Part(World world, SceneObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 size)
    {
        var o = world.CreateObject(name, parent, at);
        o.Transform.LocalScale = size;
        o.AddBehaviour<MeshRenderer>().Set(mesh, material);
        return o;
    }
}
