/*
 * Turns a local centre, radius and height into a world-space segment and radius, scaled by the
 * owner's transform.
 */
using System.Numerics;

namespace Morvantine.Engine.Physics;

/// A capsule along the object's local Y: Height end to end (caps included), centred on Center.
public sealed class CapsuleCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;
    float height = 2f;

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

    public float Height
    {
        get => height;
        set { height = MathF.Max(0f, value); ShapeChanged(); }
    }

    internal override WorldShape BuildShape()
    {
        var t = Owner.Transform;
        var s = Vector3.Abs(t.LossyScale);
        // The larger of X and Z wins, as a capsule has one radius.
        float r = radius * MathF.Max(s.X, s.Z);
        // Half the distance between cap centres: height 2, radius 0.5, scale 1 give 0.5; a height
        // under twice the radius gives 0, a sphere.
        float half = MathF.Max(0f, height * s.Y * 0.5f - r);
        var c = Vector3.Transform(center, t.WorldMatrix);
        var axis = t.Up * half;
        return WorldShape.Capsule(c - axis, c + axis, r);
    }
}
