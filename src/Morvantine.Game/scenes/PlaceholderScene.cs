using System.Numerics;
using Morvantine.Engine.Core;

namespace Morvantine.Game.scenes;

/// A dim room with a swaying camera and a flickering lamp: something to look at before the real scenes.
public static class PlaceholderScene
{
    public const string Name = "Placeholder";
    public const string CameraName = "Main Camera";
    public const string LampName = "Ceiling Lamp";

    public static void Build(World world)
    {
        var camera = world.CreateObject(CameraName, null, new Vector3(0f, 1.7f, 3.5f));
        camera.Tag = "MainCamera";
        camera.AddBehaviour<CameraSway>();

        var lamp = world.CreateObject(LampName, null, new Vector3(0f, 2.8f, 0f));
        lamp.AddBehaviour<LampFlicker>();
    }
}

/// Turns the camera slowly from side to side.
public sealed class CameraSway : Behaviour
{
    const float SwayDegrees = 25f;
    const float PeriodSeconds = 12f;

    protected override void Update()
    {
        float phase = (float)(Clock.Time * (2 * Math.PI / PeriodSeconds));
        Transform.LocalEulerAngles = new Vector3(-8f, MathF.Sin(phase) * SwayDegrees, 0f);
    }
}

/// A failing fluorescent tube: mostly on, now and then a stutter of dark frames.
public sealed class LampFlicker : Behaviour
{
    uint noise = 0x9E3779B9u;
    float darkFor;

    /// 0 (off) to 1 (full).
    public float Intensity { get; private set; } = 1f;

    protected override void Update()
    {
        noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
        float roll = (noise & 0xFFFF) / 65535f;
        if (darkFor > 0f) darkFor -= Clock.DeltaTime;
        else if (roll < 0.01f) darkFor = 0.05f + roll * 10f;
        Intensity = darkFor > 0f ? 0.15f + roll * 0.2f : 0.9f + roll * 0.1f;
    }
}
