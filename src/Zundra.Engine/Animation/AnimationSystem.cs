namespace Zundra.Engine.Animation;

/// <summary>Something the animation system steps once per frame after Update (animators, clips, skeletons, particles).</summary>
internal interface IFrameAnimated
{
    void Advance(float delta, float unscaledDelta, long frame);
}

/// <summary>Steps the enabled animators, clip players, skeletons and particle emitters of one loop after the behaviours' Update.</summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly List<IFrameAnimated> members = [];
    private readonly List<IFrameAnimated> snapshot = [];

    public int Order => 0;

    internal int Count => members.Count;

    internal static AnimationSystem? Find() => EngineLoop.Current?.GetSystem<AnimationSystem>();

    /// <summary>The system of the current loop, added on first use.</summary>
    internal static AnimationSystem Current => SystemLookup.GetOrAdd<AnimationSystem>("Animations");

    public void OnFrame(FramePhase phase, EngineLoop loop)
    {
        if (phase == FramePhase.AfterUpdate)
        {
            Step(Time.DeltaTime, Time.UnscaledDeltaTime, Time.FrameCount);
        }
    }

    internal void Register(IFrameAnimated member)
    {
        if (!members.Contains(member))
        {
            members.Add(member);
        }
    }

    internal void Unregister(IFrameAnimated member) => members.Remove(member);

    internal void Step(float delta, float unscaledDelta, long frame)
    {
        snapshot.Clear();
        snapshot.AddRange(members);
        foreach (var m in snapshot)
        {
            try
            {
                m.Advance(delta, unscaledDelta, frame);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{m.GetType().Name} failed: {ex.Message}");
            }
        }
    }
}
