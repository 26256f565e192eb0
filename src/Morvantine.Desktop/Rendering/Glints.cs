using System.Numerics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Desktop.Rendering;

/// This frame's glints: one soft additive dot at each highlighted thing in view, twinkling now and then,
/// kept to a few pixels across however far away it lies and faded out as the player comes close.
internal sealed class Glints
{
    public const int Capacity = 64;
    const float NearFadeMetres = 0.8f, FadeLengthMetres = 1.4f;
    const float MinAngularSize = 0.045f; // metres across per metre away
    const float TwinkleRadiansPerSecond = 2.3f;

    readonly Vector3[] position = new Vector3[Capacity];
    readonly float[] size = new float[Capacity];
    readonly Vector4[] colour = new Vector4[Capacity];

    public int Count { get; private set; }
    public ReadOnlySpan<Vector3> Positions => position.AsSpan(0, Count);
    public ReadOnlySpan<float> Sizes => size.AsSpan(0, Count);
    public ReadOnlySpan<Vector4> Colours => colour.AsSpan(0, Count);

    internal void Gather(List<Highlight> highlights, in Frustum frustum, Vector3 eye, double time)
    {
        Count = 0;
        for (int i = 0; i < highlights.Count && Count < Capacity; i++)
        {
            var h = highlights[i];
            if (h.GlintMetres <= 0f || h.GlintStrength <= 0f) continue;
            var at = h.GlintPosition;
            var toEye = eye - at;
            float distance = toEye.Length();
            if (distance < 1e-3f) continue;
            float across = MathF.Max(h.GlintMetres, distance * MinAngularSize);
            if (!frustum.SeesSphere(at, across)) continue;
            float near = Math.Clamp((distance - NearFadeMetres) / FadeLengthMetres, 0f, 1f);
            if (near <= 0f) continue;
            // Each place keeps its own phase, so several glints in one room do not flash together.
            float phase = at.X * 1.7f + at.Z * 2.3f;
            float wave = MathF.Max(0f, MathF.Sin((float)(time * TwinkleRadiansPerSecond) + phase));
            float wave2 = wave * wave, twinkle = wave2 * wave2 * wave2;
            float strength = h.GlintStrength * near * (0.4f + 0.6f * twinkle);
            // Drawn a little towards the eye, so the surface it lies on does not cut the dot in half.
            position[Count] = at + toEye / distance * (across * 0.5f);
            size[Count] = across;
            var c = h.Colour;
            colour[Count] = new Vector4(c.R * strength, c.G * strength, c.B * strength, 1f);
            Count++;
        }
    }
}
