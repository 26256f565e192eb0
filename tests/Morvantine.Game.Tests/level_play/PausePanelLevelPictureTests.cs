/*
 * Checks, on the real gameplay scene at level index 13, that the opened pause panel shows one
 * level picture and that it belongs to that level.
 */
using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Game.front_end;
using Morvantine.Game.front_end.level_pictures;
using Morvantine.Game.level_play;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.services;

namespace Morvantine.Game.Tests.level_play;

public sealed class PausePanelLevelPictureTests
{
    [Fact]
    public void The_pause_panel_shows_the_picture_of_the_level_being_played()
    {
        var world = new World(new RecordingLog());
        world.Session().Progress.WhichLevelLoad = 13;
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(MorvantineScene.Name);
        for (int i = 0; i < 10; i++) world.Tick(1f / 60f);
        var pause = world.Session().GameplayScene!.GamePlay.PausePanel!;
        pause.SetActive(true);
        // One tick lets the opened panel's behaviours run before the pictures are read.
        world.Tick(1f / 60f);

        var detection = pause.FindBehaviourInChildren<CurrentLevelDetection>()!;
        // The pattern also passes over null entries in the picture array.
        var shown = detection.LevelImages.Where(o => o is { ActiveSelf: true }).ToArray();
        Assert.Single(shown);
        // Picture names count from one and LevelIndex from zero, so index 13 goes with "Level
        // Image 14".
        Assert.Equal("Level Image 14", shown[0]!.Name);
        Assert.Equal(13, shown[0]!.FindBehaviourInChildren<LevelPictureSlot>()!.LevelIndex);
    }
}
