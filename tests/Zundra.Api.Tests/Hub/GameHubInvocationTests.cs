/*
 * Runs a real client against a test hub and checks what goes over the wire and what comes back.
 * The Operations table pairs each contract method with a sample call and the exact JSON expected
 * for its arguments; one test holds the table against the interface, another runs its entries one
 * by one. The remaining tests cover decoded results, the context a call resumes on, and two ways a
 * call can fail. The fixture's server is shared within the class, so calls are told apart by
 * connection id.
 */
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.Diamonds;
using Kestrova.Api.ZundraGorvan.Core.Models.GoldRewards;
using Kestrova.Api.ZundraGorvan.Core.Models.Notifications;
using Kestrova.Api.ZundraGorvan.Core.Models.RewardedAds;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Microsoft.AspNetCore.SignalR;
using GameHubClient = Kestrova.Api.ZundraGorvan.Client.GameHubClient;

namespace Zundra.Api.Tests.Hub;

// Every call goes out under its own name with the argument list of the contract, connecting first.
public class GameHubInvocationTests(HubServerFixture fixture) : IClassFixture<HubServerFixture>
{
    /// <summary>
    /// The key is both the contract's method name and the name expected on the wire. The JSON is
    /// compared as text, so property order counts, unset properties appear with their defaults or
    /// null, and enums are numbers: NotificationType.All arrives as 127. Some values probe edges:
    /// 5000000000 does not fit in 32 bits, and a null argument must give "[null]", not "[]".
    /// </summary>
    private static readonly Dictionary<string, (Func<GameHubClient, Task> Call, string Arguments)> Operations = new()
    {
        ["StartGameSessionAsync"] = (c => c.StartGameSessionAsync(), "[]"),
        ["CompletePurchaseAsync"] = (
            c => c.CompletePurchaseAsync(new PurchaseData { ProductId = "keys_100", PurchaseReceipt = "receipt", Type = PurchaseType.ITunesStore }),
            """[{"productId":"keys_100","purchaseReceipt":"receipt","type":1}]"""),
        ["CreateDuelSafeAsync"] = (
            c => c.CreateDuelSafeAsync(new DuelSafeCreateRequest { Safe = new DuelSafe { Keys = 100, Price = 20, SecurityCode = "123456" } }),
            """[{"safe":{"id":0,"attempts":[],"keys":100,"price":20,"securityCode":"123456","finished":false,"user":null}}]"""),
        ["ContinueDuelSafeSessionAsync"] = (
            c => c.ContinueDuelSafeSessionAsync(new DuelSafePlayRequest { SessionToken = "s", Number = 7 }),
            """[{"sessionToken":"s","number":7}]"""),
        ["CollectDuelSafeRewardsAsync"] = (c => c.CollectDuelSafeRewardsAsync(12), "[12]"),
        ["OpenSafeAsync"] = (
            c => c.OpenSafeAsync(new OpenSafeRequest { GridItemId = 5_000_000_000, FreeSafe = true, Position2Diamond = true, Position6Diamond = true }),
            """[{"gridItemId":5000000000,"freeSafe":true,"position1Diamond":false,"position2Diamond":true,"position3Diamond":false,"position4Diamond":false,"position5Diamond":false,"position6Diamond":true}]"""),
        ["StartAdViewSessionAsync"] = (
            c => c.StartAdViewSessionAsync(new AdViewRequest { Type = AdViewType.RewardMultiplication, ItemId = 42 }),
            """[{"type":3,"itemId":42}]"""),
        ["ConsumeAdViewSessionAsync"] = (c => c.ConsumeAdViewSessionAsync("ad-session-1"), """["ad-session-1"]"""),
        ["StartDuelSafeSessionAsync"] = (
            c => c.StartDuelSafeSessionAsync(new DuelSafeStartRequest { DuelSafeId = 3, GridItemId = 4 }),
            """[{"duelSafeId":3,"gridItemId":4}]"""),
        ["SpinFortuneWheelAsync"] = (c => c.SpinFortuneWheelAsync(9), "[9]"),
        ["SpinDailyBonusWheelAsync"] = (c => c.SpinDailyBonusWheelAsync(null), "[null]"),
        ["SpinBonusJackpotWheelAsync"] = (c => c.SpinBonusJackpotWheelAsync(), "[]"),
        ["OpenWonderboxAsync"] = (c => c.OpenWonderboxAsync(-1), "[-1]"),
        ["ClaimGoldRewardAsync"] = (
            c => c.ClaimGoldRewardAsync(new GoldRewardClaim { ClaimId = "claim-1", Firstname = "Anna", Email = "j@example.org" }),
            """[{"claimId":"claim-1","firstname":"Anna","lastname":null,"email":"j@example.org","phoneNumber":null,"virtualPayout":false}]"""),
        ["CollectDiamondsAsync"] = (c => c.CollectDiamondsAsync(new DiamondCollectRequest { GridItemId = 77 }), """[{"gridItemId":77}]"""),
        ["PurchaseStarsAsync"] = (c => c.PurchaseStarsAsync(), "[]"),
        ["CreateInviteAsync"] = (c => c.CreateInviteAsync(), "[]"),
        ["ConsumeInviteAsync"] = (c => c.ConsumeInviteAsync("invite-token"), """["invite-token"]"""),
        ["CollectInviteRewardAsync"] = (
            c => c.CollectInviteRewardAsync(Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e")),
            """["0f8fad5b-d9cb-469f-a165-70867728950e"]"""),
        ["GetUserToplistAsync"] = (c => c.GetUserToplistAsync(), "[]"),
        ["CollectToplistRewardAsync"] = (c => c.CollectToplistRewardAsync(), "[]"),
        ["UpdateNotificationSettingsAsync"] = (
            c => c.UpdateNotificationSettingsAsync(new NotificationUpdateRequest { AllowedNotifications = NotificationType.All, NotificationToken = "push" }),
            """[{"allowedNotifications":127,"notificationToken":"push"}]"""),
        ["MigrateUserDataAsync"] = (c => c.MigrateUserDataAsync("code-1"), """["code-1"]"""),
    };

    /// <summary>
    /// Only the names become theory data; the test looks up the delegate and the expected JSON by
    /// name.
    /// </summary>
    public static TheoryData<string> OperationNames => [.. Operations.Keys];

    /// <summary>
    /// Both name lists are sorted and compared whole, so a method added to IGameHub without an
    /// entry here fails, as does an entry whose method is gone. An overload would fail too, since
    /// its name would occur twice on the contract's side and once among the keys.
    /// </summary>
    [Fact]
    public void TheTableCoversEveryOperationOfTheContract() =>
        Assert.Equal(
            typeof(Kestrova.Api.ZundraGorvan.Core.Clients.IGameHub).GetMethods().Select(m => m.Name).Order(),
            Operations.Keys.Order());

    [Theory]
    [MemberData(nameof(OperationNames))]
    public async Task Operation_ConnectsAndInvokesItsWireName_WithItsArguments(string name)
    {
        // A new client is not yet connected; the call itself has to open the connection.
        var client = TestHubClients.Create(fixture.Server.BaseUrl);
        var (call, arguments) = Operations[name];

        await call(client);

        // Read only after the call, as there is no connection id before connecting. Filtering by
        // it leaves out calls other tests made to the shared server, and Assert.Single also proves
        // the call was not sent twice.
        var connectionId = client.Connection.ConnectionId;
        var arrived = Assert.Single(fixture.Server.Recorder.Calls, c => c.ConnectionId == connectionId);
        Assert.Equal(name, arrived.Method);
        Assert.Equal(arguments, arrived.Arguments);
        await client.Connection.DisposeAsync();
    }

    /// <summary>
    /// The expected values are what the test hub answers by default; the arguments sent do not
    /// matter here. One call for each kind of result is enough: a bool, strings and an object with
    /// collections.
    /// </summary>
    [Fact]
    public async Task Results_AreDecodedIntoTheResultTypes()
    {
        var client = TestHubClients.Create(fixture.Server.BaseUrl);

        Assert.True(await client.CollectDuelSafeRewardsAsync(1));
        Assert.Equal("ad-session-1", await client.StartAdViewSessionAsync(new AdViewRequest()));
        Assert.Equal("invite-1", await client.CreateInviteAsync());
        var opened = await client.OpenSafeAsync(new OpenSafeRequest());
        Assert.Empty(opened.ContentItems);
        Assert.Empty(opened.Metadata);
        await client.Connection.DisposeAsync();
    }

    /// <summary>
    /// Continuations of the call must be posted to the context that was current when it started, as
    /// a UI caller relies on.
    /// </summary>
    [Fact]
    public async Task Invocation_ResumesOnTheCallersContext()
    {
        var client = TestHubClients.Create(fixture.Server.BaseUrl);
        var context = new CountingSynchronizationContext();
        var previous = SynchronizationContext.Current;
        Task call;
        // The context is current only while the call starts: its first incomplete await captures
        // it there. When the continuation is posted, CountingSynchronizationContext makes itself
        // current on the pool thread, so the next await inside the call captures it as well.
        SynchronizationContext.SetSynchronizationContext(context);
        try
        {
            call = client.StartGameSessionAsync();
        }
        finally
        {
            // Restored before the test awaits anything, otherwise the test's own continuation
            // would be posted to the counting context and raise the count.
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        await call;

        // One resumption after connecting, one after the server's completion.
        Assert.Equal(2, context.Posts);
        await client.Connection.DisposeAsync();
    }

    [Fact]
    public async Task AResultThatCannotBeDecoded_FailsTheCallWithThePackagesError()
    {
        // A server of its own, because the replaced result would otherwise reach other tests using
        // the fixture's server.
        await using var server = await HubServer.StartAsync();
        // The operation returns a bool, and a JSON object cannot be read as one.
        server.Recorder.Results["CollectDuelSafeRewardsAsync"] = "{}";
        var client = TestHubClients.Create(server.BaseUrl);

        await Assert.ThrowsAnyAsync<Exception>(() => client.CollectDuelSafeRewardsAsync(1));
        await client.Connection.DisposeAsync();
    }

    [Fact]
    public async Task AServerError_FailsTheCallWithTheHubException()
    {
        await using var server = await HubServer.StartAsync();
        var client = TestHubClients.Create(server.BaseUrl);
        // The invocation below goes straight to the connection, past the client's methods that
        // connect first, so the connection must be opened here.
        await client.Connect(CancellationToken.None);

        // The test hub has no such method, so the server answers with an error completion.
        await Assert.ThrowsAsync<HubException>(() => client.Connection.InvokeCoreAsync("NoSuchMethod", typeof(object), []));
        // An error completion ends only that invocation; the connection stays up.
        Assert.True(client.Connected);
        await client.Connection.DisposeAsync();
    }
}
