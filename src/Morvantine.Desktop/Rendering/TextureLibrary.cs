using Morvantine.Desktop.Hosting;
using Morvantine.Engine.Rendering;
using Raylib_cs;

namespace Morvantine.Desktop.Rendering;

/// The surface textures, painted from code on worker threads (or read from the cache), uploaded here
/// each with mipmaps, filtered bilinearly.
internal sealed unsafe class TextureLibrary
{
    readonly Texture2D[] textures = new Texture2D[Enum.GetValues<TextureKind>().Length];

    /// The painting jobs of every kind that has a picture; the signs lettered in the given language.
    public static IEnumerable<(TextureKind kind, ArtJob job)> Jobs(Engine.UI.ITextTranslator? language = null)
    {
        foreach (var kind in Enum.GetValues<TextureKind>())
            if (kind == TextureKind.Signs) yield return (kind, SignPainter.Job(language));
            else if (kind != TextureKind.None)
                yield return (kind, new ArtJob("texture/" + kind, TexturePainter.Size, TexturePainter.Size, () => TexturePainter.Paint(kind)));
    }

    static readonly TextureKind[] Kinds = Enum.GetValues<TextureKind>();
    int uploaded;

    /// Uploads the painted pictures, waiting for those still being painted.
    public void Load(StartupArt? art = null)
    {
        art ??= StartupArt.TexturesOnly();
        while (UploadNext(art, wait: true)) { }
    }

    /// Every kind has its texture.
    public bool Loaded => uploaded == Kinds.Length;

    /// Uploads the next kind's picture: false when all are uploaded, or when it is still being painted
    /// and `wait` is not set.
    public bool UploadNext(StartupArt art, bool wait)
    {
        if (Loaded) return false;
        var kind = Kinds[uploaded];
        if (kind != TextureKind.None && !wait && !art.TextureReady(kind)) return false;
        // With mipmaps this samples the nearest level bilinearly: blending two levels (trilinear) costs the
        // software rasteriser a second lookup for a difference hidden by the fog.
        textures[(int)kind] = kind == TextureKind.None
            ? Upload(Raylib.GenImageColor(4, 4, Color.White), mipmaps: true)
            : Upload(art.Texture(kind), TextureFilter.Bilinear);
        uploaded++;
        return true;
    }

    /// The GPU texture for a kind.
    public uint TextureId(TextureKind kind) => textures[(int)kind].Id;

    public void Unload()
    {
        for (int k = 0; k < textures.Length; k++)
        {
            if (textures[k].Id != 0) Raylib.UnloadTexture(textures[k]);
            textures[k] = default;
        }
        uploaded = 0;
    }

    public static Image ImageFrom(byte[] rgba, int size) => ImageFrom(rgba, size, size);

    public static Image ImageFrom(byte[] rgba, int width, int height)
    {
        var image = Raylib.GenImageColor(width, height, Color.White);
        rgba.AsSpan().CopyTo(new Span<byte>(image.Data, width * height * 4));
        return image;
    }

    /// Uploads a picture with its levels made beforehand (no mipmapping on the GPU).
    public static Texture2D Upload(MipChain chain, TextureFilter filter)
    {
        Texture2D texture;
        fixed (byte* data = chain.Data)
        {
            var image = new Image { Data = data, Width = chain.Width, Height = chain.Height, Mipmaps = chain.Levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, filter);
        if (chain.Levels > 1) Settle(texture);
        return texture;
    }

    /// A texture whose levels were uploaded one by one is held by the software renderer twice over (the
    /// chain it made for the first level, and a buffer of its own for each level after it) until it is
    /// first drawn, which merges them. Drawing one pixel with it at once merges them now, so the copies
    /// never pile up, texture after texture. The pixel lands in the back buffer, which the next frame clears.
    public static void Settle(Texture2D texture)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 1, 1), new Rectangle(0, 0, 1, 1), System.Numerics.Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
    }

    public static Texture2D Upload(Image image, bool mipmaps)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (mipmaps) Raylib.GenTextureMipmaps(ref texture);
        // With mipmaps this samples the nearest level bilinearly: blending two levels (trilinear) costs the
        // software rasteriser a second lookup for a difference hidden by the fog.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
