/*
 * Credits bought keys to the wallet up to an hourly limit and keeps the remainder in a stored
 * queue. Deliver handles a new purchase, and ProcessDue later pays one portion of a queue whose
 * time has come. Both credit through Pay, which also records the delivery that later limit checks
 * count. Neither saves the player, so the caller must do that afterwards.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.PurchaseQueue;
using Zundra.Server.Rules;
using Zundra.Server.Storage;

namespace Zundra.Server.Game;

// Bought keys: at most the hourly limit reaches the wallet within any hour; the rest waits and is paid out
// one limit's worth per interval. Keys bought while a queue waits join the queue, so the order is kept.
internal static class KeyDelivery
{
    public static void Deliver(Db db, PlayerRecord player, int keys, DateTime now, ChangeSet changes)
    {
        if (keys <= 0)
            return;
        var queue = KeyQueueTable.Get(db, player.Id);
        if (queue is { } waiting)
        {
            // NextPayout stays as it was, so buying more keys does not push back the payout
            // already scheduled.
            KeyQueueTable.Set(db, player.Id, WalletRules.Add(waiting.Queued, keys), waiting.NextPayout);
        }
        else
        {
            // Room is the limit minus what was delivered in the last interval. With a limit of
            // 100, 70 delivered and 50 bought, 30 are paid now and 20 are queued.
            var room = Math.Max(0, GameRules.MaxPurchasedKeysPerHour - KeyQueueTable.DeliveredSince(db, player.Id, now - GameRules.PurchaseQueueInterval));
            var paidNow = Math.Min(room, keys);
            Pay(db, player, paidNow, now);
            if (keys > paidNow)
                KeyQueueTable.Set(db, player.Id, keys - paidNow, now + GameRules.PurchaseQueueInterval);
        }
        changes.Queue = Info(db, player.Id);
    }

    // Pays a due queue; returns whether anything changed.
    public static bool ProcessDue(Db db, PlayerRecord player, DateTime now, ChangeSet changes)
    {
        if (KeyQueueTable.Get(db, player.Id) is not { } queue || queue.NextPayout > now)
            return false;
        var keys = Math.Min(GameRules.MaxPurchasedKeysPerHour, queue.Queued);
        Pay(db, player, keys, now);
        KeyQueueTable.Set(db, player.Id, queue.Queued - keys, now + GameRules.PurchaseQueueInterval);
        changes.Queue = Info(db, player.Id);
        changes.Wallet = player.Wallet;
        return true;
    }

    /// <summary>
    /// SpecifyKind only labels the time as UTC and does not shift it. Keys is the size of the next
    /// portion, not the whole queue.
    /// </summary>
    public static PurchaseQueueInfo Info(Db db, long playerId) =>
        KeyQueueTable.Get(db, playerId) is { } queue
            ? new PurchaseQueueInfo
            {
                PurchasesQueued = true,
                NextPayout = DateTime.SpecifyKind(queue.NextPayout, DateTimeKind.Utc),
                Keys = Math.Min(GameRules.MaxPurchasedKeysPerHour, queue.Queued),
            }
            : new PurchaseQueueInfo { NextPayout = DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc) };

    private static void Pay(Db db, PlayerRecord player, int keys, DateTime now)
    {
        if (keys <= 0)
            return;
        WalletRules.Credit(player.Wallet, CollectableType.Key, keys);
        KeyQueueTable.RecordDelivery(db, player.Id, keys, now);
    }
}
