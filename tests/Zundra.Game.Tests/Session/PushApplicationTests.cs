/*
 * Hands pushes to ServerAPI directly, so their effect can be checked at once without stepping a
 * frame. The checks look at the places a push can land: the player's state, the event it raises
 * and the panels of the scene. xUnit makes a new instance of the class for each test, so the
 * constructor builds a scene for every one. Tests that check an event subscribe before they push,
 * and references are compared where it matters whether an object is kept, replaced or changed in
 * place.
 */
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.BonusTiers;
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.FriendInvites;
using Kestrova.Api.ZundraGorvan.Core.Models.Levels;
using Kestrova.Api.ZundraGorvan.Core.Models.Multipliers;
using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;
using Kestrova.Api.ZundraGorvan.Models.BonusTiers;

namespace Zundra.Game.Tests.Session;

/// <summary>How each push, once released, changes the player state and what it announces.</summary>
public sealed class PushApplicationTests : SessionFixture
{
    private readonly SessionScene scene;

    public PushApplicationTests() => scene = SessionScene.Build();

    [Fact]
    public void The_first_level_push_keeps_the_session_level_as_the_last_one()
    {
        // Taken before the push, because the update moves this object to LastLevelData and puts
        // the pushed one in its place.
        var sessionLevel = Player.LevelData;
        var pushed = SessionData.Level(2);
        (WalletData? Wallet, LevelData Level, bool LevelUp, bool Show)? told = null;
        ServerAPI.OnLevelUpdate += (w, l, up, show) => told = (w, l, up, show);

        ServerAPI.UpdateLevel(pushed, showNotification: false);

        Assert.Same(sessionLevel, Player.LastLevelData);
        Assert.Same(pushed, Player.LevelData);
        // The event carries the wallet the player already holds, the new level, a level-up of true
        // and the caller's showNotification value of false.
        Assert.Equal((Player.WalletData, pushed, true, false), told);
    }

    [Fact]
    public void Resetting_stars_changes_the_held_wallet_in_place()
    {
        // The reference is kept so the test can tell a change in place from a new wallet: the
        // event must hand out this very object.
        var wallet = Player.WalletData!;
        WalletData? told = null;
        ServerAPI.OnWalletUpdate += w => told = w;

        ServerAPI.ResetStars();

        Assert.Same(wallet, told);
        Assert.Equal(0, wallet.Stars);
        // The reset touches the stars alone; the keys still read 50 afterwards.
        Assert.Equal(50, wallet.Keys);
    }

    [Fact]
    public void A_wunderbox_update_replaces_the_box_of_its_id_or_is_appended()
    {
        // The panel must be open before the boxes arrive, as a closed one does not take them over.
        scene.Wunderbox.SwitchOn();
        ServerAPI.FireShowWonderbox(new Wonderbox { Id = 1 });
        var replacement = new Wonderbox { Id = 1, TotalClosingTimeSeconds = 60 };

        ServerAPI.FireUpdateWonderbox(replacement);
        // Id 2 is not held yet, so this box goes to the end, while the update for id 1 above keeps
        // its position at index 0.
        ServerAPI.FireUpdateWonderbox(new Wonderbox { Id = 2 });

        Assert.Equal([1, 2], Player.Wonderboxes.Select(b => b.Id));
        Assert.Same(replacement, Player.Wonderboxes[0]);
        // The counter shares the player's list itself, so a change to one is seen by the other.
        Assert.Same(Player.Wonderboxes, scene.Main.WonderBoxCounterBoxes);
        // An open panel splits the list: the first box is the main one and the rest wait in the
        // queue.
        Assert.Same(replacement, scene.Wunderbox.MainBox);
        Assert.Equal([2], scene.Wunderbox.Queue.Select(b => b.Id));
    }

    /// <summary>
    /// Showing appends without looking at ids, unlike updating, so the same id sent twice gives two
    /// entries.
    /// </summary>
    [Fact]
    public void A_shown_wunderbox_is_appended_even_when_its_id_is_held()
    {
        ServerAPI.FireShowWonderbox(new Wonderbox { Id = 1 });
        ServerAPI.FireShowWonderbox(new Wonderbox { Id = 1 });

        Assert.Equal([1, 1], Player.Wonderboxes.Select(b => b.Id));
        Assert.Equal(2, scene.Main.WonderBoxCounterBoxes.Count);
    }

    [Fact]
    public void A_closed_wunderbox_panel_is_not_rebuilt()
    {
        ServerAPI.FireShowWonderbox(new Wonderbox { Id = 1 });

        Assert.Null(scene.Wunderbox.MainBox);
    }

    [Fact]
    public void A_second_multiplier_of_a_held_type_is_not_added_but_the_strip_is_refreshed()
    {
        ServerAPI.FireShowMultiplier(Multiplier(1, CollectableType.Star));
        // Added behind the strip's back, with no event, so the strip can learn of the bolt only
        // from the refresh that the next push causes.
        Player.Multipliers.Add(Multiplier(5, CollectableType.Bolt));

        ServerAPI.FireShowMultiplier(Multiplier(2, CollectableType.Star));

        Assert.Equal([1, 5], Player.Multipliers.Select(m => m.Id));
        // Order sorts by enum value, which makes the comparison independent of the order in the
        // dictionary.
        Assert.Equal([CollectableType.Star, CollectableType.Bolt], scene.Strip.Shown.Keys.Order());
        Assert.DoesNotContain(scene.Strip.Shown.Values, s => s.Animated);
    }

    [Fact]
    public void An_animated_multiplier_takes_the_place_of_its_type_and_animates_its_own_id()
    {
        ServerAPI.FireShowMultiplier(Multiplier(1, CollectableType.Key));
        // Same type but another id: the entry with id 1 must give way to id 7, leaving one
        // multiplier for the key type.
        var animated = Multiplier(7, CollectableType.Key);
        Multiplier? announced = null;
        ServerAPI.ShowMultiplierAnimation += m => announced = m;

        ServerAPI.FireShowMultiplierAnimation(animated);

        Assert.Same(animated, Assert.Single(Player.Multipliers));
        Assert.Equal(new MultipliererPanel.ShownMultiplier(animated, true), scene.Strip.Shown[CollectableType.Key]);
        Assert.Same(animated, announced);
    }

    [Fact]
    public void Removing_a_multiplier_that_is_not_held_changes_nothing_but_refreshes_the_strip()
    {
        ServerAPI.FireShowMultiplier(Multiplier(1, CollectableType.Goldbar));
        // Empties the strip while the player still holds multiplier 1. It can show the goldbar
        // again only if removing the unknown id 42 refreshes it.
        scene.Strip.UpdateMultiplier(null, -1);

        ServerAPI.FireRemoveMultiplier(42);
        Assert.Single(Player.Multipliers);
        Assert.True(scene.Strip.Shown.ContainsKey(CollectableType.Goldbar));

        ServerAPI.FireRemoveMultiplier(1);
        Assert.Empty(Player.Multipliers);
        Assert.Empty(scene.Strip.Shown);
    }

    [Fact]
    public void The_strip_skips_kinds_it_has_no_item_for_and_a_later_multiplier_takes_over_its_kind()
    {
        // The second argument is the id to animate. WonderBox has no item and is skipped; of the
        // two Ranking entries, id 3 overwrites id 2. As the animated id 2 is no longer shown, the
        // remaining entry is not animated.
        scene.Strip.UpdateMultiplier(
            [Multiplier(1, CollectableType.WonderBox), Multiplier(2, CollectableType.Ranking), Multiplier(3, CollectableType.Ranking)], 2);

        var shown = Assert.Single(scene.Strip.Shown);
        Assert.Equal(3, shown.Value.Multiplier.Id);
        Assert.False(shown.Value.Animated);
    }

    [Fact]
    public void Bonus_tiers_of_unknown_types_are_not_added_but_the_event_carries_the_whole_push()
    {
        // Only a type that is already held can be updated, so this entry has to be there before
        // the push.
        var held = new BonusTier { Type = BonusTierType.StarsCollected };
        Player.BonusTier.Add(held);
        var update = new BonusTier { Type = BonusTierType.StarsCollected, CurrentValue = 3 };
        var unknown = new BonusTier { Type = BonusTierType.Top1Reached };
        (IReadOnlyList<BonusTier> Tiers, bool Show)? told = null;
        ServerAPI.OnBonusTiersUpdate += (tiers, show) => told = (tiers, show);

        ServerAPI.UpdateBonusTiers([update, unknown], showNotification: true);

        Assert.Same(update, Assert.Single(Player.BonusTier));
        // The event passes on both tiers, although the player's list took just the first.
        Assert.Equal([update, unknown], told!.Value.Tiers);
        Assert.True(told.Value.Show);
    }

    [Fact]
    public void Friend_invites_are_announced_as_the_whole_merged_list()
    {
        var known = new FriendInvite { Id = Guid.NewGuid() };
        Player.FriendInvites.Add(known);
        var fresh = new FriendInvite { Id = Guid.NewGuid() };
        List<FriendInvite>? told = null;
        ServerAPI.OnFriendInvitesUpdate += list => told = list;

        ServerAPI.UpdateFriendInvites([fresh]);

        // The event gets the known invite followed by the fresh one, not only what was pushed.
        Assert.Equal([known, fresh], told);
    }

    [Fact]
    public void The_top_list_notice_sets_the_reward_flag()
    {
        // Starts as null so that an event that was not raised differs from one that carried false.
        bool? told = null;
        ServerAPI.OnTopListNotification += v => told = v;

        ServerAPI.NotifyUserAboutTopListRewardAsync(true);

        Assert.True(Player.IsTopListRewardAvailable);
        Assert.True(told);
    }

    [Fact]
    public void The_jackpot_intro_opens_once_per_run()
    {
        ServerAPI.OpenNotificationPopupAboutBonusJackpot();
        Assert.True(scene.JackpotIntro.IsSwitchedOn());

        // Closed by hand so that the second call has something to open; that it stays closed shows
        // the intro is not repeated.
        scene.JackpotIntro.SwitchOff();
        ServerAPI.OpenNotificationPopupAboutBonusJackpot();
        Assert.False(scene.JackpotIntro.IsSwitchedOn());
    }

    /// <summary>
    /// The value is the same for all, as the tests tell multipliers apart by id and type.
    /// </summary>
    private static Multiplier Multiplier(int id, CollectableType type) => new() { Id = id, Type = type, Value = 2 };
}
