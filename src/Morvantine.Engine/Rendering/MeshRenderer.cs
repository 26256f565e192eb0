using System.Numerics;
using Morvantine.Engine.Core;

namespace Morvantine.Engine.Rendering;

/// Draws a mesh with a material at its object's transform.
/// Static renderers (walls, floors, fixed props) are merged with their neighbours and must not move;
/// moving objects are drawn one by one.
public sealed class MeshRenderer : Behaviour
{
    Mesh mesh = Rendering.Mesh.Box;
    Material material = new();
    bool isStatic;
    bool visible = true;

    // Kept by RenderScene.
    internal bool Registered;
    internal StaticBatch? Batch;
    internal bool InBatch;
    internal bool Counted;

    public Mesh Mesh
    {
        get => mesh;
        set { ArgumentNullException.ThrowIfNull(value); if (mesh == value) return; mesh = value; Changed(); }
    }

    public Material Material
    {
        get => material;
        set { ArgumentNullException.ThrowIfNull(value); if (material == value) return; material = value; Changed(); }
    }

    /// Never moves: merged into its batch when first seen; moving it afterwards does not move what is drawn.
    public bool IsStatic
    {
        get => isStatic;
        set
        {
            if (isStatic == value) return;
            bool wasRegistered = Registered;
            if (Owner is not null && (Registered || Batch is not null)) World.Rendering().Remove(this, leaveBatch: true);
            isStatic = value;
            if (wasRegistered) World.Rendering().Add(this);
        }
    }

    /// A direction in its own space that it can only be seen from (a plate flat on one face of a door:
    /// from the door's other side the door hides it); zero: seen from every side. Moving renderers only.
    public Vector3 SeenFrom { get; set; }

    public bool Visible
    {
        get => visible;
        set { if (visible == value) return; visible = value; if (Registered) World.Rendering().VisibilityChanged(this); }
    }

    public MeshRenderer Set(Mesh mesh, Material material, bool isStatic = false)
    {
        Mesh = mesh;
        Material = material;
        IsStatic = isStatic;
        return this;
    }

    /// The eye at `eye` is on the side it is seen from (always, when SeenFrom is zero).
    public bool FacesEye(Vector3 eye)
    {
        if (SeenFrom == Vector3.Zero) return true;
        var world = Transform.WorldMatrix;
        var centre = Vector3.Transform(mesh.BoundsCentre, world);
        return Vector3.Dot(eye - centre, Vector3.TransformNormal(SeenFrom, world)) > 0f;
    }

    void Changed()
    {
        if (Registered && isStatic && InBatch) Batch!.MarkStale();
    }

    protected override void OnEnable() => World.Rendering().Add(this);
    protected override void OnDisable() => World.Rendering().Remove(this, leaveBatch: false);
    protected override void OnDestroy() => World.Rendering().Forget(this);

    protected override void OnCloned()
    {
        Registered = false;
        Batch = null;
        InBatch = false;
        Counted = false;
    }
}
