using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Effects;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.Engine.UI;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.scenes.vehicle_scene;

/// The hospital's ambulance bay at night, where the shown vehicle stands: wet tarmac with puddles and
/// bay markings, the emergency entrance's wall with its shutter, canopy and red sign, bollards, and
/// the lights that pick the vehicle out (a cold key light from the canopy, a blue rim light from the
/// yard, the sodium lamps). The vehicle stands on the origin at the canopy's edge, the wall at +Z; the
/// yard opens towards -Z, to the fence, the gate and the far wing, in the rain under the sky.
static class AmbulanceBayStage
{
    public const float WallZ = 13f;
    const float CanopyHeight = 4.6f, CanopyDepth = 8f;

    public static SceneObject Build(World world)
    {
        var stage = world.CreateObject("Ambulance Bay");
        BuildGround(world, stage);
        BuildWall(world, stage);
        BuildCanopy(world, stage);
        BuildProps(world, stage);
        BuildYard(world, stage);
        BuildLights(world, stage);
        return stage;
    }

    static void BuildGround(World world, SceneObject stage)
    {
        Part(world, stage, "Tarmac", Mesh.Box, Materials.AmbulanceBay.Tarmac, new Vector3(0f, -0.05f, 0f), new Vector3(60f, 0.1f, 60f));
        // standing water catches the lamps: flat, black and glossy, a hair above the tarmac
        (Vector3 at, Vector3 size, float yaw)[] puddles =
        {
            (new(1.6f, 0f, -1.9f), new(2.6f, 1f, 1.3f), 20f), (new(-2.4f, 0f, 0.8f), new(1.8f, 1f, 2.6f), -35f),
            (new(-0.6f, 0f, 2.6f), new(3.2f, 1f, 1.1f), 5f), (new(3.4f, 0f, 1.9f), new(1.2f, 1f, 0.9f), 60f),
            (new(-4.2f, 0f, -2.8f), new(2.2f, 1f, 1.4f), 15f),
        };
        foreach (var (at, size, yaw) in puddles)
            Part(world, stage, "Puddle", Mesh.Box, Materials.AmbulanceBay.Puddle, at + new Vector3(0f, 0.004f, 0f), new Vector3(size.X, 0.004f, size.Z), new Vector3(0f, yaw, 0f));
        // the bay's box and its hatching, in worn yellow; a red keep-clear strip before the shutter
        foreach (int side in new[] { -1, 1 })
            Part(world, stage, "Bay Line", Mesh.Box, Materials.AmbulanceBay.Paint, new Vector3(side * 1.9f, 0.006f, 0f), new Vector3(0.14f, 0.004f, 8.4f));
        Part(world, stage, "Bay Line", Mesh.Box, Materials.AmbulanceBay.Paint, new Vector3(0f, 0.006f, -4.2f), new Vector3(3.94f, 0.004f, 0.14f));
        for (int i = 0; i < 6; i++)
            Part(world, stage, "Hatch", Mesh.Box, Materials.AmbulanceBay.Paint, new Vector3(-1.2f + i * 0.5f, 0.006f, 3.6f), new Vector3(0.12f, 0.004f, 1.3f), new Vector3(0f, 40f, 0f));
        Part(world, stage, "Keep Clear", Mesh.Box, Materials.AmbulanceBay.RedPaint, new Vector3(0f, 0.006f, WallZ - 0.7f), new Vector3(4.2f, 0.004f, 0.5f));
        Part(world, stage, "Kerb", Mesh.Box, Materials.AmbulanceBay.Concrete, new Vector3(0f, 0.08f, WallZ - 0.25f), new Vector3(30f, 0.16f, 0.5f));
    }

    static void BuildWall(World world, SceneObject stage)
    {
        float z = WallZ + 0.3f;
        Part(world, stage, "Wall", Mesh.Box, Materials.AmbulanceBay.Wall, new Vector3(0f, 4.5f, z), new Vector3(30f, 9f, 0.6f));
        Part(world, stage, "Wall Base", Mesh.Box, Materials.AmbulanceBay.WallBase, new Vector3(0f, 0.5f, z - 0.31f), new Vector3(30f, 1f, 0.04f));
        // the roller shutter of the emergency entrance, ribbed, with its box and guides
        Part(world, stage, "Shutter", Mesh.Box, Materials.AmbulanceBay.Shutter, new Vector3(0f, 1.7f, z - 0.32f), new Vector3(3.6f, 3.4f, 0.04f));
        for (int i = 0; i < 22; i++)
            Part(world, stage, "Rib", Mesh.Box, Materials.AmbulanceBay.Shutter, new Vector3(0f, 0.12f + i * 0.155f, z - 0.345f), new Vector3(3.6f, 0.03f, 0.02f));
        Part(world, stage, "Shutter Box", Mesh.Box, Materials.AmbulanceBay.Rust, new Vector3(0f, 3.6f, z - 0.45f), new Vector3(3.9f, 0.4f, 0.3f));
        foreach (int side in new[] { -1, 1 })
            Part(world, stage, "Guide", Mesh.Box, Materials.AmbulanceBay.Rust, new Vector3(side * 1.86f, 1.7f, z - 0.36f), new Vector3(0.12f, 3.4f, 0.1f));
        // the side door with a wired-glass window, lit from within
        Part(world, stage, "Side Door", Mesh.Box, Materials.AmbulanceBay.Shutter, new Vector3(4.2f, 1.1f, z - 0.32f), new Vector3(1.1f, 2.2f, 0.05f));
        Part(world, stage, "Door Window", Mesh.Box, Materials.AmbulanceBay.LitWindow, new Vector3(4.2f, 1.55f, z - 0.35f), new Vector3(0.4f, 0.5f, 0.01f));
        // windows of the wards above, most dark, one lit
        for (int i = 0; i < 7; i++)
        {
            float x = -9f + i * 3f;
            Part(world, stage, "Window", Mesh.Box, i == 5 ? Materials.AmbulanceBay.LitWindow : Materials.AmbulanceBay.Glass, new Vector3(x, 6.6f, z - 0.31f), new Vector3(1.4f, 1.6f, 0.02f));
            Part(world, stage, "Sill", Mesh.Box, Materials.AmbulanceBay.Concrete, new Vector3(x, 5.75f, z - 0.36f), new Vector3(1.6f, 0.08f, 0.12f));
        }
        // the red emergency sign over the shutter, glowing, its words on a plate
        Part(world, stage, "Sign Box", Mesh.Box, Materials.AmbulanceBay.SignRed, new Vector3(0f, 5.05f, z - 0.42f), new Vector3(3.4f, 0.7f, 0.16f));
        var sign = UiFactory.Canvas(world, "Sign Words", parent: stage);
        sign.WorldSpace = true;
        sign.WorldUnits = new Vector2(1400f, 260f);
        sign.MetresPerUnit = 0.0023f;
        sign.Transform.LocalPosition = new Vector3(0f, 5.05f, z - 0.51f);
        sign.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        UiFactory.Label(sign.Owner, "Words", "EMERGENCY  AMBULANCES ONLY", 120f, new Colour(1f, 0.93f, 0.9f), HorizontalAlign.Centre, bold: true);
    }

    static void BuildCanopy(World world, SceneObject stage)
    {
        float front = WallZ - CanopyDepth;
        Part(world, stage, "Canopy", Mesh.Box, Materials.AmbulanceBay.Concrete, new Vector3(0f, CanopyHeight, WallZ - CanopyDepth / 2f), new Vector3(11f, 0.35f, CanopyDepth));
        Part(world, stage, "Canopy Edge", Mesh.Box, Materials.AmbulanceBay.Rust, new Vector3(0f, CanopyHeight - 0.05f, front), new Vector3(11.05f, 0.45f, 0.08f));
        foreach (int side in new[] { -1, 1 })
        {
            var column = new Vector3(side * 5.1f, CanopyHeight / 2f, front + 0.3f);
            Part(world, stage, "Column", Mesh.Box, Materials.AmbulanceBay.Concrete, column, new Vector3(0.4f, CanopyHeight, 0.4f));
            // a crash band of yellow and black at bumper height
            for (int band = 0; band < 4; band++)
                Part(world, stage, "Crash Band", Mesh.Box, band % 2 == 0 ? Materials.AmbulanceBay.Yellow : Materials.AmbulanceBay.Black, new Vector3(column.X, 0.3f + band * 0.22f, column.Z),
                    new Vector3(0.42f, 0.22f, 0.42f));
        }
        // two strip lights under the canopy, one of them dead
        Part(world, stage, "Strip Light", Mesh.Box, Materials.AmbulanceBay.Tube, new Vector3(-1.6f, CanopyHeight - 0.2f, front + 1.2f), new Vector3(1.3f, 0.06f, 0.12f));
        Part(world, stage, "Dead Strip", Mesh.Box, Materials.AmbulanceBay.Glass, new Vector3(1.6f, CanopyHeight - 0.2f, front + 1.2f), new Vector3(1.3f, 0.06f, 0.12f));
    }

    static void BuildProps(World world, SceneObject stage)
    {
        foreach (float x in new[] { -3.4f, 3.4f, -6.2f, 6.2f })
        {
            Part(world, stage, "Bollard", Mesh.Cylinder, Materials.AmbulanceBay.Concrete, new Vector3(x, 0.45f, -3.6f), new Vector3(0.24f, 0.9f, 0.24f));
            Part(world, stage, "Bollard Band", Mesh.Cylinder, Materials.AmbulanceBay.Yellow, new Vector3(x, 0.75f, -3.6f), new Vector3(0.25f, 0.1f, 0.25f));
        }
        // the clinical waste bin by the side door, lid ajar
        Part(world, stage, "Bin", Mesh.Box, Materials.AmbulanceBay.BinGreen, new Vector3(5.6f, 0.6f, WallZ - 0.7f), new Vector3(1.1f, 1.2f, 0.9f));
        Part(world, stage, "Bin Lid", Mesh.Box, Materials.AmbulanceBay.BinGreen, new Vector3(5.6f, 1.25f, WallZ - 0.75f), new Vector3(1.14f, 0.06f, 0.95f), new Vector3(-12f, 0f, 0f));
        Part(world, stage, "Bin Label", Mesh.Box, Materials.AmbulanceBay.Yellow, new Vector3(5.6f, 0.75f, WallZ - 1.16f), new Vector3(0.5f, 0.3f, 0.01f));
        // the sodium lamp's bracket over the side door
        Part(world, stage, "Lamp Arm", Mesh.Box, Materials.AmbulanceBay.Rust, new Vector3(4.2f, 3.0f, WallZ - 0.1f), new Vector3(0.06f, 0.06f, 0.7f));
        Part(world, stage, "Lamp", Mesh.Box, Materials.AmbulanceBay.Sodium, new Vector3(4.2f, 2.92f, WallZ - 0.4f), new Vector3(0.34f, 0.12f, 0.22f));
    }

    static void BuildLights(World world, SceneObject stage)
    {
        // the key light: a cold flood under the canopy's edge, down onto the vehicle's front
        var key = world.CreateObject("Key Light", stage, new Vector3(-1.8f, 4.3f, 4.2f));
        key.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        key.AddBehaviour<Light>().Set(LightKind.Spot, new Colour(0.85f, 0.9f, 1f), 3.6f, 14f, 50f);
        // the rim light: a blue edge from the yard behind, low, catching the wet ground
        var rim = world.CreateObject("Rim Light", stage, new Vector3(2.2f, 2.8f, -4.2f));
        rim.Transform.LookAt(new Vector3(0f, 0.7f, 0f));
        rim.AddBehaviour<Light>().Set(LightKind.Spot, new Colour(0.35f, 0.5f, 1f), 2.8f, 12f, 55f);
        world.CreateObject("Sodium Light", stage, new Vector3(4.2f, 2.7f, WallZ - 0.6f)).AddBehaviour<Light>()
            .Set(LightKind.Point, new Colour(1f, 0.6f, 0.25f), 1.6f, 7f);
        world.CreateObject("Sign Glow", stage, new Vector3(0f, 4.4f, WallZ - 1.0f)).AddBehaviour<Light>()
            .Set(LightKind.Point, new Colour(1f, 0.1f, 0.06f), 1.6f, 7f);
    }

    /// The yard towards -Z: two sodium street lamps, the wire fence with its gate, and the dark wing
    /// of the hospital across it.
    static void BuildYard(World world, SceneObject stage)
    {
        foreach (int side in new[] { -1, 1 })
        {
            var foot = new Vector3(side * 7f, 0f, -9f);
            Part(world, stage, "Lamp Post", Mesh.Cylinder, Materials.AmbulanceBay.Rust, foot + new Vector3(0f, 3f, 0f), new Vector3(0.14f, 6f, 0.14f));
            Part(world, stage, "Lamp Arm", Mesh.Box, Materials.AmbulanceBay.Rust, foot + new Vector3(-side * 0.5f, 5.95f, 0f), new Vector3(1.1f, 0.08f, 0.08f));
            Part(world, stage, "Lamp Head", Mesh.Box, Materials.AmbulanceBay.Sodium, foot + new Vector3(-side * 0.95f, 5.85f, 0f), new Vector3(0.5f, 0.1f, 0.22f));
            world.CreateObject("Street Light", stage, foot + new Vector3(-side * 0.95f, 5.5f, 0f)).AddBehaviour<Light>()
                .Set(LightKind.Point, new Colour(1f, 0.58f, 0.22f), 2.2f, 12f);
        }
        const float fenceZ = -16f;
        for (int i = -10; i <= 10; i++)
        {
            if (i is >= -1 and <= 1) continue; // the gate's opening
            Part(world, stage, "Fence Post", Mesh.Cylinder, Materials.AmbulanceBay.DarkSteel, new Vector3(i * 2f, 1.2f, fenceZ), new Vector3(0.07f, 2.4f, 0.07f));
        }
        foreach (int side in new[] { -1, 1 })
        {
            Part(world, stage, "Fence Mesh", Mesh.Box, Materials.AmbulanceBay.Wire, new Vector3(side * 12f, 1.2f, fenceZ), new Vector3(18f, 2.3f, 0.02f));
            Part(world, stage, "Fence Top", Mesh.Cylinder, Materials.AmbulanceBay.DarkSteel, new Vector3(side * 12f, 2.4f, fenceZ), new Vector3(0.05f, 18f, 0.05f), new Vector3(0f, 0f, 90f));
            // the gate's two leaves, one swung half open
            var hinge = world.CreateObject("Gate Leaf", stage, new Vector3(side * 3f, 0f, fenceZ));
            hinge.Transform.LocalEulerAngles = new Vector3(0f, side < 0 ? 0f : -35f, 0f);
            Part(world, hinge, "Gate Mesh", Mesh.Box, Materials.AmbulanceBay.Wire, new Vector3(-side * 1.5f, 1.1f, 0f), new Vector3(3f, 2.1f, 0.02f));
            Part(world, hinge, "Gate Rail", Mesh.Box, Materials.AmbulanceBay.DarkSteel, new Vector3(-side * 1.5f, 2.15f, 0f), new Vector3(3f, 0.06f, 0.06f));
            Part(world, hinge, "Gate Rail", Mesh.Box, Materials.AmbulanceBay.DarkSteel, new Vector3(-side * 1.5f, 0.1f, 0f), new Vector3(3f, 0.06f, 0.06f));
            Part(world, hinge, "Gate Stile", Mesh.Box, Materials.AmbulanceBay.DarkSteel, new Vector3(-side * 3f, 1.1f, 0f), new Vector3(0.06f, 2.1f, 0.06f));
        }
        // rain over the yard, stopping at the canopy's edge
        var rain = ParticlePresets.Storm();
        rain.ShapeSize = new Vector3(26f, 0.5f, 18f);
        world.CreateObject("Rain", stage, new Vector3(0f, 9f, WallZ - CanopyDepth - 9.2f)).AddBehaviour<ParticleSystem>().Use(rain, playOnEnable: true);
        // the far wing: a long dark block against the sky
        Part(world, stage, "Far Wing", Mesh.Box, Materials.AmbulanceBay.Concrete, new Vector3(-4f, 2.6f, -28f), new Vector3(44f, 5.2f, 4f));
        Part(world, stage, "Far Roof", Mesh.Box, Materials.AmbulanceBay.Rust, new Vector3(-4f, 5.25f, -28f), new Vector3(44.2f, 0.15f, 4.2f));
    }

    static SceneObject Part(World world, SceneObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 size, Vector3? euler = null)
    {
        var o = world.CreateObject(name, parent, at);
        o.Transform.LocalScale = size;
        if (euler is { } e) o.Transform.LocalEulerAngles = e;
        o.AddBehaviour<MeshRenderer>().Set(mesh, material, isStatic: true); // the bay never moves: merged
        return o;
    }
}
