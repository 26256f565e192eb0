namespace Morvantine.Engine.UI;

/// Breaks text into lines: at every newline, and between words where a line would grow wider than the
/// box. A word wider than the box on its own is broken between characters.
public static class TextLayout
{
    public static void Break(string text, float fontSize, bool bold, float maxWidth, ITextMeasurer measurer, TextLines into) =>
        Break(text, fontSize, bold ? TextFace.Bold : TextFace.Regular, maxWidth, measurer, into);

    public static void Break(string text, float fontSize, TextFace face, float maxWidth, ITextMeasurer measurer, TextLines into)
    {
        into.Clear();
        int paragraphStart = 0;
        while (true)
        {
            int newline = text.IndexOf('\n', paragraphStart);
            int end = newline < 0 ? text.Length : newline;
            if (end > paragraphStart && text[end - 1] == '\r') end--;
            BreakParagraph(text, paragraphStart, end, fontSize, face, maxWidth, measurer, into);
            if (newline < 0) break;
            paragraphStart = newline + 1;
        }
    }

    static void BreakParagraph(string text, int start, int end, float fontSize, TextFace face, float maxWidth,
        ITextMeasurer measurer, TextLines into)
    {
        float whole = measurer.Measure(text.AsSpan(start, end - start), fontSize, face);
        if (whole <= maxWidth || end == start)
        {
            into.Add(text, start, end - start, whole);
            return;
        }

        int lineStart = start;
        while (lineStart < end)
        {
            // extend word by word while the line still fits
            int fitEnd = -1;
            int scan = lineStart;
            while (scan < end)
            {
                int wordEnd = scan;
                while (wordEnd < end && text[wordEnd] == ' ') wordEnd++;
                while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
                if (measurer.Measure(TrimmedSpan(text, lineStart, wordEnd), fontSize, face) > maxWidth) break;
                fitEnd = wordEnd;
                scan = wordEnd;
            }

            if (fitEnd < 0)
            {
                // the first word alone is too wide: take as many characters as fit, at least one
                int cut = lineStart + 1;
                while (cut < end && text[cut] != ' '
                       && measurer.Measure(text.AsSpan(lineStart, cut + 1 - lineStart), fontSize, face) <= maxWidth) cut++;
                fitEnd = cut;
            }

            var line = TrimmedSpan(text, lineStart, fitEnd);
            into.Add(text, lineStart, line.Length, measurer.Measure(line, fontSize, face));
            lineStart = fitEnd;
            while (lineStart < end && text[lineStart] == ' ') lineStart++; // a break eats its spaces
        }
    }

    static ReadOnlySpan<char> TrimmedSpan(string text, int from, int to) => text.AsSpan(from, to - from).TrimEnd(' ');
}
