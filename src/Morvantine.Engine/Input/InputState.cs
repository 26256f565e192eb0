using System.Numerics;

namespace Morvantine.Engine.Input;

/// A virtual button this frame. A press and release inside one frame reads Held, Pressed and Released
/// together for that frame, so a quick tap is never lost.
public readonly record struct ButtonState(bool Held, bool PressedThisFrame, bool ReleasedThisFrame);

/// What the player is doing this frame. The host's input source fills it at the start of each frame:
///   BeginFrame → press events and levels of keys, buttons, sticks, mouse, focus → EndFrame;
/// the game then reads virtual buttons and axes by name, resolved through a bindings table.
/// The game writes the cursor requests, which the host applies.
public sealed partial class InputState
{
    static readonly int KeyCount = Enum.GetValues<Key>().Length;
    static readonly int MouseCount = Enum.GetValues<MouseButton>().Length;
    static readonly int PadCount = Enum.GetValues<PadButton>().Length;
    static readonly int PadAxisCount = Enum.GetValues<PadAxis>().Length;

    readonly Track[] keys = new Track[KeyCount];
    readonly Track[] mouse = new Track[MouseCount];
    readonly Track[] pad = new Track[PadCount];
    readonly float[] padAxes = new float[PadAxisCount];
    Vector2 mouseDelta;
    float wheel;
    float frameSeconds;

    ButtonBinding[] buttonBindings;
    int[] buttonOfBinding;
    Track[] fromAxis; // a trigger bound as a button keeps its own edges, one per binding
    readonly Dictionary<string, int> buttonIndex = new(StringComparer.Ordinal);
    readonly ButtonState[] buttons;
    readonly bool[] buttonDownLastFrame;
    readonly Track[] onScreenPending;
    readonly Track[] onScreen;

    readonly AxisBinding[] axisBindings;
    readonly int[] axisOfBinding;
    readonly int[] buttonOfAxisBinding;
    readonly Dictionary<string, int> axisIndex = new(StringComparer.Ordinal);
    readonly float[] axes;
    readonly bool[] unitAxis;
    readonly bool[] perFrameAxis;

    public InputState() : this(Bindings.Buttons, Bindings.Axes, Bindings.UnitAxes, Bindings.PerFrameAxes) { }

    public InputState(ButtonBinding[] buttonTable, AxisBinding[] axisTable, string[] unitAxes, string[] perFrameAxes)
    {
        buttonBindings = buttonTable;
        buttonOfBinding = new int[buttonTable.Length];
        fromAxis = new Track[buttonTable.Length];
        for (int i = 0; i < buttonTable.Length; i++) buttonOfBinding[i] = IndexOf(buttonIndex, buttonTable[i].Button);
        foreach (var action in ActionBindings.Actions) IndexOf(buttonIndex, action.Button); // unbound actions still read
        for (int i = 0; i < axisTable.Length; i++)
            if (axisTable[i].Source == AxisSource.Button) IndexOf(buttonIndex, axisTable[i].Button!);
        buttons = new ButtonState[buttonIndex.Count];
        buttonDownLastFrame = new bool[buttonIndex.Count];
        onScreenPending = new Track[buttonIndex.Count];
        onScreen = new Track[buttonIndex.Count];

        axisBindings = axisTable;
        axisOfBinding = new int[axisTable.Length];
        buttonOfAxisBinding = new int[axisTable.Length];
        for (int i = 0; i < axisTable.Length; i++)
        {
            axisOfBinding[i] = IndexOf(axisIndex, axisTable[i].Axis);
            buttonOfAxisBinding[i] = axisTable[i].Source == AxisSource.Button ? buttonIndex[axisTable[i].Button!] : -1;
        }
        axes = new float[axisIndex.Count];
        unitAxis = new bool[axisIndex.Count];
        perFrameAxis = new bool[axisIndex.Count];
        foreach (var name in unitAxes) if (axisIndex.TryGetValue(name, out int a)) unitAxis[a] = true;
        foreach (var name in perFrameAxes) if (axisIndex.TryGetValue(name, out int a)) perFrameAxis[a] = true;

        static int IndexOf(Dictionary<string, int> index, string name)
        {
            if (!index.TryGetValue(name, out int i)) index[name] = i = index.Count;
            return i;
        }
    }

    /// Stick travel ignored around the centre of the left (moving) and right (looking) sticks,
    /// as a fraction of full travel (0 … 0.9).
    public float MoveDeadZone { get => moveDeadZone; set => moveDeadZone = ClampDeadZone(value); }
    public float LookDeadZone { get => lookDeadZone; set => lookDeadZone = ClampDeadZone(value); }
    float moveDeadZone = Bindings.StickDeadZone, lookDeadZone = Bindings.StickDeadZone;

    static float ClampDeadZone(float v) => float.IsNaN(v) ? Bindings.StickDeadZone : Math.Clamp(v, 0f, 0.9f);

    /// Swaps in a new button table (the player rebound something). Every button it names must be one
    /// this state already knows. Held buttons stay held through the swap only if still bound.
    public void Rebind(ButtonBinding[] buttonTable)
    {
        var of = new int[buttonTable.Length];
        for (int i = 0; i < buttonTable.Length; i++)
            of[i] = buttonIndex.TryGetValue(buttonTable[i].Button, out int b)
                ? b : throw new ArgumentException($"No virtual button named '{buttonTable[i].Button}'.", nameof(buttonTable));
        buttonBindings = buttonTable;
        buttonOfBinding = of;
        fromAxis = new Track[buttonTable.Length];
    }

    // ---- what the game reads --------------------------------------------------------

    /// A virtual axis by name (see VirtualAxes). Unknown names are a programming error and throw.
    public float GetAxis(string name) =>
        axisIndex.TryGetValue(name, out int i) ? axes[i] : throw new ArgumentException($"No virtual axis named '{name}'.", nameof(name));

    /// A virtual button by name (see VirtualButtons). Unknown names are a programming error and throw.
    public ButtonState Button(string name) =>
        buttonIndex.TryGetValue(name, out int i) ? buttons[i] : throw new ArgumentException($"No virtual button named '{name}'.", nameof(name));

    /// The platform back key (Escape, or the pad's East button), held or tapped this frame.
    public bool BackKey => Button(VirtualButtons.Back).Held;

    public ButtonState KeyState(Key key) => Read(keys[(int)key]);
    public ButtonState MouseState(MouseButton button) => Read(mouse[(int)button]);
    public ButtonState PadState(PadButton button) => Read(pad[(int)button]);
    public float PadAxisValue(PadAxis axis) => padAxes[(int)axis];
    public bool PadConnected { get; private set; }

    /// The pointer in window pixels, for clicking the interface.
    public Vector2 MousePosition { get; private set; }
    /// The one pointer the interface works by: where it is, its button and wheel this frame.
    public Pointer Pointer { get; } = new();
    /// Pixels the mouse moved this frame.
    public Vector2 MouseDelta => mouseDelta;

    public bool HasFocus { get; private set; } = true;
    public bool FocusLostThisFrame { get; private set; }
    public bool FocusGainedThisFrame { get; private set; }

    /// Requests from the game; the host applies them (while the window has focus).
    public bool CursorLocked { get; set; }
    public bool CursorVisible { get; set; } = true;

    static ButtonState Read(in Track t) => new(t.Down || t.Pressed, t.Pressed, t.Released);

    // ---- what the interface writes ----------------------------------------------------

    /// An on-screen control standing in for a virtual button (the play controls' "Use" button).
    /// Takes effect from the next frame; a tap between two frames still counts as a press.
    public void SetOnScreenButton(string name, bool down)
    {
        if (!buttonIndex.TryGetValue(name, out int i)) throw new ArgumentException($"No virtual button named '{name}'.", nameof(name));
        onScreenPending[i].Set(down);
    }

    // ---- what the input source writes, between BeginFrame and EndFrame ------------------

    /// Starts a new frame: press and release edges, mouse motion and wheel steps clear; levels carry over.
    public void BeginFrame(float realDeltaSeconds)
    {
        frameSeconds = realDeltaSeconds > 0f ? realDeltaSeconds : 0f;
        ClearEdges(keys);
        ClearEdges(mouse);
        ClearEdges(pad);
        mouseDelta = Vector2.Zero;
        wheel = 0f;
        FocusLostThisFrame = false;
        FocusGainedThisFrame = false;
    }

    /// A key went down (from the device's event queue): counts as pressed this frame even if it is up again by now.
    public void PressKey(Key key) { if (HasFocus) keys[(int)key].Press(); }
    public void SetKey(Key key, bool down) => SetLevel(ref keys[(int)key], down);
    public void PressMouseButton(MouseButton button) { if (HasFocus) mouse[(int)button].Press(); }
    public void SetMouseButton(MouseButton button, bool down) => SetLevel(ref mouse[(int)button], down);
    public void SetPadButton(PadButton button, bool down) => SetLevel(ref pad[(int)button], down);

    public void SetPadAxis(PadAxis axis, float value)
    {
        if (!HasFocus || float.IsNaN(value)) value = 0f;
        bool trigger = axis is PadAxis.LeftTrigger or PadAxis.RightTrigger;
        padAxes[(int)axis] = Math.Clamp(value, trigger ? 0f : -1f, 1f);
    }

    public void SetPadConnected(bool connected)
    {
        PadConnected = connected;
        if (connected) return;
        for (int i = 0; i < pad.Length; i++) pad[i].Release();
        Array.Clear(padAxes);
    }

    public void AddMouseMove(Vector2 pixels) { if (HasFocus) mouseDelta += pixels; }
    public void SetMousePosition(Vector2 pixels) => MousePosition = pixels;
    public void AddWheel(float steps) { if (HasFocus) wheel += steps; }

    /// Losing focus lets go of everything held, so a key held while switching away does not stay stuck.
    public void SetFocus(bool focused)
    {
        if (focused == HasFocus) return;
        HasFocus = focused;
        if (focused) { FocusGainedThisFrame = true; return; }
        FocusLostThisFrame = true;
        ReleaseAll(keys);
        ReleaseAll(mouse);
        ReleaseAll(pad);
        Array.Clear(padAxes);
        mouseDelta = Vector2.Zero;
        wheel = 0f;
    }

    /// Resolves the virtual buttons and axes from this frame's devices.
    public void EndFrame()
    {
        for (int i = 0; i < onScreen.Length; i++)
        {
            onScreen[i] = onScreenPending[i];
            onScreenPending[i].ClearEdges();
        }
        ResolveButtons();
        ResolveAxes();
    }

    void SetLevel(ref Track track, bool down)
    {
        if (down && !HasFocus) return;
        track.Set(down);
    }

    void ResolveButtons()
    {
        Span<bool> down = stackalloc bool[buttons.Length];
        Span<bool> pressed = stackalloc bool[buttons.Length];
        Span<bool> steady = stackalloc bool[buttons.Length]; // held through the frame by some input that did not just press
        for (int i = 0; i < onScreen.Length; i++) Accumulate(i, onScreen[i], down, pressed, steady);
        for (int b = 0; b < buttonBindings.Length; b++)
            Accumulate(buttonOfBinding[b], Source(b), down, pressed, steady);

        for (int i = 0; i < buttons.Length; i++)
        {
            bool wasDown = buttonDownLastFrame[i];
            bool press = pressed[i] && !(wasDown && steady[i]);
            bool release = (wasDown || press) && !down[i];
            buttons[i] = new ButtonState(down[i] || press, press, release);
            buttonDownLastFrame[i] = down[i];
        }

        static void Accumulate(int i, Track t, Span<bool> down, Span<bool> pressed, Span<bool> steady)
        {
            down[i] |= t.Down;
            pressed[i] |= t.Pressed;
            steady[i] |= t.Down && !t.Pressed;
        }
    }

    Track Source(int b)
    {
        ref readonly var binding = ref buttonBindings[b];
        switch (binding.Source)
        {
            case ButtonSource.Key: return keys[binding.Code];
            case ButtonSource.Mouse: return mouse[binding.Code];
            case ButtonSource.Pad: return pad[binding.Code];
            case ButtonSource.PadAxisAbove:
                fromAxis[b].ClearEdges();
                fromAxis[b].Set(padAxes[binding.Code] > binding.Threshold);
                return fromAxis[b];
            case ButtonSource.WheelUp: return new Track { Pressed = wheel > 0f, Released = wheel > 0f };
            case ButtonSource.WheelDown: return new Track { Pressed = wheel < 0f, Released = wheel < 0f };
            default: return default;
        }
    }

    void ResolveAxes()
    {
        Array.Clear(axes);
        bool mouseLook = CursorLocked && HasFocus;
        for (int b = 0; b < axisBindings.Length; b++)
        {
            ref readonly var binding = ref axisBindings[b];
            int a = axisOfBinding[b];
            axes[a] += binding.Source switch
            {
                AxisSource.KeyPair => ((keys[binding.Positive].Down ? 1f : 0f) - (keys[binding.Negative].Down ? 1f : 0f)) * binding.Scale,
                AxisSource.Pad => DeadZoned(padAxes[binding.Positive], DeadZoneOf((PadAxis)binding.Positive))
                                  * binding.Scale * (perFrameAxis[a] ? frameSeconds : 1f),
                AxisSource.MouseX => mouseLook ? mouseDelta.X * binding.Scale : 0f,
                AxisSource.MouseY => mouseLook ? mouseDelta.Y * binding.Scale : 0f,
                AxisSource.Wheel => wheel * binding.Scale,
                AxisSource.Button => buttons[buttonOfAxisBinding[b]].Held ? binding.Scale : 0f,
                _ => 0f,
            };
        }
        for (int a = 0; a < axes.Length; a++)
            if (unitAxis[a]) axes[a] = Math.Clamp(axes[a], -1f, 1f);
        // "Use" and other button axes must read exactly 1 or 0, even with two bindings held at once
        // (position axes walked by buttons were clamped above instead).
        for (int b = 0; b < axisBindings.Length; b++)
            if (axisBindings[b].Source == AxisSource.Button && !unitAxis[axisOfBinding[b]])
            {
                int a = axisOfBinding[b];
                axes[a] = axes[a] > 0f ? axisBindings[b].Scale : 0f;
            }
    }

    float DeadZoneOf(PadAxis axis) => axis switch
    {
        PadAxis.LeftX or PadAxis.LeftY => moveDeadZone,
        PadAxis.RightX or PadAxis.RightY => lookDeadZone,
        _ => 0f,
    };

    /// Nothing inside the dead zone; past it the rest of the travel is stretched back to 0 … 1.
    static float DeadZoned(float v, float deadZone)
    {
        float magnitude = MathF.Abs(v);
        if (magnitude <= deadZone) return 0f;
        return MathF.Sign(v) * MathF.Min(1f, (magnitude - deadZone) / (1f - deadZone));
    }

    static void ClearEdges(Track[] tracks)
    {
        for (int i = 0; i < tracks.Length; i++) tracks[i].ClearEdges();
    }

    static void ReleaseAll(Track[] tracks)
    {
        for (int i = 0; i < tracks.Length; i++) tracks[i].Release();
    }
}

/// Fills the input state from a real device at the start of a frame: BeginFrame, the devices, EndFrame.
public interface IInputSource
{
    void Fill(InputState state);
}
