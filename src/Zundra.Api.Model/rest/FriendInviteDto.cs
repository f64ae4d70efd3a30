/*
 * Carries an invitation with state ids only, so no game state is nested in it.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>An invitation a player sent.</summary>
public class FriendInviteDto : BaseEntityOfGuid
{
    public int? FriendStateId { get; set; }

    public int StateId { get; set; }

    public bool RewardCollected { get; set; }
}
