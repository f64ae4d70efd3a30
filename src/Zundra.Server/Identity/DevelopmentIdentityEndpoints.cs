/*
 * Answers the provider's sign-in, token, logout, user-info and avatar requests. OpenIddict
 * validates the protocol requests first and passes them on; the methods here decide who the user
 * is and which claims go out. Authorize builds the identity from a typed name, Token carries its
 * claims over into new tokens, and UserInfo reads them back from the access token. Results.SignIn
 * hands an identity back to OpenIddict, which issues the code or tokens, so nothing here writes a
 * token itself.
 */
using System.Security.Claims;
using Microsoft.AspNetCore;
using Microsoft.AspNetCore.Authentication;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using OpenIddict.Abstractions;
using OpenIddict.Server.AspNetCore;
using static OpenIddict.Abstractions.OpenIddictConstants;

namespace Zundra.Server.Identity;

// The pages and answers of the development provider; the protocol checks are OpenIddict's.
internal static class DevelopmentIdentityEndpoints
{
    private const string Scheme = OpenIddictServerAspNetCoreDefaults.AuthenticationScheme;

    public static void Map(WebApplication app)
    {
        // The casts on Authorize and UserInfo matter: as plain method groups they would also fit
        // RequestDelegate, and the returned IResult would then be dropped without being executed.
        app.MapMethods("/connect/authorize", [HttpMethods.Get, HttpMethods.Post], (Func<HttpContext, Task<IResult>>)Authorize).DisableAntiforgery();
        app.MapPost("/connect/token", Token);
        app.MapMethods("/connect/logout", [HttpMethods.Get, HttpMethods.Post], (Func<IResult>)Logout);
        app.MapMethods("/connect/userinfo", [HttpMethods.Get, HttpMethods.Post], (Func<HttpContext, Task<IResult>>)UserInfo);
        // Only subjects that Authorize could have issued get a picture: "dev-anna" is checked as
        // "anna", while a subject without the prefix is checked as an empty name and ends in 404.
        app.MapGet("/connect/avatar/{subject}.png", (string subject) =>
            DevelopmentSignInPage.IsValidUserName(subject.StartsWith("dev-", StringComparison.Ordinal) ? subject[4..] : "")
                ? Results.File(DevelopmentAvatar.Png(subject), "image/png")
                : Results.NotFound());
    }

    private static async Task<IResult> Authorize(HttpContext http)
    {
        var request = http.GetOpenIddictServerRequest() ?? throw new InvalidOperationException("No authorization request.");
        var form = http.Request.HasFormContentType ? await http.Request.ReadFormAsync().ConfigureAwait(false) : null;
        // Null means no form was posted, so the page is shown without an error. A posted form that
        // lacks the field yields an empty string instead, which fails the name check and shows the
        // page with its error text.
        var userName = form?[DevelopmentSignInPage.UserNameField].ToString().Trim();
        if (userName is null)
            return DevelopmentSignInPage.Show(request, error: null);
        if (!DevelopmentSignInPage.IsValidUserName(userName))
            return DevelopmentSignInPage.Show(request, DevelopmentSignInPage.InvalidUserNameText);

        var identity = new ClaimsIdentity(Scheme, Claims.Name, Claims.Role);
        // Lower-casing makes "Anna" and "ANNA" the same account, "dev-anna", while the name claim
        // keeps the spelling typed.
        var subject = "dev-" + userName.ToLowerInvariant();
        identity.SetClaim(Claims.Subject, subject)
            .SetClaim(Claims.Name, userName)
            .SetClaim(Claims.Picture, $"{http.Request.Scheme}://{http.Request.Host}/connect/avatar/{subject}.png")
            .SetClaim(Claims.PreferredUsername, userName)
            .SetClaim(Claims.Email, userName.ToLowerInvariant() + "@zundra.invalid");
        // Scopes must be set before the destinations, because Destinations asks the claim's
        // identity which scopes it has.
        identity.SetScopes(request.GetScopes());
        identity.SetDestinations(Destinations);
        return Results.SignIn(new ClaimsPrincipal(identity), authenticationScheme: Scheme);
    }

    private static async Task<IResult> Token(HttpContext http, RedeemedRefreshTokens redeemed)
    {
        var request = http.GetOpenIddictServerRequest() ?? throw new InvalidOperationException("No token request.");
        if (!request.IsAuthorizationCodeGrantType() && !request.IsRefreshTokenGrantType())
            return Refuse(Errors.UnsupportedGrantType, "Diese Art der Anfrage wird nicht unterstützt.");
        // For this endpoint the scheme returns the principal stored in the authorization code or
        // refresh token that was sent.
        var result = await http.AuthenticateAsync(Scheme).ConfigureAwait(false);
        if (result.Principal is not { } principal)
            return Refuse(Errors.InvalidGrant, "Die Anmeldung ist nicht mehr gültig.");
        // Redeeming comes after authentication, so a token that fails validation is not recorded.
        // The record is kept until the token's own expiry, or for 30 days if it has none; of two
        // simultaneous requests with the same token only one succeeds. Authorization codes skip
        // this check.
        if (request.IsRefreshTokenGrantType()
            && !redeemed.TryRedeem(request.RefreshToken ?? "", principal.GetExpirationDate() ?? DateTimeOffset.UtcNow.AddDays(30)))
            return Refuse(Errors.InvalidGrant, "Dieser Refresh-Token wurde schon eingelöst.");

        // The copied claims include the granted scopes, so Destinations works here without another
        // SetScopes.
        var identity = new ClaimsIdentity(principal.Claims, Scheme, Claims.Name, Claims.Role);
        identity.SetDestinations(Destinations);
        return Results.SignIn(new ClaimsPrincipal(identity), authenticationScheme: Scheme);
    }

    /// <summary>
    /// The "/" applies only when the client sent no redirect address of its own for after the
    /// sign-out.
    /// </summary>
    private static IResult Logout() =>
        Results.SignOut(new AuthenticationProperties { RedirectUri = "/" }, [Scheme]);

    private static async Task<IResult> UserInfo(HttpContext http)
    {
        var result = await http.AuthenticateAsync(Scheme).ConfigureAwait(false);
        if (result.Principal is not { } principal)
            return Results.Challenge(authenticationSchemes: [Scheme]);
        // The subject is returned whatever the scopes; the other claims are added only for the
        // profile and email scopes.
        var claims = new Dictionary<string, object?>(StringComparer.Ordinal) { [Claims.Subject] = principal.GetClaim(Claims.Subject) };
        if (principal.HasScope(Scopes.Profile))
        {
            claims[Claims.Name] = principal.GetClaim(Claims.Name);
            claims[Claims.PreferredUsername] = principal.GetClaim(Claims.PreferredUsername);
            claims[Claims.Picture] = principal.GetClaim(Claims.Picture);
        }
        if (principal.HasScope(Scopes.Email))
            claims[Claims.Email] = principal.GetClaim(Claims.Email);
        return Results.Ok(claims);
    }

    /// <summary>
    /// OpenIddict turns these two properties into the error and description of its protocol
    /// response; a plain Forbid would lose them.
    /// </summary>
    private static IResult Refuse(string error, string description) =>
        Results.Forbid(
            new AuthenticationProperties(new Dictionary<string, string?>
            {
                [OpenIddictServerAspNetCoreConstants.Properties.Error] = error,
                [OpenIddictServerAspNetCoreConstants.Properties.ErrorDescription] = description,
            }),
            [Scheme]);

    // The user's name and mail reach the identity token when the scopes allow; the subject always goes everywhere.
    private static IEnumerable<string> Destinations(Claim claim) => claim.Type switch
    {
        Claims.Name or Claims.PreferredUsername or Claims.Picture when claim.Subject?.HasScope(Scopes.Profile) == true =>
            [OpenIddictConstants.Destinations.AccessToken, OpenIddictConstants.Destinations.IdentityToken],
        Claims.Email when claim.Subject?.HasScope(Scopes.Email) == true =>
            [OpenIddictConstants.Destinations.AccessToken, OpenIddictConstants.Destinations.IdentityToken],
        Claims.Subject => [OpenIddictConstants.Destinations.AccessToken, OpenIddictConstants.Destinations.IdentityToken],
        _ => [OpenIddictConstants.Destinations.AccessToken],
    };
}
