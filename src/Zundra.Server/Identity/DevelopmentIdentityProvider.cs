/*
 * Registers an OpenIddict server and the matching token validation in the game server's own
 * process. Add runs before the application is built and does nothing unless the settings enable
 * the provider; Map runs afterwards and adds the endpoints. The registered settings object links
 * the two: Map takes its presence as the sign that Add went ahead.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using OpenIddict.Validation.AspNetCore;
using static OpenIddict.Abstractions.OpenIddictConstants;

namespace Zundra.Server.Identity;

// An OpenID Connect provider inside the game server for development: same process and port, under "/connect/…",
// one public client with loopback redirects, a sign-in by user name only, rotating refresh tokens. The game server
// takes its access tokens directly from it.
internal static class DevelopmentIdentityProvider
{
    public static bool Add(WebApplicationBuilder builder)
    {
        var settings = builder.Configuration.GetSection(DevelopmentIdentitySettings.Section).Get<DevelopmentIdentitySettings>() ?? new();
        if (!settings.Enabled)
            return false;

        // Its information logs carry whole responses, tokens included.
        builder.Logging.AddFilter("OpenIddict", LogLevel.Warning);
        builder.Services.AddSingleton(settings);
        builder.Services.AddSingleton<RedeemedRefreshTokens>();
        builder.Services.AddOpenIddict()
            .AddServer(options =>
            {
                // Degraded mode runs OpenIddict without its client and token stores. The checks
                // that depend on them must then come from DevelopmentClientRules and
                // RedeemedRefreshTokens.
                options.EnableDegradedMode();
                options.SetAuthorizationEndpointUris("connect/authorize")
                    .SetTokenEndpointUris("connect/token")
                    .SetEndSessionEndpointUris("connect/logout")
                    .SetUserInfoEndpointUris("connect/userinfo");
                options.AllowAuthorizationCodeFlow().AllowRefreshTokenFlow();
                // A public client has no secret, so the proof key is what ties the token request
                // to the authorization request before it.
                options.RequireProofKeyForCodeExchange();
                options.RegisterScopes(Scopes.OpenId, Scopes.Profile, Scopes.Email, Scopes.OfflineAccess);
                options.SetAccessTokenLifetime(TimeSpan.FromMinutes(settings.AccessTokenMinutes));
                options.SetRefreshTokenLifetime(TimeSpan.FromDays(settings.RefreshTokenDays));
                // This callback runs during registration, so the key file is read or created at
                // startup, not on the first request.
                var (signing, encryption) = DevelopmentIdentityKeys.Load(settings.KeyFile);
                options.AddSigningKey(signing).AddEncryptionKey(encryption);
                // Codes and refresh tokens are validated here, access tokens in the validation
                // part below. Both need the loopback rule, or tokens issued under an earlier port
                // would be refused after a restart.
                options.Configure(server => server.TokenValidationParameters.IssuerValidator = DevelopmentIdentityKeys.ValidateLoopbackIssuer);
                DevelopmentClientRules.Add(options, settings.ClientId);
                // Passthrough lets requests reach DevelopmentIdentityEndpoints once OpenIddict has
                // validated them. OpenIddict refuses plain HTTP by default, hence the last call.
                options.UseAspNetCore()
                    .EnableAuthorizationEndpointPassthrough()
                    .EnableTokenEndpointPassthrough()
                    .EnableEndSessionEndpointPassthrough()
                    .EnableUserInfoEndpointPassthrough()
                    .DisableTransportSecurityRequirement();
            })
            .AddValidation(options =>
            {
                options.UseLocalServer();
                options.UseAspNetCore();
                options.Configure(validation => validation.TokenValidationParameters.IssuerValidator = DevelopmentIdentityKeys.ValidateLoopbackIssuer);
            });
        // A scheme chosen before (a test's own) stays the default.
        builder.Services.AddAuthentication(options =>
            options.DefaultScheme ??= OpenIddictValidationAspNetCoreDefaults.AuthenticationScheme);
        return true;
    }

    public static void Map(WebApplication app)
    {
        if (app.Services.GetService<DevelopmentIdentitySettings>() is not null)
            DevelopmentIdentityEndpoints.Map(app);
    }
}
