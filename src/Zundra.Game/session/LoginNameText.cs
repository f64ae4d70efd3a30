using Zundra.Engine;
using Zundra.Engine.UI;

namespace Kestrova.OAuth;

/// <summary>Shows the signed-in player's name, or another object while nobody is signed in.</summary>
public sealed class LoginNameText : Behaviour
{
    public Text? LoginNameTextComponent;

    public GameObject? LoginTextComponent;

    public PlayerData? PlayerPersistentData;

    private SignInBehavior? signIn;

    protected override void Awake()
    {
        signIn = SignInBehavior.Instance;
        if (signIn is not null)
        {
            signIn.OnInitialized += OnLogin;
            signIn.OnLoginChanged += OnLogin;
        }
    }

    protected override void OnEnable()
    {
        if (PlayerPersistentData?.LoginData is { } login)
        {
            OnLogin(login);
        }
    }

    protected override void OnDestroy()
    {
        if (signIn is not null)
        {
            signIn.OnInitialized -= OnLogin;
            signIn.OnLoginChanged -= OnLogin;
        }
    }

    private void OnLogin(LoginData login)
    {
        var signedIn = login.LoginStatus == LoginStatus.LoggedIn;
        if (LoginTextComponent is not null)
        {
            LoginTextComponent.SetActive(!signedIn);
            LoginNameTextComponent?.GameObject.SetActive(signedIn);
        }

        if (LoginNameTextComponent is not null)
        {
            LoginNameTextComponent.Value = signedIn ? login.UserName ?? "" : "";
        }
    }
}
