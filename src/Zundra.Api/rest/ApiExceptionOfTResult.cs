namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>A failed REST call with the decoded error body the server sent.</summary>
public class ApiException<TResult> : ApiException
{
    public ApiException(string message, int statusCode, string? response, IReadOnlyDictionary<string, IEnumerable<string>>? headers, TResult result, Exception? innerException)
        : base(message, statusCode, response, headers, innerException)
    {
        Result = result;
    }

    public TResult Result { get; }
}
