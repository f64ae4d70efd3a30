using System.Collections;
using System.Text;
using Kestrova.Platform;
using Zundra.Engine;

/// <summary>
/// Sends queued tracking events to an HTTP tracking endpoint, at most one batch a second, each event as its own GET.
/// The endpoint's address and token are settings made through <see cref="Setup"/>; nothing is built in.
/// </summary>
public class TrackSender : PublishedBehaviour
{
    public const float SendInterval = 1.0f;
    public const string TrackUrlDebugVarName = "track_url_debug";
    public const string TrackUrlReleaseVarName = "track_url_release";
    public const string TrackUrlPreproductionVarName = "track_url_preproduction";
    public const string TrackTokenDebugVarName = "track_token_debug";
    public const string TrackTokenReleaseVarName = "track_token_release";
    public const string TrackTokenPreproductionVarName = "track_token_preproduction";

    private static readonly HttpClient SharedClient = new() { Timeout = TimeSpan.FromSeconds(30) };

    /// <summary>Whether events are queued and sent; off until someone switches tracking on.</summary>
    public new bool Enabled;

    private readonly Queue<TrackInfo> queue = new();
    private float lastSendTime;
    private Mode mode = Mode.NotInitialized;
    private string? trackUrl;
    private string? token;

    public enum Mode
    {
        NotInitialized = 0,
        Debug = 1,
        Release = 2,
        Preproduction = 3,
    }

    public static TrackSender? Instance => Published<TrackSender>();

    /// <summary>The HTTP client the requests go through; tests put in one that records them.</summary>
    internal HttpClient Http { get; set; } = SharedClient;

    internal int Queued => queue.Count;

    public static Mode getPreferredMode(bool isRelease) => isRelease ? Mode.Preproduction : Mode.Debug;

    public void AddTrack(TrackInfo info)
    {
        if (info is not null && Enabled)
        {
            queue.Enqueue(info);
        }
    }

    public void Setup(bool isRelease, string token, string url)
    {
        mode = isRelease ? Mode.Preproduction : Mode.Debug;
        trackUrl = url;
        this.token = token;
        var (urlKey, tokenKey) = KeyNames(mode);
        Preferences.SetString(urlKey, url);
        SecureStorage.Current.Set(tokenKey, token);
    }

    public string? getTrackUrl()
    {
        ReadSettingsIfStale();
        return trackUrl;
    }

    public string? getToken()
    {
        ReadSettingsIfStale();
        return token;
    }

    protected override void Update()
    {
        if (Time.TimeSinceStart - lastSendTime <= SendInterval)
        {
            return;
        }

        lastSendTime = Time.TimeSinceStart;
        while (queue.Count > 0)
        {
            var info = queue.Dequeue();
            if (Enabled)
            {
                StartCoroutine(SendRoutine(info));
            }
        }
    }

    private static (string Url, string Token) KeyNames(Mode mode) => mode switch
    {
        Mode.Debug => (TrackUrlDebugVarName, TrackTokenDebugVarName),
        Mode.Release => (TrackUrlReleaseVarName, TrackTokenReleaseVarName),
        Mode.Preproduction => (TrackUrlPreproductionVarName, TrackTokenPreproductionVarName),
        _ => throw new NotImplementedException($"No tracking settings for the mode {mode}."),
    };

    private void ReadSettingsIfStale()
    {
        var preferred = getPreferredMode(AppConfig.isRelease);
        if (mode != Mode.NotInitialized && mode == preferred)
        {
            return;
        }

        mode = preferred;
        var (urlKey, tokenKey) = KeyNames(mode);
        trackUrl = Preferences.HasKey(urlKey) ? Preferences.GetString(urlKey) : null;
        token = SecureStorage.Current.Get(tokenKey);
    }

    private IEnumerator SendRoutine(TrackInfo info)
    {
        var body = Convert.ToBase64String(Encoding.UTF8.GetBytes(info.ToMixPanelFormat(getToken() ?? string.Empty)));

        // Base64 has '+', '/' and '='; unescaped, a query parser would read '+' as a space and break the data.
        var sending = SendAsync(getTrackUrl() + "?data=" + Uri.EscapeDataString(body));
        yield return new WaitUntil(() => sending.IsCompleted);
    }

    // No retry: a failed event is written to the log and dropped.
    private async Task SendAsync(string url)
    {
        try
        {
            using var response = await Http.GetAsync(url);
            if (!response.IsSuccessStatusCode)
            {
                Trace.Error($"Tracking request answered {(int)response.StatusCode} {response.ReasonPhrase}");
            }
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or InvalidOperationException or UriFormatException)
        {
            Trace.Error(ex.Message);
        }
    }
}
