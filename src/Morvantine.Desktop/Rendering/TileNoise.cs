namespace Morvantine.Desktop.Rendering;

/// Value noise that wraps around, so textures made from it tile without seams.
internal readonly struct TileNoise
{
    readonly uint seed;

    public TileNoise(uint seed) => this.seed = seed;

    /// A repeatable number in [0, 1) for a lattice point.
    public float Hash(int x, int y)
    {
        uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ seed * 0xCB1AB31Fu;
        h ^= h >> 13; h *= 0x5BD1E995u; h ^= h >> 15;
        return (h & 0xFFFFFF) / 16777216f;
    }

    /// Smooth noise in [0, 1) at (u, v) in [0, 1) of the texture, with periodX × periodY cells.
    public float Value(float u, float v, int periodX, int periodY)
    {
        float x = u * periodX, y = v * periodY;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        int xa = Wrap(x0, periodX), xb = Wrap(x0 + 1, periodX);
        int ya = Wrap(y0, periodY), yb = Wrap(y0 + 1, periodY);
        float a = Hash(xa, ya), b = Hash(xb, ya), c = Hash(xa, yb), d = Hash(xb, yb);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// Octaves of noise doubling in frequency, normalised to [0, 1).
    public float Fbm(float u, float v, int period, int octaves, float gain = 0.5f) => Fbm(u, v, period, period, octaves, gain);

    public float Fbm(float u, float v, int periodX, int periodY, int octaves, float gain = 0.5f)
    {
        float sum = 0, amplitude = 1, total = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(u, v, periodX, periodY) * amplitude;
            total += amplitude;
            amplitude *= gain;
            periodX *= 2;
            periodY *= 2;
        }
        return sum / total;
    }

    static int Wrap(int i, int period)
    {
        int r = i % period;
        return r < 0 ? r + period : r;
    }
}
