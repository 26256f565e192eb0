using System.Text;

namespace Morvantine.Engine.UI;

public enum HorizontalAlign { Left, Centre, Right }
public enum VerticalAlign { Top, Middle, Bottom }

/// One laid-out line: its text, its width in canvas units, and the same text as null-terminated
/// UTF-8 (ByteCount bytes, then a zero; the array may be longer) for hosts that hand strings to
/// native code without converting every frame.
public sealed class TextLine
{
    public string Value { get; private set; } = "";
    public float Width { get; private set; }
    public byte[] Utf8 { get; private set; } = new byte[16];
    public int ByteCount { get; private set; }

    internal void Set(string text, float width)
    {
        Value = text;
        Width = width;
        int n = Encoding.UTF8.GetByteCount(text);
        if (Utf8.Length < n + 1) Utf8 = new byte[Math.Max(n + 1, Utf8.Length * 2)];
        Encoding.UTF8.GetBytes(text, Utf8);
        Utf8[n] = 0;
        ByteCount = n;
    }
}

/// The lines of a text. Line objects and their buffers are reused when the text changes, so a
/// counter ticking every frame does not allocate once its lines are the whole string.
public sealed class TextLines : IReadOnlyList<TextLine>
{
    readonly List<TextLine> pool = new();
    int count;

    public int Count => count;

    public TextLine this[int index] =>
        (uint)index < (uint)count ? pool[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Clear() => count = 0;

    /// Adds the part of source from start, length characters long.
    internal void Add(string source, int start, int length, float width)
    {
        if (count == pool.Count) pool.Add(new TextLine());
        pool[count++].Set(start == 0 && length == source.Length ? source : source.Substring(start, length), width);
    }

    public IEnumerator<TextLine> GetEnumerator()
    {
        for (int i = 0; i < count; i++) yield return pool[i];
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}

/// Which of the player's text sizes a text follows.
public enum TextSizeGroup { Interface, Caption, Fixed }

/// A string drawn in its object's rectangle. Font size is in canvas units. By default text does not
/// catch the pointer, so labels never hide what is under them.
public sealed class Text : UiGraphic
{
    string value = "";
    TextLines lines = new();
    // what the cached lines were made from
    string? laidValue;
    float laidSize, laidWidth;
    TextFace laidFace;
    bool laidWrap;
    ITextMeasurer? laidMeasurer;
    ITextTranslator? laidTranslator;
    string shown = "";

    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// The player's language; the interface sets it each time it lays out. Null shows Value as it is.
    public ITextTranslator? Translator { get; set; }

    /// False keeps the text as written in every language (a licence, whose English is the one that
    /// binds; a name).
    public bool Translated { get; set; } = true;

    ITextTranslator? Language => Translated ? Translator : null;

    /// What the player reads: Value in the player's language, as last laid out.
    public string Shown => ReferenceEquals(laidValue, value) && ReferenceEquals(laidTranslator, Language)
        ? shown : Language?.Translate(value) ?? value;

    public float FontSize { get; set; } = 36f;
    public TextSizeGroup SizeGroup { get; set; }
    /// The player's text size for this text's group; the interface sets it each time it lays out.
    public float SizeScale { get; internal set; } = 1f;
    /// The size it is laid out and drawn at: FontSize times the player's text size, made smaller
    /// where ShrinkToFit needs it.
    public float DrawnFontSize => FontSize * SizeScale * fitScale;
    public HorizontalAlign Align { get; set; } = HorizontalAlign.Left;
    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Top;
    public bool WordWrap { get; set; } = true;
    public bool Bold { get; set; }

    /// Bold text this large (canvas units, before the player's text size) is a title.
    public const float TitleSize = 56f;

    /// The face it is set in: a title's is the display face, so every screen's heading matches
    /// without each builder asking for it.
    public TextFace Face => !Bold ? TextFace.Regular : FontSize >= TitleSize ? TextFace.Display : TextFace.Bold;

    /// A small fixed box (a room on a map): where the shown text would spill out of it, it is laid out
    /// smaller, down to MinFitScale of its size, rather than spill.
    public bool ShrinkToFit { get; set; }
    public const float MinFitScale = 0.55f;
    float fitScale = 1f;
    float laidHeight;

    /// Distance between baselines as a multiple of the font size.
    public float LineSpacing { get; set; } = 1.2f;

    public float LineHeight => DrawnFontSize * LineSpacing;

    /// The lines of this text in a box of the given width (and height, for ShrinkToFit); cached until
    /// the text, size, box or measurer changes, so calling it every frame costs nothing.
    public IReadOnlyList<TextLine> Lines(ITextMeasurer measurer, float width, float height = float.PositiveInfinity)
    {
        float size = FontSize * SizeScale;
        if (!ShrinkToFit) height = float.PositiveInfinity;
        if (!ReferenceEquals(laidValue, value) || laidSize != size || laidWidth != width || laidHeight != height
            || laidFace != Face || laidWrap != WordWrap || !ReferenceEquals(laidMeasurer, measurer)
            || !ReferenceEquals(laidTranslator, Language))
        {
            shown = Language?.Translate(value) ?? value;
            laidTranslator = Language;
            float wrapWidth = WordWrap ? width : float.PositiveInfinity;
            fitScale = 1f;
            TextLayout.Break(shown, size, Face, wrapWidth, measurer, lines);
            while (ShrinkToFit && fitScale > MinFitScale && !Fits(measurer, size * fitScale, width, height))
            {
                fitScale = MathF.Max(MinFitScale, fitScale - 0.05f);
                TextLayout.Break(shown, size * fitScale, Face, wrapWidth, measurer, lines);
            }
            laidValue = value;
            laidSize = size;
            laidWidth = width;
            laidHeight = height;
            laidFace = Face;
            laidWrap = WordWrap;
            laidMeasurer = measurer;
        }
        return lines;
    }

    bool Fits(ITextMeasurer measurer, float size, float width, float height)
    {
        float block = lines.Count <= 0 ? 0f : (lines.Count - 1) * size * LineSpacing + size;
        if (block > height) return false;
        for (int i = 0; i < lines.Count; i++) if (lines[i].Width > width) return false;
        // a word broken between characters spills in all but name
        int start = 0;
        for (int i = 0; i <= shown.Length; i++)
        {
            if (i < shown.Length && shown[i] != ' ' && shown[i] != '\n') continue;
            if (i > start && measurer.Measure(shown.AsSpan(start, i - start), size, Face) > width) return false;
            start = i + 1;
        }
        return true;
    }

    /// Height of a block of this many lines: full line heights between them, one font size for the last.
    public float BlockHeight(int lineCount) => lineCount <= 0 ? 0f : (lineCount - 1) * LineHeight + DrawnFontSize;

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
        lines = new TextLines();
        laidValue = null;
        laidMeasurer = null;
        laidTranslator = null;
    }
}
