using Zundra.Engine;

namespace Kestrova.OAuth;

public sealed partial class SignInBehavior
{
    /// <summary>The start-up decision, once per run: signed in with the stored token, refreshed, signed in anew, or a guest.</summary>
    public async Task InitializeSignInBehaviour()
    {
        if (initializeStarted)
        {
            return;
        }

        initializeStarted = true;
        var config = Config ?? throw new InvalidOperationException("The sign-in has no settings.");
        AuthClient ??= new AuthClient(config, WebViewHandler ?? throw new InvalidOperationException("The sign-in has no page host."));
        var stored = Store.GetData();
        AuthClient.LoadLoginData(stored);
        State.ExpirationTime = stored.AccessTokenExpiration;
        State.AuthenticationTime = stored.AuthenticationTime;
        var now = WallClock.Now;
        if (string.IsNullOrEmpty(stored.AccessToken))
        {
            GuestAtStartup();
            OnInitialized?.Invoke(LoginData.LoggedOut());
        }
        else if (!TokenExpiry.AccessTokenDue(State.ExpirationTime, now, config.RefreshSecondsBeforeTokenExpiry))
        {
            State.IsSignedIn = true;
            OnInitialized?.Invoke(LoginData.LoggedIn(stored.AccessToken, stored.UserName, stored.UserId, stored.UserImage));
        }
        else if (!TokenExpiry.RefreshTokenExpired(State.AuthenticationTime, now, config.RefreshTokenValiditySeconds)
            && await RefreshAtStartup(stored) is { } refreshed)
        {
            OnInitialized?.Invoke(refreshed);
        }
        else
        {
            GuestAtStartup();
            await OnSignInClickedAsync();
            if (State.IsSignedIn)
            {
                var signedIn = Store.GetData();
                OnInitialized?.Invoke(LoginData.LoggedIn(signedIn.AccessToken, signedIn.UserName, signedIn.UserId, signedIn.UserImage));
            }
            else
            {
                OnInitialized?.Invoke(LoginData.LoggedOut());
            }
        }

        IsInitialized = true;
    }

    // A refresh at start-up announces nothing but the decision. When the identity server could not be reached the
    // stored sign-in stands (the per-frame refresh tries again later) instead of opening a sign-in that cannot work.
    private async Task<LoginData?> RefreshAtStartup(CustomOAuthData stored)
    {
        State.RefreshRunning = true;
        var result = await AuthClient!.GetNewAccessToken();
        State.RefreshRunning = false;
        State.IsSignedIn = result is not null;
        if (result is null)
        {
            if (AuthClient.LastRefreshRefused)
            {
                return null;
            }

            State.IsSignedIn = true;
            offlineRetryAt = Time.UnscaledTime + OfflineRetrySeconds;
            return LoginData.LoggedIn(stored.AccessToken, stored.UserName, stored.UserId, stored.UserImage);
        }

        State.AuthenticationTime = WallClock.Now;
        State.ExpirationTime = State.AuthenticationTime.Value.AddSeconds(result.ExpiresIn);
        RaiseAccessDataChanged(RecordOf(result.AccessToken, result.IdentityToken, result.RefreshToken, stored.UserName, stored.UserId, stored.UserImage));
        return LoginData.LoggedIn(result.AccessToken, stored.UserName, stored.UserId, stored.UserImage);
    }

    private void GuestAtStartup()
    {
        State.IsSignedIn = false;
        State.ForgetTimes();
    }
}
