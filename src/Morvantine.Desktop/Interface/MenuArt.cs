using System.Numerics;
using System.Runtime.InteropServices;
using Morvantine.Game.scenes.menu;
using Raylib_cs;

namespace Morvantine.Desktop.Interface;

/// A picture painted into plain memory; nothing here touches the graphics device, so a painting
/// can be made on any thread and uploaded later.
public sealed record Painting(string Name, int Width, int Height, byte[] Rgba);

/// The main menu's pictures: the hospital at night behind a rain-streaked window.
public static class MenuArt
{
    const int Width = 960, Height = 540;

    /// Every menu picture as a job for the start-up painters: its sprite's name, its size, and a pure painting.
    public static IReadOnlyList<(string Name, int Width, int Height, Func<byte[]> Paint)> Jobs { get; } =
        new (string, int, int, Func<byte[]>)[] { (MenuSprites.NightWindow.Name, Width, Height, () => NightWindow().Rgba) };

    /// Uploads a painted menu picture as a sprite texture (on the thread that owns the graphics device).
    public static SpriteTexture Upload(Rendering.MipChain painted)
    {
        var pixels = painted.Data[..(painted.Width * painted.Height * 4)];
        var image = Rendering.TextureLibrary.ImageFrom(pixels, painted.Width, painted.Height);
        try { return new SpriteTexture(SpriteCanvas.Upload(image, mipmaps: false), 0f, 0f, false) { Opaque = SpriteTexture.AllOpaque(pixels) }; }
        finally { Raylib.UnloadImage(image); }
    }

    // Where the window's frame stands, in picture units (0–1 across and down), matched to the 3D
    // frame the lightning shows behind the picture.
    const float MullionU = 0.586f, MullionHalf = 0.012f;
    const float TransomV = 0.30f, TransomHalf = 0.014f;
    const float SillV = 0.915f;

    public static Painting NightWindow()
    {
        var scene = new Vector3[Width * Height];
        Parallel.For(0, Height, y =>
        {
            for (int x = 0; x < Width; x++) scene[y * Width + x] = Outside((x + 0.5f) / Width, (y + 0.5f) / Height);
        });

        var wet = new Vector3[Width * Height]; // x, y: refraction offset in pixels; z: highlight
        var random = new Random(1207);
        for (int i = 0; i < 260; i++) Drop(wet, random);
        for (int i = 0; i < 90; i++) Streak(wet, random);

        var rgba = new byte[Width * Height * 4];
        Parallel.For(0, Height, y =>
        {
        for (int x = 0; x < Width; x++)
        {
            int i = y * Width + x;
            float u = (x + 0.5f) / Width, v = (y + 0.5f) / Height;
            var w = wet[i];
            int sx = Math.Clamp(x + (int)w.X, 0, Width - 1), sy = Math.Clamp(y + (int)w.Y, 0, Height - 1);
            // the glass blurs the night a little and the water on it a lot
            var c = Blur(scene, sx, sy, w.Z > 0.01f ? 3 : 1);
            c += new Vector3(0.55f, 0.62f, 0.75f) * w.Z * 0.22f;
            c = Frame(c, u, v);
            // darker where the lobby's words and buttons sit, and towards every edge
            float left = 0.42f + 0.58f * Smooth(0.02f, 0.55f, u);
            float dx = u - 0.55f, dy = v - 0.45f;
            float vignette = 1f - Math.Clamp((dx * dx * 1.6f + dy * dy * 2.2f) * 1.5f, 0f, 0.75f);
            c *= left * vignette;
            c += new Vector3(Grain(x, y) * 0.012f);
            rgba[i * 4] = ToByte(c.X);
            rgba[i * 4 + 1] = ToByte(c.Y);
            rgba[i * 4 + 2] = ToByte(c.Z);
            rgba[i * 4 + 3] = 255;
        }
        });
        return new Painting(MenuSprites.NightWindow.Name, Width, Height, rgba);
    }

    /// The night outside: storm clouds over the hospital, a few windows still lit, the red cross on
    /// its tower, a lamp in the yard.
    static Vector3 Outside(float u, float v)
    {
        var top = new Vector3(0.012f, 0.016f, 0.03f);
        var horizon = new Vector3(0.07f, 0.085f, 0.12f);
        var c = Vector3.Lerp(top, horizon, Smooth(0f, 0.62f, v));
        float clouds = Fbm(u * 5f, v * 9f);
        c *= 0.65f + 0.7f * clouds;
        // the moon behind the clouds
        float moon = Vector2.Distance(new Vector2(u * 1.78f, v), new Vector2(0.8f * 1.78f, 0.16f));
        c += new Vector3(0.16f, 0.19f, 0.24f) * MathF.Exp(-moon * 9f) * (0.4f + clouds);

        float ground = 0.69f + 0.01f * MathF.Sin(u * 9f);
        if (v > ground)
        {
            c = new Vector3(0.012f, 0.014f, 0.016f);
            // the wet yard catches the lamp
            c += new Vector3(0.18f, 0.11f, 0.04f) * MathF.Exp(-MathF.Abs(u - 0.31f) * 14f) * Smooth(ground, 0.95f, v) * 0.6f;
        }

        if (InBuilding(u, v, out bool tower))
        {
            c = new Vector3(0.014f, 0.016f, 0.022f) + new Vector3(0.01f) * Noise(u * 60f, v * 60f);
            c += Window(u, v, tower);
        }
        c += RedCross(u, v);
        c += Lamp(u, v);
        return c;
    }

    static bool InBuilding(float u, float v, out bool tower)
    {
        tower = u > 0.66f && u < 0.76f && v > 0.22f;
        if (tower) return v < 0.72f;
        if (u > 0.40f && u < 0.96f && v > 0.38f) return v < 0.72f; // the main block
        if (u > 0.18f && u < 0.40f && v > 0.47f) return v < 0.72f; // the low wing
        return u > 0.47f && u < 0.55f && v > 0.33f && v < 0.72f;    // the stair house
    }

    /// The building's windows: most dark, some lit cold, one sickly green, one red.
    static Vector3 Window(float u, float v, bool tower)
    {
        float cellU = tower ? 0.011f : 0.0125f, cellV = 0.03f;
        float cu = u / cellU, cv = (v - 0.2f) / cellV;
        float fu = cu - MathF.Floor(cu), fv = cv - MathF.Floor(cv);
        if (fu < 0.3f || fu > 0.7f || fv < 0.35f || fv > 0.75f) return Vector3.Zero;
        int col = (int)MathF.Floor(cu), row = (int)MathF.Floor(cv);
        float h = Hash(col, row);
        // a lit window flickers along its own row a little: a tube, not a lamp
        float tube = 0.7f + 0.3f * Hash(col * 3 + 1, row * 5 + 2);
        if (h > 0.9f) return new Vector3(0.42f, 0.5f, 0.46f) * tube;
        if (h > 0.86f) return new Vector3(0.5f, 0.44f, 0.26f) * tube;
        if (h > 0.845f) return new Vector3(0.22f, 0.42f, 0.2f) * tube;
        if (h > 0.84f) return new Vector3(0.5f, 0.06f, 0.04f);
        return new Vector3(0.02f, 0.025f, 0.035f) * h;
    }

    static Vector3 RedCross(float u, float v)
    {
        var centre = new Vector2(0.71f, 0.37f);
        var p = new Vector2((u - centre.X) * 1.78f, v - centre.Y);
        float arm = 0.011f, length = 0.034f;
        bool inside = (MathF.Abs(p.X) < arm && MathF.Abs(p.Y) < length) || (MathF.Abs(p.Y) < arm && MathF.Abs(p.X) < length);
        float glow = MathF.Exp(-p.Length() * 16f) * 0.5f;
        var red = new Vector3(0.85f, 0.06f, 0.04f);
        return red * ((inside ? 0.9f : 0f) + glow);
    }

    static Vector3 Lamp(float u, float v)
    {
        var p = new Vector2((u - 0.31f) * 1.78f, v - 0.6f);
        float halo = MathF.Exp(-p.Length() * 22f);
        var post = MathF.Abs(u - 0.31f) < 0.0016f && v > 0.6f && v < 0.71f ? new Vector3(-1f) : Vector3.Zero;
        return new Vector3(0.75f, 0.45f, 0.16f) * halo + post;
    }

    /// The window's frame from inside the dark room: a cross of painted steel and the sill, caught
    /// at the edges by the night's light.
    static Vector3 Frame(Vector3 c, float u, float v)
    {
        float mullion = MathF.Abs(u - MullionU) - MullionHalf;
        float transom = MathF.Abs(v - TransomV) - TransomHalf;
        float sill = SillV - v;
        float d = MathF.Min(MathF.Min(mullion * 1.78f, transom), sill);
        if (d < 0f)
        {
            var steel = new Vector3(0.02f, 0.022f, 0.026f) * (0.7f + 0.6f * Noise(u * 90f, v * 90f));
            float rim = MathF.Exp(d * 400f) * 0.08f;
            return steel + new Vector3(0.4f, 0.45f, 0.55f) * rim;
        }
        // a soft shadow of the frame on the glass's edge
        return c * (0.6f + 0.4f * Smooth(0f, 0.01f, d));
    }

    /// A bead of rain on the glass: it bends what lies behind it and catches a glint at its top.
    static void Drop(Vector3[] wet, Random random)
    {
        float cx = random.NextSingle() * Width, cy = random.NextSingle() * Height;
        float r = 1.5f + random.NextSingle() * random.NextSingle() * 5f;
        Bead(wet, cx, cy, r);
    }

    /// A run of water down the glass: a wavering trail with a bead at its head.
    static void Streak(Vector3[] wet, Random random)
    {
        float x = random.NextSingle() * Width, y = random.NextSingle() * Height * 0.9f;
        float length = 30f + random.NextSingle() * 160f;
        float width = 0.8f + random.NextSingle() * 1.4f;
        float phase = random.NextSingle() * 6f;
        for (float t = 0f; t < length; t += 1f)
        {
            float px = x + MathF.Sin(phase + t * 0.05f) * 3f;
            int iy = (int)(y + t);
            if (iy >= Height) break;
            for (int ix = (int)(px - width - 1); ix <= (int)(px + width + 1); ix++)
            {
                if (ix < 0 || ix >= Width) continue;
                float k = 1f - MathF.Abs(ix - px) / (width + 1f);
                if (k <= 0f) continue;
                ref var w = ref wet[iy * Width + ix];
                w.X += (ix - px) * 2f * k;
                w.Z = MathF.Max(w.Z, k * 0.6f * (1f - t / length * 0.5f));
            }
        }
        Bead(wet, x + MathF.Sin(phase + length * 0.05f) * 3f, y + length, width * 2.2f);
    }

    static void Bead(Vector3[] wet, float cx, float cy, float r)
    {
        for (int y = (int)(cy - r - 1); y <= (int)(cy + r + 1); y++)
        for (int x = (int)(cx - r - 1); x <= (int)(cx + r + 1); x++)
        {
            if (x < 0 || y < 0 || x >= Width || y >= Height) continue;
            float dx = x - cx, dy = y - cy;
            float d = MathF.Sqrt(dx * dx + dy * dy) / r;
            if (d >= 1f) continue;
            ref var w = ref wet[y * Width + x];
            // a lens: it shows the scene from above it, upside down
            w.X = -dx * 2.5f;
            w.Y = -dy * 2.5f - r * 2f;
            float glint = d < 0.45f && dy < 0f ? (0.45f - d) * 2.2f : 0f;
            w.Z = MathF.Max(w.Z, 0.35f + glint + (d > 0.8f ? 0.4f : 0f));
        }
    }

    static Vector3 Blur(Vector3[] scene, int x, int y, int radius)
    {
        var sum = Vector3.Zero;
        // the middle and four neighbours: enough softness for glass, at a third of a full box's cost
        Span<int> dxs = stackalloc int[] { 0, -radius, radius, 0, 0 };
        Span<int> dys = stackalloc int[] { 0, 0, 0, -radius, radius };
        for (int k = 0; k < 5; k++)
        {
            int sx = Math.Clamp(x + dxs[k], 0, Width - 1), sy = Math.Clamp(y + dys[k], 0, Height - 1);
            sum += scene[sy * Width + sx];
        }
        return sum / 5f;
    }

    static float Smooth(float from, float to, float t)
    {
        float k = Math.Clamp((t - from) / (to - from), 0f, 1f);
        return k * k * (3f - 2f * k);
    }

    static float Hash(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFFFF) / 16777215f;
    }

    static float Noise(float x, float y)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Hash(ix, iy), b = Hash(ix + 1, iy), c = Hash(ix, iy + 1), d = Hash(ix + 1, iy + 1);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    static float Fbm(float x, float y)
    {
        float sum = 0f, amplitude = 0.5f;
        for (int i = 0; i < 3; i++)
        {
            sum += Noise(x, y) * amplitude;
            x = x * 2.03f + 17f;
            y = y * 2.03f + 5f;
            amplitude *= 0.5f;
        }
        return sum / 0.875f;
    }

    static float Grain(int x, int y) => Hash(x * 7 + 3, y * 13 + 1) - 0.5f;

    static byte ToByte(float linear) => (byte)Math.Clamp(MathF.Round(linear * 255f), 0f, 255f);
}
