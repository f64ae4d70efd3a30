/*
 * Sends one burst through ParticlesFlying and follows it by time: the particle count after the
 * first frame, the positions after about 2.5 s and the end of the run after about 8.5 s.
 */
using System.Numerics;
using Assets.Zundra.Scripts;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Game.Tests.Toolkit;

namespace Zundra.Game.Tests.Decor;

/// <summary>The particle attractor: a burst gathered at the emitter, drawn to its end point after half a second, done after eight.</summary>
public sealed class ParticlesFlyingTests : ToolkitTestBase
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_started_burst_flies_to_the_end_point_and_stops_after_eight_seconds()
    {
        var go = new GameObject("Particles");
        // A lifetime of 20 s outlasts the test, and with no speed and no emission rate only the
        // attractor moves the particles and none join the burst.
        var emitter = go.AddComponent<ParticleEmitter>();
        (emitter.LifetimeMin, emitter.LifetimeMax, emitter.SpeedMin, emitter.SpeedMax, emitter.RateOverTime) = (20f, 20f, 0f, 0f, 0f);
        var flying = go.AddComponent<ParticlesFlying>();
        flying.particleSystem = emitter;
        flying.endPosition = new Vector3(300, -200, 0);

        flying.EditorInit();
        Loop.Step(Frame);
        Assert.True(flying.IsStart);
        Assert.Equal(ParticlesFlying.BurstCount, emitter.ParticleCount);
        var buffer = new Particle[emitter.MaxParticles];

        for (var t = 0f; t < 2.5f; t += Frame)
        {
            Loop.Step(Frame);
        }

        // The buffer has room for the maximum, so only the first count entries hold live
        // particles.
        var count = emitter.GetParticles(buffer);
        Assert.All(buffer.Take(count), p => Assert.True(Vector2.Distance(p.Position, new Vector2(300, -200)) < 1f, $"a particle at {p.Position}"));

        // With the 2.5 s before, this passes the eight seconds after which the flight ends.
        for (var t = 0f; t < 6f; t += Frame)
        {
            Loop.Step(Frame);
        }

        Assert.False(flying.IsStart);
    }
}
