using System.Numerics;
using Raylib_cs;

namespace Morvantine.Desktop.Interface;

/// A small software canvas for drawing sprites from signed distance shapes, so every edge comes out
/// anti-aliased. Shapes are given in units of 0–100 across the canvas, y down. Drawing only records
/// the strokes: Render paints them (pure CPU work, for a worker thread), so a sprite found in the
/// cache costs nothing to describe.
public sealed class SpriteCanvas
{
    readonly List<(Func<Vector2, float> shape, Func<Vector2, Color> colour)> strokes = new();
    readonly float unitsPerPixel;

    public SpriteCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        unitsPerPixel = 100f / width;
    }

    public int Width { get; }
    public int Height { get; }
    /// Height in units (100 for a square canvas).
    public float UnitHeight => Height * unitsPerPixel;

    /// Paints a shape (negative distance inside) in a colour or a colour field.
    public void Fill(Func<Vector2, float> shape, Color colour) => Fill(shape, _ => colour);

    public void Fill(Func<Vector2, float> shape, Func<Vector2, Color> colour) => strokes.Add((shape, colour));

    float Coverage(float distanceUnits) => Math.Clamp(0.5f - distanceUnits / unitsPerPixel, 0f, 1f);

    /// The strokes painted in order, as RGBA bytes (rows from the top). Transparent pixels take their
    /// neighbours' colour so filtering does not pull a dark fringe into the edges.
    public byte[] Render()
    {
        var pixels = new Vector4[Width * Height]; // premultiplied r, g, b, a
        foreach (var (shape, colour) in strokes)
        {
            for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2((x + 0.5f) * unitsPerPixel, (y + 0.5f) * unitsPerPixel);
                float coverage = Coverage(shape(p));
                if (coverage <= 0f) continue;
                ref var dst = ref pixels[y * Width + x];
                var c = colour(p);
                float a = c.A / 255f * coverage;
                var src = new Vector4(c.R / 255f * a, c.G / 255f * a, c.B / 255f * a, a);
                dst = src + dst * (1f - a);
            }
        }
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            if (p.W <= 1e-4f) continue;
            bytes[i * 4 + 0] = ToByte(p.X / p.W);
            bytes[i * 4 + 1] = ToByte(p.Y / p.W);
            bytes[i * 4 + 2] = ToByte(p.Z / p.W);
            bytes[i * 4 + 3] = ToByte(p.W);
        }
        BleedIntoClear(bytes, Width, Height, passes: 4);
        return bytes;
    }

    /// Uploads painted pixels as a texture, with mipmaps unless told otherwise.
    public static Texture2D Upload(Raylib_cs.Image image, bool mipmaps = true)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        if (mipmaps) Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    static void BleedIntoClear(byte[] rgba, int width, int height, int passes)
    {
        var filled = new bool[width * height];
        for (int i = 0; i < filled.Length; i++) filled[i] = rgba[i * 4 + 3] > 0;
        var next = new List<(int index, byte r, byte g, byte b)>();
        for (int pass = 0; pass < passes; pass++)
        {
            next.Clear();
            for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = y * width + x;
                if (filled[i]) continue;
                int r = 0, g = 0, b = 0, n = 0;
                for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx, ny = y + dy;
                    if (nx < 0 || ny < 0 || nx >= width || ny >= height) continue;
                    int j = ny * width + nx;
                    if (!filled[j]) continue;
                    r += rgba[j * 4]; g += rgba[j * 4 + 1]; b += rgba[j * 4 + 2]; n++;
                }
                if (n > 0) next.Add((i, (byte)(r / n), (byte)(g / n), (byte)(b / n)));
            }
            foreach (var (i, r, g, b) in next)
            {
                rgba[i * 4] = r; rgba[i * 4 + 1] = g; rgba[i * 4 + 2] = b;
                filled[i] = true;
            }
        }
    }
}

/// Signed distance shapes (negative inside), in canvas units.
public static class Shape
{
    public static Func<Vector2, float> Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    public static Func<Vector2, float> Ring(Vector2 centre, float radius, float thickness) =>
        p => MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness * 0.5f;

    /// A ring cut to the angles from..to (degrees clockwise from up).
    public static Func<Vector2, float> Arc(Vector2 centre, float radius, float thickness, float fromDegrees, float toDegrees)
    {
        float mid = (fromDegrees + toDegrees) * 0.5f * MathF.PI / 180f;
        float half = (toDegrees - fromDegrees) * 0.5f * MathF.PI / 180f;
        var a = centre + Direction(fromDegrees) * radius;
        var b = centre + Direction(toDegrees) * radius;
        return p =>
        {
            var d = p - centre;
            float angle = MathF.Atan2(d.X, -d.Y);
            float off = MathF.Abs(WrapPi(angle - mid));
            if (off <= half) return MathF.Abs(d.Length() - radius) - thickness * 0.5f;
            return MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b)) - thickness * 0.5f; // round ends
        };
    }

    public static Vector2 Direction(float degreesClockwiseFromUp)
    {
        float r = degreesClockwiseFromUp * MathF.PI / 180f;
        return new Vector2(MathF.Sin(r), -MathF.Cos(r));
    }

    static float WrapPi(float a)
    {
        while (a > MathF.PI) a -= MathF.Tau;
        while (a < -MathF.PI) a += MathF.Tau;
        return a;
    }

    /// A rectangle given by its corners, with rounded corners of this radius.
    public static Func<Vector2, float> RoundedBox(Vector2 min, Vector2 max, float radius)
    {
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        return p =>
        {
            var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        };
    }

    /// A thick line with round ends.
    public static Func<Vector2, float> Segment(Vector2 a, Vector2 b, float thickness) => p =>
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - thickness * 0.5f;
    };

    /// A polygon of any shape (even-odd inside test), corners in order.
    public static Func<Vector2, float> Polygon(params Vector2[] points) => p =>
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            var e = b - a;
            var w = p - a;
            var proj = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, proj.LengthSquared());
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * e.X) inside = !inside;
        }
        return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
    };

    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(p));
        return d;
    };

    public static Func<Vector2, float> Subtract(Func<Vector2, float> shape, Func<Vector2, float> cut) =>
        p => MathF.Max(shape(p), -cut(p));

    public static Func<Vector2, float> Intersect(Func<Vector2, float> a, Func<Vector2, float> b) =>
        p => MathF.Max(a(p), b(p));

    /// The shape grown (positive) or shrunk (negative) by this much: outlines and insets.
    public static Func<Vector2, float> Grow(Func<Vector2, float> shape, float by) => p => shape(p) - by;
}
