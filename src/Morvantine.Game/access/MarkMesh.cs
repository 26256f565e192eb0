using System.Numerics;
using Morvantine.Engine.Rendering;
using Morvantine.Engine.UI;

namespace Morvantine.Game.access;

/// A mark shape as a thin solid one unit across, lying in the XY plane, faces towards -Z and +Z:
/// a fan from the centre on each face and a strip round the edge. One mesh per shape, built once.
public static class MarkMesh
{
    const float HalfDepth = 0.5f;
    static readonly Dictionary<MarkShape, Mesh> made = new();

    public static Mesh Of(MarkShape shape)
    {
        lock (made)
        {
            if (made.TryGetValue(shape, out var mesh)) return mesh;
            made[shape] = mesh = Build(shape);
            return mesh;
        }
    }

    static Mesh Build(MarkShape shape)
    {
        var outline = MarkShapes.Outline(shape);
        int n = outline.Length;
        var v = new List<Vector3>();
        var nrm = new List<Vector3>();
        var idx = new List<int>();
        foreach (float z in new[] { -HalfDepth, HalfDepth })
        {
            var normal = new Vector3(0f, 0f, MathF.Sign(z));
            int centre = v.Count;
            v.Add(new Vector3(0f, 0f, z)); nrm.Add(normal);
            for (int i = 0; i < n; i++) { v.Add(new Vector3(outline[i], z)); nrm.Add(normal); }
            for (int i = 0; i < n; i++)
            {
                int a = centre + 1 + i, b = centre + 1 + (i + 1) % n;
                // the outline runs clockwise seen from +Z: wind each face to face outwards
                if (z < 0f) { idx.Add(centre); idx.Add(a); idx.Add(b); }
                else { idx.Add(centre); idx.Add(b); idx.Add(a); }
            }
        }
        for (int i = 0; i < n; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % n];
            var edge = q - p;
            var outward = Vector3.Normalize(new Vector3(-edge.Y, edge.X, 0f));
            int s = v.Count;
            v.Add(new Vector3(p, -HalfDepth)); v.Add(new Vector3(q, -HalfDepth)); v.Add(new Vector3(q, HalfDepth)); v.Add(new Vector3(p, HalfDepth));
            for (int k = 0; k < 4; k++) nrm.Add(outward);
            idx.Add(s); idx.Add(s + 2); idx.Add(s + 1);
            idx.Add(s); idx.Add(s + 3); idx.Add(s + 2);
        }
        return Mesh.Custom("Mark " + shape, v.ToArray(), idx.ToArray(), nrm.ToArray());
    }
}
