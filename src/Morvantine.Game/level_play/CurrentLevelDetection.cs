using System.Globalization;
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end.level_pictures;
using Morvantine.Game.services;

namespace Morvantine.Game.level_play;

/// Shows the picture of the level being played (one object per level index, the rest hidden).
public sealed class CurrentLevelDetection : Behaviour
{
    /// Slots the rule covers; the game fills the first fifteen.
    public const int SlotCount = 20;

    public SceneObject?[] LevelImages = new SceneObject?[SlotCount];

    protected override void Start()
    {
        int k = World.Session().Controllers.GamePlay is { } game && game.IsAlive() ? game.currentLevelIndex : -1;
        if (k < 0 || k > SlotCount - 1) return;
        if (k < LevelImages.Length) LevelImages[k]?.SetActive(true);
    }

    /// A framed picture of the current level with its name, on a screen of the gameplay interface; every
    /// level's picture is built hidden and the one being played shows.
    public static CurrentLevelDetection AddTo(SceneObject screen, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var frame = UiFactory.Image(screen, "Level Picture", Sprites.Panel, new Colour(0.02f, 0.025f, 0.03f, 0.95f));
        frame.Layout().Place(anchor, size + new Vector2(16f, 70f), offset);
        frame.RaycastTarget = false;
        var detection = frame.Owner.AddBehaviour<CurrentLevelDetection>();
        for (int i = 0; i < LevelPictures.Count; i++)
        {
            var holder = UiFactory.Element(frame.Owner, "Level Image " + (i + 1).ToString(CultureInfo.InvariantCulture)).Stretch().Owner;
            var picture = UiFactory.Image(holder, "Picture", Sprite.None, LevelPictureSlot.PlaceholderColour);
            picture.Layout().Place(Anchor.Top, size, new Vector2(0f, 8f));
            picture.RaycastTarget = false;
            var slot = picture.Owner.AddBehaviour<LevelPictureSlot>();
            slot.LevelIndex = i;
            slot.Picture = picture;
            var name = UiFactory.Label(holder, "Name", "Level " + (i + 1).ToString(CultureInfo.InvariantCulture), 34f,
                UiFactory.TextColour, HorizontalAlign.Centre, bold: true);
            name.Layout().Place(Anchor.Bottom, new Vector2(size.X, 56f), new Vector2(0f, -4f));
            holder.SetActive(false);
            detection.LevelImages[i] = holder;
        }
        return detection;
    }
}
