/*
 * Checks the stage that poses level pictures, and the lookup of their sprites. Build creates the
 * stage in a world, and Aim then places the camera at a level's spawn point, sets the sky and
 * brings in the matching surroundings. The tests compare the camera with the spawn marker from the
 * hospital data, and measure open space with the stage's own FreeAhead. Levels count from 0.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Rendering;
using Morvantine.Game.front_end.level_pictures;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Game.Tests.front_end;

public sealed class LevelPictureStageTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(6, false)]
    [InlineData(13, true)]
    [InlineData(14, true)]
    public void The_camera_stands_where_the_level_starts_the_player_in_that_levels_surroundings(int level, bool yard)
    {
        var world = new World();
        var stage = LevelPictureStage.Build(world);
        stage.Aim(level);

        var marker = Hospital.Load().SpawnPoint(level);
        var eye = stage.Camera.Transform.Position;
        Assert.Equal(marker.Position.X, eye.X, 3);
        Assert.Equal(marker.Position.Z, eye.Z, 3);
        Assert.InRange(eye.Y - marker.Position.Y, 1.4f, 1.8f);
        // The expected heading depends on the free distance along the marker's yaw. From 3 units
        // up the camera must keep that yaw; below 3 it must have turned to a strictly more open
        // one.
        float markerReach = stage.FreeAhead(eye, marker.YawDegrees);
        if (markerReach >= 3f) Assert.Equal(marker.YawDegrees, stage.Camera.Transform.EulerAngles.Y, 2);
        else Assert.True(stage.FreeAhead(eye, stage.Camera.Transform.EulerAngles.Y) > markerReach);
        Assert.Same(stage.Camera, world.GetSystem<RenderScene>()!.ActiveCamera);
        Assert.Equal(yard ? SkyKind.NightSky : SkyKind.None, world.SceneLighting().Sky);
        Assert.Equal(yard, world.FindByName("Environment 1 (yard)") is not null);
        Assert.Equal(!yard, world.FindByName("Environment 0 (hospital)") is not null);
    }

    [Fact]
    public void A_start_that_faces_a_wall_close_by_is_pictured_looking_the_most_open_way()
    {
        var world = new World();
        var stage = LevelPictureStage.Build(world);
        stage.Aim(1); // the second level starts the player facing the wall
        var marker = Hospital.Load().SpawnPoint(1);
        var eye = stage.Camera.Transform.Position;
        Assert.True(stage.FreeAhead(eye, marker.YawDegrees) < 3f);
        float chosen = stage.Camera.Transform.EulerAngles.Y;
        Assert.NotEqual(marker.YawDegrees, chosen, 1);
        // Tries the marker's yaw and the three quarter turns from it. The chosen heading may be
        // one of these, so 0.01 absorbs rounding when a distance is compared with itself.
        for (int turn = 0; turn < 360; turn += 90)
            Assert.True(stage.FreeAhead(eye, chosen) + 0.01f >= stage.FreeAhead(eye, marker.YawDegrees + turn));
    }

    [Fact]
    public void Every_level_has_its_own_sprite_name()
    {
        // Names count from 1 and are padded to two digits, so index 0 gives 01 and 14 gives 15.
        // The indexes just outside, 15 and -1, give an empty sprite instead of throwing.
        Assert.Equal("level_picture_01", LevelPictures.For(0).Name);
        Assert.Equal("level_picture_15", LevelPictures.For(14).Name);
        Assert.True(LevelPictures.For(15).IsNone);
        Assert.True(LevelPictures.For(-1).IsNone);
    }
}
