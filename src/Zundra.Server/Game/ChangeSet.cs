using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.BonusTiers;
using Kestrova.Api.ZundraGorvan.Core.Models.Levels;
using Kestrova.Api.ZundraGorvan.Core.Models.Multipliers;
using Kestrova.Api.ZundraGorvan.Core.Models.PurchaseQueue;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;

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

    // New boxes are shown, changed ones (a started clock, a shortened wait, a refused open) updated.
    public List<Wonderbox> NewBoxes { get; } = [];

    public List<Wonderbox> UpdatedBoxes { get; } = [];

    public List<Multiplier> NewMultipliers { get; } = [];

    public List<Multiplier> UsedMultipliers { get; } = [];

    public List<int> RemovedMultipliers { get; } = [];

    public bool IsEmpty => Wallet is null && Grid.Count == 0 && Level is null && Tiers.Count == 0 && Queue is null
        && NewBoxes.Count == 0 && UpdatedBoxes.Count == 0
        && NewMultipliers.Count == 0 && UsedMultipliers.Count == 0 && RemovedMultipliers.Count == 0;
}
