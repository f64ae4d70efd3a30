using Kestrova.Platform;

namespace Zundra.Game.Tests.Session;

/// <summary>A secure storage that keeps its secrets in memory, for one test.</summary>
internal sealed class MemoryStorage : ISecureStorage
{
    private readonly Dictionary<string, string> values = [];

    public string? Get(string key) => values.GetValueOrDefault(key);

    public void Set(string key, string value) => values[key] = value;

    public void Delete(string key) => values.Remove(key);
}
