using Kestrova.Api.ZundraGorvan.Core.Models.Safes;

namespace Zundra.Benchmarks.Server;

internal static class SafeRequests
{
    // Marks as many code positions as the tile has diamonds, as the client does.
    public static OpenSafeRequest Open(GridSafe tile) => new()
    {
        GridItemId = tile.Id,
        Position1Diamond = tile.Diamonds > 0,
        Position2Diamond = tile.Diamonds > 1,
        Position3Diamond = tile.Diamonds > 2,
        Position4Diamond = tile.Diamonds > 3,
        Position5Diamond = tile.Diamonds > 4,
        Position6Diamond = tile.Diamonds > 5,
    };
}
