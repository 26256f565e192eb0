/*
 * Keeps iterator-based routines in one list and resumes them as their waits end. Start runs a body
 * at once up to its first yield, and Step later resumes those whose wait is over; both go through
 * Advance, which turns the yielded value into the wait that Step tests. Stopping only sets a flag
 * on the routine, so an entry may stay in the list, already dead, until Step next compacts it.
 */
using System.Collections;
using System.Reflection;
using Morvantine.Engine.Core;

namespace Morvantine.Engine.Routines;

/// Steps every running routine once a frame, after Update.
public sealed class RoutineRunner
{
    readonly World world;
    readonly List<Routine> running = new();

    internal RoutineRunner(World world) => this.world = world;

    public int Count => running.Count;

    internal Routine Start(Behaviour owner, IEnumerator body, string? methodName)
    {
        var routine = new Routine(owner, body, methodName);
        if (owner.IsDestroyed || !owner.Owner.ActiveInHierarchy)
        {
            world.Log.Warn($"Routine {methodName ?? "(anonymous)"} not started: '{owner.Owner.Name}' is inactive.");
            routine.Finish();
            return routine;
        }
        (owner.Routines ??= new List<Routine>()).Add(routine);
        running.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>
    /// Finds only parameterless methods, and not private ones declared in a base class. On failure
    /// the caller gets an already finished routine, not null.
    /// </summary>
    internal Routine StartByName(Behaviour owner, string methodName)
    {
        var method = owner.GetType().GetMethod(methodName,
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method is null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            world.Log.Error($"{owner.GetType().Name} has no routine named {methodName}.");
            var none = new Routine(owner, Array.Empty<object>().GetEnumerator(), methodName);
            none.Finish();
            return none;
        }
        return Start(owner, (IEnumerator)method.Invoke(owner, null)!, methodName);
    }

    internal void Step()
    {
        var clock = world.Clock;
        // Appending during the loop is fine because entries are removed only after it, so indexes
        // below count stay valid.
        int count = running.Count; // routines started during this step wait for the next frame
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (!r.IsRunning || r.ReadyFrame > clock.FrameCount) continue;
            bool ready = r.Kind switch
            {
                Routine.WaitKind.NextFrame => true,
                Routine.WaitKind.GameTime => clock.Time >= r.Deadline,
                Routine.WaitKind.RealTime => clock.RealTime >= r.Deadline,
                Routine.WaitKind.Until => r.Condition!(),
                Routine.WaitKind.Nested => !r.Nested!.IsRunning,
                _ => true,
            };
            if (ready) Advance(r);
        }
        // Compacts in place, keeping order: with A, B (stopped), C, write ends at 2 and one tail
        // entry is cut. It reads the current Count so that routines added during the loop are
        // kept.
        int write = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsRunning) running[write++] = r;
            else r.Owner.Routines?.Remove(r);
        }
        running.RemoveRange(write, running.Count - write);
    }

    internal static void StopAllOf(Behaviour behaviour)
    {
        if (behaviour.Routines is null) return;
        foreach (var r in behaviour.Routines) r.Finish();
        behaviour.Routines.Clear();
    }

    void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch
        {
            r.Finish();
            throw;
        }
        // StopAllOf may have cleared the owner's list during MoveNext, so no new wait is recorded.
        if (!r.IsRunning) return; // stopped itself, or its owner went, while running
        if (!more)
        {
            r.Finish();
            r.Owner.Routines?.Remove(r);
            return;
        }

        var clock = world.Clock;
        // Whatever the wait, a yield in frame 10 resumes in frame 11 at the earliest, even if Step
        // runs again in frame 10.
        r.ReadyFrame = clock.FrameCount + 1;
        switch (r.Body.Current)
        {
            case WaitGame g:
                r.Kind = Routine.WaitKind.GameTime;
                r.Deadline = clock.Time + g.Seconds;
                break;
            case WaitReal w:
                r.Kind = Routine.WaitKind.RealTime;
                r.Deadline = clock.RealTime + w.Seconds;
                break;
            case WaitUntil u:
                r.Kind = Routine.WaitKind.Until;
                r.Condition = u.Condition;
                break;
            case Routine nested:
                r.Kind = Routine.WaitKind.Nested;
                r.Nested = nested;
                break;
            // The inner iterator becomes its own routine, appended after this one. When Step
            // finishes it, this one was already checked that frame and resumes the next.
            case IEnumerator inner when r.Owner.Owner.ActiveInHierarchy:
                r.Kind = Routine.WaitKind.Nested;
                r.Nested = Start(r.Owner, inner, null);
                break;
            default:
                r.Kind = Routine.WaitKind.NextFrame;
                break;
        }
    }
}
