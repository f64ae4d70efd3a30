namespace Zundra.Engine.UI;

/// <summary>
/// A list of listeners without arguments (a button's click). A copy made by Instantiate starts without listeners,
/// as listeners added at run time belong to the object they were added to.
/// </summary>
public class UIEvent : ICloneOnInstantiate
{
    private readonly List<Action> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener in order; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        foreach (var l in listeners.ToArray())
        {
            try
            {
                l();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"A UI listener failed: {ex.Message}");
            }
        }
    }

    public virtual object CloneForInstantiate() => Activator.CreateInstance(GetType())!;
}
