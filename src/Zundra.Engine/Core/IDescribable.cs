namespace Zundra.Engine;

/// <summary>
/// A component that reports its visible state (a text, a button's interactable flag, a toggle's value) for scene dumps.
/// Values should be strings, numbers or booleans.
/// </summary>
public interface IDescribable
{
    void Describe(IDictionary<string, object?> properties);
}
