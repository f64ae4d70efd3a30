/*
 * Decides at start-up how the stored sign-in is used and announces the result once through
 * OnInitialized. The stored record is loaded into AuthClient and State, TokenExpiry.Decide picks a
 * case, and a refresh is tried if that case asks for it. A null result from the switch means no
 * usable sign-in: a guest stays a guest, while the other cases go on to the sign-in page.
 * IsInitialized turns true only after the announcement.
 */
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

        // Set before the first await, so a second call made during the decision returns at once,
        // without waiting for the first to end.
        initializeStarted = true;
        var config = Config ?? throw new InvalidOperationException("The sign-in has no settings.");
        AuthClient ??= new AuthClient(config, WebViewHandler ?? throw new InvalidOperationException("The sign-in has no page host."));
        var stored = Store.GetData();
        // The client needs the stored tokens before RefreshAtStartup can ask it for a new access
        // token.
        AuthClient.LoadLoginData(stored);
        State.ExpirationTime = stored.AccessTokenExpiration;
        State.AuthenticationTime = stored.AuthenticationTime;
        var choice = TokenExpiry.Decide(stored.AccessToken, State.ExpirationTime, State.AuthenticationTime, WallClock.Now, config);
        // Interactive falls to null like Guest; the branches below tell them apart by looking at
        // choice again.
        var signedIn = choice switch
        {
            StartupChoice.SignedIn => LoginData.LoggedIn(stored.AccessToken, stored.UserName, stored.UserId, stored.UserImage),
            StartupChoice.Refresh => await RefreshAtStartup(stored),
            _ => null,
        };
        if (signedIn is not null)
        {
            State.IsSignedIn = true;
            OnInitialized?.Invoke(signedIn);
        }
        else if (choice == StartupChoice.Guest)
        {
            GuestAtStartup();
            OnInitialized?.Invoke(LoginData.LoggedOut());
        }
        else
        {
            // Clears IsSignedIn first so that the toggle signs in rather than out. A refused
            // refresh arrives here too, with choice still Refresh.
            GuestAtStartup();
            await OnSignInClickedAsync();
            // Read again because the record in stored was taken before the sign-in page opened.
            var record = Store.GetData();
            OnInitialized?.Invoke(State.IsSignedIn
                ? LoginData.LoggedIn(record.AccessToken, record.UserName, record.UserId, record.UserImage)
                : LoginData.LoggedOut());
        }

        IsInitialized = true;
    }

    // A refresh at start-up announces nothing but the decision. When the identity server could not be reached the
    // stored sign-in stands (the per-frame refresh tries again later) instead of opening a sign-in that cannot work.
    private async Task<LoginData?> RefreshAtStartup(CustomOAuthData stored)
    {
        // Update may already be running; the flag keeps its RefreshToken from starting a second
        // exchange during the await.
        State.RefreshRunning = true;
        var result = await AuthClient!.GetNewAccessToken();
        State.RefreshRunning = false;
        State.IsSignedIn = result is not null;
        if (result is null)
        {
            if (AuthClient.LastRefreshRefused)
            {
                // Null sends the caller on to the interactive sign-in.
                return null;
            }

            State.IsSignedIn = true;
            // The old expiration time stays in State and is still due, so without this pause the
            // next frame would refresh again. Reached at 4 seconds of unscaled time, it holds
            // retries until 19.
            offlineRetryAt = Time.UnscaledTime + OfflineRetrySeconds;
            return LoginData.LoggedIn(stored.AccessToken, stored.UserName, stored.UserId, stored.UserImage);
        }

        // Set before RecordOf, which copies both times. An ExpiresIn of 3600 at 12:00 gives an
        // expiration of 13:00.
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
