/*
 * Tests how InputState turns raw device calls into named buttons and axes, one frame at a time.
 * Most tests use RunFrame, which wraps the device calls in BeginFrame and EndFrame; the results
 * are read afterwards. A ButtonState lists held, pressed this frame and released this frame, in
 * that order, and much of the checking is about those two edges. One test goes through a World
 * instead, where ScriptedInput supplies the frames and UseReader records what a behaviour sees in
 * Update.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;

namespace Morvantine.Engine.Tests.Input;

public class InputStateTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// With no device calls the frame still opens and closes, which is how a test lets one-frame
    /// values run out.
    /// </summary>
    static void RunFrame(InputState input, Action<InputState>? devices = null)
    {
        input.BeginFrame(Frame);
        devices?.Invoke(input);
        input.EndFrame();
    }

    [Fact]
    public void A_back_key_pressed_and_released_within_one_frame_counts_that_frame_only()
    {
        var input = new InputState();
        // What the desktop source does for a tap: the press comes from the event queue, the level is already up.
        RunFrame(input, s => { s.PressKey(Key.Escape); s.SetKey(Key.Escape, false); });

        Assert.True(input.BackKey);
        // All three flags are set at once: the tap began and ended inside this frame, and it still
        // counts as held so that code reading Held does not miss it.
        Assert.Equal(new ButtonState(true, true, true), input.Button(VirtualButtons.Back));
        // Escape is bound to Pause as well as Back by default, so one tap reaches both.
        Assert.True(input.Button(VirtualButtons.Pause).PressedThisFrame);

        RunFrame(input, s => s.SetKey(Key.Escape, false));
        Assert.False(input.BackKey);
        Assert.Equal(default, input.Button(VirtualButtons.Back));
    }

    [Fact]
    public void A_held_button_is_pressed_on_its_first_frame_and_released_on_its_last()
    {
        var input = new InputState();
        var seen = new List<ButtonState>();
        // Three frames down and two up show both edges lasting a single frame, with the release
        // reported on the first frame up, when Held is already false.
        foreach (bool down in new[] { true, true, true, false, false })
        {
            RunFrame(input, s => s.SetKey(Key.LeftShift, down));
            seen.Add(input.Button(VirtualButtons.Sprint));
        }
        Assert.Equal(new[]
        {
            new ButtonState(true, true, false),
            new ButtonState(true, false, false),
            new ButtonState(true, false, false),
            new ButtonState(false, false, true),
            new ButtonState(false, false, false),
        }, seen);
    }

    [Fact]
    public void Use_axis_reads_exactly_one_or_zero_whatever_holds_it()
    {
        var world = new World();
        // One entry is played per tick, and the number after it is the axis value expected in that
        // frame. The third entry holds two bindings at once to show that they do not add up to 2.
        var frames = new Action<InputState>[]
        {
            s => { s.PressKey(Key.E); s.SetKey(Key.E, true); },        // 1
            s => s.SetKey(Key.E, true),                                 // 1
            s => { s.SetKey(Key.E, true); s.SetPadConnected(true); s.SetPadButton(PadButton.South, true); }, // both: still exactly 1
            s => { s.SetKey(Key.E, false); s.SetPadButton(PadButton.South, false); },                         // 0
            s => { s.PressKey(Key.E); s.SetKey(Key.E, false); },       // a tap inside the frame: 1
            s => s.SetKey(Key.E, false),                                // 0
            s => s.SetPadButton(PadButton.South, true),                 // 1
        };
        world.InputSource = new ScriptedInput(frames);
        // The reader takes its values during the tick, so the list also shows that input is filled
        // before Update runs.
        var reader = world.CreateObject("Reader").AddBehaviour<UseReader>();

        for (int i = 0; i < frames.Length; i++) world.Tick(Frame);

        Assert.Equal(new[] { 1f, 1f, 1f, 0f, 1f, 0f, 1f }, reader.Values);
    }

    [Fact]
    public void A_second_binding_of_a_held_button_neither_presses_nor_releases_it()
    {
        var input = new InputState();
        RunFrame(input, s => s.SetKey(Key.E, true));
        RunFrame(input, s => { s.SetKey(Key.E, true); s.SetPadButton(PadButton.South, true); });
        // Edges belong to the button as a whole: the pad joins while the key is already down, so
        // there is no second press.
        Assert.Equal(new ButtonState(true, false, false), input.Button(VirtualButtons.Use));
        // The key goes up but the pad still holds Use, so no release is reported until the last
        // binding lets go.
        RunFrame(input, s => { s.SetKey(Key.E, false); s.SetPadButton(PadButton.South, true); });
        Assert.Equal(new ButtonState(true, false, false), input.Button(VirtualButtons.Use));
        RunFrame(input, s => s.SetPadButton(PadButton.South, false));
        Assert.Equal(new ButtonState(false, false, true), input.Button(VirtualButtons.Use));
    }

    [Fact]
    public void Losing_focus_lets_go_of_held_inputs_and_ignores_presses_until_it_returns()
    {
        // The cursor is locked so that mouse movement would normally turn the view; the zero LookX
        // below then comes from the lost focus.
        var input = new InputState { CursorLocked = true };
        RunFrame(input, s => { s.SetKey(Key.W, true); s.SetKey(Key.E, true); });
        Assert.Equal(1f, input.GetAxis(VirtualAxes.Vertical));

        // Focus goes first, so the key, press and mouse calls after it arrive without focus and
        // are dropped. Use was held in the frame before, so it gets a proper release.
        RunFrame(input, s => { s.SetFocus(false); s.SetKey(Key.W, true); s.PressKey(Key.E); s.AddMouseMove(new Vector2(50, 0)); });
        Assert.True(input.FocusLostThisFrame);
        Assert.False(input.HasFocus);
        Assert.Equal(new ButtonState(false, false, true), input.Button(VirtualButtons.Use));
        Assert.Equal(0f, input.GetAxis(VirtualAxes.Vertical));
        Assert.Equal(0f, input.GetAxis(VirtualAxes.LookX));

        // W is reported down again but stays ignored, and the lost-focus flag has already cleared
        // after its one frame.
        RunFrame(input, s => s.SetKey(Key.W, true));
        Assert.False(input.FocusLostThisFrame);
        Assert.Equal(0f, input.GetAxis(VirtualAxes.Vertical));

        // Focus returns before the key is reported, so W counts in this very frame.
        RunFrame(input, s => { s.SetFocus(true); s.SetKey(Key.W, true); });
        Assert.True(input.FocusGainedThisFrame);
        Assert.Equal(1f, input.GetAxis(VirtualAxes.Vertical));
    }

    /// <summary>
    /// Each row gives a name, the device calls and the expected horizontal and vertical axes.
    /// Opposite keys cancel to 0, and key plus stick, 1 + 1, is held to 1. The default dead zone is
    /// 0.2, so a stick at 0.6 reads (0.6 - 0.2) / 0.8 = 0.5.
    /// </summary>
    public static TheoryData<string, Action<InputState>, float, float> MovementCases => new()
    {
        { "W and D", s => { s.SetKey(Key.W, true); s.SetKey(Key.D, true); }, 1f, 1f },
        { "A and S", s => { s.SetKey(Key.A, true); s.SetKey(Key.S, true); }, -1f, -1f },
        { "A and D cancel", s => { s.SetKey(Key.A, true); s.SetKey(Key.D, true); }, 0f, 0f },
        { "key plus stick stays in range", s => { s.SetKey(Key.D, true); s.SetPadAxis(PadAxis.LeftX, 1f); s.SetKey(Key.Up, true); s.SetKey(Key.W, true); }, 1f, 1f },
        { "stick inside the dead zone", s => { s.SetPadAxis(PadAxis.LeftX, 0.15f); s.SetPadAxis(PadAxis.LeftY, -0.19f); }, 0f, 0f },
        { "stick past the dead zone is rescaled", s => { s.SetPadAxis(PadAxis.LeftX, 0.6f); s.SetPadAxis(PadAxis.LeftY, -1f); }, 0.5f, -1f },
    };

    [Theory]
    [MemberData(nameof(MovementCases))]
    public void Movement_axes_combine_keys_and_stick(string _, Action<InputState> devices, float horizontal, float vertical)
    {
        // The unused first parameter is there to name the case in the test results.
        var input = new InputState();
        RunFrame(input, devices);
        Assert.Equal(horizontal, input.GetAxis(VirtualAxes.Horizontal), 5);
        Assert.Equal(vertical, input.GetAxis(VirtualAxes.Vertical), 5);
    }

    [Fact]
    public void Mouse_looks_only_while_the_cursor_is_locked_and_the_stick_looks_per_second()
    {
        var input = new InputState();
        RunFrame(input, s => s.AddMouseMove(new Vector2(30, -20)));
        Assert.Equal(0f, input.GetAxis(VirtualAxes.LookX));
        // The raw mouse movement is reported even while the free cursor keeps it from turning the
        // view.
        Assert.Equal(new Vector2(30, -20), input.MouseDelta);

        input.CursorLocked = true;
        // Movements within a frame add up to (30, -20). The vertical sign is flipped for looking,
        // so -20 pixels give a positive LookY.
        RunFrame(input, s => { s.AddMouseMove(new Vector2(10, 0)); s.AddMouseMove(new Vector2(20, -20)); });
        Assert.Equal(30 * Bindings.MouseDegreesPerPixel, input.GetAxis(VirtualAxes.LookX), 4);
        Assert.Equal(20 * Bindings.MouseDegreesPerPixel, input.GetAxis(VirtualAxes.LookY), 4); // mouse up looks up

        // Opened by hand to pass a half-second frame: the stick's turn is scaled by frame time,
        // whereas the mouse's pixels are not.
        input.BeginFrame(0.5f);
        input.SetPadAxis(PadAxis.RightX, 1f);
        input.EndFrame();
        Assert.Equal(Bindings.StickDegreesPerSecond * 0.5f, input.GetAxis(VirtualAxes.LookX), 3);
        Assert.Equal(0f, input.GetAxis(VirtualAxes.LookY)); // motion does not carry into the next frame
    }

    [Fact]
    public void Wheel_steps_are_the_scroll_axis_and_a_one_frame_weapon_press()
    {
        var input = new InputState();
        // Two steps sum to 2 on the axis but make a single press, which starts and ends in the
        // same frame because a wheel cannot be held.
        RunFrame(input, s => { s.AddWheel(1f); s.AddWheel(1f); });
        Assert.Equal(2f, input.GetAxis(VirtualAxes.ScrollWheel));
        Assert.Equal(new ButtonState(true, true, true), input.Button(VirtualButtons.NextWeapon));
        Assert.False(input.Button(VirtualButtons.PreviousWeapon).Held);

        RunFrame(input, s => s.AddWheel(-1f));
        Assert.Equal(-1f, input.GetAxis(VirtualAxes.ScrollWheel));
        Assert.Equal(default, input.Button(VirtualButtons.NextWeapon));
        Assert.True(input.Button(VirtualButtons.PreviousWeapon).PressedThisFrame);

        // An empty frame brings the axis back to 0, so wheel steps do not carry over.
        RunFrame(input);
        Assert.Equal(0f, input.GetAxis(VirtualAxes.ScrollWheel));
    }

    [Fact]
    public void Pulling_the_trigger_past_its_press_point_attacks()
    {
        var input = new InputState();
        // 0.4 lies below the press point and 0.9 above it, so a half-hearted pull does not attack.
        RunFrame(input, s => s.SetPadAxis(PadAxis.RightTrigger, 0.4f));
        Assert.False(input.Button(VirtualButtons.Attack).Held);
        RunFrame(input, s => s.SetPadAxis(PadAxis.RightTrigger, 0.9f));
        Assert.Equal(new ButtonState(true, true, false), input.Button(VirtualButtons.Attack));
        RunFrame(input, s => s.SetPadAxis(PadAxis.RightTrigger, 0f));
        Assert.True(input.Button(VirtualButtons.Attack).ReleasedThisFrame);
    }

    [Fact]
    public void A_tap_on_the_screen_Use_button_between_frames_counts_in_the_next_frame()
    {
        var input = new InputState();
        // Finishes a frame first, so that the tap falls after one EndFrame and before the next
        // BeginFrame.
        RunFrame(input);
        input.SetOnScreenButton(VirtualButtons.Use, true); // the interface runs after input is read
        input.SetOnScreenButton(VirtualButtons.Use, false);
        // The tap is kept until this frame although the button is already up again, and the frame
        // after it must read 0.
        RunFrame(input);
        Assert.Equal(1f, input.GetAxis(VirtualAxes.Use));
        Assert.True(input.Button(VirtualButtons.Use).PressedThisFrame);
        RunFrame(input);
        Assert.Equal(0f, input.GetAxis(VirtualAxes.Use));
    }

    [Fact]
    public void Unknown_names_are_refused()
    {
        var input = new InputState();
        Assert.Throws<ArgumentException>(() => input.GetAxis("Jump"));
        // The trailing space shows that names have to match exactly.
        Assert.Throws<ArgumentException>(() => input.Button("Use "));
    }

    /// <summary>
    /// Plays one scripted entry per Fill, opening and closing the frame itself as RunFrame does.
    /// </summary>
    sealed class ScriptedInput(Action<InputState>[] frames) : IInputSource
    {
        int next;
        public void Fill(InputState state)
        {
            state.BeginFrame(Frame);
            // Once the script has run out, further frames pass without device calls instead of
            // reading beyond the array.
            if (next < frames.Length) frames[next++](state);
            state.EndFrame();
        }
    }

    sealed class UseReader : Behaviour
    {
        public List<float> Values { get; } = new();
        /// <summary>
        /// Adds one value per Update, so the position in Values matches the scripted frame.
        /// </summary>
        protected override void Update() => Values.Add(World.Input.GetAxis(VirtualAxes.Use));
    }
}
