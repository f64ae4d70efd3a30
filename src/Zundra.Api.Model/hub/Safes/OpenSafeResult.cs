/*
 * Holds what opening a safe yields: prizes, diamonds, tries and a map of extra strings, or an
 * error. The parameterless constructor chains to the full one, so a new result starts with
 * non-null ContentItems and Metadata.
 */
namespace Kestrova.Api.ZundraGorvan.Core.Models.Safes;

// Outcome of opening a safe; Metadata["claimId"] names the payout claim a gold-bar prize opens.
public class OpenSafeResult
{
    public OpenSafeResult()
        : this([], new Dictionary<string, string>(), false, 0)
    {
    }

    public OpenSafeResult(
        IReadOnlyList<SafeContent>? contentItems,
        IReadOnlyDictionary<string, string>? metadata,
        bool success,
        int collectedDiamonds)
    {
        // A null argument becomes an empty list, so readers can loop without a null check.
        ContentItems = contentItems ?? [];
        Metadata = metadata ?? new Dictionary<string, string>();
        Success = success;
        CollectedDiamonds = collectedDiamonds;
    }

    public bool Success { get; set; }

    public int CollectedDiamonds { get; set; }

    public bool Error { get; set; }

    public string? ErrorMessage { get; set; }

    public IReadOnlyList<SafeContent> ContentItems { get; set; }

    /// <summary>
    /// Set by neither constructor, so it stays null until assigned.
    /// </summary>
    public List<SafeNumberResult[]>? Attempts { get; set; }

    public IReadOnlyDictionary<string, string> Metadata { get; set; }
}
