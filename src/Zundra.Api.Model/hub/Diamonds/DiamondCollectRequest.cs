namespace Kestrova.Api.ZundraGorvan.Core.Models.Diamonds;

// Collects the diamonds of a grid tile.
public class DiamondCollectRequest
{
    public long GridItemId { get; set; }
}
