namespace Zundra.Engine.Animation;

/// <summary>A named state of an animator: the clip it plays (or none) at a speed.</summary>
public sealed class AnimatorState(string name, AnimationClip? clip)
{
    public string Name { get; } = name;

    public AnimationClip? Clip { get; set; } = clip;

    public float Speed { get; set; } = 1f;

    public float Length => Clip?.Length ?? 0f;

    public bool IsLooping => Clip?.IsLooping ?? false;
}
