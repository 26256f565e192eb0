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
/// Given a visibility map, pieces are grouped by the room they belong to as well (the larger, for a wall
/// between two), so a room's pieces are drawn together and left out together.
/// Cells are counted from the corner of the pieces' centres, so a corridor narrower than a cell is one
/// cell wide wherever it lies rather than cut in two where it crosses a multiple of the cell size.
public static class MeshMerger
{
    /// Width in metres of the square cells that merged geometry is split into. Every pixel of a piece is lit
    /// by each lamp that reaches any of it, so a wall beside the eye cut at 8 m was lit by six or seven
    /// lamps where two or three reach; at 4 m the spawn views of the long corridors drew 0.4–0.9 ms faster
    /// for their extra draws, and no view slower.
    public const float CellMetres = 4f;
    /// The longest a piece to merge is best built (a wall the length of the building would be reached by
    /// every lamp along it).
    public const float LongestPieceMetres = 8f;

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
        // A piece on the wall between two rooms goes with the larger of them (a corridor's walls with the
        // corridor), and the merged mesh belongs to every room any of its pieces does: fewer, larger meshes
        // than one per set of rooms, and none is left out while a room it touches is seen.
        var groups = new Dictionary<(Material, int, int, int), List<MeshRenderer>>();
        var groupCells = new Dictionary<(Material, int, int, int), SortedSet<int>>();
        var order = new List<(Material, int, int, int)>();
        bool split = visibility is not null && visibility.Cells.Count > 0;
        var areas = split ? CellAreas(visibility!) : Array.Empty<float>();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var centre = centres[i] - corner;
            var cells = split ? CellsOf(visibility!, r) : none;
            int home = -1;
            for (int c = 0; c < cells.Length; c++)
                if (home < 0 || areas[cells[c]] > areas[home]) home = cells[c];
            float square = home < 0 ? CellMetres : SquareMetres(areas[home]);
            var key = (r.Material, home, (int)MathF.Floor(centre.X / square), (int)MathF.Floor(centre.Z / square));
            if (!groups.TryGetValue(key, out var list)) { groups[key] = list = new(); groupCells[key] = new(); order.Add(key); }
            list.Add(r);
            groupCells[key].UnionWith(cells);
        }
        var interned = new Dictionary<string, int[]>();

        var result = new List<MergedMesh>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<ushort>();
        foreach (var key in order)
        {
            var union = groupCells[key];
            var cellsKey = string.Join(',', union);
            if (!interned.TryGetValue(cellsKey, out var cells)) interned[cellsKey] = cells = union.Count == 0 ? none : union.ToArray();
            foreach (var r in groups[key])
            {
                if (r.Mesh.VertexCount > maxVertices) throw new InvalidOperationException($"'{r.Owner.Name}' has a mesh of {r.Mesh.VertexCount} vertices, more than {maxVertices}.");
                if (positions.Count + r.Mesh.VertexCount > maxVertices) Flush(key.Item1, cells);
                Append(r, positions, normals, uvs, indices);
            }
            Flush(key.Item1, cells);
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

    /// The side of the squares a room's geometry is cut into: 4 m, or larger in an open space so it is
    /// cut into no more than about nine (the yard), since every piece costs a draw wherever it is seen.
    public static float SquareMetres(float cellArea) => MathF.Max(CellMetres, MathF.Sqrt(MathF.Max(0f, cellArea)) / 3f);

    /// Each cell's floor area, summed over its boxes.
    static float[] CellAreas(VisibilityMap visibility)
    {
        var areas = new float[visibility.Cells.Count];
        for (int c = 0; c < areas.Length; c++)
            foreach (var (min, max) in visibility.Cells[c].Boxes) areas[c] += (max.X - min.X) * (max.Z - min.Z);
        return areas;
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
