/*
 * Registers the services and builds the request pipeline for the game server. Configure must run
 * before the app is built and Map after it, before the app starts. Nearly all services are
 * singletons, so sessions, database and secrets are shared by every connection. Services
 * registered before Configure can replace the clock and the random source.
 */
using Kestrova.Api.ZundraGorvan.Core.Clients;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Logging;
using Zundra.Server.Game;
using Zundra.Server.Hub;
using Zundra.Server.Identity;
using Zundra.Server.Rest;
using Zundra.Server.Rules;
using Zundra.Server.Simulated;
using Zundra.Server.Storage;

namespace Zundra.Server;

// Wires the server the same way for every way it runs: standalone, embedded in the desktop program, in tests.
internal static class GameServerApp
{
    // The client drops a connection after 20 s of silence; pings every 10 s keep it well inside that.
    public static readonly TimeSpan KeepAlive = TimeSpan.FromSeconds(10);
    /// <summary>
    /// Limits one incoming hub message to 16384 bytes; the larger limit below covers whole HTTP
    /// request bodies.
    /// </summary>
    public const long MaxHubMessageBytes = 16 * 1024;
    public const long MaxRequestBodyBytes = 64 * 1024;

    public static void Configure(WebApplicationBuilder builder)
    {
        // Get returns null when the section is missing, so the defaults of ServerSettings apply
        // then.
        var settings = builder.Configuration.GetSection(ServerSettings.Section).Get<ServerSettings>() ?? new ServerSettings();
        var services = builder.Services;
        services.AddSingleton(settings);
        // TryAdd leaves an earlier registration in place. This is how GameServerHost passes in its
        // own clock and random source, so plain AddSingleton here would override them.
        services.TryAddSingleton(TimeProvider.System);
        services.TryAddSingleton<IRandomSource>(new SeededRandomSource());
        // The factory runs on first use, not here; Map requests the service early to force that.
        services.AddSingleton(_ => new GameDatabase(settings.ResolvedDataFile));
        services.AddSingleton(_ => new ServerSecrets(settings.StoreSigningKey, settings.AdCallbackSecret, settings.ResolvedDataFile));
        services.AddSingleton(new ClientVersionPolicy(settings.MinimumClientVersion));
        services.AddSingleton(_ => new ContactVault(settings.ContactDataKey, settings.ResolvedDataFile));
        services.AddSingleton<GameContext>();
        services.AddSingleton<SessionRegistry>();
        services.AddSingleton<PlayerNotifier>();
        services.AddSingleton<SessionService>();
        services.AddSingleton<SafeService>();
        services.AddSingleton<DiamondService>();
        services.AddSingleton<StarShopService>();
        services.AddSingleton<PurchaseService>();
        services.AddSingleton<AdService>();
        services.AddSingleton<ClaimService>();
        services.AddSingleton<WheelService>();
        services.AddSingleton<WonderboxService>();
        services.AddSingleton<DuelService>();
        services.AddSingleton<InviteService>();
        services.AddSingleton<TransferService>();
        services.AddSingleton<RankingClose>();
        services.AddSingleton<RankingService>();
        services.AddSingleton<JackpotService>();
        services.AddSingleton<SettingsService>();
        services.AddSingleton<KeyQueueProcessor>();
        services.AddSingleton<GameServices>();
        services.AddSingleton<RefusalLogFilter>();
        services.AddHostedService<KeyQueueWorker>();
        services.AddHttpClient();
        services.AddProblemDetails();
        services.AddSignalR(options =>
        {
            options.KeepAliveInterval = KeepAlive;
            // The server gives up on a client after 30 s of silence, three times the ping
            // interval.
            options.ClientTimeoutInterval = KeepAlive * 3;
            options.MaximumReceiveMessageSize = MaxHubMessageBytes;
            options.EnableDetailedErrors = false;
            // SignalR takes the filter from the container, so the singleton registered above
            // serves all hub calls.
            options.AddFilter<RefusalLogFilter>();
        }).AddJsonProtocol(options => HubJsonOptions.Apply(options.PayloadSerializerOptions));
        // Supplies the authentication services that UseAuthentication in Map relies on.
        GameAuthentication.Add(builder, settings);
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = MaxRequestBodyBytes);
        // Request lines carry ad tokens and signatures in their query; the framework's request logs stay quiet.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        // The longest matching category prefix decides, so this rule wins over the broader one
        // above wherever its category is more specific.
        builder.Logging.AddFilter(RefusalLogFilter.FrameworkCategory, RefusalLogFilter.FrameworkLevel);
    }

    public static void Map(WebApplication app)
    {
        var settings = app.Services.GetRequiredService<ServerSettings>();
        // The store and the file-kept keys open now, so a damaged key file stops the start rather than a later call.
        app.Services.GetRequiredService<GameDatabase>();
        app.Services.GetRequiredService<ServerSecrets>();
        app.Services.GetRequiredService<ContactVault>();
        // Stands first so that exceptions from everything after it are caught. Without a path or
        // handler it needs AddProblemDetails from Configure to start.
        app.UseExceptionHandler();
        // Gives error responses without a body a short one.
        app.UseStatusCodePages();
        app.UseMiddleware<NegotiationClose>();
        app.UseAuthentication();
        // Must follow UseAuthentication, which fills in the request's user, and runs before the
        // hub endpoint is reached.
        app.UseMiddleware<HubIdentityGate>();
        app.MapHub<GameHub>("/gamehub");
        StoreItemsEndpoint.Map(app);
        OfferPicturesEndpoint.Map(app);
        AdCallbackEndpoint.Map(app);
        DevelopmentIdentityProvider.Map(app);
        // With the setting off, these routes are not mapped at all; it is on by default.
        if (settings.SimulatedPartners)
        {
            SimulatedStore.Map(app);
            SimulatedAdNetwork.Map(app);
        }
        app.MapGet("/", () => Results.Text("Zundra Gorvan game server"));
    }
}
