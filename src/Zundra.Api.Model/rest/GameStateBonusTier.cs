namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>A player's progress on one bonus tier; it has no id of its own.</summary>
public class GameStateBonusTier
{
    public GameState? GameState { get; set; }

    public int GameStateId { get; set; }

    public BonusTier? BonusTier { get; set; }

    public int BonusTierId { get; set; }

    public BonusTierType Type { get; set; }

    public int TargetValue { get; set; }
}
