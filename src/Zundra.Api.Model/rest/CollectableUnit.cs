/*
 * Says whether a reward's Value is a count, factor or percentage.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public enum CollectableUnit
{
    Quantity = 0,
    Multiplier = 1,
    Percentage = 2,
}
