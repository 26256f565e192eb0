/*
 * Answers ray, sphere and box queries against the registered colliders. Each query brings the
 * broad phase up to date, then draws candidates from the dynamics list and the grid, whose
 * oversize colliders the rays go through separately, and hands them to Geometry except where
 * bounds suffice. Queries share the stamp counter, the QueryStamp marks on colliders and, for
 * spheres, the scratch list, so they must not run at the same time.
 */
using System.Numerics;

namespace Morvantine.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// The nearest collider on a layer in the mask that the ray enters within maxDistance.
    /// Triggers are skipped unless asked for; a ray starting inside a collider does not hit it.
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool hitTriggers = false)
    {
        hit = default;
        if (!PrepareRay(ref direction, maxDistance)) return false;
        SyncIfStale();
        var filter = hitTriggers ? QueryFilter.All : QueryFilter.Solid;
        // A fresh mark per query lets a collider filed under several cells be tested once without
        // clearing old marks.
        int mark = ++stamp;
        Collider? best = null;
        float bestDistance = maxDistance;
        var bestNormal = Vector3.Zero;

        // Colliders outside the cells go first, so a hit among them already shortens bestDistance
        // and can end the walk early.
        for (int i = 0; i < dynamics.Count; i++) TryNearest(dynamics[i], origin, direction, layerMask, filter, ref best, ref bestDistance, ref bestNormal);
        var oversize = grid.Oversize;
        for (int i = 0; i < oversize.Count; i++) TryNearest(oversize[i], origin, direction, layerMask, filter, ref best, ref bestDistance, ref bestNormal);

        var walk = grid.Walk(origin, direction, maxDistance);
        while (walk.Next(out var cell, out float leave))
        {
            // An empty cell still reaches the stop test below. With a hit at 12 and cells left at
            // 10 and 20, the walk goes on past the first and ends after the second.
            if (cell is not null)
                for (int i = 0; i < cell.Count; i++)
                {
                    var c = cell[i];
                    if (c.QueryStamp == mark) continue;
                    c.QueryStamp = mark;
                    TryNearest(c, origin, direction, layerMask, filter, ref best, ref bestDistance, ref bestNormal);
                }
            // Anything not met yet lies in cells further along, so its hit could only be farther.
            if (best is not null && bestDistance <= leave) break;
        }

        if (best is null) return false;
        hit = new RaycastHit(best, origin + direction * bestDistance, bestNormal, bestDistance);
        return true;
    }

    /// Every collider the ray enters, nearest first, into results (cleared first); returns the count.
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RaycastHit> results, bool hitTriggers = false)
    {
        // Cleared before the ray is checked, so a rejected ray leaves an empty list and not the
        // previous hits.
        results.Clear();
        if (!PrepareRay(ref direction, maxDistance)) return 0;
        SyncIfStale();
        var filter = hitTriggers ? QueryFilter.All : QueryFilter.Solid;
        int mark = ++stamp;

        for (int i = 0; i < dynamics.Count; i++) TryAll(dynamics[i], origin, direction, maxDistance, layerMask, filter, results);
        var oversize = grid.Oversize;
        for (int i = 0; i < oversize.Count; i++) TryAll(oversize[i], origin, direction, maxDistance, layerMask, filter, results);
        var walk = grid.Walk(origin, direction, maxDistance);
        while (walk.Next(out var cell, out _))
        {
            if (cell is null) continue;
            for (int i = 0; i < cell.Count; i++)
            {
                var c = cell[i];
                if (c.QueryStamp == mark) continue;
                c.QueryStamp = mark;
                // Unlike the nearest-hit search, the full maxDistance applies to each collider and
                // the walk runs to its end.
                TryAll(c, origin, direction, maxDistance, layerMask, filter, results);
            }
        }

        for (int i = 1; i < results.Count; i++) // insertion sort: a handful of hits, no allocation
        {
            var h = results[i];
            int j = i - 1;
            // Only strictly farther hits move up, so equal distances keep the order they were
            // found in. Distances 5, 2, 9 become 2, 5, 9.
            while (j >= 0 && results[j].Distance > h.Distance) { results[j + 1] = results[j]; j--; }
            results[j + 1] = h;
        }
        return results.Count;
    }

    /// Every collider on a layer in the mask that overlaps the sphere, into results (cleared first).
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool hitTriggers = false)
    {
        results.Clear();
        // Written as a negation so that NaN is refused along with negative radii. Zero is allowed
        // and finds shapes that the point is strictly inside.
        if (!(radius >= 0f)) return 0;
        SyncIfStale();
        var sphere = WorldShape.Sphere(center, radius);
        var filter = hitTriggers ? QueryFilter.All : QueryFilter.Solid;
        scratch.Clear();
        grid.Query(sphere.Bounds, scratch, ++stamp, filter);
        for (int i = 0; i < dynamics.Count; i++)
        {
            var d = dynamics[i];
            // The bounds read next belong to the built shape, so it must first follow the
            // transform.
            d.RefreshShape();
            if (filter.Accepts(d) && d.Shape.Bounds.Intersects(sphere.Bounds)) scratch.Add(d);
        }
        for (int i = 0; i < scratch.Count; i++)
        {
            var c = scratch[i];
            // The grid is not given the layer mask, so layers are checked here for grid and
            // dynamic candidates alike.
            if (!Layers.InMask(c.Owner.Layer, layerMask)) continue;
            c.RefreshShape();
            if (Geometry.Overlaps(sphere, c.Shape)) results.Add(c);
        }
        // Emptied so that the shared list doesn't keep references to colliders between queries.
        scratch.Clear();
        return results.Count;
    }

    /// Solid colliders whose bounds meet the box (for character movers).
    internal void GatherSolids(in Aabb box, List<Collider> into)
    {
        // Compares bounds only and ignores layers, so the caller gets candidates and must still
        // test the exact shapes.
        into.Clear();
        SyncIfStale();
        grid.Query(box, into, ++stamp, QueryFilter.Solid);
        for (int i = 0; i < dynamics.Count; i++)
        {
            var d = dynamics[i];
            if (d.IsTrigger) continue;
            d.RefreshShape();
            if (d.Shape.Bounds.Intersects(box)) into.Add(d);
        }
    }

    /// <summary>
    /// Scales direction to unit length, so distances are in world units whatever length was passed
    /// in. The negated comparisons also refuse NaN.
    /// </summary>
    static bool PrepareRay(ref Vector3 direction, float maxDistance)
    {
        float length = direction.Length();
        if (!(length > 1e-9f) || !(maxDistance >= 0f)) return false;
        direction /= length;
        return true;
    }

    static void TryNearest(Collider c, Vector3 origin, Vector3 direction, int mask, QueryFilter filter,
        ref Collider? best, ref float bestDistance, ref Vector3 bestNormal)
    {
        if (!filter.Accepts(c) || !Layers.InMask(c.Owner.Layer, mask)) return;
        c.RefreshShape();
        // The best distance so far is the limit, so farther shapes are rejected inside the ray
        // test.
        if (!Geometry.Ray(c.Shape, origin, direction, bestDistance, out float distance, out var normal)) return;
        // A first hit at exactly maxDistance is kept because best is still null; after that, a tie
        // stays with the collider found earlier.
        if (best is not null && distance >= bestDistance) return;
        best = c;
        bestDistance = distance;
        bestNormal = normal;
    }

    static void TryAll(Collider c, Vector3 origin, Vector3 direction, float maxDistance, int mask, QueryFilter filter, List<RaycastHit> results)
    {
        // Filter and layer are cheap, so they come before the shape is rebuilt.
        if (!filter.Accepts(c) || !Layers.InMask(c.Owner.Layer, mask)) return;
        c.RefreshShape();
        if (Geometry.Ray(c.Shape, origin, direction, maxDistance, out float distance, out var normal))
            results.Add(new RaycastHit(c, origin + direction * distance, normal, distance));
    }
}
