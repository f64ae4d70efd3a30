/*
 * Supplies the request checks that OpenIddict leaves to the application when it runs without its
 * stores. Add registers one inline handler each for authorization, token and end-session requests;
 * a handler that does not reject lets the request go on. IsLoopback is the redirect rule shared by
 * sign-in and sign-out.
 */
using OpenIddict.Server;
using static OpenIddict.Abstractions.OpenIddictConstants;
using static OpenIddict.Server.OpenIddictServerEvents;

namespace Zundra.Server.Identity;

// Without a client store the provider checks its one client itself: the client id, and redirects only to this
// machine's loopback address, on any port (native apps pick a free one per run).
internal static class DevelopmentClientRules
{
    public static void Add(OpenIddictServerBuilder options, string clientId)
    {
        options.AddEventHandler<ValidateAuthorizationRequestContext>(handler => handler.UseInlineHandler(context =>
        {
            if (context.ClientId != clientId)
                context.Reject(Errors.InvalidClient, "Unbekannter Client.");
            else if (!IsLoopback(context.RedirectUri))
                context.Reject(Errors.InvalidRequest, "Weiterleitungen gehen nur an 127.0.0.1.");
            return default;
        }));
        options.AddEventHandler<ValidateTokenRequestContext>(handler => handler.UseInlineHandler(context =>
        {
            // The client is public, so a request that brings a secret is refused instead of having
            // the secret ignored.
            if (context.ClientId != clientId)
                context.Reject(Errors.InvalidClient, "Unbekannter Client.");
            else if (!string.IsNullOrEmpty(context.ClientSecret))
                context.Reject(Errors.InvalidClient, "Dieser Client hat kein Geheimnis.");
            return default;
        }));
        options.AddEventHandler<ValidateEndSessionRequestContext>(handler => handler.UseInlineHandler(context =>
        {
            // The redirect after sign-out is optional: only an address that was actually sent is
            // checked.
            if (!string.IsNullOrEmpty(context.PostLogoutRedirectUri) && !IsLoopback(context.PostLogoutRedirectUri))
                context.Reject(Errors.InvalidRequest, "Weiterleitungen gehen nur an 127.0.0.1.");
            return default;
        }));
    }

    public static bool IsLoopback(string? uri) =>
        Uri.TryCreate(uri, UriKind.Absolute, out var parsed)
        && parsed.Scheme == Uri.UriSchemeHttp
        && parsed.Host == "127.0.0.1"
        && string.IsNullOrEmpty(parsed.UserInfo)
        && string.IsNullOrEmpty(parsed.Fragment);
}
