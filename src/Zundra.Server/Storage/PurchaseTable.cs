namespace Zundra.Server.Storage;

// Purchases that paid, by the store's product and order: the same order pays once, however its receipt is
// spelled or re-issued. The receipt itself is kept only as a hash, useless to anyone reading the file; rows from
// before orders were kept are still found by it.
internal static class PurchaseTable
{
    public static long? OwnerOf(Db db, string productId, string orderId, string tokenHash) =>
        db.Scalar(
            "SELECT player_id FROM purchases WHERE (product_id = $product AND order_id = $order) OR token_hash = $hash LIMIT 1",
            ("$product", productId), ("$order", orderId), ("$hash", tokenHash)) as long?;

    public static void Insert(Db db, string productId, string orderId, string tokenHash, long playerId, int keys, DateTime now) =>
        db.Execute(
            "INSERT INTO purchases (token_hash, player_id, product_id, order_id, keys, created_utc) VALUES ($hash, $player, $product, $order, $keys, $now)",
            ("$hash", tokenHash), ("$player", playerId), ("$product", productId), ("$order", orderId), ("$keys", keys), ("$now", UnixTime.ToMs(now)));
}
