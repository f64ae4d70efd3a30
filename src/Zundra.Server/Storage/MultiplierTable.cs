/*
 * Stores a player's multipliers together with a win counter that the caller reads through All and
 * writes back through SetWins. Rows stay until Delete removes them.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.Multipliers;

namespace Zundra.Server.Storage;

// Multipliers a player won, with the wins counted since, so "every n-th win" survives a restart.
internal static class MultiplierTable
{
    /// <summary>
    /// There is no filter on active_until, so rows past their time come back too, oldest id first.
    /// </summary>
    public static List<(Multiplier Multiplier, int Wins)> All(Db db, long playerId) =>
        db.Query(
            "SELECT id, type, value, multiple_of, active_until, wins FROM multipliers WHERE player_id = $player ORDER BY id",
            r => (new Multiplier
            {
                Id = r.GetInt32(0),
                Type = (CollectableType)r.GetInt32(1),
                Value = r.GetInt32(2),
                MultipleOf = r.GetInt32(3),
                ActiveUntil = UnixTime.FromMs(r.GetInt64(4)),
            }, r.GetInt32(5)),
            ("$player", playerId));

    public static Multiplier Insert(Db db, long playerId, CollectableType type, int value, int multipleOf, DateTime activeUntil)
    {
        // The count of wins starts at 0.
        db.Execute(
            "INSERT INTO multipliers (player_id, type, value, multiple_of, active_until, wins) VALUES ($player, $type, $value, $of, $until, 0)",
            ("$player", playerId), ("$type", (int)type), ("$value", value), ("$of", multipleOf), ("$until", UnixTime.ToMs(activeUntil)));
        // The id must be read before another insert on this connection replaces it. ActiveUntil
        // goes through the stored form and back, so it equals what All reads later.
        return new Multiplier { Id = (int)db.LastInsertId(), Type = type, Value = value, MultipleOf = multipleOf, ActiveUntil = UnixTime.FromMs(UnixTime.ToMs(activeUntil)) };
    }

    /// <summary>
    /// Sets the total, it does not add: the caller passes the new count.
    /// </summary>
    public static void SetWins(Db db, int id, int wins) =>
        db.Execute("UPDATE multipliers SET wins = $wins WHERE id = $id", ("$id", id), ("$wins", wins));

    public static void Delete(Db db, int id) => db.Execute("DELETE FROM multipliers WHERE id = $id", ("$id", id));
}
