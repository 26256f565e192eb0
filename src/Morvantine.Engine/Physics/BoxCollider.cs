using System.Numerics;

namespace Morvantine.Engine.Physics;

/// A box, Size metres along the object's local axes, centred on Center (local).
public sealed class BoxCollider : Collider
{
    Vector3 center;
    Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    public Vector3 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    internal override WorldShape BuildShape()
    {
        var t = Owner.Transform;
        var scale = t.LossyScale;
        return WorldShape.Box(Vector3.Transform(center, t.WorldMatrix), t.Rotation, size * scale * 0.5f);
    }
}
