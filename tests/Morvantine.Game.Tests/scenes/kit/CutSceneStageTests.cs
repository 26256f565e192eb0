using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Rendering;
using Morvantine.FirstPerson.Characters;
using Morvantine.Game.scenes.gameplay.kit;

namespace Morvantine.Game.Tests.scenes.kit;

public sealed class CutSceneStageTests
{
    /// A stage around a character, kept inside x, z ∈ [0, 4], facing the point (2, 0, -10); its shot
    /// puts the eye 2 m behind the stage's origin and looks at it.
    static (SceneObject content, SceneObject stage, SceneObject camera) Build(World world, Character around)
    {
        var camera = world.CreateObject("Camera");
        camera.AddBehaviour<Camera>();
        camera.SetActive(false);
        var content = world.CreateObject("Content");
        var stage = world.CreateObject("Stage", content);
        var place = stage.AddBehaviour<CutSceneStage>();
        place.Target = around.Owner;
        place.BoxMin = new Vector3(0f, 0f, 0f);
        place.BoxMax = new Vector3(4f, 0f, 4f);
        place.FaceTowards = new Vector3(2f, 0f, -10f);
        var shot = stage.AddBehaviour<CutSceneShot>();
        shot.CameraObject = camera;
        shot.Frame = stage.Transform;
        shot.Key(0f, new Vector3(0f, 1.5f, 2f), Vector3.Zero);
        content.SetActive(false);
        return (content, stage, camera);
    }

    [Theory]
    [InlineData(2f, 3f, 2f, 3f)]     // inside the box: exactly at the feet
    [InlineData(-5f, 3f, 0f, 3f)]    // past a wall: pulled back inside
    [InlineData(9f, -2f, 4f, 0f)]
    public void The_stage_comes_on_at_the_characters_feet_kept_inside_its_box(float x, float z, float stageX, float stageZ)
    {
        var world = new World();
        var character = Character.Create(world, null, CharacterKind.Warden, new Vector3(x, 0f, z));
        var (content, stage, camera) = Build(world, character);
        world.Tick(1f / 60f);

        content.SetActive(true);
        world.Tick(1f / 60f);
        var at = stage.Transform.Position;
        Assert.Equal(stageX, at.X, 3);
        Assert.Equal(stageZ, at.Z, 3);
        // The shot's keys are in the stage's frame: 2 m behind it (away from the point it faces), 1.5 m up.
        var back = -Vector3.Normalize(new Vector3(2f - stageX, 0f, -10f - stageZ));
        var eye = camera.Transform.Position;
        Assert.True(camera.ActiveInHierarchy);
        Assert.True(Vector3.Distance(at + back * 2f + new Vector3(0f, 1.5f, 0f), eye) < 0.01f, $"eye at {eye}");
    }

    [Fact]
    public void A_stage_shown_again_follows_the_character_where_it_now_stands()
    {
        var world = new World();
        var character = Character.Create(world, null, CharacterKind.Guard, new Vector3(1f, 0f, 1f));
        var (content, stage, _) = Build(world, character);
        content.SetActive(true);
        world.Tick(1f / 60f);
        content.SetActive(false);
        character.Transform.Position = new Vector3(3f, 0f, 2f);
        content.SetActive(true);
        world.Tick(1f / 60f);
        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 2f), stage.Transform.Position) < 0.01f);
    }
}
