using System.Numerics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.gameplay;

/// One mesh made of several axis-aligned boxes, so a door leaf with its window cut out, or a pair of
/// handles, draws as one piece. Texture coordinates are projected in metres like the primitives'.
internal static class BoxMesh
{
    public readonly record struct Part(Vector3 Min, Vector3 Max)
    {
        public static Part Centred(Vector3 centre, Vector3 size) => new(centre - size * 0.5f, centre + size * 0.5f);
    }

    public static Mesh Build(string name, ReadOnlySpan<Part> parts)
    {
        var unit = Mesh.Box;
        var uv = unit.Vertices;
        var un = unit.Normals;
        var ui = unit.Indices;
        var vertices = new Vector3[parts.Length * uv.Length];
        var normals = new Vector3[vertices.Length];
        var indices = new int[parts.Length * ui.Length];
        for (int p = 0; p < parts.Length; p++)
        {
            var size = parts[p].Max - parts[p].Min;
            var centre = (parts[p].Min + parts[p].Max) * 0.5f;
            int v0 = p * uv.Length;
            for (int i = 0; i < uv.Length; i++)
            {
                vertices[v0 + i] = uv[i] * size + centre;
                normals[v0 + i] = un[i];
            }
            int i0 = p * ui.Length;
            for (int i = 0; i < ui.Length; i++) indices[i0 + i] = ui[i] + v0;
        }
        return Mesh.Custom(name, vertices, indices, normals, mapping: UvMapping.Projected);
    }
}
