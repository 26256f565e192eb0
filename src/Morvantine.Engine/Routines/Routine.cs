using System.Collections;
using Morvantine.Engine.Core;

namespace Morvantine.Engine.Routines;

/// A running routine: an iterator that yields null (next frame), a WaitGame, a WaitReal,
/// a WaitUntil or another Routine (wait for it to end). It belongs to its behaviour and ends with it.
public sealed class Routine
{
    internal enum WaitKind { NextFrame, GameTime, RealTime, Until, Nested }

    internal readonly IEnumerator Body;
    internal WaitKind Kind;
    internal double Deadline;
    internal Func<bool>? Condition;
    internal Routine? Nested;
    internal long ReadyFrame;

    internal Routine(Behaviour owner, IEnumerator body, string? methodName)
    {
        Owner = owner;
        Body = body;
        MethodName = methodName;
    }

    public Behaviour Owner { get; }
    public string? MethodName { get; }
    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    internal void Finish() => IsRunning = false;
}
