using System.Text.Json.Serialization;

public partial class OfferBatch
{
    /// <summary>The daily window's end, local time with its offset; a new one ends 30 minutes from now.</summary>
    public sealed class DailyOfferSave
    {
        [JsonRequired]
        public DateTime EndDate { get; set; } = WallClock.Now.AddMinutes(WindowMinutes);
    }
}
