using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;
using Morvantine.Game.services;

namespace Morvantine.Game.front_end.level_pictures;

/// An image that shows one level's picture: a dim placeholder until the host has painted it.
public sealed class LevelPictureSlot : Behaviour
{
    public static readonly Colour PlaceholderColour = new(0.06f, 0.07f, 0.075f, 1f);

    public Image? Picture;
    public int LevelIndex;
    bool shown;

    protected override void Start()
    {
        World.Session().LevelPictures.Want();
        Picture ??= Owner.GetBehaviour<Image>();
        if (Picture is not null && !shown) { Picture.Sprite = Sprite.None; Picture.Colour = PlaceholderColour; }
        Show();
    }

    protected override void Update() => Show();

    void Show()
    {
        if (shown || Picture is null || !World.Session().LevelPictures.IsReady(LevelIndex)) return;
        shown = true;
        Picture.Sprite = LevelPictures.For(LevelIndex);
        Picture.Colour = Colour.White;
    }

    /// Whether the level's own picture shows (not the placeholder).
    public bool ShowsPicture => shown;
}
