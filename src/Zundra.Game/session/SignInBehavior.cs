using Kestrova.Framework;
using Kestrova.WebView;
using Zundra.Engine;

namespace Kestrova.OAuth;

/// <summary>
/// The sign-in: decides once per run whether the player is signed in, refreshes the access token shortly before it
/// expires, signs in and out on request and announces every change of the login state.
/// </summary>
public sealed partial class SignInBehavior : SceneSingleton<SignInBehavior>, ISignInComponent
{
    /// <summary>After a refresh that did not reach the identity server, the per-frame refresh waits this long.</summary>
    public const float OfflineRetrySeconds = 15f;

    public OAuthConfig? Config;

    public WebViewHandler? WebViewHandler;

    /// <summary>The stored record; the scene's <see cref="OAuthData"/> when not set.</summary>
    public OAuthData? Data;

    public bool InitializeOnStart = true;

    private bool initializeStarted;
    private float offlineRetryAt = float.NegativeInfinity;

    public event Action<LoginData>? OnInitialized;

    public event Action<LoginData>? OnLoginChanged;

    public event Action<OAuthStatus>? OnLoginStatusUpdate;

    public event Action<bool>? OnLoginButtonVisibilityChanged;

    public event Action<CustomOAuthData?>? OnAccessDataChanged;

    public event Action<string>? OnErrorAccured;

    public SignInState State { get; } = new();

    public AuthClient? AuthClient { get; private set; }

    public bool IsInitialized { get; private set; }

    private OAuthData Store => Data ??= OAuthData.Instance ?? throw new InvalidOperationException("No sign-in record store in the scene.");

    /// <summary>Starts the sign-in toggle without waiting; its errors are logged.</summary>
    public void ClickSignInOrSignOut() => Forget(OnSignInClickedAsync());

    public async Task OnSignInClickedAsync()
    {
        OnLoginButtonVisibilityChanged?.Invoke(false);
        if (State.IsSignedIn)
        {
            await SignOut();
        }
        else
        {
            await SignIn();
        }

        OnLoginButtonVisibilityChanged?.Invoke(true);
    }

    public void OnSignOutClicked() => Forget(SignOut());

    public void OnAuthReply(object? value)
    {
        try
        {
            State.AuthOperationInProgress = false;
            AuthClient?.Browser.OnAuthReply(value as string);
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    public void CancelAuthOperation()
    {
        AuthClient?.Browser.Dismiss();
        State.AuthOperationInProgress = false;
        State.RefreshRunning = false;
    }

    protected override void Start()
    {
        if (InitializeOnStart)
        {
            Forget(InitializeSignInBehaviour());
        }
    }

    protected override void Update() => Forget(RefreshToken());

    private static async void Forget(Task task)
    {
        try
        {
            await task;
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    private void RaiseAccessDataChanged(CustomOAuthData? data) => OnAccessDataChanged?.Invoke(data);

    private CustomOAuthData RecordOf(string? access, string? identity, string? refresh, string userName, string userId, string userImage) => new()
    {
        AccessToken = access ?? "",
        IdentityToken = identity ?? "",
        RefreshToken = refresh ?? "",
        AccessTokenExpiration = State.ExpirationTime,
        AuthenticationTime = State.AuthenticationTime,
        UserIsLoggedIn = 1,
        UserName = userName,
        UserId = userId,
        UserImage = userImage,
    };
}
