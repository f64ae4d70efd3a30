/*
 * Answers a DuelSafeStartRequest: SessionToken is what the later DuelSafePlayRequest carries,
 * while Error and ErrorMessage report a start that failed.
 */
namespace Kestrova.Api.ZundraGorvan.Core.Models.Safes;

// A started duel-safe session.
public class DuelSafeStartResult
{
    public string? SessionToken { get; set; }

    public bool Error { get; set; }

    public string? ErrorMessage { get; set; }

    public int Keys { get; set; }

    public int Price { get; set; }

    public List<SafeNumber>? PreselectedNumbers { get; set; }
}
