namespace Zundra.Engine;

/// <summary>
/// A field value that must not be shared between a template and its copy (an event with its listeners, a list).
/// The copier calls this once for each such value it meets in a copied component.
/// </summary>
public interface ICloneOnInstantiate
{
    object CloneForInstantiate();
}
