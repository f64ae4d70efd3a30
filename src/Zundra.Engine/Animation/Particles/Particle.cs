using System.Numerics;

namespace Zundra.Engine.Animation;

/// <summary>One live particle (positions in the emitter's space, or the world's when it simulates in world space).</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Rotation;
    public float AngularVelocity;

    /// <summary>Seconds the particle lives in all.</summary>
    public float StartLifetime;

    /// <summary>Seconds left; the particle dies at 0.</summary>
    public float RemainingLifetime;

    /// <summary>Size multiplier drawn per particle (1 by default).</summary>
    public float SizeFactor;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float Age => StartLifetime <= 0f ? 1f : 1f - (RemainingLifetime / StartLifetime);
}
