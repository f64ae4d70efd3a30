namespace Zundra.Server.Storage;

// The star ranking: more stars first, equal stars by the older account. Rows come from the players_ranking index
// and places from the counts that the schema's triggers keep, so a call reads the rows it shows and a few counts,
// never the whole player table.
internal static class RankingTable
{
    // Shifts that the schema fixes: 128 star values to a ranking_ranges row, 1024 ids to a ranking_blocks row.
    private const int RangeShift = 7;
    private const int BlockShift = 10;

    // Ahead of a player: all in higher star ranges, the higher star values of its own range, and those of equal
    // stars with a smaller id (whole blocks counted, the player's own block read from the index).
    public static int PlaceOf(Db db, long playerId, int stars)
    {
        var range = stars >> RangeShift;
        var block = playerId >> BlockShift;
        var ahead = db.Scalar(
            """
            SELECT (SELECT COALESCE(SUM(players), 0) FROM ranking_ranges WHERE range > $range)
                 + (SELECT COALESCE(SUM(players), 0) FROM ranking_stars WHERE stars > $stars AND stars < $nextRange)
                 + (SELECT COALESCE(SUM(players), 0) FROM ranking_blocks WHERE stars = $stars AND block < $block)
                 + (SELECT COUNT(*) FROM players WHERE stars = $stars AND id >= $blockStart AND id < $id)
            """,
            ("$range", range), ("$stars", stars), ("$nextRange", (long)(range + 1) << RangeShift),
            ("$block", block), ("$blockStart", block << BlockShift), ("$id", playerId));
        return 1 + Convert.ToInt32(ahead);
    }

    public static List<RankedRow> Top(Db db, int count) =>
        Rows(db, "SELECT id, stars FROM players ORDER BY stars DESC, id LIMIT $count", ("$count", count));

    // The rows just ahead of a player, nearest first.
    public static List<RankedRow> Ahead(Db db, RankedRow player, int count) => Nearest(count,
    [
        .. Rows(db, "SELECT id, stars FROM players WHERE stars = $stars AND id < $id ORDER BY id DESC LIMIT $count",
            ("$stars", player.Stars), ("$id", player.Id), ("$count", count)),
        .. Rows(db, "SELECT id, stars FROM players WHERE stars > $stars ORDER BY stars, id DESC LIMIT $count",
            ("$stars", player.Stars), ("$count", count)),
    ]);

    // The rows just behind a player, nearest first.
    public static List<RankedRow> Behind(Db db, RankedRow player, int count) => Nearest(count,
    [
        .. Rows(db, "SELECT id, stars FROM players WHERE stars = $stars AND id > $id ORDER BY id LIMIT $count",
            ("$stars", player.Stars), ("$id", player.Id), ("$count", count)),
        .. Rows(db, "SELECT id, stars FROM players WHERE stars < $stars ORDER BY stars DESC, id LIMIT $count",
            ("$stars", player.Stars), ("$count", count)),
    ]);

    // Equal stars are the nearest neighbours, the other star values come after them.
    private static List<RankedRow> Nearest(int count, List<RankedRow> tiesThenOthers) => [.. tiesThenOthers.Take(count)];

    private static List<RankedRow> Rows(Db db, string sql, params (string Name, object? Value)[] parameters) =>
        db.Query(sql, r => new RankedRow(r.GetInt64(0), r.GetInt32(1)), parameters);
}
