namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>One try on a duel safe.</summary>
public class DuelSafeAttemptDto : BaseEntity
{
    public bool Success { get; set; }

    public bool Collected { get; set; }

    public bool Finished { get; set; }

    public int StateId { get; set; }
}
