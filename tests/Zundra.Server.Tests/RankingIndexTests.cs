/*
 * Checks the stored ranking counts against a plain sort of the wallets, which serves as the
 * reference. One test changes many star values on a running server and compares toplists for
 * sampled players, the other opens a database made with an earlier schema and compares the place
 * of each player. Both end by comparing the stored counts per star value and id block with counts
 * taken from the sorted rows. The helpers depend on the block size of 1024 ids and the range width
 * of 128 stars, so a change to either in the ranking tables must be made here too.
 */
using Zundra.Testing;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Zundra.Server.Game;
using Zundra.Server.Rules;
using Zundra.Server.Storage;
using Zundra.Server.Tests.Support;

namespace Zundra.Server.Tests;

// The ranking kept in an index and counts must give exactly the places a full sort of all players gives.
public sealed class RankingIndexTests
{
    /// <summary>
    /// The rows are inserted and changed through PlayerTable alone, so the counts have to follow
    /// from its writes.
    /// </summary>
    [Fact]
    public async Task The_toplist_agrees_with_a_full_sort_of_all_players_after_many_star_changes()
    {
        await using var server = await TestServer.StartAsync();
        var database = server.Host.Services.GetRequiredService<GameDatabase>();
        // The fixed seed makes the star values and the sampled players the same in each run, so a
        // failure can be repeated.
        var chance = new Random(5);
        // Few star values, so most places are decided between equal stars, over more than two id blocks, and
        // values on both sides of a star range's edge.
        var ids = await database.RunAsync(db => Enumerable.Range(0, 2_500)
            .Select(i => PlayerTable.Insert(db, $"guest:ranked-{i}", new WalletData { Stars = chance.Next(6) * 64 }, 1, server.Clock.GetUtcNow().UtcDateTime).Id)
            .ToList());
        await database.RunAsync(db =>
        {
            foreach (var id in ids.Where((_, i) => i % 3 == 0))
            {
                var player = PlayerTable.Get(db, id)!;
                // Covers a drop to zero as well as small rises. A rise of 1 to 24 leaves the
                // multiples of 64, so new star values appear beside the old ones.
                player.Wallet.Stars = chance.Next(2) == 0 ? 0 : player.Wallet.Stars + chance.Next(1, 25);
                PlayerTable.Save(db, player);
            }
        });
        var expected = await database.RunAsync(FullSort);
        var ranking = server.Host.Services.GetRequiredService<RankingService>();

        // Besides the first and last accounts, the indexes lie close to 1024 and 2048, where the
        // id block changes and an off-by-one in counting would show. 25 random players are added.
        int[] sample = [0, 1, 2, 9, 10, 11, 12, 13, 1021, 1022, 1023, 1024, 1025, 2047, 2048, 2049, ids.Count - 2, ids.Count - 1];
        foreach (var index in sample.Concat(Enumerable.Range(0, 25).Select(_ => chance.Next(ids.Count))))
        {
            var id = ids[index];
            var result = await ranking.ToplistAsync($"guest:ranked-{index}");
            // FindIndex counts from 0 and places from 1. It is the place in the full sort, with
            // ties already decided.
            var place = expected.FindIndex(r => r.Id == id) + 1;
            // A place is shown if it is among the top or near the player's own. Going through the
            // places in order shows a place that is both just once.
            var shown = Enumerable.Range(1, expected.Count).Where(p => p <= RankingRules.TopPlaces || Math.Abs(p - place) <= RankingRules.Neighbours);
            // The name in the player's own entry is not compared: the expected text is put in for
            // it, and the CurrentUser flag identifies the entry instead.
            Assert.Equal(
                shown.Select(p => (p, expected[p - 1].Stars, $"Spieler {expected[p - 1].Id}", expected[p - 1].Id == id)),
                result.Toplist!.Select(e => (e.Position, e.Stars, e.CurrentUser ? $"Spieler {id}" : e.User!.DisplayName!, e.CurrentUser)));
        }
        Assert.Equal(Counts(expected), await database.RunAsync(StoredCounts));
    }

    /// <summary>
    /// The old rows are written by plain SQL before the ranking tables are filled, so correct
    /// counts can only come from opening the file with GameDatabase.
    /// </summary>
    [Fact]
    public async Task A_file_from_before_the_ranking_index_gets_its_counts_at_the_first_start()
    {
        var file = Path.Combine(Path.GetTempPath(), $"zundra-ranking-{Guid.NewGuid():N}.db");
        try
        {
            // Without pooling, disposing the connection really closes the file, so GameDatabase
            // can open it and it can be deleted at the end.
            using (var old = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString()))
            {
                old.Open();
                SchemaMigrations.Apply(old, upTo: 5);
                using var insert = old.CreateCommand();
                // Stars run through 0, 100, 200, 300 and 400, with 300 players each: i = 1 gives 7
                // % 5 = 2, so 200. With 1500 rows the ids cannot fit in one block.
                insert.CommandText = """
                    WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 1500)
                    INSERT INTO players (identity, wallet, level, tier_stages, created_utc)
                    SELECT 'guest:old-' || i, '{"Stars":' || (((i * 7) % 5) * 100) || '}', 1, '{}', 0 FROM n
                    """;
                insert.ExecuteNonQuery();
            }

            using var database = new GameDatabase(file);
            var expected = await database.RunAsync(FullSort);
            var places = await database.RunAsync(db => expected.Select(r => RankingTable.PlaceOf(db, r.Id, r.Stars)).ToList());

            // Asked in sorted order, the places must be 1, 2, 3 and so on, without a gap or a
            // shared place.
            Assert.Equal(Enumerable.Range(1, expected.Count), places);
            Assert.Equal(Counts(expected), await database.RunAsync(StoredCounts));
        }
        finally
        {
            // The database is declared inside the try block, so it is disposed before the file is
            // deleted, even if an assertion fails.
            ServerDataFiles.Delete(file);
        }
    }

    // Every player from the wallets themselves, best first, equal stars by the older account.
    private static List<RankedRow> FullSort(Db db) =>
        [.. db.Query("SELECT id, wallet FROM players", r => (Id: r.GetInt64(0), Wallet: r.GetString(1)))
            .Select(p => new RankedRow(p.Id, System.Text.Json.JsonSerializer.Deserialize<WalletData>(p.Wallet)!.Stars))
            .OrderByDescending(r => r.Stars).ThenBy(r => r.Id)];

    /// <summary>
    /// Integer division sets the block: id 1023 is in block 0, id 1024 in block 1. The tuples sort
    /// by stars, then block, as the query in StoredCounts does.
    /// </summary>
    private static List<(long Stars, long Block, long Players)> Counts(List<RankedRow> rows) =>
        [.. rows.GroupBy(r => (r.Stars, Block: r.Id / 1024)).Select(g => ((long)g.Key.Stars, g.Key.Block, (long)g.Count())).Order()];

    /// <summary>
    /// Returns the finest counts and on the way checks that the two coarser tables add up from
    /// them.
    /// </summary>
    private static List<(long Stars, long Block, long Players)> StoredCounts(Db db)
    {
        var ranges = db.Query("SELECT range, players FROM ranking_ranges", r => (r.GetInt64(0), r.GetInt64(1)));
        var totals = db.Query("SELECT stars, players FROM ranking_stars", r => (r.GetInt64(0), r.GetInt64(1)));
        var blocks = db.Query("SELECT stars, block, players FROM ranking_blocks ORDER BY stars, block", r => (r.GetInt64(0), r.GetInt64(1), r.GetInt64(2)));
        Assert.Equal(blocks.GroupBy(b => b.Item1).Select(g => (g.Key, g.Sum(b => b.Item3))).Order(), totals.Order());
        // Shifting by 7 divides by 128, so 127 stars fall in range 0 and 128 in range 1. A
        // leftover row with no players would fail these comparisons, since grouping yields no
        // empty groups.
        Assert.Equal(totals.GroupBy(t => t.Item1 >> 7).Select(g => (g.Key, g.Sum(t => t.Item2))).Order(), ranges.Order());
        return blocks;
    }
}
