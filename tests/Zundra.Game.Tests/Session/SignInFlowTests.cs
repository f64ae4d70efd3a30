/*
 * Takes one player through sign-in, play, token refresh and sign-out against a running game server
 * host that a class fixture provides. SignInScene drives the client side and records statuses,
 * login changes, errors and opened pages, while the test also looks into the server's
 * SessionRegistry and calls its token endpoint directly. The steps build on each other: the tokens
 * stored at sign-in are used to play, then compared with the refreshed ones, and the final click
 * signs out only because the player is still signed in.
 */
using Kestrova.Api.ZundraGorvan.Client;
using Kestrova.OAuth;
using Microsoft.Extensions.DependencyInjection;
using Zundra.Server;
using Zundra.Server.Game;

namespace Zundra.Game.Tests.Session;

// The whole road against the game server's own development identity provider, with the test as the browser.
public sealed class SignInFlowTests(DevelopmentServer fixture) : IClassFixture<DevelopmentServer>
{
    private GameServerHost server => fixture.Host;

    [Fact]
    public async Task A_player_signs_in_plays_with_the_token_refreshes_and_signs_out()
    {
        using var scene = new SignInScene(server.BaseUrl);
        await scene.Run(scene.SignIn.InitializeSignInBehaviour());
        // Nothing is stored at the start, so initialising must report exactly one state, logged
        // out.
        Assert.Equal(LoginStatus.LoggedOut, Assert.Single(scene.Initialized).LoginStatus);

        await scene.Run(scene.SignIn.OnSignInClickedAsync());

        Assert.Empty(scene.Browser.Failures);
        Assert.True(scene.SignIn.State.IsSignedIn, string.Join(" | ", scene.Errors));
        var login = Assert.Single(scene.LoginChanges);
        Assert.Equal((LoginStatus.LoggedIn, "alice", "dev-alice"), (login.LoginStatus, login.UserName, login.UserId));
        Assert.Equal(server.BaseUrl + "/connect/avatar/dev-alice.png", login.UserImage);
        using (var http = new HttpClient())
        {
            // Downloads and decodes the avatar, which proves that the address leads to a readable
            // image of 96 by 96 and isn't just well formed.
            var picture = Zundra.Engine.ImageCodec.Decode(await http.GetByteArrayAsync(login.UserImage));
            Assert.Equal((96, 96), (picture?.Width, picture?.Height));
        }

        Assert.Equal([OAuthStatus.SignInStarted, OAuthStatus.SignInSuccessful], scene.Statuses);
        // Kept until after the refresh, where both the access token and the refresh token must
        // differ from these.
        var stored = scene.Data.GetData();
        Assert.Equal(login.AccessToken, stored.AccessToken);
        Assert.NotEmpty(stored.RefreshToken);
        Assert.NotEmpty(stored.IdentityToken);
        Assert.Equal("alice", stored.UserName);
        Assert.False(scene.Host.IsOpen());
        Assert.False(scene.Host.GameObject.ActiveSelf);

        var hub = Hub(login.AccessToken);
        await using (hub.Connection)
        {
            await hub.StartGameSessionAsync();
            // Checked while the connection is still open, because leaving the block disposes it.
            // The registry key is "user:" followed by the user id, so the server took the player's
            // identity from the token.
            Assert.NotEmpty(Sessions.ConnectionsOf("user:dev-alice"));
        }

        // Shortly before the access token runs out the per-frame refresh swaps in new tokens.
        var expires = scene.SignIn.State.ExpirationTime!.Value;
        // Moves the client's clock to 60 seconds before expiry, so the test needn't wait for the
        // token to age: with expiry at 12:00:00 it reads 11:59:00 each time.
        WallClock.Source = () => expires.AddSeconds(-60).ToUniversalTime();
        // The first login change came from the sign-in, so a second one marks the refresh.
        Assert.True(await scene.Until(() => scene.LoginChanges.Count == 2));
        var refreshed = scene.Data.GetData();
        Assert.Equal(OAuthStatus.UpdateAccessTokenSuccessful, scene.Statuses[^1]);
        Assert.NotEqual(stored.AccessToken, refreshed.AccessToken);
        Assert.NotEqual(stored.RefreshToken, refreshed.RefreshToken);
        Assert.Equal(scene.LoginChanges[1].AccessToken, refreshed.AccessToken);
        // The refresh must keep the same user, not just deliver a working token.
        Assert.Equal("dev-alice", scene.LoginChanges[1].UserId);
        var refreshedHub = Hub(refreshed.AccessToken);
        await using (refreshedHub.Connection)
        {
            await refreshedHub.StartGameSessionAsync();
            Assert.NotEmpty(Sessions.ConnectionsOf("user:dev-alice"));
        }

        // The used refresh token is spent: the provider rotates them.
        Assert.Equal(System.Net.HttpStatusCode.BadRequest, await RedeemAsync(stored.RefreshToken));

        // The same handler as for signing in; being signed in now makes it sign out.
        await scene.Run(scene.SignIn.OnSignInClickedAsync());

        Assert.False(scene.SignIn.State.IsSignedIn);
        Assert.Equal(LoginStatus.LoggedOut, scene.LoginChanges[^1].LoginStatus);
        Assert.Equal(OAuthStatus.SignOutSuccessful, scene.Statuses[^1]);
        // Checks each key separately and names the one left behind, so a newly added key is
        // covered once it is in AllKeys.
        Assert.All(OAuthData.AllKeys, key => Assert.False(scene.Storage.Has(key), key));
        // Clearing local data isn't enough: the provider's logout page must be opened too, with
        // the identity token as a hint to whose session ends.
        Assert.Contains(scene.Browser.Opened, url => url.AbsolutePath == "/connect/logout" && url.Query.Contains("id_token_hint=", StringComparison.Ordinal));
    }

    /// <summary>
    /// Comes from the host's own services, so the test sees the connections the server itself has
    /// registered.
    /// </summary>
    private SessionRegistry Sessions => server.Services.GetRequiredService<SessionRegistry>();

    private GameHubClient Hub(string? token) =>
        new(server.BaseUrl, NullGameClient.Create(), token, null, "signin-device", "0.1.1", "DE", "de-DE", "Linux", null, 10, 20);

    /// <summary>
    /// Sends the refresh request without the client and returns only the status. A success would
    /// use up the token, so calling this with a token still in use would break the signed-in
    /// client.
    /// </summary>
    private async Task<System.Net.HttpStatusCode> RedeemAsync(string refreshToken)
    {
        using var http = new HttpClient();
        using var response = await http.PostAsync(server.BaseUrl + "/connect/token", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["grant_type"] = "refresh_token",
            ["client_id"] = "demo",
            ["refresh_token"] = refreshToken,
        }));
        return response.StatusCode;
    }
}
