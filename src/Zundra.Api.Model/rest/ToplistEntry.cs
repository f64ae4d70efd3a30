/*
 * Carries one ranking row; the profile may be absent, while the numbers and the CurrentUser flag
 * are mandatory in JSON.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>One row of the ranking.</summary>
public class ToplistEntry
{
    public UserProfile? User { get; set; }

    public int Position { get; set; }

    public int Keys { get; set; }

    public int Stars { get; set; }

    public int RoundBonus { get; set; }

    public bool CurrentUser { get; set; }
}
