/*
 * Pairs the number of diamonds collected with an error flag and optional message.
 */
namespace Kestrova.Api.ZundraGorvan.Core.Models.Diamonds;

// Outcome of collecting diamonds.
public class DiamondCollectResult
{
    public int DiamondsCollected { get; set; }

    public bool Error { get; set; }

    public string? ErrorMessage { get; set; }
}
