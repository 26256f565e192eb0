using System.Numerics;
using Morvantine.Engine.Logging;
using Morvantine.Engine.UI;
using Raylib_cs;

namespace Morvantine.Desktop.Interface;

/// The interface's typefaces (the game's own regular, bold and display faces) loaded once at a large
/// size with every character of the game's languages and scaled down with filtering; raylib's built-in
/// font only when the game's font files are missing. It measures text from a table of glyph advances,
/// so wrapping never touches native code.
public sealed class UiFont : ITextMeasurer
{
    public const int BaseSize = 96;

    readonly Face regular;
    readonly Face bold;
    readonly Face display;

    UiFont(Face regular, Face? bold, Face? display, bool builtIn)
    {
        this.regular = regular;
        this.bold = bold ?? regular;
        this.display = display ?? this.bold;
        IsBuiltIn = builtIn;
    }

    public bool IsBuiltIn { get; }

    /// A loaded face and its advances in base-size pixels.
    sealed class Face
    {
        const int Direct = 0x460; // up to the end of basic Cyrillic, looked up by index
        public Font Font;
        public float Base;
        public float SpacingEm;
        public float[] Advance = new float[Direct];
        public Dictionary<int, float> ExtraAdvance = new();
        public bool Owned;

        public void Fill(Func<int, float> advanceOf, IEnumerable<int> codepoints)
        {
            for (int c = 0; c < Direct; c++) Advance[c] = advanceOf(c);
            foreach (int c in codepoints) if (c >= Direct) ExtraAdvance[c] = advanceOf(c);
        }

        public float AdvanceOf(char c) =>
            c < Direct ? Advance[c] : ExtraAdvance.TryGetValue(c, out var a) ? a : Advance['?'];
    }

    /// The font files read and their glyphs rasterised into atlases, still on the CPU: the part of
    /// loading a worker thread can do.
    public sealed unsafe class Prepared
    {
        internal FaceData? Regular, Bold, Display;
        internal string? Missing; // the first file that could not be read

        /// What one face rasterised for a character (null when the face was not read or not asked for it):
        /// its code point as raylib filed it, and its bitmap's size.
        internal (int value, int width, int height, int advance)? GlyphOf(TextFace face, int codepoint)
        {
            var data = face switch { TextFace.Display => Display, TextFace.Bold => Bold, _ => Regular };
            int i = Array.IndexOf(GameFonts.Codepoints, codepoint);
            if (data is not { } d || i < 0) return null;
            var g = d.Glyphs[i];
            return (g.Value, g.Image.Width, g.Image.Height, g.AdvanceX);
        }
    }

    internal unsafe struct FaceData
    {
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public int Count;
        public Raylib_cs.Image Atlas;
    }

    /// Rasterises the game's faces; touches no GPU state, so it runs off the main thread.
    public static Prepared Prepare(GameFonts.Files files)
    {
        var prepared = new Prepared();
        prepared.Regular = Rasterise(files.Regular);
        if (prepared.Regular is null) { prepared.Missing = files.Regular; return prepared; }
        if ((prepared.Bold = Rasterise(files.Bold)) is null) prepared.Missing ??= files.Bold;
        if ((prepared.Display = Rasterise(files.Display)) is null) prepared.Missing ??= files.Display;
        return prepared;
    }

    /// Uploads what Prepare made (main thread), or falls back to the built-in font.
    public static UiFont Load(Prepared prepared, ILog log)
    {
        if (prepared.Missing is not null) log.Error($"The game's font file {prepared.Missing} could not be read; reinstall the game.");
        if (prepared.Regular is { } regularData)
        {
            var regular = Upload(regularData);
            var bold = prepared.Bold is { } boldData ? Upload(boldData) : null;
            var display = prepared.Display is { } displayData ? Upload(displayData) : null;
            return new UiFont(regular, bold, display, builtIn: false);
        }
        var builtIn = new Face { Font = Raylib.GetFontDefault(), SpacingEm = 0.1f, Owned = false };
        builtIn.Base = builtIn.Font.BaseSize;
        FillAdvances(builtIn);
        return new UiFont(builtIn, null, null, builtIn: true);
    }

    /// A font that only measures (no texture; nothing is drawn with it): the same advances the window's
    /// font lays text out with, for checks that run without a window. Null when nothing was rasterised.
    public static unsafe UiFont? MeasuringOnly(Prepared prepared)
    {
        if (prepared.Regular is not { } regularData) return null;
        static Face Measure(FaceData data)
        {
            var font = new Font { BaseSize = BaseSize, GlyphCount = data.Count, GlyphPadding = Padding, Glyphs = data.Glyphs, Recs = data.Recs };
            var face = new Face { Font = font, Base = font.BaseSize, SpacingEm = 0f, Owned = false };
            FillAdvances(face);
            return face;
        }
        return new UiFont(Measure(regularData), prepared.Bold is { } boldData ? Measure(boldData) : null,
            prepared.Display is { } displayData ? Measure(displayData) : null, builtIn: false);
    }

    /// As raylib loads a TrueType font, without the upload: glyph bitmaps packed into one atlas, and each
    /// glyph's image cut from the atlas (printing onto images reads those).
    static unsafe FaceData? Rasterise(string path)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var points = GameFonts.Codepoints;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = points)
            glyphs = Raylib.LoadFontData(data, file.Length, BaseSize, cps, points.Length, FontType.Default);
        if (glyphs == null) return null;
        // raylib gives a glyph without an outline no width (only the plain space gets one); the no-break
        // space French sets before ! ? : ; is as wide as a space
        int space = Array.IndexOf(points, ' '), noBreak = Array.IndexOf(points, 0xA0);
        if (glyphs[noBreak].AdvanceX == 0) glyphs[noBreak].AdvanceX = glyphs[space].AdvanceX;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, points.Length, BaseSize, Padding, 0);
        for (int i = 0; i < points.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        Raylib.ImageMipmaps(&atlas); // here, not on the GPU: the software renderer makes them slowly
        return new FaceData { Glyphs = glyphs, Recs = recs, Count = points.Length, Atlas = atlas };
    }

    const int Padding = 4; // raylib's own for TrueType fonts

    static unsafe Face Upload(FaceData data)
    {
        var font = new Font
        {
            BaseSize = BaseSize, GlyphCount = data.Count, GlyphPadding = Padding,
            Glyphs = data.Glyphs, Recs = data.Recs, Texture = Raylib.LoadTextureFromImage(data.Atlas),
        };
        Raylib.UnloadImage(data.Atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        Rendering.TextureLibrary.Settle(font.Texture);
        var face = new Face { Font = font, Base = font.BaseSize, SpacingEm = 0f, Owned = true };
        FillAdvances(face);
        return face;
    }

    static void FillAdvances(Face face) => face.Fill(c => GlyphAdvance(face.Font, c), GameFonts.Codepoints);

    static unsafe float GlyphAdvance(Font font, int codepoint)
    {
        int index = Raylib.GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX;
    }

    Face FaceFor(TextFace face) => face switch { TextFace.Display => display, TextFace.Bold => bold, _ => regular };

    static TextFace Of(bool isBold) => isBold ? TextFace.Bold : TextFace.Regular;

    public float Measure(ReadOnlySpan<char> text, float fontSize, bool isBold) => Measure(text, fontSize, Of(isBold));

    /// Width in the units of fontSize, matching how DrawLine lays glyphs out.
    public float Measure(ReadOnlySpan<char> text, float fontSize, TextFace which)
    {
        if (text.IsEmpty) return 0f;
        var face = FaceFor(which);
        bool fakeBold = which != TextFace.Regular && ReferenceEquals(face, regular); // no bold file: drawn twice
        float sum = 0f;
        foreach (char c in text) sum += face.AdvanceOf(c);
        float width = sum * fontSize / face.Base + face.SpacingEm * fontSize * (text.Length - 1);
        if (fakeBold) width += FakeBoldOffset(fontSize);
        return width;
    }

    static float FakeBoldOffset(float sizePixels) => MathF.Max(1f, sizePixels / 28f);

    /// Draws one line whose top-left corner is at position (window pixels), turned about it.
    public void DrawLine(TextLine line, Vector2 position, float sizePixels, float rotationDegrees, TextFace face, Color colour) =>
        DrawUtf8(line.Utf8, position, sizePixels, rotationDegrees, face, colour);

    /// As DrawLine, for null-terminated UTF-8 the caller keeps.
    public void DrawUtf8(byte[] utf8, Vector2 position, float sizePixels, float rotationDegrees, bool isBold, Color colour) =>
        DrawUtf8(utf8, position, sizePixels, rotationDegrees, Of(isBold), colour);

    public unsafe void DrawUtf8(byte[] utf8, Vector2 position, float sizePixels, float rotationDegrees, TextFace which, Color colour)
    {
        var face = FaceFor(which);
        bool fakeBold = which != TextFace.Regular && ReferenceEquals(face, regular); // no bold file: drawn twice
        float spacing = face.SpacingEm * sizePixels;
        fixed (byte* bytes = utf8)
        {
            var text = (sbyte*)bytes;
            Raylib.DrawTextPro(face.Font, text, position, Vector2.Zero, rotationDegrees, sizePixels, spacing, colour);
            if (fakeBold)
            {
                float r = rotationDegrees * MathF.PI / 180f;
                var nudge = new Vector2(MathF.Cos(r), MathF.Sin(r)) * FakeBoldOffset(sizePixels);
                Raylib.DrawTextPro(face.Font, text, position + nudge, Vector2.Zero, rotationDegrees, sizePixels, spacing, colour);
            }
        }
    }

    /// Draws null-terminated UTF-8 text with its top-left corner at position (window pixels).
    public unsafe void DrawUtf8(byte[] utf8, Vector2 position, float sizePixels, bool isBold, Color colour)
    {
        var face = FaceFor(Of(isBold));
        fixed (byte* bytes = utf8)
            Raylib.DrawTextEx(face.Font, (sbyte*)bytes, position, sizePixels, face.SpacingEm * sizePixels, colour);
    }

    /// Prints text, centred and bold, onto a sprite's image (size in units of its width).
    public void StampGlyphs(ref Raylib_cs.Image image, string text, float sizeUnits, Color colour)
    {
        var face = bold;
        float size = sizeUnits * image.Width / 100f;
        var measured = Raylib.MeasureTextEx(face.Font, text, size, face.SpacingEm * size);
        var at = new Vector2((image.Width - measured.X) * 0.5f, (image.Height - measured.Y) * 0.5f);
        Raylib.ImageDrawTextEx(ref image, face.Font, text, at, (int)size, face.SpacingEm * size, colour);
    }

    public void Unload()
    {
        if (regular.Owned) Raylib.UnloadFont(regular.Font);
        if (!ReferenceEquals(bold, regular) && bold.Owned) Raylib.UnloadFont(bold.Font);
        if (!ReferenceEquals(display, bold) && display.Owned) Raylib.UnloadFont(display.Font);
    }
}
