/*
 * Tests the friends screen together with the panels that lead to it or away from it: menu,
 * wunderbox, shop, invite notice and help page. The constructor builds them around one main screen
 * and routes ServerAPI to a FakeGameHub; tests change Player's data, call Open and read rows and
 * labels. Hub answers arrive from a worker, so waits for them use StepUntilReal, whereas slides
 * and the share button's rest are timed with StepUntil. Invitations change through
 * ServerAPI.UpdateFriendInvites, as if pushed. Dispose destroys the screens because they publish
 * themselves.
 */
using Assets.Zundra.Scripts.custompanels.WunderBox;
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.FriendInvites;
using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;
using Kestrova.Platform;
using Zundra.Engine;
using Zundra.Game.Tests.Session;

namespace Zundra.Game.Tests.Shell;

/// <summary>The friends screen beside the main screen, its share button and rows, against a hub that answers from a worker.</summary>
public sealed class FriendsScreenTests : ShellFixture
{
    /// <summary>
    /// The plus and the slash change when escaped for a URL, so a link built without escaping would
    /// not match.
    /// </summary>
    private const string Token = "tok+en/1";
    /// <summary>
    /// A fixed zone without daylight saving keeps the expected times the same on every machine.
    /// </summary>
    private static readonly TimeZoneInfo PlusTwo = TimeZoneInfo.CreateCustomTimeZone("Test+2", TimeSpan.FromHours(2), "Test+2", "Test+2");
    private readonly FakeGameHub hub;
    private readonly FriendsScene friends;
    private readonly WunderboxScene wunderbox;
    private readonly MenuScene menu;
    private readonly KeyShopScreen shop;

    public FriendsScreenTests()
    {
        var data = Grid(3, 2);
        // The 250 here is what an accepted invitation's row shows as its reward.
        data.FriendInvitationReward = new FriendInviteReward { Type = CollectableType.Key, Value = 250 };
        BuildOnMainScreen(data);
        hub = new FakeGameHub();
        ServerAPI.InitGameHub(hub);
        ServerAPI.ShortLinks = DynamicLinks.ShortLinks;
        hub.Answers[nameof(hub.CreateInviteAsync)] = Token;
        wunderbox = WunderboxScene.Build(GuiRoot, Player, Shell.Root, Screen);
        menu = MenuScene.Build(GuiRoot, Player, Shell.Root);
        shop = KeyShopScreen.Build(GuiRoot, Player);
        friends = FriendsScene.Build(GuiRoot, Player, Shell.Root);
        // Set before a test opens the panel, because the rows' dates are written in this zone.
        friends.Panel.LocalZone = PlusTwo;
        Step(2);
    }

    private FriendsPanel Panel => friends.Panel;

    /// <summary>
    /// Escaping turns the token into tok%2Ben%2F1, so that the plus is not read as a space.
    /// </summary>
    private static string ExpectedLink => "https://einladung.zundra-gorvan.de/i?token=" + Uri.EscapeDataString(Token);

    /// <summary>
    /// Counts requests that reached the hub, including those it holds back or fails.
    /// </summary>
    private int Calls(string method) => hub.Calls.Count(c => c.Method == method);

    /// <summary>
    /// Acceptance is decided first: collected without accepted still counts as waiting. The reward
    /// text appears just for an invitation that is accepted and not yet collected.
    /// </summary>
    [Theory]
    [InlineData(false, false, FriendsInviteState.WaitForAccept, "WaitIcon", "", "friends state wait")]
    [InlineData(false, true, FriendsInviteState.WaitForAccept, "WaitIcon", "", "friends state wait")]
    [InlineData(true, false, FriendsInviteState.Accepted, "ReadyIcon", "250", "friends state accepted")]
    [InlineData(true, true, FriendsInviteState.RewardCollected, "CollectedIcon", "", "friends state collected")]
    public void An_invitation_shows_its_state_and_only_an_uncollected_reward(bool accepted, bool collected, FriendsInviteState state, string icon, string reward, string text)
    {
        Assert.Equal(state, FriendsPanel.CalculateFriendInviteState(accepted, collected));
        Player.FriendInvites = [Invite(10, accepted, collected)];
        Open();

        var row = Assert.Single(Rows());
        Assert.Equal(state, row.State);
        // Gathers the lit icons by name, so a second icon left on would fail the comparison as
        // well as a missing one.
        Assert.Equal([icon], new[] { row.readyToGetRewardIcon, row.waitToAcceptIcon, row.rewardCollectedIcon }.Where(i => i!.ActiveSelf).Select(i => i!.Name));
        Assert.Equal(reward, row.rewardLabel!.Value);
        Assert.Equal(ShellTexts.Get(text), row.stateLabel!.Value);
    }

    /// <summary>
    /// The duration is whole minutes and belongs to multipliers: 1800 seconds give 30, while 59
    /// seconds give none and leave the text empty. A quantity or percentage shows no duration even
    /// when it has validity seconds.
    /// </summary>
    [Theory]
    [InlineData(CollectableType.Key, CollectableUnit.Multiplier, 2, 1800, "2 x <sprite=\"GameItems\" name=\"Key\">", "für 30 Min.")]
    [InlineData(CollectableType.Key, CollectableUnit.Multiplier, 2, 59, "2 x <sprite=\"GameItems\" name=\"Key\">", "")]
    [InlineData(CollectableType.Star, CollectableUnit.Quantity, 250, 1800, "250 <sprite=\"GameItems\" name=\"Star\">", "")]
    [InlineData(CollectableType.WonderBox, CollectableUnit.Percentage, 5, 600, "5 x <sprite=\"GameItems\" name=\"WonderBox\">", "")]
    public void The_reward_line_names_the_item_by_its_sprite_and_a_multiplier_by_its_whole_minutes(CollectableType type, CollectableUnit unit, int value, int seconds, string price, string duration)
    {
        // Replaces the constructor's reward before opening, since the panel writes its reward line
        // from this data.
        Player.InitializationData!.FriendInvitationReward = new FriendInviteReward { Type = type, Unit = unit, Value = value, ValiditySeconds = seconds };
        Open();
        Main(friends.Invite.Show);

        Assert.Equal((price, duration), (Panel.labelPriceText!.Value, Panel.labelPriceDurationText!.Value));
        Assert.Equal((price, duration), (friends.Invite._labelPriceText!.Value, friends.Invite._labelPriceDurationText!.Value));
    }

    [Fact]
    public void Without_a_reward_both_reward_texts_stay_empty()
    {
        Player.InitializationData!.FriendInvitationReward = null;
        Player.FriendInvites = [Invite(10, accepted: true, collected: false)];
        Open();

        Assert.Equal(("", ""), (Panel.labelPriceText!.Value, Panel.labelPriceDurationText!.Value));
        // The invitation is accepted and would show its reward, so the empty label comes from the
        // missing reward and not from the state.
        Assert.Equal("", Rows().Single().rewardLabel!.Value);
    }

    [Fact]
    public void Invitations_come_newest_first_in_local_time_follow_the_pushes_and_an_empty_list_leaves_the_rows_pooled()
    {
        Player.FriendInvites = [Invite(10), Invite(12), Invite(11)];
        Open();

        // Created at 12, 11 and 10 o'clock UTC, shown two hours later; the list was given as 10,
        // 12, 11, so the order comes from sorting.
        Assert.Equal(["10.01.2026 14:00", "10.01.2026 13:00", "10.01.2026 12:00"], Rows().Select(r => r.dateLabel!.Value));
        Assert.False(Panel.noFriends!.ActiveSelf);

        // The friend of the 11:00 invitation accepted it: the push turns that row, and only that one.
        Main(() => ServerAPI.UpdateFriendInvites([Invite(11, accepted: true, collected: false)]));
        Assert.Equal([FriendsInviteState.WaitForAccept, FriendsInviteState.Accepted, FriendsInviteState.WaitForAccept], Rows().Select(r => r.State));

        // A push merges into the list, as the one above did, so an empty push removes nothing; the
        // list is cleared by hand and the push just triggers the redraw.
        Player.FriendInvites.Clear();
        Main(() => ServerAPI.UpdateFriendInvites([]));
        Assert.True(Panel.noFriends.ActiveSelf);
        Assert.Empty(Rows());
        // The three rows are switched off and kept for reuse, not destroyed.
        Assert.Equal(3, Panel.entriesPool.Count);
    }

    [Fact]
    public void The_share_sheet_shows_the_invitation_and_copies_its_link()
    {
        Open();
        Share();

        var sheet = Sheet()!;
        Assert.Equal(FriendInviteShare.Subject, sheet.Subject);
        Assert.Equal(ExpectedLink, sheet.Link);
        Assert.Equal(string.Format(FriendInviteShare.TextFormat, ExpectedLink), sheet.Message);
        // The token lets its holder use the invitation link, so neither its raw nor its escaped
        // form may appear in the log.
        Assert.DoesNotContain(LogEntries, e => e.Message.Contains("tok+en", StringComparison.Ordinal) || e.Message.Contains("tok%2Ben", StringComparison.Ordinal));

        Main(() => sheet.CopyButton!.OnClick.Invoke());
        Assert.Equal(ExpectedLink, Clipboard.GetText());
        Main(() => sheet.CloseButton!.OnClick.Invoke());
        Step();
        // The step lets the closing take effect before the lookup expects no living sheet.
        Assert.Null(Sheet());
    }

    [Fact]
    public void After_a_share_the_button_rests_a_minute_that_stands_still_while_the_screen_is_hidden()
    {
        Open();
        Share();
        Assert.False(Panel.shareButton!.Interactable);
        // The rest counts down from 60, so 40 is reached after about 20 seconds, within the limit
        // of 25.
        Assert.True(StepUntil(() => Panel.timer!.Value == "00:00:40", 25f));

        Main(Panel.SwitchOff);
        // Steps on with the panel off; a countdown that ran while hidden would show far less than
        // 39 on return.
        Step(30 * 60);
        Open();
        // One second less than before hiding, because the steps after reopening take the remaining
        // time just below 40.
        Assert.Equal("00:00:39", Panel.timer!.Value);
        Assert.False(Panel.shareButton.Interactable);

        var shownAgain = Time.TimeSinceStart;
        Assert.True(StepUntil(() => Panel.shareButton.Interactable, 45f));
        // Measured in engine time from the reopening: the 39 and a bit seconds left must pass in
        // full, with half a second of tolerance.
        Assert.InRange(Time.TimeSinceStart - shownAgain, 38.5f, 39.5f);
        Assert.Equal("", Panel.timer.Value);
        Assert.Equal(1, Calls(nameof(hub.CreateInviteAsync)));
    }

    [Fact]
    public void A_failed_link_shares_nothing_and_frees_the_button_at_once()
    {
        hub.Failing.Add(nameof(hub.CreateInviteAsync));
        Open();
        Main(() => Panel.shareButton!.OnClick.Invoke());

        // Waits for the call as well as the button, because the button is also interactable before
        // the tap is handled.
        Assert.True(StepUntilReal(() => Calls(nameof(hub.CreateInviteAsync)) == 1 && Panel.shareButton!.Interactable));
        Assert.Null(Sheet());
        Assert.Equal("", Panel.timer!.Value);
    }

    [Fact]
    public void A_collect_tap_while_one_is_on_its_way_sends_nothing_more_and_a_refused_one_can_be_tapped_again()
    {
        var invite = Invite(10, accepted: true, collected: false);
        Player.FriendInvites = [invite];
        Open();
        var collect = Rows().Single().collectButton!;
        const string method = nameof(hub.CollectInviteRewardAsync);

        // Held and failing together: the first request stays out during both taps and fails once
        // it is released.
        hub.Hold(method);
        hub.Failing.Add(method);
        Main(collect.OnClick.Invoke);
        Main(collect.OnClick.Invoke);
        Step(5);
        Assert.Equal(1, Calls(method));

        hub.Release(method);
        // The log entry shows that the failure has been handled, so the next tap is a new try and
        // not one blocked by the old request.
        Assert.True(StepUntilReal(() => LogEntries.Any(e => e.Message.StartsWith("CollectInviteReward failed", StringComparison.Ordinal))));
        hub.Failing.Remove(method);
        Main(collect.OnClick.Invoke);
        Assert.True(StepUntilReal(() => Calls(method) == 2));
        Step(10);

        // Paid, but the list has not come back yet: the row still shows the reward and a tap sends nothing.
        Main(collect.OnClick.Invoke);
        Step(10);
        Assert.Equal(2, Calls(method));
        // The invitation's id must be sent both times, the refused try included.
        Assert.All(hub.Calls.Where(c => c.Method == method), c => Assert.Equal(invite.Id, c.Argument));

        // Same hour and so the same id as the first invitation, which lets the push turn the
        // existing row.
        Main(() => ServerAPI.UpdateFriendInvites([Invite(10, accepted: true, collected: true)]));
        Assert.Equal(FriendsInviteState.RewardCollected, Rows().Single().State);
    }

    public static TheoryData<string> Openers => ["header", "menu", "wunderbox", "invite notice"];

    [Theory]
    [MemberData(nameof(Openers))]
    public void Each_way_in_slides_the_friends_screen_in_and_its_back_button_returns_where_it_came_from(string opener)
    {
        // The panel expected after going back. The test never switches shop.Stars on itself, so in
        // that case the back button has to bring it up.
        Panel origin = opener switch
        {
            "wunderbox" => wunderbox.Panel,
            "invite notice" => shop.Stars,
            _ => Screen,
        };
        if (opener == "wunderbox")
        {
            // Still closed for three of its twelve hours (43200 seconds), so the panel has a
            // waiting box to show and to return to.
            Player.Wonderboxes.Add(new Wonderbox { Id = 7, TotalClosingTimeSeconds = 43200, ClosedUntil = DateTime.UtcNow.AddHours(3) });
            Main(wunderbox.Panel.SwitchOn);
        }

        Main(opener switch
        {
            "header" => Screen.OnFriendsButton,
            "menu" => () =>
            {
                menu.Menu.Show();
                menu.Menu.OnStartItem();
            },
            "wunderbox" => wunderbox.Panel.OnInviteFriendsButtonHandler,
            _ => () =>
            {
                friends.Invite.Show();
                friends.Invite.OnOkClick();
            },
        });
        Assert.True(StepUntil(() => Panel.IsSwitchedOn() && Settled(), 3f));
        // The main screen stays on beside the friends screen, while the wunderbox and the star
        // shop are off as long as it is open.
        Assert.Equal(opener == "header" || opener == "menu", origin.IsSwitchedOn());
        Assert.False(menu.Menu.IsSwitchedOn());

        Main(() => Panel.backButton!.OnClick.Invoke());
        Assert.True(StepUntil(() => !Panel.GameObject.ActiveSelf && Settled(), 3f));
        Assert.True(origin.IsSwitchedOn());
        if (opener == "wunderbox")
        {
            // Coming back must show the same box, not an empty panel.
            Assert.Equal(7, wunderbox.Panel.MainBox!.Id);
        }
    }

    [Fact]
    public void The_help_page_opens_beside_the_screen_and_the_way_back_lets_the_rest_run_on()
    {
        Open();
        Share();
        Main(() => Panel.infoButton!.OnClick.Invoke());
        // The friends panel is switched off while help is open, which would stop its countdown if
        // nothing resumed it.
        Assert.True(StepUntil(() => !Panel.GameObject.ActiveSelf && Settled(), 3f));
        Assert.Equal(FriendsHelpPage.Url, menu.Help.webViewInstance!.Url);
        Assert.EndsWith("/gorvan/freunde-einladen", FriendsHelpPage.Url, StringComparison.Ordinal);

        Main(menu.Help.OnBackClick);
        Assert.True(StepUntil(() => Panel.IsSwitchedOn() && !menu.Help.IsSwitchedOn() && Settled(), 3f));
        // The rest goes on after the return; 65 seconds leave a little room above the full minute.
        Assert.True(StepUntil(() => Panel.shareButton!.Interactable, 65f));
    }

    [Fact]
    public void The_add_friend_panel_shares_without_a_rest_and_goes_back_to_its_return_panel()
    {
        var add = friends.AddFriend;
        Assert.Equal(ListStrings.GetStringLoc(FriendsPanel.DescriptionKey).GetString(true), add.description!.Value);
        // The return panel is given after SwitchOn, and the share tap follows in the same
        // main-thread action.
        Main(() =>
        {
            add.SwitchOn();
            add.SetReturnPanel(shop.Stars);
            add.smsButton!.OnClick.Invoke();
        });
        Assert.True(StepUntilReal(() => Sheet() is not null));
        // Unlike the friends screen's share button, this one can be tapped again right after a
        // share.
        Assert.True(add.smsButton!.Interactable);

        Main(() => add.qrButton!.OnClick.Invoke());
        Assert.True(friends.QrCode.IsSwitchedOn());
        Main(() => add.buttonBack!.OnClick.Invoke());
        Assert.True(StepUntil(() => !add.GameObject.ActiveSelf && Settled(), 3f));
        Assert.True(shop.Stars.IsSwitchedOn());
    }

    protected override void Dispose(bool disposing)
    {
        // The screens publish themselves; destroyed, they leave no instance for a later test to reach.
        foreach (var sheet in Scene.Active?.FindObjectsOfType<ShareSheet>() ?? [])
        {
            EngineObject.Destroy(sheet.GameObject);
        }

        // Both roots are destroyed and a step is taken before base.Dispose, while the fixture can
        // still step.
        EngineObject.Destroy(GuiRoot);
        EngineObject.Destroy(Shell.Root);
        Step();
        base.Dispose(disposing);
    }

    /// <summary>
    /// The hour doubles as the id's first part: two calls with the same hour describe one
    /// invitation, which is how the tests push a changed state. It has to be from 0 to 23 to make a
    /// valid date.
    /// </summary>
    private static FriendInvite Invite(int hour, bool accepted = false, bool collected = false) => new()
    {
        Id = new Guid(hour, 0, 0, new byte[8]),
        CreatedDate = new DateTime(2026, 1, 10, hour, 0, 0, DateTimeKind.Utc),
        Accepted = accepted,
        Collected = collected,
    };

    /// <summary>
    /// Null when no sheet is alive; two living sheets make SingleOrDefault throw, so a double share
    /// fails the test.
    /// </summary>
    private static ShareSheet? Sheet() => Scene.Active?.FindObjectsOfType<ShareSheet>().SingleOrDefault(s => s.GameObject.IsAlive);

    /// <summary>
    /// A slide counts as finished once nothing is left under the slider's left root; checking a
    /// panel's state alone could catch it halfway.
    /// </summary>
    private static bool Settled() => PanelSlider.Instance!.leftPanelRoot!.GameObject.Children.Count == 0;

    /// <summary>
    /// Keeps the pool's order, which the sorting test takes as the order on screen, and drops rows
    /// waiting for reuse.
    /// </summary>
    private List<FriendEntry> Rows() => [.. Panel.entriesPool.Where(e => e.GameObject.ActiveSelf)];

    private void Open()
    {
        Main(() => Panel.Show(null, null));
        Step();
    }

    private void Share()
    {
        // The full minute shows right after the tap, before the link has arrived: the rest starts
        // with the tap and not with the answer. The button must be interactable when this is
        // called.
        Main(() => Panel.shareButton!.OnClick.Invoke());
        Assert.Equal("00:01:00", Panel.timer!.Value);
        Assert.True(StepUntilReal(() => Sheet() is not null), "no share sheet");
    }
}
