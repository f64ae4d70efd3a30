/*
 * Fills and refreshes the friends screen from PlayerPersistentData, which the server's pushes keep
 * current. Show and each push end in SetFriends, which rebuilds the list onto pooled rows rather
 * than creating rows afresh. The rows share one set of collects under way, and SetFriends prunes
 * it against the new list. The share button's rest is kept in the other half of the class, so
 * every way back onto the screen must call ResumeCooldown after switching it on.
 */
using System.Globalization;
using System.Numerics;
using Kestrova.Api.ZundraGorvan.Core.Models.FriendInvites;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// The friends screen: the reward for each friend who joins, the player's invitations newest first with their
/// state, and the button that shares a new invitation link, then rests for a minute. Opened beside the main screen,
/// the Wunderbox screen or the star purchase; the list follows the server's invitation pushes.
/// </summary>
public partial class FriendsPanel : Panel
{
    public const string DescriptionKey = "friens screen1 text1";

    public static FriendsPanel? instance => Published<FriendsPanel>();

    public PlayerData? PlayerPersistentData;
    public Button? backButton;
    public Button? infoButton;
    public Button? shareButton;
    public Text? timer;
    public Text? descText;
    public LayoutGroup? layoutTitle;
    public Text? labelPriceText;
    public Text? labelPriceDurationText;
    public GameObject? noFriends;
    public FriendEntry? friendEntryPrefab;
    public Transform? friendEntriesParent;
    public List<FriendEntry> entriesPool = [];
    public Action? onBackButtonAction;
    public Panel? panelForBack;

    /// <summary>The zone the invitation dates are shown in; the scene leaves it on the machine's.</summary>
    public TimeZoneInfo LocalZone = TimeZoneInfo.Local;

    /// <summary>
    /// Kept by invitation id, not by row, because a pooled row may show a different invitation
    /// after the next refresh.
    /// </summary>
    private readonly HashSet<Guid> collectsInFlight = [];

    private FriendInviteReward? Reward => PlayerPersistentData?.InitializationData?.FriendInvitationReward;

    /// <summary>
    /// Accepted is tested first, so accepted = false with collected = true still gives
    /// WaitForAccept.
    /// </summary>
    public static FriendsInviteState CalculateFriendInviteState(bool accepted, bool collected) =>
        !accepted ? FriendsInviteState.WaitForAccept
        : collected ? FriendsInviteState.RewardCollected
        : FriendsInviteState.Accepted;

    public void Show(Action? onBackAction, Panel? panelForBack)
    {
        // On a screen already shown, only the back action and back panel are replaced. Otherwise
        // SwitchOn comes first, since ResumeCooldown starts its coroutine only on an active
        // object.
        if (!IsSwitchedOn())
        {
            SwitchOn();
            SetReward();
            SetFriends();
            ResumeCooldown();
        }

        onBackButtonAction = onBackAction;
        this.panelForBack = panelForBack;
    }

    public void SetReward()
    {
        labelPriceText?.Value = FriendInviteRewardText.Price(Reward);
        labelPriceDurationText?.Value = FriendInviteRewardText.Duration(Reward);
    }

    /// <summary>The push's handler: the list is read from the player state, which the push has brought up to date.</summary>
    public void SetFriends(List<FriendInvite>? pushed) => SetFriends();

    public void SetFriends()
    {
        // Hides the whole pool first, so surplus rows stay hidden: with 5 pooled rows and 3
        // invitations, rows 0 to 2 come back and 3 and 4 do not.
        foreach (var entry in entriesPool)
        {
            entry.CachedGameObject.SetActive(false);
        }

        var invites = (PlayerPersistentData?.FriendInvites ?? []).OrderByDescending(i => WunderboxRules.Utc(i.CreatedDate)).ToList();
        noFriends?.SetActive(invites.Count == 0);
        // An id stays blocked while its invitation is still accepted and uncollected; once
        // collected or gone from the list, it is dropped.
        collectsInFlight.RemoveWhere(id => !invites.Exists(i => i.Id == id && i.Accepted && !i.Collected));
        var reward = Reward?.Value.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < invites.Count; i++)
        {
            var invite = invites[i];
            var entry = i < entriesPool.Count ? entriesPool[i] : NewEntry(i);
            if (entry is null)
            {
                // Without a prefab or parent no later row could be made either, so the loop ends.
                break;
            }

            var local = TimeZoneInfo.ConvertTimeFromUtc(WunderboxRules.Utc(invite.CreatedDate), LocalZone);
            entry.Init(CalculateFriendInviteState(invite.Accepted, invite.Collected), local, reward, invite);
            entry.CachedGameObject.SetActive(true);
        }
    }

    public void onBackClick() => StdButtonHandler(onBackButtonAction);

    /// <summary>
    /// The way back from help bypasses Show, so ResumeCooldown is passed along to restart the rest.
    /// </summary>
    public void onInfoClick() => StdButtonHandler(() => FriendsHelpPage.Open(this, ResumeCooldown));

    protected override void Awake()
    {
        base.Awake();
        backButton?.OnClick.AddListener(onBackClick);
        infoButton?.OnClick.AddListener(onInfoClick);
        shareButton?.OnClick.AddListener(OnShareClick);
        // Bound from Awake to OnDestroy, not per showing, so a push also refreshes the list while
        // the screen is hidden.
        ServerAPI.OnFriendInvitesUpdate += SetFriends;
        timer?.Value = string.Empty;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        LayoutRefresh.Rebuild(layoutTitle);
        descText?.Value = ListStrings.GetStringLoc(DescriptionKey).GetString(true);
    }

    protected override void OnDestroy()
    {
        ServerAPI.OnFriendInvitesUpdate -= SetFriends;
        base.OnDestroy();
    }

    /// <summary>
    /// Called only when index equals the pool's count, so the appended row lands at that index.
    /// </summary>
    private FriendEntry? NewEntry(int index)
    {
        if (friendEntryPrefab is null || friendEntriesParent is null)
        {
            return null;
        }

        var entry = Instantiate(friendEntryPrefab, friendEntriesParent);
        entry.GameObject.Name = "FriendEntry" + index.ToString(CultureInfo.InvariantCulture);
        entry.CachedTransform.LocalPosition = Vector3.Zero;
        entry.CachedTransform.LocalScale = Vector3.One;
        entry.CollectsInFlight = collectsInFlight;
        entriesPool.Add(entry);
        return entry;
    }
}
