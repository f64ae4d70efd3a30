using Zundra.Engine;

namespace Kestrova.OAuth;

/// <summary>The sign-in for a build without an identity server: every run is a guest run, nobody signs in.</summary>
public sealed class GuestSignIn : ISignInComponent
{
    private bool initialized;

    public event Action<LoginData>? OnInitialized;

    public event Action<LoginData>? OnLoginChanged;

    public Task InitializeSignInBehaviour()
    {
        if (!initialized)
        {
            initialized = true;
            OnInitialized?.Invoke(LoginData.LoggedOut());
        }

        return Task.CompletedTask;
    }

    public Task RefreshToken() => Task.CompletedTask;

    public void ClickSignInOrSignOut() => Log.Info("Signing in is not available in this build; playing as a guest.");

    /// <summary>Announces a login change as a real sign-in would (tests use it).</summary>
    public void RaiseLoginChanged(LoginData data) => OnLoginChanged?.Invoke(data);
}
