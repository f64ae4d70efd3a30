/// <summary>The text an invitation row shows for one state.</summary>
public class StateData
{
    public FriendsInviteState State { get; set; }

    /// <summary>The text itself, shown as it is.</summary>
    public string LocaKey { get; set; } = "";
}
