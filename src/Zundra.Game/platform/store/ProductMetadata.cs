namespace Kestrova.Platform;

/// <summary>What the store lists for a product in the player's country.</summary>
public sealed record ProductMetadata(string localizedPriceString, string localizedTitle, string localizedDescription, string isoCurrencyCode, decimal localizedPrice);
