using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Physics;
using Morvantine.Engine.Rendering;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.scenes.gameplay;

/// Static pieces cut from the one sign sheet: flat quads of lettering, and boxes and round shapes painted
/// with one of its swatches. All share one material, so the signs and the rooms' fittings of a room merge
/// into one draw with the building.
public sealed class SheetParts(SignSheet sheet)
{
    readonly Dictionary<(Mesh, SheetColour), Mesh> shapes = new();

    public SignSheet Layout => sheet;

    /// A flat piece of the sheet facing `facing`, its middle at `centre`, read upright.
    public void Quad(World world, SceneObject root, string name, Vector3 centre, Facing facing, float width, float height, SignPiece piece)
    {
        var normal = facing.Direction();
        var right = facing.Turned(-1).Direction();
        var halfRight = right * (width * 0.5f);
        var halfUp = Vector3.UnitY * (height * 0.5f);
        var (u0, v0, u1, v1) = sheet.Uv(piece);
        var mesh = Mesh.Custom(name,
            [-halfRight - halfUp, halfRight - halfUp, halfRight + halfUp, -halfRight + halfUp],
            [0, 1, 2, 0, 2, 3],
            [normal, normal, normal, normal],
            [new(u0, v1), new(u1, v1), new(u1, v0), new(u0, v0)]);
        var o = world.CreateObject(name, root, centre);
        o.Layer = Layers.Environment;
        o.AddBehaviour<MeshRenderer>().Set(mesh, Materials.Building.SignSheet, isStatic: true);
    }

    /// A box (or another of the unit shapes) of the given size painted in one of the sheet's colours; never solid.
    public SceneObject Part(World world, SceneObject root, string name, Vector3 centre, Vector3 size, SheetColour colour, Mesh? shape = null)
    {
        var o = world.CreateObject(name, root, centre);
        o.Layer = Layers.Environment;
        o.Transform.LocalScale = size;
        o.AddBehaviour<MeshRenderer>().Set(Painted(shape ?? Mesh.Box, colour), Materials.Building.SignSheet, isStatic: true);
        return o;
    }

    /// The unit shape with its texture coordinates inside the colour's swatch, each face showing the
    /// swatch once (by the same box projection as the building's own surfaces).
    Mesh Painted(Mesh shape, SheetColour colour)
    {
        if (shapes.TryGetValue((shape, colour), out var mesh)) return mesh;
        var (u0, v0, u1, v1) = sheet.Uv(sheet.Swatch(colour));
        var vertices = shape.Vertices.ToArray();
        var normals = shape.Normals.ToArray();
        var uvs = new Vector2[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            var p = Mesh.Project(vertices[i], normals[i]);
            float a = Math.Clamp(p.X + 0.5f, 0f, 1f), b = Math.Clamp(p.Y + 0.5f, 0f, 1f);
            uvs[i] = new Vector2(u0 + (u1 - u0) * a, v0 + (v1 - v0) * b);
        }
        mesh = Mesh.Custom($"{shape.Name} ({colour.Name})", vertices, shape.Indices.ToArray(), normals, uvs);
        shapes[(shape, colour)] = mesh;
        return mesh;
    }
}
