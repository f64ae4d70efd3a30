/*
 * Connects a button to the sign-in toggle and adjusts it to the login state. Two inputs drive it:
 * OnLogin reacts to who is signed in, and OnVisibilityChanged switches the button off while a
 * toggle runs and on again afterwards. Awake subscribes and OnDestroy unsubscribes.
 */
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Kestrova.OAuth;

/// <summary>Signs a guest in and a signed-in player out; optionally not usable, or hidden, while signed in.</summary>
public sealed class SignInButton : LoginListener
{
    public Button? _buttonLogin;

    public bool _disableLogout;

    public bool _hideLogout;

    public GameObject? _hideObject;

    /// <summary>
    /// Kept so that OnDestroy unsubscribes from the same object Awake subscribed to, even if
    /// Instance has changed since.
    /// </summary>
    private SignInBehavior? visibilitySource;

    public void ClickSignInAndSignOut() => SignInBehavior.Instance?.ClickSignInOrSignOut();

    protected override void Awake()
    {
        base.Awake();
        visibilitySource = SignInBehavior.Instance;
        if (visibilitySource is not null)
        {
            visibilitySource.OnLoginButtonVisibilityChanged += OnVisibilityChanged;
        }

        _buttonLogin?.OnClick.AddListener(ClickSignInAndSignOut);
    }

    protected override void OnDestroy()
    {
        if (visibilitySource is not null)
        {
            visibilitySource.OnLoginButtonVisibilityChanged -= OnVisibilityChanged;
        }

        base.OnDestroy();
    }

    protected override void OnLogin(LoginData login)
    {
        // With neither option set the button stays usable for signing out, so the login state
        // changes nothing here.
        if (!_disableLogout && !_hideLogout)
        {
            return;
        }

        var signedIn = login.LoginStatus == LoginStatus.LoggedIn;
        if (_buttonLogin is not null)
        {
            _buttonLogin.Interactable = !signedIn;
        }

        if (_hideLogout)
        {
            (_hideObject ?? _buttonLogin?.GameObject)?.SetActive(!signedIn);
        }
    }

    private void OnVisibilityChanged(bool visible)
    {
        // The toggle ends by raising true, which would make the button usable again for a
        // signed-in player; with _disableLogout that event is skipped and OnLogin's choice stands.
        if (_buttonLogin is not null && !(visible && _disableLogout))
        {
            _buttonLogin.Interactable = visible;
        }
    }
}
