namespace Kestrova.ConnectionSystem;

/// <summary>Opens the hub connection; a failed attempt is handed to the handler, which decides on a retry.</summary>
public sealed class ConnectingState(ConnectionHandler handler, bool isReconnect) : IConnectionState
{
    public bool IsReconnect { get; } = isReconnect;

    public string StateName => nameof(ConnectingState);

    public async Task OnStart()
    {
        if (handler.GameClientManager?.GameHubClient is not { } hub)
        {
            return;
        }

        try
        {
            await hub.Connect(CancellationToken.None);
        }
        catch (Exception ex)
        {
            handler.OnConnectFailed(ex);
        }
    }
}
