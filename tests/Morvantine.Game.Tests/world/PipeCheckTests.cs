/*
 * Checks the pipe puzzle at its two ends: which rolls count as solved, and where a piece lands
 * when it is turned. Pieces builds eight bare objects and a PipeHandler wired to them. Solves runs
 * one check and looks for "Complete" in the log, while the last two tests use the handler
 * directly.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Engine.UI;
using Morvantine.Game.world;

namespace Morvantine.Game.Tests.world;

/// The pipe pieces' check on bare pieces: which rolls pass, exactly or rounded.
public sealed class PipeCheckTests
{
    /// <summary>
    /// Rolls are given in piece order, and pieces without one get 0. The handler sits on the first
    /// piece, which is the one RotationHandler turns in the last test.
    /// </summary>
    static (World world, PipeHandler handler, SceneObject[] pieces) Pieces(float[] rolls)
    {
        var world = new World(new RecordingLog());
        var pieces = new SceneObject[8];
        for (int i = 0; i < 8; i++)
        {
            pieces[i] = world.CreateObject("Pipe" + (i + 1));
            pieces[i].AddBehaviour<Button>();
            pieces[i].Transform.LocalEulerAngles = new Vector3(0f, 0f, i < rolls.Length ? rolls[i] : 0f);
        }
        var handler = pieces[0].AddBehaviour<PipeHandler>();
        handler.Pipe1 = pieces[0]; handler.Pipe2 = pieces[1]; handler.Pipe3 = pieces[2]; handler.Pipe4 = pieces[3];
        handler.Pipe5 = pieces[4]; handler.Pipe6 = pieces[5]; handler.Pipe7 = pieces[6]; handler.Pipe8 = pieces[7];
        return (world, handler, pieces);
    }

    static bool Solves(params float[] rolls)
    {
        var (world, handler, _) = Pieces(rolls);
        handler.CheckIfAllMatched();
        return ((RecordingLog)world.Log).Lines.Contains("info: Complete");
    }

    /// <summary>
    /// Pieces 1 and 5 need 270 and piece 3 needs 90, while piece 2 may lie at 0 or 180 and piece 4
    /// at 90 or 270. Pieces 6 to 8 get 123, 45 and 300 in each row, so a solved row also shows that
    /// their rolls do not count.
    /// </summary>
    [Theory]
    [InlineData(270f, 0f, 90f, 270f, 270f, true)]
    [InlineData(270f, 180f, 90f, 90f, 270f, true)]
    [InlineData(269.99997f, 0f, 90f, 270f, 270f, false)]   // piece 1 is tested exactly
    [InlineData(270f, 0f, 90f, 270f, 269.99997f, false)]   // and so is piece 5
    [InlineData(270f, 180.00002f, 90f, 270f, 270f, false)] // 180 only exactly; it does not round to 0
    [InlineData(270f, 0.4f, 90f, 270f, 270f, true)]        // 0 by rounding
    [InlineData(270f, 359.6f, 90f, 270f, 270f, false)]     // rounds to 360, not 0
    [InlineData(270f, 0f, 90.5f, 270f, 270f, true)]        // a half goes to the even 90
    [InlineData(270f, 0f, 89.5f, 270f, 270f, true)]
    [InlineData(270f, 0f, 91.5f, 270f, 270f, false)]       // … and 91.5 to 92
    [InlineData(270f, 0f, 90f, 269.6f, 270f, true)]        // piece 4 rounds to 270
    [InlineData(270f, 0f, 90f, 89.7f, 270f, true)]         // or to 90
    [InlineData(270f, 0f, 90f, 180f, 270f, false)]
    [InlineData(90f, 0f, 90f, 270f, 270f, false)]
    public void Rolls_pass_exactly_or_rounded_as_each_piece_is_tested(float p1, float p2, float p3, float p4, float p5, bool solved) =>
        Assert.Equal(solved, Solves(p1, p2, p3, p4, p5, 123f, 45f, 300f));

    [Fact]
    public void A_missing_piece_never_passes_and_breaks_nothing()
    {
        var (world, handler, _) = Pieces(new[] { 270f, 0f, 90f, 270f, 270f });
        // The rolls alone would solve the puzzle, so only the missing piece can stop it. The log
        // must still show piece 2 passing, but not piece 3.
        handler.Pipe3 = null!;
        handler.CheckIfAllMatched();
        var lines = ((RecordingLog)world.Log).Lines;
        Assert.Contains("info: 2", lines);
        Assert.DoesNotContain("info: 3", lines);
    }

    [Fact]
    public void Four_quarter_turns_bring_a_piece_back_to_exactly_its_roll_and_each_ends_on_the_quarter()
    {
        var (world, handler, pieces) = Pieces(new[] { 180f });
        var rolls = new List<float>();
        for (int turn = 0; turn < 4; turn++)
        {
            handler.RotationHandler();
            // 160 frames at 1/60 s make about 2.67 s, so the next turn is not swallowed by the
            // lock.
            for (int f = 0; f < 160; f++) world.Tick(1f / 60f); // past the 2.5 s lock
            rolls.Add(pieces[0].Transform.EulerAngles.Z);
        }
        // Starting from 180, the second turn must read 0 and not 360. The comparison has no
        // tolerance, which matters because some pieces are tested for an exact roll.
        Assert.Equal(new[] { 270f, 0f, 90f, 180f }, rolls);
    }
}
