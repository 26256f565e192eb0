/*
 * Checks that World.Running names the right world during a frame, a scene build or an entered
 * scope, and goes back to its previous value afterwards. The Seer behaviour records what it sees
 * from inside the engine's callbacks, while the tests look from outside.
 */
using Morvantine.Engine.Core;

namespace Morvantine.Engine.Tests.Core;

/// World.Running: the world whose code runs on this thread, for names that have to stay static.
public sealed class RunningWorldTests
{
    sealed class Seer : Behaviour
    {
        public readonly List<World?> Seen = new();
        protected override void Awake() => Seen.Add(World.Running);
        protected override void Update() => Seen.Add(World.Running);
    }

    [Fact]
    public void A_frame_and_a_scene_build_see_their_own_world_and_nothing_is_left_running_after()
    {
        var world = new World();
        Seer? seer = null;
        world.Scenes.Register("Scene", w => seer = w.CreateObject("Seer").AddBehaviour<Seer>());

        Assert.Null(World.Running);
        world.LoadSceneNow("Scene");
        Assert.Null(World.Running);
        world.Tick(1f / 60f);
        Assert.Null(World.Running);

        // One entry comes from Awake during the scene build and one from Update during the tick.
        Assert.Equal(new[] { world, world }, seer!.Seen);
    }

    [Fact]
    public void Entered_scopes_nest_and_give_the_outer_world_back()
    {
        var outer = new World();
        var inner = new World();
        using (outer.Enter())
        {
            Assert.Same(outer, World.Running);
            using (inner.Enter()) Assert.Same(inner, World.Running);
            Assert.Same(outer, World.Running);
            // The tick must restore the world that was running before it, not simply clear the
            // value, or the outer scope would lose its world.
            inner.Tick(1f / 60f); // a frame of another world inside, as a host of two would run it
            Assert.Same(outer, World.Running);
        }
        Assert.Null(World.Running);
    }

    [Fact]
    public void A_frame_that_throws_leaves_no_world_running()
    {
        var world = new World();
        world.CreateObject("Thrower").AddBehaviour<Thrower>();
        // The exception passes out of Tick to the caller, yet the running world must still be
        // cleared, or later code on this thread would see a stale one.
        Assert.Throws<InvalidOperationException>(() => world.Tick(1f / 60f));
        Assert.Null(World.Running);
    }

    sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("a fault in a behaviour");
    }
}
