using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes;

/// A failing fluorescent tube: mostly on, now and then a stutter of dark frames. Dims the light and
/// the glow of the lamp's own material when there are any.
public sealed class LampFlicker : Behaviour
{
    uint noise;
    float darkFor;
    Light? light;
    MeshRenderer? glow;
    float fullIntensity;
    Colour fullGlow;

    /// 0 (off) to 1 (full).
    public float Intensity { get; private set; } = 1f;

    protected override void Start()
    {
        light = GetBehaviour<Light>();
        glow = GetBehaviour<MeshRenderer>();
        fullIntensity = light?.Intensity ?? 1f;
        fullGlow = glow?.Material.Emissive ?? Colour.Black;
        // Where it hangs seeds its rhythm: lamps stutter apart from each other, the same way every run.
        var p = Transform.Position;
        noise = (BitConverter.SingleToUInt32Bits(p.X * 31f + p.Z + p.Y * 7f) * 2654435761u) | 1u;
    }

    protected override void Update()
    {
        noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
        float roll = (noise & 0xFFFF) / 65535f;
        if (darkFor > 0f) darkFor -= Clock.DeltaTime;
        else if (roll < 0.01f) darkFor = 0.05f + roll * 10f;
        Intensity = darkFor > 0f ? 0.15f + roll * 0.2f : 0.9f + roll * 0.1f;
        if (light is not null) light.Intensity = fullIntensity * Intensity;
        if (glow is not null) glow.Material.Emissive = fullGlow * Intensity;
    }
}
