using System.Numerics;
using System.Text;
using Morvantine.Engine.Core;
using Morvantine.Engine.Settings;
using Raylib_cs;

using Morvantine.Engine.UI;

namespace Morvantine.Desktop.Interface;

/// The world's notices, one at a time, on a dark pill at the top centre of the window, over any scene.
public sealed class NoticeLine
{
    const float HeightShare = 0.045f; // of the window's height
    const float MinTextPixels = 16f;
    static readonly Color Band = new(12, 10, 10, 210);
    static readonly Color Ink = new(236, 226, 205, 255);

    string? shown;
    Engine.UI.ITextTranslator? shownIn;
    byte[] utf8 = new byte[1];
    float widthPerPixel;

    public void Draw(World world, UiFont font)
    {
        var text = world.Notices().Current(world.Clock.RealTime);
        if (text is null) return;
        var language = world.Ui().Translator;
        if (!ReferenceEquals(text, shown) || !ReferenceEquals(language, shownIn))
        {
            // Once per notice (and language), not per frame.
            shown = text;
            shownIn = language;
            var words = language?.Translate(text) ?? text;
            utf8 = Encoding.UTF8.GetBytes(words + "\0");
            widthPerPixel = font.Measure(words, 1f, false);
        }
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        float size = MathF.Max(MinTextPixels, height * HeightShare * 0.6f);
        // A long line on a narrow window shrinks rather than runs off the edge.
        size = MathF.Min(size, width * 0.9f / MathF.Max(1f, widthPerPixel));
        // A pill round the text at the top centre, clear of the corners where the HUD sits.
        float textWidth = widthPerPixel * size, pad = size * 0.9f;
        var pill = new Rectangle((width - textWidth) / 2f - pad, size * 0.5f, textWidth + 2f * pad, size * 1.9f);
        Raylib.DrawRectangleRounded(pill, 0.5f, 8, Band);
        var at = new Vector2((width - textWidth) / 2f, pill.Y + (pill.Height - size) / 2f);
        font.DrawUtf8(utf8, at, size, 0f, false, Ink);
    }
}
