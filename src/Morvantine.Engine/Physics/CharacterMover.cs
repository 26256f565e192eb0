using System.Numerics;

namespace Morvantine.Engine.Physics;

/// The upright capsule body of the player and the characters. Move() walks it through the
/// level: it slides along walls, climbs steps up to StepOffset, stands on floors and ramps up
/// to SlopeLimit, and never passes through anything solid however far it is asked to go.
/// Triggers never block it; it enters them in the fixed step like any moving body.
/// The capsule is centred on the object's position plus Center and ignores rotation and scale.
public sealed class CharacterMover : Collider
{
    const float MaxChunkMetres = 0.25f;     // horizontal distance per stair attempt
    const float GroundToleranceMetres = 0.005f;
    const float ProbeMetres = 0.05f;        // how far above a contact the floor probe starts
    const int Iterations = 4;

    float radius = 0.4f;
    float height = 2f;
    Vector3 center;
    List<Collider> blockers = new(32);

    public float Radius
    {
        get => radius;
        set { radius = MathF.Max(0.01f, value); ShapeChanged(); }
    }

    /// End to end, caps included; change it to crouch.
    public float Height
    {
        get => height;
        set { height = MathF.Max(0f, value); ShapeChanged(); }
    }

    /// Offset of the capsule's middle from the object's position, in world axes.
    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    /// The tallest step it walks up, in metres.
    public float StepOffset { get; set; } = 0.35f;
    /// The steepest ground, in degrees, it can stand on and walk up.
    public float SlopeLimit { get; set; } = 45f;
    /// The gap it keeps from every surface, so resting contacts stay stable.
    public float SkinWidth { get; set; } = 0.02f;

    public bool IsGrounded { get; private set; }
    public CollisionFlags Flags { get; private set; }
    /// The floor's surface normal when grounded; up otherwise.
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;
    /// How fast the last move actually went (metres per second of game time).
    public Vector3 Velocity { get; private set; }

    // Height of the point the mover last stood on; a step is measured from there, so a mover
    // perched on a stair's edge (its foot below the edge) still climbs the next riser.
    float supportHeight = float.NegativeInfinity;

    float HalfSegment => MathF.Max(0f, height * 0.5f - radius);

    internal override WorldShape BuildShape()
    {
        var c = Owner.Transform.Position + center;
        var half = new Vector3(0f, HalfSegment, 0f);
        return WorldShape.Capsule(c - half, c + half, radius);
    }

    /// Puts the mover somewhere without moving through what lies between (respawns, scene starts).
    public void Teleport(Vector3 position)
    {
        Transform.Position = position;
        HasPrevious = false;
        IsGrounded = false;
        supportHeight = float.NegativeInfinity;
        Velocity = Vector3.Zero;
    }

    /// Moves by the displacement, colliding on the way; returns which sides touched something.
    public CollisionFlags Move(Vector3 displacement)
    {
        if (!float.IsFinite(displacement.X) || !float.IsFinite(displacement.Y) || !float.IsFinite(displacement.Z)) return CollisionFlags.None;

        var start = Transform.Position;
        var p = start + center;
        float skin = MathF.Max(0f, SkinWidth);
        float reach = displacement.Length() + 2f * MathF.Max(0f, StepOffset) + skin + 0.1f;
        var box = Aabb.FromCenter(p, new Vector3(radius + reach, HalfSegment + radius + reach, radius + reach));
        World.Physics().GatherSolids(box, blockers);
        int kept = 0;
        for (int i = 0; i < blockers.Count; i++)
            if (!PhysicsWorld.IsWithin(blockers[i].Owner, Owner)) blockers[kept++] = blockers[i];
        blockers.RemoveRange(kept, blockers.Count - kept);

        var horizontal = new Vector3(displacement.X, 0f, displacement.Z);
        int chunks = Math.Max(1, (int)MathF.Ceiling(horizontal.Length() / MaxChunkMetres));
        var flags = CollisionFlags.None;
        bool grounded = IsGrounded;
        var groundNormal = Vector3.UnitY;
        for (int k = 0; k < chunks; k++)
            p = Chunk(p, horizontal / chunks, displacement.Y / chunks, ref flags, ref grounded, ref groundNormal);
        blockers.Clear();

        Transform.Position = p - center;
        IsGrounded = grounded;
        GroundNormal = grounded ? groundNormal : Vector3.UnitY;
        if (grounded) flags |= CollisionFlags.Below;
        Flags = flags;
        float dt = Clock.DeltaTime;
        Velocity = dt > 0f ? (Transform.Position - start) / dt : Vector3.Zero;
        return flags;
    }

    /// One stair attempt: lift by the step height, go across, come back down. When that lands on
    /// something higher than a step, or on ground too steep to stand on, the same move is made
    /// again without the lift.
    Vector3 Chunk(Vector3 p, Vector3 across, float rise, ref CollisionFlags flags, ref bool grounded, ref Vector3 groundNormal)
    {
        float lift = across.LengthSquared() > 1e-12f ? MathF.Max(0f, StepOffset) + MathF.Max(0f, SkinWidth) : 0f;
        var result = Attempt(p, across, rise, lift, grounded, out var f, out bool g, out var n, out float support, out bool rejected);
        if (rejected) result = Attempt(p, across, rise, 0f, grounded, out f, out g, out n, out support, out _);
        else if (lift > 0f && (f & CollisionFlags.Sides) != 0)
        {
            // The lifted try can catch on something overhead that the feet-level walk passes under
            // (a door's head under a tall body): keep whichever gets farther.
            var low = Attempt(p, across, rise, 0f, grounded, out var lf, out bool lg, out var ln, out float ls, out _);
            if (Flat(low - p).LengthSquared() > Flat(result - p).LengthSquared() + 1e-8f)
            {
                result = low; f = lf; g = lg; n = ln; support = ls;
            }
        }
        flags |= f;
        grounded = g;
        groundNormal = n;
        supportHeight = g ? support : float.NegativeInfinity;
        return result;
    }

    Vector3 Attempt(Vector3 start, Vector3 across, float rise, float lift, bool wasGrounded,
        out CollisionFlags flags, out bool grounded, out Vector3 groundNormal, out float supportY, out bool rejected)
    {
        flags = CollisionFlags.None;
        var p = start;

        float up = MathF.Max(rise, 0f) + lift;
        if (up > 0f) p = Sweep(p, new Vector3(0f, up, 0f), Pass.Up, ref flags);
        float rose = p.Y - start.Y;
        if (rise > 0f && rose < rise - 1e-4f) flags |= CollisionFlags.Above;

        p = Sweep(p, across, Pass.Side, ref flags);
        p = Sweep(p, new Vector3(0f, -MathF.Max(0f, rose - rise), 0f), Pass.Down, ref flags);
        grounded = FindGround(p, out groundNormal, out supportY);

        if (!grounded && wasGrounded && rise <= 0f && StepOffset > 0f)
        {
            // Walking off a stair's edge: stay on the stairs rather than float off them.
            var snapFlags = CollisionFlags.None;
            var snapped = Sweep(p, new Vector3(0f, -StepOffset, 0f), Pass.Down, ref snapFlags);
            if (FindGround(snapped, out var snapNormal, out float snapY))
            {
                p = snapped;
                grounded = true;
                groundNormal = snapNormal;
                supportY = snapY;
            }
        }

        rejected = false;
        if (lift > 0f)
        {
            // The lift may only carry the mover onto footing no higher than a step above where it stood.
            float standingY = start.Y - HalfSegment - radius - MathF.Max(0f, SkinWidth);
            if (wasGrounded) standingY = MathF.Max(standingY, supportHeight);
            if (grounded) rejected = supportY - standingY > StepOffset + 0.005f + MathF.Max(rise, 0f);
            else rejected = p.Y > start.Y + MathF.Max(rise, 0f) + 1e-3f;
        }
        return p;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    enum Pass { Up, Side, Down }

    /// Moves the capsule centre along delta until it first touches something, then slides the
    /// rest along it (across the ground) or stops (going up or down). Steps are shorter than half
    /// the radius, and a step that ends inside something is cut back to where contact began, so
    /// nothing thin is ever skipped.
    Vector3 Sweep(Vector3 p, Vector3 delta, Pass pass, ref CollisionFlags flags)
    {
        p = Depenetrate(p, pass, ref flags);
        var remaining = delta;
        var firstPlane = Vector3.Zero;
        float maxStep = MathF.Max(radius * 0.5f, 0.01f);

        for (int contact = 0; contact < 3; contact++)
        {
            float length = remaining.Length();
            if (length < 1e-6f) break;
            int steps = Math.Max(1, (int)MathF.Ceiling(length / maxStep));
            var step = remaining / steps;
            int blocker = -1;
            for (int s = 0; s < steps; s++)
            {
                blocker = FirstPenetrated(p + step);
                if (blocker < 0) { p += step; continue; }

                float clear = 0f, blocked = 1f;
                for (int i = 0; i < 12; i++)
                {
                    float mid = (clear + blocked) * 0.5f;
                    int b = FirstPenetrated(p + step * mid);
                    if (b < 0) clear = mid;
                    else { blocked = mid; blocker = b; }
                }
                var touching = p + step * blocked;
                p += step * clear;
                remaining = step * (1f - clear) + step * (steps - s - 1);
                var c = blockers[blocker];
                Geometry.SegmentDistance(c.Shape, touching - HalfUp, touching + HalfUp, out var n, out _);
                if (pass != Pass.Side) return p; // vertical passes only look for where they stop

                var plane = SidePlane(n, ref flags);
                remaining -= plane * MathF.Min(0f, Vector3.Dot(remaining, plane));
                if (contact == 0) firstPlane = plane;
                else if (Vector3.Dot(remaining, firstPlane) < 0f)
                {
                    // Into a corner: only the crease between the two surfaces is left to follow.
                    var crease = Vector3.Cross(firstPlane, plane);
                    float creaseLength = crease.Length();
                    remaining = creaseLength > 1e-4f ? crease / creaseLength * Vector3.Dot(remaining, crease / creaseLength) : Vector3.Zero;
                }
                break;
            }
            if (blocker < 0) break;
        }
        return p;
    }

    /// Across the ground, anything not floor-flat is a wall: the mover is pushed straight back
    /// from it, never up over it (climbing is the lift's job).
    static Vector3 SidePlane(Vector3 n, ref CollisionFlags flags)
    {
        var flat = new Vector3(n.X, 0f, n.Z);
        float flatLength = flat.Length();
        if (flatLength <= 0.1f) return n;
        flags |= CollisionFlags.Sides;
        return flat / flatLength;
    }

    Vector3 HalfUp => new(0f, HalfSegment, 0f);
    float Target => radius + MathF.Max(0f, SkinWidth);

    /// The first blocker the capsule at p sits deeper than the skin in, or -1.
    int FirstPenetrated(Vector3 p)
    {
        var half = HalfUp;
        var a = p - half;
        var b = p + half;
        float target = Target - 1e-4f; // resting contacts are not penetrations
        var bounds = new Aabb(Vector3.Min(a, b) - new Vector3(target), Vector3.Max(a, b) + new Vector3(target));
        for (int i = 0; i < blockers.Count; i++)
        {
            var c = blockers[i];
            if (!bounds.Intersects(c.Shape.Bounds)) continue;
            if (Geometry.SegmentDistance(c.Shape, a, b, out _, out _) < target) return i;
        }
        return -1;
    }

    /// Pushes the capsule out of anything it already overlaps (a door closing on it, standing up
    /// under a beam, a spawn point too close to a wall).
    Vector3 Depenetrate(Vector3 p, Pass pass, ref CollisionFlags flags)
    {
        var half = HalfUp;
        float target = Target;
        for (int iteration = 0; iteration < Iterations; iteration++)
        {
            bool pushed = false;
            for (int i = 0; i < blockers.Count; i++)
            {
                var c = blockers[i];
                var a = p - half;
                var b = p + half;
                var bounds = new Aabb(Vector3.Min(a, b) - new Vector3(target), Vector3.Max(a, b) + new Vector3(target));
                if (!bounds.Intersects(c.Shape.Bounds)) continue;
                float distance = Geometry.SegmentDistance(c.Shape, a, b, out var n, out _);
                if (distance >= target - 1e-4f) continue;
                float push = target - distance;
                var direction = n;
                if (pass == Pass.Side)
                {
                    direction = SidePlane(n, ref flags);
                    float along = Vector3.Dot(direction, n);
                    if (along > 0.1f) push /= along;
                }
                p += direction * push;
                pushed = true;
            }
            if (!pushed) break;
        }
        return p;
    }

    /// Whether the capsule at p stands on something walkable: the best surface under it within
    /// the skin, its normal, and the height of the point it rests on.
    bool FindGround(Vector3 p, out Vector3 normal, out float supportY)
    {
        normal = Vector3.UnitY;
        supportY = float.NegativeInfinity;
        float minWalkableY = MathF.Cos(SlopeLimit * (MathF.PI / 180f)) - 1e-3f;
        float reach = Target + GroundToleranceMetres;
        var half = HalfUp;
        var a = p - half;
        var b = p + half;
        var bounds = new Aabb(Vector3.Min(a, b) - new Vector3(reach), Vector3.Max(a, b) + new Vector3(reach));
        bool found = false;
        for (int i = 0; i < blockers.Count; i++)
        {
            var c = blockers[i];
            if (!bounds.Intersects(c.Shape.Bounds)) continue;
            float distance = Geometry.SegmentDistance(c.Shape, a, b, out var n, out var point);
            if (distance >= reach || n.Y <= 0.05f) continue;
            var face = FaceNormal(c, point, p, n);
            if (face.Y < minWalkableY) continue;
            if (!found || face.Y > normal.Y || (face.Y == normal.Y && point.Y > supportY))
            {
                normal = face;
                supportY = point.Y;
                found = true;
            }
        }
        return found;
    }

    /// The surface under a contact, probed from just above it on the side away from the capsule's
    /// axis, so a capsule resting on a stair's edge reads the tread, not the rounded corner.
    static Vector3 FaceNormal(Collider c, Vector3 point, Vector3 capsuleCenter, Vector3 contactNormal)
    {
        var away = new Vector3(point.X - capsuleCenter.X, 0f, point.Z - capsuleCenter.Z);
        float length = away.Length();
        var origin = point + Vector3.UnitY * ProbeMetres;
        if (length > 1e-4f) origin += away * (0.01f / length);
        return Geometry.Ray(c.Shape, origin, -Vector3.UnitY, ProbeMetres * 2f, out _, out var normal) ? normal : contactNormal;
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        blockers = new(32);
        IsGrounded = false;
        Velocity = Vector3.Zero;
    }
}
