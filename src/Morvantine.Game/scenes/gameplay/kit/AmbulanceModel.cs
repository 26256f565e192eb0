/*
 * Assembles an ambulance under one root from boxes, four wheels and two empty mounts, all placed
 * in metres in the root's frame. The mounts carry no mesh; AmbulanceLights finds them by name and
 * hangs its lamps there. Moving or turning the root carries everything with it.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.gameplay.kit;

/// The ambulance: a plain stand-in of boxes and wheels with the parts the cut scenes move and light
/// by name. Its nose points along local -Z; the root stands on the ground.
public static class AmbulanceModel
{
    public const string Body = "Body", Cab = "Cab", WheelFL = "Wheel FL", WheelFR = "Wheel FR", WheelRL = "Wheel RL",
        WheelRR = "Wheel RR", RearDoors = "Rear Doors", Beacons = "Beacons", Headlights = "Headlights";

    static readonly Material Paint = new(new Colour(0.86f, 0.86f, 0.82f)) { Specular = 0.4f };
    static readonly Material Tyre = new(new Colour(0.05f, 0.05f, 0.05f));
    static readonly Material Glass = new(new Colour(0.1f, 0.13f, 0.16f)) { Specular = 0.9f };

    public static SceneObject Build(SceneObject parent, string name, Vector3 at, float yawDegrees)
    {
        var world = parent.World;
        var root = world.CreateObject(name, parent, at);
        root.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        StoryProps.Part(world, root, Body, Mesh.Box, Paint, new Vector3(0f, 1.35f, 0.7f), new Vector3(2.1f, 2.1f, 3.8f));
        var cab = StoryProps.Part(world, root, Cab, Mesh.Box, Paint, new Vector3(0f, 1.1f, -1.9f), new Vector3(2.0f, 1.6f, 1.5f));
        // Placed in the cab's scaled frame, so these are fractions of the cab: z -0.51 of 1.5 m
        // lies just proud of the front face at -0.5, and a width of 0.9 makes 1.8 m.
        StoryProps.Part(world, cab, "Windscreen", Mesh.Box, Glass, new Vector3(0f, 0.2f, -0.51f), new Vector3(0.9f, 0.35f, 0.02f));
        Wheel(world, root, WheelFL, new Vector3(-1.0f, 0.42f, -1.8f));
        Wheel(world, root, WheelFR, new Vector3(1.0f, 0.42f, -1.8f));
        Wheel(world, root, WheelRL, new Vector3(-1.0f, 0.42f, 1.7f));
        Wheel(world, root, WheelRR, new Vector3(1.0f, 0.42f, 1.7f));
        StoryProps.Part(world, root, RearDoors, Mesh.Box, Paint, new Vector3(0f, 1.3f, 2.62f), new Vector3(1.9f, 1.8f, 0.05f));
        world.CreateObject(Beacons, root, new Vector3(0f, 2.0f, -1.9f));
        // The cab's front face is at -1.9 - 0.75 = -2.65, so this mount sits 1 cm ahead of it.
        world.CreateObject(Headlights, root, new Vector3(0f, 0.8f, -2.66f));
        return root;
    }

    static void Wheel(World world, SceneObject root, string name, Vector3 at)
    {
        var wheel = world.CreateObject(name, root, at);
        // The cylinder is rolled 90 degrees to lay its axle along X. The roll stays on this child,
        // leaving the wheel object unrotated and free to spin. Its 0.84 m diameter matches the hub
        // height of 0.42 m, so the tyre just touches the ground.
        StoryProps.Part(world, wheel, "Tyre", Mesh.Cylinder, Tyre, Vector3.Zero, new Vector3(0.84f, 0.3f, 0.84f), new Vector3(0f, 0f, 90f));
    }
}
