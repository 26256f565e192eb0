/*
 * Tests the table that ties actions to keys, mouse buttons and pad inputs, along with the labels
 * shown for them on different keyboard layouts. Bindings live in ActionBindings by action index
 * and slot; a test changes them there, passes ButtonTable to InputState.Rebind, then plays frames
 * through Frame1 and reads buttons and axes. Other tests stay within ActionBindings to check
 * clashes, slot rules and the round trip through a SettingsStore. Key values name physical
 * positions, so a layout alters labels and not what a key does.
 */
using Morvantine.Engine.Input;
using Morvantine.Engine.Settings;

namespace Morvantine.Engine.Tests.Input;

public class ActionBindingsTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// Device calls go between BeginFrame and EndFrame, and the results are read after EndFrame,
    /// once the frame is complete.
    /// </summary>
    static void Frame1(InputState input, Action<InputState> devices)
    {
        input.BeginFrame(Frame);
        devices(input);
        input.EndFrame();
    }

    /// <summary>
    /// ActionBindings addresses actions by index, so the button name is looked up first.
    /// </summary>
    static int Action(string button) => ActionBindings.IndexOf(button);

    [Fact]
    public void A_French_keyboard_walks_on_the_physical_WASD_keys_and_its_prompts_read_Z_Q_S_D()
    {
        var bindings = new ActionBindings();
        var input = new InputState();
        input.Rebind(bindings.ButtonTable());

        // the key labelled Z on an AZERTY keyboard sits where a US keyboard has W
        Frame1(input, s => s.SetKey(Key.W, true));
        Assert.Equal(1f, input.GetAxis(VirtualAxes.Vertical));
        // W is let go in the same frame, so that the vertical axis can fall to 0 while A alone
        // drives the horizontal one.
        Frame1(input, s => { s.SetKey(Key.W, false); s.SetKey(Key.A, true); }); // labelled Q there: strafes left
        Assert.Equal(-1f, input.GetAxis(VirtualAxes.Horizontal));
        Assert.Equal(0f, input.GetAxis(VirtualAxes.Vertical));
        // the keys labelled A and W there sit where a US keyboard has Q and Z: neither walks
        Frame1(input, s => { s.SetKey(Key.A, false); s.SetKey(Key.Q, true); s.SetKey(Key.Z, true); });
        Assert.Equal(0f, input.GetAxis(VirtualAxes.Vertical));
        Assert.Equal(0f, input.GetAxis(VirtualAxes.Horizontal));

        // Takes the first binding that is not a pad input for each movement action and labels it
        // for the layout, giving text in the order forward, left, back, right.
        string Labels(KeyboardLayout layout) => string.Join(" ",
            new[] { VirtualButtons.MoveForward, VirtualButtons.StrafeLeft, VirtualButtons.MoveBack, VirtualButtons.StrafeRight }
                .Select(b => InputLabels.Of(bindings.First(Action(b), gamepad: false), layout)));
        Assert.Equal("Z Q S D", Labels(KeyboardLayout.Azerty));
        Assert.Equal("W A S D", Labels(KeyboardLayout.Qwerty));
        Assert.Equal("W A S D", Labels(KeyboardLayout.Qwertz));
    }

    /// <summary>
    /// The letters at Q and W tell AZERTY apart and a Z at the Y position marks QWERTZ, in either
    /// case. With no characters to go by, the answer is QWERTY.
    /// </summary>
    [Theory]
    [InlineData('q', 'w', 'y', "QWERTY")]
    [InlineData('a', 'z', 'y', "AZERTY")]
    [InlineData('Q', 'W', 'Z', "QWERTZ")]
    [InlineData('\0', '\0', '\0', "QWERTY")]
    public void The_layout_is_recognised_from_what_the_system_types_at_three_positions(char atQ, char atW, char atY, string layout)
    {
        Assert.Equal(layout, KeyboardLayout.Recognise(atQ, atW, atY).Name);
    }

    /// <summary>
    /// The key argument is a position: on QWERTZ the Y position prints Z, and on AZERTY the M
    /// position prints a comma. E stands for the keys whose label does not change.
    /// </summary>
    [Theory]
    [InlineData("QWERTZ", Key.Y, "Z")]
    [InlineData("QWERTZ", Key.Z, "Y")]
    [InlineData("AZERTY", Key.M, ",")]
    [InlineData("AZERTY", Key.E, "E")]
    [InlineData("QWERTY", Key.LeftShift, "SHIFT")]
    [InlineData("AZERTY", Key.RightAlt, "ALT GR")]
    public void Layouts_label_the_keys_they_print_differently(string layout, Key key, string label)
    {
        Assert.Equal(label, KeyboardLayout.Named(layout)!.Label(key));
    }

    [Fact]
    public void A_rebound_action_answers_its_new_key_and_no_longer_its_old_one()
    {
        var bindings = new ActionBindings();
        var input = new InputState();
        Assert.True(bindings.Set(Action(VirtualButtons.Use), ActionBindings.PrimarySlot, PhysicalInput.Of(Key.G)));
        // Rebind comes after Set, so the table handed over already holds G.
        input.Rebind(bindings.ButtonTable());

        Frame1(input, s => s.PressKey(Key.E));
        Assert.False(input.Button(VirtualButtons.Use).PressedThisFrame);
        // The Use axis is checked next to the button because both must follow the new binding.
        Assert.Equal(0f, input.GetAxis(VirtualAxes.Use));
        Frame1(input, s => s.PressKey(Key.G));
        Assert.True(input.Button(VirtualButtons.Use).PressedThisFrame);
        Assert.Equal(1f, input.GetAxis(VirtualAxes.Use));
    }

    [Fact]
    public void Movement_bound_to_a_mouse_button_walks_and_the_back_key_stays_Escape_whatever_is_rebound()
    {
        var bindings = new ActionBindings();
        bindings.Set(Action(VirtualButtons.MoveForward), ActionBindings.PrimarySlot, PhysicalInput.Of(MouseButton.Right));
        bindings.Set(Action(VirtualButtons.Pause), ActionBindings.PrimarySlot, PhysicalInput.Of(Key.P));
        var input = new InputState();
        input.Rebind(bindings.ButtonTable());

        Frame1(input, s => s.SetMouseButton(MouseButton.Right, true));
        Assert.Equal(1f, input.GetAxis(VirtualAxes.Vertical));
        // By default Escape drives Pause as well as Back; with Pause moved to P, the same press
        // must reach Back alone.
        Frame1(input, s => { s.SetMouseButton(MouseButton.Right, false); s.PressKey(Key.Escape); });
        Assert.True(input.Button(VirtualButtons.Back).PressedThisFrame);
        Assert.False(input.Button(VirtualButtons.Pause).PressedThisFrame);
    }

    [Fact]
    public void A_key_on_two_actions_is_a_clash_reported_from_either_side_until_one_moves()
    {
        var bindings = new ActionBindings();
        Assert.False(bindings.HasClashes());
        int use = Action(VirtualButtons.Use), torch = Action(VirtualButtons.Torch);
        // Set stores a key that another action already holds; the clash is reported afterwards
        // rather than refused.
        bindings.Set(use, ActionBindings.AlternateSlot, PhysicalInput.Of(Key.F)); // the torch's key

        // Each side names the other's action and slot. The torch's primary slot is the partner
        // seen from Use, and Use's alternate slot is the partner seen from the torch.
        Assert.Equal(new BindingClash(torch, ActionBindings.PrimarySlot), bindings.ClashOf(use, ActionBindings.AlternateSlot));
        Assert.Equal(new BindingClash(use, ActionBindings.AlternateSlot), bindings.ClashOf(torch, ActionBindings.PrimarySlot));
        // Clashes belong to a slot, not an action: E in the primary slot is unaffected by F in the
        // alternate one.
        Assert.Null(bindings.ClashOf(use, ActionBindings.PrimarySlot));

        bindings.Set(torch, ActionBindings.PrimarySlot, PhysicalInput.Of(Key.T));
        Assert.False(bindings.HasClashes());
    }

    [Fact]
    public void A_pad_button_goes_only_in_the_pad_slot_and_a_key_never_does()
    {
        var bindings = new ActionBindings();
        int use = Action(VirtualButtons.Use);
        Assert.False(bindings.Set(use, ActionBindings.PrimarySlot, PhysicalInput.Of(PadButton.North)));
        Assert.False(bindings.Set(use, ActionBindings.PadSlot, PhysicalInput.Of(Key.G)));
        // A trigger counts as a pad input although it is an axis, so the pad slot takes it.
        Assert.True(bindings.Set(use, ActionBindings.PadSlot, PhysicalInput.Trigger(PadAxis.LeftTrigger)));
        // A refused Set leaves the earlier binding in place.
        Assert.Equal(PhysicalInput.Of(Key.E), bindings.Get(use, ActionBindings.PrimarySlot));
    }

    [Fact]
    public void Bindings_kept_in_a_store_come_back_and_a_reset_restores_every_default()
    {
        var store = new SettingsStore();
        var bindings = new ActionBindings();
        int use = Action(VirtualButtons.Use), attack = Action(VirtualButtons.Attack);
        bindings.Set(use, ActionBindings.PrimarySlot, PhysicalInput.Of(Key.G));
        bindings.Set(attack, ActionBindings.PadSlot, PhysicalInput.Of(PadButton.West));
        // The emptied slot is saved too, and the Load below must not count it as unreadable.
        bindings.Clear(use, ActionBindings.AlternateSlot);
        bindings.Save(store);
        // A stored number is source * 256 + code, under a name made of the action and its slot, so
        // 0 * 256 + 7 is 7.
        Assert.Equal(7, store.GetInt("Bind Use 0")); // a key (source 0) at code 7, the G position

        var again = new ActionBindings();
        // Load returns how many stored bindings it could not use; 0 means that everything saved
        // was read back.
        Assert.Equal(0, again.Load(store));
        Assert.Equal(PhysicalInput.Of(Key.G), again.Get(use, ActionBindings.PrimarySlot));
        Assert.Equal(PhysicalInput.Of(PadButton.West), again.Get(attack, ActionBindings.PadSlot));

        // The reset acts on the loaded set, so it has to undo values that came from the store.
        again.ResetToDefaults();
        Assert.Equal(PhysicalInput.Of(Key.E), again.Get(use, ActionBindings.PrimarySlot));
        Assert.Equal(PhysicalInput.Of(MouseButton.Left), again.Get(attack, ActionBindings.PrimarySlot));
        Assert.Equal(PhysicalInput.Trigger(PadAxis.RightTrigger), again.Get(attack, ActionBindings.PadSlot));
    }

    /// <summary>
    /// The rows fail at different steps: the number itself, the code within its source, the kind of
    /// axis, the source, and last a valid pad button, 515, that slot 0 does not accept.
    /// </summary>
    [Theory]
    [InlineData(-5)]       // no input encodes below 0
    [InlineData(2 * 256 + 40)] // pad source, no such button
    [InlineData(3 * 256 + 0)]  // a stick is no trigger
    [InlineData(9 * 256)]      // no such source
    [InlineData(2 * 256 + 3)]  // a pad button in a keyboard slot
    public void An_unreadable_stored_binding_falls_back_to_its_default_and_is_counted(int stored)
    {
        var store = new SettingsStore();
        store.SetInt("Bind Use 0", stored);
        var bindings = new ActionBindings();
        // Just one entry was stored, so the count of 1 also shows that missing entries are not
        // taken for unreadable ones.
        Assert.Equal(1, bindings.Load(store));
        Assert.Equal(PhysicalInput.Of(Key.E), bindings.Get(Action(VirtualButtons.Use), ActionBindings.PrimarySlot));
    }

    /// <summary>
    /// Past the dead zone the reading is (stick - zone) / (1 - zone): (0.6 - 0.2) / 0.8 is 0.5, and
    /// (0.6 - 0.5) / 0.5 is 0.2. Full deflection therefore still reads 1.
    /// </summary>
    [Theory]
    // dead zone, stick, what walking reads
    [InlineData(0.2f, 0.15f, 0f)]
    [InlineData(0.2f, 0.6f, 0.5f)]
    [InlineData(0.2f, 1f, 1f)]
    [InlineData(0.5f, 0.6f, 0.2f)]
    [InlineData(0f, 0.1f, 0.1f)]
    [InlineData(0.5f, -0.45f, 0f)]
    public void The_move_stick_ignores_its_dead_zone_and_stretches_the_rest(float deadZone, float stick, float walk)
    {
        var input = new InputState { MoveDeadZone = deadZone, LookDeadZone = 0.9f };
        // The look stick is capped at 0.85, below its dead zone of 0.9, so it must read 0 even
        // when the move stick is pushed fully.
        Frame1(input, s => { s.SetPadConnected(true); s.SetPadAxis(PadAxis.LeftY, stick); s.SetPadAxis(PadAxis.RightY, MathF.Min(stick, 0.85f)); });
        Assert.Equal(walk, input.GetAxis(VirtualAxes.Vertical), 4);
        Assert.Equal(0f, input.GetAxis(VirtualAxes.LookY)); // the look stick keeps its own, larger dead zone
    }
}
