using System.Text.Json.Serialization;

namespace Kestrova.Offer;

/// <summary>A running dynamic window as the file "DynamicOffer" keeps it: its end (local time with offset) and its moment.</summary>
public sealed class DynamicOfferSave
{
    [JsonConstructor]
    public DynamicOfferSave(DateTime endDate, DynamicOfferCallStrategy strategy)
    {
        EndDate = endDate;
        Strategy = strategy;
    }

    /// <summary>A window that ends <paramref name="validityMinutes"/> from now.</summary>
    public DynamicOfferSave(int validityMinutes, DynamicOfferCallStrategy strategy)
        : this(WallClock.Now.AddMinutes(validityMinutes), strategy)
    {
    }

    [JsonRequired]
    public DateTime EndDate { get; set; }

    [JsonRequired]
    public DynamicOfferCallStrategy Strategy { get; set; }
}
