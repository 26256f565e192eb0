using Morvantine.Engine.Core;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.gameplay;

/// A tube on its last legs: steady most of the time, then a stutter of near-dark flickers.
public sealed class FailingLamp : Behaviour
{
    Light? light;
    float steady;
    float darkFor;
    uint noise;

    protected override void Awake()
    {
        light = GetBehaviour<Light>();
        steady = light?.Intensity ?? 1f;
        var p = Transform.Position; // where it hangs seeds its rhythm, the same every run
        noise = (BitConverter.SingleToUInt32Bits(p.X * 31f + p.Z) * 2654435761u) | 1u;
    }

    protected override void Update()
    {
        if (light is null) return;
        noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
        float roll = (noise & 0xFFFF) / 65535f;
        if (darkFor > 0f) darkFor -= Clock.DeltaTime;
        else if (roll < 0.012f) darkFor = 0.04f + roll * 12f;
        light.Intensity = darkFor > 0f ? steady * (0.05f + roll * 0.25f) : steady * (0.92f + roll * 0.08f);
    }
}
