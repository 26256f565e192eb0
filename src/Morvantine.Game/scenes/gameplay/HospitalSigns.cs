using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Physics;
using Morvantine.Engine.Rendering;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Game.scenes.gameplay;

/// The hospital's plates and junction signs as static geometry: each a few quads cut from the one
/// sign sheet (see SignSheet), merged with the building like its walls. Nothing here is solid; hanging
/// signs are above every head.
public static class HospitalSigns
{
    /// The sheet's pieces, lit like any painted surface.
    public static readonly Material Lettering = new(Colour.White, TextureKind.Signs) { Specular = 0.25f };
    static readonly Material Backing = new(new Colour(0.05f, 0.19f, 0.14f), TextureKind.Metal, 2f) { Specular = 0.3f };
    static readonly Material Hanger = new(new Colour(0.35f, 0.36f, 0.36f), TextureKind.Metal, 2f) { Specular = 0.5f };

    const float LineMetres = 0.12f;
    const float GapMetres = 0.08f;
    const float PadMetres = 0.04f;
    const float BackingMetres = 0.01f;
    const float LowestEdgeMetres = 2.05f;
    const float BelowCeilingMetres = 0.08f;
    const float OnFaceMetres = 0.002f;

    public static void Build(World world, SceneObject interior, SceneObject yard, Hospital hospital)
    {
        var sheet = SignSheet.For(hospital);
        foreach (var plan in hospital.Plans)
        {
            var root = world.CreateObject($"Signs ({plan.Name})", plan == hospital.Yard ? yard : interior);
            int n = 0;
            foreach (var plate in Signage.Plates(plan))
                Quad(world, root, $"Plate {n++} ({plate.Names.Name}, {plate.Room.Name} side)", plate.Centre, plate.Facing,
                    Signage.PlateWidthMetres, Signage.PlateHeightMetres, sheet, sheet.Plate(plate.Names));
            n = 0;
            foreach (var face in Signage.Faces(hospital, plan)) Face(world, root, $"Sign {n++}", face, sheet);
        }
    }

    /// The floor's name across the top, then the lines in one column, or two where there are many and room for them.
    static void Face(World world, SceneObject root, string name, SignFace face, SignSheet sheet)
    {
        var plan = face.Plan;
        int count = face.Lines.Count;
        float lineWidth = 8f * LineMetres;
        int columns = count > 5 && face.Width >= 2f * lineWidth + GapMetres + 2f * PadMetres ? 2 : 1;
        int rows = (count + columns - 1) / columns;
        float ceiling = plan.FloorHeight + plan.Definition.CeilingHeight;
        float line = LineMetres;
        if (face.Hanging)
        {
            float room = ceiling - BelowCeilingMetres - (plan.FloorHeight + LowestEdgeMetres) - 2f * PadMetres;
            line = MathF.Min(LineMetres, room / (rows + 1));
        }
        lineWidth = 8f * line;
        float width = MathF.Min(face.Width, columns * lineWidth + (columns - 1) * GapMetres + 2f * PadMetres);
        lineWidth = MathF.Min(lineWidth, (width - 2f * PadMetres - (columns - 1) * GapMetres) / columns);
        float height = (rows + 1) * line + 2f * PadMetres;

        var normal = face.Facing.Direction();
        var right = face.Looking.Turned(1).Direction();
        var middle = face.Hanging ? face.Anchor - new Vector3(0f, BelowCeilingMetres + height * 0.5f, 0f) : face.Anchor;
        var top = middle + Vector3.UnitY * (height * 0.5f - PadMetres);
        var onFace = normal * OnFaceMetres;

        // The panel behind, then its hangers up to the ceiling.
        var panelSize = Size(right, normal, width, height, BackingMetres);
        HospitalBuilder.AddBox(world, root, name + " panel", middle - normal * (BackingMetres * 0.5f), panelSize, Backing, solid: false);
        if (face.Hanging)
            foreach (int side in new[] { -1, 1 })
            {
                float drop = ceiling - (middle.Y + height * 0.5f);
                var at = middle + right * (side * (width * 0.5f - 0.12f)) + Vector3.UnitY * (height * 0.5f + drop * 0.5f) - normal * (BackingMetres * 0.5f);
                HospitalBuilder.AddBox(world, root, name + " hanger", at, new Vector3(0.015f, drop, 0.015f), Hanger, solid: false);
            }

        var headingWidth = MathF.Min(7f * line, width - 2f * PadMetres);
        Quad(world, root, name + " floor", top - Vector3.UnitY * (line * 0.5f) + onFace, face.Facing, headingWidth, line, sheet, sheet.Heading(plan));
        float left = -width * 0.5f + PadMetres;
        for (int i = 0; i < count; i++)
        {
            int column = i / rows, row = i % rows;
            var start = top - Vector3.UnitY * (line * (row + 1.5f)) + right * (left + column * (lineWidth + GapMetres)) + onFace;
            var entry = face.Lines[i];
            Quad(world, root, $"{name} arrow {i}", start + right * (line * 0.5f), face.Facing, line, line, sheet, sheet.Arrow(entry.Arrow));
            float nameWidth = lineWidth - line;
            Quad(world, root, $"{name} line {i}", start + right * (line + nameWidth * 0.5f), face.Facing, nameWidth, line, sheet, sheet.Name(entry.Place));
        }
    }

    static Vector3 Size(Vector3 right, Vector3 normal, float width, float height, float depth) =>
        Vector3.Abs(right) * width + Vector3.UnitY * height + Vector3.Abs(normal) * depth;

    /// A flat piece of the sheet facing `facing`, its middle at `centre`.
    static void Quad(World world, SceneObject root, string name, Vector3 centre, Facing facing, float width, float height, SignSheet sheet, SignPiece piece)
    {
        var normal = facing.Direction();
        var right = facing.Turned(2).Turned(1).Direction();
        var up = Vector3.UnitY;
        var halfRight = right * (width * 0.5f);
        var halfUp = up * (height * 0.5f);
        float u0 = piece.X / (float)SignSheet.Width, u1 = (piece.X + piece.Width) / (float)SignSheet.Width;
        float v0 = piece.Y / (float)sheet.Height, v1 = (piece.Y + piece.Height) / (float)sheet.Height;
        // Half a texel in from the piece's edge, so its neighbours never bleed in.
        float du = 0.5f / SignSheet.Width, dv = 0.5f / sheet.Height;
        var mesh = Mesh.Custom(name,
            [-halfRight - halfUp, halfRight - halfUp, halfRight + halfUp, -halfRight + halfUp],
            [0, 1, 2, 0, 2, 3],
            [normal, normal, normal, normal],
            [new(u0 + du, v1 - dv), new(u1 - du, v1 - dv), new(u1 - du, v0 + dv), new(u0 + du, v0 + dv)]);
        var o = world.CreateObject(name, root, centre);
        o.Layer = Layers.Environment;
        o.AddBehaviour<MeshRenderer>().Set(mesh, Lettering, isStatic: true);
    }

}
