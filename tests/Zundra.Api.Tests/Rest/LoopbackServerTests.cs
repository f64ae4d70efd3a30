/*
 * Runs the generated client against an in-process Kestrel server, so routing, header transport and
 * JSON decoding take place over a real socket. InitializeAsync builds the server, maps three
 * routes, starts it and derives the base URL; the tests then create their own HttpClient, and
 * DisposeAsync stops the server. xUnit creates a new instance of the class for each test, so
 * server, port and recorded headers are not shared between tests.
 */
using System.Net;
using System.Text.Json;
using Kestrova.Api.ZundraGorvan.Client;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Zundra.Api.Tests.Rest;

/// <summary>The client against a real Kestrel server on a free loopback port, recording what arrives on the wire.</summary>
public sealed class LoopbackServerTests : IAsyncLifetime
{
    /// <summary>
    /// Filled on the server's request thread by the active-items route alone, and read by the test
    /// once its call has returned.
    /// </summary>
    private readonly List<IHeaderDictionary> _arrived = [];
    private WebApplication? _app;
    private string _baseUrl = "";

    public async Task InitializeAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the operating system pick a free port, so parallel runs do not collide. The
        // real number is known only after the server has started.
        builder.WebHost.UseKestrel(k => k.Listen(IPAddress.Loopback, 0));
        _app = builder.Build();
        _app.MapGet("/app-store-items/active", (HttpContext http) =>
        {
            // Copies the headers into a new dictionary, because the request's own collection
            // belongs to the server and must not be used after the request ends.
            lock (_arrived)
                _arrived.Add(new HeaderDictionary(http.Request.Headers.ToDictionary(h => h.Key, h => h.Value)));
            var page = new PagedResultOfAppStoreItemListDto
            {
                CurrentPage = 1,
                PageCount = 1,
                PageSize = 20,
                RowCount = 1,
                FirstRowOnPage = 1,
                LastRowOnPage = 1,
                Results = [new AppStoreItemListDto { Id = 1, Name = "10 Schlüssel", AppStoreId = "keys_10", Quantity = 10 }],
            };
            return Results.Json(page, RestJson.Options);
        });
        // The int constraint accepts negative ids such as -7 and keeps "active" and "count" out of
        // this route. Every id gets a 404 whose extension member echoes it, which shows that the
        // id in the path arrived.
        _app.MapGet("/app-store-items/{id:int}", (int id) =>
            Results.Json(new ProblemDetails { Title = "Nicht gefunden", Status = 404, AdditionalProperties = { ["itemId"] = id } }, RestJson.Options, "application/problem+json", 404));
        _app.MapGet("/app-store-items/count", () => Results.NoContent());
        await _app.StartAsync();
        // Has to follow StartAsync, since before that the address does not hold the chosen port.
        // Single relies on the one Listen call above.
        var address = _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single();
        _baseUrl = address + "/";
    }

    public async Task DisposeAsync()
    {
        // The field is still null if the setup failed before Build returned.
        if (_app is not null)
            await _app.DisposeAsync();
    }

    [Fact]
    public async Task The_active_store_items_arrive_with_the_identification_headers()
    {
        using var http = new HttpClient();
        var client = new ZundraGorvanClient(_baseUrl, http);
        client.SetRequestHeaders("tok-1", "38400000-8cf0-11bd-b23e-10b96e40000d", "device-7", "0.1.42", "DE", "de-DE", "Linux");

        var page = await client.AppStoreItems_ListActiveAsync(null, null, null, null);

        var item = Assert.Single(page!.Results!);
        Assert.Equal("10 Schlüssel", item.Name);
        Assert.Equal("keys_10", item.AppStoreId);
        var headers = Assert.Single(_arrived);
        Assert.Equal("Bearer tok-1", headers.Authorization.ToString());
        // The second argument of SetRequestHeaders does not arrive as it was passed: the server
        // sees 32 hexadecimal digits. The other values arrive unchanged, apart from the Bearer
        // prefix on the token.
        Assert.Equal("5756AE9022B2EA1E47D84FEAD75220C8", headers["X-QXH-AID"].ToString());
        Assert.Equal("device-7", headers["X-QXH-DID"].ToString());
        Assert.Equal("0.1.42", headers["X-QXH-VERSION"].ToString());
        Assert.Equal("DE", headers["X-QXH-REGION"].ToString());
        Assert.Equal("Linux", headers["X-QXH-OS"].ToString());
        Assert.Equal("de-DE", headers["X-QXH-LANG"].ToString());
        Assert.Equal("de-DE", headers.AcceptLanguage.ToString());
        Assert.Equal("application/json", headers.Accept.ToString());
    }

    [Fact]
    public async Task A_problem_answer_becomes_a_typed_error_with_its_extension_members()
    {
        using var http = new HttpClient();
        var client = new ZundraGorvanClient(_baseUrl, http);

        var error = await Assert.ThrowsAsync<ApiException<ProblemDetails>>(() => client.AppStoreItems_GetAsync(-7));

        Assert.Equal(404, error.StatusCode);
        Assert.Equal("Nicht gefunden", error.Result.Title);
        // Extension members have no declared type, so the decoder leaves them as JsonElement. The
        // number has to be taken out of the element and cannot be cast to int directly.
        Assert.Equal(-7, ((JsonElement)error.Result.AdditionalProperties["itemId"]!).GetInt32());
        Assert.Equal(["application/problem+json"], error.Headers!["Content-Type"]);
    }

    [Fact]
    public async Task A_count_answered_204_is_zero()
    {
        using var http = new HttpClient();
        var client = new ZundraGorvanClient(_baseUrl, http);

        // A 204 has no body to decode, so the result is the default of int. An empty body under
        // status 200 is a decoding failure instead.
        Assert.Equal(0, await client.AppStoreItems_CountAsync(null, null, null, null));
    }
}
