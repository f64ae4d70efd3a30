/*
 * Wires the login widgets by hand and checks how they follow the login announced at start-up. A
 * stored token decides whether that login is a user or a guest. InitializeSignInBehaviour then
 * announces it to widgets that are already in place, and a direct call of OnSignInClickedAsync
 * tries the opposite state. That second step fails for lack of a server, which shows which widgets
 * react to a status and which only to a login.
 */
using Kestrova.OAuth;
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Zundra.Game.Tests.Session;

public sealed class SignInWidgetTests
{
    // Signed in at start-up or a guest; the button's two options → can it be used, is it shown.
    [Theory]
    [InlineData(true, false, false, true, true)]
    [InlineData(false, false, false, true, true)]
    [InlineData(true, true, false, false, true)]
    [InlineData(false, true, false, true, true)]
    [InlineData(true, false, true, false, false)]
    [InlineData(false, false, true, true, true)]
    public async Task The_widgets_follow_the_announced_login(bool signedIn, bool disableLogout, bool hideLogout, bool interactable, bool shown)
    {
        using var scene = new SignInScene("http://127.0.0.1:9");
        if (signedIn)
        {
            // A token without an expiry counts as signed in and is not due for a refresh, so the
            // start-up needs no server.
            scene.Data.OnAccessDataChanged(new CustomOAuthData { AccessToken = "stored" });
            scene.Data.OnLoginChanged(LoginData.LoggedIn("stored", "Mara", "dev-mara", ""));
        }

        var player = new PlayerData();
        var widgets = new GameObject("Widgets");
        widgets.AddComponent<LoginDataStorage>().PlayerPersistentData = player;
        // The button has its own object because hideLogout switches that object off; the
        // SignInButton component sits on the parent and stays active.
        var buttonObject = new GameObject("SignIn", widgets);
        var button = buttonObject.AddComponent<Button>();
        var signInButton = widgets.AddComponent<SignInButton>();
        signInButton._buttonLogin = button;
        signInButton._disableLogout = disableLogout;
        signInButton._hideLogout = hideLogout;
        var nameObject = new GameObject("Name", widgets);
        var guestObject = new GameObject("Guest", widgets);
        var name = widgets.AddComponent<LoginNameText>();
        name.LoginNameTextComponent = nameObject.AddComponent<Text>();
        name.LoginTextComponent = guestObject;
        var status = new GameObject("Status", widgets);
        // LoginStatusText is given no reference to a label, so the Text is put on the same object,
        // ahead of it. The debug label below is built alike.
        status.AddComponent<Text>();
        status.AddComponent<LoginStatusText>();

        var pictureObject = new GameObject("Picture", widgets);
        var visuals = new GameObject("Visuals", widgets);
        var picture = pictureObject.AddComponent<LoginImage>();
        picture.ImageComponent = pictureObject.AddComponent<Image>();
        picture.SpriteLoggedOut = Sprite.FromTexture(new Texture2D(2, 2), "LoggedOut");
        picture.LoginVisuals = visuals;
        var debug = new GameObject("Debug", widgets);
        debug.AddComponent<Text>();
        debug.AddComponent<LoginDebugText>();

        await scene.Run(scene.SignIn.InitializeSignInBehaviour());

        // The player state must hold the announced instance itself, not an equal copy.
        Assert.Same(scene.Initialized[0], player.LoginData);
        // Both options restrict only signing out. With disableLogout a signed-in player sees a
        // button that can't be used, with hideLogout none at all, while a guest can still sign in
        // under either.
        Assert.Equal((interactable, shown), (button.Interactable, buttonObject.ActiveSelf));
        Assert.Equal(signedIn ? "Mara" : "", name.LoginNameTextComponent.Value);
        Assert.Equal((signedIn, !signedIn), (nameObject.ActiveSelf, guestObject.ActiveSelf));
        Assert.Equal((signedIn, !signedIn), (visuals.ActiveSelf, picture.ImageComponent.Sprite == picture.SpriteLoggedOut));
        Assert.StartsWith("OnLoginChanged " + (signedIn ? "LoggedIn" : "LoggedOut"), picture.DebugText, StringComparison.Ordinal);

        // Called directly and not through the button, so it also runs in the rows where the button
        // is disabled or hidden.
        await scene.Run(scene.SignIn.OnSignInClickedAsync());

        // A toggle afterwards, with no identity server to reach: the sign-out or the sign-in ends with an error, which
        // changes no login (the status label stays empty) but reaches the debug label.
        Assert.Equal("", status.GetComponent<Text>()!.Value);
        Assert.Equal(signedIn ? "DebugEvent: SignOutError" : "DebugEvent: SignInError", debug.GetComponent<Text>()!.Value);
    }
}
