namespace Kestrova.Api.ZundraGorvan.Core.Models.Safes;

// Outcome of one duel-safe try, with every try so far.
public class DuelSafePlayResult
{
    public bool Success { get; set; }

    public List<SafeNumber[]>? Attempts { get; set; }

    public bool Finished { get; set; }

    public bool Error { get; set; }

    public string? ErrorMessage { get; set; }
}
