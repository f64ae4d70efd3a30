using System.Globalization;

namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>
/// A failed REST call: the status code, the whole response text and the response headers.
/// Its message and text form carry the server's body; callers show the player a short text of their own and
/// keep this out of logs verbatim, as the body and headers may hold personal data or tokens.
/// </summary>
public class ApiException : Exception
{
    private const int MessageResponseLength = 512;

    public ApiException(string message, int statusCode, string? response, IReadOnlyDictionary<string, IEnumerable<string>>? headers, Exception? innerException)
        : base(BuildMessage(message, statusCode, response), innerException)
    {
        StatusCode = statusCode;
        Response = response ?? string.Empty;
        Headers = headers;
    }

    public int StatusCode { get; }

    /// <summary>The whole response text (empty when there was none).</summary>
    public string Response { get; }

    public IReadOnlyDictionary<string, IEnumerable<string>>? Headers { get; }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "HTTP Response: \n\n{0}\n\n{1}", Response, base.ToString());

    private static string BuildMessage(string message, int statusCode, string? response)
    {
        var text = response ?? string.Empty;
        var shown = text.Length > MessageResponseLength ? text[..MessageResponseLength] : text;
        return message + "\n\nStatus: " + statusCode.ToString(CultureInfo.InvariantCulture) + "\nResponse: \n" + shown;
    }
}
