/*
 * Holds the database schema as a list of SQL scripts and runs those a file has not had yet.
 * SQLite's user_version in the file says how many steps it has had, so it is also the index of the
 * next one. Apply reads that number, sends each missing script through Run, raises the number
 * after it, and commits everything at once. The table classes of this namespace build on rules set
 * here, such as the unique invitee of an invitation, the single key_queue row per player, and the
 * ranking counts that triggers keep.
 */
using Microsoft.Data.Sqlite;

namespace Zundra.Server.Storage;

// Schema versions in order; a file is brought up to the newest at start. Append, never edit, a step.
internal static class SchemaMigrations
{
    /// <summary>
    /// A step's position is its meaning: index 0 takes a file from version 0 to 1, so inserting or
    /// reordering would make existing files skip or repeat scripts. To change something, add a step
    /// that replaces it, as the last one drops and recreates players_ranking_update. A NOT NULL
    /// column added to a table needs a default for the rows already there. The order_id added to
    /// purchases is nullable instead, and its unique index still admits many old rows, because
    /// SQLite counts NULLs as different from each other.
    /// </summary>
    private static readonly string[] Steps =
    [
        """
        CREATE TABLE players (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            identity TEXT NOT NULL UNIQUE,
            wallet TEXT NOT NULL,
            level INTEGER NOT NULL,
            tier_stages TEXT NOT NULL,
            allowed_notifications INTEGER NOT NULL DEFAULT 0,
            created_utc INTEGER NOT NULL
        );
        CREATE TABLE grid_items (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id INTEGER NOT NULL REFERENCES players(id),
            x INTEGER NOT NULL,
            y INTEGER NOT NULL,
            type INTEGER NOT NULL,
            closed_until INTEGER NOT NULL,
            collected INTEGER NOT NULL,
            diamonds INTEGER NOT NULL,
            reward INTEGER NOT NULL,
            payload TEXT NULL,
            UNIQUE (player_id, x, y)
        );
        CREATE TABLE purchases (
            token_hash TEXT PRIMARY KEY,
            player_id INTEGER NOT NULL REFERENCES players(id),
            product_id TEXT NOT NULL,
            keys INTEGER NOT NULL,
            created_utc INTEGER NOT NULL
        );
        CREATE TABLE key_deliveries (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id INTEGER NOT NULL REFERENCES players(id),
            keys INTEGER NOT NULL,
            delivered_utc INTEGER NOT NULL
        );
        CREATE INDEX key_deliveries_player ON key_deliveries (player_id, delivered_utc);
        CREATE TABLE key_queue (
            player_id INTEGER PRIMARY KEY REFERENCES players(id),
            queued_keys INTEGER NOT NULL,
            next_payout_utc INTEGER NOT NULL
        );
        CREATE TABLE ad_sessions (
            token_hash TEXT PRIMARY KEY,
            player_id INTEGER NOT NULL REFERENCES players(id),
            type INTEGER NOT NULL,
            item_id INTEGER NOT NULL,
            created_utc INTEGER NOT NULL,
            rewarded_utc INTEGER NULL
        );
        CREATE TABLE gold_claims (
            id TEXT PRIMARY KEY,
            player_id INTEGER NOT NULL REFERENCES players(id),
            gold_bars INTEGER NOT NULL,
            content TEXT NOT NULL,
            created_utc INTEGER NOT NULL,
            settled_utc INTEGER NULL
        );
        """,
        """
        CREATE TABLE wonderboxes (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id INTEGER NOT NULL REFERENCES players(id),
            created_utc INTEGER NOT NULL,
            closed_until INTEGER NOT NULL,
            total_seconds INTEGER NOT NULL,
            opened_utc INTEGER NULL
        );
        CREATE INDEX wonderboxes_player ON wonderboxes (player_id, opened_utc, created_utc, id);
        CREATE TABLE daily_bonus (
            player_id INTEGER PRIMARY KEY REFERENCES players(id),
            offered_day INTEGER NOT NULL,
            spun INTEGER NOT NULL,
            respin_hash TEXT NULL,
            respun INTEGER NOT NULL
        );
        CREATE TABLE multipliers (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id INTEGER NOT NULL REFERENCES players(id),
            type INTEGER NOT NULL,
            value INTEGER NOT NULL,
            multiple_of INTEGER NOT NULL,
            active_until INTEGER NOT NULL,
            wins INTEGER NOT NULL
        );
        CREATE INDEX multipliers_player ON multipliers (player_id);
        """,
        """
        CREATE TABLE duel_safes (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            owner_id INTEGER NOT NULL REFERENCES players(id),
            code TEXT NOT NULL,
            keys INTEGER NOT NULL,
            price INTEGER NOT NULL,
            created_utc INTEGER NOT NULL,
            finished INTEGER NOT NULL DEFAULT 0,
            stake_collected INTEGER NOT NULL DEFAULT 0
        );
        CREATE INDEX duel_safes_open ON duel_safes (finished, owner_id);
        CREATE TABLE duel_attempts (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            duel_id INTEGER NOT NULL REFERENCES duel_safes(id),
            player_id INTEGER NOT NULL REFERENCES players(id),
            price INTEGER NOT NULL,
            success INTEGER NOT NULL DEFAULT 0,
            collected INTEGER NOT NULL DEFAULT 0,
            created_utc INTEGER NOT NULL
        );
        CREATE INDEX duel_attempts_duel ON duel_attempts (duel_id);
        CREATE TABLE duel_sessions (
            token_hash TEXT PRIMARY KEY,
            attempt_id INTEGER NOT NULL REFERENCES duel_attempts(id),
            player_id INTEGER NOT NULL REFERENCES players(id),
            tile_id INTEGER NOT NULL,
            picks TEXT NOT NULL,
            finished INTEGER NOT NULL DEFAULT 0,
            created_utc INTEGER NOT NULL
        );
        """,
        """
        CREATE TABLE payout_requests (
            claim_id TEXT PRIMARY KEY REFERENCES gold_claims(id),
            player_id INTEGER NOT NULL REFERENCES players(id),
            sealed_contact BLOB NOT NULL,
            created_utc INTEGER NOT NULL
        );
        CREATE TABLE push_tokens (
            player_id INTEGER PRIMARY KEY REFERENCES players(id),
            sealed_token BLOB NOT NULL
        );
        CREATE TABLE invites (
            id TEXT PRIMARY KEY,
            inviter_id INTEGER NOT NULL REFERENCES players(id),
            token_hash TEXT NOT NULL UNIQUE,
            created_utc INTEGER NOT NULL,
            invitee_id INTEGER NULL UNIQUE REFERENCES players(id),
            accepted_utc INTEGER NULL,
            collected INTEGER NOT NULL DEFAULT 0
        );
        CREATE INDEX invites_inviter ON invites (inviter_id);
        CREATE TABLE ranking_rounds (
            round INTEGER PRIMARY KEY
        );
        CREATE TABLE ranking_rewards (
            player_id INTEGER NOT NULL REFERENCES players(id),
            round INTEGER NOT NULL,
            place INTEGER NOT NULL,
            keys INTEGER NOT NULL,
            collected INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (player_id, round)
        );
        CREATE TABLE transfer_codes (
            code_hash TEXT PRIMARY KEY,
            player_id INTEGER NOT NULL REFERENCES players(id),
            expires_utc INTEGER NOT NULL,
            used_utc INTEGER NULL
        );
        CREATE TABLE transfer_failures (
            player_id INTEGER NOT NULL REFERENCES players(id),
            at_utc INTEGER NOT NULL
        );
        CREATE INDEX transfer_failures_player ON transfer_failures (player_id, at_utc);
        """,
        """
        ALTER TABLE purchases ADD COLUMN order_id TEXT NULL;
        CREATE UNIQUE INDEX purchases_order ON purchases (product_id, order_id);
        """,
        // The ranking: players by stars in an index, and how many hold each star value, each range of 128 star
        // values and each star value within a block of 1024 ids, kept by triggers through every write, so a
        // player's place is summed from a few counts instead of a scan.
        """
        ALTER TABLE players ADD COLUMN stars INTEGER GENERATED ALWAYS AS (COALESCE(CAST(json_extract(wallet, '$.Stars') AS INTEGER), 0)) VIRTUAL;
        CREATE INDEX players_ranking ON players (stars DESC, id);
        CREATE TABLE ranking_ranges (
            range INTEGER NOT NULL PRIMARY KEY,
            players INTEGER NOT NULL
        ) WITHOUT ROWID;
        CREATE TABLE ranking_stars (
            stars INTEGER NOT NULL PRIMARY KEY,
            players INTEGER NOT NULL
        ) WITHOUT ROWID;
        CREATE TABLE ranking_blocks (
            stars INTEGER NOT NULL,
            block INTEGER NOT NULL,
            players INTEGER NOT NULL,
            PRIMARY KEY (stars, block)
        ) WITHOUT ROWID;
        INSERT INTO ranking_ranges (range, players) SELECT stars >> 7, COUNT(*) FROM players GROUP BY stars >> 7;
        INSERT INTO ranking_stars (stars, players) SELECT stars, COUNT(*) FROM players GROUP BY stars;
        INSERT INTO ranking_blocks (stars, block, players) SELECT stars, id >> 10, COUNT(*) FROM players GROUP BY stars, id >> 10;
        CREATE TRIGGER players_ranking_insert AFTER INSERT ON players BEGIN
            INSERT INTO ranking_ranges (range, players) VALUES (NEW.stars >> 7, 1) ON CONFLICT (range) DO UPDATE SET players = players + 1;
            INSERT INTO ranking_stars (stars, players) VALUES (NEW.stars, 1) ON CONFLICT (stars) DO UPDATE SET players = players + 1;
            INSERT INTO ranking_blocks (stars, block, players) VALUES (NEW.stars, NEW.id >> 10, 1) ON CONFLICT (stars, block) DO UPDATE SET players = players + 1;
        END;
        CREATE TRIGGER players_ranking_delete AFTER DELETE ON players BEGIN
            UPDATE ranking_ranges SET players = players - 1 WHERE range = OLD.stars >> 7;
            UPDATE ranking_stars SET players = players - 1 WHERE stars = OLD.stars;
            UPDATE ranking_blocks SET players = players - 1 WHERE stars = OLD.stars AND block = OLD.id >> 10;
            DELETE FROM ranking_ranges WHERE range = OLD.stars >> 7 AND players = 0;
            DELETE FROM ranking_stars WHERE stars = OLD.stars AND players = 0;
            DELETE FROM ranking_blocks WHERE stars = OLD.stars AND block = OLD.id >> 10 AND players = 0;
        END;
        CREATE TRIGGER players_ranking_update AFTER UPDATE OF wallet ON players WHEN OLD.stars IS NOT NEW.stars BEGIN
            UPDATE ranking_ranges SET players = players - 1 WHERE range = OLD.stars >> 7;
            UPDATE ranking_stars SET players = players - 1 WHERE stars = OLD.stars;
            UPDATE ranking_blocks SET players = players - 1 WHERE stars = OLD.stars AND block = OLD.id >> 10;
            DELETE FROM ranking_ranges WHERE range = OLD.stars >> 7 AND players = 0;
            DELETE FROM ranking_stars WHERE stars = OLD.stars AND players = 0;
            DELETE FROM ranking_blocks WHERE stars = OLD.stars AND block = OLD.id >> 10 AND players = 0;
            INSERT INTO ranking_ranges (range, players) VALUES (NEW.stars >> 7, 1) ON CONFLICT (range) DO UPDATE SET players = players + 1;
            INSERT INTO ranking_stars (stars, players) VALUES (NEW.stars, 1) ON CONFLICT (stars) DO UPDATE SET players = players + 1;
            INSERT INTO ranking_blocks (stars, block, players) VALUES (NEW.stars, NEW.id >> 10, 1) ON CONFLICT (stars, block) DO UPDATE SET players = players + 1;
        END;
        """,
        """
        ALTER TABLE transfer_failures ADD COLUMN device TEXT NOT NULL DEFAULT '';
        CREATE INDEX transfer_failures_device ON transfer_failures (device, at_utc);
        """,
        """
        ALTER TABLE ranking_rewards ADD COLUMN stars INTEGER NOT NULL DEFAULT 0;
        """,
        // The round a player's stars were won in, so stars of a closed round count as none before the close has
        // reached the player; and the places of a round being closed, in order, until the close has paid them.
        """
        ALTER TABLE players ADD COLUMN stars_round INTEGER NOT NULL DEFAULT 0;
        UPDATE players SET stars_round = COALESCE((SELECT MAX(round) FROM ranking_rounds), 0);
        CREATE TABLE ranking_close (
            place INTEGER PRIMARY KEY,
            player_id INTEGER NOT NULL,
            round INTEGER NOT NULL
        );
        """,
        """
        CREATE TABLE player_profiles (
            player_id INTEGER PRIMARY KEY REFERENCES players(id),
            display_name TEXT NULL,
            picture_uri TEXT NULL
        );
        """,
        // A change of stars mostly stays within its range of 128 values: the range counts are touched only when
        // the range itself changes, which saves three statements on nearly every save of a player.
        """
        DROP TRIGGER players_ranking_update;
        CREATE TRIGGER players_ranking_update AFTER UPDATE OF wallet ON players WHEN OLD.stars IS NOT NEW.stars BEGIN
            UPDATE ranking_stars SET players = players - 1 WHERE stars = OLD.stars;
            UPDATE ranking_blocks SET players = players - 1 WHERE stars = OLD.stars AND block = OLD.id >> 10;
            DELETE FROM ranking_stars WHERE stars = OLD.stars AND players = 0;
            DELETE FROM ranking_blocks WHERE stars = OLD.stars AND block = OLD.id >> 10 AND players = 0;
            INSERT INTO ranking_stars (stars, players) VALUES (NEW.stars, 1) ON CONFLICT (stars) DO UPDATE SET players = players + 1;
            INSERT INTO ranking_blocks (stars, block, players) VALUES (NEW.stars, NEW.id >> 10, 1) ON CONFLICT (stars, block) DO UPDATE SET players = players + 1;
        END;
        CREATE TRIGGER players_ranking_range_update AFTER UPDATE OF wallet ON players WHEN (OLD.stars >> 7) IS NOT (NEW.stars >> 7) BEGIN
            UPDATE ranking_ranges SET players = players - 1 WHERE range = OLD.stars >> 7;
            DELETE FROM ranking_ranges WHERE range = OLD.stars >> 7 AND players = 0;
            INSERT INTO ranking_ranges (range, players) VALUES (NEW.stars >> 7, 1) ON CONFLICT (range) DO UPDATE SET players = players + 1;
        END;
        """,
    ];

    // Brings the file up to the newest version, or to an older one (a file as an earlier build left it).
    public static void Apply(SqliteConnection connection, int upTo = int.MaxValue)
    {
        using var transaction = connection.BeginTransaction();
        // A new file reports 0, so it starts with the first step. SQLite hands the number over as
        // a boxed long, hence the conversion.
        var version = Convert.ToInt32(Run(connection, transaction, "PRAGMA user_version", scalar: true));
        // With 11 steps, a file at version 9 runs indexes 9 and 10 and ends at 11; a new file with
        // upTo 5 runs indexes 0 to 4 and ends at 5. A file already at or past the limit runs
        // nothing, so a lower upTo does not take a newer file back.
        for (var i = version; i < Math.Min(upTo, Steps.Length); i++)
        {
            // The whole script goes in as one command and its statements run in order, which the
            // steps rely on. The ranking step adds the stars column, then fills the count tables
            // from the players already there, then creates the triggers that keep those counts.
            // The shifts in that SQL must match RangeShift and BlockShift in RankingTable: 300
            // stars fall in range 300 >> 7 = 2, which covers 256 to 383, and id 5000 falls in
            // block 5000 >> 10 = 4. A change from 300 to 310 stars therefore leaves the range
            // counts alone, while 380 to 390 moves the player to range 3.
            Run(connection, transaction, Steps[i], scalar: false);
            Run(connection, transaction, $"PRAGMA user_version = {i + 1}", scalar: false);
        }
        // Until this point other connections still see the old schema and version. It also ends
        // the transaction when no step was due.
        transaction.Commit();
    }

    /// <summary>
    /// Runs one text inside the caller's transaction. With scalar it returns the first column of
    /// the first row, or null without rows; otherwise the affected row count, which Apply ignores.
    /// SQL errors are not caught here, so they leave Apply before its commit.
    /// </summary>
    private static object? Run(SqliteConnection connection, SqliteTransaction transaction, string sql, bool scalar)
    {
        // Disposed on return, so no statement of one step is still open when the next alters
        // tables or the transaction commits.
        using var command = connection.CreateCommand();
        // The provider refuses to run a command whose transaction is not the one open on its
        // connection.
        command.Transaction = transaction;
        command.CommandText = sql;
        // Only a query has a value to read back, which here is the version; the int of the other
        // branch is boxed to fit the shared return type.
        return scalar ? command.ExecuteScalar() : command.ExecuteNonQuery();
    }
}
