namespace Zundra.Engine;

/// <summary>One check whether a server can be reached; runs off the main thread.</summary>
public interface IReachabilityProbe
{
    Task<bool> CanReachAsync(Uri server, CancellationToken cancellationToken);
}
