/*
 * Checks which camera ActiveCamera picks when cameras are built together, switched on later,
 * switched off or destroyed. Each test makes its own World, fills it through AddCamera and
 * compares the pick by name or by reference. Ticks part some of the steps, so that the cameras do
 * not all arrive in the same frame.
 */
using Morvantine.Engine.Core;
using Morvantine.Engine.Rendering;

namespace Morvantine.Engine.Tests.Rendering;

public class ActiveCameraTests
{
    static Camera AddCamera(World world, string name, bool main = false)
    {
        var c = world.CreateObject(name).AddBehaviour<Camera>();
        c.IsMain = main;
        return c;
    }

    [Fact]
    public void MainWinsAmongCamerasBuiltTogetherWhateverTheOrder()
    {
        var world = new World();
        world.Scenes.Register("S", w =>
        {
            // The main camera is added between two others, so neither a "first added" nor a "last
            // added" rule could pass.
            AddCamera(w, "Extra");
            AddCamera(w, "Player", main: true);
            AddCamera(w, "Another");
        });
        world.LoadSceneNow("S");
        Assert.Equal("Player", world.Rendering().ActiveCamera!.Owner.Name);
    }

    [Fact]
    public void ACameraSwitchedOnLaterTakesOverAndHandsBack()
    {
        var world = new World();
        var player = AddCamera(world, "Player", main: true);
        var cut = AddCamera(world, "Cut");
        cut.Owner.SetActive(false);
        world.Tick(0.016f);
        Assert.Same(player, world.Rendering().ActiveCamera);

        cut.Owner.SetActive(true);
        Assert.Same(cut, world.Rendering().ActiveCamera);

        world.Tick(0.016f);
        var second = AddCamera(world, "Second cut");
        Assert.Same(second, world.Rendering().ActiveCamera);

        // Switching off hands back one step at a time: first to "Cut", which is still on though it
        // is not main, and only then to the main camera.
        second.Enabled = false;
        Assert.Same(cut, world.Rendering().ActiveCamera);
        cut.Owner.SetActive(false);
        Assert.Same(player, world.Rendering().ActiveCamera);
    }

    [Fact]
    public void InactiveOrDestroyedCamerasAreNeverChosen()
    {
        var world = new World();
        var player = AddCamera(world, "Player");
        world.Tick(0.016f);
        var off = AddCamera(world, "Off");
        off.IsActive = false;
        Assert.Same(player, world.Rendering().ActiveCamera);

        world.Destroy(player.Owner);
        world.Tick(0.016f);
        Assert.Null(world.Rendering().ActiveCamera);
    }
}
