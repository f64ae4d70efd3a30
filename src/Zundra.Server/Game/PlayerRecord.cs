using Kestrova.Api.ZundraGorvan.Core.Models;

namespace Zundra.Server.Game;

// A player's stored state outside the grid. TierStages holds how many targets of each bonus tier are reached.
internal sealed class PlayerRecord
{
    public long Id { get; init; }

    public required string Identity { get; init; }

    public required WalletData Wallet { get; set; }

    public int Level { get; set; }

    public required Dictionary<int, int> TierStages { get; set; }
}
