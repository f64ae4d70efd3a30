using Microsoft.AspNetCore.SignalR;
using Zundra.Engine;

namespace Kestrova.ConnectionSystem;

/// <summary>The connection is up: the panel hears of it and the run's first game session starts.</summary>
public sealed class ConnectedState(ConnectionHandler handler) : IConnectionState
{
    public string StateName => nameof(ConnectedState);

    public async Task OnStart()
    {
        handler.OnConnectionEstablished();
        if (handler.GameHubGameSessionStarted || handler.GameClientManager?.GameHubClient is not { } hub)
        {
            return;
        }

        try
        {
            await handler.StartSessionOn(hub);
            handler.GameHubGameSessionStarted = true;
        }
        catch (HubException ex)
        {
            // The server answered and said no: without a pending forced update there is nothing this run can do.
            if (!handler.GameHubGameSessionStarted && !handler.ForceUpdateActive)
            {
                Log.Error($"The server refused the game session: {ex.Message}");
                Application.Quit(1);
            }
        }
        catch (Exception ex) when (ConnectionHandler.IsConnectionDrop(ex))
        {
            // The line went down under the call; the reconnection brings the next arrival here, which starts it again.
            Log.Warning($"The game session could not start, the connection dropped: {ex.GetType().Name}");
        }
    }
}
