using System.Numerics;
using Raylib_cs;

namespace Morvantine.Desktop.Interface;

/// The window's icon, drawn here rather than shipped: a morgue door left ajar on a dark tile, a
/// sickly light through the gap and a bloody hand on the frame.
public static class WindowIcon
{
    public const int SizePixels = 64;

    static readonly Color Tile = new(14, 17, 15, 255);
    static readonly Color TileEdge = new(40, 48, 42, 255);
    static readonly Color Frame = new(196, 199, 180, 255);
    static readonly Color Door = new(52, 60, 54, 255);
    static readonly Color Light = new(214, 232, 150, 255);
    static readonly Color Spill = new(120, 140, 70, 160);
    static readonly Color Blood = new(150, 18, 12, 255);

    /// A new image the caller unloads.
    public static Image Create()
    {
        const int s = SizePixels;
        var image = Raylib.GenImageColor(s, s, new Color(0, 0, 0, 0));
        // The tile, its corners rounded.
        const int r = 10;
        Raylib.ImageDrawRectangle(ref image, r, 0, s - 2 * r, s, Tile);
        Raylib.ImageDrawRectangle(ref image, 0, r, s, s - 2 * r, Tile);
        Raylib.ImageDrawCircle(ref image, r, r, r, Tile);
        Raylib.ImageDrawCircle(ref image, s - r - 1, r, r, Tile);
        Raylib.ImageDrawCircle(ref image, r, s - r - 1, r, Tile);
        Raylib.ImageDrawCircle(ref image, s - r - 1, s - r - 1, r, Tile);
        Raylib.ImageDrawRectangleLines(ref image, new Rectangle(r, 1, s - 2 * r, s - 2), 1, TileEdge);

        // Light on the floor, then the frame and the door swung in, the gap on its right.
        Raylib.ImageDrawTriangle(ref image, new Vector2(40, 52), new Vector2(58, 60), new Vector2(36, 60), Spill);
        Raylib.ImageDrawRectangle(ref image, 16, 8, 32, 46, Frame);
        Raylib.ImageDrawRectangle(ref image, 19, 11, 26, 43, Light);
        Raylib.ImageDrawRectangle(ref image, 19, 11, 19, 43, Door);
        Raylib.ImageDrawRectangle(ref image, 22, 15, 13, 8, Tile); // the door's small window, dark inside
        Raylib.ImageDrawRectangle(ref image, 33, 32, 3, 3, Frame); // its handle

        // A hand pressed on the frame's left post, and what ran from it.
        Raylib.ImageDrawCircle(ref image, 15, 30, 4, Blood);
        for (int finger = 0; finger < 4; finger++)
            Raylib.ImageDrawRectangle(ref image, 11 + finger * 2, 21 + (finger == 0 || finger == 3 ? 3 : 0), 2, 6, Blood);
        Raylib.ImageDrawRectangle(ref image, 14, 33, 2, 12, Blood);
        Raylib.ImageDrawRectangle(ref image, 17, 33, 1, 7, Blood);
        return image;
    }

    /// Sets the icon on the open window.
    public static void Apply()
    {
        var icon = Create();
        Raylib.SetWindowIcon(icon); // GLFW copies the pixels
        Raylib.UnloadImage(icon);
    }
}
