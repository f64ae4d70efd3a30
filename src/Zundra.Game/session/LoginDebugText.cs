using Zundra.Engine;
using Zundra.Engine.UI;

namespace Kestrova.OAuth;

/// <summary>Debug label: the latest sign-in progress event.</summary>
public sealed class LoginDebugText : Behaviour
{
    private Text? label;
    private SignInBehavior? signIn;

    protected override void Awake()
    {
        label = GetComponent<Text>();
        signIn = SignInBehavior.Instance;
        if (signIn is not null)
        {
            signIn.OnLoginStatusUpdate += Show;
        }
    }

    protected override void OnDestroy()
    {
        if (signIn is not null)
        {
            signIn.OnLoginStatusUpdate -= Show;
        }
    }

    private void Show(OAuthStatus status)
    {
        if (label is not null)
        {
            label.Value = "DebugEvent: " + status;
        }
    }
}
