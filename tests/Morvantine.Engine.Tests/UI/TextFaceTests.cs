using Morvantine.Engine.UI;

namespace Morvantine.Engine.Tests.UI;

/// Titles are set in the display face: bold text from 56 canvas units up.
public class TextFaceTests
{
    /// Every character one font size wide in the interface's faces, twice that in the display face.
    sealed class WideDisplay : ITextMeasurer
    {
        public float Measure(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize;

        public float Measure(ReadOnlySpan<char> text, float fontSize, TextFace face) =>
            text.Length * fontSize * (face == TextFace.Display ? 2f : 1f);
    }

    [Theory]
    [InlineData(false, 150f, TextFace.Regular)]
    [InlineData(false, 56f, TextFace.Regular)]
    [InlineData(true, 55.9f, TextFace.Bold)]
    [InlineData(true, 34f, TextFace.Bold)]
    [InlineData(true, 56f, TextFace.Display)]
    [InlineData(true, 150f, TextFace.Display)]
    public void Bold_text_of_title_size_is_set_in_the_display_face(bool bold, float size, TextFace expected) =>
        Assert.Equal(expected, new Text { Bold = bold, FontSize = size }.Face);

    [Fact]
    public void A_title_is_broken_into_lines_by_the_display_faces_widths()
    {
        var measurer = new WideDisplay();
        var title = new Text { Value = "NIGHT WARD", FontSize = 60f, Bold = true };
        // 10 characters at 60: 600 units in the interface's faces, 1200 in the display face
        Assert.Equal(new[] { "NIGHT", "WARD" }, title.Lines(measurer, 1000f).Select(l => l.Value));
        Assert.Equal(new[] { 600f, 480f }, title.Lines(measurer, 1000f).Select(l => l.Width));

        title.FontSize = 50f; // a heading, no longer a title: one line of 500
        Assert.Equal("NIGHT WARD", Assert.Single(title.Lines(measurer, 1000f)).Value);
    }

    [Fact]
    public void A_measurer_without_a_display_face_measures_titles_as_bold()
    {
        ITextMeasurer measurer = new FixedWidthTextMeasurer(0.5f, 0.75f);
        Assert.Equal(30f, measurer.Measure("abcd", 10f, TextFace.Display));
        Assert.Equal(30f, measurer.Measure("abcd", 10f, TextFace.Bold));
        Assert.Equal(20f, measurer.Measure("abcd", 10f, TextFace.Regular));
    }
}
