using Zundra.Engine;

namespace Assets.Zundra.Scripts.Advertisement;

/// <summary>A component made once, on first use, on its own object that survives scene loads.</summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    private static Lazy<T> LazyInstance = new(CreateSingleton, LazyThreadSafetyMode.ExecutionAndPublication);

    public static T Instance => LazyInstance.Value;

    /// <summary>Forgets the instance, for tests that build a fresh scene each.</summary>
    internal static void ResetForTests() => LazyInstance = new Lazy<T>(CreateSingleton, LazyThreadSafetyMode.ExecutionAndPublication);

    private static T CreateSingleton()
    {
        var go = new GameObject(typeof(T).Name + " (singleton)");
        var component = go.AddComponent<T>();
        EngineObject.DontDestroyOnLoad(go);
        return component;
    }
}
