namespace Morvantine.Desktop.Rendering;

/// A picture with all its smaller levels down to one texel, each a 2 × 2 average of the one above,
/// laid one after another as the GPU upload wants them. Built on the CPU (a worker thread), because
/// the software renderer makes mipmaps slowly on the main thread.
public sealed record MipChain(int Width, int Height, int Levels, byte[] Data)
{
    /// How many levels a full chain of this size has.
    public static int LevelsOf(int width, int height)
    {
        int levels = 1;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        return levels;
    }

    /// The bytes of the first levels of a chain of this size.
    public static int LengthOf(int width, int height, int levels)
    {
        int total = 0;
        for (int level = 0, w = width, h = height; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += w * h * 4;
        return total;
    }

    public static MipChain Build(byte[] rgba, int width, int height)
    {
        int levels = LevelsOf(width, height);
        var data = new byte[LengthOf(width, height, levels)];
        rgba.CopyTo(data, 0);
        int from = 0, to = rgba.Length, sw = width, sh = height;
        for (int level = 1; level < levels; level++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            for (int y = 0; y < dh; y++)
            {
                int y0 = Math.Min(y * 2, sh - 1), y1 = Math.Min(y * 2 + 1, sh - 1);
                for (int x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(x * 2, sw - 1), x1 = Math.Min(x * 2 + 1, sw - 1);
                    int a = from + (y0 * sw + x0) * 4, b = from + (y0 * sw + x1) * 4, c = from + (y1 * sw + x0) * 4, d = from + (y1 * sw + x1) * 4;
                    int o = to + (y * dw + x) * 4;
                    for (int k = 0; k < 4; k++) data[o + k] = (byte)((data[a + k] + data[b + k] + data[c + k] + data[d + k] + 2) >> 2);
                }
            }
            from = to;
            to += dw * dh * 4;
            sw = dw;
            sh = dh;
        }
        return new MipChain(width, height, levels, data);
    }
}
