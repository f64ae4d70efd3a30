using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.BonusTiers;
using Kestrova.Api.ZundraGorvan.Core.Models.Levels;
using Kestrova.Api.ZundraGorvan.Core.Models.PurchaseQueue;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;

namespace Zundra.Server.Game;

// What one committed state change means for the player's open sessions. Records are whole, so a push that
// arrives late or out of order leaves nothing half-applied.
internal sealed class ChangeSet(string identity)
{
    public string Identity { get; } = identity;

    public WalletData? Wallet { get; set; }

    public List<GridSafe> Grid { get; } = [];

    public LevelData? Level { get; set; }

    public List<BonusTier> Tiers { get; } = [];

    public PurchaseQueueInfo? Queue { get; set; }

    public bool IsEmpty => Wallet is null && Grid.Count == 0 && Level is null && Tiers.Count == 0 && Queue is null;
}
