namespace Zundra.Engine.Animation;

/// <summary>Finds a frame system of the current loop, adding it on first use (tweens, animation, audio).</summary>
internal static class SystemLookup
{
    public static T GetOrAdd<T>(string what)
        where T : class, IFrameSystem, new()
    {
        var loop = EngineLoop.Current ?? throw new InvalidOperationException($"{what} need a running engine loop.");
        var system = loop.GetSystem<T>();
        if (system is null)
        {
            system = new T();
            loop.AddSystem(system);
        }

        return system;
    }
}
