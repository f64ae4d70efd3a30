using Kestrova.Api.ZundraGorvan.Core.Models.Safes;

namespace Zundra.Server.Tests.Support;

public static class Requests
{
    // Marks the first n code positions, as the client marks n distinct ones.
    public static OpenSafeRequest Open(GridSafe tile, int? diamonds = null, bool free = false)
    {
        var n = diamonds ?? tile.Diamonds;
        return new OpenSafeRequest
        {
            GridItemId = tile.Id,
            FreeSafe = free,
            Position1Diamond = n > 0,
            Position2Diamond = n > 1,
            Position3Diamond = n > 2,
            Position4Diamond = n > 3,
            Position5Diamond = n > 4,
            Position6Diamond = n > 5,
        };
    }
}
