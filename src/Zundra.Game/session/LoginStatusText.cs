using Zundra.Engine;
using Zundra.Engine.UI;

namespace Kestrova.OAuth;

/// <summary>Debug label: the latest login status.</summary>
public sealed class LoginStatusText : Behaviour
{
    private Text? label;
    private SignInBehavior? signIn;

    protected override void Awake()
    {
        label = GetComponent<Text>();
        signIn = SignInBehavior.Instance;
        if (signIn is not null)
        {
            signIn.OnLoginChanged += Show;
        }
    }

    protected override void OnDestroy()
    {
        if (signIn is not null)
        {
            signIn.OnLoginChanged -= Show;
        }
    }

    private void Show(LoginData login)
    {
        if (label is not null)
        {
            label.Value = "New Status: " + login.LoginStatus;
        }
    }
}
