using System.Numerics;
using System.Text;
using Morvantine.Engine.Core;
using Morvantine.Engine.Settings;
using Raylib_cs;

namespace Morvantine.Desktop.Interface;

/// The world's notices, one at a time, on a dark band along the top of the window, over any scene.
public sealed class NoticeLine
{
    const float HeightShare = 0.045f; // of the window's height
    const float MinTextPixels = 16f;
    static readonly Color Band = new(12, 10, 10, 210);
    static readonly Color Ink = new(236, 226, 205, 255);

    string? shown;
    byte[] utf8 = new byte[1];
    float widthPerPixel;

    public void Draw(World world, UiFont font)
    {
        var text = world.Notices().Current(world.Clock.RealTime);
        if (text is null) return;
        if (!ReferenceEquals(text, shown))
        {
            // Once per notice, not per frame.
            shown = text;
            utf8 = Encoding.UTF8.GetBytes(text + "\0");
            widthPerPixel = font.Measure(text, 1f, false);
        }
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        float size = MathF.Max(MinTextPixels, height * HeightShare * 0.6f);
        // A long line on a narrow window shrinks rather than runs off the edge.
        size = MathF.Min(size, width * 0.94f / MathF.Max(1f, widthPerPixel));
        float band = size * 1.8f;
        Raylib.DrawRectangle(0, 0, width, (int)band, Band);
        var at = new Vector2((width - widthPerPixel * size) / 2f, (band - size) / 2f);
        font.DrawUtf8(utf8, at, size, 0f, false, Ink);
    }
}
