/*
 * Checks a ParticleEmitter by counting, reading back and drawing its particles after fixed steps
 * of 0.1 s. Particles come either from Play, which follows the duration, rate and bursts, or from
 * Emit, which adds them at once. Minimum and maximum values are set equal wherever a test depends
 * on them, so that the expected numbers can be worked out by hand.
 */
using System.Numerics;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

namespace Zundra.Engine.Tests.Animation;

public sealed class ParticleEmitterTests
{
    private static ParticleEmitter Emitter()
    {
        var go = new GameObject("sparks");
        go.AddComponent<RectTransform>();
        var e = go.AddComponent<ParticleEmitter>();
        // A fixed seed makes the random choices the same on each run.
        e.SetSeed(7);
        return e;
    }

    [Fact]
    public void BurstAndRateEmitAndParticlesDieAfterTheirLifetime()
    {
        using var loop = new EngineLoop();
        var e = Emitter();
        e.Duration = 1f;
        e.RateOverTime = 10f;
        e.Bursts.Add(new ParticleBurst(0f, 20));
        // 0.55 s lies between two steps, so no particle's death depends on rounding at a step's
        // edge.
        e.LifetimeMin = e.LifetimeMax = 0.55f;
        e.Play();

        loop.Step(0.1f);
        // 20 from the burst and one from the rate, 10 per second for 0.1 s.
        Assert.Equal(21, e.ParticleCount);
        loop.Step(9, 0.1f);
        Assert.False(e.IsPlaying);
        Assert.True(e.IsEffectAlive);
        // Emission ended at 1 s and the burst is dead. What is left was emitted in the last 0.55
        // s, about five at 10 per second.
        Assert.InRange(e.ParticleCount, 4, 6);

        loop.Step(6, 0.1f);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsEffectAlive);
    }

    [Fact]
    public void GravityPullsAndSpeedMovesFromTheEmitter()
    {
        using var loop = new EngineLoop();
        var e = Emitter();
        e.SpeedMin = e.SpeedMax = 100f;
        e.Direction = 0f;
        e.Spread = 0f;
        e.Gravity = new Vector2(0, -100f);
        e.LifetimeMin = e.LifetimeMax = 5f;
        e.Emit(1);
        loop.Step(10, 0.1f);

        var buffer = new Particle[4];
        Assert.Equal(1, e.GetParticles(buffer));
        Assert.Equal(100f, buffer[0].Position.X, 2);
        // Exact motion gives -50 after 1 s. Moving in ten steps gives -45 or -55, depending on
        // whether position or speed is updated first, so the range allows for both.
        Assert.InRange(buffer[0].Position.Y, -60f, -45f);
    }

    [Fact]
    public void StopKeepsLiveParticlesClearRemovesThemAndLoopingKeepsEmitting()
    {
        using var loop = new EngineLoop();
        var e = Emitter();
        e.Looping = true;
        e.Duration = 0.5f;
        e.RateOverTime = 20f;
        e.LifetimeMin = e.LifetimeMax = 2f;
        e.Play();
        loop.Step(20, 0.1f);
        Assert.True(e.IsPlaying);
        // At 20 per second and a life of 2 s the count levels off near 40. One pass lasts 0.5 s,
        // so reaching this needs four of them.
        Assert.InRange(e.ParticleCount, 38, 41);

        e.Stop();
        loop.Step(0.1f);
        Assert.True(e.ParticleCount > 0);
        e.Clear();
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsEffectAlive);
    }

    [Fact]
    public void MaximumCapsTheCountAndSetParticlesReplacesThem()
    {
        using var loop = new EngineLoop();
        var e = Emitter();
        e.MaxParticles = 50;
        e.Emit(80);
        Assert.Equal(50, e.ParticleCount);

        var buffer = new Particle[50];
        var n = e.GetParticles(buffer);
        for (var i = 0; i < n; i++)
        {
            buffer[i].Position = new Vector2(10, 20);
        }

        // Takes the first 10 entries of the buffer and drops the other 40 live particles.
        e.SetParticles(buffer, 10);
        Assert.Equal(10, e.ParticleCount);
        e.GetParticles(buffer);
        Assert.Equal(new Vector2(10, 20), buffer[9].Position);
    }

    [Fact]
    public void SizeAndColourBlendOverLifeWhenDrawn()
    {
        using var loop = new EngineLoop();
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        var go = new GameObject("fx", canvas);
        go.AddComponent<RectTransform>();
        var e = go.AddComponent<ParticleEmitter>();
        e.SpeedMin = e.SpeedMax = 0f;
        e.StartSize = 10f;
        e.EndSize = 30f;
        e.StartColor = Color.White;
        e.EndColor = Color.White.WithAlpha(0f);
        e.LifetimeMin = e.LifetimeMax = 1f;
        e.Emit(1);
        loop.Step(5, 0.1f);

        // The alpha limits pick out a half-faded quad. At 0.5 s of a 1 s life, alpha is midway
        // between 1 and 0 and the size midway between 10 and 30.
        var quad = Assert.Single(loop.DrawList.Commands, c => c.Op == DrawOp.Quad && c.Color.A < 0.99f && c.Color.A > 0f);
        Assert.Equal(0.5f, quad.Color.A, 2);
        Assert.Equal(20f, Vector2.Distance(quad.P0, quad.P1), 1);
    }
}
