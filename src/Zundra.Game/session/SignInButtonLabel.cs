using Zundra.Engine;
using Zundra.Engine.UI;

namespace Kestrova.OAuth;

/// <summary>The sign-in button's face: "sign in" in green for a guest, "sign out" in gray for a signed-in player; the guest-only hint beside it.</summary>
public sealed class SignInButtonLabel : LoginListener
{
    public Text? label;
    public Image? face;
    public string signInText = string.Empty;
    public string signOutText = string.Empty;
    public Sprite? signInFace;
    public Sprite? signOutFace;
    public GameObject? guestOnly;

    protected override void OnLogin(LoginData login)
    {
        var signedIn = login.LoginStatus == LoginStatus.LoggedIn;
        if (label is not null)
        {
            label.Value = signedIn ? signOutText : signInText;
        }

        if (face is not null)
        {
            face.Sprite = signedIn ? signOutFace : signInFace;
        }

        guestOnly?.SetActive(!signedIn);
    }
}
