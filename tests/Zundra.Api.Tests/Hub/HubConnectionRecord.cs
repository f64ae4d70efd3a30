/*
 * Pairs a connection's id with the request headers it arrived with.
 */
namespace Zundra.Api.Tests.Hub;

public sealed record HubConnectionRecord(string ConnectionId, IReadOnlyList<KeyValuePair<string, string>> Headers)
{
    /// <summary>
    /// Ignores case, takes the first match and gives null when the header is absent.
    /// </summary>
    public string? Header(string name) =>
        Headers.Where(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)).Select(h => h.Value).FirstOrDefault();
}
