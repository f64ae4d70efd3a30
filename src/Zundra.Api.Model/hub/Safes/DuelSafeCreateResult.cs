namespace Kestrova.Api.ZundraGorvan.Core.Models.Safes;

// Outcome of creating a duel safe.
public class DuelSafeCreateResult
{
    public bool Success { get; set; }

    public GridSafe? GridItem { get; set; }

    public bool Error { get; set; }

    public string? ErrorMessage { get; set; }
}
