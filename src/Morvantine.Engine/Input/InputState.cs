namespace Morvantine.Engine.Input;

/// What the player is doing this frame. The host's input source fills it at the start of each frame;
/// tests set it by hand.
public sealed class InputState
{
}

/// Fills the input state from a real device at the start of a frame.
public interface IInputSource
{
    void Fill(InputState state);
}
