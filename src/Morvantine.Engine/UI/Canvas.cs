using System.Numerics;
using Morvantine.Engine.Core;

namespace Morvantine.Engine.UI;

/// The root of a screen-space interface tree. Canvas units are those of a 1920×1080 screen, scaled
/// uniformly by min(width/1920, height/1080), so the whole reference screen always fits and the
/// canvas grows along the longer side: stretched elements fill the window, corner-anchored ones keep
/// to its corners. Higher SortOrder draws on top; equal orders draw in creation order.
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    int sortOrder;
    UiSystem? system;

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value) return;
            sortOrder = value;
            system?.CanvasOrderChanged();
        }
    }

    /// Drawn in the 3D view at this object's transform instead of over the screen (a pipe's health
    /// bar, a label on a wall). Its Size is then WorldUnits, in canvas units, and it never takes the pointer.
    public bool WorldSpace { get; set; }
    /// The size, in canvas units, that a world-space canvas lays its children out in.
    public Vector2 WorldUnits { get; set; } = new(400f, 100f);
    /// How many metres one canvas unit of a world-space canvas covers (0.0025: a 400-unit canvas is 1 m wide).
    public float MetresPerUnit { get; set; } = 0.0025f;
    /// A world-space canvas that turns to face the camera every frame; otherwise it lies in its
    /// object's XY plane, facing its object's +Z, like a sign fixed to a surface.
    public bool FaceCamera { get; set; }
    /// A camera-facing canvas is drawn this many metres nearer the camera than its object, so the
    /// thing it labels (a pipe it is centred on) does not hide it.
    public float TowardsCameraMetres { get; set; }

    /// For a world-space canvas: the narrowest and widest it may look on screen, in window pixels
    /// (0: no bound). A pipe's health bar stays readable from across a room and never becomes a band
    /// across the view up close.
    public float MinScreenWidthPixels { get; set; }
    public float MaxScreenWidthPixels { get; set; }

    /// For a world-space canvas: not drawn at all from farther than this many metres (0: always drawn),
    /// so a small bar far off never floats over the interface's panels.
    public float HideBeyondMetres { get; set; }

    /// For a world-space canvas: screen elements (the interface's panels and buttons) its picture never
    /// covers while they show. Moved a little off them, or not drawn (see ScreenClearance).
    public List<RectLayout> KeepClearOf { get; } = new();

    /// Whether the canvas is drawn from depthMetres ahead of the camera.
    public bool SeenFrom(float depthMetres) => !(HideBeyondMetres > 0f) || depthMetres <= HideBeyondMetres;

    /// The metres per unit to draw with when the canvas lies depthMetres ahead of a camera whose focal
    /// length is focalPixels (half the view's height in pixels over the tangent of half its vertical
    /// field of view): MetresPerUnit, unless that would break the screen-width bounds.
    public float MetresPerUnitSeenFrom(float depthMetres, float focalPixels)
    {
        float m = MetresPerUnit;
        float units = WorldUnits.X;
        if (!(depthMetres > 1e-3f) || !(focalPixels > 0f) || !(units > 0f)) return m;
        float pixels = units * m / depthMetres * focalPixels;
        float wanted = pixels;
        if (MaxScreenWidthPixels > 0f && wanted > MaxScreenWidthPixels) wanted = MaxScreenWidthPixels;
        if (MinScreenWidthPixels > 0f && wanted < MinScreenWidthPixels) wanted = MinScreenWidthPixels;
        return wanted == pixels ? m : wanted * depthMetres / (focalPixels * units);
    }

    /// The middle of a world-space canvas as it is drawn for a camera whose right and up are given.
    public Vector3 Centre(Vector3 cameraRight, Vector3 cameraUp) =>
        FaceCamera ? Owner.Transform.Position - Vector3.Cross(cameraUp, cameraRight) * TowardsCameraMetres : Owner.Transform.Position;

    /// The rectangle, in window pixels, that a world-space canvas drawn at metresPerUnit covers on a
    /// screen of this size, seen by a camera at eye (right, up; focalPixels as in MetresPerUnitSeenFrom),
    /// as if it faced the camera; null when it lies behind the camera.
    public UiRect? ScreenRectSeenFrom(Vector3 eye, Vector3 cameraRight, Vector3 cameraUp, float focalPixels, Vector2 screen, float metresPerUnit)
    {
        var at = Centre(cameraRight, cameraUp) - eye;
        float depth = Vector3.Dot(at, Vector3.Cross(cameraUp, cameraRight));
        if (!(depth > 1e-3f) || !(focalPixels > 0f)) return null;
        float k = focalPixels / depth;
        var middle = new Vector2(screen.X * 0.5f + Vector3.Dot(at, cameraRight) * k, screen.Y * 0.5f - Vector3.Dot(at, cameraUp) * k);
        var size = WorldUnits * (metresPerUnit * k);
        return new UiRect(middle.X - size.X * 0.5f, middle.Y - size.Y * 0.5f, size.X, size.Y);
    }

    /// Where a world-space canvas's units lie in the world (row vectors: point × matrix). The canvas is
    /// centred on its object, x to the right and y downwards as on the screen; it lies in the object's
    /// XY plane, or, when FaceCamera, in the plane of the camera whose right and up are given. The
    /// object's scale is not used: MetresPerUnit sets the size. Canvas-space z is flattened to the plane.
    public Matrix4x4 WorldMatrix(Vector3 cameraRight, Vector3 cameraUp) => WorldMatrix(cameraRight, cameraUp, MetresPerUnit);

    /// As above, drawn at metresPerUnit (see MetresPerUnitSeenFrom).
    public Matrix4x4 WorldMatrix(Vector3 cameraRight, Vector3 cameraUp, float metresPerUnit)
    {
        var t = Owner.Transform;
        var right = FaceCamera ? cameraRight : t.Right;
        var up = FaceCamera ? cameraUp : t.Up;
        float m = metresPerUnit;
        var units = WorldUnits;
        var x = right * m;
        var y = -up * m;
        var origin = t.Position - x * (units.X * 0.5f) - y * (units.Y * 0.5f);
        if (FaceCamera) origin -= Vector3.Cross(cameraUp, cameraRight) * TowardsCameraMetres; // up × right is the view direction
        return new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            0f, 0f, 0f, 0f,
            origin.X, origin.Y, origin.Z, 1f);
    }

    /// Window pixels per canvas unit, from the last layout.
    public float Scale { get; internal set; } = 1f;

    /// The canvas size in canvas units, from the last layout.
    public Vector2 Size { get; internal set; } = new(ReferenceWidth, ReferenceHeight);

    internal long CreationOrder => Owner.Id;

    /// The scale of every canvas in a window of this size.
    public static float ScaleFor(Vector2 windowSize)
    {
        float scale = MathF.Min(windowSize.X / ReferenceWidth, windowSize.Y / ReferenceHeight);
        return scale > 1e-6f && float.IsFinite(scale) ? scale : 1e-6f;
    }

    protected override void OnEnable()
    {
        system = World.Ui();
        system.AddCanvas(this);
    }

    protected override void OnDisable()
    {
        system?.RemoveCanvas(this);
        system = null;
    }
}
