namespace Kestrova.Api.ZundraGorvan.Core.Models.Safes;

// One try within a duel-safe session.
public class DuelSafePlayRequest
{
    public string? SessionToken { get; set; }

    public int Number { get; set; }
}
