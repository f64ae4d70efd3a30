/*
 * Listeners run in the order they were added, and one that throws is logged without stopping the
 * rest.
 */
namespace Zundra.Engine.UI;

/// <summary>A list of listeners with one argument (a toggle's state, a slider's value, a field's text).</summary>
public class UIEvent<T> : ICloneOnInstantiate
{
    private readonly List<Action<T>> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        // The copy fixes who is called: a listener added during the call waits for the next
        // Invoke, and a removed one still runs in this one.
        foreach (var l in listeners.ToArray())
        {
            try
            {
                l(value);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"A UI listener failed: {ex.Message}");
            }
        }
    }

    /// <summary>
    /// GetType keeps a subclass's own type, which therefore needs a public parameterless
    /// constructor.
    /// </summary>
    public virtual object CloneForInstantiate() => Activator.CreateInstance(GetType())!;
}
