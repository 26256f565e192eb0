using System.Globalization;
using Morvantine.Engine.UI;

namespace Morvantine.Game.front_end.level_pictures;

/// "The picture of level k": a sprite name per level index that the host paints from the level's own
/// spawn view, once per run. Until the host says a picture is ready (LevelPictureState), whoever shows
/// it keeps a placeholder (LevelPictureSlot).
public static class LevelPictures
{
    /// Level indices 0 … Count − 1 have a picture.
    public const int Count = 15;
    /// The size the host renders each picture at, in pixels (16:9).
    public const int Width = 384;
    public const int Height = 216;

    static readonly Sprite[] sprites = BuildSprites();

    static Sprite[] BuildSprites()
    {
        var all = new Sprite[Count];
        for (int i = 0; i < Count; i++) all[i] = new Sprite("level_picture_" + (i + 1).ToString("00", CultureInfo.InvariantCulture));
        return all;
    }

    /// The sprite of level index k; Sprite.None outside 0 … Count − 1.
    public static Sprite For(int levelIndex) => (uint)levelIndex < Count ? sprites[levelIndex] : Sprite.None;
}
