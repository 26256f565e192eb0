/*
 * Turns a TextureKind into a square RGBA picture. Paint picks the maker for the kind, which
 * returns a function from pixel coordinates to a colour, and runs it over the rows in parallel.
 * Scratches, cracks and skin pores scale bytes already written, so they come after the shading.
 * Randomness comes from TileNoise with fixed seeds, so a kind looks the same from run to run. The
 * noise uses whole-number periods and the drawn marks wrap, which lets opposite borders meet.
 * Makers may return values outside 0 to 1, because Paint clamps them.
 */
using System.Numerics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Desktop.Rendering;

/// Paints the surface textures pixel by pixel. Every texture tiles; colours are kept fairly neutral so
/// a material's colour can tint them (green wall tiles, white floor tiles from one texture).
internal static class TexturePainter
{
    /// <summary>
    /// Divides evenly by the 4 tiles and by the cloth's 4-pixel weave; a size that doesn't would
    /// break those patterns at the border.
    /// </summary>
    public const int Size = 512;

    /// RGBA bytes, Size × Size, rows from the top.
    public static byte[] Paint(TextureKind kind)
    {
        var pixels = new byte[Size * Size * 4];
        // The maker runs once, here; the function it returns is then called from several threads
        // at once, so it may only read what it captures.
        Func<int, int, Vector3> shade = kind switch
        {
            TextureKind.Tiles => Tiles(),
            TextureKind.StainedConcrete => Concrete(),
            TextureKind.Metal => Metal(),
            TextureKind.Wood => Wood(),
            TextureKind.Cloth => Cloth(),
            TextureKind.Skin => Skin(),
            TextureKind.Grime => Grime(),
            TextureKind.Rust => Rust(),
            TextureKind.Plaster => Plaster(),
            _ => (_, _) => Vector3.One,
        };
        // Each row writes its own stretch of the array, so the threads need no lock.
        Parallel.For(0, Size, y =>
        {
            for (int x = 0; x < Size; x++)
            {
                // Adding 0.5 makes the byte cast round to nearest; after the clamp the largest
                // value is 255.5, which still casts to 255.
                var c = Vector3.Clamp(shade(x, y), Vector3.Zero, Vector3.One) * 255f + new Vector3(0.5f);
                int i = (y * Size + x) * 4;
                pixels[i] = (byte)c.X;
                pixels[i + 1] = (byte)c.Y;
                pixels[i + 2] = (byte)c.Z;
                pixels[i + 3] = 255;
            }
        });
        var overlay = Scratches(kind);
        if (overlay is not null) Apply(pixels, overlay);
        if (kind == TextureKind.Skin) AddPores(pixels, new TileNoise(67));
        return pixels;
    }

    /// Faint cells darkening the skin towards their middles: distance to the nearest of one jittered
    /// point per cell, wrapping so the texture still tiles.
    static void AddPores(byte[] pixels, TileNoise n)
    {
        // A whole number of cells must span the texture for the wrapping to work, so the cell size
        // follows from the count: 512 / 85 is about 6.02 pixels.
        const int cells = 85; // about 6 pixels each
        const float cell = (float)Size / cells;
        Parallel.For(0, Size, y =>
        {
            int cy = (int)(y / cell);
            for (int x = 0; x < Size; x++)
            {
                int cx = (int)(x / cell);
                float nearest = float.MaxValue;
                for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int gx = cx + dx, gy = cy + dy;
                    // The jitter is looked up by the wrapped cell but placed at the unwrapped one.
                    // Left of the border, gx = -1 takes the jitter of cell 84 while its point
                    // stays at a negative x, just as the neighbouring copy of the texture would
                    // show it.
                    int wx = (gx % cells + cells) % cells, wy = (gy % cells + cells) % cells;
                    float px = (gx + n.Hash(wx, wy)) * cell, py = (gy + n.Hash(wx + 1000, wy)) * cell;
                    float ddx = x - px, ddy = y - py;
                    nearest = MathF.Min(nearest, ddx * ddx + ddy * ddy);
                }
                // Scales from 0.9 on the point itself to 1 at a cell's width or more away; half a
                // cell away gives 0.95. The root is taken once, after comparing squared distances.
                float k = 0.9f + MathF.Min(1f, MathF.Sqrt(nearest) / cell) * 0.1f;
                int i = (y * Size + x) * 4;
                for (int c = 0; c < 3; c++) pixels[i + c] = (byte)(pixels[i + c] * k);
            }
        });
    }

    /// <summary>
    /// Samples at the pixel's centre, so the result stays strictly between 0 and 1: pixel 0 gives
    /// about 0.001 and pixel 511 about 0.999. Rows use it too.
    /// </summary>
    static float U(int x) => (x + 0.5f) / Size;

    /// <summary>
    /// An S-shaped ramp from 0 at edge0 to 1 at edge1. The edges may be given in falling order,
    /// which reverses the ramp: Smooth(8, 3, x) is 1 at 3 and 0 at 8. They must differ, or the
    /// division is by zero.
    /// </summary>
    static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    static Vector3 Mix(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    /// 4 × 4 tiles per texture with grout, bevelled edges, grime in the joints, stains, a few cracked or chipped tiles.
    static Func<int, int, Vector3> Tiles()
    {
        var n = new TileNoise(11);
        const int tiles = 4, tile = Size / tiles;
        const float grout = 3f;
        return (x, y) =>
        {
            int tx = x % tile, ty = y % tile, ix = x / tile, iy = y / tile;
            // Pixels to the nearest side of the tile, 0 on the outermost ones. Grout takes 0, 1
            // and 2, so a joint between two tiles is 6 pixels wide.
            float edge = MathF.Min(MathF.Min(tx, ty), MathF.Min(tile - 1 - tx, tile - 1 - ty));
            float u = U(x), v = U(y);
            float stain = n.Fbm(u, v, 3, 5);
            float fine = n.Fbm(u, v, 64, 2);
            float dirt = Smooth(0.5f, 0.78f, stain);
            if (edge < grout)
            {
                float g = 0.24f + fine * 0.12f - dirt * 0.1f;
                return new Vector3(g * 1.05f, g, g * 0.88f);
            }
            // Hashed by tile rather than by pixel, so a whole tile shares one tint.
            float tint = n.Hash(ix + 17, iy + 5) - 0.5f;
            float baseShade = 0.86f + tint * 0.08f + (fine - 0.5f) * 0.05f;
            var c = new Vector3(baseShade, baseShade * 1.005f, baseShade * 0.985f);
            // glaze bevel: light from the top left
            float bevel = Smooth(grout + 5f, grout, edge);
            // Splits the tile along its other diagonal: the bevel lightens by up to 6% on the
            // upper left half and darkens by up to 16% on the rest.
            bool topLeft = tx + ty < tile;
            c *= 1f + bevel * (topLeft ? 0.06f : -0.16f);
            // grime creeping out of the joints
            c *= 1f - 0.28f * MathF.Exp(-(edge - grout) / 5f) * (0.5f + stain);
            // stains: yellow-brown, with a darker rim like a dried puddle
            var stainColour = new Vector3(0.72f, 0.62f, 0.45f);
            c = Mix(c, c * stainColour, dirt * 0.75f);
            // A narrow bell around one noise level traces that level's outline: 1 at 0.62, about
            // 0.37 at 0.632. The level lies inside the 0.5 to 0.78 ramp of dirt, so the rim
            // follows the stain's edge.
            float rim = MathF.Exp(-MathF.Pow((stain - 0.62f) / 0.012f, 2));
            c *= 1f - rim * 0.18f;
            // a chipped corner on a few tiles
            if (n.Hash(ix, iy + 40) < 0.18f && tx + ty < 22 + n.Hash(ix, iy) * 14) c = new Vector3(0.42f, 0.4f, 0.36f) * (0.8f + fine * 0.4f);
            return c;
        };
    }

    /// Grey mottled concrete with pores, vertical water streaks and tide marks.
    static Func<int, int, Vector3> Concrete()
    {
        var n = new TileNoise(23);
        return (x, y) =>
        {
            float u = U(x), v = U(y);
            float mottle = n.Fbm(u, v, 4, 6);
            float g = 0.42f + mottle * 0.3f;
            var c = new Vector3(g, g * 0.99f, g * 0.95f);
            if (n.Hash(x, y) < 0.03f) c *= 0.7f;
            // With a whole number last, these calls pick the overload with separate periods: 48
            // cells across by 2 down, 2 octaves, hence tall thin streaks. Writing 2f would select
            // the other overload and make it the gain.
            float streak = n.Fbm(u, v, 48, 2, 2) * Smooth(0.3f, 0.8f, n.Fbm(u, v, 6, 2, 3));
            c *= 1f - Smooth(0.35f, 0.7f, streak) * 0.35f;
            // The offset reads the same noise elsewhere, so blots don't line up with the mottling.
            // Going past 1 is harmless to tiling, since the lattice wraps.
            float blot = n.Fbm(u + 0.31f, v, 2, 5);
            c = Mix(c, c * new Vector3(0.78f, 0.7f, 0.55f), Smooth(0.55f, 0.7f, blot) * 0.6f);
            c *= 1f - MathF.Exp(-MathF.Pow((blot - 0.56f) / 0.01f, 2)) * 0.25f;
            return c;
        };
    }

    /// Brushed steel, a little uneven, with patches of rust bloom.
    static Func<int, int, Vector3> Metal()
    {
        var n = new TileNoise(37);
        return (x, y) =>
        {
            float u = U(x), v = U(y);
            // Cells 128 pixels wide and 2 high, then 64 by 1, draw the noise out into horizontal
            // brush lines.
            float brushed = n.Value(u, v, 4, 256) * 0.6f + n.Value(u, v, 8, 512) * 0.4f;
            float broad = n.Fbm(u, v, 3, 4);
            float g = 0.5f + broad * 0.2f + (brushed - 0.5f) * 0.12f;
            var c = new Vector3(g * 0.97f, g, g * 1.03f);
            float rust = Smooth(0.66f, 0.8f, n.Fbm(u + 0.5f, v + 0.2f, 4, 5)) * (0.6f + 0.4f * n.Fbm(u, v, 32, 2));
            return Mix(c, new Vector3(0.42f, 0.24f, 0.13f) * (0.7f + broad * 0.5f), rust);
        };
    }

    /// Planks of brown grain with dark seams.
    static Func<int, int, Vector3> Wood()
    {
        var n = new TileNoise(41);
        return (x, y) =>
        {
            float u = U(x), v = U(y);
            int plank = (int)(v * 4);
            // The sine's absolute value repeats at each whole t, giving about 6 bands per plank.
            // Noise bends them, and the plank's own offset breaks the grain at the seams.
            float t = v * 24f + n.Fbm(u, v, 2, 4, 4) * 3f + n.Hash(plank, 3) * 5f;
            float ring = MathF.Abs(MathF.Sin(t * MathF.PI));
            float grain = n.Value(u, v, 128, 8);
            var light = new Vector3(0.62f, 0.43f, 0.26f);
            var dark = new Vector3(0.36f, 0.22f, 0.12f);
            var c = Mix(dark, light, Smooth(0.1f, 0.9f, ring) * 0.7f + grain * 0.3f);
            c *= 0.85f + n.Hash(plank, 9) * 0.25f;
            // Distance in pixels to the nearest plank edge. Rows 127 and 128 are both 0.5 away and
            // go dark; 126 and 129, at 1.5, do not.
            float seam = MathF.Abs(v * 4 - MathF.Round(v * 4)) * Size / 4f;
            if (seam < 1.5f) c *= 0.35f;
            return c;
        };
    }

    /// Woven sheet with yellowed stains and a few old brown spots.
    static Func<int, int, Vector3> Cloth()
    {
        var n = new TileNoise(53);
        return (x, y) =>
        {
            float u = U(x), v = U(y);
            // Repeats every 4 pixels: 1 at (1, 1), 0 at (1, 3), and 0.5 wherever x or y is even.
            float weave = 0.5f + 0.5f * MathF.Sin(x * MathF.PI / 2f) * MathF.Sin(y * MathF.PI / 2f);
            float fold = n.Fbm(u, v, 2, 4);
            float g = 0.78f + weave * 0.06f + (fold - 0.5f) * 0.22f;
            var c = new Vector3(g, g, g * 0.97f);
            float stain = n.Fbm(u + 0.2f, v + 0.7f, 3, 5);
            c = Mix(c, c * new Vector3(0.85f, 0.75f, 0.5f), Smooth(0.58f, 0.72f, stain) * 0.7f);
            float spot = n.Fbm(u + 0.6f, v, 5, 4);
            c = Mix(c, new Vector3(0.3f, 0.12f, 0.08f), Smooth(0.74f, 0.8f, spot) * 0.85f);
            return c;
        };
    }

    /// Pale, blotchy skin with a hint of veins.
    static Func<int, int, Vector3> Skin()
    {
        var n = new TileNoise(61);
        return (x, y) =>
        {
            float u = U(x), v = U(y);
            float blotch = n.Fbm(u, v, 4, 5);
            var c = new Vector3(0.86f, 0.72f, 0.66f) * (0.9f + blotch * 0.15f);
            c = Mix(c, new Vector3(0.7f, 0.5f, 0.55f), Smooth(0.55f, 0.75f, n.Fbm(u + 0.4f, v, 3, 4)) * 0.35f);
            // Near 0 where the noise crosses its middle value, which happens along thin winding
            // lines; the falling ramp below colours just those.
            float vein = MathF.Abs(n.Fbm(u, v, 6, 3) - 0.5f);
            c = Mix(c, new Vector3(0.55f, 0.55f, 0.7f), Smooth(0.02f, 0f, vein) * 0.25f);
            c *= 0.96f + n.Hash(x, y) * 0.05f;
            return c;
        };
    }

    /// Dark, uneven filth.
    static Func<int, int, Vector3> Grime()
    {
        var n = new TileNoise(71);
        return (x, y) =>
        {
            float u = U(x), v = U(y);
            float f = n.Fbm(u, v, 4, 6, 0.6f);
            // Squaring keeps middling noise dark: 0.5 gives 0.425 instead of 0.65.
            float g = 0.2f + f * f * 0.9f;
            var c = new Vector3(g, g * 0.95f, g * 0.82f);
            if (n.Hash(x, y) < 0.04f) c *= 0.6f;
            return c;
        };
    }

    /// Flaking orange-brown rust over dark metal.
    static Func<int, int, Vector3> Rust()
    {
        var n = new TileNoise(83);
        return (x, y) =>
        {
            float u = U(x), v = U(y);
            float f = n.Fbm(u, v, 4, 6);
            var c = Mix(new Vector3(0.28f, 0.13f, 0.06f), new Vector3(0.62f, 0.33f, 0.14f), f);
            float pits = n.Fbm(u, v, 32, 2);
            c *= 0.75f + pits * 0.45f;
            c = Mix(c, new Vector3(0.35f, 0.34f, 0.33f), Smooth(0.68f, 0.75f, n.Fbm(u + 0.3f, v, 3, 4)) * 0.7f);
            return c;
        };
    }

    /// Off-white paint over plaster, flaking in patches to the grey beneath.
    static Func<int, int, Vector3> Plaster()
    {
        var n = new TileNoise(97);
        return (x, y) =>
        {
            float u = U(x), v = U(y);
            float g = 0.8f + (n.Fbm(u, v, 8, 4) - 0.5f) * 0.12f;
            var c = new Vector3(g, g * 0.99f, g * 0.95f);
            float dirt = n.Fbm(u, v, 2, 5);
            c *= 1f - Smooth(0.45f, 0.8f, dirt) * 0.3f;
            float peel = n.Fbm(u + 0.4f, v + 0.1f, 3, 6);
            // Past the limit the grey replaces the paint, dirt included. Below it the paint
            // darkens by up to 25% on approach, which leaves a shadowed rim around the flake.
            if (peel > 0.66f) c = new Vector3(0.5f, 0.49f, 0.46f) * (0.85f + n.Fbm(u, v, 32, 2) * 0.3f);
            else c *= 1f - Smooth(0.6f, 0.66f, peel) * 0.25f;
            return c;
        };
    }

    /// Thin marks added after the shading: scratches on metal, cracks in tiles and plaster.
    static List<(Vector2 from, Vector2 to, float shade)>? Scratches(TextureKind kind)
    {
        // The seed comes from the kind's number, so renumbering the enum moves the marks.
        var n = new TileNoise((uint)kind * 101u + 7u);
        int count = kind switch { TextureKind.Metal => 60, TextureKind.Tiles => 4, TextureKind.Plaster => 4, TextureKind.StainedConcrete => 4, _ => 0 };
        if (count == 0) return null;
        var lines = new List<(Vector2, Vector2, float)>();
        for (int i = 0; i < count; i++)
        {
            var p = new Vector2(n.Hash(i, 1), n.Hash(i, 2)) * Size;
            float angle = n.Hash(i, 3) * MathF.Tau;
            int segments = kind == TextureKind.Metal ? 1 : 6;
            for (int s = 0; s < segments; s++)
            {
                // The second hash argument keeps the draws apart: 1 to 4 for start, angle and
                // scratch length, from 10 for crack lengths, from 20 for turns. More than 10
                // segments would make the last two ranges overlap.
                float length = kind == TextureKind.Metal ? 20 + n.Hash(i, 4) * 60 : 10 + n.Hash(i, s + 10) * 25;
                angle += (n.Hash(i, s + 20) - 0.5f) * 1.4f;
                var q = p + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * length;
                lines.Add((p, q, kind == TextureKind.Metal ? 1.18f : 0.62f));
                p = q;
            }
        }
        return lines;
    }

    static void Apply(byte[] pixels, List<(Vector2 from, Vector2 to, float shade)> lines)
    {
        foreach (var (from, to, shade) in lines)
        {
            // At least 1, so a line of no length doesn't divide by zero, and samples lie less than
            // a pixel apart, leaving no gaps. A pixel sampled twice is shaded twice, so the step
            // count affects how strong a mark looks.
            int steps = (int)MathF.Ceiling(Vector2.Distance(from, to)) + 1;
            for (int s = 0; s <= steps; s++)
            {
                var p = Vector2.Lerp(from, to, (float)s / steps);
                // Lines may run off the texture and come back in on the other side: -3 becomes 509
                // and 515 becomes 3.
                int x = ((int)p.X % Size + Size) % Size, y = ((int)p.Y % Size + Size) % Size;
                int i = (y * Size + x) * 4;
                // The clamp matters for the brightening scratches: 230 × 1.18 is about 271, too
                // large for a byte.
                for (int k = 0; k < 3; k++) pixels[i + k] = (byte)Math.Clamp(pixels[i + k] * shade, 0f, 255f);
            }
        }
    }
}
