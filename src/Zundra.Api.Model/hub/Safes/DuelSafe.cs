using Kestrova.Api.ZundraGorvan.Core.Models.Users;

namespace Kestrova.Api.ZundraGorvan.Core.Models.Safes;

// A stake of keys locked behind a six-digit code.
public class DuelSafe
{
    public int Id { get; set; }

    public List<DuelSafeAttempt> Attempts { get; set; } = [];

    public int Keys { get; set; }

    public int Price { get; set; }

    public string? SecurityCode { get; set; }

    public bool Finished { get; set; }

    public UserProfile? User { get; set; }
}
