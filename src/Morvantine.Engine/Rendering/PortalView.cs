using System.Numerics;

namespace Morvantine.Engine.Rendering;

/// What one camera can see of a visibility map this frame: the cell it stands in, then every cell behind
/// an open portal, each seen only through the part of the screen its portals leave (a rectangle that
/// narrows portal by portal). A camera in no cell sees by the view cone alone. Nothing is allocated per
/// frame once the map's size is known.
public sealed class PortalView
{
    /// Where the walk gives up and lets the view cone decide (a maze of windows seen through windows).
    const int MaxSteps = 4096;
    const int MaxDepth = 32;
    /// Screen rectangles are widened by this much (in -1…1 units) so an opening seen edge-on stays open.
    const float Slack = 0.01f;

    bool[] seen = Array.Empty<bool>();
    Vector4[] area = Array.Empty<Vector4>(); // per cell: min x, min y, max x, max y of where it shows
    bool[] onPath = Array.Empty<bool>();
    VisibilityMap? map;
    Matrix4x4 viewProjection;
    int steps;

    /// False when the camera is in no cell (or there are none): everything in the view cone is drawn.
    public bool Culling { get; private set; }

    /// How many cells were found visible (for logs and checks).
    public int SeenCount { get; private set; }

    /// Finds what the camera at `eye` sees. `viewProjection` is a view × projection in row-vector order.
    public void Update(VisibilityMap? visibility, Vector3 eye, Matrix4x4 viewProjection)
    {
        map = visibility;
        this.viewProjection = viewProjection;
        Culling = false;
        SeenCount = 0;
        if (visibility is null || visibility.Cells.Count == 0) return;
        var cells = visibility.Cells;
        var portals = visibility.Portals;
        if (seen.Length < cells.Count) { seen = new bool[cells.Count]; area = new Vector4[cells.Count]; }
        if (onPath.Length < portals.Count) onPath = new bool[portals.Count];
        Array.Clear(seen, 0, cells.Count);
        Array.Clear(onPath, 0, portals.Count);
        steps = 0;

        var full = new Vector4(-1f, -1f, 1f, 1f);
        for (int i = 0; i < cells.Count; i++)
            if (cells[i].Contains(eye)) Enter(cells[i], full, 0);
        // In a doorway: both rooms are all around the camera.
        for (int i = 0; i < portals.Count; i++)
        {
            if (!portals[i].IsStandingIn(eye)) continue;
            Enter(portals[i].A, full, 0);
            Enter(portals[i].B, full, 0);
        }
        if (SeenCount == 0) return;
        Culling = steps <= MaxSteps;
    }

    /// The point lies inside one of the map's cells (not in a doorway between them, nor outside them all).
    public bool StandsInACell(Vector3 point) => map?.CellAt(point) is not null;

    public bool SeesCell(int index) => !Culling || (index < seen.Length && seen[index]);

    /// A box that belongs to `cells` (none: only the view cone decides) can be seen.
    public bool Sees(int[] cells, Vector3 min, Vector3 max)
    {
        if (!Culling || cells.Length == 0) return true;
        bool anySeen = false;
        for (int i = 0; i < cells.Length; i++) anySeen |= SeesCell(cells[i]);
        if (!anySeen) return false;
        if (!Project(min, max, out var r)) return true; // reaches behind the camera
        for (int i = 0; i < cells.Length; i++)
        {
            int c = cells[i];
            if (SeesCell(c) && Overlaps(area[c], r)) return true;
        }
        return false;
    }

    /// A thing whose centre is `centre` can be seen: by the cells it stands in; standing in none (a door leaf
    /// in its doorway, a lamp in a wall), by the cells that claim its bounds as they claim the walls; by the
    /// view cone alone when no cell claims it.
    public bool SeesAt(Vector3 centre, Vector3 min, Vector3 max)
    {
        if (!Culling || map is null) return true;
        var cells = map.Cells;
        bool inAny = false;
        bool projected = Project(min, max, out var r);
        for (int i = 0; i < cells.Count; i++)
        {
            if (!cells[i].Contains(centre)) continue;
            inAny = true;
            if (seen[i] && (!projected || Overlaps(area[i], r))) return true;
        }
        if (inAny) return false;
        for (int i = 0; i < cells.Count; i++)
        {
            if (!cells[i].Claims(min, max, map.Margin)) continue;
            inAny = true;
            if (seen[i] && (!projected || Overlaps(area[i], r))) return true;
        }
        return !inAny;
    }

    void Enter(VisibilityCell cell, Vector4 through, int depth)
    {
        int c = cell.Index;
        if (!seen[c]) { seen[c] = true; area[c] = through; SeenCount++; }
        else
        {
            // Looked into already through as much: nothing new behind it. Otherwise look again through the
            // whole of where it shows, so that the next way in is likely taken in too.
            var a = area[c];
            if (through.X >= a.X && through.Y >= a.Y && through.Z <= a.Z && through.W <= a.W) return;
            through = area[c] = new Vector4(MathF.Min(a.X, through.X), MathF.Min(a.Y, through.Y), MathF.Max(a.Z, through.Z), MathF.Max(a.W, through.W));
        }
        if (depth >= MaxDepth) return;
        var portals = cell.portals;
        for (int i = 0; i < portals.Count; i++)
        {
            var p = portals[i];
            if (++steps > MaxSteps) return;
            if (!p.IsOpen) continue;
            int index = p.Index;
            if (onPath[index]) continue;
            Vector4 next;
            if (Project(p.Min, p.Max, out var r))
            {
                next = new Vector4(MathF.Max(through.X, r.X - Slack), MathF.Max(through.Y, r.Y - Slack),
                    MathF.Min(through.Z, r.Z + Slack), MathF.Min(through.W, r.W + Slack));
                if (next.X > next.Z || next.Y > next.W) continue;
            }
            else if (Behind(p.Min, p.Max)) continue;
            else next = through; // the opening reaches past the camera: all that is left of the view
            onPath[index] = true;
            Enter(p.Other(cell), next, depth + 1);
            onPath[index] = false;
        }
    }

    /// The screen rectangle of a box; false when a corner lies at or behind the camera.
    bool Project(Vector3 min, Vector3 max, out Vector4 rect)
    {
        rect = new Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        for (int k = 0; k < 8; k++)
        {
            var corner = new Vector3((k & 1) != 0 ? max.X : min.X, (k & 2) != 0 ? max.Y : min.Y, (k & 4) != 0 ? max.Z : min.Z);
            var clip = Vector4.Transform(new Vector4(corner, 1f), viewProjection);
            if (clip.W <= 1e-4f) return false;
            float x = clip.X / clip.W, y = clip.Y / clip.W;
            rect = new Vector4(MathF.Min(rect.X, x), MathF.Min(rect.Y, y), MathF.Max(rect.Z, x), MathF.Max(rect.W, y));
        }
        return true;
    }

    /// Every corner of the box lies behind the camera.
    bool Behind(Vector3 min, Vector3 max)
    {
        for (int k = 0; k < 8; k++)
        {
            var corner = new Vector3((k & 1) != 0 ? max.X : min.X, (k & 2) != 0 ? max.Y : min.Y, (k & 4) != 0 ? max.Z : min.Z);
            if (Vector4.Transform(new Vector4(corner, 1f), viewProjection).W > 0f) return false;
        }
        return true;
    }

    static bool Overlaps(Vector4 a, Vector4 b) => a.X <= b.Z && b.X <= a.Z && a.Y <= b.W && b.Y <= a.W;
}
