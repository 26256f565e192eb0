/*
 * Checks how MeshMerger.Merge bakes static renderers into a few world-space meshes, one or more
 * per material. Piece places, scales and turns a single renderer; the tests merge a list of them
 * and look at the vertices, indices, bounds and cells that come out. Pieces are kept apart by
 * material, by distance and by a vertex limit, and, when a VisibilityMap is passed, by the room
 * they belong to. Many of the expected numbers rest on a box having 24 vertices and 36 indices.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Rendering;

namespace Morvantine.Engine.Tests.Rendering;

public class MeshMergerTests
{
    /// <summary>
    /// Makes a static renderer, a box unless another mesh is given. Boxes are 1 m across before
    /// scaling, so the scale is also the size in metres, centred on the position.
    /// </summary>
    static MeshRenderer Piece(World world, Vector3 position, Vector3 scale, Material material, Mesh? mesh = null, float yaw = 0f)
    {
        var o = world.CreateObject("Piece", null, position);
        o.Transform.LocalScale = scale;
        o.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        return o.AddBehaviour<MeshRenderer>().Set(mesh ?? Mesh.Box, material, isStatic: true);
    }

    [Fact]
    public void MergesPerMaterialIntoWorldSpace()
    {
        var world = new World();
        var floor = new Material();
        var wall = new Material();
        var renderers = new List<MeshRenderer>
        {
            Piece(world, new Vector3(0, 0, 0), Vector3.One, floor),
            Piece(world, new Vector3(5, 0, 0), new Vector3(2, 1, 1), wall),
            Piece(world, new Vector3(0, 0, 3), Vector3.One, floor, yaw: 90f), // same 16 m cell as the first
        };

        var merged = MeshMerger.Merge(renderers);

        Assert.Equal(2, merged.Count);
        var floors = merged.Single(m => m.Material == floor);
        // Two boxes share the floor material: 2 × 24 vertices and 2 × 36 indices.
        Assert.Equal(48, floors.VertexCount);
        Assert.Equal(72, floors.Indices.Length);
        Assert.All(floors.Indices.Skip(36), i => Assert.InRange((int)i, 24, 47)); // second box's indices moved along
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), floors.BoundsMin);
        // The turned box is centred at z = 3 and reaches half a metre further. A quarter turn
        // leaves a cube's extent as it was, but only to rounding, hence the tolerance.
        Assert.Equal(3.5f, floors.BoundsMax.Z, 4);
        var walls = merged.Single(m => m.Material == wall);
        // Centre x = 5 with a width of 2 spans 4 to 6, which shows that position and scale are
        // baked into the vertices.
        Assert.Equal(new Vector3(4f, -0.5f, -0.5f), walls.BoundsMin);
        Assert.Equal(new Vector3(6f, 0.5f, 0.5f), walls.BoundsMax);
    }

    [Fact]
    public void NormalsFollowRotationAndWindingSurvivesAMirror()
    {
        var world = new World();
        var m = new Material();
        var turned = MeshMerger.Merge(new List<MeshRenderer> { Piece(world, Vector3.Zero, Vector3.One, m, Mesh.Quad, yaw: 90f) })[0];
        foreach (var n in turned.Normals) { Assert.Equal(1f, n.X, 4); Assert.Equal(0f, n.Z, 4); } // +Z turned 90° left faces +X

        // A scale of -1 along X turns the triangles' winding round while the quad's normal stays
        // on +Z. The merger has to reverse the index order for such a piece, or culling would drop
        // it.
        var mirrored = MeshMerger.Merge(new List<MeshRenderer> { Piece(world, Vector3.Zero, new Vector3(-1, 1, 1), m, Mesh.Quad) })[0];
        var p = mirrored.Positions;
        var i = mirrored.Indices;
        // The cross product of two edges points to the side from which the triangle is wound, so a
        // positive dot product with the stored normal means that both agree.
        var face = Vector3.Cross(p[i[1]] - p[i[0]], p[i[2]] - p[i[0]]);
        Assert.True(Vector3.Dot(face, mirrored.Normals[i[0]]) > 0, "a mirrored piece must still face its normal");
    }

    [Fact]
    public void NeighbouringFloorPiecesShareTextureCoordinatesAtTheirSeam()
    {
        var world = new World();
        var m = new Material();
        // The first piece spans x 0 to 1.5 and the second 1.5 to 3.5. Their lengths differ, so
        // coordinates counted from each piece's own edge would give 1.5 and 0 at the seam, and the
        // texture would jump.
        var merged = MeshMerger.Merge(new List<MeshRenderer>
        {
            Piece(world, new Vector3(0.75f, 0, 0), new Vector3(1.5f, 0.1f, 1f), m),
            Piece(world, new Vector3(2.5f, 0, 0), new Vector3(2f, 0.1f, 1f), m),
        })[0];
        // Top-face vertices at the shared edge x = 1.5 have the same u whichever piece they belong to.
        var us = new HashSet<float>();
        // Only upward normals count, because the side faces also have vertices at this x. The set
        // drops equal values, so one entry means that both pieces agree; rounding keeps float
        // noise from adding another.
        for (int k = 0; k < merged.VertexCount; k++)
            if (MathF.Abs(merged.Positions[k].X - 1.5f) < 1e-4f && merged.Normals[k].Y > 0.9f) us.Add(MathF.Round(merged.Uvs[k].X, 4));
        Assert.Equal(new[] { 1.5f }, us);
    }

    [Theory]
    [InlineData(-1.7f, 1.7f, 1)]   // a corridor's two walls either side of x = 0 share a cell
    [InlineData(2.3f, 5.7f, 1)]    // and either side of x = 4
    [InlineData(-1.7f, 2.4f, 2)]   // pieces a cell apart still split
    public void CellsStartAtThePiecesOwnCorner(float leftX, float rightX, int meshes)
    {
        var world = new World();
        var wall = new Material();
        var renderers = new List<MeshRenderer>();
        // The walls stand 3.4 m apart in the first two cases and 4.1 m in the third, so only the
        // last may split. Along z the three pieces sit at 0, 1.5 and 3, near enough not to add a
        // split of their own.
        for (int z = 0; z < 3; z++)
        {
            renderers.Add(Piece(world, new Vector3(leftX, 1, z * 1.5f), new Vector3(0.2f, 2, 1.5f), wall));
            renderers.Add(Piece(world, new Vector3(rightX, 1, z * 1.5f), new Vector3(0.2f, 2, 1.5f), wall));
        }

        Assert.Equal(meshes, MeshMerger.Merge(renderers).Count);
    }

    [Fact]
    public void SplitsBeforeTheVertexLimitAndByCell()
    {
        var world = new World();
        var m = new Material();
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < 10; i++) renderers.Add(Piece(world, new Vector3(i * 0.5f, 0, 0), Vector3.One, m));
        renderers.Add(Piece(world, new Vector3(MeshMerger.CellMetres * 3, 0, 0), Vector3.One, m));

        var merged = MeshMerger.Merge(renderers, maxVertices: 24 * 4);

        // The limit of 96 leaves room for four whole boxes, so the ten near ones come out as 4 + 4
        // + 2. The far box stays alone although the mesh of 48 could still hold it, because it
        // lies three cells away. Indices start again from 0 in each mesh.
        Assert.Equal(new[] { 96, 96, 48, 24 }, merged.Select(x => x.VertexCount).ToArray());
        Assert.All(merged, x => Assert.All(x.Indices, i => Assert.InRange((int)i, 0, x.VertexCount - 1)));
    }

    /// A corridor (x 0–4, z 0–16) and a small room beside it (x 5–9, z 0–4), the wall between at x 4–5.
    [Fact]
    public void A_wall_between_two_rooms_goes_with_the_larger_and_its_mesh_belongs_to_both()
    {
        var world = new World();
        var map = new VisibilityMap();
        var corridor = map.AddCell("Corridor");
        map.AddBox(corridor, new Vector3(0f, 0f, 0f), new Vector3(4f, 3f, 16f));
        var room = map.AddCell("Room");
        map.AddBox(room, new Vector3(5f, 0f, 0f), new Vector3(9f, 3f, 4f));
        var tiles = new Material();
        var renderers = new List<MeshRenderer>
        {
            Piece(world, new Vector3(2f, 0f, 2f), new Vector3(4f, 0.1f, 4f), tiles), // corridor floor
            Piece(world, new Vector3(4.5f, 1.5f, 2f), new Vector3(0.2f, 3f, 4f), tiles), // the wall between
            Piece(world, new Vector3(7f, 0f, 2f), new Vector3(4f, 0.1f, 4f), tiles), // room floor
        };

        var merged = MeshMerger.Merge(renderers, visibility: map);

        Assert.Equal(2, merged.Count);
        var withCorridor = Assert.Single(merged, m => m.Cells.Contains(corridor.Index));
        // A mesh lists the cells of all its pieces: the floor brings the corridor, the wall brings
        // both sides. Without the room's index, the wall could not be found from the room.
        Assert.Equal(new[] { corridor.Index, room.Index }, withCorridor.Cells);
        Assert.Equal(48, withCorridor.VertexCount);
        // Both meshes list the room, so only the missing corridor tells this one apart.
        var roomAlone = Assert.Single(merged, m => !m.Cells.Contains(corridor.Index));
        Assert.Equal(new[] { room.Index }, roomAlone.Cells);
        Assert.Equal(24, roomAlone.VertexCount);
    }

    /// Posts every 3 m along a 21 m run: cut in squares of about 4 m in a corridor 40 m long (4.2 m, a third
    /// of the root of its area: z 1, 4 | 7 | 10, 13 | 16 | 19, 22), kept in one piece in an open yard 90 m
    /// across, where a piece per 4 m would cost a draw each.
    [Theory]
    [InlineData(4f, 40f, 5)]
    [InlineData(90f, 90f, 1)]
    public void An_open_space_is_cut_in_larger_squares_than_a_room(float width, float depth, int meshes)
    {
        var world = new World();
        var map = new VisibilityMap();
        var cell = map.AddCell("Space");
        map.AddBox(cell, Vector3.Zero, new Vector3(width, 3f, depth));
        var post = new Material();
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < 8; i++) renderers.Add(Piece(world, new Vector3(2f, 1f, 1f + i * 3f), new Vector3(0.1f, 2f, 0.1f), post));

        var merged = MeshMerger.Merge(renderers, visibility: map);

        Assert.Equal(meshes, merged.Count);
        Assert.All(merged, m => Assert.Equal(new[] { cell.Index }, m.Cells));
        // However the run is cut, all eight posts must be there once: 8 × 24 = 192 vertices.
        Assert.Equal(8 * 24, merged.Sum(m => m.VertexCount));
    }
}
