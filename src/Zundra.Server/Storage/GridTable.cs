/*
 * Stores each player's grid, one row per tile, and maps rows to TileRecord and back. Load reads
 * the whole grid and Find a single tile; Place puts a new tile on a position, and Update saves
 * changes to one already there. Each statement filters or writes by player id, so a tile id from
 * another player's grid matches nothing.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Microsoft.Data.Sqlite;
using Zundra.Server.Game;

namespace Zundra.Server.Storage;

internal static class GridTable
{
    /// <summary>
    /// Read takes these by index, so their order must stay in step with it.
    /// </summary>
    private const string Columns = "id, x, y, type, closed_until, collected, diamonds, reward, payload";

    /// <summary>
    /// Rows come back line by line, top coordinate y first and then x: (0,0), (1,0), (0,1).
    /// </summary>
    public static List<TileRecord> Load(Db db, long playerId) =>
        db.Query($"SELECT {Columns} FROM grid_items WHERE player_id = $player ORDER BY y, x", Read, ("$player", playerId));

    public static TileRecord? Find(Db db, long playerId, long tileId) =>
        db.Query($"SELECT {Columns} FROM grid_items WHERE player_id = $player AND id = $id", Read, ("$player", playerId), ("$id", tileId))
            .FirstOrDefault();

    // A tile put on a position replaces whatever lay there and gets a new id, so a stale id cannot reach it.
    public static void Place(Db db, long playerId, TileRecord tile)
    {
        // Clearing the position first keeps it to one tile; on an empty position this deletes
        // nothing.
        db.Execute("DELETE FROM grid_items WHERE player_id = $player AND x = $x AND y = $y", ("$player", playerId), ("$x", tile.X), ("$y", tile.Y));
        db.Execute(
            "INSERT INTO grid_items (player_id, x, y, type, closed_until, collected, diamonds, reward, payload) " +
            "VALUES ($player, $x, $y, $type, $closed, $collected, $diamonds, $reward, $payload)",
            ("$player", playerId), ("$x", tile.X), ("$y", tile.Y), ("$type", (int)tile.Type),
            ("$closed", UnixTime.ToMs(tile.ClosedUntil)), ("$collected", tile.Collected ? 1 : 0),
            ("$diamonds", tile.Diamonds), ("$reward", tile.Reward), ("$payload", tile.Payload));
        // Writes the new id into the caller's object, so a later Update with the same record finds
        // its row.
        tile.Id = db.LastInsertId();
    }

    /// <summary>
    /// Leaves x and y untouched, so changing them on the record does not move the tile. If the id
    /// is gone, nothing is written and no error is raised.
    /// </summary>
    public static void Update(Db db, long playerId, TileRecord tile) =>
        db.Execute(
            "UPDATE grid_items SET type = $type, closed_until = $closed, collected = $collected, diamonds = $diamonds, " +
            "reward = $reward, payload = $payload WHERE player_id = $player AND id = $id",
            ("$type", (int)tile.Type), ("$closed", UnixTime.ToMs(tile.ClosedUntil)), ("$collected", tile.Collected ? 1 : 0),
            ("$diamonds", tile.Diamonds), ("$reward", tile.Reward), ("$payload", tile.Payload),
            ("$player", playerId), ("$id", tile.Id));

    /// <summary>
    /// Only the payload is read as nullable; a NULL in one of the other columns would throw.
    /// </summary>
    private static TileRecord Read(SqliteDataReader r) => new()
    {
        Id = r.GetInt64(0),
        X = r.GetInt32(1),
        Y = r.GetInt32(2),
        Type = (GridItemType)r.GetInt32(3),
        ClosedUntil = UnixTime.FromMs(r.GetInt64(4)),
        Collected = r.GetInt32(5) != 0,
        Diamonds = r.GetInt32(6),
        Reward = r.GetInt32(7),
        Payload = r.IsDBNull(8) ? null : r.GetString(8),
    };
}
