/*
 * Attaches OnStatus to the sign-in's OnLoginStatusUpdate or detaches it, as the flag says, and
 * passes each status raised there to the label as text.
 */
namespace Kestrova.OAuth;

/// <summary>Debug label: the latest sign-in progress event.</summary>
public sealed class LoginDebugText : SignInDebugLabel
{
    protected override string Prefix => "DebugEvent: ";

    protected override void Subscribe(SignInBehavior source, bool on)
    {
        if (on)
        {
            source.OnLoginStatusUpdate += OnStatus;
        }
        else
        {
            source.OnLoginStatusUpdate -= OnStatus;
        }
    }

    private void OnStatus(OAuthStatus status) => Show(status.ToString());
}
