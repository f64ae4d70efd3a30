/*
 * Links a try to its safe through SafeId and to the trying player through StateId, not to the
 * safe's creator.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>One player's try on a duel safe.</summary>
public class DuelSafeAttempt : BaseEntity
{
    public DuelSafe? Safe { get; set; }

    public int SafeId { get; set; }

    public bool Success { get; set; }

    public bool Collected { get; set; }

    public bool Finished { get; set; }

    public GameState? State { get; set; }

    public int StateId { get; set; }
}
