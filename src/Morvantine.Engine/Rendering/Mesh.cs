using System.Numerics;

namespace Morvantine.Engine.Rendering;

public enum MeshShape { Box, Plane, Cylinder, Sphere, Capsule, Quad, Custom }

/// How texture coordinates follow an object's size, so a tile is the same size on a long wall as on a short one.
public enum UvMapping
{
    /// Box-projected from the scaled position along the face's main axis (boxes, planes).
    Projected,
    /// The stored coordinates, in metres at unit scale, stretched by the object's girth (u) and height (v).
    Wrapped,
    /// The stored coordinates as given (quads, custom meshes).
    Fixed,
}

/// Triangles in local space. The primitives are unit sized and centred on the origin; a transform's
/// scale sizes them. Meshes never change once made, so renderers may upload and merge them freely; the one
/// exception is a dynamic mesh (a skinned body), whose positions and normals its owner rewrites in place,
/// never merged, inside bounds fixed when it is made.
public sealed class Mesh
{
    /// The most vertices one mesh may have (the GPU side indexes them with 16 bits).
    public const int MaxVertices = 65535;

    readonly Vector3[] vertices;
    readonly Vector3[] normals;
    readonly Vector2[] uvs;
    readonly int[] indices;

    Mesh(string name, MeshShape shape, UvMapping mapping, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        Name = name;
        Shape = shape;
        Mapping = mapping;
        this.vertices = vertices;
        this.normals = normals;
        this.uvs = uvs;
        this.indices = indices;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        BoundsMin = vertices.Length > 0 ? min : Vector3.Zero;
        BoundsMax = vertices.Length > 0 ? max : Vector3.Zero;
        var centre = (BoundsMin + BoundsMax) * 0.5f;
        float r2 = 0;
        foreach (var v in vertices) r2 = MathF.Max(r2, Vector3.DistanceSquared(v, centre));
        BoundsRadius = MathF.Sqrt(r2);
    }

    /// Rewritten in place by its owner (see Dynamic); never merged into static geometry.
    public bool IsDynamic { get; private set; }
    /// Counts the rewrites of a dynamic mesh, so a renderer sends it again only when it changed.
    public int Version { get; private set; }
    IDynamicMeshSource? source;

    public string Name { get; }
    public MeshShape Shape { get; }
    public UvMapping Mapping { get; }
    public ReadOnlySpan<Vector3> Vertices => vertices;
    public ReadOnlySpan<Vector3> Normals => normals;
    public ReadOnlySpan<Vector2> Uvs => uvs;
    public ReadOnlySpan<int> Indices => indices;
    public int VertexCount => vertices.Length;
    public int TriangleCount => indices.Length / 3;
    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }
    public Vector3 BoundsCentre => (BoundsMin + BoundsMax) * 0.5f;
    /// Radius of a sphere around BoundsCentre that holds every vertex.
    public float BoundsRadius { get; private set; }

    /// A mesh whose positions and normals `source` rewrites (through WritablePositions and WritableNormals,
    /// then Changed) when a renderer is about to draw it; its triangles and texture coordinates stay as given.
    /// The bounds must hold every shape it will take: renderers cull by them without asking the source.
    public static Mesh Dynamic(string name, Vector3[] vertices, int[] indices, Vector3[] normals, Vector2[] uvs,
        Vector3 boundsMin, Vector3 boundsMax, IDynamicMeshSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var m = Custom(name, vertices, indices, normals, uvs);
        m.IsDynamic = true;
        m.source = source;
        m.BoundsMin = boundsMin;
        m.BoundsMax = boundsMax;
        m.BoundsRadius = Vector3.Distance(boundsMin, boundsMax) * 0.5f;
        return m;
    }

    /// A dynamic mesh's positions, to be rewritten in place (then Changed).
    public Span<Vector3> WritablePositions => IsDynamic ? vertices : throw new InvalidOperationException($"'{Name}' is not a dynamic mesh.");
    /// A dynamic mesh's normals, to be rewritten in place (then Changed).
    public Span<Vector3> WritableNormals => IsDynamic ? normals : throw new InvalidOperationException($"'{Name}' is not a dynamic mesh.");

    /// Its positions or normals were rewritten.
    public void Changed()
    {
        if (!IsDynamic) throw new InvalidOperationException($"'{Name}' is not a dynamic mesh.");
        Version++;
    }

    /// Asks a dynamic mesh's source to bring it up to date (renderers call it before drawing it); nothing for others.
    public void Refresh() => source?.Refresh(this);

    /// 1 × 1 × 1, centred.
    public static Mesh Box { get; } = MakeBox();
    /// 1 × 1 in XZ facing +Y.
    public static Mesh Plane { get; } = MakePlane();
    /// 1 × 1 in XY facing +Z (seen from in front of an object that looks along its forward, -Z, at it).
    public static Mesh Quad { get; } = MakeQuad();
    /// Radius 0.5, height 1, along Y, capped.
    public static Mesh Cylinder { get; } = MakeCylinder(12);
    /// Radius 0.5.
    public static Mesh Sphere { get; } = MakeSphere(12, 8); // segment counts divisible by 4 keep the extents exact
    /// Radius 0.5, height 2 from end to end, along Y.
    public static Mesh Capsule { get; } = MakeCapsule(12, 3);

    public static Mesh Primitive(MeshShape shape) => shape switch
    {
        MeshShape.Box => Box,
        MeshShape.Plane => Plane,
        MeshShape.Quad => Quad,
        MeshShape.Cylinder => Cylinder,
        MeshShape.Sphere => Sphere,
        MeshShape.Capsule => Capsule,
        _ => throw new ArgumentException("A custom mesh is made with Mesh.Custom.", nameof(shape)),
    };

    /// A mesh of your own. Normals left out are worked out from the triangles (smooth where vertices are shared);
    /// texture coordinates left out are zero. The arrays are copied.
    public static Mesh Custom(string name, Vector3[] vertices, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null,
        UvMapping mapping = UvMapping.Fixed)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (vertices.Length == 0) throw new ArgumentException("A mesh needs at least one vertex.", nameof(vertices));
        if (vertices.Length > MaxVertices) throw new ArgumentException($"A mesh holds at most {MaxVertices} vertices; '{name}' has {vertices.Length}. Split it.", nameof(vertices));
        if (indices.Length == 0 || indices.Length % 3 != 0) throw new ArgumentException($"The indices of '{name}' must be whole triangles (a multiple of 3), not {indices.Length}.", nameof(indices));
        foreach (int i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"'{name}' has an index {i} outside its {vertices.Length} vertices.", nameof(indices));
        if (normals is not null && normals.Length != vertices.Length) throw new ArgumentException($"'{name}' has {normals.Length} normals for {vertices.Length} vertices.", nameof(normals));
        if (uvs is not null && uvs.Length != vertices.Length) throw new ArgumentException($"'{name}' has {uvs.Length} texture coordinates for {vertices.Length} vertices.", nameof(uvs));

        var n = normals is null ? ComputeNormals(vertices, indices) : (Vector3[])normals.Clone();
        var uv = uvs is null ? new Vector2[vertices.Length] : (Vector2[])uvs.Clone();
        return new Mesh(name, MeshShape.Custom, mapping, (Vector3[])vertices.Clone(), n, uv, (int[])indices.Clone());
    }

    /// The texture coordinate of a vertex on an object of this scale (before the material's tiling).
    public Vector2 TextureCoordinate(int vertex, Vector3 scale) => Mapping switch
    {
        UvMapping.Projected => Project(vertices[vertex] * scale, normals[vertex]),
        UvMapping.Wrapped => uvs[vertex] * new Vector2((MathF.Abs(scale.X) + MathF.Abs(scale.Z)) * 0.5f, MathF.Abs(scale.Y)),
        _ => uvs[vertex],
    };

    /// Box projection: a face looking along X shows (z, -y), along Y shows (x, z), along Z shows (x, -y).
    /// v runs downwards on walls so that stains painted down a texture run down the wall. The shader does the same.
    public static Vector2 Project(Vector3 position, Vector3 normal)
    {
        var a = Vector3.Abs(normal);
        if (a.X >= a.Y && a.X >= a.Z) return new Vector2(position.Z, -position.Y);
        if (a.Y >= a.Z) return new Vector2(position.X, position.Z);
        return new Vector2(position.X, -position.Y);
    }

    static Vector3[] ComputeNormals(Vector3[] vertices, int[] indices)
    {
        var n = new Vector3[vertices.Length];
        for (int t = 0; t < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }

    // ---- primitives (counter-clockwise seen from outside) ------------------------------

    sealed class Builder
    {
        public readonly List<Vector3> V = new();
        public readonly List<Vector3> N = new();
        public readonly List<Vector2> T = new();
        public readonly List<int> I = new();

        public int Add(Vector3 v, Vector3 n, Vector2 t) { V.Add(v); N.Add(n); T.Add(t); return V.Count - 1; }

        /// A quad from four corners in counter-clockwise order seen from its front.
        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n)
        {
            int i = Add(a, n, new Vector2(0, 1));
            Add(b, n, new Vector2(1, 1));
            Add(c, n, new Vector2(1, 0));
            Add(d, n, new Vector2(0, 0));
            I.Add(i); I.Add(i + 1); I.Add(i + 2);
            I.Add(i); I.Add(i + 2); I.Add(i + 3);
        }

        public Mesh Build(string name, MeshShape shape, UvMapping mapping) =>
            new(name, shape, mapping, V.ToArray(), N.ToArray(), T.ToArray(), I.ToArray());
    }

    static Mesh MakeBox()
    {
        var b = new Builder();
        const float h = 0.5f;
        b.Quad(new(-h, -h, h), new(h, -h, h), new(h, h, h), new(-h, h, h), Vector3.UnitZ);      // front (+Z)
        b.Quad(new(h, -h, -h), new(-h, -h, -h), new(-h, h, -h), new(h, h, -h), -Vector3.UnitZ); // back
        b.Quad(new(h, -h, h), new(h, -h, -h), new(h, h, -h), new(h, h, h), Vector3.UnitX);      // right
        b.Quad(new(-h, -h, -h), new(-h, -h, h), new(-h, h, h), new(-h, h, -h), -Vector3.UnitX); // left
        b.Quad(new(-h, h, h), new(h, h, h), new(h, h, -h), new(-h, h, -h), Vector3.UnitY);      // top
        b.Quad(new(-h, -h, -h), new(h, -h, -h), new(h, -h, h), new(-h, -h, h), -Vector3.UnitY); // bottom
        return b.Build("Box", MeshShape.Box, UvMapping.Projected);
    }

    static Mesh MakePlane()
    {
        var b = new Builder();
        b.Quad(new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f), new(-0.5f, 0, -0.5f), Vector3.UnitY);
        return b.Build("Plane", MeshShape.Plane, UvMapping.Projected);
    }

    static Mesh MakeQuad()
    {
        var b = new Builder();
        b.Quad(new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0), Vector3.UnitZ);
        return b.Build("Quad", MeshShape.Quad, UvMapping.Fixed);
    }

    static Mesh MakeCylinder(int segments)
    {
        var b = new Builder();
        const float r = 0.5f, h = 0.5f;
        float around = MathF.PI * 2 * r; // metres round the side at unit scale
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            float u = around * i / segments;
            b.Add(dir * r + new Vector3(0, -h, 0), dir, new Vector2(u, 1));
            b.Add(dir * r + new Vector3(0, h, 0), dir, new Vector2(u, 0));
        }
        for (int i = 0; i < segments; i++)
        {
            int k = i * 2;
            b.I.Add(k); b.I.Add(k + 2); b.I.Add(k + 3);
            b.I.Add(k); b.I.Add(k + 3); b.I.Add(k + 1);
        }
        foreach (float side in new[] { 1f, -1f })
        {
            var n = new Vector3(0, side, 0);
            int centre = b.Add(new Vector3(0, side * h, 0), n, new Vector2(0.5f, 0.5f));
            int first = b.V.Count;
            for (int i = 0; i < segments; i++)
            {
                float a = i * MathF.Tau / segments;
                var p = new Vector3(MathF.Sin(a) * r, side * h, MathF.Cos(a) * r);
                b.Add(p, n, new Vector2(p.X + 0.5f, p.Z + 0.5f));
            }
            for (int i = 0; i < segments; i++)
            {
                int a0 = first + i, a1 = first + (i + 1) % segments;
                if (side > 0) { b.I.Add(centre); b.I.Add(a0); b.I.Add(a1); }
                else { b.I.Add(centre); b.I.Add(a1); b.I.Add(a0); }
            }
        }
        return b.Build("Cylinder", MeshShape.Cylinder, UvMapping.Wrapped);
    }

    static Mesh MakeSphere(int segments, int rings) => MakeRounded("Sphere", MeshShape.Sphere, segments, rings, 0f);

    static Mesh MakeCapsule(int segments, int capRings) => MakeRounded("Capsule", MeshShape.Capsule, segments, capRings * 2 + 1, 0.5f);

    /// A sphere of radius 0.5 whose two halves are pulled apart by ±halfGap (a capsule when halfGap > 0).
    static Mesh MakeRounded(string name, MeshShape shape, int segments, int rings, float halfGap)
    {
        var b = new Builder();
        const float r = 0.5f;
        float around = MathF.Tau * r;
        int latSteps = halfGap > 0 ? rings - 1 : rings; // the capsule repeats its equator ring
        var ringsY = new List<(float y, float radius, float ny, float nr)>();
        if (halfGap > 0)
        {
            int half = (rings - 1) / 2;
            for (int i = 0; i <= half; i++)
            {
                float phi = MathF.PI / 2 * (1 - (float)i / half); // from the top pole to the equator
                ringsY.Add((MathF.Sin(phi) * r + halfGap, MathF.Cos(phi) * r, MathF.Sin(phi), MathF.Cos(phi)));
            }
            for (int i = 0; i <= half; i++)
            {
                float phi = -MathF.PI / 2 * i / half;
                ringsY.Add((MathF.Sin(phi) * r - halfGap, MathF.Cos(phi) * r, MathF.Sin(phi), MathF.Cos(phi)));
            }
        }
        else
        {
            for (int i = 0; i <= latSteps; i++)
            {
                float phi = MathF.PI / 2 - MathF.PI * i / latSteps;
                ringsY.Add((MathF.Sin(phi) * r, MathF.Cos(phi) * r, MathF.Sin(phi), MathF.Cos(phi)));
            }
        }
        float top = ringsY[0].y;
        for (int ring = 0; ring < ringsY.Count; ring++)
        {
            var (y, radius, ny, nr) = ringsY[ring];
            for (int i = 0; i <= segments; i++)
            {
                float a = i * MathF.Tau / segments;
                var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
                b.Add(new Vector3(dir.X * radius, y, dir.Z * radius), Vector3.Normalize(new Vector3(dir.X * nr, ny, dir.Z * nr)),
                    new Vector2(around * i / segments, top - y));
            }
        }
        int stride = segments + 1;
        for (int ring = 0; ring < ringsY.Count - 1; ring++)
            for (int i = 0; i < segments; i++)
            {
                int a = ring * stride + i, c = a + stride;
                if (ringsY[ring].radius > 1e-5f) { b.I.Add(a); b.I.Add(c); b.I.Add(a + 1); }
                if (ringsY[ring + 1].radius > 1e-5f) { b.I.Add(a + 1); b.I.Add(c); b.I.Add(c + 1); }
            }
        return b.Build(name, shape, UvMapping.Wrapped);
    }

    public override string ToString() => Name;
}
