/*
 * Holds one collider's world-space geometry in a form that queries and contact tests can use
 * without its transform. Box, Sphere and Capsule build it with matching Bounds, and Translated
 * gives a moved copy, which sweeps and sub-steps use in place of rebuilding. The local and world
 * conversions rely on the axes being perpendicular unit vectors; spheres and capsules keep the
 * world axes.
 */
using System.Numerics;

namespace Morvantine.Engine.Physics;

internal enum ShapeKind : byte { Box, Sphere, Capsule }

/// A collider's shape in world space. Spheres and capsules are a segment A–B with a radius
/// (a sphere's segment is a point), boxes are a centre, three unit axes and half extents.
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 HalfExtents;
    public Vector3 A, B;
    public float Radius;
    public Aabb Bounds;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var s = new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            HalfExtents = Vector3.Abs(halfExtents),
            A = center,
            B = center,
        };
        // Half size of the enclosing axis-aligned box. Half extents (2, 1, 1) turned 90 degrees
        // about Y reach (1, 1, 2).
        var reach = Vector3.Abs(s.AxisX) * s.HalfExtents.X + Vector3.Abs(s.AxisY) * s.HalfExtents.Y + Vector3.Abs(s.AxisZ) * s.HalfExtents.Z;
        s.Bounds = new Aabb(center - reach, center + reach);
        return s;
    }

    public static WorldShape Sphere(Vector3 center, float radius) => Capsule(center, center, radius, ShapeKind.Sphere);

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius, ShapeKind kind = ShapeKind.Capsule)
    {
        // A negative radius would turn the bounds inside out.
        radius = MathF.Max(radius, 0f);
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = kind,
            Center = (a + b) * 0.5f,
            A = a,
            B = b,
            Radius = radius,
            AxisX = Vector3.UnitX,
            AxisY = Vector3.UnitY,
            AxisZ = Vector3.UnitZ,
            Bounds = new Aabb(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r),
        };
    }

    /// <summary>
    /// Moves the cached Bounds along with the points; axes, extents and radius do not depend on
    /// position.
    /// </summary>
    public readonly WorldShape Translated(Vector3 offset)
    {
        var s = this;
        s.Center += offset;
        s.A += offset;
        s.B += offset;
        s.Bounds = Bounds.Translated(offset);
        return s;
    }

    /// The thinnest half-width of the shape: how far it can move before it could skip something.
    public readonly float Thickness => Kind == ShapeKind.Box
        ? MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z))
        : Radius;

    /// <summary>
    /// Dot products with the axes undo the rotation; the centre has to be subtracted first.
    /// </summary>
    public readonly Vector3 ToLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 DirectionToLocal(Vector3 world) =>
        new(Vector3.Dot(world, AxisX), Vector3.Dot(world, AxisY), Vector3.Dot(world, AxisZ));

    public readonly Vector3 DirectionToWorld(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;
    /// <summary>
    /// Inverse of ToLocal, up to rounding.
    /// </summary>
    public readonly Vector3 ToWorld(Vector3 local) => Center + DirectionToWorld(local);
}
