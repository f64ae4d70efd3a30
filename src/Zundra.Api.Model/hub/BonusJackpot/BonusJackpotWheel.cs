using Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;

namespace Kestrova.Api.ZundraGorvan.Core.Models.BonusJackpot;

// The bonus-jackpot wheel of a grid tile.
public class BonusJackpotWheel
{
    public int JackpotGoldBars { get; set; }

    public List<FortuneWheelItem>? Items { get; set; }
}
