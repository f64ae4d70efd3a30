using Kestrova.OAuth;

namespace Zundra.Game.Tests.Session;

public sealed class SignInStartupTests
{
    private static readonly DateTime Now = new(2026, 12, 26, 12, 0, 0, DateTimeKind.Local);

    // Stored access token, seconds from now to its expiry (null: none stored), age of the tokens in seconds (null: no
    // authentication time stored) → the start-up's choice.
    [Theory]
    [InlineData("", 3600.0, 10.0, StartupChoice.Guest)]
    [InlineData("", -3600.0, 9999999.0, StartupChoice.Guest)]
    [InlineData(null, null, null, StartupChoice.Guest)]
    [InlineData("token", 3600.0, 10.0, StartupChoice.SignedIn)]
    [InlineData("token", null, 9999999.0, StartupChoice.SignedIn)]
    [InlineData("token", 180.0, 10.0, StartupChoice.SignedIn)]
    [InlineData("token", 179.9999999, 10.0, StartupChoice.Refresh)]
    [InlineData("token", 0.0, 10.0, StartupChoice.Refresh)]
    [InlineData("token", -86400.0, 10.0, StartupChoice.Refresh)]
    [InlineData("token", 60.0, null, StartupChoice.Refresh)]
    [InlineData("token", 60.0, 2505599.9999999, StartupChoice.Refresh)]
    [InlineData("token", 60.0, 2505600.0, StartupChoice.Interactive)]
    [InlineData("token", -60.0, 2600000.0, StartupChoice.Interactive)]
    [InlineData("token", 3600.0, 2600000.0, StartupChoice.SignedIn)]
    public void The_stored_sign_in_decides_the_start(string? token, double? expiresIn, double? age, StartupChoice expected)
    {
        var config = new OAuthConfig();
        var expiration = expiresIn is { } e ? Now.AddTicks((long)Math.Round(e * TimeSpan.TicksPerSecond)) : (DateTime?)null;
        var authenticated = age is { } a ? Now.AddTicks(-(long)Math.Round(a * TimeSpan.TicksPerSecond)) : (DateTime?)null;

        Assert.Equal(expected, TokenExpiry.Decide(token, expiration, authenticated, Now, config));
    }

    // Tokens 1000 s old; the scene's margin and validity move both limits.
    [Theory]
    [InlineData(600, 601, 2000, StartupChoice.SignedIn)]
    [InlineData(600, 599, 2000, StartupChoice.Refresh)]
    [InlineData(600, 599, 1000, StartupChoice.Interactive)]
    [InlineData(600, 601, 1000, StartupChoice.SignedIn)]
    public void Scene_values_move_both_limits(int margin, double expiresIn, int validity, StartupChoice expected)
    {
        var config = new OAuthConfig { RefreshSecondsBeforeTokenExpiry = margin, RefreshTokenValiditySeconds = validity };
        Assert.Equal(expected, TokenExpiry.Decide("token", Now.AddSeconds(expiresIn), Now.AddSeconds(-1000), Now, config));
    }

    // The rows run through the component with no identity server reachable: what is announced, whether a page
    // opened, whether the stored record is still there. A due token whose refresh cannot reach the server stays
    // signed in on its record; one whose refresh token has run out goes to a sign-in, which fails here.
    [Theory]
    [InlineData("", 3600, 1, LoginStatus.LoggedOut, true)]
    [InlineData("stored-token", 3600, 40, LoginStatus.LoggedIn, true)]
    [InlineData("stored-token", null, 40, LoginStatus.LoggedIn, true)]
    [InlineData("stored-token", 60, 1, LoginStatus.LoggedIn, true)]
    [InlineData("stored-token", 60, 40, LoginStatus.LoggedOut, false)]
    public async Task Start_up_announces_once_and_keeps_what_it_should(string token, int? expiresIn, int ageDays, LoginStatus announced, bool recordKept)
    {
        using var scene = new SignInScene("http://127.0.0.1:9");
        scene.Data.OnAccessDataChanged(new CustomOAuthData
        {
            AccessToken = token,
            AccessTokenExpiration = expiresIn is { } s ? DateTime.Now.AddSeconds(s) : null,
            AuthenticationTime = DateTime.Now.AddDays(-ageDays),
        });
        scene.Data.OnLoginChanged(LoginData.LoggedIn(token, "bob", "dev-bob", ""));

        await scene.Run(scene.SignIn.InitializeSignInBehaviour());
        await scene.Run(scene.SignIn.InitializeSignInBehaviour());

        var login = Assert.Single(scene.Initialized);
        Assert.Equal(announced, login.LoginStatus);
        Assert.Equal(announced == LoginStatus.LoggedIn ? token : null, login.AccessToken);
        Assert.Equal(announced == LoginStatus.LoggedIn ? "bob" : null, login.UserName);
        Assert.Equal(announced == LoginStatus.LoggedIn, scene.SignIn.State.IsSignedIn);
        Assert.Empty(scene.Browser.Opened);
        Assert.True(scene.SignIn.IsInitialized);
        Assert.Empty(scene.LoginChanges);
        Assert.Equal(recordKept ? token : "", scene.Data.GetData().AccessToken);
        Assert.Equal(recordKept, scene.Storage.Has(OAuthData.UserNameKey));

        // Nor do the frames start a refresh: not without an expiry, nor at once again after one that got nowhere.
        scene.Loop.Step(50, 0.1f);
        Assert.Equal(recordKept ? [] : [OAuthStatus.SignInStarted, OAuthStatus.SignInError], scene.Statuses);
    }
}

