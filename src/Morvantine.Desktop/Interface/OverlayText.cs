using System.Numerics;
using System.Text;
using Morvantine.Engine.UI;
using Raylib_cs;

namespace Morvantine.Desktop.Interface;

/// A fixed piece of overlay text, encoded once (and again when the player's language changes) so
/// drawing it every frame costs nothing.
public sealed class OverlayText
{
    ITextTranslator? spoken;

    public OverlayText(string text)
    {
        Source = text;
        Text = text;
        Utf8 = Encode(text);
    }

    /// As the game wrote it.
    public string Source { get; }
    /// As it is drawn.
    public string Text { get; private set; }
    public byte[] Utf8 { get; private set; }

    /// Shows the text in the player's language from now on.
    public void Speak(ITextTranslator? language)
    {
        if (ReferenceEquals(language, spoken)) return;
        spoken = language;
        Text = language?.Translate(Source) ?? Source;
        Utf8 = Encode(Text);
    }

    static byte[] Encode(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var utf8 = new byte[bytes.Length + 1];
        bytes.CopyTo(utf8, 0);
        return utf8;
    }

    public float Width(UiFont font, float sizePixels, bool bold = false) => font.Measure(Text, sizePixels, bold);

    public void Draw(UiFont font, Vector2 topLeft, float sizePixels, Color colour, bool bold = false) =>
        font.DrawUtf8(Utf8, topLeft, sizePixels, bold, colour);

    /// Centred on a point.
    public void DrawCentred(UiFont font, Vector2 centre, float sizePixels, Color colour, bool bold = false) =>
        Draw(font, new Vector2(centre.X - Width(font, sizePixels, bold) * 0.5f, centre.Y - sizePixels * 0.5f), sizePixels, colour, bold);
}
