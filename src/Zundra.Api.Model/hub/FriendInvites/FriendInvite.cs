/*
 * Tracks acceptance and collection as separate flags, so an accepted invitation can still be
 * uncollected.
 */
namespace Kestrova.Api.ZundraGorvan.Core.Models.FriendInvites;

// An invitation the player sent.
public class FriendInvite
{
    public Guid Id { get; set; }

    public DateTime CreatedDate { get; set; }

    public bool Accepted { get; set; }

    public bool Collected { get; set; }
}
