namespace Zundra.Engine;

/// <summary>Internet reachability in the common engines' terms and numbers.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}
