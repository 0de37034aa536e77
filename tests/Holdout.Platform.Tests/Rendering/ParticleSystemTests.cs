/*
 * Checks how many particles a system holds over time and which way they fly. Each test takes the
 * same emitter from Smoke, plays it and advances the world by fixed steps of a sixtieth of a
 * second, so the expected counts follow from its burst, rate, lifetime and duration.
 */
using System.Numerics;
using Holdout.Platform.Rendering;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Rendering;

public sealed class ParticleSystemTests
{
    private static ParticleSystem Smoke(TestWorld t)
    {
        ParticleSystem smoke = t.Spawn<ParticleSystem>("smoke");
        smoke.Burst = 5;
        // At 60 per second and 60 frames per second exactly one particle is due per frame, which
        // keeps counts whole.
        smoke.Rate = 60f;
        smoke.Lifetime = 0.5f;
        smoke.Duration = 1f;
        return smoke;
    }

    [Fact]
    public void Play_CalledEveryFrame_BurstsOnceAndEmitsAtItsRate()
    {
        using var t = new TestWorld();
        ParticleSystem smoke = Smoke(t);

        for (int i = 0; i < 12; i++)
        {
            smoke.Play();
            t.Step();
        }

        // One burst of 5 plus one particle per frame at 60 per second; none has lived half a second yet.
        Assert.Equal(5 + 12, smoke.Particles.Count);
    }

    [Fact]
    public void Duration_OverAndLifetimePassed_LeavesNothing()
    {
        using var t = new TestWorld();
        ParticleSystem smoke = Smoke(t);
        smoke.Play();

        t.StepSeconds(1f);
        Assert.False(smoke.IsPlaying);
        Assert.True(smoke.IsRunning);
        // A particle emitted just before 1 s lives until just before 1.5 s; this step reaches 1.6
        // s, past the last of them.
        t.StepSeconds(0.6f);

        Assert.Empty(smoke.Particles);
        Assert.False(smoke.IsRunning);
    }

    [Fact]
    public void TimeScaleZero_FreezesTheParticles()
    {
        using var t = new TestWorld();
        ParticleSystem smoke = Smoke(t);
        smoke.Play();
        t.Step(3);
        Vector3 before = smoke.Particles[0].Position;
        int count = smoke.Particles.Count;

        t.World.Time.TimeScale = 0f;
        t.Step(30);

        Assert.Equal(count, smoke.Particles.Count);
        Assert.Equal(before, smoke.Particles[0].Position);
    }

    [Fact]
    public void Spread_OfZero_SendsEveryParticleAlongForward()
    {
        using var t = new TestWorld();
        ParticleSystem sparks = Smoke(t);
        sparks.Spread = 0f;
        // A yaw of 90 degrees turns forward from +Z to +X, hence the comparison with UnitX.
        sparks.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        sparks.Play();

        t.Step(3);

        foreach (Particle p in sparks.Particles) Assert.True(Vector3.Distance(Vector3.Normalize(p.Velocity), Vector3.UnitX) < 1e-4f);
    }
}
