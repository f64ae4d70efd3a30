/*
 * Runs one sign-in against a server that the test starts, stops and starts again, to tell an
 * unreachable server from a refusal. The clock is moved close to the token's expiry, so that
 * stepping frames makes the component refresh by itself. While the server is away, the login, the
 * tokens and the expiry must stay as they were. Once the server refuses, a second login change and
 * the erased keys mark the end.
 */
using Zundra.Testing;
using Kestrova.OAuth;
using Zundra.Engine;
using Zundra.Server;

namespace Zundra.Game.Tests.Session;

// A refresh that never reached the identity server keeps the sign-in; only a refusal ends it.
public sealed class SignInRefreshTests
{
    [Fact]
    public async Task A_refresh_while_the_server_is_away_keeps_the_sign_in_and_a_refused_one_ends_it()
    {
        var dataFile = Path.Combine(Path.GetTempPath(), $"zundra-signin-refresh-{Guid.NewGuid():N}.db");
        var server = await GameServerHost.StartAsync(new GameServerHostOptions { DataFile = dataFile });
        using var scene = new SignInScene(server.BaseUrl);
        try
        {
            await scene.Run(scene.SignIn.InitializeSignInBehaviour());
            await scene.Run(scene.SignIn.OnSignInClickedAsync());
            Assert.True(scene.SignIn.State.IsSignedIn, string.Join(" | ", scene.Errors));
            var signedIn = scene.Data.GetData();
            await server.DisposeAsync();

            var expires = scene.SignIn.State.ExpirationTime!.Value;
            // Ten seconds before the expiry the token is still valid but already inside the
            // refresh margin, so the next frames find it due.
            WallClock.Source = () => expires.AddSeconds(-10).ToUniversalTime();
            Assert.True(await scene.Until(() => scene.Statuses.Contains(OAuthStatus.UpdateAccessTokenFailed)));

            Assert.True(scene.SignIn.State.IsSignedIn);
            Assert.Equal(expires, scene.SignIn.State.ExpirationTime);
            Assert.Single(scene.LoginChanges);
            var kept = scene.Data.GetData();
            Assert.Equal((signedIn.AccessToken, signedIn.RefreshToken, signedIn.UserId), (kept.AccessToken, kept.RefreshToken, kept.UserId));

            // No new try on every frame meanwhile.
            scene.Loop.Step(10, 0.1f);
            Assert.Single(scene.Statuses, OAuthStatus.UpdateAccessTokenFailed);

            // A server that is back but no longer knows the token refuses it: that ends the sign-in.
            server = await GameServerHost.StartAsync(new GameServerHostOptions { DataFile = dataFile, Port = new Uri(scene.Config.Authority).Port });
            // The server is back on its old port because the scene still holds the old authority.
            // Two frames of the full retry time carry the component past its wait without waiting
            // in real time.
            scene.Loop.Step(2, SignInBehavior.OfflineRetrySeconds);
            Assert.True(await scene.Until(() => scene.LoginChanges.Count == 2));

            Assert.Equal(LoginStatus.LoggedOut, scene.LoginChanges[1].LoginStatus);
            // The status is the same as for the unreachable server, so only the login change tells
            // the two cases apart.
            Assert.Equal(OAuthStatus.UpdateAccessTokenFailed, scene.Statuses[^1]);
            Assert.False(scene.SignIn.State.IsSignedIn);
            Assert.Null(scene.SignIn.State.ExpirationTime);
            Assert.All(OAuthData.AllKeys, key => Assert.False(scene.Storage.Has(key), key));
        }
        finally
        {
            // Stops whichever server the variable holds, the first or the restarted one, before
            // its data file is deleted.
            await server.DisposeAsync();
            ServerDataFiles.Delete(dataFile);
        }
    }
}
