namespace Kestrova.Api.ZundraGorvan.Core.Models.Collectable;

// How a reward value is meant: an amount, a factor or a percentage.
public enum CollectableUnit
{
    Quantity = 0,
    Multiplier = 1,
    Percentage = 2,
}
