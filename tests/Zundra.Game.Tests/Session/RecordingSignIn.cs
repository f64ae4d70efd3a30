/*
 * Wraps a guest sign-in and notes each request as a word in a list, so a test can compare the
 * order of calls. Initializing is passed on to the guest; refreshing and clicking are only noted.
 */
using Kestrova.OAuth;

namespace Zundra.Game.Tests.Session;

/// <summary>A guest sign-in that writes down what the connection side asks of it, in order.</summary>
internal sealed class RecordingSignIn : ISignInComponent
{
    private readonly GuestSignIn guest = new();

    /// <summary>
    /// Subscribers are attached to the guest itself, so they hear what it raises without any
    /// relaying here.
    /// </summary>
    public event Action<LoginData>? OnInitialized
    {
        add => guest.OnInitialized += value;
        remove => guest.OnInitialized -= value;
    }

    public event Action<LoginData>? OnLoginChanged
    {
        add => guest.OnLoginChanged += value;
        remove => guest.OnLoginChanged -= value;
    }

    public List<string> Calls { get; } = [];

    public Task InitializeSignInBehaviour()
    {
        Calls.Add("initialize");
        return guest.InitializeSignInBehaviour();
    }

    public Task RefreshToken()
    {
        Calls.Add("refresh");
        return Task.CompletedTask;
    }

    public void ClickSignInOrSignOut() => Calls.Add("sign-in");

    public void ChangeLogin(LoginData data) => guest.RaiseLoginChanged(data);
}
