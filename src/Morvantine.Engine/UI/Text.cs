using System.Text;

namespace Morvantine.Engine.UI;

public enum HorizontalAlign { Left, Centre, Right }
public enum VerticalAlign { Top, Middle, Bottom }

/// One laid-out line: its text, its width in canvas units, and the same text as null-terminated
/// UTF-8 for hosts that hand strings to native code without converting every frame.
public sealed class TextLine
{
    internal TextLine(string text, float width)
    {
        Value = text;
        Width = width;
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        Utf8 = bytes;
    }

    public string Value { get; }
    public float Width { get; }
    public byte[] Utf8 { get; }
}

/// A string drawn in its object's rectangle. Font size is in canvas units. By default text does not
/// catch the pointer, so labels never hide what is under them.
public sealed class Text : UiGraphic
{
    string value = "";
    List<TextLine> lines = new();
    // what the cached lines were made from
    string? laidValue;
    float laidSize, laidWidth;
    bool laidBold, laidWrap;
    ITextMeasurer? laidMeasurer;

    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    public float FontSize { get; set; } = 36f;
    public HorizontalAlign Align { get; set; } = HorizontalAlign.Left;
    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Top;
    public bool WordWrap { get; set; } = true;
    public bool Bold { get; set; }

    /// Distance between baselines as a multiple of the font size.
    public float LineSpacing { get; set; } = 1.2f;

    public float LineHeight => FontSize * LineSpacing;

    /// The lines of this text in a box of the given width; cached until the text, size, width or
    /// measurer changes, so calling it every frame costs nothing.
    public IReadOnlyList<TextLine> Lines(ITextMeasurer measurer, float width)
    {
        if (!ReferenceEquals(laidValue, value) || laidSize != FontSize || laidWidth != width
            || laidBold != Bold || laidWrap != WordWrap || !ReferenceEquals(laidMeasurer, measurer))
        {
            lines.Clear();
            TextLayout.Break(value, FontSize, Bold, WordWrap ? width : float.PositiveInfinity, measurer, lines);
            laidValue = value;
            laidSize = FontSize;
            laidWidth = width;
            laidBold = Bold;
            laidWrap = WordWrap;
            laidMeasurer = measurer;
        }
        return lines;
    }

    /// Height of a block of this many lines: full line heights between them, one font size for the last.
    public float BlockHeight(int lineCount) => lineCount <= 0 ? 0f : (lineCount - 1) * LineHeight + FontSize;

    /// Top-left of a laid-out line inside a rectangle, honouring both alignments.
    public System.Numerics.Vector2 LinePosition(UiRect rect, int lineIndex, int lineCount, float lineWidth)
    {
        float x = Align switch
        {
            HorizontalAlign.Centre => rect.X + (rect.Width - lineWidth) * 0.5f,
            HorizontalAlign.Right => rect.Right - lineWidth,
            _ => rect.X,
        };
        float block = BlockHeight(lineCount);
        float top = VerticalAlign switch
        {
            VerticalAlign.Middle => rect.Y + (rect.Height - block) * 0.5f,
            VerticalAlign.Bottom => rect.Bottom - block,
            _ => rect.Y,
        };
        return new System.Numerics.Vector2(x, top + lineIndex * LineHeight);
    }

    protected override void OnCloned()
    {
        lines = new List<TextLine>();
        laidValue = null;
        laidMeasurer = null;
    }
}
