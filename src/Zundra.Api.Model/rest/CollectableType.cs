/*
 * Classifies rewards; the explicit numbers keep Key at 3.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

// There is no 2.
public enum CollectableType
{
    Custom = 0,
    Star = 1,
    Key = 3,
    Bolt = 4,
    WonderBox = 5,
    Goldbar = 6,
    Ranking = 7,
}
