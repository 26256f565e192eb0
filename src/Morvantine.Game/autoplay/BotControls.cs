using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.UI;

namespace Morvantine.Game.autoplay;

/// What the bot does with the controls this frame: keys held, a tap of "Use", a click on the screen.
/// It fills the input state the way a keyboard and mouse would.
public sealed class BotControls
{
    public bool Forward;
    public bool Sprint;
    public bool Use;
    public bool Attack;
    Vector2? clickAt;
    int clickPhase;

    /// Presses and releases the pointer on a point of the window over two frames.
    public void Click(Vector2 windowPixels)
    {
        clickAt = windowPixels;
        clickPhase = 0;
    }

    public bool Clicking => clickAt is not null;

    internal void Release()
    {
        Forward = Sprint = Use = Attack = false;
    }

    internal void Apply(World world, InputState state)
    {
        state.BeginFrame(world.Clock.RealDeltaTime > 0f ? world.Clock.RealDeltaTime : 1f / 60f);
        state.SetKey(Key.W, Forward);
        state.SetKey(Key.LeftShift, Sprint);
        state.SetKey(Key.E, Use);
        state.SetMouseButton(MouseButton.Left, Attack);
        state.EndFrame();

        var ui = world.Ui();
        if (clickAt is { } at)
        {
            ui.Pointer.Set(at, down: clickPhase == 0);
            if (++clickPhase > 1) clickAt = null;
        }
        else ui.Pointer.Set(new Vector2(-1f, -1f), down: false);
    }
}
