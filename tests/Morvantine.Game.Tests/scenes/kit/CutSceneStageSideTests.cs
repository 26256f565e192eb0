using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Engine.Physics;
using Morvantine.Engine.Rendering;
using Morvantine.Game.scenes.gameplay.kit;

namespace Morvantine.Game.Tests.scenes.kit;

/// A cut scene played where someone fell: the content goes to them, its shot flies on the open side
/// of them and never behind a wall.
public sealed class CutSceneStageSideTests
{
    sealed record Stage(World World, SceneObject Fallen, SceneObject Content, SceneObject Camera);

    /// Someone lying at (5, 0, 5) facing -X (so their right is -Z), with walls where asked; the content,
    /// switched off, holds a shot whose eye is 1.5 m to their right at chest height.
    static Stage Build(params Vector3[] walls)
    {
        var world = new World(new RecordingLog());
        foreach (var at in walls)
        {
            var wall = world.CreateObject("Wall", null, at);
            wall.Layer = Layers.Environment;
            wall.AddBehaviour<BoxCollider>().Size = new Vector3(4f, 3f, 0.2f);
        }
        var fallen = world.CreateObject("Fallen", null, new Vector3(5f, 0f, 5f));
        fallen.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var camera = world.CreateObject("Camera");
        camera.AddBehaviour<Camera>();
        camera.SetActive(false);

        var content = world.CreateObject("Content");
        var anchor = content.AddBehaviour<CutSceneStage>();
        anchor.Target = fallen;
        anchor.ShotSide = world.CreateObject("Shot Side", content);
        var shot = content.AddBehaviour<CutSceneShot>();
        shot.CameraObject = camera;
        shot.Frame = anchor.ShotSide.Transform;
        shot.KeepClearOfWalls = true;
        shot.Key(0f, new Vector3(1.5f, 1.2f, 0f), new Vector3(0f, 1.2f, 0f));
        content.SetActive(false);
        world.Tick(1f / 60f);
        return new Stage(world, fallen, content, camera);
    }

    static Vector3 EyeWhenShown(Stage s)
    {
        s.Content.SetActive(true);
        s.World.Tick(1f / 60f);
        return s.Camera.Transform.Position;
    }

    [Fact]
    public void The_content_comes_on_where_the_target_lies_facing_its_way()
    {
        var s = Build();
        s.Fallen.Transform.Position = new Vector3(7f, 0f, 2f);
        EyeWhenShown(s);
        Assert.Equal(new Vector3(7f, 0f, 2f), s.Content.Transform.Position);
        Assert.Equal(90f, s.Content.Transform.EulerAngles.Y, 2);
    }

    [Theory]
    [InlineData(0f, 3.5f)]     // nothing near: on the right, as written
    [InlineData(3.9f, 6.5f)]   // a wall close on the right: mirrored to the left
    [InlineData(6.1f, 3.5f)]   // a wall close on the left: stays right
    public void The_shot_flies_on_the_open_side(float wallZ, float eyeZ)
    {
        var s = wallZ == 0f ? Build() : Build(new Vector3(5f, 1.5f, wallZ));
        var eye = EyeWhenShown(s);
        Assert.Equal(eyeZ, eye.Z, 2);
        Assert.Equal(5f, eye.X, 2);
    }

    [Fact]
    public void With_walls_close_on_both_sides_the_eye_stops_in_front_of_the_nearer_one()
    {
        var s = Build(new Vector3(5f, 1.5f, 4f), new Vector3(5f, 1.5f, 5.8f));
        var eye = EyeWhenShown(s);
        // The wall on the right is 0.9 m off (its face 0.8 m); the left one is nearer, so the shot
        // stays right and the eye comes to a quarter metre short of the right wall's face.
        Assert.InRange(eye.Z, 4.3f, 4.6f);
    }
}
