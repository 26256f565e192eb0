using System.Numerics;

namespace Morvantine.FirstPerson.Characters.Bodies;

/// Gathers a body's surfaces as tubes swept through rings (limbs, torso, skirts) and lathed shells
/// (the head), each vertex with its two bones, into one piece per paint.
public sealed class BodyMeshBuilder
{
    public sealed class Piece
    {
        public readonly List<Vector3> Positions = new();
        public readonly List<Vector2> Uvs = new();
        public readonly List<int> Indices = new();
        public readonly List<BoneWeight> Weights = new();
        /// Pairs of vertices that are one point on a seam (the same place, two texture coordinates): their
        /// normals are shared out so the seam does not show.
        public readonly List<(int, int)> Seams = new();
        /// Vertices of cloth that hangs over the legs (skirts), ring by ring from the top: kept outside the
        /// thighs as they swing. DrapedAbove holds where in Draped the vertex each hangs from is, or -1 along the top.
        public readonly List<int> Draped = new();
        public readonly List<int> DrapedAbove = new();
        public int VertexCount => Positions.Count;
    }

    readonly Piece[] pieces = new Piece[5];

    public BodyMeshBuilder()
    {
        for (int i = 0; i < pieces.Length; i++) pieces[i] = new Piece();
    }

    public Piece this[BodyPaint paint] => pieces[(int)paint];

    /// Bends a point of a tube after it is placed (the face's sockets); given the point and the tube's
    /// outward direction there, returns the point to use.
    public delegate Vector3 Shaper(Vector3 point, Vector3 outward);

    /// A tube through the rings, in order, `sides` vertices round each. `side` is the direction the first
    /// half-width runs along (projected off each ring's axis). Closed ends are rounded over with a few rings.
    public void Tube(BodyPaint paint, ReadOnlySpan<Section> rings, int sides, Vector3 side, bool closeStart = true, bool closeEnd = true,
        Shaper? shape = null, Func<Vector3, BoneWeight, BoneWeight>? weigh = null, bool draped = false)
    {
        var list = new List<Section>(rings.Length + 8);
        if (closeStart) AddCap(list, rings[0], rings[1], atStart: true);
        foreach (var r in rings) list.Add(r);
        if (closeEnd) AddCap(list, rings[^1], rings[^2], atStart: false);

        var piece = this[paint];
        int first = piece.VertexCount;
        float v = 0f;
        for (int k = 0; k < list.Count; k++)
        {
            var r = list[k];
            var prev = list[Math.Max(0, k - 1)].Centre;
            var next = list[Math.Min(list.Count - 1, k + 1)].Centre;
            var axis = next - prev;
            axis = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
            var across = side - axis * Vector3.Dot(side, axis);
            across = across.LengthSquared() > 1e-8f ? Vector3.Normalize(across) : Perpendicular(axis);
            var deep = Vector3.Cross(axis, across);
            if (k > 0) v += Vector3.Distance(list[k - 1].Centre, r.Centre);
            float around = MathF.PI * (r.Across + r.Deep); // about the ring's length
            for (int s = 0; s <= sides; s++)
            {
                float a = s * (MathF.Tau / sides);
                var outward = across * MathF.Cos(a) * r.Deep + deep * MathF.Sin(a) * r.Across; // normal of the ellipse
                var p = r.Centre + across * (MathF.Cos(a) * r.Across) + deep * (MathF.Sin(a) * r.Deep);
                var n = outward.LengthSquared() > 1e-12f ? Vector3.Normalize(outward) : axis;
                if (shape is not null) p = shape(p, n);
                if (draped)
                {
                    piece.DrapedAbove.Add(k > 0 ? piece.Draped.Count - (sides + 1) : -1);
                    piece.Draped.Add(piece.Positions.Count);
                }
                piece.Positions.Add(p);
                piece.Uvs.Add(new Vector2(s / (float)sides * around, v));
                piece.Weights.Add(weigh is null ? r.Weight : weigh(p, r.Weight));
            }
            int ring = first + k * (sides + 1);
            piece.Seams.Add((ring, ring + sides));
        }
        // Outward winding: checked on the middle ring, whose directions are the least bent.
        int mid = list.Count / 2;
        var c = list[mid].Centre;
        int i0 = first + (mid - 1) * (sides + 1), i1 = first + mid * (sides + 1);
        var pa = piece.Positions[i0]; var pb = piece.Positions[i0 + 1]; var pc = piece.Positions[i1];
        bool flip = Vector3.Dot(Vector3.Cross(pb - pa, pc - pa), pa - c) < 0f;
        for (int k = 0; k + 1 < list.Count; k++)
            for (int s = 0; s < sides; s++)
            {
                int a = first + k * (sides + 1) + s, b = a + 1, d = a + sides + 1, e = d + 1;
                if (!flip) { piece.Indices.Add(a); piece.Indices.Add(b); piece.Indices.Add(d); piece.Indices.Add(b); piece.Indices.Add(e); piece.Indices.Add(d); }
                else { piece.Indices.Add(a); piece.Indices.Add(d); piece.Indices.Add(b); piece.Indices.Add(b); piece.Indices.Add(d); piece.Indices.Add(e); }
            }
    }

    /// An ellipsoid of half-sizes `radii` about `centre`, its poles along `axis`.
    public void Blob(BodyPaint paint, Vector3 centre, Vector3 radii, BoneWeight weight, int sides = 10, int rings = 6, Vector3? axis = null, Shaper? shape = null)
    {
        var up = axis ?? Vector3.UnitY;
        var side = MathF.Abs(up.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY;
        var across = Vector3.Normalize(side - up * Vector3.Dot(side, up));
        var deep = Vector3.Cross(up, across);
        float length = MathF.Abs(Vector3.Dot(radii, Vector3.Abs(up)));
        float rAcross = MathF.Abs(Vector3.Dot(radii, Vector3.Abs(across)));
        float rDeep = MathF.Abs(Vector3.Dot(radii, Vector3.Abs(deep)));
        var list = new Section[rings + 1];
        for (int k = 0; k <= rings; k++)
        {
            float t = -MathF.PI / 2f + k * MathF.PI / rings;
            float s = MathF.Max(0.001f, MathF.Cos(t));
            list[k] = new Section(centre + up * (MathF.Sin(t) * length), rAcross * s, rDeep * s, weight);
        }
        Tube(paint, list, sides, across, closeStart: false, closeEnd: false, shape);
    }

    /// Rounds a tube's end over in three rings, out to a point half a radius beyond it.
    static void AddCap(List<Section> list, Section end, Section inner, bool atStart)
    {
        var dir = end.Centre - inner.Centre;
        dir = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : Vector3.UnitY;
        float reach = MathF.Min(end.Across, end.Deep) * 0.8f;
        Span<float> angles = stackalloc float[] { 0.5f, 1.0f, 1.3f, 1.5707f };
        var caps = new Section[angles.Length];
        for (int i = 0; i < angles.Length; i++)
        {
            float a = angles[i], s = MathF.Max(0.02f, MathF.Cos(a));
            caps[i] = new Section(end.Centre + dir * (MathF.Sin(a) * reach), end.Across * s, end.Deep * s, end.Weight);
        }
        if (atStart) for (int i = caps.Length - 1; i >= 0; i--) list.Add(caps[i]);
        else foreach (var c in caps) list.Add(c);
    }

    static Vector3 Perpendicular(Vector3 axis) =>
        Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));

    /// Smooth normals of a piece from its triangles, shared across its seams.
    public static Vector3[] Normals(Piece piece)
    {
        var p = piece.Positions;
        var n = new Vector3[p.Count];
        var idx = piece.Indices;
        for (int t = 0; t < idx.Count; t += 3)
        {
            int a = idx[t], b = idx[t + 1], c = idx[t + 2];
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        foreach (var (a, b) in piece.Seams) { var s = n[a] + n[b]; n[a] = s; n[b] = s; }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }
}
