using System.Collections;
using System.Globalization;
using System.IO.Pipelines;
using System.Reflection;
using System.Runtime.Serialization;
using System.Text.Json;
using Kestrova.Api.Core.Client.RestApi;

namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>
/// The typed REST client of the game server. One partial file per resource declares its operations over the
/// shared request frame; this file holds the state and the body decoding that every operation uses.
/// </summary>
public partial class ZundraGorvanClient : BaseClient
{
    private readonly HttpClient _httpClient;
    private string? _baseUrl;
    private JsonSerializerOptions? _settings;

    /// <param name="baseUrl">The server's address; may be missing, then requests go out relative.</param>
    /// <param name="httpClient">Shared by every call and never disposed by the client.</param>
    public ZundraGorvanClient(string? baseUrl, HttpClient httpClient)
    {
        _baseUrl = baseUrl;
        _httpClient = httpClient;
    }

    public string? BaseUrl
    {
        get => _baseUrl;
        set => _baseUrl = value;
    }

    /// <summary>False: bodies are decoded straight from the stream. True: read whole as text first.</summary>
    public bool ReadResponseAsString { get; set; }

    protected JsonSerializerOptions JsonSerializerSettings => _settings ??= RestJson.Options;

    /// <summary>
    /// Decodes the body as <typeparamref name="T"/>. A body of JSON null, or an empty one, gives no record;
    /// for a value type it is a decoding error. A decoding error becomes an <see cref="ApiException"/>;
    /// any other failure passes unchanged.
    /// </summary>
    protected virtual async Task<ObjectResponseResult<T>> ReadObjectResponseAsync<T>(HttpResponseMessage response, IReadOnlyDictionary<string, IEnumerable<string>> headers)
    {
        var status = (int)response.StatusCode;
        if (ReadResponseAsString)
        {
            var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            try
            {
                var value = MayBeMissing<T>() && string.IsNullOrWhiteSpace(text) ? default : JsonSerializer.Deserialize<T>(text, JsonSerializerSettings);
                return new ObjectResponseResult<T>(value!, text);
            }
            catch (JsonException e)
            {
                throw new ApiException($"Could not deserialize the response body string as {TypeName(typeof(T))}.", status, text, headers, e);
            }
        }

        using var stream = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
        var reader = PipeReader.Create(stream, new StreamPipeReaderOptions(leaveOpen: true));
        try
        {
            var value = MayBeMissing<T>() && await IsBlankAsync(reader).ConfigureAwait(false)
                ? default
                : await JsonSerializer.DeserializeAsync<T>(reader, JsonSerializerSettings).ConfigureAwait(false);
            return new ObjectResponseResult<T>(value!, string.Empty);
        }
        catch (JsonException e)
        {
            throw new ApiException($"Could not deserialize the response body stream as {TypeName(typeof(T))}.", status, string.Empty, headers, e);
        }
        finally
        {
            await reader.CompleteAsync().ConfigureAwait(false);
        }
    }

    /// <summary>Formats one path or query value for a URL.</summary>
    internal static string ConvertToString(object? value, CultureInfo cultureInfo)
    {
        switch (value)
        {
            case null:
                return string.Empty;
            case Enum member:
                return EnumText(member, cultureInfo);
            case bool flag:
                return flag ? "true" : "false";
            case byte[] bytes:
                return Convert.ToBase64String(bytes);
            case Array array:
                return string.Join(",", array.Cast<object?>().Select(element => ConvertToString(element, cultureInfo)));
            default:
                return Convert.ToString(value, cultureInfo) ?? string.Empty;
        }
    }

    private static string EnumText(Enum member, CultureInfo cultureInfo)
    {
        var type = member.GetType();
        var name = Enum.GetName(type, member);
        if (name is not null && type.GetField(name)?.GetCustomAttribute<EnumMemberAttribute>() is { } wire)
            return wire.Value ?? name;
        return Convert.ToString(member, cultureInfo) ?? string.Empty;
    }

    // Namespace and name; generic arguments in angle brackets rather than the runtime's assembly-qualified form.
    private static string TypeName(Type type)
    {
        if (!type.IsGenericType)
            return type.FullName ?? type.Name;
        var name = type.GetGenericTypeDefinition().FullName ?? type.Name;
        return name[..name.IndexOf('`', StringComparison.Ordinal)] + "<" + string.Join(", ", type.GetGenericArguments().Select(TypeName)) + ">";
    }

    private static bool MayBeMissing<T>() => default(T) is null;

    // Looks ahead without consuming, so the decoder still reads the whole body.
    private static async Task<bool> IsBlankAsync(PipeReader reader)
    {
        while (true)
        {
            var read = await reader.ReadAsync().ConfigureAwait(false);
            var buffer = read.Buffer;
            var position = 0L;
            foreach (var segment in buffer)
            {
                var index = segment.Span.IndexOfAnyExcept(" \t\r\n"u8);
                if (index >= 0)
                {
                    reader.AdvanceTo(buffer.Start, buffer.GetPosition(position + index + 1));
                    return false;
                }
                position += segment.Length;
            }
            reader.AdvanceTo(buffer.Start, buffer.End);
            if (read.IsCompleted)
                return true;
        }
    }

    /// <summary>A decoded body and, when it was read as text, that text (else empty).</summary>
    protected readonly struct ObjectResponseResult<T>
    {
        public ObjectResponseResult(T responseObject, string responseText)
        {
            Object = responseObject;
            Text = responseText;
        }

        public T Object { get; }

        public string Text { get; }
    }
}
