using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.access;

/// The painted plates that say a door's or a key's colour: the colour's paint with its shape on top.
public static class ColourPlates
{
    public const float DoorPlateMetres = 0.2f;
    const float PlateThickness = 0.008f;
    const float MarkShare = 0.66f; // of the plate's side
    const float MarkThickness = 0.004f;

    /// A plate on each face of a door leaf, centred on the leaf under its window. The leaf reaches
    /// along -X from its hinge; faces are at ±thickness/2 on Z.
    public static void OnDoorLeaf(World world, SceneObject leaf, string colourName, float width, float height, float thickness)
    {
        var palette = world.ColourPalette();
        if (ColourMarks.ShapeOf(colourName) is not { } shape) return;
        float y = MathF.Min(1.1f, height * 0.54f);
        float x = -width * 0.5f;
        foreach (float side in new[] { -1f, 1f })
        {
            float face = side * (thickness * 0.5f + PlateThickness * 0.5f);
            var plate = Part(world, leaf, side < 0f ? "Colour Plate Front" : "Colour Plate Back", Mesh.Box, palette.Plate(colourName),
                new Vector3(x, y, face), new Vector3(DoorPlateMetres, DoorPlateMetres, PlateThickness));
            float markZ = side * (thickness * 0.5f + PlateThickness + MarkThickness * 0.5f);
            float s = DoorPlateMetres * MarkShare;
            // seen from the -Z side the shape is mirrored: turn it so both faces read the same way up
            var mark = Part(world, leaf, side < 0f ? "Colour Mark Front" : "Colour Mark Back", MarkMesh.Of(shape), palette.Mark(colourName),
                new Vector3(x, y, markZ), new Vector3(s, s, MarkThickness));
            if (side < 0f) mark.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            // the leaf hides each face's plate from the other side
            plate.GetBehaviour<MeshRenderer>()!.SeenFrom = new Vector3(0f, 0f, side);
            mark.GetBehaviour<MeshRenderer>()!.SeenFrom = Vector3.UnitZ;
        }
    }

    /// A key's tag painted in the key's colour, its shape on the top face. centre and size are the
    /// tag's box in the key's space; the tag lies flat.
    public static void OnKeyTag(World world, SceneObject key, string colourName, Vector3 centre, Vector3 size)
    {
        var palette = world.ColourPalette();
        Part(world, key, "Tag", Mesh.Box, palette.Plate(colourName), centre, size);
        if (ColourMarks.ShapeOf(colourName) is not { } shape) return;
        float s = MathF.Min(size.X, size.Z) * 0.8f;
        var mark = Part(world, key, "Tag Mark", MarkMesh.Of(shape), palette.Mark(colourName),
            centre + new Vector3(0f, size.Y * 0.5f + 0.001f, 0f), new Vector3(s, s, 0.002f));
        mark.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f); // lie flat, face up
    }

    static SceneObject Part(World world, SceneObject owner, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var o = world.CreateObject(name, owner, position);
        o.Transform.LocalScale = scale;
        o.AddBehaviour<MeshRenderer>().Set(mesh, material);
        return o;
    }
}
