using Kestrova.Api.ZundraGorvan.Core.Clients;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Logging;
using Zundra.Server.Hub;
using Zundra.Server.Rules;
using Zundra.Server.Storage;

namespace Zundra.Server.Game;

// Closes a ranking round without holding up the game. The first call after the round's end fixes every place at
// once, in index order, and opens the next round: from then on the closed round's stars count as none for
// everyone (see PlayerTable). Rewards, the top-place counters and the cleared stars are then written in slices,
// each a change of its own between the players' changes. A close cut short by a restart goes on at the next call.
internal sealed class RankingClose(GameContext game, IHubContext<GameHub, IGameClient> hub, SessionRegistry sessions, ILogger<RankingClose> log)
{
    private const int SliceSize = 500;

    // Places up to here pay keys or stars or count towards the top-place totals; the places after them only clear stars.
    private static readonly int CountedPlaces = Math.Max(100, GameRules.RankingBonuses.Max(b => b.Max));
    private readonly Lock gate = new();
    private Task? settling;
    private long openRound = long.MinValue;

    private long CurrentRound => game.Now.Ticks / RankingRules.RoundLength.Ticks;

    // Starts the close of a round that has ended; returns once the places are fixed, not when they are paid.
    public async Task BeginDueAsync()
    {
        // A clock that stepped back finds its round already open: a closed round stays closed.
        if (Volatile.Read(ref openRound) >= CurrentRound && !Settling)
            return;
        var (open, closing, fresh) = await game.Database.RunAsync(Begin).ConfigureAwait(false);
        if (fresh)
            await hub.Clients.All.ResetStarsAsync().ConfigureAwait(false);
        if (closing)
            StartSettling();
        else
            Interlocked.Exchange(ref openRound, Math.Max(Volatile.Read(ref openRound), open));
    }

    // Begins any due close and waits until all of it is paid, for the calls that show or pay the ranking.
    public async Task SettledAsync()
    {
        await BeginDueAsync().ConfigureAwait(false);
        Task? running;
        lock (gate)
            running = settling;
        if (running is not null)
            await running.ConfigureAwait(false);
    }

    private bool Settling
    {
        get
        {
            lock (gate)
                return settling is { IsCompleted: false };
        }
    }

    private void StartSettling()
    {
        lock (gate)
        {
            if (settling is { IsCompleted: false })
                return;
            settling = Task.Run(SettleAsync);
        }
    }

    private async Task SettleAsync()
    {
        try
        {
            while (await game.Database.RunAsync(SettleSlice).ConfigureAwait(false) is { } rewarded)
            {
                foreach (var identity in rewarded)
                {
                    foreach (var client in hub.Clients.Each(sessions.ConnectionsOf(identity)))
                        await client.NotifyUserAboutTopListRewardAsync().ConfigureAwait(false);
                }
            }
        }
        catch (ObjectDisposedException)
        {
            // The server is stopping; the places wait in the file for the next start.
        }
        catch (Exception e)
        {
            log.LogError(e, "Paying the closed ranking round failed; the next ranking call goes on with it");
            throw;
        }
    }

    // The open round, whether a close is under way, and whether it has just begun.
    private (long Open, bool Closing, bool Fresh) Begin(Db db)
    {
        var current = CurrentRound;
        if (db.Scalar("SELECT 1 FROM ranking_close LIMIT 1") is not null)
            return (current, true, false);
        var last = db.Scalar("SELECT MAX(round) FROM ranking_rounds") is { } value ? Convert.ToInt64(value) : (long?)null;
        if (last >= current)
            return (last.Value, false, false);
        db.Execute("INSERT INTO ranking_rounds (round) VALUES ($round)", ("$round", current));
        if (last is null)
        {
            // The first round of a new file: stars won so far belong to it.
            db.Execute("UPDATE players SET stars_round = $round", ("$round", current));
            return (current, false, false);
        }
        // Rows come in index order and take row numbers from 1 in that order: the row number is the place.
        db.Execute(
            "INSERT INTO ranking_close (player_id, round) SELECT id, $round FROM players WHERE stars > 0 ORDER BY stars DESC, id",
            ("$round", last.Value));
        return (current, true, true);
    }

    // Pays the next places of the closed round; the identities rewarded, or null once every place is paid.
    private static List<string>? SettleSlice(Db db)
    {
        if (db.Scalar("SELECT MIN(place) FROM ranking_close") is not { } value)
            return null;
        var first = Convert.ToInt32(value);
        var last = first + SliceSize - 1;
        var rewarded = first <= CountedPlaces ? SettleCounted(db, first, Math.Min(last, CountedPlaces)) : [];
        if (last > CountedPlaces)
            SettleUncounted(db, Math.Max(first, CountedPlaces + 1), last);
        db.Execute("DELETE FROM ranking_close WHERE place <= $last", ("$last", last));
        return rewarded;
    }

    // Places that pay or count as a top place: each player's wallet goes through the game's rules.
    private static List<string> SettleCounted(Db db, int first, int last)
    {
        var places = db.Query("SELECT place, player_id, round FROM ranking_close WHERE place BETWEEN $first AND $last ORDER BY place",
            r => (Place: r.GetInt32(0), Player: r.GetInt64(1), Round: r.GetInt64(2)), ("$first", first), ("$last", last));
        var rewarded = new List<string>();
        foreach (var (place, playerId, round) in places)
        {
            if (PlayerTable.Get(db, playerId) is not { } player)
                continue;
            var bonus = RankingService.Bonus(place);
            db.Execute("INSERT INTO ranking_rewards (player_id, round, place, keys, stars) VALUES ($player, $round, $place, $keys, $stars)",
                ("$player", player.Id), ("$round", round), ("$place", place), ("$keys", bonus.Keys), ("$stars", bonus.Stars));
            var wallet = player.Wallet;
            if (place == 1)
                wallet.TotalTop1Reached = WalletRules.Add(wallet.TotalTop1Reached, 1);
            if (place <= 10)
                wallet.TotalTop10Reached = WalletRules.Add(wallet.TotalTop10Reached, 1);
            if (place <= 100)
                wallet.TotalTop100Reached = WalletRules.Add(wallet.TotalTop100Reached, 1);
            Progression.Apply(player, new ChangeSet(player.Identity));
            PlayerTable.Save(db, player);
            if (bonus.Keys > 0 || bonus.Stars > 0)
                rewarded.Add(player.Identity);
        }
        return rewarded;
    }

    // The long tail: a place on record and the stars cleared, in two statements for the whole slice. A player who
    // has played since midnight has been saved with the open round and keeps the stars won since.
    private static void SettleUncounted(Db db, int first, int last)
    {
        db.Execute(
            "INSERT INTO ranking_rewards (player_id, round, place, keys, stars) SELECT player_id, round, place, 0, 0 FROM ranking_close WHERE place BETWEEN $first AND $last",
            ("$first", first), ("$last", last));
        db.Execute(
            """
            UPDATE players SET wallet = json_set(wallet, '$.Stars', 0), stars_round = (SELECT MAX(round) FROM ranking_rounds)
            WHERE id IN (SELECT player_id FROM ranking_close WHERE place BETWEEN $first AND $last)
              AND stars_round < (SELECT MAX(round) FROM ranking_rounds)
            """,
            ("$first", first), ("$last", last));
    }
}
