using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;

namespace Morvantine.Engine.Tweening;

/// Rotations and values that move to a target over time, advanced once a frame after routines.
/// Every tween ends by assigning its target exactly, so angles read back as set (the pipe puzzle
/// compares them with ==). Game-time tweens stand still while the game is frozen; real-time ones run on.
public sealed class Tweens : IWorldSystem
{
    public int Order => SystemOrder.Tweens;

    readonly List<Tween> running = new();

    /// Tweens still running.
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < running.Count; i++) if (running[i].IsActive) n++;
            return n;
        }
    }

    /// Turns to absolute Euler degrees, each axis the short way round (350 to 10 goes up by 20).
    /// Replaces a rotation already running on that transform; that one's completion never runs.
    public Tween RotateTo(Transform t, Vector3 targetEulerDegrees, float duration, Action? onComplete = null,
        bool realTime = false, bool local = true)
    {
        ArgumentNullException.ThrowIfNull(t);
        for (int i = 0; i < running.Count; i++)
        {
            var other = running[i];
            if (other.IsActive && other.What == Tween.Kind.Rotate && other.Target == t) other.IsActive = false;
        }

        var from = local ? t.LocalEulerAngles : t.EulerAngles;
        var tween = new Tween
        {
            What = Tween.Kind.Rotate,
            Target = t,
            Owner = t.Owner,
            Local = local,
            FromEuler = from,
            DeltaEuler = new Vector3(
                EulerAngles.DeltaAngle(from.X, targetEulerDegrees.X),
                EulerAngles.DeltaAngle(from.Y, targetEulerDegrees.Y),
                EulerAngles.DeltaAngle(from.Z, targetEulerDegrees.Z)),
            TargetEuler = targetEulerDegrees,
        };
        return Begin(tween, duration, onComplete, realTime);
    }

    /// Moves a value from what get() reads now to the target. With an owner, it stops silently once
    /// that object is destroyed, so a tween never writes into an unloaded scene.
    public Tween FloatTo(Func<float> get, Action<float> set, float target, float duration, Action? onComplete = null,
        bool realTime = false, SceneObject? owner = null)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        var tween = new Tween
        {
            What = Tween.Kind.Float,
            Get = get,
            Set = set,
            From = get(),
            To = target,
            Owner = owner,
        };
        return Begin(tween, duration, onComplete, realTime);
    }

    Tween Begin(Tween tween, float duration, Action? onComplete, bool realTime)
    {
        tween.Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        tween.RealTime = realTime;
        tween.OnComplete = onComplete;
        tween.IsActive = true;
        if (tween.Duration == 0f) Finish(tween); // no frame to wait for
        else running.Add(tween);
        return tween;
    }

    public void Advance(World world)
    {
        var clock = world.Clock;
        int count = running.Count; // tweens started by a completion begin next frame
        for (int i = 0; i < count; i++)
        {
            var tween = running[i];
            if (!tween.IsActive) continue;
            if (tween.Owner is { IsDestroyed: true }) { tween.IsActive = false; continue; }
            float delta = tween.RealTime ? clock.RealDeltaTime : clock.DeltaTime;
            if (!(delta > 0f)) continue;
            tween.Elapsed += delta;
            if (tween.Elapsed >= tween.Duration) Finish(tween);
            else Apply(tween, Tween.Shape(tween.Ease, tween.Elapsed / tween.Duration));
        }

        int write = 0;
        for (int i = 0; i < running.Count; i++)
            if (running[i].IsActive) running[write++] = running[i];
        running.RemoveRange(write, running.Count - write);
    }

    /// Tweens of objects that went with the old scene stop; value tweens with no owner run on.
    public void SceneUnloaded(World world)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].Owner is { IsDestroyed: true }) running[i].IsActive = false;
    }

    static void Apply(Tween tween, float shaped)
    {
        if (tween.What == Tween.Kind.Rotate)
        {
            var euler = tween.FromEuler + tween.DeltaEuler * shaped;
            if (tween.Local) tween.Target!.LocalEulerAngles = euler;
            else tween.Target!.EulerAngles = euler;
        }
        else tween.Set!(tween.From + (tween.To - tween.From) * shaped);
    }

    static void Finish(Tween tween)
    {
        if (tween.What == Tween.Kind.Rotate)
        {
            // The target itself, never from + delta, which can land a hair off (269.9999 for 270).
            if (tween.Local) tween.Target!.LocalEulerAngles = tween.TargetEuler;
            else tween.Target!.EulerAngles = tween.TargetEuler;
        }
        else tween.Set!(tween.To);
        tween.IsActive = false;
        tween.OnComplete?.Invoke();
    }
}

public static class TweenWorldExtensions
{
    public static Tweens Tweens(this World world) => world.GetOrAddSystem<Tweens>();
}
