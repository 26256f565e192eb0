/*
 * Checks that one frame of input written to a byte image by WriteImage comes back unchanged when
 * LoadImage puts it into a fresh InputState. Filled plays a frame with keyboard, mouse, pad and
 * pointer activity, and the first test compares source and copy through the queries a game would
 * use. The others cover a loss of focus and buffers that are too short.
 */
using System.Numerics;
using Morvantine.Engine.Input;

namespace Morvantine.Engine.Tests.Input;

public class InputImageTests
{
    /// <summary>
    /// The pointer is set straight on Pointer once EndFrame has run, so no later frame step touches
    /// those values before the image is written.
    /// </summary>
    static InputState Filled()
    {
        var s = new InputState();
        s.BeginFrame(0.0213f);
        s.SetKey(Key.W, true);
        s.PressKey(Key.E);          // tapped: pressed and still down
        s.SetKey(Key.E, false);     // … and let go inside the frame
        s.SetMouseButton(MouseButton.Right, true);
        s.SetPadConnected(true);
        s.SetPadButton(PadButton.South, true);
        s.SetPadAxis(PadAxis.LeftX, -0.75f);
        s.SetPadAxis(PadAxis.RightTrigger, 0.5f);
        s.AddMouseMove(new Vector2(12.5f, -3f));
        s.AddWheel(1f);
        s.SetMousePosition(new Vector2(640f, 360f));
        s.EndFrame();
        s.Pointer.Set(new Vector2(101f, 202f), down: true, scroll: -1f);
        return s;
    }

    [Fact]
    public void A_loaded_image_gives_the_game_the_frame_the_source_filled()
    {
        var source = Filled();
        var image = new byte[InputState.ImageLength];
        source.WriteImage(image);

        var replayed = new InputState();
        replayed.LoadImage(image);

        // S is left alone in Filled, so a key at rest is compared beside one held (W) and one
        // tapped (E).
        foreach (var key in new[] { Key.W, Key.E, Key.S })
            Assert.Equal(source.KeyState(key), replayed.KeyState(key));
        Assert.Equal(new ButtonState(true, true, true), replayed.KeyState(Key.E));
        Assert.Equal(source.MouseState(MouseButton.Right), replayed.MouseState(MouseButton.Right));
        Assert.Equal(source.PadState(PadButton.South), replayed.PadState(PadButton.South));
        Assert.Equal(-0.75f, replayed.PadAxisValue(PadAxis.LeftX));
        Assert.Equal(0.5f, replayed.PadAxisValue(PadAxis.RightTrigger));
        Assert.Equal(new Vector2(12.5f, -3f), replayed.MouseDelta);
        Assert.Equal(new Vector2(640f, 360f), replayed.MousePosition);
        Assert.True(replayed.PadConnected);
        Assert.Equal(new Vector2(101f, 202f), replayed.Pointer.Position);
        Assert.True(replayed.Pointer.IsDown && replayed.Pointer.Pressed && !replayed.Pointer.Released);
        Assert.Equal(-1f, replayed.Pointer.Scroll);
        // the virtual buttons and axes are resolved from the loaded devices, as EndFrame does
        foreach (var name in new[] { VirtualButtons.Back, VirtualButtons.Use, VirtualButtons.Attack, VirtualButtons.MoveForward })
            Assert.Equal(source.Button(name), replayed.Button(name));
        foreach (var name in new[] { VirtualAxes.Horizontal, VirtualAxes.ScrollWheel, VirtualAxes.Use })
            Assert.Equal(source.GetAxis(name), replayed.GetAxis(name));

        // Writing the loaded state out again must give the same bytes, which also catches a stored
        // value that none of the queries above asks for.
        var again = new byte[InputState.ImageLength];
        replayed.WriteImage(again);
        Assert.Equal(image, again);
    }

    [Fact]
    public void A_lost_focus_travels_in_the_image()
    {
        var source = new InputState();
        source.BeginFrame(1f / 60f);
        // Focus goes between BeginFrame and EndFrame, so the image has to carry both the state (no
        // focus) and the change within this frame.
        source.SetFocus(false);
        source.EndFrame();
        var image = new byte[InputState.ImageLength];
        source.WriteImage(image);

        var replayed = new InputState();
        replayed.LoadImage(image);
        Assert.False(replayed.HasFocus);
        Assert.True(replayed.FocusLostThisFrame);
    }

    [Fact]
    public void An_image_too_short_is_refused()
    {
        // One byte under ImageLength is the closest length that must fail, so a check that is off
        // by one shows here.
        Assert.Throws<ArgumentException>(() => new InputState().LoadImage(new byte[InputState.ImageLength - 1]));
        Assert.Throws<ArgumentException>(() => new InputState().WriteImage(new byte[3]));
    }
}
