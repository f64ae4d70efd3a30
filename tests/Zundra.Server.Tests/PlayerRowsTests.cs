/*
 * Exercises the player rows that GameDatabase holds in memory against changes made behind their
 * back: direct SQL, deletes, failed calls, a lost transaction and a new ranking round. Each test
 * first reads or saves a row so that a stale copy could exist, then changes the file and compares
 * the next read with what should be stored. Work goes through RunAsync, and a call that throws
 * must leave no trace of its changes. The test class opens a fresh database file for each test.
 */
using Zundra.Testing;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Zundra.Server.Storage;
using Zundra.Server.Tests.Support;

namespace Zundra.Server.Tests;

// The writer keeps the player rows it has read or saved: whatever changes the file must show in the next read,
// and whatever is undone must not.
public sealed class PlayerRowsTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly string file = Path.Combine(Path.GetTempPath(), $"zundra-rows-{Guid.NewGuid():N}.db");
    private readonly GameDatabase database;

    public PlayerRowsTests() => database = new GameDatabase(file);

    /// <summary>
    /// The columns are the statement, the keys and the level expected afterwards. The row starts
    /// with 10 keys at level 1, so a statement that sets the level alone must leave 10 keys.
    /// </summary>
    [Theory]
    [InlineData("UPDATE players SET wallet = json_set(wallet, '$.Keys', 77)", 77, 1)]
    [InlineData("UPDATE players SET level = 9", 10, 9)]
    [InlineData("UPDATE players SET wallet = json_set(wallet, '$.Keys', 5), level = 2 WHERE id IN (SELECT id FROM players)", 5, 2)]
    public async Task A_row_changed_by_any_statement_is_read_afresh(string statement, int keys, int level)
    {
        await database.RunAsync(db => PlayerTable.Insert(db, "guest:a", new WalletData { Keys = 10 }, 1, Now));
        // Reads the row once before it is changed, so that a kept copy exists which could be
        // wrongly served later.
        await database.RunAsync(db => PlayerTable.Find(db, "guest:a"));

        // Both lookups run in the same call as the statement, so the change has to show before
        // that call has ended. Id 1 is the first row inserted into the new file.
        var (found, byId) = await database.RunAsync(db =>
        {
            db.Execute(statement);
            return (PlayerTable.Find(db, "guest:a")!, PlayerTable.Get(db, 1)!);
        });

        Assert.Equal((keys, level), (found.Wallet.Keys, found.Level));
        Assert.Equal((keys, level), (byId.Wallet.Keys, byId.Level));
        // Reads again in a later call, where the kept row must match as well. A missing row would
        // give (-1, -1) and fail the comparison.
        Assert.Equal((keys, level), await database.RunAsync(db => PlayerTable.Find(db, "guest:a") is { } p ? (p.Wallet.Keys, p.Level) : (-1, -1)));
    }

    [Fact]
    public async Task A_deleted_row_is_gone_and_a_record_changed_by_a_failed_change_is_not_kept()
    {
        await database.RunAsync(db => PlayerTable.Insert(db, "guest:a", new WalletData { Keys = 10 }, 1, Now));
        await database.RunAsync(db => PlayerTable.Insert(db, "guest:b", new WalletData { Keys = 20 }, 1, Now));

        // Changing the record handed out without saving it changes nothing stored.
        await database.RunAsync(db => PlayerTable.Find(db, "guest:a")!.Wallet.Keys = 999);
        // Still 10 and not 999: a record handed out is the caller's to change, and nothing counts
        // until Save.
        Assert.Equal(10, await Keys("guest:a"));
        await database.RunAsync(db => db.Execute("DELETE FROM players WHERE identity = 'guest:b'"));
        // The insert made the row known to the writer, so this also shows that a delete by plain
        // SQL drops the kept copy.
        Assert.Null(await database.RunAsync(db => PlayerTable.Find(db, "guest:b")));
    }

    [Fact]
    public async Task A_change_undone_or_a_transaction_lost_leaves_the_saved_rows_as_stored()
    {
        await database.RunAsync(db => PlayerTable.Insert(db, "guest:a", new WalletData { Keys = 10 }, 1, Now));
        await database.RunAsync(db => PlayerTable.Insert(db, "guest:b", new WalletData { Keys = 20 }, 1, Now));

        // Holds the writer so that the three calls below are all waiting when release() lets it go
        // and run directly after one another.
        var release = await WriterHold.HoldAsync(database);
        var refused = database.RunAsync(db =>
        {
            // Saves before it throws, so there is a changed row that has to be forgotten along
            // with the undone change.
            Save(db, "guest:a", 500);
            throw new InvalidOperationException("refused");
        });
        // Runs right behind the failed call and must see 10, not the 500 it had saved.
        var seenAfter = database.RunAsync(db => PlayerTable.Find(db, "guest:a")!.Wallet.Keys);
        var saved = database.RunAsync(db => Save(db, "guest:b", 21));
        release();
        await Assert.ThrowsAsync<InvalidOperationException>(() => refused);
        await saved;
        Assert.Equal(10, await seenAfter);

        release = await WriterHold.HoldAsync(database);
        var rogue = database.RunAsync(db =>
        {
            Save(db, "guest:a", 600);
            // Ends the transaction under the writer's feet. The 600 must be lost, while the
            // neighbouring save of 22, queued behind it, must still reach the file.
            db.Execute("ROLLBACK");
        });
        var savedAgain = database.RunAsync(db => Save(db, "guest:b", 22));
        release();
        // The test accepts any exception type here; what matters is that the call does not report
        // success.
        await Assert.ThrowsAnyAsync<Exception>(() => rogue);
        await savedAgain;
        Assert.Equal((10, 22), (await Keys("guest:a"), await Keys("guest:b")));
    }

    /// <summary>
    /// Stars count for the round in which they were saved. The value goes from 40 in round 1 to 0
    /// when round 2 opens, then to 30 once saved again, and stays 30 because round 3 is undone.
    /// </summary>
    [Fact]
    public async Task A_new_round_makes_stars_count_as_none_and_an_undone_round_does_not()
    {
        await database.RunAsync(db => db.Execute("INSERT INTO ranking_rounds (round) VALUES (1)"));
        await database.RunAsync(db => PlayerTable.Insert(db, "guest:a", new WalletData { Stars = 40 }, 1, Now));
        Assert.Equal(40, await Stars());

        await database.RunAsync(db => db.Execute("INSERT INTO ranking_rounds (round) VALUES (2)"));
        Assert.Equal(0, await Stars());

        await database.RunAsync(db =>
        {
            var player = PlayerTable.Find(db, "guest:a")!;
            player.Wallet.Stars = 30;
            PlayerTable.Save(db, player);
        });
        var withinUndone = database.RunAsync(db =>
        {
            db.Execute("INSERT INTO ranking_rounds (round) VALUES (3)");
            var stars = PlayerTable.Find(db, "guest:a")!.Wallet.Stars;
            // The exception undoes the new round and also carries out the star count read inside
            // it, which the message check below compares with 0.
            throw new InvalidOperationException($"undone with {stars} stars");
        });
        Assert.Equal("undone with 0 stars", (await Assert.ThrowsAsync<InvalidOperationException>(() => withinUndone)).Message);
        Assert.Equal(30, await Stars());
    }

    /// <summary>
    /// The database is closed first, so that its files are no longer in use when they are deleted.
    /// </summary>
    public void Dispose()
    {
        database.Dispose();
        ServerDataFiles.Delete(file);
    }

    /// <summary>
    /// Changes the record and stores it through PlayerTable, unlike the plain SQL used elsewhere in
    /// these tests.
    /// </summary>
    private static void Save(Db db, string identity, int keys)
    {
        var player = PlayerTable.Find(db, identity)!;
        player.Wallet.Keys = keys;
        PlayerTable.Save(db, player);
    }

    private Task<int> Keys(string identity) => database.RunAsync(db => PlayerTable.Find(db, identity)!.Wallet.Keys);

    private Task<int> Stars() => database.RunAsync(db => PlayerTable.Find(db, "guest:a")!.Wallet.Stars);
}
