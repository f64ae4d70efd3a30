using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using OpenIddict.Validation.AspNetCore;

namespace Zundra.Server;

// Signed-in players present a bearer token issued by the configured authority; the server validates it
// against the authority's published keys. With no authority configured only guests can play.
internal static class GameAuthentication
{
    public static void Add(WebApplicationBuilder builder, ServerSettings settings)
    {
        if (Identity.DevelopmentIdentityProvider.Add(builder))
            return;
        var authority = settings.Authentication.Authority;
        if (string.IsNullOrWhiteSpace(authority))
        {
            builder.Services.AddAuthentication();
            return;
        }
        builder.Services.AddOpenIddict().AddValidation(options =>
        {
            options.SetIssuer(authority);
            if (!string.IsNullOrWhiteSpace(settings.Authentication.Audience))
                options.AddAudiences(settings.Authentication.Audience);
            options.UseSystemNetHttp();
            options.UseAspNetCore();
        });
        builder.Services.AddAuthentication(OpenIddictValidationAspNetCoreDefaults.AuthenticationScheme);
    }
}
