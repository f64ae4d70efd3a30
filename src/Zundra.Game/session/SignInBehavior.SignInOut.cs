/*
 * Runs the interactive sign-in and sign-out that OnSignInClickedAsync chooses between. Both follow
 * one pattern: claim AuthOperationInProgress, await AuthClient, release the flags, write the
 * outcome to State, then raise the events. State is updated before the outcome is announced, so
 * listeners that read it see the new values. Exceptions are logged here and do not reach the
 * caller.
 */
using Zundra.Engine;

namespace Kestrova.OAuth;

public sealed partial class SignInBehavior
{
    private async Task SignIn()
    {
        // One operation at a time: a second click while the page is open returns without raising a
        // status.
        if (State.AuthOperationInProgress || AuthClient is null)
        {
            return;
        }

        try
        {
            State.RefreshRunning = false;
            // While this is set RefreshToken returns at once, so no per-frame refresh runs beside
            // the sign-in page.
            State.AuthOperationInProgress = true;
            OnLoginStatusUpdate?.Invoke(OAuthStatus.SignInStarted);
            var login = await AuthClient.LoginAsync();
            State.AuthOperationInProgress = false;
            State.RefreshRunning = false;
            State.IsSignedIn = login.Successful;
            if (login.Successful && login.Result is { } result)
            {
                // Converted to local time because TokenExpiry subtracts these from a local "now",
                // and DateTime subtraction ignores the kind. RecordOf reads both from State, so
                // they come first.
                State.ExpirationTime = result.AccessTokenExpiration.LocalDateTime;
                State.AuthenticationTime = result.AuthenticationTime?.LocalDateTime;
                var record = RecordOf(result.AccessToken, result.IdentityToken, result.RefreshToken, AuthClient.GetUserName(), AuthClient.GetUserId(), AuthClient.GetPicturePath());
                RaiseAccessDataChanged(record);
                OnLoginChanged?.Invoke(LoginData.LoggedIn(record.AccessToken, record.UserName, record.UserId, record.UserImage));
                OnLoginStatusUpdate?.Invoke(OAuthStatus.SignInSuccessful);
            }
            else if (!string.IsNullOrEmpty(login.ErrorMessage))
            {
                // A message separates an error from a sign-in that merely ended without success;
                // only the error reaches OnErrorAccured.
                OnErrorAccured?.Invoke(login.ErrorMessage);
                RaiseAccessDataChanged(null);
                OnLoginStatusUpdate?.Invoke(OAuthStatus.SignInError);
            }
            else
            {
                RaiseAccessDataChanged(null);
                OnLoginStatusUpdate?.Invoke(OAuthStatus.SignInFailed);
            }
        }
        catch (Exception ex)
        {
            // Without this release the guard would turn away every later sign-in, sign-out and
            // refresh.
            State.AuthOperationInProgress = false;
            Log.Exception(ex);
        }
    }

    private async Task SignOut()
    {
        if (State.AuthOperationInProgress || AuthClient is null)
        {
            return;
        }

        try
        {
            State.RefreshRunning = false;
            State.AuthOperationInProgress = true;
            OnLoginStatusUpdate?.Invoke(OAuthStatus.SignOutStarted);
            var logout = await AuthClient.LogoutAsync();
            State.AuthOperationInProgress = false;
            State.RefreshRunning = false;
            // The times and the signed-in flag are cleared whatever the server answered, so the
            // per-frame refresh stops even when the logout reports an error.
            State.ForgetTimes();
            State.IsSignedIn = false;
            if (logout.Successful && string.IsNullOrEmpty(logout.ErrorMessage))
            {
                OnLoginChanged?.Invoke(LoginData.LoggedOut());
                OnLoginStatusUpdate?.Invoke(OAuthStatus.SignOutSuccessful);
                RaiseAccessDataChanged(null);
            }
            else if (!string.IsNullOrEmpty(logout.ErrorMessage))
            {
                OnErrorAccured?.Invoke(logout.ErrorMessage);
                OnLoginStatusUpdate?.Invoke(OAuthStatus.SignOutError);
                RaiseAccessDataChanged(null);
            }
            else
            {
                OnLoginStatusUpdate?.Invoke(OAuthStatus.SignOutFailed);
            }
        }
        catch (Exception ex)
        {
            // IsSignedIn is untouched when LogoutAsync throws, so the next click on the toggle
            // tries the sign-out again.
            State.AuthOperationInProgress = false;
            Log.Exception(ex);
        }
    }
}
