using System.Numerics;
using Zundra.Engine.UI;

namespace Zundra.Engine.Animation;

/// <summary>
/// A particle system on the canvas: emits by rate and in bursts, each particle with a lifetime, a speed in a cone
/// around a direction, gravity, size and colour blended from start to end over its life, and a sprite. Play, stop
/// (no new particles; the live ones run out), clear, and <see cref="IsEffectAlive"/> while emitting or any particle lives.
/// </summary>
public sealed class ParticleEmitter : Graphic, IFrameAnimated
{
    private Particle[] particles = new Particle[64];
    private Random random = new();
    private float emitCarry;
    private int nextBurst;
    private long playedFrame = -1;

    public ParticleEmitter()
    {
        RaycastTarget = false;
    }

    public int MaxParticles { get; set; } = 500;

    /// <summary>Seconds one emission cycle lasts (bursts and rate count from its start).</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    public bool PlayOnAwake { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = [];

    public float LifetimeMin { get; set; } = 1f;

    public float LifetimeMax { get; set; } = 1f;

    public float SpeedMin { get; set; } = 100f;

    public float SpeedMax { get; set; } = 100f;

    /// <summary>Degrees counter-clockwise from +x of the middle of the emission cone (90 = up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full opening of the cone in degrees (360 = all around).</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Radius of the disc particles are born in.</summary>
    public float Radius { get; set; }

    /// <summary>Acceleration in units per second² (y up: negative falls).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Velocity kept per second (1 = none lost).</summary>
    public float Damping { get; set; } = 1f;

    public float StartSize { get; set; } = 24f;

    public float EndSize { get; set; } = 24f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public float AngularVelocityMin { get; set; }

    public float AngularVelocityMax { get; set; }

    public Sprite? Sprite { get; set; }

    /// <summary>Live particles keep their world place when the emitter moves.</summary>
    public bool SimulateInWorldSpace { get; set; }

    public bool Unscaled { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the current emission cycle.</summary>
    public float Time { get; private set; }

    public int ParticleCount { get; private set; }

    /// <summary>The effect is alive: it emits, or a particle still lives (the object itself is <see cref="EngineObject.IsAlive"/>).</summary>
    public bool IsEffectAlive => IsPlaying || ParticleCount > 0;

    /// <summary>Seeds the emitter's random numbers (for repeatable runs).</summary>
    public void SetSeed(int seed) => random = new Random(seed);

    public void Play()
    {
        if (!IsPlaying)
        {
            IsPlaying = true;
            Time = 0f;
            emitCarry = 0f;
            nextBurst = 0;
            playedFrame = Engine.Time.FrameCount;
        }

        EnsureRegistered();
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles go too.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => ParticleCount = 0;

    /// <summary>Emits <paramref name="count"/> particles now (up to the maximum).</summary>
    public void Emit(int count)
    {
        EnsureRegistered();
        for (var i = 0; i < count && ParticleCount < MaxParticles; i++)
        {
            Spawn();
        }
    }

    /// <summary>Copies the live particles into <paramref name="buffer"/>; returns how many.</summary>
    public int GetParticles(Particle[] buffer)
    {
        var n = Math.Min(buffer.Length, ParticleCount);
        Array.Copy(particles, buffer, n);
        return n;
    }

    /// <summary>Replaces the live particles by the first <paramref name="count"/> of <paramref name="buffer"/>.</summary>
    public void SetParticles(Particle[] buffer, int count)
    {
        count = Math.Min(Math.Min(count, buffer.Length), MaxParticles);
        Grow(count);
        Array.Copy(buffer, particles, count);
        ParticleCount = count;
    }

    /// <summary>Runs the system forward by <paramref name="seconds"/> now.</summary>
    public void Simulate(float seconds)
    {
        EmitFor(seconds);
        Move(seconds);
    }

    void IFrameAnimated.Advance(float delta, float unscaledDelta, long frame)
    {
        if (!Enabled || !GameObject.ActiveInHierarchy || playedFrame >= frame)
        {
            return;
        }

        Simulate(Unscaled ? unscaledDelta : delta);
    }

    protected internal override void Populate(UIDrawContext ctx)
    {
        var tint = DrawColor(ctx);
        if (tint.A <= 0f)
        {
            return;
        }

        var toLocal = SimulateInWorldSpace ? Transform.WorldToLocal : Matrix3x2.Identity;
        for (var i = 0; i < ParticleCount; i++)
        {
            ref readonly var p = ref particles[i];
            var age = p.Age;
            var color = Color.Lerp(StartColor, EndColor, age) * tint;
            if (color.A <= 0f)
            {
                continue;
            }

            var half = Mathf.LerpUnclamped(StartSize, EndSize, age) * p.SizeFactor / 2f;
            var m = Matrix3x2.CreateRotation(p.Rotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(p.Position) * toLocal;
            ctx.Quad(
                Sprite?.Texture,
                Sprite?.Rect ?? default,
                Vector2.Transform(new Vector2(-half, -half), m),
                Vector2.Transform(new Vector2(half, -half), m),
                Vector2.Transform(new Vector2(half, half), m),
                Vector2.Transform(new Vector2(-half, half), m),
                color);
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        EnsureRegistered();
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        AnimationSystem.Find()?.Unregister(this);
        base.OnDisable();
    }

    private void EnsureRegistered()
    {
        if (Enabled && GameObject.ActiveInHierarchy)
        {
            AnimationSystem.Current.Register(this);
        }
    }

    private void EmitFor(float dt)
    {
        if (!IsPlaying || dt <= 0f)
        {
            return;
        }

        var remaining = dt;
        while (remaining > 0f && IsPlaying)
        {
            var step = MathF.Min(remaining, MathF.Max(0f, Duration - Time));
            var from = Time;
            Time += step;
            remaining -= step;
            emitCarry += RateOverTime * step;
            var n = (int)emitCarry;
            emitCarry -= n;
            Emit(n);
            while (nextBurst < Bursts.Count && Bursts[nextBurst].Time <= Time + (float)Tween.TimeEpsilon)
            {
                if (Bursts[nextBurst].Time >= from - (float)Tween.TimeEpsilon)
                {
                    Emit(Bursts[nextBurst].Count);
                }

                nextBurst++;
            }

            if (Time >= Duration - (float)Tween.TimeEpsilon)
            {
                if (Looping && Duration > 0f)
                {
                    Time = 0f;
                    nextBurst = 0;
                }
                else
                {
                    IsPlaying = false;
                }
            }
        }
    }

    private void Move(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        var gravity = Gravity * dt;
        var damping = Damping >= 1f ? 1f : MathF.Pow(MathF.Max(Damping, 0f), dt);
        var write = 0;
        for (var i = 0; i < ParticleCount; i++)
        {
            var p = particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0f)
            {
                continue;
            }

            p.Velocity = (p.Velocity + gravity) * damping;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            particles[write++] = p;
        }

        ParticleCount = write;
    }

    private void Spawn()
    {
        Grow(ParticleCount + 1);
        var angle = (Direction + ((random.NextSingle() - 0.5f) * Spread)) * Mathf.Deg2Rad;
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var speed = Mathf.LerpUnclamped(SpeedMin, SpeedMax, random.NextSingle());
        var lifetime = MathF.Max(0.001f, Mathf.LerpUnclamped(LifetimeMin, LifetimeMax, random.NextSingle()));
        var offset = Radius > 0f ? dir * (Radius * MathF.Sqrt(random.NextSingle())) : Vector2.Zero;
        var origin = SimulateInWorldSpace ? Transform.TransformPoint(offset) : offset;
        particles[ParticleCount++] = new Particle
        {
            Position = origin,
            Velocity = dir * speed,
            Rotation = random.NextSingle() * 360f,
            AngularVelocity = Mathf.LerpUnclamped(AngularVelocityMin, AngularVelocityMax, random.NextSingle()),
            StartLifetime = lifetime,
            RemainingLifetime = lifetime,
            SizeFactor = 1f,
        };
    }

    private void Grow(int needed)
    {
        if (needed > particles.Length)
        {
            Array.Resize(ref particles, Math.Max(needed, particles.Length * 2));
        }
    }
}
