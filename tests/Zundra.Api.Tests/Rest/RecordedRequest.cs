namespace Zundra.Api.Tests.Rest;

/// <summary>What arrived at the handler: method, URL, request headers in their order, body and content type.</summary>
internal sealed record RecordedRequest(
    string Method,
    string Url,
    IReadOnlyList<KeyValuePair<string, string>> Headers,
    int AcceptCount,
    byte[]? Body,
    string? ContentType)
{
    public string? BodyText => Body is null ? null : System.Text.Encoding.UTF8.GetString(Body);

    public IEnumerable<string> HeaderNames => Headers.Select(h => h.Key);

    public string? Header(string name) => Headers.FirstOrDefault(h => h.Key == name).Value;
}
