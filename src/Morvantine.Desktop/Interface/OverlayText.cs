using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Morvantine.Desktop.Interface;

/// A fixed piece of overlay text, encoded once so drawing it every frame costs nothing.
public sealed class OverlayText
{
    public OverlayText(string text)
    {
        Text = text;
        var bytes = Encoding.UTF8.GetBytes(text);
        Utf8 = new byte[bytes.Length + 1];
        bytes.CopyTo(Utf8, 0);
    }

    public string Text { get; }
    public byte[] Utf8 { get; }

    public float Width(UiFont font, float sizePixels, bool bold = false) => font.Measure(Text, sizePixels, bold);

    public void Draw(UiFont font, Vector2 topLeft, float sizePixels, Color colour, bool bold = false) =>
        font.DrawUtf8(Utf8, topLeft, sizePixels, bold, colour);

    /// Centred on a point.
    public void DrawCentred(UiFont font, Vector2 centre, float sizePixels, Color colour, bool bold = false) =>
        Draw(font, new Vector2(centre.X - Width(font, sizePixels, bold) * 0.5f, centre.Y - sizePixels * 0.5f), sizePixels, colour, bold);
}
