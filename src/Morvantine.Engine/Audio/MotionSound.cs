using System.Numerics;
using Morvantine.Engine.Core;

namespace Morvantine.Engine.Audio;

/// Plays a sound when its object starts turning: one clip when it swings away from where it rested at
/// start, another when it swings back. Gives a hinged door its creaks whatever moves it.
public sealed class MotionSound : Behaviour
{
    /// Turning slower than this counts as standing still.
    public const float StillDegreesPerFrame = 0.05f;

    Quaternion rest;
    float lastAngle;
    bool moving;
    int lastVersion = -1;

    public AudioSource? Source { get; set; }
    public AudioClip? AwayClip { get; set; }
    public AudioClip? BackClip { get; set; }

    protected override void Start()
    {
        Source ??= GetBehaviour<AudioSource>();
        rest = Transform.LocalRotation;
        lastVersion = Transform.Version;
    }

    protected override void LateUpdate()
    {
        if (Transform.Version == lastVersion && !moving) return;
        lastVersion = Transform.Version;
        float angle = AngleFromRest(Transform.LocalRotation);
        float step = angle - lastAngle;
        lastAngle = angle;
        bool nowMoving = MathF.Abs(step) > StillDegreesPerFrame;
        if (nowMoving && !moving)
        {
            var clip = step > 0f ? AwayClip : BackClip;
            if (clip is not null && Source.IsAlive())
            {
                Source!.Clip = clip;
                Source.Play();
            }
        }
        moving = nowMoving;
    }

    float AngleFromRest(Quaternion now)
    {
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(now), Quaternion.Normalize(rest))));
        return 2f * MathF.Acos(dot) * (180f / MathF.PI);
    }
}
