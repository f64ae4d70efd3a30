using System.Net.Http.Headers;
using Kestrova.Api.Core.Client.RestApi.Filters;

namespace Kestrova.Api.Core.Client.RestApi;

/// <summary>
/// Holds the bearer token and the identification values, and makes every REST request already carrying them.
/// The values are plain stores: a request built while one changes sees the old or the new value.
/// </summary>
public abstract class BaseClient
{
    /// <summary>Tokens of the filter operators in the server's query language.</summary>
    protected static readonly IReadOnlyDictionary<Operators, string> operatorValues = new Dictionary<Operators, string>
    {
        [Operators.Equals] = "==",
        [Operators.NotEquals] = "!=",
        [Operators.GreaterThan] = ">",
        [Operators.LessThan] = "<",
        [Operators.GreaterThanOrEqualTo] = ">=",
        [Operators.LessThanOrEqualTo] = "<=",
        [Operators.Contains] = "@=",
        [Operators.StartsWith] = "_=",
        [Operators.DoesNotContain] = "!@=",
        [Operators.DoesNotStartWith] = "!_=",
        [Operators.CaseInsensitiveContains] = "@=*",
        [Operators.CaseInsensitiveStartsWith] = "_=*",
        [Operators.CaseInsensitiveEquals] = "==*",
        [Operators.CaseInsensitiveDoesNotContain] = "!@=*",
        [Operators.CaseInsensitiveDoesNotStartWith] = "!_=*",
    };

    /// <summary>Tokens of the time units in the server's query language.</summary>
    protected static readonly IReadOnlyDictionary<TimeDistances, string> timeDistanceValues = new Dictionary<TimeDistances, string>
    {
        [TimeDistances.Years] = "y",
        [TimeDistances.Months] = "m",
        [TimeDistances.Weeks] = "w",
        [TimeDistances.Days] = "d",
        [TimeDistances.Hours] = "h",
        [TimeDistances.Minutes] = "min",
        [TimeDistances.Seconds] = "s",
        [TimeDistances.Milliseconds] = "ms",
    };

    public string? BearerToken { get; private set; }

    /// <summary>Sent only as its MD5 form.</summary>
    public string? AdvertisingId { get; private set; }

    public string? DeviceId { get; private set; }

    public string? ClientVersion { get; private set; }

    public string? Region { get; private set; }

    public string? OperatingSystem { get; private set; }

    public string? Culture { get; private set; }

    public void SetRequestHeaders(string? token, string? advertisingId, string? deviceId, string? version, string? region, string? culture, string? operatingSystem)
    {
        BearerToken = token;
        AdvertisingId = advertisingId;
        DeviceId = deviceId;
        ClientVersion = version;
        Region = region;
        Culture = culture;
        OperatingSystem = operatingSystem;
    }

    public void SetBearerToken(string? token) => BearerToken = token;

    public void SetAdvertisingId(string? advertisingId) => AdvertisingId = advertisingId;

    public void SetDeviceId(string? deviceId) => DeviceId = deviceId;

    public void SetClientVersion(string? version) => ClientVersion = version;

    public void SetRegion(string? region) => Region = region;

    public void SetCulture(string? culture) => Culture = culture;

    public void SetOperatingSystem(string? operatingSystem) => OperatingSystem = operatingSystem;

    /// <summary>
    /// A new request with the authorization and identification headers, each left out when its value is blank.
    /// A value the header rules refuse (a line break, for one) fails the returned task and no request is left over.
    /// </summary>
    protected Task<HttpRequestMessage> CreateHttpRequestMessageAsync(CancellationToken cancellationToken)
    {
        var request = new HttpRequestMessage();
        try
        {
            if (!string.IsNullOrWhiteSpace(BearerToken))
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", BearerToken);
            if (!string.IsNullOrWhiteSpace(AdvertisingId))
                request.Headers.Add("X-QXH-AID", Utilities.MD5Hash(AdvertisingId));
            AddWhenSet(request, "X-QXH-DID", DeviceId);
            AddWhenSet(request, "X-QXH-VERSION", ClientVersion);
            AddWhenSet(request, "X-QXH-REGION", Region);
            AddWhenSet(request, "X-QXH-OS", OperatingSystem);
            if (!string.IsNullOrWhiteSpace(Culture))
            {
                request.Headers.Add("X-QXH-LANG", Culture);
                request.Headers.Add("Accept-Language", Culture);
            }
            return Task.FromResult(request);
        }
        catch (Exception e)
        {
            request.Dispose();
            return Task.FromException<HttpRequestMessage>(e);
        }
    }

    private static void AddWhenSet(HttpRequestMessage request, string name, string? value)
    {
        if (!string.IsNullOrWhiteSpace(value))
            request.Headers.Add(name, value);
    }
}
