using Zundra.Engine;

namespace Kestrova.Framework;

/// <summary>
/// A component with one instance per scene: found in the scene or created on first use. After the application
/// has started quitting it gives none, so nothing is created while the scene is torn down.
/// </summary>
public abstract class SceneSingleton<T> : Behaviour where T : SceneSingleton<T>, new()
{
    private static T? _instance;
    private static bool _isApplicationExit;
    private static Scene? exitScene;

    public static T? Instance
    {
        get
        {
            var scene = Scene.Active;
            if (_isApplicationExit && exitScene == scene)
            {
                return null;
            }

            if (_instance is null || _instance.IsDestroyed || _instance.GameObject.Scene != scene)
            {
                _instance = scene?.FindObjectOfType<T>(includeInactive: true);
            }

            // A scene being torn down gets no new objects: its destruction steps may still ask for the singleton.
            if (_instance is null && scene is { IsUnloading: false })
            {
                var go = new GameObject("(singleton) " + typeof(T).FullName);
                _instance = go.AddComponent<T>();
            }

            return _instance;
        }

        protected set => _instance = value;
    }

    protected override void Awake()
    {
        if (_instance is null || _instance.IsDestroyed || _instance.GameObject.Scene != GameObject.Scene)
        {
            _instance = (T)this;
        }

        _isApplicationExit = false;
    }

    protected override void OnDestroy() => _instance = null;

    protected override void OnApplicationQuit()
    {
        _isApplicationExit = true;
        exitScene = GameObject.Scene;
    }

    private static void CheckMultipleScripts()
    {
        var found = Scene.Active?.FindObjectsOfType<T>(includeInactive: true) ?? [];
        if (found.Length >= 2)
        {
            Zundra.Engine.Log.Error($"Found {found.Length} scripts of type '{typeof(T).Name}' in scene!!!");
        }
    }
}
