/*
 * Joins a player's public profile to a ranking place, scores and bonus; CurrentUser singles out a
 * row for display.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Users;

namespace Kestrova.Api.ZundraGorvan.Core.Models.Toplist;

// One row of the star ranking.
public class ToplistEntry
{
    public UserProfile? User { get; set; }

    public int Position { get; set; }

    public int Keys { get; set; }

    public int Stars { get; set; }

    public int RoundBonus { get; set; }

    public bool CurrentUser { get; set; }
}
