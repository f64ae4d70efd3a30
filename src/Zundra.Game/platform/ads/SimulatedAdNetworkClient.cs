using System.Net.Http.Json;
using Zundra.Engine;

namespace Kestrova.Platform;

/// <summary>The ad network's own backend: the game server's simulated network, which reports a finished view to the game server.</summary>
internal static class SimulatedAdNetworkClient
{
    public const string Path = "simulated/ad-network/views";

    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(20) };

    /// <summary>Reports a view; the token is the game server's verification data and is never written to the log.</summary>
    public static async Task ReportAsync(string? serverUrl, string? adToken, string? userId, bool rewarded)
    {
        if (string.IsNullOrEmpty(serverUrl) || string.IsNullOrEmpty(adToken))
        {
            Log.Warning("[AdNetwork] View not reported: no backend or no verification data");
            return;
        }

        try
        {
            var endpoint = new Uri(new Uri(serverUrl.TrimEnd('/') + "/"), Path);
            using var response = await Http.PostAsJsonAsync(endpoint, new { adToken, userId = userId ?? "", rewarded }).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                Log.Warning($"[AdNetwork] The view report was refused: {(int)response.StatusCode}");
            }
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            Log.Warning($"[AdNetwork] The view could not be reported: {e.GetType().Name}");
        }
    }
}
