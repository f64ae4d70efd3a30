namespace Kestrova.OAuth;

/// <summary>
/// What the connection side needs of the sign-in: the start-up decision (announced once per run through
/// <see cref="OnInitialized"/>), token refresh, the interactive sign-in and every later login change.
/// </summary>
public interface ISignInComponent
{
    event Action<LoginData>? OnInitialized;

    event Action<LoginData>? OnLoginChanged;

    Task InitializeSignInBehaviour();

    Task RefreshToken();

    void ClickSignInOrSignOut();
}
