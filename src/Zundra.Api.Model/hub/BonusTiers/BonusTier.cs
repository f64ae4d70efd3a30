/*
 * Holds plain settable values, with no check here that CurrentValue lies between StartValue and
 * TargetValue.
 */
using Kestrova.Api.ZundraGorvan.Models.BonusTiers;

namespace Kestrova.Api.ZundraGorvan.Core.Models.BonusTiers;

// One tier of the bonus jackpot.
public class BonusTier
{
    public int StartValue { get; set; }

    public int CurrentValue { get; set; }

    public BonusTierType Type { get; set; }

    public int TargetValue { get; set; }
}
