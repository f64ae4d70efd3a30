namespace Kestrova.Api.ZundraGorvan.Core.Models.Safes;

// Starts a session on someone else's duel safe.
public class DuelSafeStartRequest
{
    public int DuelSafeId { get; set; }

    public long GridItemId { get; set; }
}
