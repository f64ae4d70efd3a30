namespace Zundra.Engine.Animation;

/// <summary>A number of particles emitted at once, at a time after the emitter starts.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
