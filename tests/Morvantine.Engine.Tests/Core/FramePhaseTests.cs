/*
 * Pins down the order in which a World steps its systems and behaviours within a frame and around
 * a scene change. Stepper systems and a LateNote behaviour write into one shared journal, which is
 * then compared as a whole, so a missing, extra or misplaced call fails the test. Other cases
 * check that two systems cannot share an order number and that the engine's own systems keep their
 * places however they are requested.
 */
using Morvantine.Engine.Animation;
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using Morvantine.Engine.Tweening;
using Morvantine.Engine.UI;

namespace Morvantine.Engine.Tests.Core;

public class FramePhaseTests
{
    const float Frame = 1f / 60f;

    /// A system that notes each phase it is stepped in, under its own label.
    sealed class Stepper(int order, string label, List<string> journal) : IWorldSystem
    {
        public int Order => order;
        public void FixedStep(World world) => journal.Add(label + ".FixedStep");
        public void Advance(World world) => journal.Add(label + ".Advance");
        public void Prepare(World world) => journal.Add(label + ".Prepare");
        public void SceneUnloaded(World world) => journal.Add(label + ".SceneUnloaded");
    }

    sealed class LateNote : Behaviour
    {
        public List<string> Journal = new();
        protected override void Update() => Journal.Add("Update");
        protected override void LateUpdate() => Journal.Add("LateUpdate");
    }

    [Theory]
    [InlineData(new[] { 30, 10, 20 })]
    [InlineData(new[] { 10, 20, 30 })]
    [InlineData(new[] { 20, 30, 10 })]
    public void Systems_step_in_their_declared_order_whichever_was_added_first(int[] added)
    {
        // All the steppers share this list, so their calls interleave just as the world made them.
        var journal = new List<string>();
        var world = new World();
        foreach (int order in added) world.AddSystem(new Stepper(order, "s" + order, journal));
        world.Scenes.Register("Empty", _ => { });

        world.Tick(0.02f); // one fixed step
        // Loading at once runs outside a frame: every system hears SceneUnloaded and is then
        // prepared again, which accounts for the last two rows below.
        world.LoadSceneNow("Empty");

        Assert.Equal(new[]
        {
            "s10.FixedStep", "s20.FixedStep", "s30.FixedStep",
            "s10.Advance", "s20.Advance", "s30.Advance",
            "s10.Prepare", "s20.Prepare", "s30.Prepare",
            "s10.SceneUnloaded", "s20.SceneUnloaded", "s30.SceneUnloaded",
            "s10.Prepare", "s20.Prepare", "s30.Prepare",
        }, journal);
    }

    [Fact]
    public void Two_systems_in_one_place_are_refused_since_their_order_would_be_chance()
    {
        var world = new World();
        world.AddSystem(new Stepper(10, "first", new List<string>()));

        var e = Assert.Throws<InvalidOperationException>(() => world.AddSystem(new Stepper(10, "second", new List<string>())));
        Assert.Equal("Stepper and Stepper both step at order 10; each system needs a place of its own.", e.Message);
        // The refused system must not stay in the list after the exception.
        Assert.Single(world.Systems);
    }

    [Fact]
    public void The_engine_systems_step_in_one_order_whichever_the_game_asks_for_first()
    {
        var a = new World();
        // Calling an accessor adds its system to the world, so the two worlds receive the same
        // four in opposite orders.
        a.Tweens(); a.Ui(); a.Physics(); a.Animation();
        var b = new World();
        b.Animation(); b.Physics(); b.Ui(); b.Tweens();

        var expected = new[] { "UiSystem", "PhysicsWorld", "AnimationSystem", "Tweens" };
        Assert.Equal(expected, a.Systems.Select(s => s.GetType().Name));
        Assert.Equal(expected, b.Systems.Select(s => s.GetType().Name));
    }

    [Fact]
    public void Prepare_comes_last_after_late_update_and_after_a_scene_loaded_at_the_frame_end()
    {
        var journal = new List<string>();
        var world = new World();
        world.AddSystem(new Stepper(10, "s", journal));
        world.Scenes.Register("Next", w => journal.Add("built Next"));
        var note = world.CreateObject("note").AddBehaviour<LateNote>();
        note.Journal = journal;
        world.Tick(Frame);
        // Drops the first frame's entries so that the comparison covers a single frame.
        journal.Clear();

        // LoadScene only asks for the change. The old scene still gets its Update and LateUpdate
        // in the next tick, the swap follows, and the single Prepare then sees the new scene.
        world.LoadScene("Next");
        world.Tick(Frame);

        Assert.Equal(new[] { "s.FixedStep", "Update", "s.Advance", "LateUpdate", "s.SceneUnloaded", "built Next", "s.Prepare" }, journal);
    }
}
