using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.UI;

namespace Morvantine.Engine.Tests.UI;

/// The interface is laid out once a frame, at its end: that layout is drawn, and the next frame's
/// pointer is tested against it.
public class FrameLayoutTests
{
    static readonly UiRect Drawn = new(100f, 100f, 300f, 100f);
    static readonly UiRect MovedTo = new(100f, 600f, 300f, 100f);
    static readonly Vector2 InDrawn = new(150f, 150f);
    static readonly Vector2 InMovedTo = new(150f, 650f);

    /// Moves a button in Update of the frame it is told to, as game code would.
    sealed class MoveInUpdate : Behaviour
    {
        public bool Due;
        public UiRect To;
        protected override void Update()
        {
            if (!Due) return;
            Due = false;
            Owner.GetBehaviour<RectLayout>()!.Place(Anchor.TopLeft, To.Size, To.Min);
        }
    }

    sealed class DisableInUpdate : Behaviour
    {
        public bool Due;
        protected override void Update()
        {
            if (Due) Owner.GetBehaviour<Button>()!.Interactable = false;
        }
    }

    [Fact]
    public void Each_frame_lays_the_interface_out_once_clicks_drags_and_scene_loads_included()
    {
        var f = new UiFixture();
        f.World.Scenes.Register("Menu", w => UiFactory.Canvas(w, "Menu canvas"));
        f.Button("B", Drawn, new List<string>());
        f.Tick();
        long before = f.Ui.Layouts;

        f.Click(InDrawn);              // 3 frames
        f.DragTo(InDrawn, InMovedTo, 4); // 4 frames
        f.World.LoadScene("Menu");
        f.Tick();                      // 1 frame, with a scene load at its end

        Assert.Equal(before + 8, f.Ui.Layouts);
    }

    [Fact]
    public void A_click_lands_where_the_button_was_drawn_even_when_update_moves_it_that_frame()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        var button = f.Button("B", Drawn, clicks);
        var mover = button.Owner.AddBehaviour<MoveInUpdate>();
        f.Tick();

        f.Move(InDrawn);
        f.Press(InDrawn);
        mover.Due = true; mover.To = MovedTo;
        f.Release(InDrawn); // this frame's Update moves it away; the player let go over it as it showed

        Assert.Equal(new[] { "B" }, clicks);
        Assert.Equal(MovedTo.Y * f.Ui.Scale, button.Owner.GetBehaviour<RectLayout>()!.ScreenRect.Y, 3);
        f.Click(InDrawn); // drawn lower since: nothing there now
        Assert.Single(clicks);
    }

    [Fact]
    public void A_button_the_game_disables_during_a_frame_does_not_fire_in_that_frame_though_it_was_drawn_live()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        var button = f.Button("B", Drawn, clicks);
        var disabler = button.Owner.AddBehaviour<DisableInUpdate>();
        f.Tick();

        f.Press(InDrawn);
        disabler.Due = true;
        f.Release(InDrawn);

        Assert.Empty(clicks);
        Assert.Equal(ControlState.Disabled, button.State);
    }

    /// Points and clicks through the world's input state, as every input source does.
    sealed class ClickingSource(Vector2 at) : IInputSource
    {
        public int Frame;
        public void Fill(InputState state)
        {
            state.BeginFrame(1f / 60f);
            state.EndFrame();
            state.Pointer.Set(at, down: Frame++ == 1);
        }
    }

    [Fact]
    public void The_pointer_an_input_source_fills_in_the_input_state_is_the_one_the_interface_works_by()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        f.Button("B", Drawn, clicks);
        f.World.InputSource = new ClickingSource(f.ToWindow(InDrawn));

        f.Tick(3); // over it, down, up

        Assert.Equal(new[] { "B" }, clicks);
        Assert.Same(f.World.Input.Pointer, f.Ui.Pointer);
    }
}
