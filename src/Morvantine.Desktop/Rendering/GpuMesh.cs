using System.Numerics;
using Morvantine.Engine.Rendering;
using RMesh = Raylib_cs.Mesh;
using Raylib_cs;

namespace Morvantine.Desktop.Rendering;

/// Puts engine meshes on the GPU. The CPU copies are freed once uploaded, except the indices: raylib
/// draws indexed only while the mesh still holds them.
internal static unsafe class GpuMesh
{
    public static RMesh Upload(Engine.Rendering.Mesh mesh)
    {
        var indices = new ushort[mesh.Indices.Length];
        for (int i = 0; i < indices.Length; i++) indices[i] = (ushort)mesh.Indices[i];
        var uvs = new Vector2[mesh.VertexCount];
        mesh.Uvs.CopyTo(uvs);
        return Upload(mesh.Vertices, mesh.Normals, uvs, indices, mesh.IsDynamic);
    }

    /// Sends a dynamic mesh's rewritten positions and normals into the buffers it was uploaded with.
    public static void Update(RMesh gpu, Engine.Rendering.Mesh mesh)
    {
        fixed (Vector3* positions = mesh.Vertices)
            Raylib.UpdateMeshBuffer(gpu, 0, positions, mesh.VertexCount * sizeof(Vector3), 0);
        fixed (Vector3* normals = mesh.Normals)
            Raylib.UpdateMeshBuffer(gpu, 2, normals, mesh.VertexCount * sizeof(Vector3), 0);
    }

    /// Draws an uploaded mesh with the program and textures already bound, and counts the draw.
    public static void Draw(RMesh mesh)
    {
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        Hosting.RenderCounters.CountDraw(mesh.TriangleCount);
    }

    public static RMesh Upload(MergedMesh merged) => Upload(merged.Positions, merged.Normals, merged.Uvs, merged.Indices);

    public static RMesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<ushort> indices,
        bool dynamic = false)
    {
        var m = new RMesh(positions.Length, indices.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        positions.CopyTo(new Span<Vector3>(m.Vertices, positions.Length));
        normals.CopyTo(new Span<Vector3>(m.Normals, normals.Length));
        uvs.CopyTo(new Span<Vector2>(m.TexCoords, uvs.Length));
        indices.CopyTo(new Span<ushort>(m.Indices, indices.Length));
        Raylib.UploadMesh(ref m, dynamic);
        FreeCpuCopies(ref m);
        return m;
    }

    static void FreeCpuCopies(ref RMesh m)
    {
        Raylib.MemFree(m.Vertices); m.Vertices = null;
        Raylib.MemFree(m.Normals); m.Normals = null;
        Raylib.MemFree(m.TexCoords); m.TexCoords = null;
    }
}

/// The six planes of a view, for skipping what is out of sight.
internal struct Frustum
{
    Plane left, right, bottom, top, near, far;

    /// From a view × projection matrix in System.Numerics (row vector) order.
    public void Set(Matrix4x4 m)
    {
        left = Plane.Normalize(new Plane(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41));
        right = Plane.Normalize(new Plane(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41));
        bottom = Plane.Normalize(new Plane(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42));
        top = Plane.Normalize(new Plane(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42));
        near = Plane.Normalize(new Plane(m.M13, m.M23, m.M33, m.M43));
        far = Plane.Normalize(new Plane(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43));
    }

    public readonly bool SeesSphere(Vector3 centre, float radius) =>
        Outside(left, centre) > -radius && Outside(right, centre) > -radius && Outside(bottom, centre) > -radius &&
        Outside(top, centre) > -radius && Outside(near, centre) > -radius && Outside(far, centre) > -radius;

    public readonly bool SeesBox(Vector3 min, Vector3 max) =>
        Corner(left, min, max) && Corner(right, min, max) && Corner(bottom, min, max) &&
        Corner(top, min, max) && Corner(near, min, max) && Corner(far, min, max);

    static float Outside(Plane p, Vector3 c) => Vector3.Dot(p.Normal, c) + p.D;

    /// The box's corner furthest along the plane's normal is in front of it.
    static bool Corner(Plane p, Vector3 min, Vector3 max)
    {
        var c = new Vector3(p.Normal.X >= 0 ? max.X : min.X, p.Normal.Y >= 0 ? max.Y : min.Y, p.Normal.Z >= 0 ? max.Z : min.Z);
        return Vector3.Dot(p.Normal, c) + p.D >= 0;
    }
}
