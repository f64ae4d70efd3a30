/*
 * Tests how `PlayerData` holds the server's state, with no loop, scene or server. Tests set a
 * whole session through `SetGameInitializationData`, then apply single updates and compare the
 * lists. The merge rule differs by kind: safes match by position, bonus tiers and multipliers by
 * type, friend invites by id, and wonderboxes are removed by object identity.
 */
using Kestrova.Api.ZundraGorvan.Models.BonusTiers;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.BonusTiers;
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.FriendInvites;
using Kestrova.Api.ZundraGorvan.Core.Models.Multipliers;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;

namespace Zundra.Game.Tests.Session;

public sealed class PlayerDataTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one starts with an empty player.
    /// </summary>
    private readonly PlayerData player = new();

    [Fact]
    public void Initialisation_data_without_its_lists_gives_empty_lists()
    {
        // Lists can be missing from the server's data. The player must turn each null into an
        // empty list, because its readers enumerate them without a check.
        var data = new GameInitializationData
        {
            SafeGrid = null!,
            Wonderboxes = null!,
            Multipliers = null!,
            GoldBonusTiers = null,
            FriendInvites = null,
        };

        player.SetGameInitializationData(data);

        Assert.Same(data, player.InitializationData);
        Assert.Same(data.PlayerWallet, player.WalletData);
        Assert.Empty(player.SafeGrid);
        Assert.Empty(player.Wonderboxes);
        Assert.Empty(player.Multipliers);
        Assert.Empty(player.BonusTier);
        Assert.Empty(player.FriendInvites);
    }

    [Fact]
    public void A_new_session_replaces_the_server_state_and_keeps_what_it_does_not_carry()
    {
        player.SetGameInitializationData(SessionData.Init());
        var lastLevel = SessionData.Level(0);
        var duel = new DuelSafeStartResult();
        // These three values are not part of the initialisation data, so the second session has to
        // leave them alone. The wonderbox added below is part of it and must go.
        player.LastLevelData = lastLevel;
        player.DuelSafeStartSession = duel;
        player.GameInitOnce = true;
        player.AddWonderbox(new Wonderbox { Id = 1 });

        var second = SessionData.Init(stars: 5);
        // Both multipliers share a type and both are kept: a session's list is taken as it is, and
        // the rule of one per type applies only to `AddMultiplier`.
        second.Multipliers = [Multiplier(1, CollectableType.Key), Multiplier(2, CollectableType.Key)];
        player.SetGameInitializationData(second);

        Assert.Same(second.PlayerWallet, player.WalletData);
        Assert.Same(second.Level, player.LevelData);
        Assert.Empty(player.Wonderboxes);
        Assert.Equal([1, 2], player.Multipliers.Select(m => m.Id));
        Assert.Same(lastLevel, player.LastLevelData);
        Assert.Same(duel, player.DuelSafeStartSession);
        Assert.True(player.GameInitOnce);
    }

    /// <summary>
    /// Adding a safe at a free position grows the player's list to 3, while the list in the
    /// server's data must stay at 2.
    /// </summary>
    [Fact]
    public void The_grid_list_is_a_copy_of_the_pushed_one()
    {
        var data = SessionData.Init();
        player.SetGameInitializationData(data);
        player.UpdateGridSafe([SessionData.Safe(3, 5, 5)]);

        Assert.Equal(2, data.SafeGrid.Count);
        Assert.Equal(3, player.SafeGrid.Count);
    }

    /// <summary>
    /// The match is by position and not by id. At 0,0 the new safe 9 takes the place of safe 1 and
    /// lands at the end, giving 2, 9; at the free position 4,4 it is appended, giving 1, 2, 9.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new long[] { 2, 9 })]
    [InlineData(4, 4, new long[] { 1, 2, 9 })]
    public void A_pushed_safe_replaces_the_one_at_its_position_and_goes_last(int x, int y, long[] expectedIds)
    {
        player.SetGameInitializationData(SessionData.Init());

        player.UpdateGridSafe([SessionData.Safe(9, x, y)]);

        Assert.Equal(expectedIds, player.SafeGrid.Select(s => s.Id));
    }

    [Fact]
    public void A_bonus_tier_replaces_the_held_one_of_its_type_and_is_never_added()
    {
        var data = SessionData.Init();
        data.GoldBonusTiers = [new BonusTier { Type = BonusTierType.StarsCollected, CurrentValue = 1 }];
        player.SetGameInitializationData(data);
        var update = new BonusTier { Type = BonusTierType.StarsCollected, CurrentValue = 2 };

        player.UpdateBonusTier(update);
        // No tier of this type is held, so the update is ignored and the list keeps its single
        // entry.
        player.UpdateBonusTier(new BonusTier { Type = BonusTierType.AdsViewed });

        Assert.Same(update, Assert.Single(player.BonusTier));
    }

    [Fact]
    public void Friend_invites_merge_by_id_in_place_and_append_new_ones()
    {
        var first = new FriendInvite { Id = Guid.NewGuid() };
        var second = new FriendInvite { Id = Guid.NewGuid() };
        var data = SessionData.Init();
        data.FriendInvites = [first, second];
        player.SetGameInitializationData(data);
        var accepted = new FriendInvite { Id = first.Id, Accepted = true };
        var fresh = new FriendInvite { Id = Guid.NewGuid() };

        // The pushed order does not decide the result: `accepted` takes the slot of `first`
        // because their ids match, `second` stays put, and `fresh` goes to the end although it was
        // pushed first.
        player.UpdateFriendInvites([fresh, accepted]);

        Assert.Equal([accepted, second, fresh], player.FriendInvites);
    }

    [Fact]
    public void Only_the_very_box_object_is_removed()
    {
        var box = new Wonderbox { Id = 4 };
        player.AddWonderbox(box);

        // An equal id is not enough; removal needs the same object that was added.
        player.RemoveWonderbox(new Wonderbox { Id = 4 });
        Assert.Single(player.Wonderboxes);

        player.RemoveWonderbox(box);
        Assert.Empty(player.Wonderboxes);
    }

    [Fact]
    public void Multipliers_are_one_per_type_when_added_and_removed_by_id()
    {
        player.AddMultiplier(Multiplier(1, CollectableType.Star));
        // A star multiplier is already held, so this one is dropped and the older stays, unlike a
        // bonus tier, where the newer one wins.
        player.AddMultiplier(Multiplier(2, CollectableType.Star));
        player.AddMultiplier(Multiplier(3, CollectableType.Bolt));

        // An unknown id removes nothing and does not throw.
        player.RemoveMultiplier(99);
        Assert.Equal([1, 3], player.Multipliers.Select(m => m.Id));
        player.RemoveMultiplier(1);
        Assert.Equal([3], player.Multipliers.Select(m => m.Id));
    }

    [Fact]
    public void An_init_listener_is_told_at_once_when_data_is_held_and_is_held_once()
    {
        var told = new List<GameInitializationData>();
        void Listener(GameInitializationData d) => told.Add(d);

        // No data is held yet, so the listener is only registered.
        player.AddInitDataUpdateListener(Listener);
        Assert.Empty(told);

        var first = SessionData.Init();
        player.SetGameInitializationData(first);
        // Adding it again while data is held calls it at once, which gives the second `first`, but
        // does not register it twice: the next session adds one entry and not two. A single
        // removal is then enough to silence it, and the count stays at 3.
        player.AddInitDataUpdateListener(Listener);
        Assert.Equal([first, first], told);

        var second = SessionData.Init();
        player.SetGameInitializationData(second);
        Assert.Equal([first, first, second], told);

        player.RemoveInitDataUpdateListener(Listener);
        player.SetGameInitializationData(SessionData.Init());
        Assert.Equal(3, told.Count);
    }

    /// <summary>
    /// The value is the same for each multiplier because the tests tell them apart by id and type
    /// alone.
    /// </summary>
    private static Multiplier Multiplier(int id, CollectableType type) => new() { Id = id, Type = type, Value = 2 };
}
