/*
 * Builds a small room and three canvases that live in the 3D world, to show interface in front of,
 * on and behind solid geometry. Build sets the light, fog, camera and boxes, then hands over to
 * one method for each canvas. The back wall, the sign and the hidden bar all take their depth from
 * WallZ, so they move together when it changes. The object names and fill colours are public so
 * that other code can find these things in the world or in a picture of it.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.Engine.UI;

namespace Morvantine.Tools.Workbench;

/// Interface drawn in the 3D view: a pipe before a cabinet with its health bar (a slider at child 0 of
/// child 0 of the pipe, turned to the camera), a sign fixed to the back wall with a half-run dial,
/// and a bar hidden behind that wall, which must never show.
public static class WorldInterfaceBench
{
    public const string Name = "WorldInterfaceBench";
    public const string PipeName = "Pipe";
    public const string SignName = "Store Room Sign";
    public const string HiddenName = "Hidden Behind Wall";
    /// The bar's fill and the hidden bar: colours nothing else in the room has, so a picture can be searched for them.
    public static readonly Colour BarFill = new(0.1f, 0.95f, 0.15f);
    public static readonly Colour HiddenFill = new(1f, 0f, 1f);
    /// <summary>
    /// On the slider's range of 0 to 100, so the gauge stands 60% full.
    /// </summary>
    public const float PipeHealth = 60f;

    /// <summary>
    /// Depth of the back wall's front face, the side towards the room. The sign hangs just in front
    /// of it at -2.19 and the hidden bar sits behind it at -3.2.
    /// </summary>
    const float WallZ = -2.2f;

    public static void Build(World world)
    {
        var lighting = world.SceneLighting();
        lighting.SetAmbient(new Colour(0.25f, 0.26f, 0.27f), new Colour(0.2f, 0.2f, 0.21f), new Colour(0.1f, 0.1f, 0.1f));
        lighting.FogDensity = 0.02f;
        lighting.FogColour = new Colour(0.02f, 0.025f, 0.03f);

        var camera = world.CreateObject("Bench Camera", null, new Vector3(0f, 1.6f, 2.6f));
        camera.Tag = "MainCamera";
        camera.AddBehaviour<Camera>().IsMain = true;
        camera.Transform.LocalEulerAngles = new Vector3(-4f, 0f, 0f);

        var lamp = world.CreateObject("Lamp", null, new Vector3(0.4f, 2.7f, 0.8f));
        lamp.AddBehaviour<Light>().Set(LightKind.Point, new Colour(1f, 0.95f, 0.85f), 2.2f, 9f);

        var room = world.CreateObject("Room");
        var tiles = new Material(new Colour(0.62f, 0.66f, 0.62f), TextureKind.Tiles);
        var steel = new Material(new Colour(0.5f, 0.52f, 0.55f), TextureKind.Metal) { Specular = 0.4f };
        var rust = new Material(new Colour(0.45f, 0.3f, 0.2f), TextureKind.Rust) { Specular = 0.3f };
        // Half its thickness below zero, which puts the floor's top surface at y = 0.
        Box(room, "Floor", new Vector3(0f, -0.05f, 0f), new Vector3(6f, 0.1f, 6f), tiles);
        // Centred 0.05 behind WallZ and 0.1 thick, so it fills -2.3 to -2.2 with its front face
        // exactly on WallZ.
        Box(room, "Back Wall", new Vector3(0f, 1.5f, WallZ - 0.05f), new Vector3(6f, 3f, 0.1f), tiles);
        // Stands on the floor, its front at z = -1.45. The pipe's axis at -1.2 is in front of
        // that, so the gauge is seen against the cabinet.
        Box(room, "Cabinet", new Vector3(-0.4f, 1.0f, -1.7f), new Vector3(1.6f, 2.0f, 0.5f), steel);

        BuildPipe(world, rust);
        BuildSign(world);
        BuildHiddenBar(world);
    }

    /// <summary>
    /// Creation order matters here: the gauge is made before the pipe's body, and the slider before
    /// the caption, which keeps the slider at child 0 of child 0 of the pipe.
    /// </summary>
    static void BuildPipe(World world, Material rust)
    {
        var pipe = world.CreateObject(PipeName, null, new Vector3(-0.4f, 1.45f, -1.2f));
        pipe.Tag = "Pipe";

        var gauge = UiFactory.Canvas(world, "Pipe Gauge", parent: pipe);
        gauge.WorldSpace = true;
        gauge.FaceCamera = true;
        gauge.WorldUnits = new Vector2(440f, 90f);
        // Turns canvas units into metres: 440 by 90 units becomes 0.88 m by 0.18 m.
        gauge.MetresPerUnit = 0.002f;
        // Relative to the pipe, so the gauge floats at a height of 1.75.
        gauge.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var health = UiFactory.Slider(gauge.Owner, "Pipe Health", 0f, 100f, PipeHealth, fill: BarFill);
        health.Handle!.Owner.SetActive(false); // a gauge, not a control
        health.Layout().Place(Anchor.Bottom, new Vector2(420f, 34f), new Vector2(0f, -6f));
        UiFactory.Label(gauge.Owner, "Caption", "PIPE", 36f, UiFactory.TextColour, HorizontalAlign.Centre, VerticalAlign.Top, bold: true);

        // The scale and turn go on this child and not on the pipe itself, which would stretch and
        // tilt the gauge as well.
        var body = world.CreateObject("Pipe Body", pipe);
        body.Transform.LocalScale = new Vector3(0.14f, 2.4f, 0.14f);
        // Lays the cylinder's long side, 2.4 along its own Y, across the room along X.
        body.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        body.AddBehaviour<MeshRenderer>().Set(Mesh.Cylinder, rust);
    }

    /// Fixed to the wall, facing the room (+Z).
    static void BuildSign(World world)
    {
        var sign = UiFactory.Canvas(world, SignName);
        sign.WorldSpace = true;
        sign.WorldUnits = new Vector2(760f, 200f);
        // 760 by 200 units comes to about 1.67 m by 0.44 m. FaceCamera is left unset, so the sign
        // stays flat to the wall.
        sign.MetresPerUnit = 0.0022f;
        // A centimetre clear of the wall's face: level with it, the two surfaces would compete for
        // the same depth.
        sign.Transform.LocalPosition = new Vector3(1.55f, 2.1f, WallZ + 0.01f);
        UiFactory.Image(sign.Owner, "Plate", Sprites.Panel, new Colour(0.08f, 0.1f, 0.12f, 0.92f)).Layout().Stretch();
        // The 190 margin keeps the text off the dial, which takes 140 plus its 30 inset and leaves
        // a gap of 20.
        UiFactory.Label(sign.Owner, "Text", "STORE ROOM", 64f, UiFactory.TextColour, HorizontalAlign.Left, bold: true)
            .Layout().Stretch(30f, 0f, 190f, 0f);
        var dial = UiFactory.Image(sign.Owner, "Dial", Sprites.Circle, new Colour(0.9f, 0.55f, 0.1f));
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = FillOrigin.Top;
        // 0.65 of a full turn, an arc of 234° measured from the top.
        dial.FillAmount = 0.65f;
        dial.Layout().Place(Anchor.Right, new Vector2(140f, 140f), new Vector2(-30f, 0f));
    }

    /// <summary>
    /// The bar is 1.6 m by 0.4 m, faces the camera and lies well within the wall's 6 by 3 outline,
    /// so the wall's depth is what keeps it out of sight. Its colour turning up in a picture means
    /// the interface was drawn without regard to what stands before it.
    /// </summary>
    static void BuildHiddenBar(World world)
    {
        var hidden = UiFactory.Canvas(world, HiddenName);
        hidden.WorldSpace = true;
        hidden.FaceCamera = true;
        hidden.WorldUnits = new Vector2(400f, 100f);
        hidden.MetresPerUnit = 0.004f;
        hidden.Transform.LocalPosition = new Vector3(0f, 1.6f, WallZ - 1f);
        UiFactory.Image(hidden.Owner, "Fill", Sprite.None, HiddenFill).Layout().Stretch();
    }

    /// <summary>
    /// The size is applied as the object's scale, and the centre is measured from the parent.
    /// </summary>
    static void Box(SceneObject parent, string name, Vector3 centre, Vector3 size, Material material)
    {
        var o = parent.World.CreateObject(name, parent, centre);
        o.Transform.LocalScale = size;
        o.AddBehaviour<MeshRenderer>().Set(Mesh.Box, material, isStatic: true);
    }
}
