using System.Net.Http.Json;
using Zundra.Engine;

namespace Kestrova.Platform;

/// <summary>The store's own backend: the game server's simulated store, which signs the receipt of a purchase.</summary>
internal sealed class SimulatedStoreClient(string serverUrl)
{
    public const string Path = "simulated/store/purchases";

    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(20) };

    private readonly Uri endpoint = new(new Uri(serverUrl.TrimEnd('/') + "/"), Path);

    /// <summary>The product with its receipt and transaction, or null when the store could not sell it.</summary>
    public async Task<Product?> BuyAsync(Product product)
    {
        try
        {
            using var response = await Http.PostAsJsonAsync(endpoint, new { productId = product.definition.id });
            if (!response.IsSuccessStatusCode)
            {
                Log.Warning($"[Store] The purchase of {product.definition.id} was refused: {(int)response.StatusCode}");
                return null;
            }

            var answer = await response.Content.ReadFromJsonAsync<Answer>();
            if (answer?.Receipt is not { Length: > 0 } receipt)
            {
                return null;
            }

            return product.WithPurchase(receipt, StoreReceipt.TransactionOf(receipt) ?? Guid.NewGuid().ToString("N"));
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or System.Text.Json.JsonException)
        {
            Log.Warning($"[Store] The store could not be reached: {e.GetType().Name}");
            return null;
        }
    }

    private sealed record Answer(string? ProductId, string? Receipt);
}
