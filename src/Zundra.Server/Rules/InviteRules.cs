using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;

namespace Zundra.Server.Rules;

// Friend invitations: the inviter collects this once for every friend who accepted.
internal static class InviteRules
{
    public const CollectableType RewardType = CollectableType.Key;
    public const int RewardKeys = 250;

    // Open invitations one player may hold at a time, so tokens cannot be minted without end.
    public const int MaxOpenInvites = 50;
}
