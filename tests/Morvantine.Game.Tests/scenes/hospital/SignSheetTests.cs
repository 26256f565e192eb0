/*
 * Checks the sheet of sign pieces built for the loaded hospital: its size, the placing of its
 * pieces, its colour swatches, and how a sign's name splits into two lines. The sheet is built
 * once and only read by the tests.
 */
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Game.Tests.scenes.hospital;

public class SignSheetTests
{
    static readonly SignSheet Sheet = SignSheet.For(Hospital.Load());

    [Fact]
    public void No_two_pieces_of_the_sheet_overlap_and_all_lie_on_it()
    {
        var pieces = Sheet.Pieces;
        // A power of two shares no bits with the number below it: 1024 & 1023 is 0, while 1000 &
        // 999 is 992.
        Assert.True(Sheet.Height is >= 64 and <= 4096 && (Sheet.Height & (Sheet.Height - 1)) == 0, $"{Sheet.Height} px tall");
        foreach (var p in pieces)
            Assert.True(p.X >= 0 && p.Y >= 0 && p.X + p.Width <= SignSheet.Width && p.Y + p.Height <= Sheet.Height, $"{p} is off the sheet");
        for (int i = 0; i < pieces.Count; i++)
            for (int j = i + 1; j < pieces.Count; j++)
            {
                var (a, b) = (pieces[i], pieces[j]);
                // Strict comparisons let pieces touch: one ending at x 10 and another starting
                // there do not overlap.
                bool overlap = a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
                Assert.False(overlap, $"{a.Kind} {a.Text} overlaps {b.Kind} {b.Text}");
            }
    }

    /// The boards' green, their hangers' grey and every room's band are swatches of their own colour.
    [Theory]
    [InlineData("sign board", 0.05f, 0.19f, 0.14f)]
    [InlineData("band Store Room", 0.62f, 0.45f, 0.12f)]
    [InlineData("band Morgue", 0.32f, 0.42f, 0.52f)]
    [InlineData("band First Floor Kitchen", 0.55f, 0.5f, 0.2f)]
    public void Boards_and_bands_take_their_colours_from_swatches_on_the_sheet(string name, float r, float g, float b)
    {
        var swatch = Assert.Single(Sheet.Pieces, p => p.Kind == SignPieceKind.Swatch && p.Text == name);
        Assert.Equal((r, g, b), (swatch.Colour.R, swatch.Colour.G, swatch.Colour.B));
        // The trailing space in the prefix limits the count to room bands, so "sign board" is left
        // out of the 15.
        Assert.Equal(15, Sheet.Pieces.Count(p => p.Kind == SignPieceKind.Swatch && p.Text.StartsWith("band ")));
    }

    [Theory]
    [InlineData("OPERATION ROOM", "OPERATION", "ROOM")]
    [InlineData("STAIRS", "STAIRS", "")]
    [InlineData("LAST ROOM", "LAST", "ROOM")]
    [InlineData("JANITOR'S CLOSET", "JANITOR'S", "CLOSET")]
    public void A_projecting_sign_breaks_its_name_before_the_last_word(string lettered, string first, string second) =>
        Assert.Equal((first, second), SignSheet.FlagLines(lettered));
}
