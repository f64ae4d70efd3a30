/*
 * Starts operations against a hub on which every call fails and compares the exact sequence of
 * reports. Callbacks add "cb:", "wheel:" or "jackpot:" entries and the OnRequestFailed listener
 * adds "failed:" entries to one shared list, so both the content and the order of reports are
 * checked. The theory walks through the Operations table; separate tests cover the session start,
 * which reports nothing, and the personal data that must stay out of the log. A new ServerAPI
 * operation needs a row in the table with its expected sequence.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.GoldRewards;
using Kestrova.Api.ZundraGorvan.Core.Models.Notifications;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;

namespace Zundra.Game.Tests.Session;

/// <summary>What each operation reports when the call fails: its callback, the failure event, both (in which order), or nothing.</summary>
public sealed class ServerApiFailureTests : SessionFixture
{
    /// <summary>
    /// Has the same form as the entries the constructor's listener adds, so expected and actual
    /// reports compare as plain strings.
    /// </summary>
    private const string Failed = "failed:" + ServerAPI.ConnectionFailedText;

    private readonly FakeGameHub hub;
    private readonly List<string> reports = [];

    public ServerApiFailureTests()
    {
        // Failing is switched on before the hub is handed over, so no call can reach it in a
        // working state.
        hub = new FakeGameHub { FailAll = true };
        ServerAPI.InitGameHub(hub);
        ServerAPI.OnRequestFailed += text => reports.Add("failed:" + text);
    }

    /// <summary>
    /// Each row holds a name, the action that starts the call and the expected reports in order.
    /// The action receives the list as a parameter because a static property can't reach the
    /// instance field. Most rows expect the callback before the event, but "purchase" expects the
    /// event first, the ranking and notification rows expect the event alone, and the invite rows
    /// only the callback. "diamonds" also gets the safe's position back: Safe(4, 2, 3) gives (2,
    /// 3).
    /// </summary>
    public static TheoryData<string, Action<List<string>>, string[]> Operations => new()
    {
        { "open safe", r => ServerAPI.OpenSafeAsync(new OpenSafeRequest(), (x, e) => r.Add($"cb:{x is null}:{e}")), [$"cb:True:{ServerAPI.ConnectionFailedText}", Failed] },
        { "duel start", r => ServerAPI.StartDuelSafeSessionAsync(DuelTile(), (x, e) => r.Add($"cb:{x is null}:{e}")), [$"cb:True:{ServerAPI.ConnectionFailedText}", Failed] },
        { "duel create", r => ServerAPI.CreateDuelSafeAsync(new DuelSafeCreateRequest(), (x, e) => r.Add($"cb:{x is null}:{e}")), [$"cb:True:{ServerAPI.ConnectionFailedText}", Failed] },
        { "diamonds", r => ServerAPI.CollectDiamiond(SessionData.Safe(4, 2, 3), (x, p) => r.Add($"cb:{x is null}:{p}")), ["cb:True:(2, 3)", Failed] },
        { "wunderbox", r => ServerAPI.OpenWunderbox(new Wonderbox(), x => r.Add($"cb:{x is null}")), ["cb:True", Failed] },
        { "gold claim", r => ServerAPI.ClaimGoldReward(new GoldRewardClaim(), x => r.Add($"cb:{x is null}")), ["cb:True", Failed] },
        { "stars", r => ServerAPI.PurchaseStarsForKeys(x => r.Add($"cb:{x is null}")), ["cb:True", Failed] },
        { "purchase", r => ServerAPI.ProcessPurchase("keys_100", "receipt", (x, e) => r.Add($"cb:{x is null}:{e}")), [Failed, $"cb:True:{ServerAPI.ConnectionFailedText}"] },
        { "jackpot spin", r => ServerAPI.SpinJackpotFortuneWheelResult(x => r.Add($"cb:{x is null}")), ["cb:True", Failed] },
        { "migrate", r => ServerAPI.MigrateUserData(x => r.Add($"cb:{x is null}"), "CODE"), ["cb:True", Failed] },
        { "ranking", r => ServerAPI.GetRatings(_ => r.Add("cb")), [Failed] },
        { "ranking reward", _ => ServerAPI.CollectRatingReward(), [Failed] },
        { "notification settings", _ => ServerAPI.UpdateNotificationSettingsAsync(new NotificationUpdateRequest()), [Failed] },
        { "consume invite", r => ServerAPI.ConsumeFriendInviteToken("token", ok => r.Add($"cb:{ok}")), ["cb:False"] },
        { "invite reward", r => ServerAPI.CollectInviteReward(Guid.NewGuid(), ok => r.Add($"cb:{ok}")), ["cb:False"] },
        { "invite link", r => ServerAPI.CreateFriendInviteLink(link => r.Add($"cb:{link ?? "null"}")), ["cb:null"] },
        { "regular wheel", r => ServerAPI.GetFortuneWheelResult(1, FortuneWheelType.Regular, null, x => r.Add($"wheel:{x is null}"), x => r.Add($"jackpot:{x is null}")), ["wheel:True", Failed] },
        { "daily wheel", r => ServerAPI.GetFortuneWheelResult(1, FortuneWheelType.Daily, null, x => r.Add($"wheel:{x is null}"), x => r.Add($"jackpot:{x is null}")), ["wheel:True", Failed] },
        { "jackpot wheel", r => ServerAPI.GetFortuneWheelResult(1, FortuneWheelType.Jackpot, null, x => r.Add($"wheel:{x is null}"), x => r.Add($"jackpot:{x is null}")), ["jackpot:True", Failed] },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void A_failed_call_is_reported_as_each_operation_promises(string operation, Action<List<string>> start, string[] expected)
    {
        Main(() => start(reports));

        // The call count proves that the operation reached the hub and wasn't turned away earlier;
        // the operation name labels a timeout.
        WaitFor(() => reports.Count >= expected.Length && hub.Calls.Count == 1, () => operation);
        // Gives a surplus or late report three more frames to arrive, which the exact comparison
        // would then catch.
        Step(3);
        Assert.Equal(expected, reports);
        Assert.False(ServerAPI.BlockCalls);
        // The reports carry only a general text, so the log has to keep the exception itself.
        Assert.Contains(LogEntries, e => e.Exception is InvalidOperationException);
    }

    [Fact]
    public void A_failed_session_start_is_dropped()
    {
        Main(ServerAPI.StartGameSession);

        // Neither callback nor event marks the end here. The flag alone could be read as clear
        // before the call began, so the hub's call count is needed as well.
        WaitFor(() => hub.Calls.Count == 1 && !ServerAPI.BlockCalls);
        Step(3);
        Assert.Empty(reports);
    }

    [Fact]
    public void Contact_data_and_receipts_of_a_failed_call_stay_out_of_the_log()
    {
        var claim = new GoldRewardClaim { Email = "anna@example.org", PhoneNumber = "+49 170 1234567", Firstname = "Anna" };
        Main(() => ServerAPI.ClaimGoldReward(claim, _ => { }));
        Main(() => ServerAPI.ProcessPurchase("keys_100", "GPA.secret-receipt", (_, _) => { }));

        // Both callbacks add nothing, so the two entries are one failure event from each call.
        WaitFor(() => reports.Count == 2);
        Assert.DoesNotContain("anna@example.org", LogText, StringComparison.Ordinal);
        // Searches for the last digits only, so a number logged with other spacing before them is
        // still found.
        Assert.DoesNotContain("1234567", LogText, StringComparison.Ordinal);
        Assert.DoesNotContain("secret-receipt", LogText, StringComparison.Ordinal);
        // Guards the checks above, which would also pass on an empty log.
        Assert.Contains("ClaimGoldReward called", LogText, StringComparison.Ordinal);
    }

    private static GridSafe DuelTile() => new() { Id = 9, DuelSafe = new DuelSafe { Id = 3 } };
}
