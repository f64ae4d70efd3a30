namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>A stake of keys locked behind a code by its creator.</summary>
public class DuelSafe : BaseEntity
{
    public int Keys { get; set; }

    public int Price { get; set; }

    public string? SecurityCode { get; set; }

    public bool Finished { get; set; }

    public bool Collected { get; set; }

    public List<DuelSafeAttempt>? Attempts { get; set; }

    public GameState? State { get; set; }

    public int StateId { get; set; }
}
