namespace Zundra.Server.Rules;

/// <summary>The server's only source of chance; tests pass a seeded one so outcomes repeat.</summary>
public interface IRandomSource
{
    /// <summary>A whole number from 0 (inclusive) to <paramref name="maxExclusive"/> (exclusive).</summary>
    int Next(int maxExclusive);
}
