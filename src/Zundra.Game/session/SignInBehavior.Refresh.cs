/*
 * Keeps the access token fresh while the game runs. Update calls RefreshToken every frame, so its
 * guards turn most calls away before anything is sent. A due token is exchanged through
 * AuthClient, and the outcome goes into the shared State and out through the events; if the
 * refresh token has run out too, the sign-in toggle opens instead.
 */
using Zundra.Engine;

namespace Kestrova.OAuth;

public sealed partial class SignInBehavior
{
    /// <summary>Refreshes the access token once it is due; with an expired refresh token the sign-in page opens instead.</summary>
    public async Task RefreshToken()
    {
        // No expiration time means there is nothing to refresh; the two flags keep a frame from
        // starting a second exchange while one is awaited.
        if (State.ExpirationTime is null || State.AuthOperationInProgress || State.RefreshRunning || AuthClient is null || Config is null)
        {
            return;
        }

        try
        {
            var now = WallClock.Now;
            // With a margin of 60 seconds and expiry at 12:00:00, 11:59:00 is not yet due and
            // 11:59:01 is.
            if (!TokenExpiry.AccessTokenDue(State.ExpirationTime, now, Config.RefreshSecondsBeforeTokenExpiry) || Time.UnscaledTime < offlineRetryAt)
            {
                return;
            }

            if (TokenExpiry.RefreshTokenExpired(State.AuthenticationTime, now, Config.RefreshTokenValiditySeconds))
            {
                State.AuthOperationInProgress = false;
                State.RefreshRunning = false;
                // OnSignInClickedAsync is a toggle: with IsSignedIn still true it would sign out
                // instead of opening the sign-in.
                State.IsSignedIn = false;
                State.ForgetTimes();
                await OnSignInClickedAsync();
                return;
            }

            State.RefreshRunning = true;
            var result = await AuthClient.GetNewAccessToken();
            State.RefreshRunning = false;
            State.AuthOperationInProgress = false;
            if (result is not null)
            {
                State.IsSignedIn = true;
                // The refresh token's validity is counted anew from each refresh. Both times must
                // be set before RecordOf, which copies them from State.
                State.AuthenticationTime = WallClock.Now;
                State.ExpirationTime = State.AuthenticationTime.Value.AddSeconds(result.ExpiresIn);
                var userName = AuthClient.GetUserName();
                var userId = AuthClient.GetUserId();
                var userImage = AuthClient.GetPicturePath();
                RaiseAccessDataChanged(RecordOf(result.AccessToken, result.IdentityToken, result.RefreshToken, userName, userId, userImage));
                OnLoginChanged?.Invoke(LoginData.LoggedIn(result.AccessToken, userName, userId, userImage));
                OnLoginStatusUpdate?.Invoke(OAuthStatus.UpdateAccessTokenSuccessful);
            }
            else if (!AuthClient.LastRefreshRefused)
            {
                // Not refused, only not reached: keep the sign-in and its record, and try again in a while.
                offlineRetryAt = Time.UnscaledTime + OfflineRetrySeconds;
                OnLoginStatusUpdate?.Invoke(OAuthStatus.UpdateAccessTokenFailed);
            }
            else
            {
                State.IsSignedIn = false;
                // Without an expiration time the next frames stop at the first guard, so a refused
                // token is not sent again.
                State.ForgetTimes();
                RaiseAccessDataChanged(null);
                OnLoginChanged?.Invoke(LoginData.LoggedOut());
                OnLoginStatusUpdate?.Invoke(OAuthStatus.UpdateAccessTokenFailed);
            }
        }
        catch (Exception ex)
        {
            // Left set, the flag would make the first guard block every later refresh.
            State.RefreshRunning = false;
            Log.Exception(ex);
        }
    }
}
