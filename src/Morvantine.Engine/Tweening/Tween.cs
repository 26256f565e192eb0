using System.Numerics;
using Morvantine.Engine.Core;

namespace Morvantine.Engine.Tweening;

public enum Ease
{
    Linear,
    /// Slow out of the start, slow into the end.
    InOut,
}

/// A running tween. Kill stops it where it is, without its completion.
public sealed class Tween
{
    internal enum Kind { Rotate, Float }

    internal Kind What;
    internal Transform? Target;
    internal bool Local;
    internal Vector3 FromEuler, DeltaEuler, TargetEuler;
    internal Func<float>? Get;
    internal Action<float>? Set;
    internal float From, To;
    internal SceneObject? Owner;
    internal float Duration, Elapsed;
    internal bool RealTime;
    internal Action? OnComplete;

    internal Tween() { }

    /// True until it completes or is killed.
    public bool IsActive { get; internal set; }
    public Ease Ease { get; set; }

    /// Sets the easing and returns the tween, for use straight after creating it.
    public Tween Eased(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public void Kill() => IsActive = false;

    internal static float Shape(Ease ease, float progress) => ease switch
    {
        Ease.InOut => 0.5f - 0.5f * MathF.Cos(MathF.PI * progress),
        _ => progress,
    };
}
