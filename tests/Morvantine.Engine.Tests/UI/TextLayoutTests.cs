/*
 * Checks line breaking, re-layout after a change, and placement of text lines in a box. Mono makes
 * each character as wide as the font size, so a width can be worked out by counting characters.
 */
using System.Numerics;
using Morvantine.Engine.UI;

namespace Morvantine.Engine.Tests.UI;

public class TextLayoutTests
{
    // every character one font size wide: at size 10, "abc" is 30 units
    static readonly FixedWidthTextMeasurer Mono = new(1f, 1f);

    /// <summary>
    /// At size 10, "the quick" takes 90 of 100 units and " brown" would make it 150, so the line
    /// breaks there and drops the space. A word wider than the line is cut: 50 units hold five
    /// letters.
    /// </summary>
    [Theory]
    [InlineData("the quick brown fox", 100f, true, "the quick|brown fox")]
    [InlineData("the quick brown fox", 100f, false, "the quick brown fox")]
    [InlineData("a\n\nb", 100f, true, "a||b")]
    [InlineData("abcdefghijkl", 50f, true, "abcde|fghij|kl")]
    [InlineData("go   far away", 40f, true, "go|far|away")]
    [InlineData("", 100f, true, "")]
    public void Lines_break_at_newlines_and_between_words_that_do_not_fit(string value, float width, bool wrap, string expected)
    {
        var text = new Text { Value = value, FontSize = 10f, WordWrap = wrap };
        var lines = text.Lines(Mono, width);
        Assert.Equal(expected, string.Join("|", lines.Select(l => l.Value)));
        Assert.All(lines, l => Assert.Equal(l.Value.Length * 10f, l.Width));
        // A zero byte must follow the line's UTF-8 bytes, even for an empty line.
        Assert.All(lines, l => Assert.Equal(0, l.Utf8[l.ByteCount]));
    }

    [Fact]
    public void Changing_the_text_or_the_width_lays_it_out_again()
    {
        var text = new Text { Value = "one two", FontSize = 10f };
        Assert.Single(text.Lines(Mono, 100f));
        Assert.Equal(2, text.Lines(Mono, 40f).Count);
        text.Value = "one";
        Assert.Equal("one", Assert.Single(text.Lines(Mono, 40f)).Value);
        // Two bytes replace the three of "one", so without a new terminator the old "e" would
        // still stand at index 2.
        text.Value = "ü";
        var line = Assert.Single(text.Lines(Mono, 40f));
        Assert.Equal(new byte[] { 0xC3, 0xBC, 0 }, line.Utf8[..3]); // a reused buffer, freshly terminated
    }

    [Theory]
    [InlineData(HorizontalAlign.Left, VerticalAlign.Top, 0f, 0f)]
    [InlineData(HorizontalAlign.Centre, VerticalAlign.Middle, 35f, 34f)]
    [InlineData(HorizontalAlign.Right, VerticalAlign.Bottom, 70f, 68f)]
    public void Lines_are_placed_by_both_alignments(HorizontalAlign align, VerticalAlign vertical, float x, float y)
    {
        // two lines of size 10 at spacing 1.2 make a block 22 high; a 30-wide line in a 100×90 box
        var text = new Text { FontSize = 10f, LineSpacing = 1.2f, Align = align, VerticalAlign = vertical };
        // The middle is (90 - 22) / 2 = 34 and the bottom 90 - 22 = 68; across, (100 - 30) / 2 =
        // 35 and 100 - 30 = 70.
        var first = text.LinePosition(new UiRect(0f, 0f, 100f, 90f), 0, 2, 30f);
        var second = text.LinePosition(new UiRect(0f, 0f, 100f, 90f), 1, 2, 30f);
        Approx.Equal(new Vector2(x, y), first);
        Assert.Equal(y + 12f, second.Y, 3);
    }
}
