namespace Morvantine.Engine.UI;

/// Breaks text into lines: at every newline, and between words where a line would grow wider than the
/// box. A word wider than the box on its own is broken between characters.
public static class TextLayout
{
    public static void Break(string text, float fontSize, bool bold, float maxWidth, ITextMeasurer measurer, List<TextLine> into)
    {
        int paragraphStart = 0;
        while (true)
        {
            int newline = text.IndexOf('\n', paragraphStart);
            int end = newline < 0 ? text.Length : newline;
            var paragraph = text.AsSpan(paragraphStart, end - paragraphStart).TrimEnd('\r');
            BreakParagraph(paragraph, fontSize, bold, maxWidth, measurer, into);
            if (newline < 0) break;
            paragraphStart = newline + 1;
        }
    }

    static void BreakParagraph(ReadOnlySpan<char> paragraph, float fontSize, bool bold, float maxWidth,
        ITextMeasurer measurer, List<TextLine> into)
    {
        float whole = measurer.Measure(paragraph, fontSize, bold);
        if (whole <= maxWidth || paragraph.IsEmpty)
        {
            into.Add(new TextLine(paragraph.ToString(), whole));
            return;
        }

        int lineStart = 0;
        while (lineStart < paragraph.Length)
        {
            // extend word by word while the line still fits
            int fitEnd = -1;
            int scan = lineStart;
            while (scan < paragraph.Length)
            {
                int wordEnd = scan;
                while (wordEnd < paragraph.Length && paragraph[wordEnd] == ' ') wordEnd++;
                while (wordEnd < paragraph.Length && paragraph[wordEnd] != ' ') wordEnd++;
                if (measurer.Measure(paragraph[lineStart..wordEnd].TrimEnd(' '), fontSize, bold) > maxWidth) break;
                fitEnd = wordEnd;
                scan = wordEnd;
            }

            if (fitEnd < 0)
            {
                // the first word alone is too wide: take as many characters as fit, at least one
                int cut = lineStart + 1;
                while (cut < paragraph.Length && paragraph[cut] != ' '
                       && measurer.Measure(paragraph[lineStart..(cut + 1)], fontSize, bold) <= maxWidth) cut++;
                fitEnd = cut;
            }

            var line = paragraph[lineStart..fitEnd].TrimEnd(' ');
            into.Add(new TextLine(line.ToString(), measurer.Measure(line, fontSize, bold)));
            lineStart = fitEnd;
            while (lineStart < paragraph.Length && paragraph[lineStart] == ' ') lineStart++; // a break eats its spaces
        }
    }
}
