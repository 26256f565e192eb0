/*
 * Checks how static mesh renderers are grouped into batches, when a batch asks to be merged again,
 * and that scene lighting is reset between scenes. Several tests start from the small world made
 * by the Build without parameters, pick one batch with BatchOf and merge it with the Build that
 * takes a batch. The state they follow goes from NeedsBuild through a merge to Ready, with Hidden
 * while the batch's root is switched off. What a merge yields is judged by the length of the list
 * that Rebuild fills.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Rendering;

namespace Morvantine.Engine.Tests.Rendering;

public class StaticBatchTests
{
    /// <summary>
    /// One material is shared by the walls of all tests here, so a test that needs another gives
    /// its wall a new Material instead of altering this one.
    /// </summary>
    static readonly Material Tiles = new() { Texture = TextureKind.Tiles };

    /// Two levels under one container, each its own batch root, plus a building root without a marker.
    static (World world, SceneObject levelA, SceneObject levelB, SceneObject building) Build()
    {
        var world = new World();
        var container = world.CreateObject("Levels");
        var a = world.CreateObject("Level A", container);
        a.AddBehaviour<StaticBatchRoot>();
        var b = world.CreateObject("Level B", container);
        b.AddBehaviour<StaticBatchRoot>();
        var building = world.CreateObject("Building");
        // Nine walls in all: three right under each level and three under the building, each in a
        // room of its own, so grouping there has to climb past the room.
        for (int i = 0; i < 3; i++)
        {
            Wall(world, a, i);
            Wall(world, b, i);
            Wall(world, world.CreateObject("Room " + i, building), i);
        }
        return (world, a, b, building);
    }

    static MeshRenderer Wall(World world, SceneObject parent, int i) =>
        world.CreateObject("Wall " + i, parent, new Vector3(i, 0, 0)).AddBehaviour<MeshRenderer>().Set(Mesh.Box, Tiles, isStatic: true);

    /// <summary>
    /// Throws when no batch has this root, so a missing batch fails the test with the root's name
    /// instead of a null reference further on.
    /// </summary>
    static StaticBatch BatchOf(World world, SceneObject root)
    {
        foreach (var b in world.Rendering().StaticBatches) if (b.Root == root) return b;
        throw new Xunit.Sdk.XunitException($"no batch for {root.Name}");
    }

    /// <summary>
    /// Merges the batch, which takes it from NeedsBuild to Ready, and returns how many renderers
    /// Rebuild put in the list.
    /// </summary>
    static int Build(StaticBatch batch)
    {
        var shown = new List<MeshRenderer>();
        batch.Rebuild(shown);
        return shown.Count;
    }

    [Fact]
    public void StaticRenderersGroupByTheirNearestBatchRootOrSceneRoot()
    {
        var (world, a, b, building) = Build();
        // The container has no marker and no renderer outside the two marked levels, so it gets no
        // batch: Level A, Level B and Building make three.
        Assert.Equal(3, world.Rendering().StaticBatches.Count);
        Assert.Equal(3, BatchOf(world, a).MemberCount);
        Assert.Equal(3, BatchOf(world, building).MemberCount); // rooms merge with their building
        Assert.Empty(world.Rendering().MovingRenderers);
    }

    [Fact]
    public void SwitchingARootOffAndOnNeedsNoNewMerge()
    {
        var (world, a, _, _) = Build();
        var batch = BatchOf(world, a);
        Assert.Equal(StaticBatchState.NeedsBuild, batch.State);
        Assert.Equal(3, Build(batch));
        Assert.Equal(StaticBatchState.Ready, batch.State);

        // Hidden has to keep the merged result; coming back as NeedsBuild would cost a new merge
        // at each switch.
        a.SetActive(false);
        Assert.Equal(StaticBatchState.Hidden, batch.State);
        a.SetActive(true);
        Assert.Equal(StaticBatchState.Ready, batch.State);
    }

    [Theory]
    [InlineData("deactivate one")]
    [InlineData("hide one")]
    [InlineData("change material")]
    [InlineData("add one")]
    [InlineData("make one move")]
    public void AChangeInsideABatchAsksForANewMerge(string change)
    {
        var (world, a, _, _) = Build();
        var batch = BatchOf(world, a);
        Build(batch);
        // The batch is already Ready here, so the NeedsBuild checked below can come only from the
        // change made in the switch.
        var wall = a.Children[0].GetBehaviour<MeshRenderer>()!;
        int expected = 3;
        switch (change)
        {
            case "deactivate one": wall.Owner.SetActive(false); expected = 2; break;
            case "hide one": wall.Visible = false; expected = 2; break;
            // The wall stays in the batch, so the count remains 3 although the earlier merge is
            // out of date.
            case "change material": wall.Material = new Material(); break;
            case "add one": Wall(world, a, 9); expected = 4; break;
            case "make one move": wall.IsStatic = false; expected = 2; break;
        }
        Assert.Equal(StaticBatchState.NeedsBuild, batch.State);
        Assert.Equal(expected, Build(batch));
        Assert.Equal(StaticBatchState.Ready, batch.State);
    }

    [Fact]
    public void ALevelFirstSwitchedOnLaterIsMergedThen()
    {
        var world = new World();
        var level = world.CreateObject("Level");
        level.AddBehaviour<StaticBatchRoot>();
        // Switched off before the wall exists, so the wall's renderer is not enabled when it is
        // created.
        level.SetActive(false);
        Wall(world, level, 0);
        Assert.Empty(world.Rendering().StaticBatches); // never enabled, never registered

        level.SetActive(true);
        var batch = BatchOf(world, level);
        Assert.Equal(StaticBatchState.NeedsBuild, batch.State);
        Assert.Equal(1, Build(batch));
    }

    [Fact]
    public void DestroyingEverythingRemovesTheBatch()
    {
        var (world, a, _, _) = Build();
        var batch = BatchOf(world, a);
        Build(batch);
        world.Destroy(a.Children[0]);
        // A tick runs between Destroy and the checks, so they cover the state after a frame, not
        // right after the call.
        world.Tick(0.016f);
        Assert.Equal(StaticBatchState.NeedsBuild, batch.State);
        Assert.Equal(2, Build(batch));

        world.Destroy(a);
        world.Tick(0.016f);
        // The test still holds the batch after it has left the world's list, so both its own flag
        // and the list are checked.
        Assert.True(batch.IsRemoved);
        Assert.DoesNotContain(batch, world.Rendering().StaticBatches);
    }

    [Fact]
    public void MovingRenderersAreListedWhileEnabled()
    {
        var world = new World();
        var door = world.CreateObject("Door").AddBehaviour<MeshRenderer>();
        Assert.Contains(door, world.Rendering().MovingRenderers);
        door.Enabled = false;
        Assert.DoesNotContain(door, world.Rendering().MovingRenderers);
        door.Enabled = true;
        // Turning static takes the renderer out of the moving list and into a batch; with no
        // marker above it, Door counts as the scene root.
        door.IsStatic = true;
        Assert.DoesNotContain(door, world.Rendering().MovingRenderers);
        Assert.Single(world.Rendering().StaticBatches);
    }

    [Fact]
    public void SceneLightingIsResetWhenASceneUnloads()
    {
        var world = new World();
        world.Scenes.Register("Dark", w =>
        {
            w.SceneLighting().FogDensity = 0.2f;
            w.SceneLighting().Sky = SkyKind.NightSky;
        });
        // Sets nothing, so any fog or sky left over from Dark would show.
        world.Scenes.Register("Plain", _ => { });
        world.LoadSceneNow("Dark");
        Assert.Equal(0.2f, world.SceneLighting().FogDensity);
        world.LoadSceneNow("Plain");
        Assert.Equal(0f, world.SceneLighting().FogDensity);
        Assert.Equal(SkyKind.None, world.SceneLighting().Sky);
    }
}
