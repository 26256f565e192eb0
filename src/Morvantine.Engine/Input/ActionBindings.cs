using Morvantine.Engine.Settings;

namespace Morvantine.Engine.Input;

/// An action the player can rebind: the virtual button it drives and its default inputs.
public sealed record BindableAction(string Button, string Title, PhysicalInput Primary, PhysicalInput Alternate, PhysicalInput Pad);

/// Where two slots hold the same input: the other action and slot.
public readonly record struct BindingClash(int Action, int Slot);

/// The player's bindings: for each action two keyboard-and-mouse slots and one gamepad slot, by
/// physical position. Changes bump Version, so whoever shows or applies them knows to look again.
public sealed class ActionBindings
{
    public const int PrimarySlot = 0;
    public const int AlternateSlot = 1;
    public const int PadSlot = 2;
    public const int SlotCount = 3;

    const string StorePrefix = "Bind ";

    public static readonly IReadOnlyList<BindableAction> Actions = new BindableAction[]
    {
        new(VirtualButtons.MoveForward, "Move forward", PhysicalInput.Of(Key.W), PhysicalInput.Of(Key.Up), PhysicalInput.Of(PadButton.DpadUp)),
        new(VirtualButtons.MoveBack, "Move back", PhysicalInput.Of(Key.S), PhysicalInput.Of(Key.Down), PhysicalInput.Of(PadButton.DpadDown)),
        new(VirtualButtons.StrafeLeft, "Strafe left", PhysicalInput.Of(Key.A), PhysicalInput.Of(Key.Left), PhysicalInput.Of(PadButton.DpadLeft)),
        new(VirtualButtons.StrafeRight, "Strafe right", PhysicalInput.Of(Key.D), PhysicalInput.Of(Key.Right), PhysicalInput.Of(PadButton.DpadRight)),
        new(VirtualButtons.Use, "Use", PhysicalInput.Of(Key.E), PhysicalInput.None, PhysicalInput.Of(PadButton.South)),
        new(VirtualButtons.Attack, "Attack", PhysicalInput.Of(MouseButton.Left), PhysicalInput.None, PhysicalInput.Trigger(PadAxis.RightTrigger)),
        new(VirtualButtons.Sprint, "Sprint", PhysicalInput.Of(Key.LeftShift), PhysicalInput.Of(Key.RightShift), PhysicalInput.Of(PadButton.LeftStick)),
        new(VirtualButtons.Torch, "Torch", PhysicalInput.Of(Key.F), PhysicalInput.None, PhysicalInput.Of(PadButton.North)),
        new(VirtualButtons.Pause, "Pause", PhysicalInput.Of(Key.Escape), PhysicalInput.None, PhysicalInput.Of(PadButton.Start)),
        new(VirtualButtons.Weapon1, "Weapon 1", PhysicalInput.Of(Key.Digit1), PhysicalInput.None, PhysicalInput.None),
        new(VirtualButtons.Weapon2, "Weapon 2", PhysicalInput.Of(Key.Digit2), PhysicalInput.None, PhysicalInput.None),
        new(VirtualButtons.Weapon3, "Weapon 3", PhysicalInput.Of(Key.Digit3), PhysicalInput.None, PhysicalInput.None),
        new(VirtualButtons.NextWeapon, "Next weapon", PhysicalInput.Wheel(up: true), PhysicalInput.None, PhysicalInput.Of(PadButton.RightShoulder)),
        new(VirtualButtons.PreviousWeapon, "Previous weapon", PhysicalInput.Wheel(up: false), PhysicalInput.None, PhysicalInput.Of(PadButton.LeftShoulder)),
        new(VirtualButtons.MapFloor, "Map: other floor", PhysicalInput.Of(Key.Tab), PhysicalInput.None, PhysicalInput.Of(PadButton.Select)),
        new(VirtualButtons.TaskPanels, "Task and hint: fold", PhysicalInput.Of(Key.H), PhysicalInput.None, PhysicalInput.None),
        new(VirtualButtons.Fullscreen, "Fullscreen", PhysicalInput.Of(Key.F11), PhysicalInput.None, PhysicalInput.None),
    };

    readonly PhysicalInput[] slots = new PhysicalInput[Actions.Count * SlotCount];

    public ActionBindings() => ResetToDefaults();

    public static ActionBindings Defaults() => new();

    /// Grows with every change.
    public int Version { get; private set; }

    public static int IndexOf(string button)
    {
        for (int i = 0; i < Actions.Count; i++)
            if (Actions[i].Button == button) return i;
        return -1;
    }

    public PhysicalInput Get(int action, int slot) => slots[action * SlotCount + slot];

    public static bool Fits(int slot, PhysicalInput input) => input.IsNone || input.IsGamepad == (slot == PadSlot);

    /// Puts the input in the slot; a gamepad input goes only in the pad slot, keys and mouse only in
    /// the other two. The same input may stay on another action too: that is a clash, shown, not refused.
    public bool Set(int action, int slot, PhysicalInput input)
    {
        if (!Fits(slot, input)) return false;
        ref var s = ref slots[action * SlotCount + slot];
        if (s == input) return true;
        s = input;
        Version++;
        return true;
    }

    public void Clear(int action, int slot) => Set(action, slot, PhysicalInput.None);

    public void ResetToDefaults()
    {
        for (int a = 0; a < Actions.Count; a++)
        {
            slots[a * SlotCount + PrimarySlot] = Actions[a].Primary;
            slots[a * SlotCount + AlternateSlot] = Actions[a].Alternate;
            slots[a * SlotCount + PadSlot] = Actions[a].Pad;
        }
        Version++;
    }

    /// Another action's slot holding the same input, or null.
    public BindingClash? ClashOf(int action, int slot)
    {
        var input = Get(action, slot);
        if (input.IsNone) return null;
        for (int i = 0; i < slots.Length; i++)
        {
            int a = i / SlotCount;
            if (a != action && slots[i] == input) return new BindingClash(a, i % SlotCount);
        }
        return null;
    }

    public bool HasClashes()
    {
        for (int a = 0; a < Actions.Count; a++)
            for (int s = 0; s < SlotCount; s++)
                if (ClashOf(a, s) is not null) return true;
        return false;
    }

    /// The first input of the action for the device: the primary slot, else the alternate; None when unbound.
    public PhysicalInput First(int action, bool gamepad)
    {
        if (gamepad) return Get(action, PadSlot);
        var primary = Get(action, PrimarySlot);
        return primary.IsNone ? Get(action, AlternateSlot) : primary;
    }

    /// The table the input state resolves buttons through: every bound slot, then the fixed back keys.
    public ButtonBinding[] ButtonTable()
    {
        var table = new List<ButtonBinding>(slots.Length + Bindings.FixedButtons.Length);
        for (int i = 0; i < slots.Length; i++)
            if (!slots[i].IsNone) table.Add(slots[i].For(Actions[i / SlotCount].Button));
        table.AddRange(Bindings.FixedButtons);
        return table.ToArray();
    }

    // ---- kept in a store of integers ("Bind Use 0" = E) ---------------------------------

    public void Save(SettingsStore store)
    {
        for (int i = 0; i < slots.Length; i++)
        {
            string key = StoreKey(i);
            int value = slots[i].Encode();
            if (store.GetInt(key, -1) != value) store.SetInt(key, value);
        }
    }

    /// Reads every slot the store has; a slot missing or holding no valid input keeps its default.
    /// Returns how many stored slots were unreadable.
    public int Load(SettingsStore store)
    {
        ResetToDefaults();
        int bad = 0;
        for (int i = 0; i < slots.Length; i++)
        {
            string key = StoreKey(i);
            if (!store.HasKey(key)) continue;
            var input = PhysicalInput.Decode(store.GetInt(key));
            if (input is { } ok && Fits(i % SlotCount, ok)) slots[i] = ok;
            else bad++;
        }
        Version++;
        return bad;
    }

    static string StoreKey(int i) => StorePrefix + Actions[i / SlotCount].Button + " " + (i % SlotCount);
}
