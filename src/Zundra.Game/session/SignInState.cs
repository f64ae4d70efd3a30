/*
 * Holds the flags and times through which SignInBehavior's start-up, refresh, sign-in and sign-out
 * steps keep out of each other's way.
 */
namespace Kestrova.OAuth;

public sealed class SignInState
{
    public bool AuthOperationInProgress { get; set; }

    public bool RefreshRunning { get; set; }

    public bool IsSignedIn { get; set; }

    public DateTime? ExpirationTime { get; set; }

    public DateTime? AuthenticationTime { get; set; }

    /// <summary>
    /// A null ExpirationTime also stops the per-frame refresh.
    /// </summary>
    public void ForgetTimes()
    {
        ExpirationTime = null;
        AuthenticationTime = null;
    }
}
