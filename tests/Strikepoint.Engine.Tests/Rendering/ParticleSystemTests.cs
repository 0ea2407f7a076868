/*
 * Checks how a particle system emits, limits, moves and removes particles. Make builds one in a
 * fresh scene, and the tests then step a HeadlessRun at 50 frames a second and look at the live
 * particles. Minimum and maximum settings are made equal where the outcome depends on them, so
 * random choice does not affect the result.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Tests.Rendering;

public class ParticleSystemTests : IDisposable
{
    private readonly HeadlessRun run = new(1f / 50f);

    public void Dispose() => run.Dispose();

    private ParticleSystem Make(Action<ParticleSystem> setup)
    {
        ParticleSystem? ps = null;
        run.Load("Particles", _ =>
        {
            ps = new GameObject("fx").AddComponent<ParticleSystem>();
            // Continuous emission is turned off before setup runs, so a burst test counts burst
            // particles alone while a rate test can still set its own value.
            ps.RateOverTime = 0f;
            setup(ps);
        });
        return ps!;
    }

    [Fact]
    public void ABurstEmitsItsCountOnceAndTheParticlesDieAtTheirLifetime()
    {
        var ps = Make(p =>
        {
            p.Bursts = [new ParticleBurst(0f, 30)];
            p.StartLifetimeMin = p.StartLifetimeMax = 0.5f;
            p.Duration = 2f;
            p.Looping = false;
        });

        run.RunFrames(1);
        Assert.Equal(30, ps.ParticleCount);
        // The particles are now about 0.42 s old, under their 0.5 s lifetime; the next 0.2 s takes
        // them to about 0.62 s and past it.
        run.RunSeconds(0.4f);
        Assert.Equal(30, ps.ParticleCount);
        run.RunSeconds(0.2f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(25f, 2f, 50)]
    public void RateEmitsThatManyPerSecond(float rate, float seconds, int expected)
    {
        var ps = Make(p =>
        {
            p.RateOverTime = rate;
            p.StartLifetimeMin = p.StartLifetimeMax = 100f;
            p.Duration = 100f;
        });

        run.RunSeconds(seconds);

        // One particle fewer is allowed because a frame adds a fraction, 10 × 0.02 = 0.2 for
        // example, and the rounded sum may stop just short of a whole. The 100 s lifetime keeps
        // any from dying during the count.
        Assert.InRange(ps.ParticleCount, expected - 1, expected);
    }

    [Fact]
    public void ThePoolCapsLiveParticles()
    {
        var ps = Make(p =>
        {
            p.MaxParticles = 20;
            // The burst asks for 500 particles but the pool has room for 20, so the rest must be
            // dropped, also in the later frames.
            p.Bursts = [new ParticleBurst(0f, 500)];
            p.StartLifetimeMin = p.StartLifetimeMax = 5f;
        });

        run.RunFrames(3);

        Assert.Equal(20, ps.ParticleCount);
    }

    [Fact]
    public void GravityPullsParticlesDownAndStartSpeedSendsThemAlongForward()
    {
        var ps = Make(p =>
        {
            p.Bursts = [new ParticleBurst(0f, 10)];
            p.StartSpeedMin = p.StartSpeedMax = 4f;
            p.ConeAngle = 0f;
            p.GravityModifier = 1f;
            p.StartLifetimeMin = p.StartLifetimeMax = 5f;
        });

        run.RunSeconds(1f);

        foreach (var p in ps.Particles)
        {
            // A speed of 4 for one second gives Z near 4, and gravity brings the Y velocity to
            // about -9.8. The ranges leave room for a frame or more of difference, which is 0.08
            // in Z and about 0.2 in velocity.
            Assert.InRange(p.Position.Z, 3.5f, 4.1f);
            Assert.InRange(p.Velocity.Y, -10.2f, -9.3f);
        }
    }

    [Fact]
    public void StoppingWithClearRemovesLiveParticles()
    {
        var ps = Make(p => p.Bursts = [new ParticleBurst(0f, 5)]);
        run.RunFrames(1);

        ps.Stop(clear: true);

        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }
}
