using Morvantine.Engine.Core;
using Morvantine.Engine.Input;

namespace Morvantine.Game.access;

/// "Press a key…": waits for the next key, mouse button or wheel step (for a keyboard slot) or pad
/// button or trigger (for the pad slot) and puts it in the slot. Escape, or the pad's back button,
/// cancels and leaves the slot as it was; the press that started the wait is never taken.
public sealed class BindingCapture : Behaviour
{
    public const string KeyPrompt = "Press a key...";
    public const string PadPrompt = "Press a button...";

    static readonly int KeyCount = Enum.GetValues<Key>().Length;
    static readonly int MouseCount = Enum.GetValues<MouseButton>().Length;
    static readonly int PadCount = Enum.GetValues<PadButton>().Length;

    long startedFrame = -1;

    public bool Capturing { get; private set; }
    public int Action { get; private set; } = -1;
    public int Slot { get; private set; } = -1;

    /// After a slot took an input (the caller keeps the bindings).
    public event Action<int, int>? Bound;
    public event Action? Cancelled;

    public ActionBindings? Bindings;

    public void Begin(int action, int slot)
    {
        Action = action;
        Slot = slot;
        Capturing = true;
        startedFrame = Clock.FrameCount;
        var input = World.Input;
        leftPulled = input.PadAxisValue(PadAxis.LeftTrigger) > Engine.Input.Bindings.TriggerPressPoint;
        rightPulled = input.PadAxisValue(PadAxis.RightTrigger) > Engine.Input.Bindings.TriggerPressPoint;
    }

    public void Cancel()
    {
        if (!Capturing) return;
        Capturing = false;
        Cancelled?.Invoke();
    }

    protected override void OnDisable() => Cancel();

    protected override void Update()
    {
        if (!Capturing || Bindings is null || Clock.FrameCount == startedFrame) return;
        var input = World.Input;
        if (input.KeyState(Key.Escape).PressedThisFrame || input.PadState(PadButton.East).PressedThisFrame)
        {
            Cancel();
            return;
        }
        var taken = Slot == ActionBindings.PadSlot ? PadPress(input) : KeyOrMousePress(input);
        if (taken is not { } physical) return;
        Capturing = false;
        Bindings.Set(Action, Slot, physical);
        Bound?.Invoke(Action, Slot);
    }

    static PhysicalInput? KeyOrMousePress(InputState input)
    {
        for (int k = 1; k < KeyCount; k++)
            if (input.KeyState((Key)k).PressedThisFrame) return PhysicalInput.Of((Key)k);
        for (int m = 0; m < MouseCount; m++)
            if (input.MouseState((MouseButton)m).PressedThisFrame) return PhysicalInput.Of((MouseButton)m);
        float wheel = input.GetAxis(VirtualAxes.ScrollWheel);
        if (wheel != 0f) return PhysicalInput.Wheel(up: wheel > 0f);
        return null;
    }

    // a trigger counts when it is pulled past the press point, not while it stays pulled
    bool leftPulled, rightPulled;

    PhysicalInput? PadPress(InputState input)
    {
        for (int b = 0; b < PadCount; b++)
            if (input.PadState((PadButton)b).PressedThisFrame) return PhysicalInput.Of((PadButton)b);
        bool left = input.PadAxisValue(PadAxis.LeftTrigger) > Engine.Input.Bindings.TriggerPressPoint;
        bool right = input.PadAxisValue(PadAxis.RightTrigger) > Engine.Input.Bindings.TriggerPressPoint;
        bool leftNow = left && !leftPulled, rightNow = right && !rightPulled;
        leftPulled = left;
        rightPulled = right;
        if (leftNow) return PhysicalInput.Trigger(PadAxis.LeftTrigger);
        if (rightNow) return PhysicalInput.Trigger(PadAxis.RightTrigger);
        return null;
    }
}
