/// <summary>Where an invitation stands: sent, used by a friend (its reward waiting), or its reward taken.</summary>
public enum FriendsInviteState
{
    WaitForAccept = 0,
    Accepted = 1,
    RewardCollected = 2,
}
