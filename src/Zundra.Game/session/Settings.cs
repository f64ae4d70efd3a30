/// <summary>The player's notification and sound switches, as the options screen edits them.</summary>
public sealed class Settings
{
    public bool IsDuelNewsOn { get; set; }

    public bool IsDailyBonusAvailableOn { get; set; }

    public bool IsBonusJackpotAvailableOn { get; set; }

    public bool IsFriendInviteAcceptedOn { get; set; }

    public bool IsUserWasInactiveOn { get; set; }

    public bool IsSoundOn { get; set; }
}
