/*
 * Checks when a scene change takes effect and what outlives it. Scenes are registered as a name
 * and a function that builds their objects; LoadSceneNow runs that function at once, while
 * LoadScene and ReloadScene only note a request that is carried out at the end of the next or
 * current Tick. The tests therefore look at the world both before and after a tick. Two small
 * behaviours record what a frame sees from inside while a reload is pending.
 */
using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;

namespace Morvantine.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    const float Frame = 1f / 60f;

    sealed class ReloadThenLook : Behaviour
    {
        public bool SawOwnObjectAfterRequest;
        public bool Requested;
        /// <summary>
        /// Asks for the reload once, then looks at the world within the same Update. Without the
        /// flag it would ask again in each later frame it lived through.
        /// </summary>
        protected override void Update()
        {
            if (Requested) return;
            Requested = true;
            World.ReloadScene();
            // the scene must still be whole for the rest of this frame
            SawOwnObjectAfterRequest = World.FindByName("marker") is not null && !Owner.IsDestroyed;
        }
    }

    sealed class LateWatcher : Behaviour
    {
        public int LateUpdatesSeen;
        /// <summary>
        /// Counts the late updates that still run in a frame whose Update has already asked for a
        /// reload.
        /// </summary>
        protected override void LateUpdate() => LateUpdatesSeen++;
    }

    [Fact]
    public void A_reload_requested_mid_frame_takes_effect_only_at_the_end_of_the_frame()
    {
        var world = new World();
        var builds = 0;
        ReloadThenLook? first = null;
        LateWatcher? watcher = null;
        world.Scenes.Register("Gameplay", w =>
        {
            builds++;
            w.CreateObject("marker");
            var o = w.CreateObject("controller");
            // Only the first build gets the behaviours, so the second scene asks for no further
            // reload, and first and watcher keep pointing to the old objects.
            if (builds == 1)
            {
                first = o.AddBehaviour<ReloadThenLook>();
                watcher = o.AddBehaviour<LateWatcher>();
            }
        });
        world.LoadSceneNow("Gameplay");
        world.Tick(Frame);

        Assert.True(first!.SawOwnObjectAfterRequest);
        Assert.Equal(1, watcher!.LateUpdatesSeen); // the old scene finished its frame
        // One build from LoadSceneNow and one from the reload at the end of the tick.
        Assert.Equal(2, builds);
        Assert.False(first.IsAlive());
        // Two markers here would mean that the old scene's roots had outlived the reload.
        Assert.Single(world.Roots, r => r.Name == "marker");
    }

    [Fact]
    public void Persistent_objects_survive_a_load_and_everything_else_goes()
    {
        var world = new World();
        world.Scenes.Register("Menu", w => w.CreateObject("menu thing"));
        world.Scenes.Register("Gameplay", w => w.CreateObject("level"));
        world.LoadSceneNow("Menu");
        // Made outside a scene's build function, yet it would go with the menu but for
        // KeepAcrossScenes.
        var ads = world.CreateObject("ads manager");
        world.KeepAcrossScenes(ads);

        world.LoadScene("Gameplay");
        Assert.NotNull(world.FindByName("menu thing")); // not before the frame ends
        world.Tick(Frame);

        Assert.Null(world.FindByName("menu thing"));
        Assert.NotNull(world.FindByName("level"));
        Assert.Same(ads, world.FindByName("ads manager"));
        Assert.Equal("Gameplay", world.ActiveSceneName);
        Assert.Equal(1, world.ActiveSceneIndex);
    }

    [Fact]
    public void Build_indexes_follow_registration_order_and_unknown_scenes_are_refused_with_a_log_line()
    {
        var log = new RecordingLog();
        var world = new World(log);
        world.Scenes.Register("MainMenu", _ => { });
        world.Scenes.Register("Morvantine", _ => { });
        world.LoadSceneNow("MainMenu");

        Assert.Equal(1, world.Scenes.IndexOf("Morvantine"));
        // A refused load does not throw: the active scene stays and the log names the scene asked
        // for.
        world.LoadScene("Nowhere");
        world.Tick(Frame);
        Assert.Equal("MainMenu", world.ActiveSceneName);
        Assert.Contains(log.Lines, l => l.Contains("Nowhere"));

        world.LoadScene(1);
        world.Tick(Frame);
        Assert.Equal("Morvantine", world.ActiveSceneName);
    }

    [Fact]
    public void Shutting_down_destroys_everything_so_no_stale_behaviour_looks_alive()
    {
        var world = new World();
        world.Scenes.Register("S", w => w.CreateObject("controller").AddBehaviour<LateWatcher>());
        world.LoadSceneNow("S");
        var kept = world.CreateObject("kept");
        // The mark protects against a scene load but not against Shutdown, which destroys this
        // object too.
        world.KeepAcrossScenes(kept);
        var watcher = world.FindByName("controller")!.GetBehaviour<LateWatcher>();

        world.Shutdown();

        Assert.False(watcher.IsAlive());
        Assert.True(kept.IsDestroyed);
        Assert.Empty(world.Roots);
    }
}
