using Kestrova.Api.ZundraGorvan.Client;

namespace Zundra.Api.Tests.Rest;

/// <summary>A REST client over a recording handler; the HTTP client resolves relative URLs against http://relative.test/.</summary>
internal sealed class RestHarness : IDisposable
{
    public const string BaseUrl = "http://server.test";

    public RestHarness(string? baseUrl = BaseUrl)
    {
        Http = new HttpClient(Handler) { BaseAddress = new Uri("http://relative.test/") };
        Client = new ZundraGorvanClient(baseUrl, Http);
    }

    public RecordingHandler Handler { get; } = new();

    public HttpClient Http { get; }

    public ZundraGorvanClient Client { get; }

    /// <summary>The URL after the base, for the cases built on <see cref="BaseUrl"/>.</summary>
    public string PathAndQuery => Handler.Last.Url.StartsWith(BaseUrl, StringComparison.Ordinal) ? Handler.Last.Url[BaseUrl.Length..] : Handler.Last.Url;

    public void Dispose() => Http.Dispose();
}
