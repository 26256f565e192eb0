using System.Numerics;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Game.Tests.scenes.hospital;

/// Every junction's board reads from 4–5 m: its lines at least 0.115 m tall (capitals about 7 cm, nine
/// pixels or more at 4.5 m in a 1280×720 window), every place under an arrow that points its way, the
/// board within its corridor, a hanging one over every head, a wall board on wall alone.
public class SignLayoutTests
{
    static readonly Hospital Building = Hospital.Load();

    static IEnumerable<SignBoard> Boards() =>
        new[] { Building.GroundFloor, Building.FirstFloor }.SelectMany(p => Signage.Faces(Building, p)).Select(SignLayout.Of);

    [Fact]
    public void Every_board_letters_its_places_large_enough_to_read_from_four_and_a_half_metres()
    {
        int boards = 0;
        foreach (var board in Boards())
        {
            var face = board.Face;
            Assert.True(board.Line >= 0.115f, $"{face.Plan.Name} {face.Reader} looking {face.Looking}: lines {board.Line:0.000} m tall");
            Assert.Equal(face.Lines.Count, board.Names.Count);
            Assert.True(board.Width <= face.Width + 0.001f, $"{face.Reader}: {board.Width:0.00} m wide in {face.Width:0.00} m");
            foreach (var at in board.Names.Select(n => n.At).Concat(board.Arrows.Select(a => a.At)))
                Assert.True(at.X >= 0f && at.Y >= 0f && at.X + at.Width <= board.Width + 0.001f && at.Y + at.Height <= board.Height + 0.001f,
                    $"{face.Reader}: {at} is off a board of {board.Width:0.00} × {board.Height:0.00} m");
            for (int i = 0; i < board.Names.Count; i++)
                for (int j = i + 1; j < board.Names.Count; j++)
                    Assert.False(Overlap(board.Names[i].At, board.Names[j].At), $"{face.Reader}: lines {i} and {j} overlap");
            boards++;
        }
        Assert.Equal(15, boards);
    }

    /// Reading down a column, each place is under the last arrow above it (or beside it), and that arrow is its line's.
    [Fact]
    public void Every_place_on_a_board_is_under_the_arrow_of_its_own_way()
    {
        foreach (var board in Boards())
            for (int i = 0; i < board.Names.Count; i++)
            {
                var name = board.Names[i].At;
                var governing = board.Arrows
                    .Where(a => a.At.X < name.X && a.At.X + a.At.Width <= name.X + 0.001f && name.X - a.At.X < 2.5f * board.Line && a.At.Y <= name.Y + 0.001f)
                    .OrderByDescending(a => a.At.Y).First();
                Assert.Equal(board.Face.Lines[i].Arrow, governing.Arrow);
            }
    }

    [Fact]
    public void Hanging_boards_clear_every_head_and_wall_boards_hang_on_wall_at_the_eye()
    {
        foreach (var board in Boards())
        {
            var plan = board.Face.Plan;
            float bottom = board.Centre.Y - board.Height * 0.5f - plan.FloorHeight;
            float top = board.Centre.Y + board.Height * 0.5f - plan.FloorHeight;
            if (board.Face.Hanging)
            {
                Assert.True(bottom >= 2.05f - 0.001f, $"{board.Face.Reader}: hangs down to {bottom:0.00} m");
                Assert.True(top <= plan.Definition.CeilingHeight, $"{board.Face.Reader}: reaches {top:0.00} m");
                continue;
            }
            Assert.InRange(bottom, 0.9f, 1.6f);
            Assert.InRange(top, 1.7f, 2.15f);
            // Every point along its width has wall straight behind it: no doorway or window.
            var right = board.Face.Looking.Turned(1).Direction();
            var behind = board.Face.Looking.Direction();
            for (float x = -board.Width * 0.5f; x <= board.Width * 0.5f; x += 0.1f)
            {
                var cell = plan.CellAt(board.Centre + right * x + behind * 0.3f);
                Assert.True(PlanLegend.IsWall(plan.KindAt(cell)), $"{board.Face.Reader}: {plan.KindAt(cell)} behind the board at {cell}");
            }
        }
    }

    /// Where a side corridor meets another, its board is on the far wall of the crossing, facing down it.
    [Theory]
    [InlineData("Ground Floor", 12, 19, 22f)]
    [InlineData("Ground Floor", 28, 19, 22f)]
    [InlineData("Ground Floor", 42, 19, 22f)]
    [InlineData("First Floor", 12, 19, 22f)]
    [InlineData("First Floor", 31, 19, 22f)]
    public void A_side_corridor_reads_its_junction_off_the_far_wall_of_the_corridor_it_meets(string floor, int x, int z, float wallZ)
    {
        var plan = Building.Plans.Single(p => p.Name == floor);
        var board = Assert.Single(Boards(), b => b.Face.Plan == plan && b.Face.Reader == new Cell(x, z) && b.Face.Looking == Facing.South);
        Assert.False(board.Face.Hanging);
        Assert.Equal(Facing.South, board.Face.Looking);
        Assert.Equal(wallZ - 0.012f, board.Centre.Z, 3);
        Assert.True(board.Width >= 1.3f, $"{board.Width:0.00} m wide");
    }

    static bool Overlap(BoardRect a, BoardRect b) =>
        a.X < b.X + b.Width - 0.001f && b.X < a.X + a.Width - 0.001f && a.Y < b.Y + b.Height - 0.001f && b.Y < a.Y + a.Height - 0.001f;
}
