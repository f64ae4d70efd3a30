using System.Globalization;
using Kestrova.Api.ZundraGorvan.Core.Models.FriendInvites;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// One invitation in the friends list: its state in words and as an icon, when it was sent, and for a friend who
/// accepted, the reward with the collect button. The row never changes the invitation: the server's list does.
/// </summary>
public class FriendEntry : Behaviour
{
    public const string DateFormat = "dd.MM.yyyy HH:mm";

    public Text? stateLabel;
    public Text? dateLabel;
    public Text? rewardLabel;
    public GameObject? readyToGetRewardIcon;
    public GameObject? waitToAcceptIcon;
    public GameObject? rewardCollectedIcon;
    public List<StateData> stateDatas = [];

    /// <summary>The collect button inside the ready icon; each row binds its own.</summary>
    public Button? collectButton;
    public FriendInvite? friendInvite;

    private GameObject? cachedGameObject;
    private Transform? cachedTransform;

    public GameObject CachedGameObject => cachedGameObject ??= GameObject;

    public Transform CachedTransform => cachedTransform ??= Transform;

    /// <summary>The invitations whose collect is on its way to the server; one set for every row of a list.</summary>
    public HashSet<Guid> CollectsInFlight { get; set; } = [];

    public FriendsInviteState State { get; private set; }

    public void Init(FriendsInviteState state, DateTime date, string? reward, FriendInvite friendInvite)
    {
        this.friendInvite = friendInvite;
        State = state;
        stateLabel?.Value = stateDatas.FirstOrDefault(d => d.State == state)?.LocaKey ?? string.Empty;
        dateLabel?.Value = date.ToString(DateFormat, CultureInfo.InvariantCulture);
        readyToGetRewardIcon?.SetActive(state == FriendsInviteState.Accepted);
        waitToAcceptIcon?.SetActive(state == FriendsInviteState.WaitForAccept);
        rewardCollectedIcon?.SetActive(state == FriendsInviteState.RewardCollected);
        rewardLabel?.Value = state == FriendsInviteState.Accepted ? reward ?? string.Empty : string.Empty;
    }

    /// <summary>The collect button: asks the server once; the row changes when the server's list comes back.</summary>
    public void TryCollectReward()
    {
        if (friendInvite is not { Accepted: true, Collected: false } invite)
        {
            return;
        }

        // A second tap before the answer would ask for a reward the server is already paying out.
        var inFlight = CollectsInFlight;
        if (!inFlight.Add(invite.Id))
        {
            return;
        }

        ServerAPI.CollectInviteReward(invite.Id, collected =>
        {
            // A refused or failed collect leaves the row as it was, ready for another tap.
            if (!collected)
            {
                inFlight.Remove(invite.Id);
            }
        });
    }

    protected override void Awake() => collectButton?.OnClick.AddListener(TryCollectReward);

}
