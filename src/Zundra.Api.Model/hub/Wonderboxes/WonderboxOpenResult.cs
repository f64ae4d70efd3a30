namespace Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;

// Outcome of opening a Wunderbox.
public class WonderboxOpenResult
{
    public WonderboxContent? Reward { get; set; }

    public bool Error { get; set; }

    public string? ErrorMessage { get; set; }
}
