/*
 * Splits registered colliders into a static list, mirrored in a grid, and a moving list, and
 * integrates rigid bodies against the static ones. FixedStep drives the cycle: Sync updates shapes
 * and membership, StepBody moves each non-kinematic body, then triggers are detected and
 * dispatched. Between steps, SyncIfStale repeats Sync if something was marked dirty or the frame
 * has changed. A registered collider sits in one of the two lists, with ListIndex as its slot
 * there. bodyEpoch counts bodies added and removed, which tells Sync to look up every collider's
 * body again.
 */
using System.Numerics;
using Morvantine.Engine.Core;

namespace Morvantine.Engine.Physics;

/// The world's colliders, rigid bodies and triggers. Each fixed step it moves the bodies,
/// then reports trigger entries. Static colliders (most of a level) live in a grid and are
/// refiled only when their transform changes; moving ones are few and checked directly.
public sealed partial class PhysicsWorld : IWorldSystem
{
    public int Order => SystemOrder.Physics;

    readonly StaticGrid grid = new();
    readonly List<Collider> statics = new();
    readonly List<Collider> dynamics = new();
    readonly List<RigidBody> bodies = new();
    readonly List<Collider> scratch = new(64);
    readonly List<Collider> bodyCandidates = new(64);
    World? world;
    int nextId;
    int stamp;
    int bodyEpoch;
    /// <summary>
    /// Starts different from bodyEpoch, so the first Sync classifies every collider.
    /// </summary>
    int syncedEpoch = -1;
    long syncedFrame = -1;
    bool dirty;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public int StaticColliderCount => statics.Count;
    public int MovingColliderCount => dynamics.Count;
    public int BodyCount => bodies.Count;

    // ---- membership ----------------------------------------------------------------------

    internal void Register(Collider c)
    {
        if (c.System is not null) return;
        world ??= c.World;
        c.System = this;
        // Ids start at 1, which leaves 0 to mean unregistered.
        c.PhysicsId = ++nextId;
        c.RefreshShape();
        c.BodyEpochSeen = bodyEpoch;
        // A CharacterMover goes in the moving list without a body, whatever it is attached to.
        var body = c is CharacterMover ? null : c.FindBody();
        if (body is null && c is not CharacterMover) AddStatic(c);
        else AddDynamic(c, body);
    }

    internal void Unregister(Collider c)
    {
        if (c.System != this) return;
        if (c.InStaticSet) RemoveStatic(c);
        else RemoveAt(dynamics, c);
        SetBody(c, null);
        c.System = null;
        c.PhysicsId = 0; // entries still queued for it are dropped
        c.HasPrevious = false;
    }

    internal void AddBody(RigidBody b)
    {
        if (b.System is not null) return;
        world ??= b.World;
        b.System = this;
        bodies.Add(b);
        // Colliders are not relinked here; the next Sync sees the new epoch and moves them between
        // the lists.
        bodyEpoch++;
    }

    internal void RemoveBody(RigidBody b)
    {
        if (b.System != this) return;
        bodies.Remove(b);
        b.System = null;
        bodyEpoch++;
    }

    internal void MarkDirty() => dirty = true;

    void AddStatic(Collider c)
    {
        c.RefreshShape();
        // The grid is about to file this very shape, so the next Sync must not take it for a move.
        c.SyncedRevision = c.ShapeRevision;
        c.InStaticSet = true;
        c.ListIndex = statics.Count;
        statics.Add(c);
        grid.Insert(c);
    }

    void RemoveStatic(Collider c)
    {
        grid.Remove(c);
        RemoveAt(statics, c);
        c.InStaticSet = false;
    }

    void AddDynamic(Collider c, RigidBody? body)
    {
        c.ListIndex = dynamics.Count;
        dynamics.Add(c);
        SetBody(c, body);
        c.PreviousCenter = c.Shape.Center;
        c.HasPrevious = true;
    }

    /// <summary>
    /// Removes in constant time by moving the last entry into the gap, so list order is not kept:
    /// taking slot 1 of 5 puts the entry from slot 4 there and corrects its ListIndex. A ListIndex
    /// that does not match falls back to a search, and an absent collider changes nothing.
    /// </summary>
    static void RemoveAt(List<Collider> list, Collider c)
    {
        int i = c.ListIndex;
        if (i < 0 || i >= list.Count || list[i] != c) { i = list.IndexOf(c); if (i < 0) return; }
        int last = list.Count - 1;
        if (i != last) { list[i] = list[last]; list[i].ListIndex = i; }
        list.RemoveAt(last);
        c.ListIndex = -1;
    }

    /// <summary>
    /// Keeps both ends of the link in step, Collider.Body and the body's Colliders; the early
    /// return prevents a second entry in that list.
    /// </summary>
    static void SetBody(Collider c, RigidBody? body)
    {
        if (c.Body == body) return;
        c.Body?.Colliders.Remove(c);
        c.Body = body;
        body?.Colliders.Add(c);
    }

    /// Brings cached shapes, grid cells and static/moving membership up to date with the transforms.
    void Sync()
    {
        dirty = false;
        if (world is not null) syncedFrame = world.Clock.FrameCount;
        bool reclassify = syncedEpoch != bodyEpoch;
        syncedEpoch = bodyEpoch;

        // Runs backwards because removal swaps the last entry into slot i, and that entry has
        // already been visited.
        for (int i = statics.Count - 1; i >= 0; i--)
        {
            var c = statics[i];
            bool moved = Resynced(c);
            if (moved || reclassify)
            {
                var body = c.FindBody();
                if (body is not null)
                {
                    RemoveStatic(c);
                    AddDynamic(c, body);
                    continue;
                }
            }
            if (moved) grid.Move(c);
        }

        for (int i = dynamics.Count - 1; i >= 0; i--)
        {
            var c = dynamics[i];
            bool moved = Resynced(c);
            // Resynced has to run before this test, so that a CharacterMover's shape is refreshed
            // too.
            if (c is CharacterMover || !(moved || reclassify)) continue;
            var body = c.FindBody();
            if (body == c.Body) continue;
            if (body is null)
            {
                RemoveAt(dynamics, c);
                SetBody(c, null);
                AddStatic(c);
            }
            else SetBody(c, body);
        }
    }

    /// Whether the shape changed since the last sync (queries may have rebuilt it in between).
    static bool Resynced(Collider c)
    {
        c.RefreshShape();
        if (c.ShapeRevision == c.SyncedRevision) return false;
        c.SyncedRevision = c.ShapeRevision;
        return true;
    }

    void SyncIfStale()
    {
        if (dirty || (world is not null && world.Clock.FrameCount != syncedFrame)) Sync();
    }

    // ---- the fixed step --------------------------------------------------------------------

    public void FixedStep(World world)
    {
        this.world = world;
        float dt = world.Clock.FixedDeltaTime;
        Sync();
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.IsKinematic) StepBody(b, dt);
        }
        // StepBody has changed transforms, so the cached shapes must be rebuilt before triggers
        // are tested.
        for (int i = 0; i < dynamics.Count; i++) dynamics[i].RefreshShape();
        DetectTriggers();
        for (int i = 0; i < dynamics.Count; i++)
        {
            dynamics[i].PreviousCenter = dynamics[i].Shape.Center;
            dynamics[i].HasPrevious = true;
        }
        // Comes last, when the loops above are done, so a handler that adds or removes colliders
        // cannot disturb them.
        DispatchTriggers();
    }

    public void SceneUnloaded(World world)
    {
        ClearTriggerState();
        // Whatever survived the load (the player) starts its sweeps afresh where it is put.
        for (int i = 0; i < dynamics.Count; i++) dynamics[i].HasPrevious = false;
    }

    const int MaxBodySubsteps = 32;
    const int ContactIterations = 3;
    const float BounceThreshold = 0.5f; // m/s into a surface below which nothing bounces

    void StepBody(RigidBody b, float dt)
    {
        var v = b.Velocity;
        if (b.UseGravity) v += Gravity * dt;
        // TakeForce also clears the force, so each one acts for a single step.
        v += b.TakeForce() / b.Mass * dt;
        // Dividing can slow the body but never reverse it, however large the drag: drag 2 at a
        // 0.02 s step divides by 1.04.
        if (b.Drag > 0f) v /= 1f + b.Drag * dt;

        var t = b.Transform;
        var w = b.AngularVelocity;
        if (b.FreezeRotation) w = Vector3.Zero;
        else
        {
            if (b.AngularDrag > 0f) w /= 1f + b.AngularDrag * dt;
            float speed = w.Length();
            // Concatenate applies the current rotation first and the spin second, which makes the
            // axis a world axis. It is written before the colliders refresh below, so contacts use
            // the new orientation.
            if (speed > 1e-6f) t.Rotation = Quaternion.Concatenate(t.Rotation, Quaternion.CreateFromAxisAngle(w / speed, speed * dt));
        }

        var colliders = b.Colliders;
        bool any = false;
        var bounds = default(Aabb);
        float thickness = float.PositiveInfinity;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.RefreshShape();
            if (c.IsTrigger) continue;
            bounds = any ? bounds.Union(c.Shape.Bounds) : c.Shape.Bounds;
            thickness = MathF.Min(thickness, c.Shape.Thickness);
            any = true;
        }

        bool contact = false;
        var offset = Vector3.Zero;
        if (!any)
        {
            offset = v * dt;
        }
        else
        {
            float travel = v.Length() * dt;
            bodyCandidates.Clear();
            // One query serves all substeps, so the box is grown by the whole travel plus a
            // margin. The grid holds only static colliders, so bodies do not push against each
            // other here.
            grid.Query(bounds.Expanded(travel + 0.1f), bodyCandidates, ++stamp, QueryFilter.Solid);
            for (int i = 0; i < bodyCandidates.Count; i++) bodyCandidates[i].RefreshShape();

            // Short enough steps that no step carries the body more than half its thinnest part.
            int steps = (int)MathF.Ceiling(travel / MathF.Max(thickness, 0.005f));
            // Travel 0.2 with thickness 0.06 gives 4 steps of 0.05. The minimum of 1 still tests
            // contacts for a body at rest, and the maximum bounds the cost.
            steps = Math.Clamp(steps, 1, MaxBodySubsteps);
            float h = dt / steps;
            for (int s = 0; s < steps; s++)
            {
                offset += v * h;
                // Being pushed out of one surface can press the body into another, as in a corner,
                // so contacts are repeated until a pass pushes nothing or the passes run out.
                for (int iteration = 0; iteration < ContactIterations; iteration++)
                {
                    bool pushed = false;
                    for (int i = 0; i < colliders.Count; i++)
                    {
                        var c = colliders[i];
                        if (c.IsTrigger) continue;
                        var shape = c.Shape.Translated(offset);
                        for (int k = 0; k < bodyCandidates.Count; k++)
                        {
                            var other = bodyCandidates[k];
                            if (!shape.Bounds.Intersects(other.Shape.Bounds)) continue;
                            if (!Geometry.Contact(shape, other.Shape, out var n, out float depth)) continue;
                            offset += n * depth;
                            // Later candidates must be tested from the corrected place, or the
                            // same overlap could be pushed out twice.
                            shape = shape.Translated(n * depth);
                            v = Respond(b, v, n);
                            pushed = contact = true;
                        }
                    }
                    if (!pushed) break;
                }
            }
        }

        if (contact) w *= 0.8f; // no contact torques: let spin die down instead
        b.Velocity = v;
        b.AngularVelocity = w;
        b.InContact = contact;
        if (offset != Vector3.Zero) t.Position += offset;
    }

    /// <summary>
    /// Takes n as pointing out of the surface. With v (3, -4, 0), n (0, 1, 0), bounciness 0.5 and
    /// friction 0.6, into is -4, the bounce makes Y 2, and friction takes 2.4 off X, leaving (0.6,
    /// 2, 0).
    /// </summary>
    static Vector3 Respond(RigidBody b, Vector3 v, Vector3 n)
    {
        float into = Vector3.Dot(v, n);
        // Already moving away or along the surface, so a repeated contact does not bounce it
        // again.
        if (into >= 0f) return v;
        float bounce = -into > BounceThreshold ? b.Bounciness : 0f;
        v -= n * (into * (1f + bounce));
        var tangent = v - n * Vector3.Dot(v, n);
        float slide = tangent.Length();
        if (slide > 1e-6f)
        {
            // Capped at the sliding speed, so friction can stop the slide but not reverse it.
            float loss = MathF.Min(slide, b.Friction * -into);
            v -= tangent * (loss / slide);
        }
        return v;
    }
}

public static class PhysicsWorldExtensions
{
    public static PhysicsWorld Physics(this World world) => world.GetOrAddSystem<PhysicsWorld>();
}
