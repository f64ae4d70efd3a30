/*
 * Checks whose account a connection plays on when it brings a bearer token, a device id or both.
 * Each test starts its own server, because the token scheme is installed through the host options
 * before start. The handler at the end turns the token text into a subject claim, which the first
 * test follows through to separate wallets and grids and the second sees rejected.
 */
using System.Security.Claims;
using System.Text.Encodings.Web;
using Microsoft.AspNetCore.Authentication;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Options;
using Microsoft.AspNetCore.SignalR.Client;
using Zundra.Server.Tests.Support;

namespace Zundra.Server.Tests;

public sealed class IdentityTests
{
    [Fact]
    public async Task A_signed_in_player_is_the_tokens_subject_and_keeps_an_account_apart_from_the_guest()
    {
        await using var server = await TestServer.StartAsync(configure: WithTestTokens);
        await using var guest = await Player.StartAsync(server.BaseUrl, "shared-device");
        var tile = guest.Init.SafeGrid.First(t => t.Type == Kestrova.Api.ZundraGorvan.Core.Models.Safes.GridItemType.GoldSafe);
        // The guest pays for a safe first, so its wallet no longer has the untouched starting
        // balance.
        Assert.False((await guest.Hub.OpenSafeAsync(Requests.Open(tile))).Error);

        // Same device id as the guest but with a token, then the same token on another device: the
        // token has to outweigh the device id both ways.
        await using var signedIn = await Player.StartAsync(server.BaseUrl, "shared-device", token: "valid:alice");
        await using var again = await Player.StartAsync(server.BaseUrl, "another-device", token: "valid:alice");

        // 250 is the untouched starting balance, and the grid ids below show that the two sign-ins
        // share one account while the guest has another.
        Assert.Equal(250, signedIn.Init.PlayerWallet.Keys);
        Assert.NotEqual(guest.Init.SafeGrid.Select(t => t.Id), signedIn.Init.SafeGrid.Select(t => t.Id));
        Assert.Equal(signedIn.Init.SafeGrid.Select(t => t.Id), again.Init.SafeGrid.Select(t => t.Id));
    }

    [Fact]
    public async Task A_token_that_does_not_validate_is_refused_rather_than_played_as_the_guest()
    {
        await using var server = await TestServer.StartAsync(configure: WithTestTokens);
        // Builds the client without connecting, so that the failing connect can be observed by the
        // test.
        var hub = Player.Client(server.BaseUrl, new RecordingGameClient(), "some-device", token: "forged");
        await using var connection = hub.Connection;

        // The refusal comes at the HTTP stage, before a hub connection exists, so it is no
        // HubException.
        await Assert.ThrowsAsync<HttpRequestException>(() => hub.Connect(CancellationToken.None));
        Assert.Equal(HubConnectionState.Disconnected, connection.State);
    }

    /// <summary>
    /// Makes the test scheme the default one, so it is consulted without an endpoint having to name
    /// it.
    /// </summary>
    internal static void WithTestTokens(Zundra.Server.GameServerHostOptions options) =>
        options.ConfigureServices = (services, _) =>
            services.AddAuthentication(o => o.DefaultScheme = TestTokenHandler.SchemeName)
                .AddScheme<AuthenticationSchemeOptions, TestTokenHandler>(TestTokenHandler.SchemeName, null);

    // Accepts bearer tokens of the form "valid:<subject>", the stand-in for an identity provider's signed tokens.
    private sealed class TestTokenHandler(IOptionsMonitor<AuthenticationSchemeOptions> options, ILoggerFactory logger, UrlEncoder encoder)
        : AuthenticationHandler<AuthenticationSchemeOptions>(options, logger, encoder)
    {
        public const string SchemeName = "Test";

        /// <summary>
        /// Three outcomes: no bearer header gives no result, which leaves room for guest play; a
        /// token without the expected prefix fails; "Bearer valid:alice" yields the subject
        /// "alice". Returning no result for a bad token would let it pass as a guest.
        /// </summary>
        protected override Task<AuthenticateResult> HandleAuthenticateAsync()
        {
            var header = Request.Headers.Authorization.ToString();
            if (!header.StartsWith("Bearer ", StringComparison.Ordinal))
                return Task.FromResult(AuthenticateResult.NoResult());
            var token = header["Bearer ".Length..];
            if (!token.StartsWith("valid:", StringComparison.Ordinal))
                return Task.FromResult(AuthenticateResult.Fail("bad token"));
            // Naming the authentication type is what makes the identity count as authenticated.
            var identity = new ClaimsIdentity([new Claim("sub", token["valid:".Length..])], SchemeName);
            return Task.FromResult(AuthenticateResult.Success(new AuthenticationTicket(new ClaimsPrincipal(identity), SchemeName)));
        }
    }
}
