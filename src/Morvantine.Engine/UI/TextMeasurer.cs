namespace Morvantine.Engine.UI;

/// Measures text for wrapping and alignment. Widths are in the same units as the font size, so a
/// measurer answers in canvas units when asked with canvas-unit sizes.
public interface ITextMeasurer
{
    float Measure(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// A measurer without a display face of its own measures titles as bold.
    float Measure(ReadOnlySpan<char> text, float fontSize, TextFace face) => Measure(text, fontSize, face != TextFace.Regular);
}

/// The faces text is set in: the interface's regular and bold, and the display face of titles.
public enum TextFace { Regular, Bold, Display }

/// A stand-in for when no font is loaded (headless runs, tests): every character is a fixed share of
/// an em wide.
public sealed class FixedWidthTextMeasurer : ITextMeasurer
{
    public static readonly FixedWidthTextMeasurer Default = new(0.52f, 0.56f);

    public FixedWidthTextMeasurer(float emPerCharacter, float boldEmPerCharacter)
    {
        EmPerCharacter = emPerCharacter;
        BoldEmPerCharacter = boldEmPerCharacter;
    }

    public float EmPerCharacter { get; }
    public float BoldEmPerCharacter { get; }

    public float Measure(ReadOnlySpan<char> text, float fontSize, bool bold) =>
        text.Length * fontSize * (bold ? BoldEmPerCharacter : EmPerCharacter);
}
