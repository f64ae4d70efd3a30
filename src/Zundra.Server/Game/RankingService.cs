using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.Toplist;
using Kestrova.Api.ZundraGorvan.Core.Models.Users;
using Zundra.Server.Rules;
using Zundra.Server.Storage;

namespace Zundra.Server.Game;

// Star ranking rounds. A round is closed lazily by the first call after its end (see RankingClose): places are
// fixed, rewards put aside for collection, stars reset, and the connected players told.
internal sealed class RankingService(GameContext game, RankingClose close)
{
    public Task CloseDueRoundAsync() => close.BeginDueAsync();

    public async Task<ToplistResult> ToplistAsync(string identity)
    {
        await close.SettledAsync().ConfigureAwait(false);
        return await game.Database.RunAsync(db =>
        {
            var player = PlayerAccounts.Ensure(db, game, identity);
            var me = new RankedRow(player.Id, player.Wallet.Stars);
            var place = RankingTable.PlaceOf(db, me.Id, me.Stars);
            var rows = new SortedDictionary<int, RankedRow> { [place] = me };
            Put(rows, RankingTable.Top(db, RankingRules.TopPlaces), i => i + 1);
            Put(rows, RankingTable.Ahead(db, me, RankingRules.Neighbours), i => place - 1 - i);
            Put(rows, RankingTable.Behind(db, me, RankingRules.Neighbours), i => place + 1 + i);
            var profiles = ProfileTable.DescribeAll(db, [.. rows.Values.Select(r => r.Id)]);
            var entries = rows.Select(e => Entry(e.Key, e.Value.Stars, e.Value.Id == player.Id, profiles[e.Value.Id])).ToList();
            var (lastPlace, reward) = Rewards(db, player.Id);

            // The offer shows what a collect now would pay, a running ranking multiplier included.
            var factor = Multipliers.Factor(db, game, player, CollectableType.Ranking, null);
            return new ToplistResult
            {
                Toplist = entries,
                LastToplistPositon = lastPlace,
                KeysToCollect = Multipliers.Apply(reward.Keys, factor),
                StarsToCollect = Multipliers.Apply(reward.Stars, factor),
                CollectReward = reward.Keys > 0 || reward.Stars > 0,
            };
        }).ConfigureAwait(false);
    }

    public async Task<ChangeSet?> CollectAsync(string identity)
    {
        await close.SettledAsync().ConfigureAwait(false);
        return await game.Database.RunAsync(db =>
        {
            var player = PlayerAccounts.Ensure(db, game, identity);
            var (_, reward) = Rewards(db, player.Id);
            if (reward.Keys == 0 && reward.Stars == 0)
                return null;
            db.Execute("UPDATE ranking_rewards SET collected = 1 WHERE player_id = $player AND collected = 0", ("$player", player.Id));
            var changes = new ChangeSet(identity);

            // One counted win for the whole reward: keys and stars take the same factor the offer showed.
            var factor = Multipliers.Factor(db, game, player, CollectableType.Ranking, changes);
            WalletRules.Credit(player.Wallet, CollectableType.Key, Multipliers.Apply(reward.Keys, factor));
            WalletRules.Credit(player.Wallet, CollectableType.Star, Multipliers.Apply(reward.Stars, factor));
            Progression.Apply(player, changes);
            PlayerTable.Save(db, player);
            return changes;
        }).ConfigureAwait(false);
    }

    public static bool RewardWaiting(Db db, long playerId) =>
        db.Scalar("SELECT 1 FROM ranking_rewards WHERE player_id = $player AND collected = 0 AND (keys > 0 OR stars > 0)", ("$player", playerId)) is not null;

    // What a place earns at the round's end; nothing beyond the last rewarded place.
    public static (int Keys, int Stars) Bonus(int place)
    {
        var bonus = GameRules.RankingBonuses.FirstOrDefault(b => place >= b.Min && place <= b.Max);
        return (bonus.Keys, bonus.Stars);
    }

    // Rows found in ranking order, each at the place that its index gives.
    private static void Put(SortedDictionary<int, RankedRow> rows, List<RankedRow> found, Func<int, int> placeOf)
    {
        for (var i = 0; i < found.Count; i++)
            rows[placeOf(i)] = found[i];
    }

    // The last place reached and the sum of every reward not yet collected.
    private static (int Place, (int Keys, int Stars) Reward) Rewards(Db db, long playerId)
    {
        var place = db.Scalar("SELECT place FROM ranking_rewards WHERE player_id = $player ORDER BY round DESC LIMIT 1", ("$player", playerId));
        var sums = db.Query("SELECT COALESCE(SUM(keys), 0), COALESCE(SUM(stars), 0) FROM ranking_rewards WHERE player_id = $player AND collected = 0",
            r => (Keys: r.GetInt64(0), Stars: r.GetInt64(1)), ("$player", playerId))[0];
        return (place is null ? 0 : Convert.ToInt32(place), ((int)Math.Min(sums.Keys, int.MaxValue), (int)Math.Min(sums.Stars, int.MaxValue)));
    }

    // Keys and RoundBonus are the keys and stars the place earns if the round ended now.
    private static ToplistEntry Entry(int place, int stars, bool current, UserProfile user) => new()
    {
        Position = place,
        Stars = stars,
        Keys = Bonus(place).Keys,
        RoundBonus = Bonus(place).Stars,
        CurrentUser = current,
        // The name and picture the player's sign-in provider gave, as duels show them; guests by number. The client
        // marks its own row.
        User = user,
    };
}
