using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Rendering;

namespace Morvantine.Engine.Effects;

/// Fades to black and back, and camera shake, for the renderer to show on the target camera.
/// A fade or shake asked for in game time stands still while the time scale is 0; one in real time runs on.
/// A new fade replaces a running one from wherever its alpha is (the replaced one's onDone is dropped).
/// On a scene unload the target and any shake are cleared and pending onDone calls dropped; the fade's
/// alpha stays, so fading out, loading and fading in shows no flash of the new scene.
public sealed class CameraEffects : IWorldSystem
{
    public int Order => SystemOrder.CameraEffects;

    public const float DefaultFadeSeconds = 0.5f;
    /// How dark the default fade goes: heavy eyelids, not a dead screen. A cut scene that blinks or
    /// slows time stays dark for seconds, and a screen fully black that long looks like a hang.
    public const float DefaultFadeDepth = 0.72f;
    public const float DefaultShakeStrength = 0.08f;
    const float ShakeHertz = 18f;

    float fadeTarget;
    float fadeRate;
    bool fadeRealTime;
    Action? fadeDone;
    bool fading;

    float shakeLeft;
    float shakeDuration;
    float shakeStrength;
    bool shakeRealTime;
    float shakeTime;
    Vector3 shakePhase = new(0.3f, 1.7f, 4.1f);

    /// The camera the effects belong to; null shows them on whichever camera is drawn.
    public Camera? Target { get; private set; }
    /// 0 clear … 1 black.
    public float FadeAlpha { get; private set; }
    /// Metres to add to the target camera's position this frame.
    public Vector3 ShakeOffset { get; private set; }
    public bool IsFading => fading;
    public bool IsShaking => shakeLeft > 0f;

    public void SetTarget(Camera? camera) => Target = camera;

    /// The player's "camera shake" option: while off, no shake moves the camera, whoever asks for it.
    public bool ShakeEnabled
    {
        get => shakeEnabled;
        set { shakeEnabled = value; if (!value) StopShake(); }
    }
    bool shakeEnabled = true;

    /// Fades towards black, to depth (1 = fully black), over duration seconds (less when already part
    /// way), then calls onDone.
    public void FadeOut(float duration = DefaultFadeSeconds, bool realTime = false, Action? onDone = null, float depth = DefaultFadeDepth) =>
        StartFade(Math.Clamp(depth, 0f, 1f), duration, realTime, onDone);

    /// Fades back from black to clear.
    public void FadeIn(float duration = DefaultFadeSeconds, bool realTime = false, Action? onDone = null) =>
        StartFade(0f, duration, realTime, onDone);

    /// Shakes the target camera for duration seconds by up to strength metres, easing out towards the end.
    public void Shake(float duration, float strength = DefaultShakeStrength, bool realTime = false)
    {
        if (!(duration > 0f) || !(strength > 0f) || !shakeEnabled) { StopShake(); return; }
        shakeDuration = shakeLeft = duration;
        shakeStrength = strength;
        shakeRealTime = realTime;
        shakeTime = 0f;
        shakePhase = new Vector3(shakePhase.Y * 1.31f % 7f, shakePhase.Z * 0.77f % 7f, shakePhase.X * 2.03f % 7f + 0.5f);
    }

    public void StopShake()
    {
        shakeLeft = 0f;
        ShakeOffset = Vector3.Zero;
    }

    /// True when the effects should show on this camera: there is no live target, or it is this one.
    public bool AppliesTo(Camera? drawn) => Target is null || !Target.IsActiveAndEnabled || Target == drawn;

    void StartFade(float target, float duration, bool realTime, Action? onDone)
    {
        fadeTarget = target;
        // a fade out takes its whole duration to reach its depth; back to clear goes at the same pace
        float span = target > 0f ? target : 1f;
        fadeRate = duration > 0f ? span / duration : float.PositiveInfinity;
        fadeRealTime = realTime;
        fadeDone = onDone;
        fading = true;
    }

    public void Advance(World world)
    {
        var clock = world.Clock;
        if (fading)
        {
            float dt = fadeRealTime ? clock.RealDeltaTime : clock.DeltaTime;
            float step = float.IsPositiveInfinity(fadeRate) ? 1f : fadeRate * dt;
            FadeAlpha = FadeAlpha < fadeTarget ? MathF.Min(fadeTarget, FadeAlpha + step) : MathF.Max(fadeTarget, FadeAlpha - step);
            if (FadeAlpha == fadeTarget)
            {
                fading = false;
                var done = fadeDone;
                fadeDone = null;
                done?.Invoke();
            }
        }

        if (shakeLeft > 0f)
        {
            float dt = shakeRealTime ? clock.RealDeltaTime : clock.DeltaTime;
            shakeLeft -= dt;
            shakeTime += dt;
            if (shakeLeft <= 0f) StopShake();
            else
            {
                float envelope = shakeStrength * MathF.Min(1f, shakeLeft / (shakeDuration * 0.5f));
                float t = shakeTime * ShakeHertz;
                ShakeOffset = envelope * new Vector3(
                    MathF.Sin(t + shakePhase.X) * 0.6f + MathF.Sin(t * 2.3f + shakePhase.Y) * 0.4f,
                    MathF.Sin(t * 1.7f + shakePhase.Y) * 0.6f + MathF.Sin(t * 3.1f + shakePhase.Z) * 0.4f,
                    MathF.Sin(t * 1.3f + shakePhase.Z) * 0.3f);
            }
        }
    }

    public void SceneUnloaded(World world)
    {
        Target = null;
        fadeDone = null;
        StopShake();
    }
}

public static class CameraEffectsWorldExtensions
{
    public static CameraEffects CameraEffects(this World world) => world.GetOrAddSystem<CameraEffects>();
}
