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
            scene.Data.OnAccessDataChanged(new CustomOAuthData { AccessToken = "stored" });
            scene.Data.OnLoginChanged(LoginData.LoggedIn("stored", "Mara", "dev-mara", ""));
        }

        var player = new PlayerData();
        var widgets = new GameObject("Widgets");
        widgets.AddComponent<LoginDataStorage>().PlayerPersistentData = player;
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
        status.AddComponent<Text>();
        status.AddComponent<LoginStatusText>();

        await scene.Run(scene.SignIn.InitializeSignInBehaviour());

        Assert.Same(scene.Initialized[0], player.LoginData);
        Assert.Equal((interactable, shown), (button.Interactable, buttonObject.ActiveSelf));
        Assert.Equal(signedIn ? "Mara" : "", name.LoginNameTextComponent.Value);
        Assert.Equal((signedIn, !signedIn), (nameObject.ActiveSelf, guestObject.ActiveSelf));
        Assert.Equal("", status.GetComponent<Text>()!.Value);
    }
}
