using System.Net.Http.Json;
using System.Text.Json;

namespace Zundra.Server.Tests.Support;

// The desktop client's side of the simulated store and ad network.
public static class Partners
{
    public static async Task<string> BuyAsync(string baseUrl, string productId)
    {
        using var http = new HttpClient();
        using var response = await http.PostAsJsonAsync(baseUrl + "/simulated/store/purchases", new { productId });
        response.EnsureSuccessStatusCode();
        using var json = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        var token = json.RootElement.GetProperty("purchaseToken").GetString()!;
        // The receipt carries the same token inside its payload's purchase data, as a phone store's does.
        var payload = JsonDocument.Parse(JsonDocument.Parse(json.RootElement.GetProperty("receipt").GetString()!).RootElement.GetProperty("Payload").GetString()!);
        var purchase = JsonDocument.Parse(payload.RootElement.GetProperty("json").GetString()!);
        Assert.Equal(token, purchase.RootElement.GetProperty("purchaseToken").GetString());
        return token;
    }

    public static async Task<System.Net.HttpStatusCode> ReportViewAsync(string baseUrl, string adToken)
    {
        using var http = new HttpClient();
        using var response = await http.PostAsJsonAsync(baseUrl + "/simulated/ad-network/views", new { adToken, userId = "", rewarded = true });
        return response.StatusCode;
    }
}
