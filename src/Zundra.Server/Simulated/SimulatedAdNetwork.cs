using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Zundra.Server.Game;
using Zundra.Server.Rest;

namespace Zundra.Server.Simulated;

// Stand-in for the ad network's servers. The desktop client's ad player reports a finished video here, the way a
// real network's SDK reports to its own backend; the network then calls the game server's callback, signed with
// the shared secret, exactly as a real server-side verification would.
internal static class SimulatedAdNetwork
{
    public const string Path = "/simulated/ad-network/views";

    public static void Map(IEndpointRouteBuilder app) =>
        app.MapPost(Path, async (SimulatedAdViewRequest? view, IServiceProvider services) =>
        {
            if (view?.AdToken is not { Length: > 0 and <= 128 } token || view.UserId is { Length: > 128 })
                return Results.Problem(statusCode: StatusCodes.Status400BadRequest, title: "adToken missing or too long.");
            if (!view.Rewarded)
                return Results.Accepted();
            var userId = view.UserId ?? "";
            var timestamp = services.GetRequiredService<TimeProvider>().GetUtcNow().ToUnixTimeSeconds();
            var secrets = services.GetRequiredService<ServerSecrets>();
            var signature = ServerSecrets.Sign(secrets.AdCallbackKey, AdCallbackEndpoint.SignedText(token, userId, timestamp));
            var url = string.Create(CultureInfo.InvariantCulture,
                $"{OwnAddress(services)}{AdCallbackEndpoint.Path}?ad_token={Uri.EscapeDataString(token)}&user_id={Uri.EscapeDataString(userId)}&timestamp={timestamp}&signature={signature}");
            using var http = services.GetRequiredService<IHttpClientFactory>().CreateClient(nameof(SimulatedAdNetwork));
            using var response = await http.GetAsync(new Uri(url)).ConfigureAwait(false);
            return Results.StatusCode((int)response.StatusCode);
        });

    private static string OwnAddress(IServiceProvider services)
    {
        var address = services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault()
            ?? throw new InvalidOperationException("The server has no address yet.");
        return LoopbackAddress.Of(address);
    }
}
