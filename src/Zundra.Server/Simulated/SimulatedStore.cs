using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Zundra.Server.Game;
using Zundra.Server.Rules;

namespace Zundra.Server.Simulated;

// Stand-in for the phone store's side of a purchase. The desktop client's store asks here to "buy" a product
// and gets what a real store hands an app: a receipt whose payload holds the purchase data with its token and
// the store's signature. The game server later accepts the token only because this store signed it.
internal static class SimulatedStore
{
    public const string Path = "/simulated/store/purchases";

    public static void Map(IEndpointRouteBuilder app) =>
        app.MapPost(Path, (SimulatedPurchaseRequest? request, IServiceProvider services) =>
        {
            var product = GameRules.StoreProducts.FirstOrDefault(p => string.Equals(p.Id, request?.ProductId, StringComparison.Ordinal));
            if (product is null)
                return Results.Problem(statusCode: StatusCodes.Status404NotFound, title: "Unknown product.");
            var secrets = services.GetRequiredService<ServerSecrets>();
            var clock = services.GetRequiredService<TimeProvider>();
            var orderId = "GPA." + Guid.NewGuid().ToString("N")[..20];
            var token = PurchaseToken.Create(secrets.StoreKey, new PurchaseTokenData(product.Id, orderId, clock.GetUtcNow().ToUnixTimeMilliseconds()));
            var purchaseJson = JsonSerializer.Serialize(new
            {
                orderId,
                packageName = "kestrova.demo",
                productId = product.Id,
                purchaseTime = clock.GetUtcNow().ToUnixTimeMilliseconds(),
                purchaseState = 0,
                purchaseToken = token,
            });
            var payload = JsonSerializer.Serialize(new { json = purchaseJson, signature = ServerSecrets.Sign(secrets.StoreKey, purchaseJson) });
            var receipt = JsonSerializer.Serialize(new { Store = "GooglePlay", TransactionID = orderId, Payload = payload });
            return Results.Json(new SimulatedPurchaseResponse(product.Id, token, receipt));
        });
}
