namespace Zundra.Engine.UI;

/// <summary>A widget that can say what it shows in plain words (for scripts, tests and logs).</summary>
public interface IDescribable
{
    string Description { get; }
}
