/*
 * Checks that fills on a PaintedPicture stay inside its RGBA bytes and that Changed, not Fill,
 * moves its version, then that PaintedPictures keeps one picture per name.
 */
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;

namespace Morvantine.Engine.Tests.UI;

public sealed class PaintedPictureTests
{
    [Fact]
    public void A_fill_is_clipped_to_the_picture_and_a_change_moves_the_version()
    {
        var picture = new PaintedPicture("test/a", 4, 3);
        picture.Fill(2, 1, 10, 10, new Colour(1f, 0.5f, 0f, 1f));
        // 0.5 × 255 is 127.5, stored as 128. The fill asks for 10×10 from (2, 1) but the picture
        // ends at (3, 2).
        Assert.Equal(new byte[] { 255, 128, 0, 255 }, Pixel(picture, 3, 2)); // the far corner, inside the fill
        Assert.Equal(new byte[] { 255, 128, 0, 255 }, Pixel(picture, 2, 1));
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, Pixel(picture, 3, 0)); // above it
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, Pixel(picture, 1, 1)); // beside it
        picture.Fill(-5, -5, 2, 2, Colour.White); // wholly outside: nothing
        Assert.All(picture.Pixels[..4], b => Assert.Equal(0, b));
        // Still 0 after two fills: whoever paints has to call Changed.
        Assert.Equal(0, picture.Version);
        picture.Changed();
        Assert.Equal(1, picture.Version);
    }

    [Fact]
    public void A_picture_added_under_a_name_already_kept_replaces_it()
    {
        var pictures = new PaintedPictures();
        var first = pictures.Add(new PaintedPicture("map/ground", 2, 2));
        pictures.Add(new PaintedPicture("map/first", 2, 2));
        var again = pictures.Add(new PaintedPicture("map/ground", 3, 3));
        Assert.Equal(2, pictures.Count);
        Assert.Same(again, pictures.Find("map/ground"));
        Assert.NotSame(first, again);
        Assert.Null(pictures.Find("map/yard"));
        Assert.Throws<ArgumentOutOfRangeException>(() => new PaintedPicture("bad", 0, 4));
    }

    /// <summary>
    /// Rows run from the top, four bytes a pixel: (3, 2) at width 4 starts at (2 × 4 + 3) × 4 = 44,
    /// the last pixel of 48 bytes.
    /// </summary>
    static byte[] Pixel(PaintedPicture p, int x, int y) => p.Pixels.AsSpan((y * p.Width + x) * 4, 4).ToArray();
}
