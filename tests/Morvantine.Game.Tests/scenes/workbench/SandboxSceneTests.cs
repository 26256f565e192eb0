/*
 * Runs the sandbox scene for five seconds at 60 frames a second and watches its door and its
 * falling box. The door's widest angle and its creak are gathered frame by frame, because both may
 * be over by the end, while the box is judged once it has come to rest.
 */
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Tools.Workbench;

namespace Morvantine.Game.Tests.scenes.workbench;

public class SandboxSceneTests
{
    [Fact]
    public void The_door_swings_by_its_clip_and_creaks_and_the_box_falls_to_the_floor()
    {
        var world = new World();
        GameScenes.RegisterAll(world.Scenes);
        WorkbenchScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(SandboxScene.Name);
        var hinge = world.FindByName(SandboxScene.HingeName)!;
        var box = world.FindByName(SandboxScene.FallingBoxName)!;
        float startY = box.Transform.Position.Y;
        bool creaked = false;
        float widest = 0f;

        for (int i = 0; i < 60 * 5; i++)
        {
            world.Tick(1f / 60f);
            widest = MathF.Max(widest, hinge.Transform.LocalEulerAngles.Y);
            // Once true it stays true, so a creak that ends early still counts.
            creaked |= hinge.GetBehaviour<AudioSource>()!.IsPlaying;
        }

        Assert.True(widest > 90f, $"the door opened only to {widest}°");
        Assert.True(creaked);
        Assert.InRange(box.Transform.Position.Y, 0.1f, startY - 1f); // fell from the top shelf and rests on the floor
    }
}
