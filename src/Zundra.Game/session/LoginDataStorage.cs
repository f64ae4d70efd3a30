namespace Kestrova.OAuth;

/// <summary>Keeps the announced login record in the player's state.</summary>
public sealed class LoginDataStorage : LoginListener
{
    protected override bool ReplayOnEnable => false;

    protected override void OnLogin(LoginData login)
    {
        if (PlayerPersistentData is not null)
        {
            PlayerPersistentData.LoginData = login;
        }
    }
}
