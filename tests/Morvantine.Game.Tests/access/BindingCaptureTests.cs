/*
 * Checks how BindingCapture waits for the next input and writes it into one slot of an action's
 * bindings, first on its own and then through the options page. Devices is the world's input
 * source: a test queues one action, and the next World.Tick plays it into the input state through
 * Fill. The tests start a wait, tick with a queued input, then read Capturing and the slot. The
 * action is Use throughout; its primary slot holds E by default, so an E still there means nothing
 * was captured.
 */
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.Settings;
using Morvantine.Engine.UI;
using Morvantine.Game.access;
using Morvantine.Game.options;

namespace Morvantine.Game.Tests.access;

/// "Press a key…" on a world whose devices the test sets each frame.
public class BindingCaptureTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// Plays at most one queued action per tick, between BeginFrame and EndFrame. The pad is
    /// reported as connected on each frame, so pad inputs need no setup in the tests.
    /// </summary>
    sealed class Devices : IInputSource
    {
        public Action<InputState>? Next;
        public void Fill(InputState state)
        {
            state.BeginFrame(Frame);
            state.SetPadConnected(true);
            Next?.Invoke(state);
            // Cleared after use, so a queued press reaches a single frame; left in place it would
            // be played again on each later tick.
            Next = null;
            state.EndFrame();
        }
    }

    static readonly int Use = ActionBindings.IndexOf(VirtualButtons.Use);

    static (World world, Devices devices, BindingCapture capture, ActionBindings bindings) Make()
    {
        var devices = new Devices();
        var world = new World { InputSource = devices };
        var bindings = new ActionBindings();
        var capture = world.CreateObject("Capture").AddBehaviour<BindingCapture>();
        capture.Bindings = bindings;
        // One empty frame runs first, so the world and the capture have been ticked once by the
        // time a test calls Begin.
        world.Tick(Frame);
        return (world, devices, capture, bindings);
    }

    /// <summary>
    /// Queues the input before ticking, because Fill reads Next during the tick.
    /// </summary>
    static void Frame1(World world, Devices devices, Action<InputState> what)
    {
        devices.Next = what;
        world.Tick(Frame);
    }

    /// Starts the wait when Enter is pressed, as a menu row does, from a behaviour that runs first.
    sealed class EnterStarts : Behaviour
    {
        public BindingCapture? Capture;
        protected override void Update()
        {
            if (World.Input.KeyState(Key.Enter).PressedThisFrame) Capture!.Begin(Use, ActionBindings.PrimarySlot);
        }
    }

    [Fact]
    public void The_press_that_starts_the_wait_is_not_taken_the_next_one_is()
    {
        var devices = new Devices();
        var world = new World { InputSource = devices };
        // Created ahead of the capture so that its Update comes first: Begin is then called while
        // Enter still counts as newly pressed, and the capture sees that same frame with its wait
        // already on.
        var starter = world.CreateObject("Row").AddBehaviour<EnterStarts>();
        var bindings = new ActionBindings();
        var capture = world.CreateObject("Capture").AddBehaviour<BindingCapture>();
        capture.Bindings = bindings;
        starter.Capture = capture;
        world.Tick(Frame);

        Frame1(world, devices, s => s.PressKey(Key.Enter));
        Assert.True(capture.Capturing);
        // Still the default E: Enter was down in the frame the wait began, yet was not stored.
        Assert.Equal(PhysicalInput.Of(Key.E), bindings.Get(Use, ActionBindings.PrimarySlot));

        Frame1(world, devices, s => s.PressKey(Key.H));
        Assert.False(capture.Capturing);
        Assert.Equal(PhysicalInput.Of(Key.H), bindings.Get(Use, ActionBindings.PrimarySlot));
    }

    [Fact]
    public void Escape_cancels_and_leaves_the_slot_as_it_was()
    {
        var (world, devices, capture, bindings) = Make();
        int cancelled = 0;
        capture.Cancelled += () => cancelled++;
        capture.Begin(Use, ActionBindings.PrimarySlot);
        Frame1(world, devices, s => s.PressKey(Key.Escape));
        Assert.False(capture.Capturing);
        Assert.Equal(1, cancelled);
        Assert.Equal(PhysicalInput.Of(Key.E), bindings.Get(Use, ActionBindings.PrimarySlot));
    }

    /// <summary>
    /// Each row holds the slot, the input to play and the binding expected. A wheel turn of -1 is
    /// stored as wheel down, and a trigger pulled to 0.9 counts as a press.
    /// </summary>
    public static TheoryData<int, Action<InputState>, PhysicalInput> Presses() => new()
    {
        { ActionBindings.AlternateSlot, s => s.PressMouseButton(MouseButton.Middle), PhysicalInput.Of(MouseButton.Middle) },
        { ActionBindings.AlternateSlot, s => s.AddWheel(-1f), PhysicalInput.Wheel(up: false) },
        { ActionBindings.PadSlot, s => s.SetPadButton(PadButton.West, true), PhysicalInput.Of(PadButton.West) },
        { ActionBindings.PadSlot, s => s.SetPadAxis(PadAxis.LeftTrigger, 0.9f), PhysicalInput.Trigger(PadAxis.LeftTrigger) },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_slot_takes_the_first_input_of_its_own_device(int slot, Action<InputState> press, PhysicalInput expected)
    {
        var (world, devices, capture, bindings) = Make();
        capture.Begin(Use, slot);
        // Lets the starting frame pass, so the inputs that follow fall in frames where the wait is
        // already running.
        world.Tick(Frame);
        // an input of the other device is ignored while waiting
        Frame1(world, devices, slot == ActionBindings.PadSlot ? s => s.PressKey(Key.J) : s => s.SetPadButton(PadButton.North, true));
        Assert.True(capture.Capturing);
        Frame1(world, devices, press);
        Assert.False(capture.Capturing);
        Assert.Equal(expected, bindings.Get(Use, slot));
    }

    [Fact]
    public void On_the_options_page_a_slot_waits_shows_the_wait_and_a_clash_names_the_other_action()
    {
        var devices = new Devices();
        var world = new World { InputSource = devices };
        var canvas = UiFactory.Canvas(world, "Menu");
        var menu = OptionsMenu.AddTo(canvas.Owner);
        menu.Open();
        world.Tick(Frame);
        var page = menu.Pages[0];
        var row = page.Rows.First(r => r.Root.Name == "Row Use");
        var capture = page.Scroll.Owner.GetBehaviour<BindingCapture>()!;
        // Slots 0, 1 and 2 are the primary, alternate and pad slots. The label is looked up on
        // each call, so it gives the text as it stands then.
        string SlotText(int s) => row.Control.FindChild("Slot " + s)!.FindChild("Label")!.GetBehaviour<Text>()!.Value;
        Assert.Equal("E", SlotText(0));
        Assert.Equal("-", SlotText(1));
        Assert.Equal("A", SlotText(2));

        row.Step(1);   // the other key
        row.Press();
        Assert.True(row.IsBusy);
        Assert.Equal("Press a key...", SlotText(1));
        world.Tick(Frame);
        Frame1(world, devices, s => s.PressKey(Key.Escape)); // cancels the wait, not the menu
        Assert.True(menu.IsOpen);
        Assert.Equal("-", SlotText(1));

        row.Press();
        world.Tick(Frame);
        Frame1(world, devices, s => s.PressKey(Key.F)); // the torch's key
        Assert.Equal("F", SlotText(1));
        // F is accepted although Torch holds it: the clash is reported on both rows, and neither
        // action loses the key.
        Assert.Equal("Use  (also Torch)", row.Label.Value);
        var torch = page.Rows.First(r => r.Root.Name == "Row Torch");
        Assert.Equal("Torch  (also Use)", torch.Label.Value);
        // The capture also reaches the stored options, under a key made of the action's name and
        // the slot number.
        Assert.Equal(PhysicalInput.Of(Key.F).Encode(), world.Options().GetInt("Bind Use 1"));
    }
}
