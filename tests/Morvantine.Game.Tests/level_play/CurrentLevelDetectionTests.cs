/*
 * Checks which of the level pictures is switched on and when its painted sprite replaces the
 * placeholder. Detect builds a bare world with an inactive GamePlay that only carries the level
 * index, adds the detection to a canvas and ticks once. The second test then plays the host's part
 * by calling MarkReady, with a tick after each call for the slot to notice.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end.level_pictures;
using Morvantine.Game.level_play;
using Morvantine.Game.services;

namespace Morvantine.Game.Tests.level_play;

public sealed class CurrentLevelDetectionTests
{
    static CurrentLevelDetection Detect(int levelIndex)
    {
        var world = new World();
        var held = world.CreateObject("GamePlay holder");
        held.SetActive(false); // only its level index is wanted here
        var gamePlay = held.AddBehaviour<GamePlay>();
        gamePlay.currentLevelIndex = levelIndex;
        // The detection is handed no index, so GamePlay must be in the session before the first
        // tick.
        world.Session().Controllers.GamePlay = gamePlay;
        var canvas = UiFactory.Canvas(world, "Canvas");
        var detection = CurrentLevelDetection.AddTo(canvas.Owner, Anchor.Centre, new Vector2(384f, 216f), Vector2.Zero);
        world.Tick(1f / 60f);
        return detection;
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(14, 14)]
    [InlineData(15, -1)] // inside the rule's twenty slots, but no picture there
    [InlineData(20, -1)]
    [InlineData(-1, -1)]
    public void Only_the_current_levels_picture_shows(int levelIndex, int shown)
    {
        var detection = Detect(levelIndex);
        // The array keeps its twenty slots whatever the level; a slot without a picture is null
        // and counts below as not shown.
        Assert.Equal(20, detection.LevelImages.Length);
        for (int i = 0; i < detection.LevelImages.Length; i++)
            Assert.Equal(i == shown, detection.LevelImages[i]?.ActiveSelf ?? false);
        // With -1 no picture is expected, so there is no caption to look for. Captions count from
        // 1: index 14 reads "Level 15".
        if (shown >= 0)
            Assert.Contains(detection.LevelImages[shown]!.FindBehavioursInChildren<Text>(), t => t.Value == "Level " + (shown + 1));
    }

    [Fact]
    public void A_picture_shows_a_placeholder_until_the_host_has_painted_it()
    {
        var detection = Detect(7);
        var slot = detection.LevelImages[7]!.FindBehaviourInChildren<LevelPictureSlot>()!;
        var image = slot.Picture!;
        Assert.True(detection.World.Session().LevelPictures.Wanted);
        Assert.True(image.Sprite.IsNone);
        Assert.False(slot.ShowsPicture);

        // Painting the neighbour at index 6 must not fill slot 7.
        detection.World.Session().LevelPictures.MarkReady(6);
        detection.World.Tick(1f / 60f);
        Assert.True(image.Sprite.IsNone);

        detection.World.Session().LevelPictures.MarkReady(7);
        detection.World.Tick(1f / 60f);
        // Sprite names count from 1, so index 7 takes number 08.
        Assert.Equal("level_picture_08", image.Sprite.Name);
        Assert.True(slot.ShowsPicture);
    }
}
