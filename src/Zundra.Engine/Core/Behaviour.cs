using System.Collections;

namespace Zundra.Engine;

/// <summary>
/// A component with the lifecycle of the common engines: Awake once when its object is first active in the hierarchy,
/// OnEnable, Start once before its first Update, Update and LateUpdate every frame, OnDisable, OnDestroy,
/// and the application focus, pause and quit notifications. Routines run on it while its object is active.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            SceneChanged();
            if (Awoken && GameObject.ActiveInHierarchy && !IsDestroyed)
            {
                if (value)
                {
                    GameObject.Scene.CallEnable(this);
                }
                else
                {
                    GameObject.Scene.CallDisable(this);
                }
            }
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && IsEnabledCalled;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool IsEnabledCalled { get; set; }

    internal bool StartQueued { get; set; }

    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!GameObject.ActiveInHierarchy || IsDestroyed)
        {
            Log.Error($"Routine could not be started because '{GameObject.Name}' is inactive.");
            return Coroutine.Finished(this);
        }

        return GameObject.Scene.Routines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
        {
            GameObject.Scene.Routines.Stop(routine);
        }
    }

    public void StopCoroutine(IEnumerator? routine)
    {
        if (routine is not null)
        {
            GameObject.Scene.Routines.Stop(this, routine);
        }
    }

    public void StopAllCoroutines() => GameObject.Scene.Routines.StopAll(this);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }
}
