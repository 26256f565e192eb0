using Morvantine.Engine.Mathematics;

namespace Morvantine.Engine.UI;

/// A picture the game paints itself, pixel by pixel (a floor's map), shown by any image whose sprite is
/// its Sprite. Paint into Pixels, then call Changed: the host uploads it again only when Version moves,
/// so a picture painted once costs nothing per frame.
public sealed class PaintedPicture
{
    public PaintedPicture(string name, int width, int height)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A painted picture needs a name.", nameof(name));
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width}×{height} is no picture.");
        Sprite = new Sprite(name);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public Sprite Sprite { get; }
    public int Width { get; }
    public int Height { get; }

    /// Red, green, blue, alpha a pixel, rows from the top.
    public byte[] Pixels { get; }

    /// Goes up with every Changed.
    public int Version { get; private set; }

    public void Changed() => Version++;

    public void Clear(Colour colour) => Fill(0, 0, Width, Height, colour);

    /// Fills a rectangle of pixels, clipped to the picture.
    public void Fill(int x, int y, int width, int height, Colour colour)
    {
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        int x1 = Math.Min(Width, x + width), y1 = Math.Min(Height, y + height);
        if (x0 >= x1 || y0 >= y1) return;
        byte r = ToByte(colour.R), g = ToByte(colour.G), b = ToByte(colour.B), a = ToByte(colour.A);
        for (int py = y0; py < y1; py++)
        {
            int i = (py * Width + x0) * 4;
            for (int px = x0; px < x1; px++, i += 4)
            {
                Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
            }
        }
    }

    /// The colour of a pixel, for tests and checks.
    public Colour At(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Colour(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}

/// The painted pictures a host must be able to show, by sprite name: adding one under a name already
/// kept replaces it, so a scene that is built again reuses the name rather than piling up pictures.
public sealed class PaintedPictures
{
    readonly List<PaintedPicture> pictures = new();

    public int Count => pictures.Count;
    public PaintedPicture this[int index] => pictures[index];

    public PaintedPicture Add(PaintedPicture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        for (int i = 0; i < pictures.Count; i++)
            if (pictures[i].Sprite.Name == picture.Sprite.Name) { pictures[i] = picture; return picture; }
        pictures.Add(picture);
        return picture;
    }

    public PaintedPicture? Find(string name)
    {
        for (int i = 0; i < pictures.Count; i++)
            if (pictures[i].Sprite.Name == name) return pictures[i];
        return null;
    }
}
