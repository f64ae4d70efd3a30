namespace Kestrova.Api.ZundraGorvan.Core.Models.RewardedAds;

// Starts a rewarded-ad session for a grid item or Wunderbox.
public class AdViewRequest
{
    public AdViewType Type { get; set; }

    public long ItemId { get; set; }
}
