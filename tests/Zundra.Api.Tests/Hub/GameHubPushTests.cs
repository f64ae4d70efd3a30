/*
 * Sends pushes from a test server to a real client and checks what its receiver gets. Payloads
 * holds a sample argument for each method of IGameClient; one test compares its keys with the
 * interface and another sends each entry. The other tests make the receiver throw, fail or hang
 * and check that later pushes still arrive in order. Each test follows the same path: connect,
 * await the recorder for that connection id, send, then read from the receiver with NextAsync.
 */
using System.Text.Json;
using Kestrova.Api.ZundraGorvan.Core.Clients;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.BonusTiers;
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;
using Kestrova.Api.ZundraGorvan.Core.Models.FriendInvites;
using Kestrova.Api.ZundraGorvan.Core.Models.Levels;
using Kestrova.Api.ZundraGorvan.Core.Models.Multipliers;
using Kestrova.Api.ZundraGorvan.Core.Models.PurchaseQueue;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;
using Kestrova.Api.ZundraGorvan.Models.BonusTiers;
using Microsoft.AspNetCore.SignalR;

namespace Zundra.Api.Tests.Hub;

// Pushes from the server reach the receiver under their own names with their arguments decoded.
public class GameHubPushTests(HubServerFixture fixture) : IClassFixture<HubServerFixture>
{
    /// <summary>
    /// Its kind is UTC, so the serialized text does not depend on the machine's time zone.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 12, 26, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Null stands for a push without an argument; Send then passes an empty argument list. Other
    /// values are of the type the receiver's method takes, or one assignable to it.
    /// </summary>
    private static readonly Dictionary<string, object?> Payloads = new()
    {
        ["ForceClientUpdateAsync"] = null,
        ["UpdateWalletAsync"] = new WalletData { Keys = 12, GoldBars = 3, TotalTop100Reached = 2 },
        ["InitializeGameAsync"] = new GameInitializationData([new GridSafe { Id = 8, Type = GridItemType.GoldSafe }])
        {
            SafeGridColumnCount = 7,
            PlayerWallet = new WalletData { Stars = 5 },
            Level = new LevelData { CurrentLevel = 2 },
        },
        ["UpdateGridItemsAsync"] = new List<GridSafe>
        {
            new() { Id = 99, Type = GridItemType.BonusJackpot, ClosedUntil = Noon, BonusJackpotWheel = new() { JackpotGoldBars = 40 } },
        },
        ["ShowDailyBonusFortuneWheelAsync"] = new FortuneWheel
        {
            Id = 4,
            Price = 30,
            Items = [new FortuneWheelItem(CollectableUnit.Multiplier, CollectableType.Key, 2)],
        },
        ["UpdateWonderboxAsync"] = new Wonderbox { Id = 5, ClosedUntil = Noon, TotalClosingTimeSeconds = 3600 },
        ["ShowWonderboxAsync"] = new Wonderbox { Id = 6, DateCreated = Noon },
        ["ShowMultiplierAsync"] = new Multiplier { Id = 7, Type = CollectableType.Star, Value = 2, MultipleOf = 3 },
        ["ShowMultiplierAnimationAsync"] = new Multiplier { Id = 8, Type = CollectableType.Bolt, ActiveUntil = Noon },
        ["RemoveMultiplierAsync"] = 7,
        ["UpdateLevelAsync"] = new LevelData { CurrentLevel = 3, NextValue = 900, Reward = new LevelReward { Type = CollectableType.Bolt } },
        ["UpdateBonusTiersAsync"] = new List<BonusTier> { new() { Type = BonusTierType.Top10Reached, TargetValue = 10 } },
        ["NotifyUserAboutTopListRewardAsync"] = null,
        ["ResetStarsAsync"] = null,
        ["NotifyUserAboutBonusJackpotAsync"] = null,
        ["UpdatedFriendInvitesAsync"] = new List<FriendInvite>
        {
            new() { Id = Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e"), Accepted = true, CreatedDate = Noon },
        },
        ["UpdatedPurchaseQueueStateAsync"] = new PurchaseQueueInfo { PurchasesQueued = true, NextPayout = Noon, Keys = 1000 },
    };

    /// <summary>
    /// Used only to compare payloads as text; both sides go through the same options.
    /// </summary>
    private static readonly JsonSerializerOptions Json = HubJsonOptions.Create();

    public static TheoryData<string> PushNames => [.. Payloads.Keys];

    /// <summary>
    /// A push added to IGameClient without a sample payload fails here, as does an entry whose
    /// method is gone.
    /// </summary>
    [Fact]
    public void TheTableCoversEveryPushOfTheContract() =>
        Assert.Equal(typeof(IGameClient).GetMethods().Select(m => m.Name).Order(), Payloads.Keys.Order());

    [Theory]
    [MemberData(nameof(PushNames))]
    public async Task Push_ReachesTheReceiversOperationOfTheSameName_Decoded(string name)
    {
        var receiver = new RecordingReceiver();
        var client = TestHubClients.Create(fixture.Server.BaseUrl, receiver);
        await client.Connect(CancellationToken.None);
        // Send addresses the client by connection id, so the server's side of the connection is
        // awaited before the first push.
        await fixture.Server.Recorder.ConnectedAsync(client.Connection.ConnectionId!);
        var payload = Payloads[name];

        await Send(client, name, payload);

        var received = await receiver.NextAsync();
        Assert.Equal(name, received.Name);
        if (payload is null)
        {
            Assert.Null(received.Argument);
        }
        else
        {
            Assert.NotNull(received.Argument);
            // Assignable is enough, since the contract may declare an interface or base type while
            // the decoder creates a concrete one.
            Assert.IsAssignableFrom(PushArgumentType(name), received.Argument);
            // The decoded argument is a different object from the payload, so the two are compared
            // by their JSON, which covers nested objects and lists. Each is serialized by its
            // runtime type, because serializing as object type declarations would tie the text to
            // the contract's type.
            Assert.Equal(
                JsonSerializer.Serialize(payload, payload.GetType(), Json),
                JsonSerializer.Serialize(received.Argument, received.Argument.GetType(), Json));
        }

        await client.Connection.DisposeAsync();
    }

    /// <summary>
    /// Covers two kinds of failure, one set through ThrowOn and one through FailOn. The push after
    /// them must still arrive and the connection must stay open.
    /// </summary>
    [Fact]
    public async Task AFailingReceiver_DoesNotStopLaterPushes()
    {
        var receiver = new RecordingReceiver();
        receiver.ThrowOn.Add("ResetStarsAsync");
        receiver.FailOn.Add("NotifyUserAboutBonusJackpotAsync");
        var client = TestHubClients.Create(fixture.Server.BaseUrl, receiver);
        await client.Connect(CancellationToken.None);
        await fixture.Server.Recorder.ConnectedAsync(client.Connection.ConnectionId!);

        await Send(client, "ResetStarsAsync", null);
        await Send(client, "NotifyUserAboutBonusJackpotAsync", null);
        await Send(client, "RemoveMultiplierAsync", 9);

        Assert.Equal("ResetStarsAsync", (await receiver.NextAsync()).Name);
        Assert.Equal("NotifyUserAboutBonusJackpotAsync", (await receiver.NextAsync()).Name);
        // Also shows that the argument is decoded after the failures: 9 must come back as an equal
        // value.
        Assert.Equal(new ReceivedPush("RemoveMultiplierAsync", 9), await receiver.NextAsync());
        Assert.True(client.Connected);
        await client.Connection.DisposeAsync();
    }

    /// <summary>
    /// If the client awaited the receiver's task before handling the next push, the first entry
    /// would block the rest and NextAsync would not yield all five names.
    /// </summary>
    [Fact]
    public async Task A_receiver_task_that_never_finishes_holds_back_no_later_push()
    {
        var receiver = new RecordingReceiver();
        receiver.HangOn.Add("UpdateWalletAsync");
        receiver.HangOn.Add("ResetStarsAsync");
        var client = TestHubClients.Create(fixture.Server.BaseUrl, receiver);
        await client.Connect(CancellationToken.None);
        await fixture.Server.Recorder.ConnectedAsync(client.Connection.ConnectionId!);
        // Hanging pushes come first and again in fourth place, so the test covers a push of
        // another name after a hanging one as well as a second push of the same name while the
        // first is still pending.
        var order = new (string Name, object? Payload)[]
        {
            ("UpdateWalletAsync", new WalletData { Keys = 1 }),
            ("ResetStarsAsync", null),
            ("RemoveMultiplierAsync", 1),
            ("UpdateWalletAsync", new WalletData { Keys = 2 }),
            ("RemoveMultiplierAsync", 2),
        };

        foreach (var (name, payload) in order)
        {
            await Send(client, name, payload);
        }

        var received = new List<string>();
        // Reads exactly as many pushes as were sent. Only names are compared, in order; the
        // payload values play no part.
        foreach (var _ in order)
        {
            received.Add((await receiver.NextAsync()).Name);
        }

        Assert.Equal(order.Select(p => p.Name), received);
        Assert.True(client.Connected);
        await client.Connection.DisposeAsync();
    }

    /// <summary>
    /// Single throws unless the method has exactly one parameter, so this may be called only for
    /// pushes with a payload.
    /// </summary>
    private static Type PushArgumentType(string name) =>
        typeof(IGameClient).GetMethod(name)!.GetParameters().Single().ParameterType;

    /// <summary>
    /// Needs a connected client, as the connection id is null before that. A null payload becomes
    /// zero arguments rather than one null argument, matching receiver methods without parameters.
    /// </summary>
    private Task Send(Kestrova.Api.ZundraGorvan.Client.GameHubClient client, string name, object? payload) =>
        fixture.Server.Clients.Client(client.Connection.ConnectionId!)
            .SendCoreAsync(name, payload is null ? [] : [payload]);
}
