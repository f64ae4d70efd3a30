/*
 * Pins the shape of the payload types without a server: constructor defaults, enum numbers, member
 * names and the exact JSON text. All of it is checked in memory, by building objects, by
 * reflection over types and by serializing with the shared Json options. A failure here means that
 * a rename, a renumbering or a moved property has changed what goes over the wire or what callers
 * get by default.
 */
using System.Text.Json;
using Kestrova.Api.ZundraGorvan.Core.Clients;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;
using Kestrova.Api.ZundraGorvan.Core.Models.Notifications;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Kestrova.Api.ZundraGorvan.Core.Models.Toplist;
using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;
using Kestrova.Api.ZundraGorvan.Models.BonusTiers;

namespace Zundra.Api.Tests.Hub;

public class PayloadModelTests
{
    private static readonly JsonSerializerOptions Json = HubJsonOptions.Create();

    /// <summary>
    /// Nulls passed for collections must come out as empty ones, while members without a
    /// constructor argument, such as SafeGridRowCount with 9 and MultipleOf with 1, keep their
    /// defaults.
    /// </summary>
    [Fact]
    public void ConstructorsWithArguments_TurnNullIntoEmpty_AndKeepTheOtherDefaults()
    {
        var init = new GameInitializationData(null);
        var opened = new OpenSafeResult(null, null, true, 4);
        var content = new SafeContent(null, CollectableUnit.Percentage, CollectableType.Goldbar, 7);
        var box = new WonderboxContent(CollectableUnit.Multiplier, CollectableType.Star, 3);
        var item = new FortuneWheelItem(CollectableUnit.Quantity, CollectableType.Bolt, 20);

        Assert.Empty(init.SafeGrid);
        Assert.Equal(9, init.SafeGridRowCount);
        Assert.NotNull(init.PlayerWallet);
        Assert.Empty(opened.ContentItems);
        Assert.Empty(opened.Metadata);
        Assert.Equal((true, 4), (opened.Success, opened.CollectedDiamonds));
        Assert.Empty(content.Metadata);
        Assert.Equal((CollectableUnit.Percentage, CollectableType.Goldbar, 7, 1), (content.Unit, content.Type, content.Value, content.MultipleOf));
        Assert.Equal((CollectableUnit.Multiplier, CollectableType.Star, 3, 1), (box.Unit, box.Type, box.Value, box.MultipleOf));
        Assert.Equal((CollectableUnit.Quantity, CollectableType.Bolt, 20), (item.Unit, item.Type, item.Value));
    }

    [Fact]
    public void Enumerations_HaveTheWireValues()
    {
        Assert.Equal(3, (int)CollectableType.Key);
        // The numbering has a gap at 2, so members must not be renumbered to close it.
        Assert.False(Enum.IsDefined(typeof(CollectableType), 2));
        Assert.Equal(127, (int)NotificationType.All);
        // Combines each flag except All by OR and expects All again, so a new flag fails the test
        // until All includes it.
        Assert.Equal(
            NotificationType.All,
            Enum.GetValues<NotificationType>().Where(f => f != NotificationType.All).Aggregate((a, b) => a | b));
        Assert.Equal(8, (int)GridItemType.BonusJackpot);
        Assert.Equal(15, (int)BonusTierType.Top100Reached);
    }

    [Fact]
    public void WalletCounters_FollowTheBonusTierTypes()
    {
        // Relies on reflection listing the properties in declaration order, with the first four
        // not being counters.
        var counters = typeof(WalletData).GetProperties().Select(p => p.Name).Skip(4);

        // Top100Reached, for example, needs a property TotalTop100Reached. A new tier type needs
        // its counter at the matching place, since names and order are both compared.
        Assert.Equal(Enum.GetNames<BonusTierType>().Select(n => "Total" + n), counters);
    }

    [Theory]
    [InlineData(typeof(OpenSafeRequest), "position1Diamond")]
    [InlineData(typeof(FortuneWheelResult), "reSpinSession")]
    [InlineData(typeof(GameInitializationData), "goldBarPayoutValueMilli")]
    [InlineData(typeof(GameInitializationData), "isTestClient")]
    [InlineData(typeof(ToplistResult), "lastToplistPositon")]
    public void Members_AreWrittenInCamelCase(Type type, string member)
    {
        // Uses the parameterless constructor, so the member has to be written even when nothing
        // has set it. The lookup is case-sensitive.
        using var written = JsonDocument.Parse(JsonSerializer.Serialize(Activator.CreateInstance(type), type, Json));

        Assert.True(written.RootElement.TryGetProperty(member, out _));
    }

    [Fact]
    public void Values_TravelAsIntegersIsoTextAndCamelCaseKeys()
    {
        var content = new SafeContent(new Dictionary<string, string> { ["ClaimId"] = "c-1" }, CollectableUnit.Quantity, CollectableType.Goldbar, 2)
        {
            // The UTC kind is what makes the serializer end the text with Z.
            ActivityTime = new DateTime(2026, 12, 26, 12, 0, 0, DateTimeKind.Utc),
        };

        // Compares the whole text, so property order counts as well. Goldbar is written as 6 and
        // Quantity as 0, the dictionary key ClaimId becomes claimId, and multipleOf appears
        // although it still has its default of 1.
        Assert.Equal(
            """{"type":6,"unit":0,"value":2,"activityTime":"2026-12-26T12:00:00Z","multipleOf":1,"metadata":{"claimId":"c-1"}}""",
            JsonSerializer.Serialize(content, Json));
    }
}
