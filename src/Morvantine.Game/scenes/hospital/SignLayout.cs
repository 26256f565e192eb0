using System.Numerics;

namespace Morvantine.Game.scenes.hospital;

/// A rectangle on a board's face, in metres: `X` from its left edge as read, `Y` down from its top edge.
public readonly record struct BoardRect(float X, float Y, float Width, float Height);

/// How a junction's face is laid out: its size and middle, the floor's name across the top, and the
/// places in one or two columns, each run of places the same way under one big arrow.
public sealed record SignBoard(SignFace Face, Vector3 Centre, float Width, float Height, float Line, BoardRect Heading,
    IReadOnlyList<(BoardRect At, SignArrow Arrow)> Arrows, IReadOnlyList<(BoardRect At, Room Place)> Names);

/// Sizes a junction's face so its letters read from 4–5 m: the line as tall as the space allows, up to
/// a limit, in two columns where the board has room across for them.
public static class SignLayout
{
    /// A line's height (its capitals are about 60 % of it) on hanging signs and on wall boards.
    public const float HangingLineMostMetres = 0.13f;
    public const float WallLineMostMetres = 0.15f;
    /// Below this the names no longer read from 4 m.
    public const float LineLeastMetres = 0.115f;
    /// A hanging sign's lowest edge, over every head; it hangs this far under the ceiling.
    public const float HangingLowestMetres = 2.05f;
    public const float BelowCeilingMetres = 0.05f;
    /// A wall board's height, about the eye.
    public const float WallBoardMostHeightMetres = 1f;
    const float PadMetres = 0.04f;
    const float ColumnGapMetres = 0.08f;
    /// Heights in lines: the floor's name, and the space under it.
    const float HeadingLines = 0.5f, UnderHeadingLines = 0.1f;
    /// A name's width in lines (as long as the sheet's name pieces) and the arrow column's.
    const float NameLines = SignSheet.NameWidth / (float)SignSheet.RowHeight;
    const float ArrowLines = 1.6f;

    public static SignBoard Of(SignFace face)
    {
        var plan = face.Plan;
        float ceiling = plan.FloorHeight + plan.Definition.CeilingHeight;
        float tall = face.Hanging ? ceiling - BelowCeilingMetres - (plan.FloorHeight + HangingLowestMetres) : WallBoardMostHeightMetres;
        float most = face.Hanging ? HangingLineMostMetres : WallLineMostMetres;
        int count = face.Lines.Count;
        int columns = 1;
        float line = 0f;
        foreach (int c in new[] { 1, 2 })
        {
            int rows = (count + c - 1) / c;
            float fit = MathF.Min(most, MathF.Min((tall - 2f * PadMetres) / (rows + HeadingLines + UnderHeadingLines),
                (face.Width - 2f * PadMetres - (c - 1) * ColumnGapMetres) / (c * (ArrowLines + NameLines))));
            // A second column only where it makes the letters larger.
            if (fit > line + 0.001f) { line = fit; columns = c; }
        }
        int perColumn = (count + columns - 1) / columns;
        float columnWidth = (ArrowLines + NameLines) * line;
        float width = columns * columnWidth + (columns - 1) * ColumnGapMetres + 2f * PadMetres;
        float height = (perColumn + HeadingLines + UnderHeadingLines) * line + 2f * PadMetres;

        var headingWidth = MathF.Min(NameLines * HeadingLines * line, width - 2f * PadMetres);
        var heading = new BoardRect((width - headingWidth) * 0.5f, PadMetres, headingWidth, HeadingLines * line);
        var arrows = new List<(BoardRect, SignArrow)>();
        var names = new List<(BoardRect, Room)>();
        float firstRow = PadMetres + (HeadingLines + UnderHeadingLines) * line;
        for (int i = 0; i < count; i++)
        {
            int column = i / perColumn, row = i % perColumn;
            float left = PadMetres + column * (columnWidth + ColumnGapMetres);
            float top = firstRow + row * line;
            var entry = face.Lines[i];
            names.Add((new BoardRect(left + ArrowLines * line, top, NameLines * line, line), entry.Place));
            // One arrow for a run of places the same way down a column, as tall as two lines where it can be.
            bool startsRun = row == 0 || face.Lines[i - 1].Arrow != entry.Arrow;
            if (!startsRun) continue;
            bool runOfTwo = row + 1 < perColumn && i + 1 < count && face.Lines[i + 1].Arrow == entry.Arrow;
            float size = (runOfTwo ? ArrowLines : 1f) * line;
            arrows.Add((new BoardRect(left + (ArrowLines * line - size) * 0.5f, top, size, size), entry.Arrow));
        }
        var centre = face.Hanging ? face.Anchor - new Vector3(0f, BelowCeilingMetres + height * 0.5f, 0f) : face.Anchor;
        return new SignBoard(face, centre, width, height, line, heading, arrows, names);
    }
}
