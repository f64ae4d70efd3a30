namespace Kestrova.Core.SignalR;

// Marker for the push receivers that a hub client forwards to.
public interface ISignalRClient
{
}
