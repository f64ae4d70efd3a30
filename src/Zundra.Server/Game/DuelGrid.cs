using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Server.Storage;

namespace Zundra.Server.Game;

// How duel safes sit on the grid: the owner's safe on one of the owner's duel places (UserDuelSafe), other
// players' open safes on a player's free duel places (DuelSafe). Only the owner's record carries the code;
// every record names its owner and each attempt its player.
internal static class DuelGrid
{
    public static GridSafe Describe(Db db, TileRecord tile, long viewerId)
    {
        var record = tile.ToGridSafe();
        if (tile.Type is GridItemType.DuelSafe or GridItemType.UserDuelSafe && DuelId(tile) is { } id && DuelTable.Find(db, id) is { } duel)
            record.DuelSafe = Describe(db, duel, viewerId);
        return record;
    }

    public static DuelSafe Describe(Db db, DuelSafeRow duel, long viewerId) => new()
    {
        Id = duel.Id,
        Keys = duel.Keys,
        Price = duel.Price,
        Finished = duel.Finished,
        SecurityCode = duel.OwnerId == viewerId ? duel.Code : null,
        User = ProfileTable.Describe(db, duel.OwnerId),
        Attempts = DuelTable.Attempts(db, duel.Id)
            .Select(a => new DuelSafeAttempt
            {
                Success = a.Success,
                Collected = a.Collected,
                Date = DateTime.SpecifyKind(a.Created, DateTimeKind.Utc),
                User = ProfileTable.Describe(db, a.PlayerId),
            })
            .ToList(),
    };

    public static int? DuelId(TileRecord tile) => int.TryParse(tile.Payload, out var id) ? id : null;

    // Fills free duel places with open safes of other players and clears places whose safe is over.
    public static void Offer(Db db, PlayerRecord player, ChangeSet changes)
    {
        var tiles = GridTable.Load(db, player.Id);
        foreach (var tile in tiles.Where(t => t.Type == GridItemType.DuelSafe))
        {
            if (DuelId(tile) is { } id && DuelTable.Find(db, id) is { Finished: false })
                continue;
            Clear(db, player.Id, tile, changes);
        }
        var shown = tiles.Where(t => t.Type == GridItemType.DuelSafe).Select(DuelId).ToHashSet();
        var free = tiles.Where(t => t.Type == GridItemType.DuelSafeLocation).ToList();
        if (free.Count == 0)
            return;
        var offers = DuelTable.OpenFor(db, player.Id, free.Count + shown.Count).Where(d => !shown.Contains(d.Id)).Take(free.Count);
        foreach (var (duel, tile) in offers.Zip(free))
        {
            tile.Type = GridItemType.DuelSafe;
            tile.Payload = duel.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            GridTable.Update(db, player.Id, tile);
            changes.Grid.Add(Describe(db, tile, player.Id));
        }
    }

    public static void Clear(Db db, long playerId, TileRecord tile, ChangeSet changes)
    {
        tile.Type = GridItemType.DuelSafeLocation;
        tile.Payload = null;
        GridTable.Update(db, playerId, tile);
        changes.Grid.Add(tile.ToGridSafe());
    }

    public static TileRecord? OwnerTile(Db db, DuelSafeRow duel) =>
        GridTable.Load(db, duel.OwnerId).FirstOrDefault(t => t.Type == GridItemType.UserDuelSafe && DuelId(t) == duel.Id);
}
