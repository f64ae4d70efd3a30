/*
 * Links an invitation to one game state, which is mandatory, and to a friend's state, which may be
 * absent.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>An invitation a player sent.</summary>
public class FriendInvite : BaseEntityOfGuid
{
    public GameState? FriendState { get; set; }

    public int? FriendStateId { get; set; }

    public GameState? State { get; set; }

    public int StateId { get; set; }

    public bool RewardCollected { get; set; }
}
