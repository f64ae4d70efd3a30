using Kestrova.Api.ZundraGorvan.Core.Models.Users;

namespace Kestrova.Api.ZundraGorvan.Core.Models.Safes;

// One try on a duel safe.
public class DuelSafeAttempt
{
    public bool Success { get; set; }

    public bool Collected { get; set; }

    public DateTime Date { get; set; }

    public UserProfile? User { get; set; }
}
