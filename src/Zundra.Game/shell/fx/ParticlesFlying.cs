/*
 * Works in two phases that share IsStart and the particle buffer. EditorInit moves the live
 * particles to the emitter, emits the burst and sets both times. LateUpdate then waits half a
 * second, pulls the particles towards endPosition frame by frame, and clears IsStart once the end
 * time has passed. A new start is ignored while IsStart is set.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Animation;

namespace Assets.Zundra.Scripts;

/// <summary>Gathers a burst of 50 particles at the emitter and then draws them towards one end point; nothing starts it.</summary>
public class ParticlesFlying : Behaviour
{
    public const int BurstCount = 50;

    public ParticleEmitter? particleSystem;
    public Vector3 endPosition;
    public float timer;
    public float speed = 1f;
    public float startTimer;
    public float endTimer;

    private Particle[] particles = [];

    public bool IsStart { get; set; }

    public void EditorInit()
    {
        if (IsStart || particleSystem is null)
        {
            return;
        }

        timer = 0f;
        IsStart = true;
        PrepareBuffer(particleSystem);
        var count = particleSystem.GetParticles(particles);
        // Particle positions are in world space or relative to the emitter, depending on its
        // setting; in the relative case the emitter itself is at zero.
        var home = particleSystem.SimulateInWorldSpace ? new Vector2(particleSystem.Transform.Position.X, particleSystem.Transform.Position.Y) : Vector2.Zero;
        for (var i = 0; i < count; i++)
        {
            particles[i].Position = home;
        }

        particleSystem.SetParticles(particles, count);
        particleSystem.Emit(BurstCount);
        // The burst spreads freely for 0.5 s before the pull sets in.
        startTimer = Time.TimeSinceStart + 0.5f;
        endTimer = Time.TimeSinceStart + 8f;
    }

    protected override void LateUpdate()
    {
        if (!IsStart || particleSystem is null || Time.TimeSinceStart < startTimer)
        {
            return;
        }

        // Counts from the beginning of the pull, as the early return above skips the waiting time.
        timer += Time.DeltaTime;
        PrepareBuffer(particleSystem);
        var count = particleSystem.GetParticles(particles);
        var end = new Vector2(endPosition.X, endPosition.Y);
        for (var i = 0; i < count; i++)
        {
            // Each step starts from the position already reached, so the pull adds up; with speed
            // 1 the factor reaches 1 after one second and puts the particles right on the end
            // point.
            particles[i].Position = Vector2.Lerp(particles[i].Position, end, Math.Clamp(timer * speed, 0f, 1f));
            if (Time.TimeSinceStart > endTimer)
            {
                IsStart = false;
            }
        }

        particleSystem.SetParticles(particles, count);
    }

    private void PrepareBuffer(ParticleEmitter system)
    {
        // The buffer is kept between frames and replaced only when the emitter's maximum outgrows
        // it.
        if (particles.Length < system.MaxParticles)
        {
            particles = new Particle[system.MaxParticles];
        }
    }
}
