using System.Numerics;

namespace Morvantine.Engine.Physics;

/// A sphere centred on Center (local); the radius grows with the object's largest scale.
public sealed class SphereCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;

    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    public float Radius
    {
        get => radius;
        set { radius = MathF.Max(0f, value); ShapeChanged(); }
    }

    internal override WorldShape BuildShape()
    {
        var t = Owner.Transform;
        var s = Vector3.Abs(t.LossyScale);
        return WorldShape.Sphere(Vector3.Transform(center, t.WorldMatrix), radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
