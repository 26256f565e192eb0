using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Physics;
using Morvantine.Engine.Rendering;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.scenes.gameplay.kit;

/// The hospital's ambulance: a box-bodied van built from primitives, its nose towards -Z. Its parts
/// are pivots cut scenes can move: the wheels turn about their axles, the rear door leaves swing on
/// their hinges, and the light bar and headlights are switched off until a cut scene starts the engine.
public static class AmbulanceModel
{
    public const string Body = "Body", Cab = "Cab", RearDoors = "Rear Doors", Beacons = "Beacons", Headlights = "Headlights";
    public const string WheelFL = "Wheel FL", WheelFR = "Wheel FR", WheelRL = "Wheel RL", WheelRR = "Wheel RR";
    public const string DoorLeafL = "Rear Doors/Leaf L", DoorLeafR = "Rear Doors/Leaf R";
    public const float Length = 5.6f, Width = 2.1f, Height = 2.75f;
    public const float WheelRadius = 0.4f;
    /// Where the van's box starts behind the cab, and the floor of the box (the ride height).
    const float BoxFront = -1.0f, Rear = Length / 2f, Nose = -Length / 2f, Floor = 0.55f;

    public static SceneObject Build(SceneObject parent, string name, Vector3 at, float yawDegrees)
    {
        var world = parent.World;
        var root = world.CreateObject(name, parent, at);
        root.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        var solid = root.AddBehaviour<BoxCollider>();
        solid.Size = new Vector3(Width + 0.1f, Height - 0.2f, Length);
        solid.Center = new Vector3(0f, (Height + 0.2f) * 0.5f, 0f);

        BuildBody(world, Pivot(world, root, Body, Vector3.Zero));
        BuildCab(world, Pivot(world, root, Cab, Vector3.Zero));
        Wheel(world, root, WheelFL, new Vector3(-Width / 2f + 0.12f, WheelRadius, Nose + 0.95f));
        Wheel(world, root, WheelFR, new Vector3(Width / 2f - 0.12f, WheelRadius, Nose + 0.95f));
        Wheel(world, root, WheelRL, new Vector3(-Width / 2f + 0.12f, WheelRadius, Rear - 1.15f));
        Wheel(world, root, WheelRR, new Vector3(Width / 2f - 0.12f, WheelRadius, Rear - 1.15f));
        BuildRearDoors(world, Pivot(world, root, RearDoors, new Vector3(0f, 0f, Rear)));
        BuildBeacons(world, Pivot(world, root, Beacons, Vector3.Zero)).SetActive(false);
        BuildHeadlights(world, Pivot(world, root, Headlights, Vector3.Zero)).SetActive(false);
        return root;
    }

    /// The patient box behind the cab: white panels, the red band and the blue-and-white check along
    /// both sides, a star of life on each flank, side windows, the rear step and tail lamps.
    static void BuildBody(World world, SceneObject body)
    {
        float length = Rear - BoxFront, mid = (Rear + BoxFront) / 2f;
        Part(world, body, "Box", Mesh.Box, Materials.Ambulance.Paint, new Vector3(0f, Floor + (Height - Floor) / 2f, mid), new Vector3(Width, Height - Floor, length));
        Part(world, body, "Roof Cap", Mesh.Box, Materials.Ambulance.Paint, new Vector3(0f, Height + 0.02f, mid), new Vector3(Width - 0.1f, 0.05f, length - 0.1f));
        Part(world, body, "Chassis", Mesh.Box, Materials.Ambulance.Underside, new Vector3(0f, 0.42f, 0f), new Vector3(Width - 0.3f, 0.26f, Length - 0.3f));
        foreach (int side in new[] { -1, 1 })
        {
            float x = side * (Width / 2f + 0.005f);
            Part(world, body, "Band", Mesh.Box, Materials.Ambulance.Stripe, new Vector3(x, 1.25f, mid), new Vector3(0.01f, 0.22f, length));
            for (int i = 0; i < 10; i++)
            {
                float z = BoxFront + 0.2f + i * (length - 0.4f) / 9f;
                Part(world, body, "Check", Mesh.Box, i % 2 == 0 ? Materials.Ambulance.Checker : Materials.Ambulance.Paint, new Vector3(x + side * 0.002f, 0.85f, z),
                    new Vector3(0.01f, 0.18f, (length - 0.4f) / 10f));
            }
            // The star of life: three crossed bars, with the staff down the middle.
            var star = Pivot(world, body, "Star Of Life", new Vector3(x + side * 0.004f, 1.85f, mid + 0.4f));
            for (int bar = 0; bar < 3; bar++)
                Part(world, star, "Arm", Mesh.Box, Materials.Ambulance.Checker, Vector3.Zero, new Vector3(0.01f, 0.6f, 0.18f), new Vector3(bar * 60f, 0f, 0f));
            Part(world, star, "Staff", Mesh.Box, Materials.Ambulance.Paint, new Vector3(side * 0.004f, 0f, 0f), new Vector3(0.01f, 0.42f, 0.04f));
            Part(world, body, "Side Window", Mesh.Box, Materials.Ambulance.Glass, new Vector3(x, 1.95f, BoxFront + 0.55f), new Vector3(0.02f, 0.42f, 0.6f));
            Part(world, body, "Tail Lamp", Mesh.Box, Materials.Ambulance.TailLamp, new Vector3(side * (Width / 2f - 0.12f), 1.0f, Rear + 0.01f), new Vector3(0.14f, 0.34f, 0.03f));
            Part(world, body, "Wheel Arch", Mesh.Box, Materials.Ambulance.Underside, new Vector3(side * (Width / 2f - 0.06f), 0.62f, Rear - 1.15f), new Vector3(0.14f, 0.14f, 1.0f));
        }
        Part(world, body, "Rear Step", Mesh.Box, Materials.Ambulance.Chrome, new Vector3(0f, 0.42f, Rear + 0.16f), new Vector3(Width - 0.3f, 0.05f, 0.3f));
        Part(world, body, "Rear Bumper", Mesh.Box, Materials.Ambulance.Underside, new Vector3(0f, 0.5f, Rear + 0.04f), new Vector3(Width, 0.14f, 0.1f));
    }

    /// The cab in front of the box: a lower roof, a sloping bonnet, the windscreen and door windows,
    /// mirrors, the grille and the bumper, and the lamps' glass (unlit) the headlights shine through.
    static void BuildCab(World world, SceneObject cab)
    {
        float cabLength = BoxFront - Nose;
        Part(world, cab, "Cabin", Mesh.Box, Materials.Ambulance.Paint, new Vector3(0f, 1.35f, BoxFront - 0.55f), new Vector3(Width - 0.04f, 1.6f, 1.1f));
        Part(world, cab, "Bonnet", Mesh.Box, Materials.Ambulance.Paint, new Vector3(0f, 0.92f, Nose + (cabLength - 1.1f) / 2f), new Vector3(Width - 0.06f, 0.76f, cabLength - 1.1f));
        Part(world, cab, "Windscreen", Mesh.Box, Materials.Ambulance.Glass, new Vector3(0f, 1.72f, BoxFront - 1.08f), new Vector3(Width - 0.2f, 0.62f, 0.04f), new Vector3(-18f, 0f, 0f));
        Part(world, cab, "Grille", Mesh.Box, Materials.Ambulance.Underside, new Vector3(0f, 0.95f, Nose - 0.005f), new Vector3(1.0f, 0.34f, 0.02f));
        Part(world, cab, "Front Bumper", Mesh.Box, Materials.Ambulance.Chrome, new Vector3(0f, 0.5f, Nose - 0.04f), new Vector3(Width + 0.04f, 0.16f, 0.12f));
        Part(world, cab, "Number Plate", Mesh.Box, Materials.Ambulance.DeadLens, new Vector3(0f, 0.5f, Nose - 0.105f), new Vector3(0.5f, 0.11f, 0.01f));
        foreach (int side in new[] { -1, 1 })
        {
            float x = side * (Width / 2f - 0.01f);
            Part(world, cab, "Door Window", Mesh.Box, Materials.Ambulance.Glass, new Vector3(x, 1.68f, BoxFront - 0.55f), new Vector3(0.02f, 0.5f, 0.78f));
            Part(world, cab, "Door Seam", Mesh.Box, Materials.Ambulance.Underside, new Vector3(x + side * 0.005f, 1.15f, BoxFront - 0.98f), new Vector3(0.01f, 1.1f, 0.015f));
            Part(world, cab, "Handle", Mesh.Box, Materials.Ambulance.Chrome, new Vector3(x + side * 0.01f, 1.3f, BoxFront - 0.3f), new Vector3(0.02f, 0.03f, 0.14f));
            Part(world, cab, "Mirror Arm", Mesh.Box, Materials.Ambulance.Underside, new Vector3(side * (Width / 2f + 0.12f), 1.62f, BoxFront - 1.0f), new Vector3(0.24f, 0.03f, 0.03f));
            Part(world, cab, "Mirror", Mesh.Box, Materials.Ambulance.Underside, new Vector3(side * (Width / 2f + 0.25f), 1.62f, BoxFront - 1.0f), new Vector3(0.05f, 0.34f, 0.16f));
            Part(world, cab, "Headlamp Glass", Mesh.Box, Materials.Ambulance.DeadLens, new Vector3(side * 0.72f, 0.98f, Nose - 0.01f), new Vector3(0.34f, 0.2f, 0.02f));
            Part(world, cab, "Wheel Arch", Mesh.Box, Materials.Ambulance.Underside, new Vector3(side * (Width / 2f - 0.06f), 0.62f, Nose + 0.95f), new Vector3(0.14f, 0.14f, 1.0f));
            Part(world, cab, "Band", Mesh.Box, Materials.Ambulance.Stripe, new Vector3(side * (Width / 2f + 0.002f), 1.05f, Nose + cabLength / 2f),
                new Vector3(0.01f, 0.14f, cabLength));
        }
        // The light bar's housing on the cab roof; the lamps in it are the Beacons.
        Part(world, cab, "Light Bar", Mesh.Box, Materials.Ambulance.Underside, new Vector3(0f, 2.2f, BoxFront - 0.55f), new Vector3(1.5f, 0.07f, 0.3f));
        Part(world, cab, "Bar Lens L", Mesh.Box, Materials.Ambulance.DarkRed, new Vector3(-0.4f, 2.29f, BoxFront - 0.55f), new Vector3(0.6f, 0.12f, 0.26f));
        Part(world, cab, "Bar Lens R", Mesh.Box, Materials.Ambulance.DarkBlue, new Vector3(0.4f, 2.29f, BoxFront - 0.55f), new Vector3(0.6f, 0.12f, 0.26f));
    }

    /// A tyre round a rim and hub on a pivot at the axle, so turning the pivot about X rolls it.
    static void Wheel(World world, SceneObject root, string name, Vector3 axle)
    {
        var wheel = Pivot(world, root, name, axle);
        float outward = MathF.Sign(axle.X);
        var roll = new Vector3(0f, 0f, 90f);
        Part(world, wheel, "Tyre", Mesh.Cylinder, Materials.Ambulance.Rubber, Vector3.Zero, new Vector3(WheelRadius * 2f, 0.28f, WheelRadius * 2f), roll);
        Part(world, wheel, "Rim", Mesh.Cylinder, Materials.Ambulance.Rim, new Vector3(outward * 0.1f, 0f, 0f), new Vector3(0.48f, 0.1f, 0.48f), roll);
        Part(world, wheel, "Hub", Mesh.Cylinder, Materials.Ambulance.Chrome, new Vector3(outward * 0.16f, 0f, 0f), new Vector3(0.14f, 0.04f, 0.14f), roll);
        // A spoke so a turning wheel reads as turning.
        Part(world, wheel, "Spoke", Mesh.Box, Materials.Ambulance.Underside, new Vector3(outward * 0.155f, 0f, 0f), new Vector3(0.02f, 0.42f, 0.06f));
    }

    /// Two leaves on outer hinges at the back of the box, each with its window and handle.
    static void BuildRearDoors(World world, SceneObject doors)
    {
        foreach (int side in new[] { -1, 1 })
        {
            var hinge = Pivot(world, doors, side < 0 ? "Leaf L" : "Leaf R", new Vector3(side * (Width / 2f - 0.02f), 0f, 0.015f));
            float centre = -side * (Width / 4f - 0.01f);
            Part(world, hinge, "Panel", Mesh.Box, Materials.Ambulance.Paint, new Vector3(centre, Floor + 1.05f, 0f), new Vector3(Width / 2f - 0.05f, 2.0f, 0.04f));
            Part(world, hinge, "Window", Mesh.Box, Materials.Ambulance.Glass, new Vector3(centre, 2.05f, 0.025f), new Vector3(0.6f, 0.5f, 0.02f));
            Part(world, hinge, "Band", Mesh.Box, Materials.Ambulance.Stripe, new Vector3(centre, 1.25f, 0.025f), new Vector3(Width / 2f - 0.05f, 0.22f, 0.01f));
            Part(world, hinge, "Handle", Mesh.Box, Materials.Ambulance.Chrome, new Vector3(-side * (Width / 2f - 0.14f), 1.45f, 0.035f), new Vector3(0.03f, 0.16f, 0.03f));
        }
    }

    /// The light bar lit (red and blue) and the two flank lamps, each with a coloured light.
    static SceneObject BuildBeacons(World world, SceneObject beacons)
    {
        float z = BoxFront - 0.55f;
        Part(world, beacons, "Red Lamp", Mesh.Box, Materials.Ambulance.RedLamp, new Vector3(-0.4f, 2.3f, z), new Vector3(0.62f, 0.13f, 0.28f))
            .AddBehaviour<Light>().Set(LightKind.Point, new Colour(1f, 0.1f, 0.06f), 2.2f, 9f);
        Part(world, beacons, "Blue Lamp", Mesh.Box, Materials.Ambulance.BlueLamp, new Vector3(0.4f, 2.3f, z), new Vector3(0.62f, 0.13f, 0.28f))
            .AddBehaviour<Light>().Set(LightKind.Point, new Colour(0.2f, 0.35f, 1f), 2.2f, 9f);
        foreach (int side in new[] { -1, 1 })
            Part(world, beacons, "Corner Lamp", Mesh.Box, side < 0 ? Materials.Ambulance.RedLamp : Materials.Ambulance.BlueLamp, new Vector3(side * (Width / 2f - 0.15f), Height + 0.08f, Rear - 0.12f),
                new Vector3(0.2f, 0.1f, 0.14f));
        return beacons;
    }

    /// The lamps lit behind their glass, each throwing a beam forward and a little down.
    static SceneObject BuildHeadlights(World world, SceneObject lights)
    {
        foreach (int side in new[] { -1, 1 })
        {
            Part(world, lights, "Lamp", Mesh.Box, Materials.Ambulance.WhiteLamp, new Vector3(side * 0.72f, 0.98f, Nose - 0.02f), new Vector3(0.3f, 0.17f, 0.02f));
            var beam = Pivot(world, lights, "Beam", new Vector3(side * 0.72f, 0.98f, Nose - 0.05f));
            beam.Transform.LocalEulerAngles = new Vector3(-6f, 0f, 0f);
            beam.AddBehaviour<Light>().Set(LightKind.Spot, new Colour(1f, 0.95f, 0.82f), 3f, 22f, 50f);
        }
        return lights;
    }

    static SceneObject Pivot(World world, SceneObject parent, string name, Vector3 at) => world.CreateObject(name, parent, at);

    static SceneObject Part(World world, SceneObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 size, Vector3? euler = null) =>
        StoryProps.Part(world, parent, name, mesh, material, at, size, euler);
}
