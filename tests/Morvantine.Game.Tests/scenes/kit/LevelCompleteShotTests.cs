/*
 * Plays the level-complete cut scene in the full gameplay scene and checks that its camera takes
 * over exactly the pose and field of view of the player's standard camera, with completion flagged
 * only once the shot has run out.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Engine.Rendering;
using Morvantine.Game.services;
using Morvantine.Game.scenes.gameplay;

namespace Morvantine.Game.Tests.scenes.kit;

public sealed class LevelCompleteShotTests
{
    [Fact]
    public void The_level_complete_cut_scene_holds_the_players_view_until_the_end_screen()
    {
        var world = new World(new RecordingLog());
        world.Session().Progress.WhichLevelLoad = 3;
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(MorvantineScene.Name);
        var built = world.Session().GameplayScene!;
        for (int i = 0; i < 30; i++) world.Tick(1f / 60f);
        var eyes = built.GamePlay.StandardCamera.Transform;
        var seenFrom = eyes.Position;
        var facing = eyes.Rotation;
        float fieldOfView = built.GamePlay.StandardCamera.GetBehaviour<Camera>()!.FieldOfView;

        built.GamePlay.LevelComplete_CutScene();
        world.Tick(1f / 60f);

        var shot = world.Rendering().ActiveCamera!;
        Assert.Same(built.GamePlay.LevelCompleteCutScene, shot.Owner);
        Assert.True(Vector3.Distance(seenFrom, shot.Owner.Transform.Position) < 1e-4f);
        // A quaternion and its negation are the same turn, so the dot product may come out near 1
        // or near -1; the absolute value accepts both.
        Assert.True(MathF.Abs(Quaternion.Dot(facing, shot.Owner.Transform.Rotation)) > 0.9999f);
        Assert.Equal(fieldOfView, shot.FieldOfView);
        Assert.False(built.GamePlay.isComplete);

        // three seconds of the shot, then the level counts as complete
        for (int i = 0; i < 3 * 60 + 5; i++) world.Tick(1f / 60f);
        // The loop ran 185 ticks, about 3.08 s: five frames of slack beyond the three-second shot.
        Assert.True(built.GamePlay.isComplete);
    }
}
