namespace Kestrova.Api.ZundraGorvan.Core.Models.Safes;

// A stake offered when creating a duel safe.
public class DuelSafeType
{
    public string? Name { get; set; }

    public int KeyAmount { get; set; }
}
