/*
 * Checks what turns the camera round the vehicle: a drag on the open stage, the D key, and a slow
 * drift when nothing is touched. Stage builds the scene and swaps in a Hand, which feeds the same
 * mouse movement and held keys into every frame. The tests place the UI pointer separately,
 * because where a press begins decides whether the movement turns the view. The result is read as
 * the change in rotationX.
 */
using System.Numerics;
using Morvantine.Engine.Input;
using Morvantine.Engine.UI;
using Morvantine.Game.world;

namespace Morvantine.Game.Tests.vehicle_scene;

public sealed class StageOrbitTests
{
    /// A mouse that moves right by some pixels each frame, and keys held.
    sealed class Hand : IInputSource
    {
        public Vector2 MovePerFrame;
        public readonly HashSet<Key> Held = new();

        public void Fill(InputState state)
        {
            state.BeginFrame(VehicleSceneFixture.Frame);
            state.AddMouseMove(MovePerFrame);
            // Writes the state of every key each frame, so one taken out of Held is reported as up
            // again.
            foreach (var key in Enum.GetValues<Key>())
                if (key != Key.None) state.SetKey(key, Held.Contains(key));
            state.EndFrame();
        }
    }

    static (VehicleSceneFixture f, Hand hand, DragCamera drag) Stage()
    {
        var f = new VehicleSceneFixture();
        var hand = new Hand();
        // Replaces the fixture's own scripted input, so taps on f.Input no longer reach this
        // world.
        f.World.InputSource = hand;
        var drag = f.Find("Orbit Pivot").GetBehaviour<DragCamera>()!;
        f.Tick(2);
        return (f, hand, drag);
    }

    [Fact]
    public void A_drag_off_the_buttons_turns_the_view_round_the_vehicle_and_the_cursor_stays_free()
    {
        var (f, hand, drag) = Stage();
        var ui = f.World.Ui();
        float before = drag.rotationX;
        ui.Refresh();
        var lobby = f.ButtonNamed("Lobby").Layout().ScreenRect;
        // Measured in button widths and heights, so the point stays clear of the button if its
        // size changes.
        var free = new Vector2(lobby.Centre.X + lobby.Width * 2f, lobby.Centre.Y + lobby.Height * 4f); // the open stage below the corner
        ui.Pointer.Set(free, true);
        hand.MovePerFrame = new Vector2(12f, 0f);
        f.Tick(20);
        ui.Pointer.Set(free, false);
        hand.MovePerFrame = Vector2.Zero;
        f.Tick();

        // Only the amount counts here, so a change in the direction of the drag would pass.
        Assert.True(MathF.Abs(drag.rotationX - before) > 5f, $"turned {drag.rotationX - before}°");
        Assert.True(f.World.Input.CursorVisible);
        Assert.False(f.World.Input.CursorLocked);
    }

    [Fact]
    public void A_press_that_starts_on_a_button_does_not_turn_the_view_but_the_D_key_does()
    {
        var (f, hand, drag) = Stage();
        var ui = f.World.Ui();
        ui.Refresh();
        var onButton = f.ButtonNamed("Lobby").Layout().ScreenRect.Centre;
        float before = drag.rotationX;
        ui.Pointer.Set(onButton, true);
        hand.MovePerFrame = new Vector2(12f, 0f);
        f.Tick(20);
        ui.Pointer.Set(onButton, false);
        hand.MovePerFrame = Vector2.Zero;
        f.Tick();
        // Only about a third of a second has gone by, too little for the idle drift, so an
        // unchanged angle really shows that the button held the press.
        Assert.Equal(before, drag.rotationX, 3);

        hand.Held.Add(Key.D);
        f.Tick(30);
        hand.Held.Clear();
        Assert.True(drag.rotationX > before + 5f, $"turned {drag.rotationX - before}°");
    }

    [Fact]
    public void Left_alone_the_view_drifts_slowly_round_by_itself()
    {
        var (f, _, drag) = Stage();
        float before = drag.rotationX;
        f.Run(3.0);
        // The drift has to wait at least these 3 seconds. Over the next 3 it may cover 4 to 14
        // degrees, on average about 1.3 to 4.7 a second.
        Assert.Equal(before, drag.rotationX, 3);
        f.Run(3.0);
        Assert.InRange(drag.rotationX - before, 4f, 14f);
    }
}
