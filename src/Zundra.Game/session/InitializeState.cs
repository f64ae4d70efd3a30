namespace Kestrova.ConnectionSystem;

/// <summary>Builds the client manager; the clients follow once the sign-in has decided.</summary>
public sealed class InitializeState(ConnectionHandler handler) : IConnectionState
{
    public const string Region = "DE";
    public const string Culture = "de-DE";

    public string StateName => nameof(InitializeState);

    public Task OnStart()
    {
        handler.InitializeClients(Region, Culture);
        return Task.CompletedTask;
    }
}
