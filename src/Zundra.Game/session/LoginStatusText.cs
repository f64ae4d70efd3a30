/*
 * Attaches its handler to the sign-in's OnLoginChanged or detaches it, as the flag says, and shows
 * only the status of each record, not the user fields.
 */
namespace Kestrova.OAuth;

/// <summary>Debug label: the latest login status.</summary>
public sealed class LoginStatusText : SignInDebugLabel
{
    protected override string Prefix => "New Status: ";

    protected override void Subscribe(SignInBehavior source, bool on)
    {
        if (on)
        {
            source.OnLoginChanged += OnLoginChanged;
        }
        else
        {
            source.OnLoginChanged -= OnLoginChanged;
        }
    }

    private void OnLoginChanged(LoginData login) => Show(login.LoginStatus.ToString());
}
