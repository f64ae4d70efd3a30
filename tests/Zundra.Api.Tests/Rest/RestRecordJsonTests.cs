/*
 * Checks how the client's entities, transfer objects and reports are read and written with
 * RestJson.Options. The theory takes the smallest body that Minimal builds for a type, changes one
 * member, and expects either a failed read or a value that can be written back. The facts after it
 * pin single behaviours such as hyphenated names, cycles, nested records and Guid text. Minimal
 * writes with the same options, so a type that cannot be written fails its cases before any read
 * takes place.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Nodes;
using Kestrova.Api.ZundraGorvan.Client;

namespace Zundra.Api.Tests.Rest;

public class RestRecordJsonTests
{
    public enum Change { Missing, Null, Present }

    /// <summary>
    /// Many rows are contrasts. A null stateId is accepted by AdView and refused by GridItem, and
    /// id may be missing from GameStateBonusTier but not from GridItem. Present is used for
    /// hyphenated text members, whose JSON names cannot be derived from the property names by case
    /// alone.
    /// </summary>
    public static TheoryData<Type, string, Change, bool> Cases => new()
    {
        // type, JSON member, change, read succeeds
        { typeof(GameState), "gridItems", Change.Missing, true },
        { typeof(GameStateBonusTier), "id", Change.Missing, true },
        { typeof(GridItem), "id", Change.Missing, false },
        { typeof(GridItem), "stateId", Change.Null, false },
        { typeof(AdView), "stateId", Change.Null, true },
        { typeof(AdView), "timestamp", Change.Missing, false },
        { typeof(FortuneWheel), "reward3Id", Change.Missing, false },
        { typeof(FortuneWheel), "reward10Id", Change.Missing, false },
        { typeof(FortuneWheel), "reward1", Change.Missing, true },
        { typeof(Session), "deviceId", Change.Null, false },
        { typeof(SessionListDto), "deviceId", Change.Missing, false },
        { typeof(Purchase), "purchaseIdentifier", Change.Missing, false },
        { typeof(PurchaseDto), "appStoreId", Change.Missing, true },
        { typeof(PurchaseDto), "sessionId", Change.Missing, false },
        { typeof(RewardClaimDto), "readyForPayoutDate", Change.Missing, true },
        { typeof(RewardClaimDto), "paymentInitiationDocumentId", Change.Missing, true },
        { typeof(RewardClaimDto), "goldBars", Change.Missing, false },
        { typeof(RewardClaimDto), "id", Change.Null, false },
        { typeof(ConfigurationDto), "friendInviteReward", Change.Missing, true },
        { typeof(ConfigurationDto), "configName", Change.Missing, false },
        { typeof(CollectableListDto), "name", Change.Missing, true },
        { typeof(FortuneWheelListDto), "name", Change.Null, true },
        { typeof(DuelSafeTypeDto), "name", Change.Null, false },
        { typeof(GameVital), "date", Change.Missing, false },
        { typeof(PagedResultOfGameVital), "rowCount", Change.Missing, false },
        { typeof(ToplistEntry), "user", Change.Null, true },
        { typeof(CspReportDto), "status-code", Change.Missing, false },
        { typeof(CspReportDto), "document-uri", Change.Present, true },
        { typeof(XssReportDto), "request-url", Change.Present, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Members_read_as_their_kind_requires(Type type, string member, Change change, bool reads)
    {
        // A member that is null in a fresh record and optional is not in this body, so removing it
        // changes nothing. A required member is there with its default or "x", and Remove takes it
        // out.
        var json = Minimal(type);
        switch (change)
        {
            case Change.Missing:
                json.Remove(member);
                break;
            case Change.Null:
                // Adds the member when the minimal body lacks it, so the reader meets an explicit
                // null and not an absence.
                json[member] = null;
                break;
            case Change.Present:
                // Fits text members alone, so a Present row must name one.
                json[member] = "given";
                break;
        }

        // Runs when called, so it sees the edited body, and its exception is raised inside the
        // assertion.
        object? Read() => JsonSerializer.Deserialize(json.ToJsonString(), type, RestJson.Options);

        if (!reads)
        {
            Assert.ThrowsAny<JsonException>(Read);
            return;
        }
        var value = Read()!;
        var written = JsonNode.Parse(JsonSerializer.Serialize(value, type, RestJson.Options))!.AsObject();
        // A given text must come back under the same hyphenated name. In the other successful
        // cases the member was read as null, and writing must leave it out.
        if (change == Change.Present)
            Assert.Equal("given", (string?)written[member]);
        else
            Assert.False(written.ContainsKey(member));
    }

    [Fact]
    public void Hyphenated_report_members_are_read_only_under_their_own_names()
    {
        // Holds both spellings. The value "a" under documentUri must be skipped as unknown without
        // an error, and "b" under document-uri must win.
        var report = JsonSerializer.Deserialize<CspReportDto>("""{"id":1,"status-code":200,"documentUri":"a","document-uri":"b","blocked-uri":"c"}""", RestJson.Options)!;

        Assert.Equal("b", report.DocumentUri);
        Assert.Equal("c", report.BlockedUri);
        Assert.Equal(200, report.StatusCode);
    }

    [Fact]
    public void A_report_with_only_its_status_writes_id_and_status_code()
    {
        var json = JsonSerializer.Serialize(new CspReportDto { StatusCode = 403 }, RestJson.Options);

        // Compares the exact text, which pins the member order, the hyphenated name, the id
        // written as 0 and the absence of the null texts.
        Assert.Equal("""{"id":0,"status-code":403}""", json);
    }

    [Fact]
    public void A_game_state_transfer_object_counts_its_purchases()
    {
        var json = Minimal(typeof(GameStateDto));
        json["purchases"] = 3;
        var state = JsonSerializer.Deserialize<GameStateDto>(json.ToJsonString(), RestJson.Options)!;
        // Changes the body after state has been read, so it affects the second read alone: the
        // member is a number, and an empty list in its place must fail.
        json["purchases"] = new JsonArray();

        Assert.Equal(3, state.Purchases);
        Assert.ThrowsAny<JsonException>(() => JsonSerializer.Deserialize<GameStateDto>(json.ToJsonString(), RestJson.Options));
    }

    [Fact]
    public void A_purchase_transfer_object_leaves_a_null_store_id_out_while_the_stored_purchase_refuses_it()
    {
        var dto = JsonNode.Parse(JsonSerializer.Serialize(new PurchaseDto(), RestJson.Options))!.AsObject();

        Assert.False(dto.ContainsKey("appStoreId"));
        // The session id is written although it was never set, in contrast to the null store id.
        Assert.True(dto.ContainsKey("sessionId"));
        // One text is null in each of these two objects and the others are filled, so the failure
        // can be traced to that text.
        Assert.ThrowsAny<JsonException>(() => JsonSerializer.Serialize(new Purchase { AppStoreId = null!, PurchaseIdentifier = "p", CurrencyIso = "EUR" }, RestJson.Options));
        Assert.ThrowsAny<JsonException>(() => JsonSerializer.Serialize(new Purchase { AppStoreId = "a", PurchaseIdentifier = null!, CurrencyIso = "EUR" }, RestJson.Options));
    }

    [Fact]
    public void Writing_a_cycle_of_the_entity_graph_fails_instead_of_looping()
    {
        var state = new GameState();
        // Closes the loop: the state holds the tile and the tile points back to the state. With no
        // end to the nesting, the serializer has to stop with an exception.
        state.GridItems = [new GridItem { State = state }];

        Assert.ThrowsAny<JsonException>(() => JsonSerializer.Serialize(state, RestJson.Options));
    }

    [Fact]
    public void The_entity_graph_reads_nested_records()
    {
        // The tile id 4294967296 is two to the power of 32 and does not fit an int. The
        // notifications value 127 sets the seven lowest flags, and sessions is left out on purpose
        // to be read as null.
        const string body = """
            {"id":1,"stars":1,"keys":2,"bolts":3,"goldBars":4,"level":5,"lastDailyBonus":"2024-03-01T10:30:00+02:00","bonusJackpotGoldBars":0,
             "totalStarsCollected":0,"totalBoltsCollected":0,"totalDiamondsCollected":0,"totalAdsViewed":0,"totalWonderBoxesOpened":0,
             "totalGoldenSafesOpened":0,"totalDuelSafesCreated":0,"totalDuelSafeCracked":0,"totalBonusJackpotIncreased":0,
             "totalFreeSafesUnlocked":0,"totalDailyBonusPlayed":0,"totalWheelOfFortunePlayed":0,"totalFriendsInvited":0,
             "totalTop1Reached":0,"totalTop10Reached":0,"totalTop100Reached":7,"allowedNotifications":127,
             "gridItems":[{"id":4294967296,"type":2,"collected":false,"positionX":1,"positionY":2,"stateId":1,
               "duelSafe":{"id":9,"keys":50,"price":5,"finished":false,"collected":false,"stateId":1}}]}
            """;

        var state = JsonSerializer.Deserialize<GameState>(body, RestJson.Options)!;

        // DateTimeOffset equality compares the instant, here 08:30 UTC.
        Assert.Equal(new DateTimeOffset(2024, 3, 1, 10, 30, 0, TimeSpan.FromHours(2)), state.LastDailyBonus);
        Assert.Equal(7, state.TotalTop100Reached);
        Assert.Equal(127, (int)state.AllowedNotifications);
        var tile = Assert.Single(state.GridItems!);
        Assert.Equal(4294967296L, tile.Id);
        Assert.Equal(GridItemType.DuelSafe, tile.Type);
        Assert.Equal(50, tile.DuelSafe!.Keys);
        Assert.Null(state.Sessions);
    }

    [Fact]
    public void A_guid_id_travels_as_its_hyphenated_text()
    {
        // Parsed from capitals, while the expected text is in lower case, the form in which a Guid
        // is written.
        var claim = new RewardClaimListDto { Id = Guid.Parse("3F2504E0-4F89-11D3-9A0C-0305E82C3301") };

        var json = JsonNode.Parse(JsonSerializer.Serialize(claim, RestJson.Options))!;

        Assert.Equal("3f2504e0-4f89-11d3-9a0c-0305e82c3301", (string?)json["id"]);
    }

    /// <summary>The smallest body of a type: every member written from a fresh record, required texts filled in.</summary>
    private static JsonObject Minimal(Type type)
    {
        // Runs no constructor and no initializer, so numbers start at 0 and references at null,
        // whatever defaults the type sets.
        var value = RuntimeHelpers.GetUninitializedObject(type);
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // The compiler puts RequiredMemberAttribute on properties declared required. Those of
            // type string need a value because writing a required null text fails; other
            // properties keep their defaults.
            if (property.GetCustomAttribute<RequiredMemberAttribute>() is not null && property.PropertyType == typeof(string))
                property.SetValue(value, "x");
        }
        // The options leave optional nulls out, so the body keeps the required texts and the plain
        // values. Each call builds a new object, which the caller is free to change.
        return JsonNode.Parse(JsonSerializer.Serialize(value, type, RestJson.Options))!.AsObject();
    }
}
