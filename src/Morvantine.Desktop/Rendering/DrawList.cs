using System.Numerics;
using Morvantine.Engine.Rendering;
using EngineMaterial = Morvantine.Engine.Rendering.Material;
using RMesh = Raylib_cs.Mesh;

namespace Morvantine.Desktop.Rendering;

/// One thing to draw this frame.
internal struct DrawItem
{
    public RMesh Mesh;
    public EngineMaterial Material;
    public Matrix4x4 Transform; // raylib order
    public int UvMode;
    public Vector3 UvScale;
    public float Distance;
    public Vector3 Min, Max; // world bounds, for choosing its lights
    public bool Fogged; // wholly beyond the fog's reach: drawn as the fog alone
    public bool Merged; // a piece of merged static geometry
}

/// What a view draws this frame, made before drawing starts: the cells seen through open portals, the
/// merged static geometry brought up to date, and what can be seen sorted into opaque (near first, so
/// hidden pixels are skipped) and transparent (far first).
internal sealed class DrawList
{
    readonly StaticBatchCache statics = new();
    readonly PortalView portals = new();
    readonly MeshUploads meshes = new();
    readonly List<StaticBatchCache.Chunk> chunks = new();
    readonly List<DrawItem> opaque = new();
    readonly List<DrawItem> transparent = new();
    readonly Comparison<DrawItem> nearFirst = (a, b) => a.Distance.CompareTo(b.Distance);
    readonly Comparison<DrawItem> farFirst = (a, b) => b.Distance.CompareTo(a.Distance);

    public List<DrawItem> Opaque => opaque;
    public List<DrawItem> Transparent => transparent;

    /// Merges the new scene's static geometry while it loads rather than in its first frame, and lets go of
    /// the old scene's custom meshes.
    public void SceneLoaded(RenderScene scene, VisibilityMap? visibility)
    {
        meshes.ReleaseCustom();
        statics.Sync(scene, visibility);
    }

    /// The cells seen from `eye` (`viewProjection` in row-vector order), the merged geometry synced, the items gathered.
    public void Build(RenderScene scene, VisibilityMap? visibility, in Frustum frustum, Matrix4x4 viewProjection, Vector3 eye)
    {
        portals.Update(visibility, eye, viewProjection);
        statics.Sync(scene, visibility);
        opaque.Clear();
        transparent.Clear();
        statics.ForEachReady(chunks);
        float fogHides = scene.Lighting.FogHidesBeyond;
        for (int i = 0; i < chunks.Count; i++)
        {
            var c = chunks[i];
            if (!frustum.SeesBox(c.Min, c.Max) || !portals.Sees(c.Cells, c.Min, c.Max)) continue;
            float nearest2 = Vector3.DistanceSquared(eye, Vector3.Clamp(eye, c.Min, c.Max));
            var item = new DrawItem
            {
                Mesh = c.Mesh, Material = c.Material, Transform = Matrix4x4.Identity, UvMode = 0, UvScale = Vector3.One,
                Distance = nearest2, Min = c.Min, Max = c.Max, Merged = true,
                Fogged = FoggedDraw.Applies(c.Material, MathF.Sqrt(nearest2), fogHides),
            };
            (c.Material.Transparent ? transparent : opaque).Add(item);
        }
        // Moving things wholly in the fog are left out when they stand in a room; a fogged wall left out would
        // let the sky or the clear colour show where it stood, and so would a shut door leaf, whose doorway
        // then shows nothing behind it, so those draw as the fog.
        var moving = scene.MovingRenderers;
        for (int i = 0; i < moving.Count; i++)
        {
            var r = moving[i];
            if (!r.Visible) continue;
            var mesh = r.Mesh;
            var world = r.Transform.WorldMatrix;
            var scale = r.Transform.LossyScale;
            var centre = Vector3.Transform(mesh.BoundsCentre, world);
            float radius = mesh.BoundsRadius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            if (!frustum.SeesSphere(centre, radius)) continue;
            float distance = Vector3.Distance(eye, centre), nearest = distance - radius;
            if (nearest > fogHides && portals.StandsInACell(centre)) continue;
            var extent = new Vector3(radius);
            if (!portals.SeesAt(centre, centre - extent, centre + extent)) continue;
            if (r.SeenFrom != Vector3.Zero && !r.FacesEye(eye)) continue;
            if (mesh.IsDynamic) mesh.Refresh(); // a body is skinned only once it is seen
            var item = new DrawItem
            {
                Mesh = meshes.Gpu(mesh), Material = r.Material, Transform = Matrix4x4.Transpose(world),
                UvMode = mesh.Mapping switch { UvMapping.Projected => 1, UvMapping.Wrapped => 2, _ => 0 },
                UvScale = scale,
                Distance = distance * distance,
                Min = centre - new Vector3(radius), Max = centre + new Vector3(radius),
                Fogged = FoggedDraw.Applies(r.Material, nearest, fogHides),
            };
            (r.Material.Transparent ? transparent : opaque).Add(item);
        }
        opaque.Sort(nearFirst);
        transparent.Sort(farFirst);
    }

    public void Unload()
    {
        statics.Unload();
        meshes.Unload();
    }
}
