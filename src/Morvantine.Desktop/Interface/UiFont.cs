using System.Numerics;
using Morvantine.Engine.Logging;
using Morvantine.Engine.UI;
using Raylib_cs;

namespace Morvantine.Desktop.Interface;

/// The interface's typeface: a system TrueType font loaded once at a large size (Latin-1 and common
/// punctuation) and scaled down with filtering, or raylib's built-in font when none is found. It
/// measures text from a table of glyph advances, so wrapping never touches native code.
public sealed class UiFont : ITextMeasurer
{
    public const int BaseSize = 96;
    static readonly int[] Extras = { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193 };

    readonly Face regular;
    readonly Face bold;
    readonly bool fakeBold;

    UiFont(Face regular, Face? bold, bool builtIn)
    {
        this.regular = regular;
        this.bold = bold ?? regular;
        fakeBold = bold is null;
        IsBuiltIn = builtIn;
    }

    public bool IsBuiltIn { get; }

    /// A loaded face and its advances in base-size pixels.
    sealed class Face
    {
        public Font Font;
        public float Base;
        public float SpacingEm;
        public float[] Advance = new float[256];
        public Dictionary<int, float> ExtraAdvance = new();
        public bool Owned;

        public float AdvanceOf(char c) =>
            c < 256 ? Advance[c] : ExtraAdvance.TryGetValue(c, out var a) ? a : Advance['?'];
    }

    /// The font files read and their glyphs rasterised into atlases, still on the CPU: the part of
    /// loading a worker thread can do.
    public sealed unsafe class Prepared
    {
        internal FaceData? Regular, Bold;
        internal string? RegularFile, BoldFile;
    }

    internal unsafe struct FaceData
    {
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public int Count;
        public Raylib_cs.Image Atlas;
    }

    /// Finds and rasterises the system's font; touches no GPU state, so it runs off the main thread.
    public static Prepared Prepare((string regular, string? bold)? files)
    {
        var prepared = new Prepared();
        if (files is not { } paths) return prepared;
        prepared.Regular = Rasterise(paths.regular);
        if (prepared.Regular is null) return prepared;
        prepared.RegularFile = Path.GetFileName(paths.regular);
        if (paths.bold is not null && (prepared.Bold = Rasterise(paths.bold)) is not null) prepared.BoldFile = Path.GetFileName(paths.bold);
        return prepared;
    }

    /// Uploads what Prepare made (main thread), or falls back to the built-in font.
    public static UiFont Load(Prepared prepared, ILog log)
    {
        if (prepared.Regular is { } regularData)
        {
            var regular = Upload(regularData);
            var bold = prepared.Bold is { } boldData ? Upload(boldData) : null;
            log.Info($"Interface font: {prepared.RegularFile}{(bold is null ? " (bold drawn twice)" : $", {prepared.BoldFile}")}.");
            return new UiFont(regular, bold, builtIn: false);
        }
        log.Warn("No TrueType font found on this system; the interface uses the built-in bitmap font.");
        var builtIn = new Face { Font = Raylib.GetFontDefault(), SpacingEm = 0.1f, Owned = false };
        builtIn.Base = builtIn.Font.BaseSize;
        FillAdvances(builtIn);
        return new UiFont(builtIn, null, builtIn: true);
    }

    /// As raylib loads a TrueType font, without the upload: glyph bitmaps packed into one atlas, and each
    /// glyph's image cut from the atlas (printing onto images reads those).
    static unsafe FaceData? Rasterise(string path)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var codepoints = new List<int>();
        for (int c = 32; c < 127; c++) codepoints.Add(c);
        for (int c = 160; c < 256; c++) codepoints.Add(c);
        codepoints.AddRange(Extras);
        var points = codepoints.ToArray();
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = points)
            glyphs = Raylib.LoadFontData(data, file.Length, BaseSize, cps, points.Length, FontType.Default);
        if (glyphs == null) return null;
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

    static void FillAdvances(Face face)
    {
        for (int c = 0; c < 256; c++) face.Advance[c] = GlyphAdvance(face.Font, c);
        foreach (int c in Extras) face.ExtraAdvance[c] = GlyphAdvance(face.Font, c);
    }

    static unsafe float GlyphAdvance(Font font, int codepoint)
    {
        int index = Raylib.GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX;
    }

    Face FaceFor(bool isBold) => isBold ? bold : regular;

    /// Width in the units of fontSize, matching how DrawLine lays glyphs out.
    public float Measure(ReadOnlySpan<char> text, float fontSize, bool isBold)
    {
        if (text.IsEmpty) return 0f;
        var face = FaceFor(isBold);
        float sum = 0f;
        foreach (char c in text) sum += face.AdvanceOf(c);
        float width = sum * fontSize / face.Base + face.SpacingEm * fontSize * (text.Length - 1);
        if (isBold && fakeBold) width += FakeBoldOffset(fontSize);
        return width;
    }

    static float FakeBoldOffset(float sizePixels) => MathF.Max(1f, sizePixels / 28f);

    /// Draws one line whose top-left corner is at position (window pixels), turned about it.
    public void DrawLine(TextLine line, Vector2 position, float sizePixels, float rotationDegrees, bool isBold, Color colour) =>
        DrawUtf8(line.Utf8, position, sizePixels, rotationDegrees, isBold, colour);

    /// As DrawLine, for null-terminated UTF-8 the caller keeps.
    public unsafe void DrawUtf8(byte[] utf8, Vector2 position, float sizePixels, float rotationDegrees, bool isBold, Color colour)
    {
        var face = FaceFor(isBold);
        float spacing = face.SpacingEm * sizePixels;
        fixed (byte* bytes = utf8)
        {
            var text = (sbyte*)bytes;
            Raylib.DrawTextPro(face.Font, text, position, Vector2.Zero, rotationDegrees, sizePixels, spacing, colour);
            if (isBold && fakeBold)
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
        var face = FaceFor(isBold);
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
    }
}
