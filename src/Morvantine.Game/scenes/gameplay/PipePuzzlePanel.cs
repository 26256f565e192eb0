/*
 * Builds the pipe puzzle's overlay under the given parent and connects the three behaviours that
 * run it. The first loop lays out the board cell by cell; a second pass gives each piece a
 * PipeHandler, whose RotationHandler runs on the piece's click. PipeFlow then reads the pictures
 * and their rolls each frame to colour the cells and the drain, while PanelControls lets keys or a
 * pad press the same buttons. The panel is returned inactive.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;
using Morvantine.Game.world;

namespace Morvantine.Game.scenes.gameplay;

/// The kitchen's pipe overlay (GamePlay.PipePuzzle_Game): eight pieces on a three-by-three board
/// between the water inlet on the left and the drain at the bottom right. The water's way runs
/// 1 → 3 → 2 → 5 → 4; pieces 6, 7 and 8 only get in the way.
public static class PipePuzzlePanel
{
    public const int SortOrder = 10;
    public const float CellUnits = 210f;
    public const float GapUnits = 14f;
    public const int Columns = 3;

    /// Piece number by cell, row after row (0: the empty cell).
    static readonly int[] PieceAt = { 1, 6, 7, 3, 2, 5, 8, 0, 4 };

    /// Each piece's picture and the roll it starts at: wrong, but each a few quarter turns from right.
    static readonly (Sprite sprite, float roll)[] Pieces =
    {
        (Sprites.PipeCorner, 180f),   // 1: wants 270
        (Sprites.PipeStraight, 90f),  // 2: wants 0 or 180
        (Sprites.PipeCorner, 0f),     // 3: wants 90
        (Sprites.PipeStraight, 0f),   // 4: wants 90 or 270
        (Sprites.PipeCorner, 180f),   // 5: wants 270
        (Sprites.PipeT, 90f),
        (Sprites.PipeStraight, 0f),
        (Sprites.PipeCross, 0f),
    };

    static readonly Colour Backdrop = new(0f, 0f, 0f, 0.55f);
    static readonly Colour Board = new(0.06f, 0.07f, 0.065f, 0.96f);
    /// <summary>
    /// Only the colour a cell is built with: PipeFlow repaints the slots with its own Dry and Wet
    /// in LateUpdate, so a new shade has to go there too.
    /// </summary>
    static readonly Colour CellColour = new(0.13f, 0.15f, 0.14f);
    static readonly Colour PipeMetal = new(0.85f, 0.85f, 0.82f);
    static readonly Colour WaterColour = new(0.45f, 0.75f, 1f);
    static readonly Colour FrameColour = new(0.85f, 0.8f, 0.35f);

    /// <summary>
    /// Pieces is ordered by piece number, so piece n is at n - 1 whatever cell it lies in.
    /// </summary>
    public sealed record Built(SceneObject Panel, SceneObject[] Pieces, PipeFlow Flow);

    public static Built Build(World world, SceneObject parent)
    {
        var canvas = UiFactory.Canvas(world, "PipePuzzle_Game", SortOrder, parent);
        var panel = canvas.Owner;
        var shade = UiFactory.Image(panel, "Backdrop", Sprite.None, Backdrop);
        shade.Layout().Stretch();
        // Three cells and two gaps: 3 * 210 + 2 * 14 = 658.
        float boardSide = Columns * CellUnits + (Columns - 1) * GapUnits;
        var board = UiFactory.Image(panel, "Board", Sprites.Panel, Board);
        board.Layout().Place(Anchor.Centre, new Vector2(boardSide + 380f, boardSide + 330f), new Vector2(0f, 30f));
        UiFactory.Label(board.Owner, "Title", "PIPES", 64f, UiFactory.TextColour, HorizontalAlign.Centre, bold: true)
            .Layout().Place(Anchor.Top, new Vector2(900f, 80f), new Vector2(0f, 22f));
        UiFactory.Label(board.Owner, "How", "Click a pipe to turn it. Lead the water from the tank to the drain.", 28f,
            UiFactory.DimTextColour, HorizontalAlign.Centre).Layout().Place(Anchor.Top, new Vector2(1000f, 40f), new Vector2(0f, 100f));

        var grid = UiFactory.Element(board.Owner, "Grid").Place(Anchor.Centre, new Vector2(boardSide, boardSide), new Vector2(0f, 40f)).Owner;
        // Three orders meet in this loop: pieces go by number, cells and slots by cell, buttons
        // and frames by a running count that skips the empty cell. Piece 4, in cell 8, is
        // pieces[3], cells[8] and buttons[7]. The sizes hold only while PieceAt has exactly one 0
        // and each of 1 to 8 once.
        var pieces = new SceneObject[8];
        var cells = new Image?[PieceAt.Length];
        var slots = new Image[PieceAt.Length];
        var buttons = new Button[PieceAt.Length - 1];
        var frames = new SceneObject[buttons.Length];
        int item = 0;
        for (int cell = 0; cell < PieceAt.Length; cell++)
        {
            var at = CellCentre(cell, boardSide);
            var slot = UiFactory.Image(grid, $"Cell {cell}", Sprites.Panel, CellColour);
            slot.RaycastTarget = false;
            slots[cell] = slot;
            slot.Layout().Place(Anchor.TopLeft, new Vector2(CellUnits, CellUnits), at - new Vector2(CellUnits, CellUnits) * 0.5f);
            int number = PieceAt[cell];
            // The empty cell keeps its background but leaves cells[cell] null, which PipeFlow
            // counts as having no openings, so water stops there.
            if (number == 0) continue;
            var frame = UiFactory.Image(slot.Owner, "Selected", Sprites.Panel, FrameColour);
            frame.RaycastTarget = false;
            frame.Layout().Stretch(-8f, -8f, -8f, -8f);
            frame.Owner.SetActive(false);
            var (sprite, roll) = Pieces[number - 1];
            var image = UiFactory.Image(slot.Owner, "Pipe" + number, sprite, PipeMetal);
            image.Layout().Stretch(10f, 10f, 10f, 10f);
            // The roll goes on the picture alone, so the slot and its selection frame stay
            // upright. PipeFlow works out the openings from this same angle: piece 1 starts at
            // 180, open up and left, so the water enters cell 0 but has nowhere to go; at 270 it
            // opens left and down, towards piece 3.
            image.Owner.Transform.LocalEulerAngles = new Vector3(0f, 0f, roll);
            var button = image.Owner.AddBehaviour<Button>();
            pieces[number - 1] = image.Owner;
            cells[cell] = image;
            buttons[item] = button;
            frames[item] = frame.Owner;
            item++;
        }
        // This needs its own pass, since each handler takes references to all eight pieces and
        // they exist only once the loop above is done.
        foreach (var piece in pieces)
        {
            var handler = piece.AddBehaviour<PipeHandler>();
            handler.Pipe1 = pieces[0]; handler.Pipe2 = pieces[1]; handler.Pipe3 = pieces[2]; handler.Pipe4 = pieces[3];
            handler.Pipe5 = pieces[4]; handler.Pipe6 = pieces[5]; handler.Pipe7 = pieces[6]; handler.Pipe8 = pieces[7];
            piece.GetBehaviour<Button>()!.OnClick.Add(handler.RotationHandler);
        }

        // The tank's stub into the first cell, and the drain's out of the last.
        var first = CellCentre(0, boardSide);
        // The stub is 120 long and centred 60 outside the cell, so it runs from -120 to 0 and ends
        // at the first cell's left edge. It is always water-coloured; only the drain changes.
        Stub(grid, "Inlet", new Vector2(first.X - CellUnits * 0.5f - 60f, first.Y), 0f, WaterColour, "WATER", new Vector2(0f, -80f));
        var last = CellCentre(PieceAt.Length - 1, boardSide);
        // Turned 90, the stub stands upright from 658 to 778, starting at the bottom edge of the
        // last cell.
        var drain = Stub(grid, "Drain", new Vector2(last.X, last.Y + CellUnits * 0.5f + 60f), 90f, PipeMetal, "DRAIN", new Vector2(130f, 0f));

        var flow = panel.AddBehaviour<PipeFlow>();
        flow.Cells = cells;
        flow.Slots = slots;
        flow.Columns = Columns;
        // The inlet and drain cells and sides must agree with where the two stubs are drawn. The
        // drain turns wet only when cell 8 is reached and its piece opens downwards, as the
        // straight piece 4 does at 90 or 270.
        flow.InletCell = 0;
        flow.InletSide = PipeOpenings.Left;
        flow.Drain = drain;
        flow.DrainCell = PieceAt.Length - 1;
        flow.DrainSide = PipeOpenings.Down;
        flow.DrainDry = PipeMetal;
        flow.DrainWet = WaterColour;

        var controls = panel.AddBehaviour<PanelControls>();
        // EnterPresses keeps its default here, so Enter turns the framed pipe just as Space does.
        controls.Items = buttons;
        controls.Frames = frames;
        controls.Columns = Columns;
        panel.SetActive(false);
        return new Built(panel, pieces, flow);
    }

    /// <summary>
    /// Measured from the grid's top left corner, with y growing downwards. Cell 5 is column 2, row
    /// 1: x = 105 + 2 * 224 = 553, y = 105 + 224 = 329.
    /// </summary>
    static Vector2 CellCentre(int cell, float boardSide)
    {
        int col = cell % Columns, row = cell / Columns;
        float step = CellUnits + GapUnits;
        return new Vector2(CellUnits * 0.5f + col * step, CellUnits * 0.5f + row * step);
    }

    /// <summary>
    /// Draws a straight pipe end outside the board with its caption, and returns the picture so
    /// that its colour can be changed later.
    /// </summary>
    static Image Stub(SceneObject grid, string name, Vector2 centre, float roll, Colour colour, string label, Vector2 labelOffset)
    {
        var stub = UiFactory.Image(grid, name, Sprites.PipeStraight, colour);
        stub.RaycastTarget = false;
        var layout = stub.Layout().Place(Anchor.TopLeft, new Vector2(120f, CellUnits - 20f), centre);
        // The pivot also makes the offset above mean the stub's middle. The caption has no such
        // pivot, so half its size (70, 20) is taken off instead.
        layout.Pivot = new Vector2(0.5f, 0.5f); // turns about its middle
        stub.Owner.Transform.LocalEulerAngles = new Vector3(0f, 0f, roll);
        var text = UiFactory.Label(grid, name + " Label", label, 26f, UiFactory.DimTextColour, HorizontalAlign.Centre, bold: true);
        text.Layout().Place(Anchor.TopLeft, new Vector2(140f, 40f), centre + labelOffset - new Vector2(70f, 20f));
        return stub;
    }
}
