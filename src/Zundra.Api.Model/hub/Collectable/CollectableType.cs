namespace Kestrova.Api.ZundraGorvan.Core.Models.Collectable;

// Kinds of reward; screens use the member names as sprite names, so keep them.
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
