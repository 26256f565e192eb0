using System.Numerics;
using Morvantine.Engine.Animation;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Physics;
using Morvantine.Engine.Rendering;
using Morvantine.Game.access;
using Morvantine.Game.world;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.scenes.gameplay;

/// What a door leaf is made of.
public enum LeafFinish { Wood, Metal }

/// A door built by HospitalDoor: the frame's root and its one or two leaves.
public sealed record BuiltDoor(SceneObject Root, DoorScript[] Leaves);

/// Builds the hospital's moving furniture: hinged doors, glass cabinets and morgue drawers.
///
/// Each moving part is one object carrying the tag, the handler, the ClipPlayer and the box collider
/// the interaction ray hits: the ray reports the collider's object, and the clips call the handler's
/// open and closed setters on the ClipPlayer's object, so these must be one and the same. That object
/// turns (or slides) itself; its parent mount holds where it stands, so the clips can key plain local
/// angles and positions that every door shares.
///
/// Positions are in the parent's space, at floor height. Fronts face the root's forward (-Z): a door
/// or a cabinet door swings out towards it, a drawer slides out along it.
public static class DoorFactory
{
    public const float SwingSeconds = 1f;
    /// A leaf hung as HospitalDoor hangs a single door turns to this angle about its hinge.
    public const float OpenDegrees = -100f;
    /// A leaf hung at a wall's face swings out flat against it.
    public const float AgainstTheWallDegrees = -180f;
    /// How far a leaf hung at a wall's face sits back from it: its plates and marks stay inside the wall.
    public const float BackFromTheFaceMetres = 0.015f;
    public const float DrawerSlideSeconds = 1f;
    public const float DrawerTravelMetres = 1.3f;

    public const float LeafHeightMetres = 2.04f;
    public const float LeafThicknessMetres = 0.05f;
    public const float FrameMetres = 0.06f;
    public const float DoorHeightMetres = 2.1f;
    /// Openings at least this wide get a pair of leaves.
    public const float DoubleDoorMetres = 1.6f;

    const float FrameDepthMetres = 0.2f;
    const float LeafGapMetres = 0.005f;

    // ---- clips ----------------------------------------------------------------------------
    // Shared by every door: a clip only names the path it drives, and each player binds its own.

    static readonly AnimationClip[] OutwardSwing = SwingClips(OpenDegrees);
    static readonly AnimationClip[] InwardSwing = SwingClips(-OpenDegrees);
    static readonly AnimationClip[] OutwardAgainstTheWall = SwingClips(AgainstTheWallDegrees);
    static readonly AnimationClip[] InwardAgainstTheWall = SwingClips(-AgainstTheWallDegrees);
    static readonly AnimationClip[] CabinetSwing = CabinetClips();
    static readonly AnimationClip[] DrawerSlide = DrawerClips();

    /// The three clip pairs of DoorScript's toggles, so a door answers whichever tag it carries now
    /// (level start retags some doors).
    static AnimationClip[] SwingClips(float openDegrees) =>
    [
        Swing(DoorScript.OpenClip, 0f, openDegrees, nameof(DoorScript.RoomDoorOpen)),
        Swing(DoorScript.ClosedClip, openDegrees, 0f, nameof(DoorScript.DoorOpenClosed)),
        Swing(DoorScript.OpenClip2, 0f, openDegrees, nameof(DoorScript.RoomDoorOpen)),
        Swing(DoorScript.ClosedClip2, openDegrees, 0f, nameof(DoorScript.DoorOpenClosed)),
        Swing(DoorScript.OpenClipTheater, 0f, openDegrees, nameof(DoorScript.RoomDoorOpen)),
        Swing(DoorScript.ClosedClipTheater, openDegrees, 0f, nameof(DoorScript.DoorOpenClosed)),
    ];

    static AnimationClip[] CabinetClips() =>
    [
        Swing(CabardHandler.OpenClip, 0f, OpenDegrees, nameof(CabardHandler.DoorOpen)),
        Swing(CabardHandler.ClosedClip, OpenDegrees, 0f, nameof(CabardHandler.DoorClosed)),
        Swing(CabardHandler.OpenClip2, 0f, OpenDegrees, nameof(CabardHandler.DoorOpen)),
        Swing(CabardHandler.ClosedClip2, OpenDegrees, 0f, nameof(CabardHandler.DoorClosed)),
    ];

    /// Eased out: most of the turn in the first half, the last few degrees settling. The flag
    /// changes when the swing is over, so a door reads open only once it is.
    static AnimationClip Swing(string name, float from, float to, string doneEvent) =>
        new AnimationClip(name, SwingSeconds)
            .EulerAngles("",
                Keyframe.At(0f, 0f, from, 0f),
                Keyframe.At(SwingSeconds * 0.5f, 0f, from + (to - from) * 0.75f, 0f),
                Keyframe.At(SwingSeconds, 0f, to, 0f))
            .AddEvent(SwingSeconds, doneEvent);

    static AnimationClip[] DrawerClips() =>
    [
        Slide(MorgueCabinetHandler.OpenClip, 0f, -DrawerTravelMetres, nameof(MorgueCabinetHandler.DoorOpen)),
        Slide(MorgueCabinetHandler.ClosedClip, -DrawerTravelMetres, 0f, nameof(MorgueCabinetHandler.DoorClosed)),
    ];

    static AnimationClip Slide(string name, float fromZ, float toZ, string doneEvent) =>
        new AnimationClip(name, DrawerSlideSeconds)
            .Position("",
                Keyframe.At(0f, 0f, 0f, fromZ),
                Keyframe.At(DrawerSlideSeconds * 0.6f, 0f, 0f, fromZ + (toZ - fromZ) * 0.85f),
                Keyframe.At(DrawerSlideSeconds, 0f, 0f, toZ))
            .AddEvent(DrawerSlideSeconds, doneEvent);

    // ---- doors ----------------------------------------------------------------------------

    /// A doorway's frame with its leaf, or two leaves when it is DoubleDoorMetres wide or more.
    /// centre: the middle of the opening at floor height; width: clear width between the jambs.
    public static BuiltDoor HospitalDoor(World world, SceneObject? parent, Vector3 centre, float yawDegrees, float width,
        Colour code, string tag = Interaction_Handler.DoorTag, LeafFinish finish = LeafFinish.Wood, string name = "Door")
    {
        if (!(width > 0.3f)) throw new ArgumentOutOfRangeException(nameof(width), width, "A doorway is wider than 0.3 m.");
        var root = world.CreateObject(name, parent, centre);
        root.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);

        float half = width * 0.5f;
        float f = FrameMetres;
        FramePiece(world, root, "Jamb L", new Vector3(-half - f * 0.5f, DoorHeightMetres * 0.5f, 0f), new Vector3(f, DoorHeightMetres, FrameDepthMetres));
        FramePiece(world, root, "Jamb R", new Vector3(half + f * 0.5f, DoorHeightMetres * 0.5f, 0f), new Vector3(f, DoorHeightMetres, FrameDepthMetres));
        FramePiece(world, root, "Head", new Vector3(0f, DoorHeightMetres + f * 0.5f, 0f), new Vector3(width + 2f * f, f, FrameDepthMetres));

        // Leaves turn out towards the root's forward; in root space that is -Z.
        var forward = -Vector3.UnitZ;
        float height = MathF.Min(LeafHeightMetres, DoorHeightMetres - LeafGapMetres * 2f);
        DoorScript[] leaves;
        if (width < DoubleDoorMetres)
        {
            leaves = [Leaf(world, root, new Vector3(half, 0f, 0f), -Vector3.UnitX, forward, width - LeafGapMetres * 2f, height, LeafThicknessMetres, code, tag, finish, "Leaf")];
        }
        else
        {
            float leafWidth = half - LeafGapMetres * 2f;
            leaves =
            [
                Leaf(world, root, new Vector3(half, 0f, 0f), -Vector3.UnitX, forward, leafWidth, height, LeafThicknessMetres, code, tag, finish, "Leaf R"),
                Leaf(world, root, new Vector3(-half, 0f, 0f), Vector3.UnitX, forward, leafWidth, height, LeafThicknessMetres, code, tag, finish, "Leaf L"),
            ];
        }
        return new BuiltDoor(root, leaves);
    }

    /// One leaf hung at hinge (floor height, in the parent's space), reaching closedDirection from it
    /// when shut and swinging out to the side opensTowards points at. For doorways whose frame is built
    /// elsewhere (the floor plans' frames).
    ///
    /// A leaf swings away from whoever opens it, 100° either way. One hung `atFace` of a wall (hinge on
    /// the face, opensTowards pointing out of it) sits just back from the face, in the wall, and always
    /// swings out flat against the face: an open door then shows its doorway with the leaf on the wall
    /// beside it, from every side.
    public static DoorScript Leaf(World world, SceneObject? parent, Vector3 hinge, Vector3 closedDirection, Vector3 opensTowards,
        float width, float height, float thickness, Colour code, string tag = Interaction_Handler.DoorTag,
        LeafFinish finish = LeafFinish.Wood, string name = "Leaf", bool atFace = false)
    {
        var along = Flat(closedDirection, nameof(closedDirection));
        var mount = world.CreateObject(name + " Mount", parent, hinge);
        // Local -X runs along the closed leaf, so local -Z is the side a turn to -100° swings it to.
        float yaw = MathF.Atan2(along.Z, -along.X) * (180f / MathF.PI);
        mount.Transform.LocalEulerAngles = new Vector3(0f, Normalise(yaw), 0f);
        var localForward = Vector3.Transform(-Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * (MathF.PI / 180f)));
        bool outward = Vector3.Dot(localForward, Flat(opensTowards, nameof(opensTowards))) >= 0f;

        var leaf = world.CreateObject(name, mount);
        leaf.Tag = tag;
        leaf.Layer = Layers.Interactable;
        var door = leaf.AddBehaviour<DoorScript>();
        door.DoorColor = code;
        var clips = leaf.AddBehaviour<ClipPlayer>();
        if (atFace)
            foreach (var clip in outward ? OutwardAgainstTheWall : InwardAgainstTheWall) clips.Add(clip);
        else
        {
            foreach (var clip in outward ? OutwardSwing : InwardSwing) clips.Add(clip);
            // opensTowards is where it swings when opened by anything but the player's hand
            leaf.AddBehaviour<DoorSwing>().Set(OutwardSwing, InwardSwing, outward);
        }
        // at a face the leaf's middle lies back from the hinge, away from the side it swings to
        float back = atFace ? (outward ? 1f : -1f) * (BackFromTheFaceMetres + thickness * 0.5f) : 0f;
        var body = atFace ? world.CreateObject("Body", leaf, new Vector3(0f, 0f, back)) : leaf;
        var box = leaf.AddBehaviour<BoxCollider>();
        box.Center = new Vector3(-width * 0.5f, height * 0.5f, back);
        box.Size = new Vector3(width, height, thickness);
        // a swinging leaf stops at, or gently moves, whoever stands in its way
        leaf.AddBehaviour<LeafClearance>();

        var (panel, window, furniture) = LeafMeshes(width, height, thickness);
        Part(world, body, "Panel", panel, finish == LeafFinish.Wood ? Materials.Doors.Wood : Materials.Doors.DoorMetal);
        Part(world, body, "Window", window, Materials.Doors.Frosted);
        var handles = Part(world, body, "Handles", furniture, Materials.Doors.Furniture);
        // A coloured door says its colour twice: in paint and in the shape on its plate.
        if (ColourCodes.DoorName(code) is { } colourName) ColourPlates.OnDoorLeaf(world, body, colourName, width, height, thickness);
        // A door that opens to a key or to a push catches the eye at its handle; a door of no colour never opens.
        if (code != Colour.Black)
        {
            var glint = Highlight.On(handles);
            glint.GlintOffset = HandleAt(width, height) + new Vector3(0f, 0.04f, 0f);
            glint.GlintMetres = 0.16f;
            glint.GlintStrength = 0.45f;
        }
        return door;
    }

    /// The narrow window of a leaf of this size, in the leaf's space (it reaches along -X from its hinge):
    /// the corners of the opening on the leaf's middle plane.
    public static (Vector3 Min, Vector3 Max) LeafWindow(float width, float height)
    {
        float winW = MathF.Min(0.3f, width * 0.3f), bottom = height * 0.6f, top = MathF.Min(height - 0.2f, bottom + 0.55f);
        return (new Vector3(-width * 0.5f - winW * 0.5f, bottom, 0f), new Vector3(-width * 0.5f + winW * 0.5f, top, 0f));
    }

    /// A leaf reaching along -X from its hinge: a panel with a narrow window, kick plates and a lever
    /// handle on each face near the free edge.
    static (Mesh panel, Mesh window, Mesh furniture) LeafMeshes(float w, float h, float t)
    {
        var key = (w, h, t);
        lock (leafMeshes) // scenes of several worlds may be built at once (tests)
        {
            if (leafMeshes.TryGetValue(key, out var cached)) return cached;
            var made = BuildLeafMeshes(w, h, t);
            leafMeshes[key] = made;
            return made;
        }
    }

    static (Mesh panel, Mesh window, Mesh furniture) BuildLeafMeshes(float w, float h, float t)
    {
        var (winMin, winMax) = LeafWindow(w, h);
        float winBottom = winMin.Y, winTop = winMax.Y, winL = winMin.X, winR = winMax.X;
        float ht = t * 0.5f;
        ReadOnlySpan<BoxMesh.Part> panel =
        [
            new(new Vector3(-w, 0f, -ht), new Vector3(0f, winBottom, ht)),      // below the window
            new(new Vector3(-w, winTop, -ht), new Vector3(0f, h, ht)),          // above it
            new(new Vector3(-w, winBottom, -ht), new Vector3(winL, winTop, ht)), // free-edge side
            new(new Vector3(winR, winBottom, -ht), new Vector3(0f, winTop, ht)), // hinge side
        ];
        ReadOnlySpan<BoxMesh.Part> window = [new(new Vector3(winL, winBottom, -0.006f), new Vector3(winR, winTop, 0.006f))];

        var handle = HandleAt(w, h);
        float handleX = handle.X, handleY = handle.Y;
        float plate = 0.004f, stand = 0.05f;
        ReadOnlySpan<BoxMesh.Part> furniture =
        [
            // kick plates
            new(new Vector3(-w + 0.03f, 0.02f, ht), new Vector3(-0.03f, 0.25f, ht + plate)),
            new(new Vector3(-w + 0.03f, 0.02f, -ht - plate), new Vector3(-0.03f, 0.25f, -ht)),
            // roses and levers, both faces; levers point back towards the hinge
            new(new Vector3(handleX - 0.03f, handleY - 0.08f, ht), new Vector3(handleX + 0.03f, handleY + 0.08f, ht + 0.01f)),
            new(new Vector3(handleX - 0.03f, handleY - 0.08f, -ht - 0.01f), new Vector3(handleX + 0.03f, handleY + 0.08f, -ht)),
            new(new Vector3(handleX - 0.012f, handleY + 0.03f, ht + 0.01f), new Vector3(handleX + 0.012f, handleY + 0.054f, ht + stand)),
            new(new Vector3(handleX - 0.012f, handleY + 0.03f, -ht - stand), new Vector3(handleX + 0.012f, handleY + 0.054f, -ht - 0.01f)),
            new(new Vector3(handleX, handleY + 0.03f, ht + stand - 0.022f), new Vector3(handleX + 0.14f, handleY + 0.054f, ht + stand)),
            new(new Vector3(handleX, handleY + 0.03f, -ht - stand), new Vector3(handleX + 0.14f, handleY + 0.054f, -ht - stand + 0.022f)),
        ];
        return (BoxMesh.Build("Door Leaf", panel), BoxMesh.Build("Door Window", window), BoxMesh.Build("Door Handles", furniture));
    }

    static readonly Dictionary<(float, float, float), (Mesh, Mesh, Mesh)> leafMeshes = new();

    /// The middle of a leaf's handles, near its free edge, in the leaf's own space.
    static Vector3 HandleAt(float width, float height) => new(-width + 0.09f, MathF.Min(1.0f, height * 0.5f), 0f);

    // ---- glass cabinet --------------------------------------------------------------------

    public const float CabinetWidthMetres = 0.8f;
    public const float CabinetHeightMetres = 1.9f;
    public const float CabinetDepthMetres = 0.42f;

    /// A standing cabinet with shelves behind a glass door hinged on its right (seen from the front).
    /// Tag it "GlassCabard2" for the second set of clips' toggle; it carries both sets.
    public static CabardHandler GlassCabinet(World world, SceneObject? parent, Vector3 position, float yawDegrees,
        string tag = Interaction_Handler.GlassCabardTag, string name = "Glass Cabinet")
    {
        var root = world.CreateObject(name, parent, position);
        root.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        float w = CabinetWidthMetres, h = CabinetHeightMetres, d = CabinetDepthMetres, s = 0.02f;
        float front = -d * 0.5f;

        ReadOnlySpan<BoxMesh.Part> body =
        [
            new(new Vector3(-w / 2, 0f, d / 2 - s), new Vector3(w / 2, h, d / 2)),        // back
            new(new Vector3(-w / 2, 0f, front), new Vector3(-w / 2 + s, h, d / 2)),       // sides
            new(new Vector3(w / 2 - s, 0f, front), new Vector3(w / 2, h, d / 2)),
            new(new Vector3(-w / 2, h - s, front), new Vector3(w / 2, h, d / 2)),         // top
            new(new Vector3(-w / 2, 0f, front), new Vector3(w / 2, 0.1f, d / 2)),         // plinth
            new(new Vector3(-w / 2, 0.55f, front + 0.03f), new Vector3(w / 2, 0.55f + s, d / 2)), // shelves
            new(new Vector3(-w / 2, 1.0f, front + 0.03f), new Vector3(w / 2, 1.0f + s, d / 2)),
            new(new Vector3(-w / 2, 1.45f, front + 0.03f), new Vector3(w / 2, 1.45f + s, d / 2)),
        ];
        var shell = world.CreateObject("Body", root);
        shell.Layer = Layers.Environment;
        shell.AddBehaviour<MeshRenderer>().Set(BoxMesh.Build("Cabinet Body", body), Materials.Doors.CabinetPaint, isStatic: true);
        var solid = shell.AddBehaviour<BoxCollider>();
        solid.Center = new Vector3(0f, h * 0.5f, 0.01f);
        solid.Size = new Vector3(w, h, d - 0.02f);

        ReadOnlySpan<BoxMesh.Part> stock =
        [
            new(new Vector3(-0.3f, 0.57f, 0.0f), new Vector3(-0.12f, 0.75f, 0.15f)),
            new(new Vector3(0.05f, 1.02f, -0.02f), new Vector3(0.3f, 1.12f, 0.14f)),
            new(new Vector3(-0.25f, 1.47f, 0.02f), new Vector3(-0.05f, 1.7f, 0.16f)),
            new(new Vector3(0.1f, 0.57f, 0.03f), new Vector3(0.22f, 0.65f, 0.12f)),
        ];
        Part(world, root, "Stock", BoxMesh.Build("Cabinet Stock", stock), Materials.Doors.Cardboard, isStatic: true);

        // The door hangs on the right-hand side, its leaf reaching left across the front.
        var mount = world.CreateObject("Door Mount", root, new Vector3(w / 2 - s * 0.5f, 0.1f, front - 0.012f));
        var door = world.CreateObject("Glass Door", mount);
        door.Tag = tag;
        door.Layer = Layers.Interactable;
        var handler = door.AddBehaviour<CabardHandler>();
        var clips = door.AddBehaviour<ClipPlayer>();
        foreach (var clip in CabinetSwing) clips.Add(clip);
        float dw = w - s, dh = h - 0.1f - s * 0.5f, bar = 0.035f;
        var box = door.AddBehaviour<BoxCollider>();
        box.Center = new Vector3(-dw * 0.5f, dh * 0.5f, 0f);
        box.Size = new Vector3(dw, dh, 0.02f);

        ReadOnlySpan<BoxMesh.Part> rim =
        [
            new(new Vector3(-dw, 0f, -0.01f), new Vector3(0f, bar, 0.01f)),
            new(new Vector3(-dw, dh - bar, -0.01f), new Vector3(0f, dh, 0.01f)),
            new(new Vector3(-dw, bar, -0.01f), new Vector3(-dw + bar, dh - bar, 0.01f)),
            new(new Vector3(-bar, bar, -0.01f), new Vector3(0f, dh - bar, 0.01f)),
            new(new Vector3(-dw + bar + 0.01f, dh * 0.5f - 0.06f, -0.03f), new Vector3(-dw + bar + 0.03f, dh * 0.5f + 0.06f, -0.01f)), // pull
        ];
        ReadOnlySpan<BoxMesh.Part> pane = [new(new Vector3(-dw + bar, bar, -0.004f), new Vector3(-bar, dh - bar, 0.004f))];
        Part(world, door, "Rim", BoxMesh.Build("Cabinet Door Rim", rim), Materials.Doors.Steel);
        Part(world, door, "Pane", BoxMesh.Build("Cabinet Door Pane", pane), Materials.Doors.Glass);
        return handler;
    }

    // ---- morgue cabinet -------------------------------------------------------------------

    public const float MorgueWidthMetres = 0.9f;
    public const float MorgueDrawerMetres = 0.62f;
    public const float MorgueDepthMetres = 2.3f;
    const float MorguePlinthMetres = 0.15f;

    /// A steel cabinet of body drawers stacked from the floor, each sliding out towards the front.
    /// Returns the drawers from the bottom up.
    public static MorgueCabinetHandler[] MorgueCabinet(World world, SceneObject? parent, Vector3 position, float yawDegrees,
        int drawers = 3, string name = "Morgue Cabinet")
    {
        if (drawers < 1) throw new ArgumentOutOfRangeException(nameof(drawers), drawers, "A morgue cabinet has at least one drawer.");
        var root = world.CreateObject(name, parent, position);
        root.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        float w = MorgueWidthMetres, d = MorgueDepthMetres, cell = MorgueDrawerMetres, s = 0.03f;
        float h = MorguePlinthMetres + drawers * cell + s;
        float front = -d * 0.5f;

        var shell = new List<BoxMesh.Part>
        {
            new(new Vector3(-w / 2, 0f, d / 2 - s), new Vector3(w / 2, h, d / 2)),
            new(new Vector3(-w / 2, 0f, front), new Vector3(-w / 2 + s, h, d / 2)),
            new(new Vector3(w / 2 - s, 0f, front), new Vector3(w / 2, h, d / 2)),
            new(new Vector3(-w / 2, h - s, front), new Vector3(w / 2, h, d / 2)),
            new(new Vector3(-w / 2, 0f, front), new Vector3(w / 2, MorguePlinthMetres, d / 2)),
        };
        for (int i = 1; i < drawers; i++)
        {
            float y = MorguePlinthMetres + i * cell;
            shell.Add(new(new Vector3(-w / 2, y - s * 0.5f, front), new Vector3(w / 2, y + s * 0.5f, d / 2)));
        }
        var body = world.CreateObject("Housing", root);
        body.Layer = Layers.Environment;
        body.AddBehaviour<MeshRenderer>().Set(BoxMesh.Build("Morgue Housing", shell.ToArray()), Materials.Doors.Steel, isStatic: true);
        // Solid behind the drawer fronts only, so the ray finds the drawer first.
        var solid = body.AddBehaviour<BoxCollider>();
        solid.Center = new Vector3(0f, h * 0.5f, 0.05f);
        solid.Size = new Vector3(w, h, d - 0.1f);
        ReadOnlySpan<BoxMesh.Part> dark = [new(new Vector3(-w / 2 + s, MorguePlinthMetres, front + 0.06f), new Vector3(w / 2 - s, h - s, front + 0.08f))];
        Part(world, root, "Inside", BoxMesh.Build("Morgue Inside", dark), Materials.Doors.Hollow, isStatic: true);

        var made = new MorgueCabinetHandler[drawers];
        float fw = w - 2f * s - 0.01f, fh = cell - s - 0.01f;
        for (int i = 0; i < drawers; i++)
        {
            float bottom = MorguePlinthMetres + i * cell + s * 0.5f + 0.005f;
            var slot = world.CreateObject("Slot " + (i + 1), root, new Vector3(0f, bottom, front));
            var drawer = world.CreateObject("Drawer " + (i + 1), slot);
            drawer.Tag = Interaction_Handler.OpenableTag;
            drawer.Layer = Layers.Interactable;
            made[i] = drawer.AddBehaviour<MorgueCabinetHandler>();
            var clips = drawer.AddBehaviour<ClipPlayer>();
            foreach (var clip in DrawerSlide) clips.Add(clip);
            float trayLength = d - 0.25f;
            var box = drawer.AddBehaviour<BoxCollider>();
            box.Center = new Vector3(0f, fh * 0.5f, trayLength * 0.5f - 0.03f);
            box.Size = new Vector3(fw, fh, trayLength + 0.02f);

            ReadOnlySpan<BoxMesh.Part> steel =
            [
                new(new Vector3(-fw / 2, 0f, -0.03f), new Vector3(fw / 2, fh, 0.01f)),                        // front plate
                new(new Vector3(-fw / 2 + 0.02f, 0.06f, 0.01f), new Vector3(fw / 2 - 0.02f, 0.1f, trayLength)), // tray
                new(new Vector3(-0.18f, fh * 0.62f, -0.075f), new Vector3(0.18f, fh * 0.62f + 0.03f, -0.05f)),  // handle bar
                new(new Vector3(-0.18f, fh * 0.62f, -0.05f), new Vector3(-0.15f, fh * 0.62f + 0.03f, -0.03f)),
                new(new Vector3(0.15f, fh * 0.62f, -0.05f), new Vector3(0.18f, fh * 0.62f + 0.03f, -0.03f)),
            ];
            Part(world, drawer, "Drawer Steel", BoxMesh.Build("Morgue Drawer", steel), Materials.Doors.Steel);
            ReadOnlySpan<BoxMesh.Part> card = [new(new Vector3(-0.1f, fh * 0.8f, -0.034f), new Vector3(0.1f, fh * 0.8f + 0.07f, -0.03f))];
            Part(world, drawer, "Name Card", BoxMesh.Build("Morgue Card", card), Materials.Doors.Label);
        }
        return made;
    }

    // ---- helpers --------------------------------------------------------------------------

    static void FramePiece(World world, SceneObject root, string name, Vector3 centre, Vector3 size)
    {
        var o = world.CreateObject(name, root, centre);
        o.Layer = Layers.Environment;
        o.Transform.LocalScale = size;
        o.AddBehaviour<MeshRenderer>().Set(Mesh.Box, Materials.Building.DoorFrame, isStatic: true);
        o.AddBehaviour<BoxCollider>().Size = Vector3.One;
    }

    static SceneObject Part(World world, SceneObject owner, string name, Mesh mesh, Material material, bool isStatic = false)
    {
        var o = world.CreateObject(name, owner);
        o.AddBehaviour<MeshRenderer>().Set(mesh, material, isStatic);
        return o;
    }

    static Vector3 Flat(Vector3 v, string what)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        if (flat.LengthSquared() < 1e-8f) throw new ArgumentException("A door's directions lie in the floor's plane.", what);
        return Vector3.Normalize(flat);
    }

    static float Normalise(float degrees)
    {
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }
}
