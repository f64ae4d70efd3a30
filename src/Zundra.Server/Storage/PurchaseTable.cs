namespace Zundra.Server.Storage;

// Used purchase tokens, kept only as hashes: enough to refuse a second use, useless to anyone reading the file.
internal static class PurchaseTable
{
    public static long? OwnerOf(Db db, string tokenHash) =>
        db.Scalar("SELECT player_id FROM purchases WHERE token_hash = $hash", ("$hash", tokenHash)) as long?;

    public static void Insert(Db db, string tokenHash, long playerId, string productId, int keys, DateTime now) =>
        db.Execute(
            "INSERT INTO purchases (token_hash, player_id, product_id, keys, created_utc) VALUES ($hash, $player, $product, $keys, $now)",
            ("$hash", tokenHash), ("$player", playerId), ("$product", productId), ("$keys", keys), ("$now", UnixTime.ToMs(now)));
}
