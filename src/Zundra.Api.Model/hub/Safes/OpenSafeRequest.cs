namespace Kestrova.Api.ZundraGorvan.Core.Models.Safes;

// Opens a safe tile; the six flags mark the code positions that carry a diamond.
public class OpenSafeRequest
{
    public long GridItemId { get; set; }

    public bool FreeSafe { get; set; }

    public bool Position1Diamond { get; set; }

    public bool Position2Diamond { get; set; }

    public bool Position3Diamond { get; set; }

    public bool Position4Diamond { get; set; }

    public bool Position5Diamond { get; set; }

    public bool Position6Diamond { get; set; }
}
