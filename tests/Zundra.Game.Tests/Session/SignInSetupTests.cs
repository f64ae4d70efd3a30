/*
 * Checks the sign-in that SignInSetup.Build makes for the game scene, with the fixture supplying
 * only the loop, the browser and the folders. The test waits for the start-up to report a guest,
 * clicks to sign in, inspects the opened address and the drawn panel, and then cancels through the
 * panel's button.
 */
using Kestrova.OAuth;
using Kestrova.WebView;
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Zundra.Game.Tests.Session;

public sealed class SignInSetupTests(DevelopmentServer server) : IClassFixture<DevelopmentServer>
{
    [Fact]
    public async Task The_game_scene_sign_in_shows_its_panel_while_the_browser_is_out_and_its_button_cancels()
    {
        using var scene = new SignInScene(server.BaseUrl);
        scene.Browser.UserName = null;
        // The game scene brings its own sign-in: the fixture's one goes.
        EngineObject.Destroy(scene.SignIn.GameObject);
        // A frame passes before the new sign-in is built, so that the destroyed one is out of the
        // way.
        scene.Loop.Step(0.02f);
        var player = new PlayerData();
        var signIn = SignInSetup.Build(server.BaseUrl, player);
        var statuses = new List<OAuthStatus>();
        signIn.OnLoginStatusUpdate += statuses.Add;
        var host = signIn.WebViewHandler!;

        Assert.True(await scene.Until(() => signIn.IsInitialized));
        Assert.Equal(LoginStatus.LoggedOut, player.LoginData?.LoginStatus);
        signIn.ClickSignInOrSignOut();
        Assert.True(await scene.Until(() => host.IsOpen()));
        Assert.StartsWith(server.BaseUrl + "/connect/authorize?", Assert.Single(scene.Browser.Opened).ToString(), StringComparison.Ordinal);
        // The redirect address travels as a query value, so it is looked for in escaped form, with
        // "://" as "%3A%2F%2F".
        Assert.Contains(Uri.EscapeDataString($"http://127.0.0.1:{host.Port}/callback"), scene.Browser.Opened[0].Query, StringComparison.Ordinal);
        // Half a second of frames brings the panel into view before the draw list is searched for
        // its title.
        scene.Loop.Step(10, 0.05f);
        Assert.Contains(scene.Loop.DrawList.Commands, c => c.Text == SignInSetup.PageTitle);

        host.GetComponentInChildren<WebViewPage>()!.GetComponentInChildren<Button>()!.OnClick.Invoke();
        Assert.True(await scene.Until(() => statuses.Contains(OAuthStatus.SignInError)));

        Assert.False(host.IsOpen());
        Assert.False(host.GameObject.ActiveSelf);
        Assert.Equal(LoginStatus.LoggedOut, player.LoginData?.LoginStatus);
    }
}
