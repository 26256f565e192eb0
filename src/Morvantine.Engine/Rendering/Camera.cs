using Morvantine.Engine.Core;

namespace Morvantine.Engine.Rendering;

/// A view into the world from its object's transform, looking along forward (-Z).
/// The renderer draws the active camera: the one enabled most recently (a cut-scene camera switched
/// on takes over, and hands back when switched off); among cameras enabled in the same frame, one marked
/// IsMain wins. A camera with IsActive false is never chosen.
public sealed class Camera : Behaviour
{
    internal long EnabledFrame;
    internal long EnabledOrder;

    /// Vertical field of view in degrees.
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.05f;
    public float Far { get; set; } = 200f;
    public bool IsActive { get; set; } = true;
    public bool IsMain { get; set; }

    protected override void OnEnable() => World.Rendering().AddCamera(this);
    protected override void OnDisable() => World.Rendering().Cameras.Remove(this);
}
