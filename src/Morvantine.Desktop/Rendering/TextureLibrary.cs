using Morvantine.Engine.Rendering;
using Raylib_cs;

namespace Morvantine.Desktop.Rendering;

/// The surface textures, painted from code when the window opens, each with mipmaps, filtered bilinearly.
internal sealed unsafe class TextureLibrary
{
    readonly Texture2D[] textures = new Texture2D[Enum.GetValues<TextureKind>().Length];

    public void Load()
    {
        var kinds = Enum.GetValues<TextureKind>();
        var painted = new byte[kinds.Length][];
        Parallel.For(0, kinds.Length, k => painted[k] = kinds[k] == TextureKind.None ? Array.Empty<byte>() : TexturePainter.Paint(kinds[k]));
        foreach (var kind in kinds)
        {
            int k = (int)kind;
            var image = kind == TextureKind.None ? Raylib.GenImageColor(4, 4, Color.White) : ImageFrom(painted[k], TexturePainter.Size);
            if (kind == TextureKind.Skin) AddPores(ref image);
            textures[k] = Upload(image, mipmaps: true);
        }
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
    }

    public static Image ImageFrom(byte[] rgba, int size)
    {
        var image = Raylib.GenImageColor(size, size, Color.White);
        rgba.AsSpan().CopyTo(new Span<byte>(image.Data, size * size * 4));
        return image;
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

    /// Raylib's cellular pattern, faint, as pores.
    static void AddPores(ref Image skin)
    {
        var cells = Raylib.GenImageCellular(skin.Width, skin.Height, 6);
        var src = (byte*)cells.Data;
        var dst = (byte*)skin.Data;
        for (int i = 0; i < skin.Width * skin.Height; i++)
        {
            float k = 0.9f + src[i * 4] / 255f * 0.1f;
            for (int c = 0; c < 3; c++) dst[i * 4 + c] = (byte)(dst[i * 4 + c] * k);
        }
        Raylib.UnloadImage(cells);
    }
}
