using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Game.scenes.gameplay;

/// The hospital's plates, projecting signs and junction signs as static geometry: quads of lettering
/// and boards cut from the one sign sheet (see SignSheet), merged with the building like its walls.
/// Nothing here is solid; whatever stands out over the floor is above every head.
public static class HospitalSigns
{
    const float BackingMetres = 0.01f;
    const float FlagThicknessMetres = 0.03f;
    const float OnFaceMetres = 0.002f;

    public static void Build(World world, SceneObject interior, SceneObject yard, Hospital hospital, SheetParts parts)
    {
        var sheet = parts.Layout;
        foreach (var plan in hospital.Plans)
        {
            var root = world.CreateObject($"Signs ({plan.Name})", plan == hospital.Yard ? yard : interior);
            int n = 0;
            foreach (var plate in Signage.Plates(plan))
                parts.Quad(world, root, $"Plate {n++} ({plate.Names.Name}, {plate.Room.Name} side)", plate.Centre, plate.Facing,
                    Signage.PlateWidthMetres, Signage.PlateHeightMetres, sheet.Plate(plate.Names));
            n = 0;
            foreach (var flag in Signage.Flags(plan)) Flag(world, root, $"Projecting Sign {n++} ({flag.Names.Name})", flag, parts);
            n = 0;
            foreach (var face in Signage.Faces(hospital, plan)) Face(world, root, $"Sign {n++}", SignLayout.Of(face), parts);
        }
    }

    /// A panel square to the wall on a bracket, lettered on both faces.
    static void Flag(World world, SceneObject root, string name, FlagSign flag, SheetParts parts)
    {
        var outward = flag.Out.Direction();
        var along = flag.Out.Turned(1).Direction();
        var centre = flag.Centre;
        var size = Vector3.Abs(outward) * Signage.FlagWidthMetres + Vector3.UnitY * Signage.FlagHeightMetres + Vector3.Abs(along) * FlagThicknessMetres;
        parts.Part(world, root, name + " panel", centre, size, SheetColours.SignBoard);
        // The bracket: an arm from the wall along the top, and a plate on the wall.
        var armAt = flag.Mount + outward * (Signage.FlagGapMetres + Signage.FlagWidthMetres * 0.5f) + Vector3.UnitY * (Signage.FlagHeightMetres * 0.5f + 0.015f);
        parts.Part(world, root, name + " arm", armAt, Vector3.Abs(outward) * (Signage.FlagWidthMetres + Signage.FlagGapMetres) + new Vector3(0f, 0.03f, 0f) + Vector3.Abs(along) * 0.02f, SheetColours.SignHanger);
        parts.Part(world, root, name + " wall plate", flag.Mount + outward * 0.01f + Vector3.UnitY * 0.05f,
            Vector3.Abs(outward) * 0.02f + new Vector3(0f, Signage.FlagHeightMetres * 0.6f, 0f) + Vector3.Abs(along) * 0.08f, SheetColours.SignHanger);
        var piece = parts.Layout.Flag(flag.Names);
        foreach (int side in new[] { 1, -1 })
        {
            var facing = flag.Out.Turned(side);
            parts.Quad(world, root, $"{name} face", centre + facing.Direction() * (FlagThicknessMetres * 0.5f + OnFaceMetres), facing,
                Signage.FlagWidthMetres - 0.02f, Signage.FlagHeightMetres - 0.02f, piece);
        }
    }

    /// The board, its hangers up to the ceiling if it hangs, the floor's name and the places with their arrows.
    static void Face(World world, SceneObject root, string name, SignBoard board, SheetParts parts)
    {
        var face = board.Face;
        var plan = face.Plan;
        var sheet = parts.Layout;
        var normal = face.Facing.Direction();
        var right = face.Looking.Turned(1).Direction();
        var middle = board.Centre;
        var size = Vector3.Abs(right) * board.Width + Vector3.UnitY * board.Height + Vector3.Abs(normal) * BackingMetres;
        parts.Part(world, root, name + " panel", middle - normal * (BackingMetres * 0.5f), size, SheetColours.SignBoard);
        if (face.Hanging)
        {
            float ceiling = plan.FloorHeight + plan.Definition.CeilingHeight;
            float drop = ceiling - (middle.Y + board.Height * 0.5f);
            foreach (int side in new[] { -1, 1 })
            {
                var at = middle + right * (side * (board.Width * 0.5f - 0.12f)) + Vector3.UnitY * (board.Height * 0.5f + drop * 0.5f) - normal * (BackingMetres * 0.5f);
                parts.Part(world, root, name + " hanger", at, new Vector3(0.015f, drop, 0.015f), SheetColours.SignHanger);
            }
        }
        // From the board's top-left corner as read, down and to the right.
        var corner = middle - right * (board.Width * 0.5f) + Vector3.UnitY * (board.Height * 0.5f) + normal * OnFaceMetres;
        Vector3 At(BoardRect r) => corner + right * (r.X + r.Width * 0.5f) - Vector3.UnitY * (r.Y + r.Height * 0.5f);
        parts.Quad(world, root, name + " floor", At(board.Heading), face.Facing, board.Heading.Width, board.Heading.Height, sheet.Heading(plan));
        int n = 0;
        foreach (var (rect, arrow) in board.Arrows)
            parts.Quad(world, root, $"{name} arrow {n++}", At(rect), face.Facing, rect.Width, rect.Height, sheet.Arrow(arrow));
        n = 0;
        foreach (var (rect, place) in board.Names)
            parts.Quad(world, root, $"{name} line {n++}", At(rect), face.Facing, rect.Width, rect.Height, sheet.Name(place));
    }
}
