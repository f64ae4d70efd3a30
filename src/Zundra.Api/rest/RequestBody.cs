using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>The JSON body of a request, serialised only when the request is made (a missing value goes out as null).</summary>
internal readonly struct RequestBody
{
    private readonly object? _value;
    private readonly Type? _type;

    private RequestBody(object? value, Type type)
    {
        _value = value;
        _type = type;
    }

    public static RequestBody None => default;

    public static RequestBody Of<T>(T value) => new(value, typeof(T));

    public void AttachTo(HttpRequestMessage request, JsonSerializerOptions options)
    {
        if (_type is null)
            return;
        var json = JsonSerializer.Serialize(_value, _type, options);
        var content = new StringContent(json, Encoding.UTF8);
        // Exactly "application/json": the server's description names no charset.
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        request.Content = content;
    }
}
