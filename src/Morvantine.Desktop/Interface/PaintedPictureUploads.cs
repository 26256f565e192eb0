using Morvantine.Engine.UI;
using Raylib_cs;

namespace Morvantine.Desktop.Interface;

/// Uploads the pictures the game paints itself (UiSystem.Pictures) as sprites, each again only when its
/// Version has moved, so a picture painted once per pause costs one upload, not one a frame.
internal sealed unsafe class PaintedPictureUploads
{
    // by name, so a scene built again (a new picture under the same name) lets the old one go
    readonly Dictionary<string, (PaintedPicture Picture, int Version)> uploaded = new();

    /// Uploads what changed; `add` keeps the texture under the picture's sprite name.
    public void Sync(PaintedPictures pictures, Action<string, SpriteTexture> add)
    {
        for (int i = 0; i < pictures.Count; i++)
        {
            var picture = pictures[i];
            var name = picture.Sprite.Name;
            if (uploaded.TryGetValue(name, out var last) && ReferenceEquals(last.Picture, picture) && last.Version == picture.Version) continue;
            uploaded[name] = (picture, picture.Version);
            add(name, new SpriteTexture(Upload(picture), 0f, 0f, false) { Opaque = SpriteTexture.AllOpaque(picture.Pixels) });
        }
    }

    static Texture2D Upload(PaintedPicture picture)
    {
        Texture2D texture;
        fixed (byte* data = picture.Pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        // seen small on a wall from across a room as well as large on the pause panel
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
