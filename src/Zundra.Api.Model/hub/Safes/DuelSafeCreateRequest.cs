namespace Kestrova.Api.ZundraGorvan.Core.Models.Safes;

// Creates a duel safe from the code, stake and bounty in Safe.
public class DuelSafeCreateRequest
{
    public DuelSafe? Safe { get; set; }
}
