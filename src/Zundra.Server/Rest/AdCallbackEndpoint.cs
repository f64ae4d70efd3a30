/*
 * Checks a callback in a fixed order before any reward: malformed parameters give 400, then a
 * wrong signature or a timestamp too far off gives 403. Only then does AdService receive the
 * token, and the changes it returns go to PlayerNotifier before the reply is sent. An unknown
 * session is answered with 404, any other outcome with 200.
 */
using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Zundra.Server.Game;

namespace Zundra.Server.Rest;

// The ad network's server-to-server report of a finished rewarded view. It is signed with the shared secret over
// "ad_token=…&user_id=…&timestamp=…"; anything unsigned, wrongly signed or too old is refused.
internal static class AdCallbackEndpoint
{
    public const string Path = "/ad-network/callback";
    public static readonly TimeSpan MaxAge = TimeSpan.FromHours(1);

    /// <summary>
    /// Parameter order and the culture-free number are part of the signature. The timestamp is
    /// written from the parsed number, so leading zeros in the query are not signed.
    /// </summary>
    public static string SignedText(string adToken, string userId, long timestamp) =>
        string.Create(CultureInfo.InvariantCulture, $"ad_token={adToken}&user_id={userId}&timestamp={timestamp}");

    public static void Map(IEndpointRouteBuilder app) =>
        app.MapGet(Path, async (HttpRequest request, IServiceProvider services) =>
        {
            var q = request.Query;
            string token = q["ad_token"].ToString(), userId = q["user_id"].ToString();
            // The upper bound is the last second of the year 9999; FromUnixTimeSeconds throws
            // beyond it.
            if (token.Length is 0 or > 128 || userId.Length > 128 || !long.TryParse(q["timestamp"], out var timestamp)
                || timestamp is < 0 or > 253_402_300_799)
                return Results.StatusCode(StatusCodes.Status400BadRequest);
            var secrets = services.GetRequiredService<ServerSecrets>();
            if (!ServerSecrets.Verify(secrets.AdCallbackKey, SignedText(token, userId, timestamp), q["signature"].ToString()))
                return Results.StatusCode(StatusCodes.Status403Forbidden);
            var now = services.GetRequiredService<TimeProvider>().GetUtcNow();
            // The absolute difference also refuses timestamps over an hour ahead; exactly one hour
            // passes.
            if (Math.Abs((now - DateTimeOffset.FromUnixTimeSeconds(timestamp)).Ticks) > MaxAge.Ticks)
                return Results.StatusCode(StatusCodes.Status403Forbidden);
            var (outcome, changes) = await services.GetRequiredService<AdService>().RewardAsync(token).ConfigureAwait(false);
            await services.GetRequiredService<PlayerNotifier>().PushAsync(changes).ConfigureAwait(false);
            return outcome == AdRewardOutcome.UnknownSession ? Results.NotFound() : Results.Ok();
        });
}
