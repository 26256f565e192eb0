using Morvantine.Engine.UI;

namespace Morvantine.Tools.Checks;

/// Whether a text, in a language, fits the box it is shown in, measured as the interface lays it out:
/// the same line breaking and measurer, at the box's font size. A wrapping box must hold the wrapped
/// lines' height and break no word; a one-line box must hold the line's width. A box its English
/// already overflows (drawn so on purpose, or sized by hand for it) must not be overflowed further.
public static class TextFit
{
    const float Slack = 0.5f; // canvas units of rounding

    public readonly record struct Need(int Lines, float Width, float Height, float WidestWord);

    public static Need Measure(string text, Text box, float width, ITextMeasurer measurer) =>
        Measure(text, box, box.FontSize, width, measurer);

    static Need Measure(string text, Text box, float size, float width, ITextMeasurer measurer)
    {
        var lines = new TextLines();
        TextLayout.Break(text, size, box.Face, box.WordWrap ? width : float.PositiveInfinity, measurer, lines);
        float widest = 0f;
        foreach (var line in lines) widest = MathF.Max(widest, line.Width);
        float word = 0f;
        foreach (var w in text.Split(' ', '\n'))
            if (w.Length > 0) word = MathF.Max(word, measurer.Measure(w, size, box.Face));
        float height = lines.Count <= 0 ? 0f : (lines.Count - 1) * size * box.LineSpacing + size;
        return new Need(lines.Count, widest, height, word);
    }

    /// Why the shown text does not fit its box, or null when it does.
    public static string? Overflow(ShownText t, string shown, ITextMeasurer measurer)
    {
        float width = t.Rect.Width, height = t.Fitted ? t.Room : t.Rect.Height;
        var need = Measure(shown, t.Box, width, measurer);
        if (Fits(need, t.Box, width, height)) return null;
        // as the text itself does it: smaller, down to its least size
        for (float scale = 0.95f; t.Box.ShrinkToFit && scale >= Text.MinFitScale - 0.001f; scale -= 0.05f)
            if (Fits(Measure(shown, t.Box, t.Box.FontSize * scale, width, measurer), t.Box, width, height)) return null;
        var english = Measure(t.Source, t.Box, width, measurer);
        if (!Fits(english, t.Box, width, height)
            && need.Lines <= english.Lines && need.Width <= MathF.Max(width, english.Width) + Slack
            && need.WidestWord <= MathF.Max(width, english.WidestWord) + Slack)
            return null; // no worse than the English the box was made for
        string why = t.Box.WordWrap
            ? need.WidestWord > width + Slack
                ? $"a word {need.WidestWord:0} wide in a box {width:0} wide"
                : $"{need.Lines} lines {need.Height:0} high in a box {width:0} × {height:0}"
            : $"{need.Width:0} wide in a box {width:0} wide";
        return $"{why}, at size {t.Box.FontSize:0}";
    }

    static bool Fits(Need need, Text box, float width, float height) =>
        box.WordWrap
            ? need.Height <= height + Slack && need.WidestWord <= width + Slack
            : need.Width <= width + Slack;
}
