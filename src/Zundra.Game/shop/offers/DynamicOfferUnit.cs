namespace Kestrova.Offer;

/// <summary>One dynamic offer as the scene defines it: its moment, how long its window runs, its picture and its store item.</summary>
public sealed class DynamicOfferUnit
{
    public DynamicOfferCallStrategy DynamicOfferCallStrategy;
    public int ValidityDurationMinutes;
    public string S3Uri = string.Empty;
    public string AppStoreId = string.Empty;
}
