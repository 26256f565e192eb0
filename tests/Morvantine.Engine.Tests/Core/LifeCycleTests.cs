/*
 * Checks the order in which behaviours wake, start, update and die, and when each step is held
 * back. Most tests put a Probe on an object, tick the world and compare the Probe's Journal, where
 * every call it received stands in order. The small behaviours at the end act from inside a
 * callback, which a test can't do from outside. Objects made directly in a world wake at once,
 * those made by a scene builder only after it returns.
 */
using Morvantine.Engine.Core;

namespace Morvantine.Engine.Tests.Core;

public class LifeCycleTests
{
    const float Frame = 1f / 60f;

    [Fact]
    public void Start_runs_once_before_the_first_update_and_never_again()
    {
        var world = new World();
        var probe = world.CreateObject("a").AddBehaviour<Probe>();
        for (int i = 0; i < 3; i++) world.Tick(Frame);
        probe.Owner.SetActive(false);
        world.Tick(Frame);
        probe.Owner.SetActive(true);
        world.Tick(Frame);

        Assert.Equal(1, probe.Count("Start"));
        Assert.Equal(1, probe.Count("Awake"));
        // The first two entries come from AddBehaviour, the others from the first tick. Switching
        // the object off and on repeats OnEnable but neither Awake nor Start, and the frame spent
        // inactive has no Update: 3 + 1 = 4.
        Assert.Equal(new[] { "probe.Awake", "probe.OnEnable", "probe.Start", "probe.Update" }, probe.Journal.Take(4));
        Assert.Equal(2, probe.Count("OnEnable"));
        Assert.Equal(1, probe.Count("OnDisable"));
        Assert.Equal(4, probe.Count("Update"));
    }

    [Fact]
    public void Objects_under_an_inactive_root_neither_wake_nor_start_until_the_root_is_switched_on()
    {
        var world = new World();
        var root = world.CreateObject("Level 3");
        // Switched off before the child exists, so the probe is born inactive and its journal
        // stays empty. The child's own flag remains true; only its place under the root holds it
        // back, and switching on the root brings the whole sequence from Awake onwards.
        root.SetActive(false);
        var child = world.CreateObject("Spawner", root);
        var probe = child.AddBehaviour<Probe>();
        for (int i = 0; i < 3; i++) world.Tick(Frame);

        Assert.Empty(probe.Journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        root.SetActive(true);
        world.Tick(Frame);
        Assert.Equal(new[] { "probe.Awake", "probe.OnEnable", "probe.Start", "probe.Update", "probe.LateUpdate" }, probe.Journal);
    }

    [Fact]
    public void A_disabled_behaviour_wakes_but_does_not_start_or_update_until_enabled()
    {
        var world = new World();
        var probe = world.CreateObject("a").AddBehaviour<Probe>();
        // AddBehaviour has already woken and enabled the probe, hence OnEnable followed by
        // OnDisable. Start is only postponed: it comes with the first tick after enabling, ahead
        // of that frame's Update.
        probe.Enabled = false;
        world.Tick(Frame);
        Assert.Equal(new[] { "probe.Awake", "probe.OnEnable", "probe.OnDisable" }, probe.Journal);

        probe.Enabled = true;
        world.Tick(Frame);
        Assert.Equal(1, probe.Count("Start"));
        Assert.Equal(1, probe.Count("Update"));
    }

    [Fact]
    public void Scene_building_wakes_objects_only_after_the_builder_has_wired_them()
    {
        var world = new World();
        string? seen = null;
        world.Scenes.Register("S", w =>
        {
            var reader = w.CreateObject("reader").AddBehaviour<WiringReader>();
            // Both the callback and Target are set after AddBehaviour. If waking happened there,
            // as it does outside a builder, the callback would not yet exist and seen would stay
            // null.
            reader.OnAwake = r => seen = r.Target?.Name;
            reader.Target = w.CreateObject("target"); // wired after AddBehaviour, as builders do
        });
        world.LoadSceneNow("S");
        Assert.Equal("target", seen);
    }

    [Fact]
    public void Behaviours_created_during_update_start_in_the_next_frame_not_mid_frame()
    {
        var world = new World();
        var spawner = world.CreateObject("spawner").AddBehaviour<SpawnOnUpdate>();
        world.Tick(Frame);
        var spawned = spawner.Spawned!;
        // Matches both "probe.Update" and "probe.LateUpdate", so the newcomer gets neither in the
        // frame that made it. The exact list after the second tick shows one full frame and
        // nothing doubled.
        Assert.DoesNotContain(spawned.Journal, j => j.EndsWith("Update"));
        world.Tick(Frame);
        Assert.Equal(new[] { "probe.Awake", "probe.OnEnable", "probe.Start", "probe.Update", "probe.LateUpdate" }, spawned.Journal);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_reaches_the_whole_tree()
    {
        var world = new World();
        var parent = world.CreateObject("parent");
        var child = world.CreateObject("child", parent);
        var probe = child.AddBehaviour<Probe>();
        var killer = world.CreateObject("killer").AddBehaviour<DestroyOnUpdate>();
        // The victim is the parent while the probe sits on its child, so the test also shows that
        // destruction spreads downwards. The probe gets its LateUpdate in the same frame, and only
        // then OnDisable and OnDestroy.
        killer.Victim = parent;
        world.Tick(Frame);

        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.False(probe.IsAlive());
        Assert.Equal("probe.LateUpdate", probe.Journal[^3]); // it still lived out the frame
        Assert.Equal(new[] { "probe.OnDisable", "probe.OnDestroy" }, probe.Journal.TakeLast(2));
        Assert.DoesNotContain(parent, world.Roots);
    }

    [Fact]
    public void A_stale_instance_from_an_unloaded_scene_counts_as_empty_so_the_new_scene_takes_over()
    {
        var world = new World();
        world.Scenes.Register("Gameplay", w => w.CreateObject("controller").AddBehaviour<SingletonController>());
        // The field is static and shared by every world in the process, so an instance left from
        // earlier use must be cleared before the first load.
        SingletonController.Instance = null;
        world.LoadSceneNow("Gameplay");
        world.Tick(Frame);
        var first = SingletonController.Instance;
        Assert.NotNull(first);

        world.ReloadScene();
        world.Tick(Frame);
        world.Tick(Frame);
        // The local variable still refers to the old controller, which is destroyed but not null.
        // The new one took over because it asked IsAlive and not whether the field was null.
        Assert.False(first.IsAlive());
        Assert.True(SingletonController.Instance.IsAlive());
        Assert.NotSame(first, SingletonController.Instance);
    }

    public class WiringReader : Behaviour
    {
        public SceneObject? Target;
        public Action<WiringReader>? OnAwake;
        /// <summary>
        /// Hands itself to the test at the moment of waking, so the test sees Target exactly as
        /// Awake would find it.
        /// </summary>
        protected override void Awake() => OnAwake?.Invoke(this);
    }

    public class SpawnOnUpdate : Behaviour
    {
        public Probe? Spawned;
        protected override void Update()
        {
            // The null check keeps it to a single spawn, so the second tick can't replace the
            // probe the test is watching.
            if (Spawned is null) Spawned = World.CreateObject("spawned").AddBehaviour<Probe>();
        }
    }

    public class DestroyOnUpdate : Behaviour
    {
        public SceneObject? Victim;
        /// <summary>
        /// Asks for the destruction in the middle of a frame, which is what shows that it is put
        /// off until the frame ends. The behaviour lives outside the victim's tree and so isn't
        /// removed with it.
        /// </summary>
        protected override void Update() => World.Destroy(Victim);
    }

    public class SingletonController : Behaviour
    {
        public static SingletonController? Instance;
        protected override void Start()
        {
            // IsAlive can be called on a null field and is false there, so an empty field and a
            // destroyed instance are treated alike. A plain null check would leave the dead
            // controller in place after a reload.
            if (!Instance.IsAlive()) Instance = this;
        }
    }
}
