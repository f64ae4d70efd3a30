namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>
/// A streamed download. It owns the body stream and the objects that must live as long as it
/// (the HTTP response, and the HTTP client when it belongs to this call); disposing releases them in that order.
/// </summary>
public sealed class FileResponse : IDisposable
{
    private readonly IDisposable? _client;
    private readonly IDisposable? _response;

    public FileResponse(int statusCode, IReadOnlyDictionary<string, IEnumerable<string>>? headers, Stream stream, IDisposable? client, IDisposable? response)
    {
        StatusCode = statusCode;
        Headers = headers;
        Stream = stream;
        _client = client;
        _response = response;
    }

    public int StatusCode { get; }

    public IReadOnlyDictionary<string, IEnumerable<string>>? Headers { get; }

    public Stream Stream { get; }

    public bool IsPartial => StatusCode == 206;

    public void Dispose()
    {
        Stream?.Dispose();
        _response?.Dispose();
        _client?.Dispose();
    }
}
