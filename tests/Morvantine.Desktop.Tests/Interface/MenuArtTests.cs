/*
 * Checks the generated menu painting by reading its raw RGBA bytes. One static copy is painted
 * once and shared, and Mean averages a rectangle of it given as fractions of its size, so the
 * brightness checks hold at any resolution. The last test paints a second copy and compares it
 * with the shared one byte for byte.
 */
using Morvantine.Desktop.Interface;

namespace Morvantine.Desktop.Tests.Interface;

public sealed class MenuArtTests
{
    static readonly Painting Night = MenuArt.NightWindow();

    /// <summary>
    /// Bounds are truncated to pixels, and the right and bottom edges are left out: at width 960, u
    /// from 0.70 to 0.72 reads columns 672 to 690. A rectangle that covers no pixel leaves n at
    /// zero and gives NaN.
    /// </summary>
    static (float r, float g, float b) Mean(float u0, float v0, float u1, float v1)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = (int)(v0 * Night.Height); y < (int)(v1 * Night.Height); y++)
        for (int x = (int)(u0 * Night.Width); x < (int)(u1 * Night.Width); x++)
        {
            int i = (y * Night.Width + x) * 4;
            r += Night.Rgba[i]; g += Night.Rgba[i + 1]; b += Night.Rgba[i + 2];
            n++;
        }
        return ((float)(r / n / 255), (float)(g / n / 255), (float)(b / n / 255));
    }

    [Fact]
    public void The_night_window_is_an_opaque_picture_under_the_lobbys_sprite_name()
    {
        Assert.Equal("menu_night_window", Night.Name);
        Assert.Equal(Night.Width * Night.Height * 4, Night.Rgba.Length);
        Assert.True(Night.Width >= 960 && Night.Width * 9 == Night.Height * 16);
        for (int i = 3; i < Night.Rgba.Length; i += 4) Assert.Equal(255, Night.Rgba[i]);
    }

    [Fact]
    public void It_stays_dark_where_the_lobbys_words_and_buttons_sit_and_the_red_cross_glows_red()
    {
        var left = Mean(0.04f, 0.3f, 0.3f, 0.8f);
        Assert.True(left.r + left.g + left.b < 0.15f, $"the lobby's side is too light for bone-white text: {left}");

        var cross = Mean(0.70f, 0.35f, 0.72f, 0.39f);
        // Comparing red with green as well keeps a merely bright white patch from passing as the
        // cross.
        Assert.True(cross.r > 0.4f && cross.r > 3 * cross.g, $"no red cross on the tower: {cross}");
    }

    [Fact]
    public void The_same_picture_comes_out_every_time()
    {
        Assert.Equal(Night.Rgba, MenuArt.NightWindow().Rgba);
    }
}
