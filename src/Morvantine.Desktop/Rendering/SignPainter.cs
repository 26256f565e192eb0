using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Morvantine.Desktop.Hosting;
using Morvantine.Desktop.Interface;
using Morvantine.Game.scenes.hospital;
using Raylib_cs;

using Morvantine.Engine.UI;

namespace Morvantine.Desktop.Rendering;

/// Paints the sign sheet the game lays out from its plans: enamel plates, white on deep green, with the
/// room's number in a white box; the junctions' names and arrows and the projecting signs the same, a
/// floor's name inverted, green on white; and the swatches of colour the boards and fittings are cut
/// from. Letters are the interface's bold face, rasterised here on the worker.
internal static unsafe class SignPainter
{
    static readonly Vector3 Green = new(0.07f, 0.33f, 0.23f);
    static readonly Vector3 White = new(0.94f, 0.95f, 0.91f);
    const int FontPixels = 96;

    /// The job for the hospital's sheet; its name carries what the sheet holds, so a plan that changes
    /// paints a new picture rather than taking an old one from the cache.
    /// The signs are lettered in the language the game starts in (a choice made in play shows on the
    /// walls from the next start), so the language's words are part of the name too.
    public static ArtJob Job(ITextTranslator? language = null)
    {
        var sheet = SignSheet.For(Hospital.Load());
        var words = string.Join('\n', sheet.Pieces.Where(p => p.Kind != SignPieceKind.Swatch).Select(p => Say(language, p.Text)));
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(sheet.Describe() + "\n" + words)))[..16];
        return new ArtJob("texture/Signs/" + hash, SignSheet.Width, sheet.Height,
            () => Paint(sheet, GameFonts.Shipped().Bold, language));
    }

    static string Say(ITextTranslator? language, string lettered) => language?.Translate(lettered) ?? lettered;

    public static byte[] Paint(SignSheet sheet, string? boldFontFile, ITextTranslator? language = null)
    {
        var canvas = new Canvas(SignSheet.Width, sheet.Height);
        using var font = Letters.Load(boldFontFile);
        foreach (var piece in sheet.Pieces)
        {
            if (piece.Kind == SignPieceKind.Swatch) { Swatch(canvas, piece); continue; }
            var words = piece with { Text = Say(language, piece.Text) };
            canvas.Fill(piece.X, piece.Y, piece.Width, piece.Height, piece.Kind == SignPieceKind.Heading ? White : Green);
            switch (piece.Kind)
            {
                case SignPieceKind.Plate: Plate(canvas, font, words); break;
                case SignPieceKind.Name: font?.Draw(canvas, words.Text, piece.X + 8, piece.Y, piece.Width - 16, piece.Height, 40, White, centred: false); break;
                case SignPieceKind.Heading: font?.Draw(canvas, words.Text, piece.X + 8, piece.Y, piece.Width - 16, piece.Height, 36, Green, centred: true); break;
                case SignPieceKind.Arrow: Arrow(canvas, piece); break;
                case SignPieceKind.Flag: Flag(canvas, font, words); break;
            }
        }
        return canvas.Rgba();
    }

    /// A white rule inset round the edge, the number in a white box at the left, the name beside it.
    static void Plate(Canvas canvas, Letters? font, SignPiece p)
    {
        const int inset = 4, rule = 3;
        Frame(canvas, p, inset, rule);
        int nameFrom = p.X + 16;
        if (p.Number.Length > 0)
        {
            const int box = 50;
            canvas.Fill(p.X + 12, p.Y + 12, box, p.Height - 24, White);
            font?.Draw(canvas, p.Number, p.X + 14, p.Y, box - 4, p.Height, 17, Green, centred: true);
            nameFrom = p.X + 12 + box + 8;
        }
        font?.Draw(canvas, p.Text, nameFrom, p.Y, p.X + p.Width - 12 - nameFrom, p.Height, 22, White, centred: true);
    }

    /// A projecting sign's face: a white rule round it and the name large, on two lines where it has two words.
    static void Flag(Canvas canvas, Letters? font, SignPiece p)
    {
        const int inset = 6, rule = 4;
        Frame(canvas, p, inset, rule);
        var (first, second) = SignSheet.FlagLines(p.Text);
        int textWidth = p.Width - 2 * (inset + rule + 10);
        int left = p.X + inset + rule + 10;
        if (second.Length == 0)
        {
            font?.Draw(canvas, first, left, p.Y, textWidth, p.Height, 70, White, centred: true);
            return;
        }
        int half = (p.Height - 2 * (inset + rule)) / 2;
        font?.Draw(canvas, first, left, p.Y + inset + rule + 4, textWidth, half, 62, White, centred: true);
        font?.Draw(canvas, second, left, p.Y + inset + rule + half - 4, textWidth, half, 62, White, centred: true);
    }

    static void Frame(Canvas canvas, SignPiece p, int inset, int rule)
    {
        canvas.Fill(p.X + inset, p.Y + inset, p.Width - 2 * inset, rule, White);
        canvas.Fill(p.X + inset, p.Y + p.Height - inset - rule, p.Width - 2 * inset, rule, White);
        canvas.Fill(p.X + inset, p.Y + inset, rule, p.Height - 2 * inset, White);
        canvas.Fill(p.X + p.Width - inset - rule, p.Y + inset, rule, p.Height - 2 * inset, White);
    }

    /// A patch of one colour, with a wood's grain or a metal's fine streaks where asked.
    static void Swatch(Canvas canvas, SignPiece p)
    {
        var colour = new Vector3(p.Colour.R, p.Colour.G, p.Colour.B);
        for (int j = 0; j < p.Height; j++)
            for (int i = 0; i < p.Width; i++)
            {
                float shade = p.Finish switch
                {
                    SwatchFinish.Grain => 1f + 0.14f * MathF.Sin(j * 0.9f + 2.5f * MathF.Sin(i * 0.21f)) - 0.05f * (Hash(i / 3, j) & 1),
                    SwatchFinish.Brushed => 1f + 0.05f * ((Hash(i, j / 8) & 7) / 7f - 0.5f),
                    _ => 1f,
                };
                canvas.Blend(p.X + i, p.Y + j, colour * shade, 1f);
            }
    }

    static int Hash(int a, int b) => (int)(((uint)(a * 73856093) ^ (uint)(b * 19349663)) >> 7);

    /// A bold arrow, drawn as a shaft and a head pointing right and turned for the others.
    static void Arrow(Canvas canvas, SignPiece p)
    {
        const int samples = 4;
        for (int py = 0; py < p.Height; py++)
            for (int px = 0; px < p.Width; px++)
            {
                int inside = 0;
                for (int sy = 0; sy < samples; sy++)
                    for (int sx = 0; sx < samples; sx++)
                    {
                        // -1 … 1 across the piece, y up
                        float u = ((px + (sx + 0.5f) / samples) / p.Width) * 2f - 1f;
                        float v = 1f - ((py + (sy + 0.5f) / samples) / p.Height) * 2f;
                        var (x, y) = p.Arrow switch
                        {
                            SignArrow.Left => (-u, v),
                            SignArrow.Ahead => (v, u),
                            _ => (u, v),
                        };
                        bool shaft = x >= -0.62f && x <= 0.05f && MathF.Abs(y) <= 0.17f;
                        bool head = x >= 0.0f && x <= 0.66f && MathF.Abs(y) <= (0.66f - x) * 0.95f;
                        if (shaft || head) inside++;
                    }
                if (inside > 0) canvas.Blend(p.X + px, p.Y + py, White, inside / (float)(samples * samples));
            }
    }

    sealed class Canvas(int width, int height)
    {
        readonly Vector3[] pixels = new Vector3[width * height];
        public int Width => width;
        public int Height => height;

        public void Fill(int x, int y, int w, int h, Vector3 colour)
        {
            for (int j = Math.Max(0, y); j < Math.Min(height, y + h); j++)
                for (int i = Math.Max(0, x); i < Math.Min(width, x + w); i++) pixels[j * width + i] = colour;
        }

        public void Blend(int x, int y, Vector3 colour, float amount)
        {
            if ((uint)x >= (uint)width || (uint)y >= (uint)height || amount <= 0f) return;
            ref var p = ref pixels[y * width + x];
            p = Vector3.Lerp(p, colour, Math.Min(1f, amount));
        }

        public byte[] Rgba()
        {
            var rgba = new byte[width * height * 4];
            for (int i = 0; i < pixels.Length; i++)
            {
                var c = Vector3.Clamp(pixels[i], Vector3.Zero, Vector3.One) * 255f + new Vector3(0.5f);
                rgba[i * 4] = (byte)c.X;
                rgba[i * 4 + 1] = (byte)c.Y;
                rgba[i * 4 + 2] = (byte)c.Z;
                rgba[i * 4 + 3] = 255;
            }
            return rgba;
        }
    }

    /// Capital letters, figures and a few marks of one TrueType face, rasterised large and drawn scaled.
    sealed class Letters : IDisposable
    {
        readonly GlyphInfo* glyphs;
        readonly int count;
        readonly Dictionary<int, int> indexOf = new();
        readonly float capTop, capHeight;

        Letters(GlyphInfo* glyphs, int[] codepoints)
        {
            this.glyphs = glyphs;
            count = codepoints.Length;
            for (int i = 0; i < count; i++) indexOf[codepoints[i]] = i;
            var h = glyphs[indexOf['H']];
            capTop = h.OffsetY;
            capHeight = Math.Max(1, h.Image.Height);
        }

        public static Letters? Load(string? path)
        {
            if (path is null) return null;
            byte[] file;
            try { file = File.ReadAllBytes(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
            var points = GameFonts.Codepoints;
            GlyphInfo* glyphs;
            fixed (byte* data = file)
            fixed (int* cps = points)
                glyphs = Raylib.LoadFontData(data, file.Length, FontPixels, cps, points.Length, FontType.Default);
            return glyphs == null ? null : new Letters(glyphs, points);
        }

        float Advance(char c)
        {
            var g = glyphs[indexOf.GetValueOrDefault(c, indexOf['?'])];
            return g.AdvanceX != 0 ? g.AdvanceX : g.Image.Width + g.OffsetX;
        }

        /// One line, its capitals `capPixels` tall (smaller if it would not fit the width), centred
        /// on the box's height and, if asked, on its width.
        public void Draw(Canvas canvas, string text, int x, int y, int width, int height, float capPixels, Vector3 colour, bool centred)
        {
            float scale = capPixels / capHeight;
            float measured = 0f;
            foreach (char c in text) measured += Advance(c);
            measured *= scale;
            if (measured > width) { scale *= width / measured; measured = width; }
            float pen = centred ? x + (width - measured) * 0.5f : x;
            float top = y + height * 0.5f - (capTop + capHeight * 0.5f) * scale;
            foreach (char c in text)
            {
                var g = glyphs[indexOf.GetValueOrDefault(c, indexOf['?'])];
                Stamp(canvas, g, pen + g.OffsetX * scale, top + g.OffsetY * scale, scale, colour);
                pen += Advance(c) * scale;
            }
        }

        /// The glyph's coverage sampled bilinearly at each pixel it covers.
        static void Stamp(Canvas canvas, GlyphInfo g, float left, float top, float scale, Vector3 colour)
        {
            var image = g.Image;
            if (image.Data == null || image.Width == 0 || image.Height == 0) return;
            var src = (byte*)image.Data;
            int w = image.Width, h = image.Height;
            int x0 = (int)MathF.Floor(left), y0 = (int)MathF.Floor(top);
            int x1 = (int)MathF.Ceiling(left + w * scale), y1 = (int)MathF.Ceiling(top + h * scale);
            for (int py = y0; py < y1; py++)
                for (int px = x0; px < x1; px++)
                {
                    float sx = (px + 0.5f - left) / scale - 0.5f, sy = (py + 0.5f - top) / scale - 0.5f;
                    // coverage averaged over the source pixels the destination one spans, when shrinking
                    float a = Sample(src, w, h, sx, sy);
                    if (scale < 0.5f)
                    {
                        float r = 0.25f / scale;
                        a = (a + Sample(src, w, h, sx - r, sy - r) + Sample(src, w, h, sx + r, sy - r)
                            + Sample(src, w, h, sx - r, sy + r) + Sample(src, w, h, sx + r, sy + r)) / 5f;
                    }
                    canvas.Blend(px, py, colour, a);
                }
        }

        static float Sample(byte* src, int w, int h, float x, float y)
        {
            int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
            float fx = x - ix, fy = y - iy;
            float At(int i, int j) => i < 0 || j < 0 || i >= w || j >= h ? 0f : src[j * w + i] / 255f;
            return (At(ix, iy) * (1 - fx) + At(ix + 1, iy) * fx) * (1 - fy) + (At(ix, iy + 1) * (1 - fx) + At(ix + 1, iy + 1) * fx) * fy;
        }

        public void Dispose() => Raylib.UnloadFontData(glyphs, count);
    }
}
