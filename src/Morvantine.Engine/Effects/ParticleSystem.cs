/*
 * Simulates particles on the CPU. Enabling a ParticleSystem registers it with the world's
 * ParticleWorld, whose Advance calls Step each frame to age, move and remove particles, then emit
 * new ones. Play and Burst size the array and seed the generator first, so settings changed later
 * affect capacity only at the next such call. Live particles fill the first count entries, and
 * emission draws on one random sequence.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;

namespace Morvantine.Engine.Effects;

/// One live particle, in world space.
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    /// Current width in metres.
    public float Size;
    public Colour Colour;
}

/// Emits and moves particles in preallocated arrays. Play() streams at the emission rate until Stop();
/// Burst(n) emits n at once. Particles live in world space, so moving the emitter leaves them behind.
/// The same seed and the same frames give the same particles.
public sealed class ParticleSystem : Behaviour
{
    Particle[] particles = Array.Empty<Particle>();
    int count;
    /// <summary>
    /// Fraction of a particle owed from earlier steps, so that low rates still emit at short frame
    /// times.
    /// </summary>
    float emitDebt;
    uint rng;
    bool seeded;

    public ParticleSettings Settings { get; set; } = new();
    /// Starts streaming as soon as it is enabled.
    public bool PlayOnEnable { get; set; }
    public bool IsPlaying { get; private set; }
    public int Count => count;
    /// <summary>
    /// A view of the live array, not a copy: read it before the next step or burst changes the
    /// entries.
    /// </summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>
    /// Clears seeded so the next Play or Burst restarts the random sequence from the new seed.
    /// PlayOnEnable is read only in OnEnable, so setting it here does not start a system already
    /// enabled.
    /// </summary>
    public ParticleSystem Use(ParticleSettings settings, bool playOnEnable = false)
    {
        Settings = settings;
        PlayOnEnable = playOnEnable;
        seeded = false;
        return this;
    }

    public void Play()
    {
        EnsureCapacity();
        IsPlaying = true;
    }

    /// Stops emitting; particles already out live their lives.
    public void Stop()
    {
        IsPlaying = false;
        emitDebt = 0f;
    }

    /// Removes every particle at once.
    public void Clear() => count = 0;

    /// Emits n particles now (as many as fit under MaxParticles).
    public void Burst(int n)
    {
        EnsureCapacity();
        for (int i = 0; i < n && count < particles.Length; i++) Emit();
    }

    protected override void OnEnable()
    {
        World.Particles().Add(this);
        if (PlayOnEnable) Play();
    }

    /// <summary>
    /// Particles and IsPlaying are kept, so they freeze while disabled and carry on when enabled
    /// again.
    /// </summary>
    protected override void OnDisable() => World.Particles().Remove(this);

    /// <summary>
    /// Gives the clone its own array and settings, so stepping or adjusting it leaves the source
    /// alone.
    /// </summary>
    protected override void OnCloned()
    {
        particles = Array.Empty<Particle>();
        count = 0;
        seeded = false;
        IsPlaying = false;
        Settings = Settings.Copy();
    }

    /// Moves, ages and emits for dt seconds.
    internal void Step(float dt)
    {
        if (dt <= 0f) return;
        var s = Settings;
        var gravity = s.Gravity;
        // Clamped at 0 so that a large drag or a long frame stops a particle instead of reversing
        // it.
        float keep = MathF.Max(0f, 1f - s.Drag * dt);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap, so order is not kept; i steps back so that
                // the moved one is still updated this frame.
                particles[i] = particles[--count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            Colour(ref p, s);
        }

        if (IsPlaying && s.EmissionRate > 0f)
        {
            // At 40 per second and 1/60 s steps, the debt reaches 0.67, then 1.33: one is emitted
            // and 0.33 carries over.
            emitDebt += s.EmissionRate * dt;
            while (emitDebt >= 1f)
            {
                emitDebt -= 1f;
                // The debt is spent even when full, so no backlog bursts out once space frees.
                if (count < particles.Length) Emit();
            }
        }
    }

    void EnsureCapacity()
    {
        int max = Math.Max(1, Settings.MaxParticles);
        if (particles.Length != max)
        {
            var fresh = new Particle[max];
            // Shrinking drops the particles at the end of the array.
            count = Math.Min(count, max);
            Array.Copy(particles, fresh, count);
            particles = fresh;
        }
        // Zero is replaced because the xorshift in Unit would return zero for ever.
        if (!seeded) { rng = Settings.Seed == 0 ? 0x9E3779B9u : Settings.Seed; seeded = true; }
    }

    /// <summary>
    /// Callers must check that count is below the array length.
    /// </summary>
    void Emit()
    {
        var s = Settings;
        var world = Transform.WorldMatrix;
        var local = s.Shape switch
        {
            EmitterShape.Sphere => InsideUnitSphere() * s.ShapeSize.X,
            EmitterShape.Box => new Vector3(Signed() * 0.5f, Signed() * 0.5f, Signed() * 0.5f) * s.ShapeSize,
            _ => Vector3.Zero,
        };
        var direction = Vector3.TransformNormal(ConeDirection(s.Direction, s.Spread), world);
        // Normalised again because the object's scale would otherwise change the speed.
        if (direction.LengthSquared() > 1e-12f) direction = Vector3.Normalize(direction);
        float speed = s.Speed * (1f + s.SpeedJitter * Signed());
        ref var p = ref particles[count++];
        p.Position = Vector3.Transform(local, world);
        p.Velocity = direction * speed;
        p.Age = 0f;
        // Lifetime 1.6 with jitter 0.4 gives 0.96 to 1.6 s; the floor keeps Age / Lifetime finite.
        p.Lifetime = MathF.Max(1e-3f, s.Lifetime * (1f - s.LifetimeJitter * Unit()));
        Colour(ref p, s);
    }

    static void Colour(ref Particle p, ParticleSettings s)
    {
        float t = p.Age / p.Lifetime;
        p.Size = s.Size + (s.EndSize - s.Size) * t;
        p.Colour = Mathematics.Colour.Lerp(s.StartColour, s.EndColour, t);
    }

    Vector3 ConeDirection(Vector3 axis, float spreadDegrees)
    {
        axis = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
        // 90 degrees covers a hemisphere, 180 the whole sphere.
        float spread = Math.Clamp(spreadDegrees, 0f, 180f) * (MathF.PI / 180f);
        // Uniform over the spherical cap around the axis.
        float cosTheta = 1f - Unit() * (1f - MathF.Cos(spread));
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        float phi = Unit() * MathF.Tau;
        // An axis near Y takes X as helper, since a cross product of parallel vectors is zero and
        // cannot be normalised.
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, axis));
        var v = Vector3.Cross(axis, u);
        return axis * cosTheta + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sinTheta;
    }

    /// <summary>
    /// Draws points in the cube until one lands in the ball, which keeps them evenly spread.
    /// </summary>
    Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Signed(), Signed(), Signed());
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    float Unit()
    {
        rng ^= rng << 13; rng ^= rng >> 17; rng ^= rng << 5;
        // The top 24 bits fit a float exactly, so the result is at least 0 and below 1.
        return (rng >> 8) * (1f / 16777216f);
    }

    float Signed() => Unit() * 2f - 1f;
}

/// Steps every enabled particle system once per frame, on game time unless its settings say real time.
public sealed class ParticleWorld : IWorldSystem
{
    public int Order => SystemOrder.Particles;

    readonly List<ParticleSystem> systems = new();

    /// Enabled particle systems, for the renderer.
    public IReadOnlyList<ParticleSystem> Systems => systems;

    /// <summary>
    /// The check keeps a system from being stepped twice a frame.
    /// </summary>
    internal void Add(ParticleSystem s) { if (!systems.Contains(s)) systems.Add(s); }
    internal void Remove(ParticleSystem s) => systems.Remove(s);

    public void Advance(World world)
    {
        var clock = world.Clock;
        for (int i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            s.Step(s.Settings.RealTime ? clock.RealDeltaTime : clock.DeltaTime);
        }
    }
}

public static class ParticleWorldExtensions
{
    public static ParticleWorld Particles(this World world) => world.GetOrAddSystem<ParticleWorld>();
}
