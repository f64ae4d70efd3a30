/*
 * Starts the game server inside the current process and hands back an object that owns it.
 * StartAsync layers the caller's options over the normal configuration, runs
 * GameServerApp.Configure, builds the app, then runs Map and starts listening. The caller must
 * dispose the host, which stops the server and frees its services.
 */
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;

namespace Zundra.Server;

/// <summary>A game server running in this process on 127.0.0.1, as the desktop program and the tests use it.</summary>
public sealed class GameServerHost : IAsyncDisposable
{
    private readonly WebApplication app;

    /// <summary>
    /// Private, so a host exists only after StartAsync has succeeded.
    /// </summary>
    private GameServerHost(WebApplication app, string baseUrl)
    {
        this.app = app;
        BaseUrl = baseUrl;
    }

    /// <summary>Where the server listens, such as "http://127.0.0.1:54321" (no trailing slash).</summary>
    public string BaseUrl { get; }

    public IServiceProvider Services => app.Services;

    /// <summary>Starts a server and returns once it accepts connections.</summary>
    public static async Task<GameServerHost> StartAsync(GameServerHostOptions? options = null, CancellationToken cancellationToken = default)
    {
        options ??= new GameServerHostOptions();
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions
        {
            Args = options.Args,
            ContentRootPath = AppContext.BaseDirectory,
        });
        // A copy, so the additions below do not change the caller's options. TryAdd keeps a value
        // the caller set, while DataFile replaces one.
        var overrides = new Dictionary<string, string?>(options.Settings);
        // The embedded server brings its own sign-in for development unless told otherwise.
        overrides.TryAdd("GameServer:DevelopmentIdentity:Enabled", "true");
        if (options.DataFile is not null)
            overrides[$"{ServerSettings.Section}:{nameof(ServerSettings.DataFile)}"] = options.DataFile;
        // Added after the default sources, and the last source wins, so these values beat
        // appsettings, environment and arguments.
        builder.Configuration.AddInMemoryCollection(overrides);
        builder.WebHost.UseKestrel(kestrel =>
        {
            // A given socket takes precedence and Port is then ignored.
            if (options.ListenSocket is { } socket)
                kestrel.ListenHandle((ulong)socket.Handle);
            else
                kestrel.Listen(IPAddress.Loopback, options.Port);
        });
        // Clock and random source must be registered before Configure, whose TryAddSingleton then
        // leaves them alone.
        if (options.Clock is not null)
            builder.Services.AddSingleton(options.Clock);
        if (options.Random is not null)
            builder.Services.AddSingleton(options.Random);
        options.ConfigureServices?.Invoke(builder.Services, builder.Configuration);
        GameServerApp.Configure(builder);
        var app = builder.Build();
        // A failure in Map or during start, such as a damaged key file, still disposes the built
        // app before the exception goes on.
        try
        {
            GameServerApp.Map(app);
            await app.StartAsync(cancellationToken).ConfigureAwait(false);
        }
        catch
        {
            await app.DisposeAsync().ConfigureAwait(false);
            throw;
        }
        // Read only after the start, when port 0 has been replaced by the port really taken.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new GameServerHost(app, LoopbackAddress.Of(address));
    }

    public Task StopAsync(CancellationToken cancellationToken = default) => app.StopAsync(cancellationToken);

    public async ValueTask DisposeAsync()
    {
        // The app is disposed even when stopping throws.
        try
        {
            await app.StopAsync().ConfigureAwait(false);
        }
        finally
        {
            await app.DisposeAsync().ConfigureAwait(false);
        }
    }
}
