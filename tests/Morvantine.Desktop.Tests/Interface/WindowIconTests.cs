/*
 * Builds the window icon in memory and inspects its pixels: size and format first, then the
 * transparent corners, then the number of distinct colours.
 */
using Morvantine.Desktop.Interface;
using Raylib_cs;

namespace Morvantine.Desktop.Tests.Interface;

public sealed class WindowIconTests
{
    [Fact]
    public void The_icon_is_a_rounded_tile_with_a_picture_on_it()
    {
        var icon = WindowIcon.Create(); // pixels drawn on the CPU: no window needed
        try
        {
            Assert.Equal((64, 64, PixelFormat.UncompressedR8G8B8A8), (icon.Width, icon.Height, icon.Format));
            // Rounded: the very corners are see-through, the edges between them are not.
            foreach (var (x, y) in new[] { (0, 0), (63, 0), (0, 63), (63, 63) }) Assert.Equal(0, Raylib.GetImageColor(icon, x, y).A);
            // The middle of the top edge must be solid, so a picture with a clear margin all round
            // would fail.
            Assert.Equal(255, Raylib.GetImageColor(icon, 32, 0).A);
            var colours = new HashSet<(byte, byte, byte)>();
            for (int y = 0; y < 64; y++)
                for (int x = 0; x < 64; x++)
                {
                    var c = Raylib.GetImageColor(icon, x, y);
                    // Transparent pixels are skipped, so whatever colour hides under the cut
                    // corners does not count towards the six.
                    if (c.A > 0) colours.Add((c.R, c.G, c.B));
                }
            Assert.True(colours.Count >= 6, $"only {colours.Count} colours: not much of a picture");
        }
        finally
        {
            // The image lives in native memory that the garbage collector does not free, so it is
            // released even when an assertion throws.
            Raylib.UnloadImage(icon);
        }
    }
}
