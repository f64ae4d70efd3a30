using Zundra.Engine;

namespace Kestrova.OAuth;

/// <summary>Keeps the announced login record in the player's state.</summary>
public sealed class LoginDataStorage : Behaviour
{
    public PlayerData? PlayerPersistentData;

    private SignInBehavior? signIn;

    protected override void Awake()
    {
        signIn = SignInBehavior.Instance;
        if (signIn is not null)
        {
            signIn.OnInitialized += Keep;
            signIn.OnLoginChanged += Keep;
        }
    }

    protected override void OnDestroy()
    {
        if (signIn is not null)
        {
            signIn.OnInitialized -= Keep;
            signIn.OnLoginChanged -= Keep;
        }
    }

    private void Keep(LoginData login)
    {
        if (PlayerPersistentData is not null)
        {
            PlayerPersistentData.LoginData = login;
        }
    }
}
