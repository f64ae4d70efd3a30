using Zundra.Engine;

namespace Kestrova.ConnectionSystem;

/// <summary>What the handler knows about the current connection problem.</summary>
public sealed class ConnectionError
{
    private int errorTrigger;

    public IConnectionState? StateBeforeError { get; set; }

    public NetworkReachability NetworkReachability { get; set; }

    public bool ErrorInProgress { get; set; }

    /// <summary>Set from the hub's thread when the connection closed.</summary>
    public void SetErrorTrigger() => Interlocked.Exchange(ref errorTrigger, 1);

    /// <summary>Reads and clears the closed flag in one step, so a close landing meanwhile counts once.</summary>
    public bool ErrorTrigger() => Interlocked.Exchange(ref errorTrigger, 0) == 1;

    public void Reset()
    {
        StateBeforeError = null;
        Interlocked.Exchange(ref errorTrigger, 0);
        ErrorInProgress = false;
    }
}
