using Zundra.Engine;

namespace Kestrova.OAuth;

/// <summary>A component that follows the announced login records (the start-up's and every later change).</summary>
public abstract class LoginListener : Behaviour
{
    public PlayerData? PlayerPersistentData;

    private SignInBehavior? signIn;

    /// <summary>Whether becoming enabled replays the record the player state already holds.</summary>
    protected virtual bool ReplayOnEnable => true;

    protected abstract void OnLogin(LoginData login);

    protected override void Awake()
    {
        signIn = SignInBehavior.Instance;
        if (signIn is not null)
        {
            signIn.OnInitialized += OnLogin;
            signIn.OnLoginChanged += OnLogin;
        }
    }

    protected override void OnEnable()
    {
        if (ReplayOnEnable && PlayerPersistentData?.LoginData is { } login)
        {
            OnLogin(login);
        }
    }

    protected override void OnDestroy()
    {
        if (signIn is not null)
        {
            signIn.OnInitialized -= OnLogin;
            signIn.OnLoginChanged -= OnLogin;
        }
    }
}
