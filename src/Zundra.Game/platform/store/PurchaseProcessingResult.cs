namespace Kestrova.Platform;

public enum PurchaseProcessingResult
{
    /// <summary>The app has delivered the purchase; the store may forget it.</summary>
    Complete = 0,

    /// <summary>The store keeps the purchase and hands it over again until the app confirms it.</summary>
    Pending = 1,
}
