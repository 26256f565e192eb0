/*
 * Finds where a ray enters a world shape, which point of a shape is nearest, and how deep two
 * shapes overlap. It holds no state. Boxes are solved in their local frame, where they are
 * axis-aligned, and the answer is turned back to world space. Spheres and capsules count as a core
 * segment A–B with a radius, so Contact reduces a pair with a round shape to SegmentDistance and
 * leaves box against box to separating axes. Ray directions must be unit vectors, because the ray
 * parameter is returned as the distance.
 */
using System.Numerics;

namespace Morvantine.Engine.Physics;

/// The narrow phase: rays, closest points and overlaps between world shapes.
internal static class Geometry
{
    /// <summary>
    /// Compared with lengths, squared lengths and direction components alike, so its reach differs:
    /// against a squared length it means about 0.0003 units.
    /// </summary>
    const float Epsilon = 1e-7f;

    // ---- rays ------------------------------------------------------------------------

    /// Where a ray (unit direction) first enters the shape within maxDistance. A ray that starts
    /// inside a shape does not hit it: it is on its way out.
    public static bool Ray(in WorldShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        switch (s.Kind)
        {
            case ShapeKind.Box: return RayBox(s, origin, direction, maxDistance, out distance, out normal);
            case ShapeKind.Sphere: return RaySphere(s.Center, s.Radius, origin, direction, maxDistance, out distance, out normal);
            // Any kind other than box or sphere is treated as a capsule, so a new kind needs its
            // own case here and in the other methods that branch on Kind.
            default: return RayCapsule(s, origin, direction, maxDistance, out distance, out normal);
        }
    }

    /// <summary>
    /// Slab test: each axis gives an interval of the ray between two opposite faces, and the ray is
    /// in the box where the three intervals overlap. The local distance is returned as the world
    /// distance, which relies on ToLocal and DirectionToLocal keeping lengths.
    /// </summary>
    static bool RayBox(in WorldShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = s.ToLocal(origin);
        var d = s.DirectionToLocal(direction);
        var h = s.HalfExtents;
        // An origin inside or on the surface is no hit, which also keeps a touching ray from
        // reporting distance 0.
        if (MathF.Abs(o.X) <= h.X && MathF.Abs(o.Y) <= h.Y && MathF.Abs(o.Z) <= h.Z) return false;

        float enter = float.NegativeInfinity, leave = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = Component(o, i), di = Component(d, i), hi = Component(h, i);
            // A ray parallel to this pair of faces can't cross them. It misses if it runs outside
            // the slab; otherwise the axis sets no limit, and the division below is avoided.
            if (MathF.Abs(di) < Epsilon)
            {
                if (MathF.Abs(oi) > hi) return false;
                continue;
            }
            // With hi = 1 and oi = -3, moving at di = 1 gives t1 = 2 and t2 = 4, entering by the
            // negative face. From oi = 3 at di = -1 they come out as 4 and 2, so they are swapped
            // and the sign becomes positive.
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            float faceSign = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); faceSign = 1f; }
            // The latest entry decides the face that is hit, so the axis and sign are kept with it
            // for the normal.
            if (t1 > enter) { enter = t1; axis = i; sign = faceSign; }
            if (t2 < leave) leave = t2;
            if (enter > leave) return false;
        }
        // A negative entry means the box lies behind the origin.
        if (axis < 0 || enter < 0f || enter > maxDistance) return false;
        distance = enter;
        normal = (axis == 0 ? s.AxisX : axis == 1 ? s.AxisY : s.AxisZ) * sign;
        return true;
    }

    static bool RaySphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var m = origin - center;
        float b = Vector3.Dot(m, direction);
        float c = Vector3.Dot(m, m) - radius * radius;
        // With a unit direction the hit solves t² + 2bt + c = 0. From 3 units away, aimed at the
        // centre of a radius 1 sphere, b = -3 and c = 8, so disc = 1 and t = 2.
        if (c <= 0f || b > 0f) return false; // inside, or outside and pointing away
        float disc = b * b - c;
        if (disc < 0f) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f || t > maxDistance) return false;
        distance = t;
        // A sphere of zero radius has no surface direction to divide out, so the normal faces back
        // along the ray.
        normal = radius > 0f ? (origin + direction * t - center) / radius : -direction;
        return true;
    }

    /// <summary>
    /// Takes the nearest of three candidates: the spheres at both ends and the cylinder wall
    /// between them. On a miss distance may be left at infinity, so read it only when the result is
    /// true.
    /// </summary>
    static bool RayCapsule(in WorldShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = default;
        var axis = s.B - s.A;
        float length = axis.Length();
        // A capsule without length has no axis direction to normalise, so it is solved as a
        // sphere.
        if (length < Epsilon) return RaySphere(s.A, s.Radius, origin, direction, maxDistance, out distance, out normal);
        // Tests the whole capsule, since the sphere tests only reject origins inside the ends.
        // Without this, a ray starting midway along the cylinder could hit an end sphere from
        // within.
        if (Vector3.DistanceSquared(origin, ClosestOnSegment(s.A, s.B, origin)) <= s.Radius * s.Radius) return false;

        bool hit = false;
        if (RaySphere(s.A, s.Radius, origin, direction, maxDistance, out float t, out var n)) { distance = t; normal = n; hit = true; }
        if (RaySphere(s.B, s.Radius, origin, direction, maxDistance, out t, out n) && t < distance) { distance = t; normal = n; hit = true; }

        var u = axis / length;
        var w = origin - s.A;
        // Removing the part along the axis from direction and offset turns the wall into a circle,
        // leaving a two-dimensional quadratic.
        var dPerp = direction - u * Vector3.Dot(direction, u);
        var wPerp = w - u * Vector3.Dot(w, u);
        float a = Vector3.Dot(dPerp, dPerp);
        // A ray almost parallel to the axis can't usefully meet the wall and would divide by
        // nearly zero; only the end spheres count then.
        if (a > Epsilon)
        {
            float b = Vector3.Dot(wPerp, dPerp);
            float c = Vector3.Dot(wPerp, wPerp) - s.Radius * s.Radius;
            float disc = b * b - a * c;
            if (disc >= 0f)
            {
                t = (-b - MathF.Sqrt(disc)) / a;
                float along = Vector3.Dot(w + direction * t, u);
                // The wall is solved as an endless cylinder, so the point must fall between A and
                // B. Beyond that span the end spheres give the surface.
                if (t >= 0f && t <= maxDistance && along >= 0f && along <= length && t < distance)
                {
                    distance = t;
                    normal = Vector3.Normalize(wPerp + dPerp * t);
                    hit = true;
                }
            }
        }
        return hit;
    }

    // ---- closest points -----------------------------------------------------------------

    public static Vector3 ClosestPoint(in WorldShape s, Vector3 point)
    {
        if (s.Kind == ShapeKind.Box)
        {
            // Clamping in the local frame moves only the coordinates outside the box, so a point
            // already inside comes back as itself.
            var local = Vector3.Clamp(s.ToLocal(point), -s.HalfExtents, s.HalfExtents);
            return s.ToWorld(local);
        }
        var onAxis = ClosestOnSegment(s.A, s.B, point);
        var away = point - onAxis;
        float length = away.Length();
        // A point inside is its own closest point. Returning it first also avoids dividing by zero
        // for a point on the axis.
        return length <= s.Radius ? point : onAxis + away * (s.Radius / length);
    }

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        // The two ends practically coincide, so either will do, and the division below would be
        // unstable.
        if (lengthSquared < Epsilon) return a;
        float t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// Closest points between segments p1–q1 and p2–q2.
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        // Minimises the distance between the points p1 + d1·s and p2 + d2·t with both parameters
        // held to 0..1. Segments that shrink to a point are handled first, as a and e are
        // divisors.
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon) { c1 = p1; c2 = p2; return; }
        if (a <= Epsilon) { s = 0f; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Epsilon) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Solves for s on the endless lines. For parallel segments denom is near zero and
                // many pairs are equally close, so s starts at 0 and the steps below still settle
                // t.
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Once t is clamped, the earlier s no longer fits and is solved again for that
                // end. For (0,0,0)–(4,0,0) and (1,1,0)–(1,3,0), t comes out as -0.5, becomes 0,
                // and s = 4 / 16 = 0.25, giving (1,0,0) and (1,1,0).
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// Signed distance from the segment p–q to the shape's surface (negative inside), with the
    /// unit normal pointing from the shape towards the segment and the nearest point on the shape.
    public static float SegmentDistance(in WorldShape s, Vector3 p, Vector3 q, out Vector3 normal, out Vector3 pointOnShape)
    {
        if (s.Kind == ShapeKind.Box) return SegmentBoxDistance(s, p, q, out normal, out pointOnShape);

        ClosestSegmentSegment(p, q, s.A, s.B, out var onSegment, out var onAxis);
        var away = onSegment - onAxis;
        float length = away.Length();
        // When the core lines touch or cross, the difference has no usable direction, but callers
        // still need a unit normal to push along.
        normal = length > Epsilon ? away / length : FallbackNormal(p, q, s.Center);
        pointOnShape = onAxis + normal * s.Radius;
        return length - s.Radius;
    }

    /// <summary>
    /// Points from the shape's centre to the segment's midpoint, or straight up when those coincide
    /// too, so the result is a unit vector in either case.
    /// </summary>
    static Vector3 FallbackNormal(Vector3 p, Vector3 q, Vector3 center)
    {
        var away = (p + q) * 0.5f - center;
        return away.LengthSquared() > Epsilon ? Vector3.Normalize(away) : Vector3.UnitY;
    }

    /// <summary>
    /// Separate cases for a segment outside the box, where the nearest point gives the normal, and
    /// one that enters it, where that distance is zero and a face must be chosen instead.
    /// </summary>
    static float SegmentBoxDistance(in WorldShape s, Vector3 p, Vector3 q, out Vector3 normal, out Vector3 pointOnShape)
    {
        var lp = s.ToLocal(p);
        var lq = s.ToLocal(q);
        var h = s.HalfExtents;

        if (!SegmentTouchesBox(lp, lq, h))
        {
            // Distance from a point moving along the segment to a convex box is convex in the
            // segment parameter, so a golden-section search finds its minimum.
            float best = MinimiseOnSegment(lp, lq, h, out float t);
            // best is a squared distance, so this is a gap of about 1e-6 units. Anything closer
            // goes on to the push-out below rather than dividing by a tiny length.
            if (best > 1e-12f)
            {
                var x = Vector3.Lerp(lp, lq, t);
                var onBox = Vector3.Clamp(x, -h, h);
                var away = x - onBox;
                float length = away.Length();
                normal = s.DirectionToWorld(away / length);
                pointOnShape = s.ToWorld(onBox);
                return length;
            }
        }

        // The segment passes through the box: push out along the face that needs the least travel.
        float bestPush = float.PositiveInfinity;
        int bestAxis = 1;
        float bestSign = 1f;
        for (int i = 0; i < 3; i++)
        {
            float a = Component(lp, i), b = Component(lq, i), hi = Component(h, i);
            // The whole segment has to clear the face, so its farthest end counts. With hi = 1 and
            // ends at 0.5 and 0.8, leaving by the positive face takes 1 - 0.5 = 0.5 and by the
            // negative face 0.8 + 1 = 1.8.
            float outPositive = hi - MathF.Min(a, b);
            float outNegative = MathF.Max(a, b) + hi;
            if (outPositive < bestPush) { bestPush = outPositive; bestAxis = i; bestSign = 1f; }
            if (outNegative < bestPush) { bestPush = outNegative; bestAxis = i; bestSign = -1f; }
        }
        var localNormal = Unit(bestAxis) * bestSign;
        normal = s.DirectionToWorld(localNormal);
        // The end that lies farthest behind the chosen face is the one whose depth was measured.
        var deepest = bestSign > 0f ? (Component(lp, bestAxis) < Component(lq, bestAxis) ? lp : lq)
                                    : (Component(lp, bestAxis) > Component(lq, bestAxis) ? lp : lq);
        var face = Vector3.Clamp(deepest, -h, h);
        // Clamping alone could leave the point inside the box, so the chosen coordinate is moved
        // onto the face.
        face = WithComponent(face, bestAxis, Component(h, bestAxis) * bestSign);
        pointOnShape = s.ToWorld(face);
        return -bestPush;
    }

    /// <summary>
    /// Returns the smallest squared distance and its parameter. Each round keeps 0.618 of the
    /// interval and reuses one of the two samples, so 30 rounds narrow it to under a millionth of
    /// the segment.
    /// </summary>
    static float MinimiseOnSegment(Vector3 p, Vector3 q, Vector3 h, out float bestT)
    {
        const float Golden = 0.618034f;
        float a = 0f, b = 1f;
        float x1 = b - Golden, x2 = Golden;
        float f1 = PointBoxDistanceSquared(Vector3.Lerp(p, q, x1), h);
        float f2 = PointBoxDistanceSquared(Vector3.Lerp(p, q, x2), h);
        for (int i = 0; i < 30; i++)
        {
            if (f1 < f2) { b = x2; x2 = x1; f2 = f1; x1 = b - Golden * (b - a); f1 = PointBoxDistanceSquared(Vector3.Lerp(p, q, x1), h); }
            else { a = x1; x1 = x2; f1 = f2; x2 = a + Golden * (b - a); f2 = PointBoxDistanceSquared(Vector3.Lerp(p, q, x2), h); }
        }
        bestT = (a + b) * 0.5f;
        float best = PointBoxDistanceSquared(Vector3.Lerp(p, q, bestT), h);
        // The search only closes in on the ends without sampling them, so both are checked
        // exactly; a minimum at p or q is common.
        float atP = PointBoxDistanceSquared(p, h);
        if (atP <= best) { best = atP; bestT = 0f; }
        float atQ = PointBoxDistanceSquared(q, h);
        if (atQ < best) { best = atQ; bestT = 1f; }
        return best;
    }

    static float PointBoxDistanceSquared(Vector3 p, Vector3 h) => Vector3.DistanceSquared(p, Vector3.Clamp(p, -h, h));

    /// <summary>
    /// The same slab test as RayBox, but limited to 0..1 along the segment and starting inside
    /// counts. A segment without length becomes a point-in-box test.
    /// </summary>
    static bool SegmentTouchesBox(Vector3 p, Vector3 q, Vector3 h)
    {
        var d = q - p;
        float enter = 0f, leave = 1f;
        for (int i = 0; i < 3; i++)
        {
            float pi = Component(p, i), di = Component(d, i), hi = Component(h, i);
            if (MathF.Abs(di) < Epsilon)
            {
                if (MathF.Abs(pi) > hi) return false;
                continue;
            }
            float t1 = (-hi - pi) / di, t2 = (hi - pi) / di;
            if (t1 > t2) (t1, t2) = (t2, t1);
            enter = MathF.Max(enter, t1);
            leave = MathF.Min(leave, t2);
            if (enter > leave) return false;
        }
        return true;
    }

    // ---- overlaps -------------------------------------------------------------------------

    /// How deep shape a sits in shape b and which way (a unit normal) pushes a out; false when apart.
    public static bool Contact(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        if (a.Kind != ShapeKind.Box)
        {
            // The core segment's distance less the radius gives the depth: radius 0.5 at distance
            // 0.3 is 0.2 deep, and at -0.1 it is 0.6. Exact touching gives 0 and counts as apart.
            float d = SegmentDistance(b, a.A, a.B, out normal, out _);
            depth = a.Radius - d;
            return depth > 0f;
        }
        if (b.Kind != ShapeKind.Box)
        {
            float d = SegmentDistance(a, b.A, b.B, out var n, out _);
            // Here the box is the shape measured against, so the normal points from a to b and
            // must be turned round to push a out.
            normal = -n;
            depth = b.Radius - d;
            return depth > 0f;
        }
        return BoxBox(a, b, out normal, out depth);
    }

    /// <summary>
    /// The bounds test rejects distant pairs before the costlier contact test.
    /// </summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b) =>
        a.Bounds.Intersects(b.Bounds) && Contact(a, b, out _, out _);

    /// Separating axes: the three face axes of each box and the nine edge cross products.
    static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = float.PositiveInfinity;
        var between = b.Center - a.Center;
        float bestFace = float.PositiveInfinity;

        for (int i = 0; i < 6; i++)
        {
            var axis = i < 3 ? Axis(a, i) : Axis(b, i - 3);
            if (!TestAxis(a, b, axis, between, ref normal, ref depth)) return false;
        }
        // The best face result is set aside before the edge axes can replace it, for the
        // comparison at the end.
        bestFace = depth;
        var faceNormal = normal;

        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(Axis(a, i), Axis(b, j));
                float length = axis.Length();
                if (length < 1e-4f) continue; // parallel edges: the face axes already cover them
                if (!TestAxis(a, b, axis / length, between, ref normal, ref depth)) return false;
            }

        // Prefer a face normal unless an edge axis is clearly shallower: resting boxes stay steady.
        if (depth > bestFace * 0.95f - 1e-4f) { depth = bestFace; normal = faceNormal; }
        return true;
    }

    /// <summary>
    /// Narrows normal and depth to the shallowest overlap so far; false means a gap, which proves
    /// the boxes apart. The axis must be a unit vector or depths from different axes can't be
    /// compared.
    /// </summary>
    static bool TestAxis(in WorldShape a, in WorldShape b, Vector3 axis, Vector3 between, ref Vector3 normal, ref float depth)
    {
        float ra = Reach(a, axis), rb = Reach(b, axis);
        float distance = Vector3.Dot(between, axis);
        // Half-widths of 1 and 1 with centres 1.5 apart along the axis overlap by 0.5; at 2 apart
        // they only touch, which counts as separate.
        float overlap = ra + rb - MathF.Abs(distance);
        if (overlap <= 0f) return false;
        if (overlap < depth)
        {
            depth = overlap;
            normal = distance > 0f ? -axis : axis; // push a away from b
        }
        return true;
    }

    /// <summary>
    /// Half the length of the box's shadow on the axis.
    /// </summary>
    static float Reach(in WorldShape box, Vector3 axis) =>
        box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    static Vector3 Axis(in WorldShape box, int i) => i == 0 ? box.AxisX : i == 1 ? box.AxisY : box.AxisZ;

    static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
    static Vector3 Unit(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;
    static Vector3 WithComponent(Vector3 v, int i, float value) =>
        i == 0 ? new Vector3(value, v.Y, v.Z) : i == 1 ? new Vector3(v.X, value, v.Z) : new Vector3(v.X, v.Y, value);
}
