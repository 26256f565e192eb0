/*
 * Furnishes a small tiled room for interface previews to sit in front of. Build sets the ambient
 * light and fog, then creates the camera, the static boxes of the room through Box, and the lamp.
 * RewardedVideoBench calls it first and then adds its canvas to the same world. Once the scene
 * runs, CameraSway turns the view from the clock alone and keeps no state between frames.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.Game.scenes;

namespace Morvantine.Tools.Workbench;

/// A dim room with a swaying camera and a flickering lamp: the backdrop the workbench scenes put their
/// interface previews in front of.
public static class PlaceholderScene
{
    public const string Name = "Placeholder";
    public const string CameraName = "Main Camera";
    public const string LampName = "Ceiling Lamp";

    public static void Build(World world)
    {
        var lighting = world.SceneLighting();
        lighting.SetAmbient(new Colour(0.05f, 0.06f, 0.07f), new Colour(0.04f, 0.045f, 0.05f), new Colour(0.02f, 0.02f, 0.02f));
        lighting.FogDensity = 0.12f;
        lighting.FogColour = new Colour(0.02f, 0.025f, 0.03f);

        var camera = world.CreateObject(CameraName, null, new Vector3(0f, 1.7f, 3.5f));
        camera.Tag = "MainCamera";
        camera.AddBehaviour<Camera>().IsMain = true;
        camera.AddBehaviour<CameraSway>();

        var room = world.CreateObject("Room");
        var floor = new Material(new Colour(0.8f, 0.8f, 0.78f), TextureKind.Tiles);
        var walls = new Material(new Colour(0.6f, 0.68f, 0.64f), TextureKind.Tiles);
        var ceiling = new Material(new Colour(0.5f, 0.5f, 0.48f), TextureKind.StainedConcrete, 0.5f);
        var steel = new Material(new Colour(0.75f, 0.78f, 0.8f), TextureKind.Metal) { Specular = 0.5f };
        // Centres are pushed out by half the thickness so the inner faces fall on round numbers:
        // the floor, 0.1 thick at y -0.05, has its top at 0, and the ceiling's underside is at 3.
        // The floor runs from z -9 to 5, which puts the camera at 3.5 inside.
        Box(world, room, "Floor", new Vector3(0, -0.05f, -2f), new Vector3(8, 0.1f, 14), floor);
        Box(world, room, "Ceiling", new Vector3(0, 3.05f, -2f), new Vector3(8, 0.1f, 14), ceiling);
        Box(world, room, "Left Wall", new Vector3(-4.05f, 1.5f, -2f), new Vector3(0.1f, 3.1f, 14), walls);
        Box(world, room, "Right Wall", new Vector3(4.05f, 1.5f, -2f), new Vector3(0.1f, 3.1f, 14), walls);
        Box(world, room, "Back Wall", new Vector3(0, 1.5f, -9.05f), new Vector3(8, 3.1f, 0.1f), walls);
        Box(world, room, "Slab", new Vector3(-1.5f, 0.45f, -2.5f), new Vector3(2.2f, 0.9f, 0.9f), steel);
        Box(world, room, "Cabinet", new Vector3(2.6f, 1.0f, -5f), new Vector3(1.2f, 2.0f, 0.6f), steel);

        var lamp = world.CreateObject(LampName, null, new Vector3(0f, 2.8f, 0f));
        lamp.AddBehaviour<Light>().Set(LightKind.Point, new Colour(1f, 0.95f, 0.8f), 2.5f, 9f);
        lamp.AddBehaviour<MeshRenderer>().Set(Mesh.Sphere, new Material { Colour = Colour.Black, Emissive = new Colour(1f, 0.96f, 0.85f) });
        lamp.Transform.LocalScale = new Vector3(0.16f);
        lamp.AddBehaviour<LampFlicker>();
    }

    static void Box(World world, SceneObject parent, string name, Vector3 centre, Vector3 size, Material material)
    {
        var o = world.CreateObject(name, parent, centre);
        // The size goes straight into the scale, so it reads as metres as long as the parent
        // itself is unscaled.
        o.Transform.LocalScale = size;
        o.AddBehaviour<MeshRenderer>().Set(Mesh.Box, material, isStatic: true);
    }
}

/// Turns the camera slowly from side to side.
public sealed class CameraSway : Behaviour
{
    const float SwayDegrees = 25f;
    const float PeriodSeconds = 12f;

    protected override void Update()
    {
        // One full turn of phase takes PeriodSeconds: the yaw is 25° at 3 s, 0° at 6 s and -25° at
        // 9 s, while the -8° pitch stays fixed.
        float phase = (float)(Clock.Time * (2 * Math.PI / PeriodSeconds));
        Transform.LocalEulerAngles = new Vector3(-8f, MathF.Sin(phase) * SwayDegrees, 0f);
    }
}
