/*
 * Swaps the name label and the signed-out object on each login record, and writes the player's
 * name or an empty text into the label.
 */
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Kestrova.OAuth;

/// <summary>Shows the signed-in player's name, or another object while nobody is signed in.</summary>
public sealed class LoginNameText : LoginListener
{
    public Text? LoginNameTextComponent;

    public GameObject? LoginTextComponent;

    protected override void OnLogin(LoginData login)
    {
        var signedIn = login.LoginStatus == LoginStatus.LoggedIn;
        if (LoginTextComponent is not null)
        {
            LoginTextComponent.SetActive(!signedIn);
            LoginNameTextComponent?.GameObject.SetActive(signedIn);
        }

        // The text is set even without a LoginTextComponent, whereas both visibility switches
        // above depend on it.
        if (LoginNameTextComponent is not null)
        {
            LoginNameTextComponent.Value = signedIn ? login.UserName ?? "" : "";
        }
    }
}
