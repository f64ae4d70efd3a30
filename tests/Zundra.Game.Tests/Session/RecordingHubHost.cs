using System.Net;
using Kestrova.Api.ZundraGorvan.Client;
using Kestrova.Api.ZundraGorvan.Core.Clients;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Zundra.Game.Tests.Session;

/// <summary>
/// A recording hub at "/gamehub" and a store-item endpoint on a free loopback port; pushes are sent from the test
/// through the hub context, as the server sends them.
/// </summary>
internal sealed class RecordingHubHost : IAsyncDisposable
{
    private readonly WebApplication app;

    private RecordingHubHost(WebApplication app, string baseUrl)
    {
        this.app = app;
        BaseUrl = baseUrl;
    }

    public string BaseUrl { get; }

    public RecordingHubState State => app.Services.GetRequiredService<RecordingHubState>();

    /// <summary>The JSON the store-item endpoint answers with.</summary>
    public string StoreItemsJson { get; set; } = "null";

    public static async Task<RecordingHubHost> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0));
        builder.Services.AddSingleton<RecordingHubState>();
        builder.Services.AddSignalR().AddJsonProtocol(o => HubJsonOptions.Apply(o.PayloadSerializerOptions));
        var app = builder.Build();
        RecordingHubHost? host = null;
        app.MapHub<RecordingHub>("/gamehub");
        app.MapGet("/app-store-items/active", () => Results.Text(host!.StoreItemsJson, "application/json"));
        await app.StartAsync().ConfigureAwait(false);
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        host = new RecordingHubHost(app, address.Replace("[::1]", "127.0.0.1", StringComparison.Ordinal));
        return host;
    }

    /// <summary>A hub client of the game for this host, pushing into <paramref name="receiver"/>.</summary>
    public GameHubClient Client(IGameClient receiver) =>
        new(BaseUrl, receiver, null, "ad-id", "device-1", "0.1.0", "DE", "de-DE", "Linux", null, 10, 20);

    /// <summary>Sends one push to every connected client; returns once it is written to the wire.</summary>
    public Task PushAsync(string method, params object?[] arguments) =>
        app.Services.GetRequiredService<IHubContext<RecordingHub>>().Clients.All.SendCoreAsync(method, arguments);

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
    }
}
