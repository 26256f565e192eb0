/*
 * Exercises ParticleSystem in a ticking World: bursts, streaming, motion, ageing, seeding and what
 * happens when time or the owner stops. MakeSystem places an emitter at (1, 2, 3) and ticks once
 * before handing it over, so the particles a test emits start after that tick. Run then advances
 * whole frames, and the tests read Count and Particles directly.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Effects;

namespace Morvantine.Engine.Tests.Effects;

public class ParticleSystemTests
{
    const float Frame = 1f / 60f;

    static ParticleSystem MakeSystem(World world, ParticleSettings settings)
    {
        var o = world.CreateObject("Emitter", null, new Vector3(1, 2, 3));
        var ps = o.AddBehaviour<ParticleSystem>().Use(settings);
        world.Tick(Frame); // enabled and registered
        return ps;
    }

    static void Run(World world, float seconds)
    {
        // Rounded for the same reason a plain cast would be risky: 1 s must give 60 ticks even if
        // the division lands just below 60.
        for (int i = 0, n = (int)MathF.Round(seconds / Frame); i < n; i++) world.Tick(Frame);
    }

    [Theory]
    [InlineData(1, 100, 1)]
    [InlineData(25, 100, 25)]
    [InlineData(100, 100, 100)]
    [InlineData(150, 100, 100)] // no more than MaxParticles
    public void BurstEmitsExactlyNThenAllDieAfterTheirLifetime(int burst, int max, int expected)
    {
        var world = new World();
        // The jitter varies the lifetimes, but the check below comes 34 ticks, about 0.57 s, after
        // the burst, so no life may run much past the 0.5 s Lifetime.
        var ps = MakeSystem(world, new ParticleSettings { Lifetime = 0.5f, LifetimeJitter = 0.5f, MaxParticles = max, Speed = 2f, Spread = 90f });

        ps.Burst(burst);
        Assert.Equal(expected, ps.Count);
        world.Tick(Frame);
        Assert.Equal(expected, ps.Count); // a burst is not a stream

        Run(world, 0.55f);
        Assert.Equal(0, ps.Count);
        Run(world, 0.5f);
        Assert.Equal(0, ps.Count);
    }

    [Fact]
    public void PlayStreamsAtTheRateUntilStopped()
    {
        var world = new World();
        var ps = MakeSystem(world, new ParticleSettings { Lifetime = 10f, EmissionRate = 30f, MaxParticles = 500 });
        ps.Play();
        Run(world, 1f);
        // A rate of 30 gives 30 particles in a second; 29 is accepted because summed fractions of
        // a particle may fall just short of the last one.
        Assert.InRange(ps.Count, 29, 30);

        // Stopping ends emission but leaves living particles alone, and their 10 s lifetime
        // outlasts the test.
        ps.Stop();
        Run(world, 1f);
        Assert.InRange(ps.Count, 29, 30);
    }

    [Fact]
    public void ParticlesMoveUnderGravityAndFadeToTheEndColour()
    {
        var world = new World();
        var ps = MakeSystem(world, new ParticleSettings
        {
            Lifetime = 1f, Speed = 0f, Gravity = new Vector3(0, -10f, 0), Size = 0.2f, EndSize = 0f,
            StartColour = Mathematics.Colour.White, EndColour = Mathematics.Colour.Black,
        });
        ps.Burst(1);
        Assert.Equal(new Vector3(1, 2, 3), ps.Particles[0].Position); // born at the emitter
        Run(world, 0.5f);

        var p = ps.Particles[0];
        // The exact fall is 1.25 m; stepping frame by frame lands slightly to one side of it, so
        // the band is 0.1 m each way.
        Assert.InRange(p.Position.Y, 2f - 1.35f, 2f - 1.15f); // about ½·g·t²
        Assert.Equal(1f, p.Position.X, 4);
        // Half way through its life the particle has half the way to go from 0.2 to 0, and its red
        // likewise from 1 to 0.
        Assert.Equal(0.1f, p.Size, 2);
        Assert.Equal(0.5f, p.Colour.R, 2);
    }

    [Fact]
    public void SameSeedSameParticlesOtherSeedOthers()
    {
        Vector3[] Positions(uint seed)
        {
            // A new World and emitter for each call keep earlier emissions from affecting the
            // sequence, leaving the seed as the difference under test.
            var world = new World();
            var settings = ParticlePresets.Sparks();
            settings.Seed = seed;
            var ps = MakeSystem(world, settings);
            ps.Burst(20);
            ps.Play();
            Run(world, 0.3f);
            var result = new Vector3[ps.Count];
            for (int i = 0; i < ps.Count; i++) result[i] = ps.Particles[i].Position;
            return result;
        }

        Assert.Equal(Positions(7), Positions(7));
        Assert.NotEqual(Positions(7), Positions(8));
    }

    [Fact]
    public void GameTimeParticlesFreezeAtTimeScaleZero()
    {
        var world = new World();
        var ps = MakeSystem(world, new ParticleSettings { Lifetime = 1f, Speed = 1f, Spread = 0f });
        ps.Burst(1);
        world.Clock.TimeScale = 0f;
        // Two seconds is twice the lifetime, so a count of 1 shows that ageing stops along with
        // movement.
        Run(world, 2f);
        Assert.Equal(1, ps.Count);
        Assert.Equal(new Vector3(1, 2, 3), ps.Particles[0].Position);
    }

    [Fact]
    public void AnInactiveSystemNeitherMovesNorEmits()
    {
        var world = new World();
        var ps = MakeSystem(world, new ParticleSettings { Lifetime = 0.2f, EmissionRate = 60f });
        ps.Play();
        Run(world, 0.1f);
        int before = ps.Count;
        ps.Owner.SetActive(false);
        // One second is five lifetimes, so an unchanged count shows that particles neither die nor
        // appear while the owner is off.
        Run(world, 1f);
        Assert.Equal(before, ps.Count);
        Assert.DoesNotContain(ps, world.Particles().Systems);
    }
}
