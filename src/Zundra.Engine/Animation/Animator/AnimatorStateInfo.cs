namespace Zundra.Engine.Animation;

/// <summary>What an animator plays now: the state's name, its length and how far it is (1 = one full play).</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
