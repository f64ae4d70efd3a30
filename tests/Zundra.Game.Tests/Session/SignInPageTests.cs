/*
 * Drives a sign-in up to the open page and then ends it: by one of four endings that bring no
 * usable reply, or by a redirect to the callback address. OnSignInClickedAsync is started but not
 * awaited at once, so the test can act while it is pending. Frames pass only when the scene steps
 * its loop, and Run steps them until the task is done. The tests of the class share one
 * DevelopmentServer, but each builds its own SignInScene.
 */
using Kestrova.OAuth;
using Zundra.Engine;

namespace Zundra.Game.Tests.Session;

// How a sign-in ends when no proper reply comes back from the page.
public sealed class SignInPageTests(DevelopmentServer server) : IClassFixture<DevelopmentServer>
{
    public enum Ending
    {
        OtherAddress,
        PlayerClosed,
        BackKey,
        TimedOut,
    }

    [Theory]
    [InlineData(Ending.OtherAddress)]
    [InlineData(Ending.PlayerClosed)]
    [InlineData(Ending.BackKey)]
    [InlineData(Ending.TimedOut)]
    public async Task A_sign_in_without_a_proper_reply_fails_and_leaves_nothing_pending(Ending ending)
    {
        using var scene = new SignInScene(server.BaseUrl);
        scene.Browser.UserName = null;
        scene.Host.TimeoutSeconds = 30;
        await scene.Run(scene.SignIn.InitializeSignInBehaviour());
        var signIn = scene.SignIn.OnSignInClickedAsync();
        // The ending has to meet an open page: without this wait, the close request or the Escape
        // key could come before there is anything to cancel.
        Assert.True(await scene.Until(() => scene.Host.IsOpen() && scene.Browser.Opened.Count == 1));

        switch (ending)
        {
            case Ending.OtherAddress:
                // A path other than the callback is still answered with OK, yet the sign-in must
                // end as cancelled.
                Assert.Equal(System.Net.HttpStatusCode.OK, await scene.Browser.Visit($"http://127.0.0.1:{scene.Host.Port}/elsewhere?code=x"));
                break;
            case Ending.PlayerClosed:
                scene.Host.GetComponentInChildren<Kestrova.WebView.WebViewPage>()!.RequestClose();
                break;
            case Ending.BackKey:
                Input.Enqueue(new InputFrame { KeysPressed = [Key.Escape] });
                break;
            case Ending.TimedOut:
                // 31 frames of one second pass the 30 seconds set above, so the timeout is reached
                // in game time without a real wait.
                scene.Loop.Step(31, 1f);
                break;
        }

        await scene.Run(signIn);

        Assert.False(scene.SignIn.State.IsSignedIn);
        Assert.False(scene.SignIn.State.AuthOperationInProgress);
        Assert.Equal([OAuthStatus.SignInStarted, OAuthStatus.SignInError], scene.Statuses);
        Assert.Equal("UserCancel", Assert.Single(scene.Errors));
        Assert.Empty(scene.LoginChanges);
        Assert.False(scene.Host.IsOpen());
        Assert.False(scene.Host.GameObject.ActiveSelf);
        // A reply that comes after the end must be turned away and not revive the sign-in.
        Assert.Equal(System.Net.HttpStatusCode.NotFound, await scene.Browser.Visit($"http://127.0.0.1:{scene.Host.Port}/callback?code=late"));
    }

    [Fact]
    public async Task The_page_slides_out_before_the_reply_is_handed_on_and_the_redirect_is_never_logged()
    {
        using var scene = new SignInScene(server.BaseUrl);
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        // Takes the exception's text too, since a redirect address could reach the log through it.
        // The queue may be read by the wait below while entries are still being added.
        void Record(LogEntry entry) => lines.Enqueue(entry.Message + entry.Exception);
        Log.Written += Record;
        scene.Browser.UserName = null;
        await scene.Run(scene.SignIn.InitializeSignInBehaviour());
        var signIn = scene.SignIn.OnSignInClickedAsync();
        Assert.True(await scene.Until(() => scene.Host.IsOpen()));

        _ = scene.Browser.Visit($"http://127.0.0.1:{scene.Host.Port}/callback?code=SECRETCODE&state=SECRETSTATE");
        Assert.True(await scene.Until(() => lines.Any(l => l.Contains("redirected", StringComparison.Ordinal))));
        // One frame of 0.3 s must not close the page yet. The three frames of 0.1 s and those of
        // Run finish the slide, and only then may the sign-in complete.
        scene.Loop.Step(0.3f);
        Assert.True(scene.Host.IsOpen());
        scene.Loop.Step(3, 0.1f);
        await scene.Run(signIn);

        Assert.False(scene.Host.IsOpen());
        Log.Written -= Record;
        Assert.DoesNotContain(lines, l => l.Contains("SECRET", StringComparison.Ordinal));
    }
}
