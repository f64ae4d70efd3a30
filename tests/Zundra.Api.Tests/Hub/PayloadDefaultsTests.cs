/*
 * Checks what the client's payload types hold when JSON members are absent or misnamed. Two tests
 * go through a live hub, one by a server push that RecordingReceiver picks up and one by a canned
 * answer to a call. The others deserialize directly with the shared Json options. Besides the
 * default under test, nearly every test asserts a member that was sent, which shows that the JSON
 * was really read.
 */
using System.Text.Json;
using Kestrova.Api.ZundraGorvan.Core.Clients;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;
using Kestrova.Api.ZundraGorvan.Core.Models.FriendInvites;
using Kestrova.Api.ZundraGorvan.Core.Models.Levels;
using Kestrova.Api.ZundraGorvan.Core.Models.Multipliers;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;
using Microsoft.AspNetCore.SignalR;

namespace Zundra.Api.Tests.Hub;

// A message sets only the members it carries; everything else keeps the record's defaults.
public class PayloadDefaultsTests
{
    private static readonly JsonSerializerOptions Json = HubJsonOptions.Create();

    [Fact]
    public async Task AnInitialisationPushWithOnlyAWallet_KeepsEveryOtherDefault()
    {
        await using var server = await HubServer.StartAsync();
        var receiver = new RecordingReceiver();
        var client = TestHubClients.Create(server.BaseUrl, receiver);
        await client.Connect(CancellationToken.None);
        // A push is addressed by connection id, so the server must know the connection before it
        // sends.
        await server.Recorder.ConnectedAsync(client.Connection.ConnectionId!);

        // A raw element is sent instead of a GameInitializationData, because serializing that type
        // would write its defaults into the message and the test would prove nothing.
        await server.Clients.Client(client.Connection.ConnectionId!)
            .SendCoreAsync("InitializeGameAsync", [Raw("""{"playerWallet":{"keys":5,"goldBars":2}}""")]);

        var data = Assert.IsType<GameInitializationData>((await receiver.NextAsync()).Argument);
        Assert.Equal(5, data.PlayerWallet.Keys);
        Assert.Equal(2, data.PlayerWallet.GoldBars);
        // These numbers are not in the message, so they can come only from the defaults of the
        // client's own type.
        Assert.Equal((9, 9), (data.SafeGridColumnCount, data.SafeGridRowCount));
        Assert.Equal(
            (50, 2500, 10, 10, 10, 1000, 50, 5, 100, 500),
            (data.PurchasePriceOfStars, data.PurchaseAmountOfStars, data.DuelSafeMaxAttempts, data.DuelSafeCreationCostPercentage,
                data.DuelSafeAttemptCostPercentage, data.LoginRewardStars, data.GoldSafePrice, data.SafeMaxMissedNumbers,
                data.BonusJackpotMinimumGoldbars, data.GoldBarPayoutValueMilli));
        // Two kinds of absence are kept apart: these collections start empty and can be enumerated
        // at once, while the members below stay null and need a check first.
        Assert.Empty(data.SafeGrid);
        Assert.Empty(data.DuelSafeTypes);
        Assert.Empty(data.Wonderboxes);
        Assert.Empty(data.Multipliers);
        Assert.Null(data.GoldBonusTiers);
        Assert.Null(data.RankingBonuses);
        Assert.Null(data.FriendInvites);
        Assert.Null(data.Level);
        Assert.Null(data.FriendInvitationReward);
        Assert.Null(data.PurchaseQueueState);
        await client.Connection.DisposeAsync();
    }

    /// <summary>
    /// The types are handed over as Type objects, so the results are read by reflection. The JSON
    /// has type 3 and no value: Value must become 1, not the 0 of a plain int, and Type must be 3.
    /// </summary>
    [Theory]
    [InlineData(typeof(FortuneWheelItem))]
    [InlineData(typeof(SafeContent))]
    [InlineData(typeof(WonderboxContent))]
    public void AMissingValue_IsOne(Type type)
    {
        var read = JsonSerializer.Deserialize("""{"type":3,"unit":1}""", type, Json)!;

        Assert.Equal(1, (int)type.GetProperty("Value")!.GetValue(read)!);
        Assert.Equal(3, (int)type.GetProperty("Type")!.GetValue(read)!);
    }

    /// <summary>
    /// Only value 4 is sent, so MultipleOf has to come out as 1; a default of 0 would show up here.
    /// </summary>
    [Theory]
    [InlineData(typeof(Multiplier))]
    [InlineData(typeof(LevelReward))]
    [InlineData(typeof(FriendInviteReward))]
    [InlineData(typeof(SafeContent))]
    [InlineData(typeof(WonderboxContent))]
    public void AMissingMultipleOf_IsOne(Type type)
    {
        var read = JsonSerializer.Deserialize("""{"value":4}""", type, Json)!;

        Assert.Equal(1, (int)type.GetProperty("MultipleOf")!.GetValue(read)!);
        Assert.Equal(4, (int)type.GetProperty("Value")!.GetValue(read)!);
    }

    /// <summary>
    /// The name is matched exactly, including the spelling "Positon". The second case differs in
    /// its first letter's case, the third in spelling and the last in being all lower case; each is
    /// ignored as unknown and leaves 0.
    /// </summary>
    [Theory]
    [InlineData("lastToplistPositon", 7)]
    [InlineData("LastToplistPositon", 0)]
    [InlineData("lastToplistPosition", 0)]
    [InlineData("lasttoplistpositon", 0)]
    public async Task TheLastRankingPlace_IsReadOnlyUnderItsExactWireName(string member, int expected)
    {
        await using var server = await HubServer.StartAsync();
        // Set before the call, because the recorder looks the answer up when the call arrives. The
        // first case sends {"lastToplistPositon":7,"keysToCollect":3}.
        server.Recorder.Results["GetUserToplistAsync"] = $$"""{"{{member}}":7,"keysToCollect":3}""";
        var client = TestHubClients.Create(server.BaseUrl);

        var result = await client.GetUserToplistAsync();

        Assert.Equal(expected, result.LastToplistPositon);
        Assert.Equal(3, result.KeysToCollect);
        await client.Connection.DisposeAsync();
    }

    /// <summary>
    /// Attempts differs between the two types: it is null on OpenSafeResult when absent, but an
    /// empty list on DuelSafe.
    /// </summary>
    [Fact]
    public void AMissingMetadataOrAttemptsList_StaysEmptyNotNull()
    {
        var opened = JsonSerializer.Deserialize<OpenSafeResult>("""{"success":true,"contentItems":[{"type":6}]}""", Json)!;
        var duel = JsonSerializer.Deserialize<DuelSafe>("""{"id":2}""", Json)!;

        Assert.True(opened.Success);
        Assert.Empty(opened.Metadata);
        Assert.Empty(Assert.Single(opened.ContentItems).Metadata);
        Assert.Null(opened.Attempts);
        Assert.Empty(duel.Attempts);
    }

    /// <summary>
    /// The clone does not depend on the lifetime of the parsed document.
    /// </summary>
    private static JsonElement Raw(string json) => JsonDocument.Parse(json).RootElement.Clone();
}
