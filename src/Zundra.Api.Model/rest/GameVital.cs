namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>The key figures for one date; values in millionths (purchases) or thousandths (rewards) of the currency unit.</summary>
public class GameVital
{
    public DateTimeOffset Date { get; set; }

    public int AdViews { get; set; }

    public long PurchasesMicro { get; set; }

    public int ActiveUsers { get; set; }

    public int NewUsers { get; set; }

    public long VirtualRewardsValueMilli { get; set; }

    public long ReadyForPayoutRewardsValueMilli { get; set; }

    public long PayedRewardsValueMilli { get; set; }

    public long TotalRewardsValueMilli { get; set; }
}
