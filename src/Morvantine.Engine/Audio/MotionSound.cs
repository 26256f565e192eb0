using System.Numerics;
using Morvantine.Engine.Core;

namespace Morvantine.Engine.Audio;

/// Plays a sound when its object starts turning: one clip when it swings away from where it rested at
/// start, another when it swings back. Gives a hinged door its creaks whatever moves it.
public sealed class MotionSound : Behaviour
{
    /// Turning slower than this counts as standing still.
    public const float StillDegreesPerSecond = 3f;
    /// A swing ends only after the object has stood still this long, so a slow frame in the middle of
    /// one (or the slow end of an eased swing) does not start the sound again.
    public const float SettleSeconds = 0.2f;

    Quaternion rest;
    float lastAngle;
    float stillFor = SettleSeconds;
    int swing; // +1 swinging away, −1 swinging back, 0 at rest

    public AudioSource? Source { get; set; }
    public AudioClip? AwayClip { get; set; }
    public AudioClip? BackClip { get; set; }

    protected override void Start()
    {
        Source ??= GetBehaviour<AudioSource>();
        rest = Transform.LocalRotation;
    }

    protected override void LateUpdate()
    {
        float dt = Clock.DeltaTime;
        if (dt <= 0f) return; // frozen game: nothing moves
        float angle = AngleFromRest(Transform.LocalRotation);
        float step = angle - lastAngle;
        lastAngle = angle;
        if (MathF.Abs(step) / dt <= StillDegreesPerSecond)
        {
            stillFor += dt;
            if (stillFor >= SettleSeconds) swing = 0;
            return;
        }
        stillFor = 0f;
        int direction = step > 0f ? 1 : -1;
        if (direction == swing) return;
        swing = direction;
        var clip = direction > 0 ? AwayClip : BackClip;
        if (clip is null || !Source.IsAlive()) return;
        Source!.Clip = clip;
        Source.Play();
    }

    float AngleFromRest(Quaternion now)
    {
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(now), Quaternion.Normalize(rest))));
        return 2f * MathF.Acos(dot) * (180f / MathF.PI);
    }
}
