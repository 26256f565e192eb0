/*
 * Checks the geometry that Mesh hands out: the built-in primitives and the meshes made by
 * Mesh.Custom. For the primitives it tests winding, unit normals, size and centring; for custom
 * meshes, the refusal of broken input and the normals worked out when none are given. The last
 * test checks that texture coordinates grow with an object's scale, so a stretched shape does not
 * stretch its texture.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Rendering;

namespace Morvantine.Engine.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<MeshShape> Primitives => new()
    {
        MeshShape.Box, MeshShape.Plane, MeshShape.Quad, MeshShape.Cylinder, MeshShape.Sphere, MeshShape.Capsule,
    };

    /// Back faces are culled, so a triangle wound the wrong way is a hole in the wall.
    [Theory]
    [MemberData(nameof(Primitives))]
    public void TrianglesFaceOutwardsAlongTheirNormals(MeshShape shape)
    {
        var mesh = Mesh.Primitive(shape);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        Assert.True(mesh.TriangleCount > 0);
        for (int t = 0; t < idx.Length; t += 3)
        {
            // The length of this cross product is twice the triangle's area, so a length near zero
            // means that corners coincide or lie in one line. Such a triangle has no direction to
            // test below.
            var face = Vector3.Cross(v[idx[t + 1]] - v[idx[t]], v[idx[t + 2]] - v[idx[t]]);
            Assert.True(face.LengthSquared() > 1e-12f, $"{shape}: degenerate triangle {t / 3}");
            var centre = (v[idx[t]] + v[idx[t + 1]] + v[idx[t + 2]]) / 3f;
            var averageNormal = n[idx[t]] + n[idx[t + 1]] + n[idx[t + 2]];
            Assert.True(Vector3.Dot(face, averageNormal) > 0, $"{shape}: triangle {t / 3} is wound against its normals");
            // The other shapes surround the origin, so an outward face points away from it. A
            // plane or quad passes through the origin, where the dot product would be 0 for either
            // winding.
            if (shape is not (MeshShape.Plane or MeshShape.Quad))
                Assert.True(Vector3.Dot(face, centre) > 0, $"{shape}: triangle {t / 3} faces inwards");
        }
        foreach (var normal in n) Assert.Equal(1f, normal.Length(), 3);
    }

    [Theory]
    [InlineData(MeshShape.Box, 1f, 1f, 1f)]
    [InlineData(MeshShape.Cylinder, 1f, 1f, 1f)]
    [InlineData(MeshShape.Sphere, 1f, 1f, 1f)]
    [InlineData(MeshShape.Capsule, 1f, 2f, 1f)]
    [InlineData(MeshShape.Plane, 1f, 0f, 1f)]
    [InlineData(MeshShape.Quad, 1f, 1f, 0f)]
    public void PrimitivesHaveTheirDocumentedSize(MeshShape shape, float x, float y, float z)
    {
        var mesh = Mesh.Primitive(shape);
        var size = mesh.BoundsMax - mesh.BoundsMin;
        Assert.Equal(x, size.X, 3);
        Assert.Equal(y, size.Y, 3);
        Assert.Equal(z, size.Z, 3);
        Assert.Equal(Vector3.Zero, mesh.BoundsCentre);
    }

    [Theory]
    [InlineData("no vertices")]
    [InlineData("ragged indices")]
    [InlineData("index out of range")]
    [InlineData("normals miscounted")]
    [InlineData("too many vertices")]
    public void CustomMeshesRejectBrokenData(string fault)
    {
        Vector3[] tri = { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        // Each case breaks a different rule: two indices do not make a triangle, index 3 is past
        // the last of three vertices, and one normal cannot serve three. The default arm goes a
        // single vertex over Mesh.MaxVertices.
        var ex = Assert.Throws<ArgumentException>(() => fault switch
        {
            "no vertices" => Mesh.Custom("m", Array.Empty<Vector3>(), new[] { 0, 0, 0 }),
            "ragged indices" => Mesh.Custom("m", tri, new[] { 0, 1 }),
            "index out of range" => Mesh.Custom("m", tri, new[] { 0, 1, 3 }),
            "normals miscounted" => Mesh.Custom("m", tri, new[] { 0, 1, 2 }, normals: new[] { Vector3.UnitZ }),
            _ => Mesh.Custom("m", new Vector3[Mesh.MaxVertices + 1], new[] { 0, 1, 2 }),
        });
        Assert.Contains("m", ex.Message);
    }

    [Fact]
    public void CustomMeshWorksOutMissingNormalsFromItsWinding()
    {
        // The edges run along +X and +Y, and X × Y = +Z, so this order of corners must give +Z
        // normals.
        var mesh = Mesh.Custom("tri", new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { 0, 1, 2 });
        foreach (var n in mesh.Normals) Assert.Equal(Vector3.UnitZ, n);
        Assert.Equal(UvMapping.Fixed, mesh.Mapping);
    }

    [Fact]
    public void TextureCoordinatesKeepTheirSizeOnAStretchedBox()
    {
        // A 4 m long wall: its long face spans 4 texture units, not 1.
        var mesh = Mesh.Box;
        var scale = new Vector3(4f, 3f, 0.2f);
        float minU = float.MaxValue, maxU = float.MinValue, minV = float.MaxValue, maxV = float.MinValue;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            // Only the face towards +Z is measured: it spans the scaled X and Y, so u should cover
            // 4 and v 3. The other faces take in the 0.2 m thickness and would blur the result.
            if (mesh.Normals[i] != Vector3.UnitZ) continue;
            var uv = mesh.TextureCoordinate(i, scale);
            minU = MathF.Min(minU, uv.X); maxU = MathF.Max(maxU, uv.X);
            minV = MathF.Min(minV, uv.Y); maxV = MathF.Max(maxV, uv.Y);
        }
        Assert.Equal(4f, maxU - minU, 4);
        Assert.Equal(3f, maxV - minV, 4);

        // A 10 m pipe: wrapped coordinates run 10 m along it.
        var pipe = Mesh.Cylinder;
        // Only the largest value is kept, so this expects the coordinate to count up from 0 at one
        // end to 1 × 10 at the other.
        float maxAlong = 0f;
        for (int i = 0; i < pipe.VertexCount; i++) maxAlong = MathF.Max(maxAlong, pipe.TextureCoordinate(i, new Vector3(0.1f, 10f, 0.1f)).Y);
        Assert.Equal(10f, maxAlong, 3);
    }
}
