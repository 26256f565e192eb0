using System.Numerics;

namespace Morvantine.Engine.Input;

/// The mouse (or a touch) as the interface sees it this frame: part of the input state, filled by whichever
/// input source plays (the desktop's mouse, a bot, a test), so the interface never reads a device itself.
public sealed class Pointer
{
    /// Window pixels from the top-left corner.
    public Vector2 Position { get; set; } = new(-1f, -1f);
    public bool IsDown { get; set; }
    /// Went down this frame.
    public bool Pressed { get; set; }
    /// Came up this frame.
    public bool Released { get; set; }
    /// Wheel notches this frame, positive away from the player.
    public float Scroll { get; set; }

    /// Sets the state from where the pointer is and whether it is down, working out the press and
    /// release edges from the previous state.
    public void Set(Vector2 position, bool down, float scroll = 0f)
    {
        Pressed = down && !IsDown;
        Released = !down && IsDown;
        IsDown = down;
        Position = position;
        Scroll = scroll;
    }
}
