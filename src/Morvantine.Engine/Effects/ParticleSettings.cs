using System.Numerics;
using Morvantine.Engine.Mathematics;

namespace Morvantine.Engine.Effects;

public enum EmitterShape
{
    /// From the object's position.
    Point,
    /// From anywhere inside a sphere of radius ShapeSize.X.
    Sphere,
    /// From anywhere inside a box of ShapeSize (full widths), in the object's axes.
    Box,
}

public enum ParticleBlend
{
    /// Adds light (sparks, sparkles): never darkens.
    Additive,
    /// Covers what is behind by the colour's alpha (gas, smoke, water).
    Alpha,
}

/// How a particle system emits and moves its particles. Lengths in metres, times in seconds.
public sealed class ParticleSettings
{
    public float Lifetime { get; set; } = 1f;
    /// Each particle's lifetime is shortened by up to this fraction at random.
    public float LifetimeJitter { get; set; }
    /// Metres per second along the emission direction.
    public float Speed { get; set; } = 1f;
    /// Each particle's speed varies by up to this fraction either way.
    public float SpeedJitter { get; set; }
    /// Width in metres at birth.
    public float Size { get; set; } = 0.05f;
    /// Width at the end of life.
    public float EndSize { get; set; } = 0.05f;
    public Colour StartColour { get; set; } = Colour.White;
    public Colour EndColour { get; set; } = Colour.White.WithAlpha(0f);
    /// Acceleration in world space, metres per second squared.
    public Vector3 Gravity { get; set; }
    /// Fraction of velocity lost per second (air resistance).
    public float Drag { get; set; }
    /// Particles per second while playing.
    public float EmissionRate { get; set; } = 10f;
    /// Half-angle in degrees of the cone particles leave in, around Direction.
    public float Spread { get; set; } = 15f;
    /// Emission direction in the object's axes.
    public Vector3 Direction { get; set; } = Vector3.UnitY;
    public EmitterShape Shape { get; set; } = EmitterShape.Point;
    public Vector3 ShapeSize { get; set; } = Vector3.One;
    /// At most this many alive at once; more are not emitted.
    public int MaxParticles { get; set; } = 256;
    public ParticleBlend Blend { get; set; } = ParticleBlend.Additive;
    /// Seconds of motion a particle is stretched along (0 draws round dots; rain and sparks streak).
    public float Stretch { get; set; }
    /// Run on real time, so the effect plays on a frozen screen.
    public bool RealTime { get; set; }
    public uint Seed { get; set; } = 1;

    public ParticleSettings Copy() => (ParticleSettings)MemberwiseClone();
}

/// Ready-made effects; each call returns a fresh copy to adjust.
public static class ParticlePresets
{
    /// Slow glittering motes that drift and fade.
    public static ParticleSettings Sparkles() => new()
    {
        Lifetime = 1.6f, LifetimeJitter = 0.4f, Speed = 0.35f, SpeedJitter = 0.6f,
        Size = 0.05f, EndSize = 0.01f,
        StartColour = new Colour(1f, 0.95f, 0.7f, 1f), EndColour = new Colour(0.6f, 0.8f, 1f, 0f),
        Gravity = new Vector3(0, 0.05f, 0), Drag = 0.5f, EmissionRate = 40f, Spread = 180f,
        Shape = EmitterShape.Sphere, ShapeSize = new Vector3(0.3f), MaxParticles = 200, Blend = ParticleBlend.Additive,
    };

    /// A grey-green cloud that swells and rises.
    public static ParticleSettings Gas() => new()
    {
        Lifetime = 3.5f, LifetimeJitter = 0.3f, Speed = 0.4f, SpeedJitter = 0.5f,
        Size = 0.25f, EndSize = 1.4f,
        StartColour = new Colour(0.55f, 0.62f, 0.45f, 0.35f), EndColour = new Colour(0.4f, 0.45f, 0.35f, 0f),
        Gravity = new Vector3(0, 0.08f, 0), Drag = 0.6f, EmissionRate = 14f, Spread = 35f,
        Shape = EmitterShape.Sphere, ShapeSize = new Vector3(0.1f), MaxParticles = 96, Blend = ParticleBlend.Alpha,
    };

    /// Rain streaks falling through a 20 m box around the object.
    public static ParticleSettings Storm() => new()
    {
        Lifetime = 1.1f, Speed = 14f, SpeedJitter = 0.15f,
        Size = 0.015f, EndSize = 0.015f,
        StartColour = new Colour(0.6f, 0.65f, 0.75f, 0.45f), EndColour = new Colour(0.6f, 0.65f, 0.75f, 0.35f),
        Gravity = new Vector3(0, -4f, 0), EmissionRate = 900f, Spread = 4f, Direction = -Vector3.UnitY,
        Shape = EmitterShape.Box, ShapeSize = new Vector3(20f, 0.5f, 20f), MaxParticles = 1400,
        Blend = ParticleBlend.Alpha, Stretch = 0.035f,
    };

    /// A falling trickle of water that splashes out.
    public static ParticleSettings Water() => new()
    {
        Lifetime = 0.9f, LifetimeJitter = 0.3f, Speed = 0.6f, SpeedJitter = 0.5f,
        Size = 0.03f, EndSize = 0.02f,
        StartColour = new Colour(0.55f, 0.65f, 0.7f, 0.6f), EndColour = new Colour(0.5f, 0.6f, 0.65f, 0f),
        Gravity = new Vector3(0, -9.81f, 0), EmissionRate = 60f, Spread = 12f, Direction = -Vector3.UnitY,
        MaxParticles = 160, Blend = ParticleBlend.Alpha, Stretch = 0.02f,
    };

    /// Hot sparks from broken wiring: a fast spray that falls and dies orange.
    public static ParticleSettings Sparks() => new()
    {
        Lifetime = 0.8f, LifetimeJitter = 0.5f, Speed = 2.8f, SpeedJitter = 0.5f,
        Size = 0.018f, EndSize = 0.008f,
        StartColour = new Colour(1f, 0.95f, 0.7f, 1f), EndColour = new Colour(1f, 0.35f, 0.05f, 0f),
        Gravity = new Vector3(0, -9.81f, 0), Drag = 0.4f, EmissionRate = 30f, Spread = 70f, Direction = -Vector3.UnitY,
        MaxParticles = 200, Blend = ParticleBlend.Additive, Stretch = 0.025f,
    };
}
