/*
 * Hosts RecordingHub in-process so that tests can use a client over real HTTP. StartAsync builds
 * the app, registers one HubRecorder as a singleton and hands the same instance to the returned
 * server, so what the hub records is what Recorder shows. Requests pass a middleware that logs
 * their raw target before routing takes them to the hub. Tests push to clients through Clients and
 * must dispose the server to free its port.
 */
using System.Net;
using Kestrova.Api.ZundraGorvan.Core.Clients;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Zundra.Api.Tests.Hub;

// A real SignalR hub at "/gamehub" on a free loopback port, with the payload options the game uses.
public sealed class HubServer : IAsyncDisposable
{
    private readonly WebApplication app;

    private HubServer(WebApplication app, HubRecorder recorder, string baseUrl)
    {
        this.app = app;
        Recorder = recorder;
        BaseUrl = baseUrl;
    }

    public HubRecorder Recorder { get; }

    // Without a trailing slash, as the game's settings give it.
    public string BaseUrl { get; }

    /// <summary>
    /// The hub context reaches connected clients from outside a hub call, which is how tests send
    /// pushes.
    /// </summary>
    public IHubClients Clients => app.Services.GetRequiredService<IHubContext<RecordingHub>>().Clients;

    public static async Task<HubServer> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        // Port 0 lets the system pick a free port, so servers can run side by side.
        builder.WebHost.UseKestrel(options => options.Listen(IPAddress.Loopback, 0));
        builder.Logging.ClearProviders();
        var recorder = new HubRecorder();
        builder.Services.AddSingleton(recorder);
        builder.Services.AddSignalR().AddJsonProtocol(options => HubJsonOptions.Apply(options.PayloadSerializerOptions));

        var app = builder.Build();
        app.Use((context, next) =>
        {
            var target = context.Features.Get<IHttpRequestFeature>()!.RawTarget;
            recorder.RequestTargets.Enqueue(target);

            // Let a doubled slash reach the hub, so a client with such a URL still connects.
            if (target.StartsWith("//", StringComparison.Ordinal))
            {
                // Drops one slash, turning "//gamehub/negotiate" into "/gamehub/negotiate"; the
                // logged target keeps both.
                context.Request.Path = new PathString(context.Request.Path.Value![1..]);
            }

            return next(context);
        });
        // Called explicitly after the middleware, because WebApplication otherwise puts routing
        // first and the path would be matched before it is changed.
        app.UseRouting();
        app.MapHub<RecordingHub>("/gamehub");
        await app.StartAsync();

        // Read after the start, since only then does the address carry the real port instead of 0.
        var address = app.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.First();
        return new HubServer(app, recorder, address.TrimEnd('/'));
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
