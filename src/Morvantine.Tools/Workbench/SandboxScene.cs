/*
 * Builds a furnished corridor out of scaled primitive meshes and sets parts of it moving. Build
 * makes one Palette, passes it to the helpers that place walls, doors, pipes, props and light
 * fittings under the "Corridor" object, adds the camera, and ends with SetInMotion, which finds
 * the hinge, floor and falling box by name and so must run after they exist. Nearly all geometry
 * goes through Shape, directly or by way of Box and LongBox. The behaviours then work frame by
 * frame; the two lamp behaviours stay idle until their Use method has handed them the light and
 * tube material they drive.
 */
using System.Numerics;
using Morvantine.Engine.Animation;
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using Morvantine.Engine.Effects;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Tools.Workbench;

/// A dim hospital corridor to try the renderer, effects, physics and animation on:
/// tiled walls, doors, a covered gurney, pipes, failing fluorescent tubes, sparks and fog.
public static class SandboxScene
{
    public const string Name = "Sandbox";
    public const string CameraName = "Sandbox Camera";
    /// A hinged door for the animation work: rotate its child "Hinge" about Y to swing it (0° is shut;
    /// it starts ajar at HingeAjarDegrees, swung into the corridor).
    public const string DoorName = "Sandbox Door";
    public const string HingeName = "Hinge";
    /// <summary>
    /// Both the hinge's starting pose and the first and last keys of the swing clip use this value,
    /// so the door does not jump when the clip starts or loops.
    /// </summary>
    public const float HingeAjarDegrees = 28f;
    /// A box balanced over the edge of a shelf, for the physics work.
    public const string FallingBoxName = "Falling Box";

    const float Width = 3.2f;      // wall to wall
    const float Height = 3.0f;     // floor to ceiling
    const float NearEnd = 3f;      // z of the wall behind the camera
    const float FarEnd = -26f;     // z of the far wall
    const float Dado = 1.35f;      // top of the wall tiles
    /// <summary>
    /// The wall gaps, lintels, frames and leaves are all sized from these two, so a doorway stays
    /// consistent when they change. A door at z takes the wall from z - 0.5 to z + 0.5.
    /// </summary>
    const float DoorWidth = 1.0f, DoorHeight = 2.15f;
    const float Wall = 0.2f;       // wall thickness

    /// <summary>
    /// Materials are shared by reference among the pieces that use them, so changing one at run
    /// time would change all those pieces together. Anything that animates a material needs its own
    /// instance, as Fixture makes for its tubes.
    /// </summary>
    sealed class Palette
    {
        public readonly Material Floor = new(new Colour(0.72f, 0.73f, 0.69f), TextureKind.Tiles, 1f) { Specular = 0.35f };
        public readonly Material WallTiles = new(new Colour(0.56f, 0.69f, 0.62f), TextureKind.Tiles, 1.2f) { Specular = 0.2f };
        public readonly Material Plaster = new(new Colour(0.66f, 0.67f, 0.6f), TextureKind.Plaster, 0.45f);
        public readonly Material Ceiling = new(new Colour(0.5f, 0.5f, 0.47f), TextureKind.StainedConcrete, 0.4f);
        public readonly Material Skirting = new(new Colour(0.3f, 0.3f, 0.27f), TextureKind.Grime, 1f);
        public readonly Material Rail = new(new Colour(0.35f, 0.4f, 0.38f), TextureKind.Metal, 1f) { Specular = 0.4f };
        public readonly Material DoorPaint = new(new Colour(0.42f, 0.5f, 0.5f), TextureKind.Metal, 0.8f) { Specular = 0.25f };
        public readonly Material DoorWood = new(new Colour(0.7f, 0.6f, 0.5f), TextureKind.Wood, 0.7f);
        public readonly Material Frame = new(new Colour(0.3f, 0.33f, 0.32f), TextureKind.Rust, 1.5f);
        public readonly Material Glass = new(new Colour(0.06f, 0.08f, 0.09f), TextureKind.Grime, 2f) { Specular = 1f };
        public readonly Material Steel = new(new Colour(0.72f, 0.75f, 0.78f), TextureKind.Metal, 1.5f) { Specular = 0.7f };
        public readonly Material RustyPipe = new(new Colour(0.75f, 0.7f, 0.65f), TextureKind.Rust, 1.5f) { Specular = 0.15f };
        public readonly Material PaintedPipe = new(new Colour(0.45f, 0.5f, 0.42f), TextureKind.Metal, 2f) { Specular = 0.3f };
        public readonly Material Housing = new(new Colour(0.55f, 0.55f, 0.52f), TextureKind.Metal, 2f);
        public readonly Material Sheet = new(new Colour(0.74f, 0.78f, 0.76f), TextureKind.Cloth, 1.5f);
        public readonly Material Skin = new(new Colour(0.8f, 0.72f, 0.7f), TextureKind.Skin, 2f);
        public readonly Material Rubber = new(new Colour(0.08f, 0.08f, 0.08f), TextureKind.Grime, 2f);
        public readonly Material Paper = new(new Colour(0.75f, 0.73f, 0.66f), TextureKind.Plaster, 3f);
        public readonly Material Cardboard = new(new Colour(0.62f, 0.48f, 0.32f), TextureKind.Grime, 2f);
        public readonly Material Puddle = new(new Colour(0.05f, 0.06f, 0.06f, 0.55f), TextureKind.Grime, 0.5f) { Specular = 1f, Transparent = true };
        public readonly Material ExitSign = new() { Colour = new Colour(0.1f, 0.02f, 0.02f), Emissive = new Colour(0.85f, 0.08f, 0.05f) };
        public readonly Material Void = new(new Colour(0.15f, 0.15f, 0.15f), TextureKind.StainedConcrete, 0.5f);
    }

    public static void Build(World world)
    {
        var lighting = world.SceneLighting();
        lighting.SetAmbient(new Colour(0.022f, 0.027f, 0.028f), new Colour(0.02f, 0.024f, 0.023f), new Colour(0.01f, 0.01f, 0.009f));
        lighting.FogDensity = 0.05f;
        lighting.FogColour = new Colour(0.04f, 0.05f, 0.048f);

        var p = new Palette();
        var corridor = world.CreateObject("Corridor");
        corridor.AddBehaviour<StaticBatchRoot>();

        // With the ends at 3 and -26 this gives a length of 29 and a middle of -11.5.
        float length = NearEnd - FarEnd, middle = (NearEnd + FarEnd) / 2f;
        LongBox(world, corridor, "Floor", new(0, -0.05f, middle), new(Width + 2 * Wall, 0.1f, length), p.Floor);
        LongBox(world, corridor, "Ceiling", new(0, Height + 0.05f, middle), new(Width + 2 * Wall, 0.1f, length), p.Ceiling);
        // The facing argument is the direction along Z that points into the corridor, so -1 for
        // the near end and 1 for the far end.
        EndWall(world, corridor, p, NearEnd, facing: -1);
        EndWall(world, corridor, p, FarEnd, facing: 1);

        // Doorways (z of the door's centre) on each side; the sandbox door stands ajar onto a dark room.
        float[] left = { -3.5f, -13.5f, -20.5f };
        float[] right = { -9.5f, -17.5f };
        const float sandboxDoorZ = -5.5f;
        SideWall(world, corridor, p, -1, left);
        // The sandbox door is added to a copy, so the wall gets a gap for it while right keeps two
        // entries. The ClosedDoor loop below therefore puts no shut leaf at -5.5, and SandboxDoor
        // fills that gap instead.
        SideWall(world, corridor, p, 1, Append(right, sandboxDoorZ));
        foreach (float z in left) ClosedDoor(world, corridor, p, -1, z);
        foreach (float z in right) ClosedDoor(world, corridor, p, 1, z);
        SandboxDoor(world, corridor, p, sandboxDoorZ);

        Pipes(world, corridor, p);
        Gurney(world, corridor, p, new Vector3(-0.95f, 0, -8.2f));
        Shelf(world, corridor, p, new Vector3(1.2f, 0, -12.6f));
        Clutter(world, corridor, p);

        // Tubes every five metres: one buzzing, one broken and sparking, the last one weak.
        Fixture(world, corridor, p, -0.5f, FixtureState.Steady, 2.6f);
        Fixture(world, corridor, p, -5.5f, FixtureState.Flickering, 2.8f);
        Fixture(world, corridor, p, -10.5f, FixtureState.Steady, 2.6f);
        // For the broken fitting the last number is the peak of its flashes, not a steady level;
        // the light itself starts at zero.
        Fixture(world, corridor, p, -15.5f, FixtureState.Broken, 2.4f);
        Fixture(world, corridor, p, -21f, FixtureState.Steady, 1.8f);

        var exit = Box(world, corridor, "Exit Sign", new(0, 2.55f, FarEnd + 0.06f), new(0.5f, 0.18f, 0.04f), p.ExitSign);
        // Parented to the corridor and not to the sign, because the sign's object is scaled to its
        // box size and would squash the offset of a child.
        world.CreateObject("Exit Glow", exit.Owner.Parent, new Vector3(0, 2.3f, FarEnd + 0.5f))
            .AddBehaviour<Light>().Set(LightKind.Point, new Colour(1f, 0.15f, 0.08f), 0.7f, 3.5f);

        var camera = world.CreateObject(CameraName, null, new Vector3(0.35f, 1.62f, 1.6f));
        camera.Tag = "MainCamera";
        var view = camera.AddBehaviour<Camera>();
        view.IsMain = true;
        view.FieldOfView = 62f;
        camera.AddBehaviour<CorridorDrift>();
        // A child of the camera, so the beam follows the drift and the head movement without any
        // code of its own.
        var torch = world.CreateObject("Torch", camera, new Vector3(0.25f, -0.3f, 0f));
        torch.AddBehaviour<Light>().Set(LightKind.Spot, new Colour(1f, 0.88f, 0.7f), 0.8f, 10f, 32f);

        // Must stay after the door, the floor and the shelf have been built, since it looks them
        // up by name.
        SetInMotion(world);
    }

    /// The door swings open and shut by its clip and creaks, the music plays, and the box balanced on
    /// the shelf tips off a moment after the scene starts and lands on the floor.
    static void SetInMotion(World world)
    {
        var hinge = world.FindByName(HingeName)!;
        // Over eight seconds the door rests ajar until 2 s, reaches 96° at 3.4 s, holds until 6 s
        // and is back at 28° by 7.4 s. It returns to ajar, not to 0°, and the equal first and last
        // keys make the loop seamless.
        var swing = new AnimationClip(DoorSwingClip, 8f, loop: true).EulerAngles("",
            Keyframe.At(0f, 0f, HingeAjarDegrees, 0f), Keyframe.At(2f, 0f, HingeAjarDegrees, 0f),
            Keyframe.At(3.4f, 0f, 96f, 0f), Keyframe.At(6f, 0f, 96f, 0f), Keyframe.At(7.4f, 0f, HingeAjarDegrees, 0f),
            Keyframe.At(8f, 0f, HingeAjarDegrees, 0f));
        var clips = hinge.AddBehaviour<ClipPlayer>();
        clips.Add(swing);
        // Refers to the clip by name, so it has to match the name the clip was constructed with;
        // both use DoorSwingClip.
        clips.PlayOnStart = DoorSwingClip;
        SandboxSounds.AddTo(world, hinge);

        // LongBox cuts the floor into several pieces that share one name, so every match needs a
        // collider, not just the first. The dark room's floor is named "Room Floor" and sits under
        // another parent, so it gets none.
        foreach (var piece in world.FindByName("Corridor")!.Children)
            if (piece.Name == "Floor") piece.AddBehaviour<BoxCollider>();
        var box = world.FindByName(FallingBoxName)!;
        box.AddBehaviour<BoxCollider>();
        box.AddBehaviour<TipsOver>();
    }

    public const string DoorSwingClip = "Swing";

    /// Gives its object a rigid body after a moment, so it falls.
    sealed class TipsOver : Behaviour
    {
        const float AfterSeconds = 1.5f;
        float waited;

        protected override void Update()
        {
            // Adds up frame time inside the test itself, so the count also advances on frames that
            // return early.
            if ((waited += Clock.DeltaTime) < AfterSeconds) return;
            Owner.AddBehaviour<RigidBody>();
            // Switches the behaviour off after its one job, so that later frames do not add
            // further rigid bodies.
            Enabled = false;
        }
    }

    /// <summary>
    /// Returns a new array one longer, with z last, and leaves the given one as it was. The result
    /// is not in order of z; SideWall sorts its own copy.
    /// </summary>
    static float[] Append(float[] a, float z)
    {
        var r = new float[a.Length + 1];
        a.CopyTo(r, 0);
        r[^1] = z;
        return r;
    }

    /// A long box along Z in pieces of at most Piece metres, so the renderer can light and skip each on its own.
    static void LongBox(World world, SceneObject parent, string name, Vector3 centre, Vector3 size, Material material, Mesh? mesh = null, Vector3 euler = default)
    {
        const float Piece = 4f;
        // A plain box has its length in size.Z. A given mesh is expected to have its length in
        // size.Y and an euler that turns Y onto Z, as Pipes does for its cylinders.
        float along = mesh is null ? size.Z : size.Y;
        // The small subtraction keeps rounding from adding a sliver, so a piece may run up to 4.04
        // m, and Max keeps at least one piece. The 29 m floor gives 7.25 - 0.01, rounded up to 8
        // pieces of 3.625 m.
        int pieces = Math.Max(1, (int)MathF.Ceiling(along / Piece - 0.01f));
        float step = along / pieces;
        for (int i = 0; i < pieces; i++)
        {
            // Steps from the low end of Z and adds half a step to reach each piece's centre: for
            // the floor the first is at -11.5 - 14.5 + 1.8125 = -24.1875.
            float z = centre.Z - along / 2 + step * (i + 0.5f);
            if (mesh is null) Box(world, parent, name, new(centre.X, centre.Y, z), new(size.X, size.Y, step), material, euler);
            else Shape(world, parent, name, mesh, new(centre.X, centre.Y, z), new(size.X, step, size.Z), material, euler);
        }
    }

    static MeshRenderer Box(World world, SceneObject parent, string name, Vector3 centre, Vector3 size, Material material,
        Vector3 euler = default, bool isStatic = true) =>
        Shape(world, parent, name, Mesh.Box, centre, size, material, euler, isStatic);

    /// <summary>
    /// Creates one object with one renderer. The position is local to the parent, and isStatic
    /// defaults to true, so anything that will move has to pass false, as the sandbox door's leaf
    /// and handle and the falling box do.
    /// </summary>
    static MeshRenderer Shape(World world, SceneObject parent, string name, Mesh mesh, Vector3 centre, Vector3 scale, Material material,
        Vector3 euler = default, bool isStatic = true)
    {
        var o = world.CreateObject(name, parent, centre);
        o.Transform.LocalScale = scale;
        if (euler != default) o.Transform.LocalEulerAngles = euler;
        return o.AddBehaviour<MeshRenderer>().Set(mesh, material, isStatic);
    }

    /// One long wall with tiles below the dado, plaster above and gaps for the doors.
    static void SideWall(World world, SceneObject parent, Palette p, int side, float[] doors)
    {
        // The wall's centre lies half a thickness outside the corridor, at ±1.7, which leaves its
        // inner face at ±1.6. Multiplying by side (-1 or 1) mirrors every offset below.
        float x = side * (Width / 2 + Wall / 2);
        float face = side * Width / 2;
        // Array.Sort works in place, so a copy is sorted to leave the caller's list in its own
        // order.
        var gaps = (float[])doors.Clone();
        Array.Sort(gaps);
        float from = FarEnd;
        var spans = new List<(float a, float b)>();
        // Walks from the far end towards the near end, closing a span at each door's low edge and
        // starting the next at its high edge. Doors at -20.5, -13.5 and -3.5 give (-26, -21),
        // (-20, -14), (-13, -4) and, from the line after, (-3, 3). This relies on the gaps being
        // in ascending order.
        foreach (float z in gaps) { spans.Add((from, z - DoorWidth / 2)); from = z + DoorWidth / 2; }
        spans.Add((from, NearEnd));
        int n = 0;
        foreach (var (a, b) in spans)
        {
            float len = b - a, mid = (a + b) / 2;
            // Drops spans with no useful length, as when a door touches the end of the wall or
            // another door. The counter n is not advanced for them, so the names stay consecutive.
            if (len <= 0.01f) continue;
            LongBox(world, parent, $"Wall Tiles {side} {n}", new(x, Dado / 2, mid), new(Wall, Dado, len), p.WallTiles);
            LongBox(world, parent, $"Wall {side} {n}", new(x, (Dado + Height) / 2, mid), new(Wall, Height - Dado, len), p.Plaster);
            // Moved off the face towards the corridor by half its own thickness, so its back lies
            // flush with the wall; the rail does the same with 0.02.
            LongBox(world, parent, $"Skirting {side} {n}", new(face - side * 0.015f, 0.06f, mid), new(0.03f, 0.12f, len), p.Skirting);
            LongBox(world, parent, $"Rail {side} {n}", new(face - side * 0.02f, Dado, mid), new(0.04f, 0.06f, len), p.Rail);
            n++;
        }
        // Fills the wall above each opening, from 2.15 up to 3.0, which the spans leave empty over
        // their full height.
        foreach (float z in gaps)
            Box(world, parent, $"Lintel {side} {z}", new(x, (DoorHeight + Height) / 2, z), new(Wall, Height - DoorHeight, DoorWidth), p.Plaster);
    }

    static void EndWall(World world, SceneObject parent, Palette p, float z, int facing)
    {
        float w = Width + 2 * Wall;
        // Shifted outwards by half a thickness, so the inner face lies exactly at z whichever way
        // the wall faces.
        Box(world, parent, "End Tiles", new(0, Dado / 2, z - facing * Wall / 2), new(w, Dado, Wall), p.WallTiles);
        Box(world, parent, "End Wall", new(0, (Dado + Height) / 2, z - facing * Wall / 2), new(w, Height - Dado, Wall), p.Plaster);
        // The door parts below add their offsets straight to z, which points into the corridor
        // only when facing is positive.
        if (facing > 0)
        {
            // double doors at the far end, shut
            for (int i = -1; i <= 1; i += 2)
            {
                // Two leaves 0.96 wide centred at ±0.5 leave a 4 cm slit between them. Window and
                // plate sit at slightly larger z, so their fronts stand clear of the leaf and are
                // not hidden in it.
                Box(world, parent, "End Door", new(i * 0.5f, DoorHeight / 2, z + 0.03f), new(0.96f, DoorHeight, 0.05f), p.DoorPaint);
                Box(world, parent, "End Door Window", new(i * 0.5f, 1.5f, z + 0.06f), new(0.3f, 0.45f, 0.02f), p.Glass);
                Box(world, parent, "End Door Plate", new(i * 0.12f, 1.05f, z + 0.07f), new(0.08f, 0.3f, 0.02f), p.Steel);
            }
            Box(world, parent, "End Door Frame", new(0, DoorHeight + 0.05f, z + 0.05f), new(2.1f, 0.1f, 0.08f), p.Frame);
        }
    }

    static void DoorFrame(World world, SceneObject parent, Palette p, float faceX, float z, int side)
    {
        // Sets the frame 7 cm proud of the wall and 1 cm into it. The uprights stand just outside
        // the opening, and the top piece is 0.16 longer than the door is wide so that it covers
        // both.
        float x = faceX - side * 0.03f;
        Box(world, parent, "Frame Left", new(x, DoorHeight / 2, z - DoorWidth / 2 - 0.04f), new(0.08f, DoorHeight, 0.08f), p.Frame);
        Box(world, parent, "Frame Right", new(x, DoorHeight / 2, z + DoorWidth / 2 + 0.04f), new(0.08f, DoorHeight, 0.08f), p.Frame);
        Box(world, parent, "Frame Top", new(x, DoorHeight + 0.04f, z), new(0.08f, 0.08f, DoorWidth + 0.16f), p.Frame);
    }

    static void ClosedDoor(World world, SceneObject parent, Palette p, int side, float z)
    {
        float face = side * Width / 2;
        DoorFrame(world, parent, p, face, z, side);
        // The leaf is recessed, its front 1.5 cm behind the wall face. The window and kick plate
        // sit a little nearer the corridor so they show on its surface, while the handle takes the
        // opposite sign and sticks out.
        Box(world, parent, "Door", new(face + side * 0.04f, DoorHeight / 2, z), new(0.05f, DoorHeight, DoorWidth), p.DoorPaint);
        Box(world, parent, "Door Window", new(face + side * 0.012f, 1.55f, z), new(0.02f, 0.42f, 0.32f), p.Glass);
        Box(world, parent, "Door Kick Plate", new(face + side * 0.012f, 0.15f, z), new(0.01f, 0.25f, DoorWidth - 0.1f), p.Steel);
        Box(world, parent, "Handle", new(face - side * 0.04f, 1.0f, z + DoorWidth * 0.38f), new(0.05f, 0.03f, 0.14f), p.Steel);
        Box(world, parent, "Room Plate", new(face - side * 0.01f, 2.35f, z), new(0.02f, 0.12f, 0.3f), p.Paper);
    }

    /// The door another developer animates: "Sandbox Door" at the doorway, "Hinge" on its edge, the leaf under the hinge.
    static void SandboxDoor(World world, SceneObject parent, Palette p, float z)
    {
        float face = Width / 2;
        DoorFrame(world, parent, p, face, z, 1);
        var door = world.CreateObject(DoorName, parent, new Vector3(face + 0.05f, 0, z));
        // The pivot is on the door's low-Z edge, and the leaf is offset by half its width from it,
        // so turning this object about Y swings the leaf around its edge and not its middle.
        var hinge = world.CreateObject(HingeName, door, new Vector3(0, 0, -DoorWidth / 2));
        hinge.Transform.LocalEulerAngles = new Vector3(0, HingeAjarDegrees, 0);
        // Not static, because the clip turns the hinge above it. The leaf is 2 cm smaller than the
        // opening in height and width.
        Box(world, hinge, "Door Leaf", new(0, DoorHeight / 2, DoorWidth / 2), new(0.05f, DoorHeight - 0.02f, DoorWidth - 0.02f), p.DoorWood, isStatic: false);
        Box(world, hinge, "Door Handle", new(-0.06f, 1.0f, DoorWidth * 0.85f), new(0.05f, 0.03f, 0.14f), p.Steel, isStatic: false);

        // the dark room behind it, lit by something red
        var room = world.CreateObject("Dark Room", parent, new Vector3(face + Wall + 1.6f, 0, z));
        // The room's floor is 3.2 wide around x 3.4, so it starts at 1.8, the outer face of the
        // corridor wall. That wall closes the fourth side, which is why just a back and two sides
        // are built.
        Box(world, room, "Room Floor", new(0, -0.05f, 0), new(3.2f, 0.1f, 3.4f), p.Floor);
        Box(world, room, "Room Ceiling", new(0, Height + 0.05f, 0), new(3.2f, 0.1f, 3.4f), p.Ceiling);
        Box(world, room, "Room Back", new(1.65f, Height / 2, 0), new(0.1f, Height, 3.4f), p.Void);
        Box(world, room, "Room Side A", new(0, Height / 2, 1.75f), new(3.2f, Height, 0.1f), p.Void);
        Box(world, room, "Room Side B", new(0, Height / 2, -1.75f), new(3.2f, Height, 0.1f), p.Void);
        world.CreateObject("Room Glow", room, new Vector3(0.8f, 0.6f, 0.9f))
            .AddBehaviour<Light>().Set(LightKind.Point, new Colour(0.9f, 0.2f, 0.12f), 0.5f, 3.2f);
    }

    static void Pipes(World world, SceneObject parent, Palette p)
    {
        float length = NearEnd - FarEnd, middle = (NearEnd + FarEnd) / 2f;
        var along = new Vector3(90f, 0, 0); // a cylinder's axis turned from Y onto Z
        LongBox(world, parent, "Pipe Large", new(1.3f, 2.78f, middle), new(0.16f, length, 0.16f), p.RustyPipe, Mesh.Cylinder, along);
        LongBox(world, parent, "Pipe Small", new(1.05f, 2.86f, middle), new(0.07f, length, 0.07f), p.PaintedPipe, Mesh.Cylinder, along);
        LongBox(world, parent, "Pipe Conduit", new(-1.4f, 2.9f, middle), new(0.05f, length, 0.05f), p.Steel, Mesh.Cylinder, along);
        // Gives eleven sets of supports, from z 1.5 down to -23.5; the next step would land on
        // -26, which the strict comparison leaves out.
        for (float z = NearEnd - 1.5f; z > FarEnd; z -= 2.5f)
        {
            Box(world, parent, "Pipe Bracket", new(1.2f, 2.88f, z), new(0.45f, 0.03f, 0.05f), p.Frame);
            Box(world, parent, "Pipe Hanger", new(1.3f, 2.95f, z), new(0.03f, 0.12f, 0.04f), p.Frame);
            Shape(world, parent, "Pipe Collar", Mesh.Cylinder, new(1.3f, 2.78f, z), new(0.19f, 0.06f, 0.19f), p.Frame, along);
        }
        // a valve wheel on the large pipe
        Shape(world, parent, "Valve", Mesh.Cylinder, new(1.3f, 2.6f, -7f), new(0.22f, 0.03f, 0.22f), p.Frame);
        Shape(world, parent, "Valve Stem", Mesh.Cylinder, new(1.3f, 2.68f, -7f), new(0.03f, 0.14f, 0.03f), p.Frame);
    }

    static void Gurney(World world, SceneObject parent, Palette p, Vector3 at)
    {
        // All parts are placed relative to this object, so moving or turning it carries the whole
        // gurney, body included.
        var g = world.CreateObject("Gurney", parent, at);
        g.Transform.LocalEulerAngles = new Vector3(0, 4f, 0);
        Box(world, g, "Gurney Top", new(0, 0.78f, 0), new(0.68f, 0.05f, 1.95f), p.Steel);
        Box(world, g, "Gurney Shelf", new(0, 0.3f, 0), new(0.6f, 0.03f, 1.7f), p.Steel);
        for (int i = -1; i <= 1; i += 2)
            for (int j = -1; j <= 1; j += 2)
            {
                // The two loops run over -1 and 1 to reach the four corners. A leg spans 0.08 to
                // 0.78 in height, ending inside the top, and the 0.11 wheel at 0.055 just touches
                // the floor.
                Shape(world, g, "Gurney Leg", Mesh.Cylinder, new(i * 0.3f, 0.43f, j * 0.85f), new(0.035f, 0.7f, 0.035f), p.Steel);
                Shape(world, g, "Gurney Wheel", Mesh.Cylinder, new(i * 0.3f, 0.055f, j * 0.85f), new(0.11f, 0.04f, 0.11f), p.Rubber, new(0, 0, 90f));
            }
        Box(world, g, "Sheet", new(0, 0.85f, 0), new(0.74f, 0.09f, 2.0f), p.Sheet);
        Box(world, g, "Sheet Drape", new(0.37f, 0.66f, 0), new(0.02f, 0.38f, 1.9f), p.Sheet, new(0, 0, -6f));
        // Turned about X so the capsule lies along the gurney; the head is at the negative Z end
        // and the feet at the positive one.
        Shape(world, g, "Body", Mesh.Capsule, new(0, 0.95f, 0.05f), new(0.42f, 0.82f, 0.24f), p.Sheet, new(90f, 0, 0));
        Shape(world, g, "Head", Mesh.Sphere, new(0, 0.97f, -0.78f), new(0.26f, 0.2f, 0.28f), p.Sheet);
        Shape(world, g, "Feet", Mesh.Sphere, new(0.06f, 0.93f, 0.84f), new(0.1f, 0.12f, 0.08f), p.Sheet);
        Shape(world, g, "Feet", Mesh.Sphere, new(-0.06f, 0.93f, 0.84f), new(0.1f, 0.12f, 0.08f), p.Sheet);
        // an arm slipped out from under the sheet
        Shape(world, g, "Arm", Mesh.Capsule, new(0.38f, 0.66f, -0.2f), new(0.07f, 0.17f, 0.07f), p.Skin, new(0, 0, 12f));
        Shape(world, g, "Hand", Mesh.Sphere, new(0.41f, 0.47f, -0.2f), new(0.08f, 0.11f, 0.05f), p.Skin);
    }

    static void Shelf(World world, SceneObject parent, Palette p, Vector3 at)
    {
        var s = world.CreateObject("Shelf", parent, at);
        for (int i = -1; i <= 1; i += 2)
            for (int j = -1; j <= 1; j += 2)
                Box(world, s, "Shelf Post", new(i * 0.2f, 0.95f, j * 0.55f), new(0.04f, 1.9f, 0.04f), p.Frame);
        // Boards are at 0.2, 0.76, 1.32 and 1.88. The falling box is placed by a fixed height of
        // 2.02 against the last one, with its centre 8 cm beyond the board's edge at x -0.22, so a
        // change of spacing or count must move the box too.
        for (int k = 0; k < 4; k++)
            Box(world, s, "Shelf Board", new(0, 0.2f + k * 0.56f, 0), new(0.44f, 0.03f, 1.15f), p.Steel);
        Box(world, s, "Box On Shelf", new(0, 0.42f, 0.25f), new(0.38f, 0.4f, 0.45f), p.Cardboard, new(0, 8f, 0));
        Box(world, s, "Bottles", new(0.02f, 0.92f, -0.3f), new(0.3f, 0.16f, 0.22f), p.Glass);
        // balanced past the edge of the top board, waiting for gravity
        Box(world, s, FallingBoxName, new(-0.3f, 2.02f, -0.1f), new(0.4f, 0.3f, 0.36f), p.Cardboard, new(0, 15f, 9f), isStatic: false);
    }

    static void Clutter(World world, SceneObject parent, Palette p)
    {
        Box(world, parent, "Puddle", new(0.25f, 0.004f, -11.5f), new(1.3f, 0.004f, 2.2f), p.Puddle, new(0, 20f, 0));
        // A fixed seed repeats the same scatter from run to run. Each sheet draws z, then x, then
        // its turn, so an extra draw in between would shift all that follow.
        var rng = new Random(7);
        for (int i = 0; i < 9; i++)
        {
            float z = -1.5f - (float)rng.NextDouble() * 20f;
            float x = ((float)rng.NextDouble() - 0.5f) * 2.4f;
            // Each sheet lies half a millimetre above the one before, so overlapping sheets do not
            // share a plane and flicker against each other.
            Box(world, parent, "Paper", new(x, 0.004f + i * 0.0005f, z), new(0.21f, 0.002f, 0.3f), p.Paper, new(0, (float)rng.NextDouble() * 360f, 0));
        }
        Box(world, parent, "Fallen Tile", new(-0.3f, 0.02f, -15.9f), new(0.6f, 0.015f, 0.6f), p.Ceiling, new(4f, 30f, 0));
        // A dark panel reaching 3 mm below the ceiling, not a real opening, since the ceiling
        // pieces are unbroken.
        Box(world, parent, "Missing Tile Hole", new(0, Height - 0.001f, -15.2f), new(0.6f, 0.004f, 0.6f), p.Rubber);
    }

    enum FixtureState { Steady, Flickering, Broken }

    static void Fixture(World world, SceneObject parent, Palette p, float z, FixtureState state, float intensity)
    {
        var fixture = world.CreateObject("Fixture", parent, new Vector3(0, Height, z));
        // One material per fitting, since the flicker and spark behaviours write to its glow; a
        // shared one would make the tubes of all fittings flash together.
        var tubeMaterial = new Material
        {
            Colour = new Colour(0.8f, 0.82f, 0.8f),
            Emissive = state == FixtureState.Broken ? new Colour(0.02f, 0.025f, 0.025f) : new Colour(0.85f, 0.95f, 0.9f),
        };
        Box(world, fixture, "Housing", new(0, -0.04f, 0), new(0.34f, 0.07f, 1.3f), p.Housing);
        Box(world, fixture, "Tube", new(-0.07f, -0.085f, 0), new(0.05f, 0.03f, 1.2f), tubeMaterial);
        if (state != FixtureState.Broken) Box(world, fixture, "Tube", new(0.07f, -0.085f, 0), new(0.05f, 0.03f, 1.2f), tubeMaterial);
        else Box(world, fixture, "Hanging Tube", new(0.1f, -0.25f, 0.3f), new(0.05f, 0.03f, 0.9f), tubeMaterial, new(20f, 0, 10f));

        var lamp = world.CreateObject("Lamp", fixture, new Vector3(0, -0.25f, 0));
        var light = lamp.AddBehaviour<Light>().Set(LightKind.Point, new Colour(0.82f, 0.95f, 0.88f), intensity, 6f);
        // Use records the light's intensity and the tube's glow as full strength, so both must be
        // set before this call.
        if (state == FixtureState.Flickering) lamp.AddBehaviour<FluorescentFlicker>().Use(light, tubeMaterial, seed: 3);
        if (state == FixtureState.Broken)
        {
            // Starts dark. SparkingWire is therefore given the intensity as a separate argument,
            // as it could not read it back from the light.
            light.Intensity = 0f;
            var sparks = world.CreateObject("Sparks", fixture, new Vector3(0.1f, -0.12f, -0.15f));
            var settings = ParticlePresets.Sparks();
            settings.Seed = 11;
            var system = sparks.AddBehaviour<ParticleSystem>().Use(settings);
            lamp.AddBehaviour<SparkingWire>().Use(system, light, tubeMaterial, intensity);
        }
    }
}

/// A tube that will not settle: it buzzes at full strength, then stutters dark for a moment.
public sealed class FluorescentFlicker : Behaviour
{
    Light? light;
    Material? tube;
    float fullIntensity;
    Colour fullGlow;
    /// <summary>
    /// State of the generator in Roll. It must not be zero, because shifts and exclusive-ors of
    /// zero stay zero; Use replaces a zero seed with 1 for that reason.
    /// </summary>
    uint noise = 1;
    float phaseLeft;
    bool dark;

    public FluorescentFlicker Use(Light light, Material tube, uint seed)
    {
        this.light = light;
        this.tube = tube;
        fullIntensity = light.Intensity;
        fullGlow = tube.Emissive;
        noise = seed == 0 ? 1u : seed;
        return this;
    }

    protected override void Update()
    {
        if (light is null || tube is null) return;
        // It starts at zero, so the first update already picks a phase.
        phaseLeft -= Clock.DeltaTime;
        if (phaseLeft <= 0f)
        {
            // A dark phase is followed by a lit one without fail, while a lit phase goes dark
            // seven times in ten and otherwise runs into another lit one.
            dark = !dark && Roll() < 0.7f;
            // Dark lasts 0.03 to 0.15 s. Lit is a short 0.05 to 0.25 s six times in ten, which
            // makes the stutter, and otherwise 0.8 to 3.3 s.
            phaseLeft = dark ? 0.03f + Roll() * 0.12f : (Roll() < 0.6f ? 0.05f + Roll() * 0.2f : 0.8f + Roll() * 2.5f);
        }
        // Drawn anew each frame, which gives the buzz: 8 to 18 percent when dark, 92 to 100
        // percent when lit. It scales the recorded full values, so the dimming does not build up
        // from frame to frame.
        float level = dark ? 0.08f + Roll() * 0.1f : 0.92f + Roll() * 0.08f;
        light.Intensity = fullIntensity * level;
        tube.Emissive = fullGlow * level;
    }

    float Roll()
    {
        // A 32-bit xorshift step. The low 24 bits divided by 2^24 give a value from 0 up to but
        // not including 1, which a float holds exactly.
        noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
        return (noise & 0xFFFFFF) / 16777216f;
    }
}

/// A broken fitting: every few seconds the wiring spits sparks and the dead tube flashes.
public sealed class SparkingWire : Behaviour
{
    ParticleSystem? sparks;
    Light? light;
    Material? tube;
    float flashIntensity;
    Colour deadGlow;
    /// <summary>
    /// The first burst comes 0.4 s after updates begin; later waits are drawn in Update.
    /// </summary>
    float untilNext = 0.4f;
    float flashLeft;
    uint noise = 0x2545F491u;

    public SparkingWire Use(ParticleSystem sparks, Light light, Material tube, float flashIntensity)
    {
        this.sparks = sparks;
        this.light = light;
        this.tube = tube;
        this.flashIntensity = flashIntensity;
        // Remembers the unlit glow so Update can restore it after a flash, which means the
        // material must already have its resting colour here.
        deadGlow = tube.Emissive;
        return this;
    }

    protected override void Update()
    {
        if (sparks is null || light is null || tube is null) return;
        untilNext -= Clock.DeltaTime;
        if (untilNext <= 0f)
        {
            // Between 18 and 47 particles, as Roll stays below 1 and the cast drops the fraction.
            sparks.Burst(18 + (int)(Roll() * 30f));
            flashLeft = 0.06f + Roll() * 0.1f;
            // Three times in ten the next burst follows after 0.12 s, giving a quick double;
            // otherwise the wait is 1.2 to 4.2 s. A flash can last up to 0.16 s, so a quick
            // follow-up may restart it before it ends.
            untilNext = Roll() < 0.3f ? 0.12f : 1.2f + Roll() * 3f;
        }
        flashLeft -= Clock.DeltaTime;
        bool lit = flashLeft > 0f;
        // While lit, the strength is redrawn each frame between half and full, so the flash
        // crackles; outside a flash the light is exactly zero.
        light.Intensity = lit ? flashIntensity * (0.5f + Roll() * 0.5f) : 0f;
        tube.Emissive = lit ? new Colour(0.9f, 0.95f, 1f) : deadGlow;
    }

    float Roll()
    {
        noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
        return (noise & 0xFFFFFF) / 16777216f;
    }
}

/// The camera creeps down the corridor, breathing a little, looking about.
public sealed class CorridorDrift : Behaviour
{
    const float MetresPerSecond = 0.18f;
    const float StopAfterMetres = 9f;
    Vector3 start;

    /// <summary>
    /// The drift is added to this fixed point each frame and not to the current position, so the
    /// swaying terms cannot pile up.
    /// </summary>
    protected override void Start() => start = Transform.LocalPosition;

    protected override void Update()
    {
        float t = (float)Clock.Time;
        // Reaches the 9 m limit after 50 s, taking the camera from z 1.6 to -7.4. The sway and the
        // turning go on after that.
        float travelled = MathF.Min(t * MetresPerSecond, StopAfterMetres);
        Transform.LocalPosition = start + new Vector3(MathF.Sin(t * 0.4f) * 0.05f, MathF.Sin(t * 1.3f) * 0.012f, -travelled);
        // Pitch stays within -3.7° and -1.3°, yaw within -3° and 9°, and roll within 0.6° either
        // way. The differing rates keep the three from moving in step.
        Transform.LocalEulerAngles = new Vector3(-2.5f + MathF.Sin(t * 0.31f) * 1.2f, 3f + MathF.Sin(t * 0.17f) * 6f, MathF.Sin(t * 0.23f) * 0.6f);
    }
}
