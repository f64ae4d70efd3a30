/*
 * Tests the strip of active multipliers: which items it shows, which look and text they take, and
 * when they leave. The constructor wires five MultiplierItem objects into a MultipliererPanel,
 * with a rig made in code by StripRig. Some tests give UpdateMultiplier a list and the id of the
 * entry to animate, others call SetMultiplier on one item directly. End times are set relative to
 * the fixture's Now, so moving that clock makes a multiplier run out.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.Multipliers;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

namespace Zundra.Game.Tests.Shell;

public sealed class HeaderStripTests : HeaderFixture
{
    private readonly MultipliererPanel strip;

    public HeaderStripTests()
    {
        // The strip comes first because Item parents its object to strip.GameObject.
        strip = new GameObject("Strip").AddComponent<MultipliererPanel>();
        strip._multiplierStar = Item("Star");
        strip._multiplierKey = Item("Key");
        strip._multiplierBolt = Item("Bolt");
        strip._multiplierGoldbar = Item("Goldbar");
        strip._multiplierRanking = Item("Ranking");
    }

    /// <summary>
    /// Columns are the pushed types, the id to animate, the types expected to show and the one
    /// expected to animate. Ids are list positions from 1. With two stars and id 1 the second star
    /// (id 2) takes the place, so nothing animates; with id 2 it does. Id 9 matches no entry, and
    /// Custom and WonderBox have no item in the strip.
    /// </summary>
    public static TheoryData<CollectableType[], int, CollectableType[], CollectableType?> Strips => new()
    {
        { [CollectableType.Star, CollectableType.Key, CollectableType.Bolt, CollectableType.Goldbar, CollectableType.Ranking], -1, [CollectableType.Star, CollectableType.Key, CollectableType.Bolt, CollectableType.Goldbar, CollectableType.Ranking], null },
        { [CollectableType.Custom, CollectableType.WonderBox, CollectableType.Key], 3, [CollectableType.Key], CollectableType.Key },
        { [CollectableType.Star, CollectableType.Star], 1, [CollectableType.Star], null },
        { [CollectableType.Star, CollectableType.Star], 2, [CollectableType.Star], CollectableType.Star },
        { [CollectableType.Bolt, CollectableType.Ranking], 9, [CollectableType.Bolt, CollectableType.Ranking], null },
        { [], -1, [], null },
    };

    [Theory]
    [MemberData(nameof(Strips))]
    public void The_strip_shows_one_item_per_kind_the_later_wins_and_only_the_pushed_id_animates(CollectableType[] types, int animatedId, CollectableType[] shown, CollectableType? animated)
    {
        // Values start at 2 and differ per entry, so the skin name shows which of two multipliers
        // of one kind won.
        var list = types.Select((t, i) => new Multiplier { Id = i + 1, Type = t, Value = i + 2, ActiveUntil = Now.AddHours(1) }).ToList();
        // Leaves a gold bar item visible beforehand, so the next update must also hide kinds
        // missing from its list.
        strip.UpdateMultiplier([new Multiplier { Id = 99, Type = CollectableType.Goldbar, Value = 2 }], -1);

        strip.UpdateMultiplier(list, animatedId);

        var visible = new[] { CollectableType.Star, CollectableType.Key, CollectableType.Bolt, CollectableType.Goldbar, CollectableType.Ranking }
            .Where(t => strip.ItemFor(t)!.GameObject.ActiveSelf);
        // Both sides are sorted because only the set of visible kinds matters here, not its order.
        Assert.Equal(shown.Order(), visible.Order());
        foreach (var type in shown)
        {
            var item = strip.ItemFor(type)!;
            var last = list.Last(m => m.Type == type);
            Assert.Same(last, item._multiplier);
            Assert.Equal($"x{last.Value}", item.skeleton!.Skeleton!.Skin!.Name);
            Assert.Equal(type == animated ? "active" : "idle", item.CurrentAnimation);
        }
    }

    /// <summary>
    /// A null list counts as empty. The key item is shown first, so that there is something to
    /// hide.
    /// </summary>
    [Fact]
    public void No_list_hides_the_whole_strip()
    {
        strip.UpdateMultiplier([new Multiplier { Id = 1, Type = CollectableType.Key, Value = 2 }], -1);
        strip.UpdateMultiplier(null, -1);
        Assert.False(strip._multiplierKey!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// DateTime.MinValue as the end time means no end: the shadeless animation plays and the time
    /// label is hidden. A MultipleOf of 1 hides its label, while 3 shows "3te".
    /// </summary>
    [Theory]
    [InlineData(false, 1, "idle_shadeless", false, false, "")]
    [InlineData(true, 1, "active_shadeless", false, false, "")]
    [InlineData(false, 3, "idle_shadeless", false, true, "3te")]
    [InlineData(true, 4, "active_shadeless", false, true, "4te")]
    public void A_multiplier_without_end_plays_the_shadeless_looks_and_shows_no_time(bool animated, int multipleOf, string animation, bool timeLabel, bool multipleShown, string multipleText)
    {
        var item = strip._multiplierStar!;
        item.SetMultiplier(new Multiplier { Id = 1, Type = CollectableType.Star, Value = 2, ActiveUntil = DateTime.MinValue, MultipleOf = multipleOf }, animated);

        Assert.Equal((animation, timeLabel, multipleShown), (item.CurrentAnimation, item._labelProgressTime!.GameObject.ActiveSelf, item._multipleOf!.ActiveSelf));
        // The label is read only when its object is shown, so text left in a hidden label is not
        // checked.
        Assert.Equal(multipleText, multipleShown ? item._labelMultipleOf!.Value : string.Empty);
        Assert.Equal(animated ? MultiplierItem.ACTIVE_SHADELESS_ANIMATION_IS_RUNNING : MultiplierItem.IDLE_ANIMATION_IS_RUNNING, item._typeOfAnimation);
    }

    /// <summary>
    /// Hours appear from exactly 3600 seconds on, as 3599 still reads "59:59". 90,000 seconds are
    /// 25 hours, one day and one hour, and the day is dropped, which leaves "01:00:00".
    /// </summary>
    [Theory]
    [InlineData(5400, "01:30:00")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3601, "01:00:01")]
    [InlineData(90_000, "01:00:00")]
    [InlineData(5, "00:05")]
    public void The_time_left_reads_hours_only_above_one_hour_and_never_days(int seconds, string shown)
    {
        var item = strip._multiplierKey!;
        item.SetMultiplier(new Multiplier { Id = 1, Type = CollectableType.Key, Value = 2, ActiveUntil = Now.AddSeconds(seconds) }, false);
        Assert.Equal(shown, item._labelProgressTime!.Value);
        Assert.True(item._labelProgressTime.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_multiplier_whose_time_runs_out_hides_and_leaves_the_player_state_within_a_second()
    {
        var ending = new Multiplier { Id = 7, Type = CollectableType.Bolt, Value = 2, ActiveUntil = Now.AddSeconds(3) };
        var staying = new Multiplier { Id = 8, Type = CollectableType.Key, Value = 2, ActiveUntil = Now.AddHours(3) };
        Player.Multipliers = [ending, staying];
        strip.UpdateMultiplier(Player.Multipliers, -1);

        // Now lands exactly on the end time, which already counts as run out. The frames after it
        // are needed because the item checks its end only while the loop runs.
        Now = Now.AddSeconds(3);
        Step(61);

        Assert.False(strip._multiplierBolt!.GameObject.ActiveSelf);
        Assert.True(strip._multiplierKey!.GameObject.ActiveSelf);
        // The expired entry must also be gone from the player state, not just from view, while the
        // running one stays.
        Assert.Equal([staying], Player.Multipliers);
    }

    /// <summary>
    /// Builds one strip item with its skeleton, time label and multiple-of label. It is switched
    /// off only after wiring, so an item becomes visible just through an update.
    /// </summary>
    private MultiplierItem Item(string name)
    {
        var go = new GameObject(name, strip.GameObject);
        var item = go.AddComponent<MultiplierItem>();
        item.skeleton = go.AddComponent<SkeletonGraphic>();
        item.skeleton.SkeletonData = StripRig();
        item._labelProgressTime = new GameObject("Time", go).AddComponent<Text>();
        item._multipleOf = new GameObject("MultipleOf", go);
        item._labelMultipleOf = item._multipleOf.AddComponent<Text>();
        go.SetActive(false);
        return item;
    }

    private static SkeletonData StripRig()
    {
        var data = new SkeletonData("Multiplier");
        data.AddBone("root");
        foreach (var name in new[] { "idle", "active", "idle_shadeless", "active_shadeless" })
        {
            data.AddAnimation(name, 1f);
        }

        // Skins x1 to x12 cover the values used in these tests. The item picks its skin as "x"
        // plus the multiplier's value.
        foreach (var value in Enumerable.Range(1, 12))
        {
            data.AddSkin($"x{value}");
        }

        return data;
    }
}
