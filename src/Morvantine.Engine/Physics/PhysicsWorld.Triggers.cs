using System.Numerics;
using Morvantine.Engine.Core;

namespace Morvantine.Engine.Physics;

public sealed partial class PhysicsWorld
{
    readonly struct TriggerEntry(Collider trigger, Collider other)
    {
        public readonly Collider Trigger = trigger;
        public readonly Collider Other = other;
        public readonly int TriggerId = trigger.PhysicsId;
        public readonly int OtherId = other.PhysicsId;
    }

    // Room for the pairs of a busy level from the start: growing a set allocates, and the first
    // growths came in play, when a character first walked into a volume.
    const int PairCapacity = 256;
    HashSet<long> overlapping = new(PairCapacity);
    HashSet<long> wasOverlapping = new(PairCapacity);
    readonly List<TriggerEntry> entries = new(16);
    readonly List<Collider> triggerCandidates = new(16);
    const int MaxSweepSamples = 64;

    /// Pairs of (trigger, moving solid) that overlap now, or that the solid crossed since the last
    /// step; a pair that did not overlap at the last step is an entry.
    void DetectTriggers()
    {
        (overlapping, wasOverlapping) = (wasOverlapping, overlapping);
        overlapping.Clear();

        for (int i = 0; i < dynamics.Count; i++)
        {
            var mover = dynamics[i];
            if (mover.IsTrigger) continue;
            var shape = mover.Shape;
            var back = mover.HasPrevious ? mover.PreviousCenter - shape.Center : Vector3.Zero;
            var swept = shape.Bounds.Union(shape.Bounds.Translated(back));

            triggerCandidates.Clear();
            grid.Query(swept, triggerCandidates, ++stamp, QueryFilter.Triggers);
            for (int k = 0; k < dynamics.Count; k++)
            {
                var d = dynamics[k];
                if (d.IsTrigger && d.Shape.Bounds.Intersects(swept)) triggerCandidates.Add(d);
            }

            for (int k = 0; k < triggerCandidates.Count; k++)
            {
                var trigger = triggerCandidates[k];
                if (IsWithin(trigger.Owner, mover.Owner) || (trigger.Body is not null && trigger.Body == mover.Body)) continue;
                trigger.RefreshShape();
                bool now = Geometry.Overlaps(shape, trigger.Shape);
                if (!now && !Crossed(shape, back, trigger.Shape)) continue;
                long key = ((long)trigger.PhysicsId << 32) | (uint)mover.PhysicsId;
                if (now) overlapping.Add(key);
                if (!wasOverlapping.Contains(key)) entries.Add(new TriggerEntry(trigger, mover));
            }
        }
    }

    /// Whether the shape, moved back along its path to where it was at the last step, passed
    /// through the trigger on the way (a fast body that is already out the other side).
    static bool Crossed(in WorldShape shape, Vector3 back, in WorldShape trigger)
    {
        float distance = back.Length();
        if (distance < 1e-6f) return false;
        var direction = back / -distance;
        if (Geometry.Ray(trigger, shape.Center + back, direction, distance, out _, out _)) return true;

        float spacing = MathF.Max(shape.Thickness, 0.005f);
        int samples = Math.Min((int)MathF.Ceiling(distance / spacing), MaxSweepSamples);
        for (int s = 1; s < samples; s++)
            if (Geometry.Overlaps(shape.Translated(back * (s / (float)samples)), trigger)) return true;
        return false;
    }

    void DispatchTriggers()
    {
        // Callbacks may switch colliders off: an entry whose colliders left (or came back as new
        // registrations) is dropped.
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Trigger.PhysicsId != e.TriggerId || e.Other.PhysicsId != e.OtherId) continue;
            Notify(e.Trigger, e.Other);
            Notify(e.Other, e.Trigger);
        }
        entries.Clear();
    }

    /// Tells every behaviour on the collider's object, and on its body's object when that is another.
    static void Notify(Collider self, Collider other)
    {
        NotifyObject(self.Owner, other);
        var body = self.Body;
        if (body is not null && body.Owner != self.Owner) NotifyObject(body.Owner, other);
    }

    static void NotifyObject(SceneObject o, Collider other)
    {
        var list = o.BehaviourList;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var b = list[i];
            if (!b.IsDestroyed) b.CallOnTriggerEnter(other);
        }
    }

    /// True when o is the ancestor itself or sits somewhere below it.
    internal static bool IsWithin(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    void ClearTriggerState()
    {
        overlapping.Clear();
        wasOverlapping.Clear();
        entries.Clear();
    }
}
