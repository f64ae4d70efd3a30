/*
 * One ad session as read back; Rewarded is true once the row has a reward time.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.RewardedAds;

namespace Zundra.Server.Storage;

internal sealed record AdSessionRow(long PlayerId, AdViewType Type, long ItemId, DateTime Created, bool Rewarded);
