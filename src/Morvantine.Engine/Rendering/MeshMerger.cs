using System.Numerics;

namespace Morvantine.Engine.Rendering;

/// One merged piece of static geometry in world space: one material, one neighbourhood, few enough
/// vertices for 16-bit indices.
public sealed class MergedMesh
{
    public required Material Material { get; init; }
    public required Vector3[] Positions { get; init; }
    public required Vector3[] Normals { get; init; }
    /// Texture coordinates before the material's tiling.
    public required Vector2[] Uvs { get; init; }
    public required ushort[] Indices { get; init; }
    public Vector3 BoundsMin { get; init; }
    public Vector3 BoundsMax { get; init; }
    /// The visibility cells its pieces belong to; none when it is drawn by the view cone alone.
    public int[] Cells { get; init; } = Array.Empty<int>();
    public int VertexCount => Positions.Length;
}

/// Bakes static renderers into world-space meshes, one set per material and per cell of the floor,
/// so a renderer can skip the cells it cannot see and light each with only the lamps that reach it.
/// A piece goes to the cell of its centre, so build long floors and walls in pieces of a few metres.
/// Given a visibility map, pieces are grouped by the rooms they belong to as well, so a room's pieces
/// are drawn together and left out together.
/// Cells are counted from the corner of the pieces' centres, so a corridor narrower than a cell is one
/// cell wide wherever it lies rather than cut in two where it crosses a multiple of the cell size.
public static class MeshMerger
{
    /// Width in metres of the square cells that merged geometry is split into.
    public const float CellMetres = 8f;

    public static List<MergedMesh> Merge(IReadOnlyList<MeshRenderer> renderers, int maxVertices = Mesh.MaxVertices, VisibilityMap? visibility = null)
    {
        var none = Array.Empty<int>();
        var centres = new Vector3[renderers.Count];
        var corner = new Vector3(float.MaxValue);
        for (int i = 0; i < renderers.Count; i++)
        {
            centres[i] = Vector3.Transform(renderers[i].Mesh.BoundsCentre, renderers[i].Transform.WorldMatrix);
            corner = Vector3.Min(corner, centres[i]);
        }
        var groups = new Dictionary<(Material, int[], int, int), List<MeshRenderer>>();
        var order = new List<(Material, int[], int, int)>();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var centre = centres[i] - corner;
            var cells = visibility is null || visibility.Cells.Count == 0 ? none : CellsOf(visibility, r);
            var key = (r.Material, cells, (int)MathF.Floor(centre.X / CellMetres), (int)MathF.Floor(centre.Z / CellMetres));
            if (!groups.TryGetValue(key, out var list)) { groups[key] = list = new(); order.Add(key); }
            list.Add(r);
        }

        var result = new List<MergedMesh>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<ushort>();
        foreach (var key in order)
        {
            foreach (var r in groups[key])
            {
                if (r.Mesh.VertexCount > maxVertices) throw new InvalidOperationException($"'{r.Owner.Name}' has a mesh of {r.Mesh.VertexCount} vertices, more than {maxVertices}.");
                if (positions.Count + r.Mesh.VertexCount > maxVertices) Flush(key.Item1, key.Item2);
                Append(r, positions, normals, uvs, indices);
            }
            Flush(key.Item1, key.Item2);
        }
        return result;

        void Flush(Material material, int[] cells)
        {
            if (positions.Count == 0) return;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var p in positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
            result.Add(new MergedMesh
            {
                Material = material,
                Positions = positions.ToArray(),
                Normals = normals.ToArray(),
                Uvs = uvs.ToArray(),
                Indices = indices.ToArray(),
                BoundsMin = min,
                BoundsMax = max,
                Cells = cells,
            });
            positions.Clear(); normals.Clear(); uvs.Clear(); indices.Clear();
        }
    }

    /// The cells of a renderer's world bounds.
    static int[] CellsOf(VisibilityMap visibility, MeshRenderer r)
    {
        var world = r.Transform.WorldMatrix;
        Vector3 lo = r.Mesh.BoundsMin, hi = r.Mesh.BoundsMax;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int k = 0; k < 8; k++)
        {
            var p = Vector3.Transform(new Vector3((k & 1) != 0 ? hi.X : lo.X, (k & 2) != 0 ? hi.Y : lo.Y, (k & 4) != 0 ? hi.Z : lo.Z), world);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return visibility.CellsOf(min, max);
    }

    static void Append(MeshRenderer r, List<Vector3> positions, List<Vector3> normals, List<Vector2> uvs, List<ushort> indices)
    {
        var mesh = r.Mesh;
        var world = r.Transform.WorldMatrix;
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var scale = r.Transform.LossyScale;
        bool mirrored = world.GetDeterminant() < 0; // a negative scale turns triangles inside out
        int first = positions.Count;
        var v = mesh.Vertices;
        var n = mesh.Normals;
        for (int i = 0; i < v.Length; i++)
        {
            var p = Vector3.Transform(v[i], world);
            var wn = Vector3.TransformNormal(n[i], normalMatrix);
            wn = wn.LengthSquared() > 1e-20f ? Vector3.Normalize(wn) : Vector3.UnitY;
            positions.Add(p);
            normals.Add(wn);
            // Projected textures use world space, so neighbouring pieces of floor and wall line up.
            uvs.Add(mesh.Mapping == UvMapping.Projected ? Mesh.Project(p, wn) : mesh.TextureCoordinate(i, scale));
        }
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            indices.Add((ushort)(first + idx[t]));
            if (mirrored) { indices.Add((ushort)(first + idx[t + 2])); indices.Add((ushort)(first + idx[t + 1])); }
            else { indices.Add((ushort)(first + idx[t + 1])); indices.Add((ushort)(first + idx[t + 2])); }
        }
    }
}
