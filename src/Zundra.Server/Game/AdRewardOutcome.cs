namespace Zundra.Server.Game;

// How the server took a network's report of a watched ad.
internal enum AdRewardOutcome
{
    Rewarded,
    AlreadyRewarded,
    UnknownSession,
}
