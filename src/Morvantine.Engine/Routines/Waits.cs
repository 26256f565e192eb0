namespace Morvantine.Engine.Routines;

/// Yield from a routine to wait this many seconds of game time; it stands still while the game is frozen.
public sealed class WaitGame
{
    public WaitGame(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// Yield to wait this many seconds of real time; it runs on while the game is frozen.
public sealed class WaitReal
{
    public WaitReal(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// Yield to wait until the condition holds, checked once a frame.
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}
