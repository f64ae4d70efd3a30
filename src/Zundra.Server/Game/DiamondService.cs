/*
 * Turns a tapped diamond into the whole group of diamonds touching it and pays that group out on
 * the player's grid. CollectAsync runs Collect through GameContext.ChangeAsync, so the grid, the
 * wallet counter and the change set come from one state change, and a refusal leaves nothing
 * behind. Collect works on the grid as loaded at the start: the gold safes it puts in place of the
 * group are not in that list, so they neither receive diamonds nor turn into new ones in the same
 * call.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Diamonds;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Server.Rules;
using Zundra.Server.Storage;

namespace Zundra.Server.Game;

// Collects a group of touching diamond tiles. Each collected tile turns into a gold safe, the diamonds land on
// open gold safes elsewhere (raising their odds and stars), and as many new diamond tiles appear on the grid.
internal sealed class DiamondService(GameContext game)
{
    /// <summary>
    /// The null check sits inside the delegate so that its Refusal is caught by ChangeAsync and
    /// becomes an error result.
    /// </summary>
    public Task<(DiamondCollectResult Result, ChangeSet? Changes)> CollectAsync(string identity, DiamondCollectRequest? request) =>
        game.ChangeAsync(
            db => Collect(db, identity, request ?? throw new Refusal(RefusalTexts.InvalidRequest)),
            message => new DiamondCollectResult { Error = true, ErrorMessage = message });

    private (DiamondCollectResult, ChangeSet) Collect(Db db, string identity, DiamondCollectRequest request)
    {
        var player = PlayerAccounts.Ensure(db, game, identity);
        var grid = GridTable.Load(db, player.Id);
        var start = grid.FirstOrDefault(t => t.Id == request.GridItemId) ?? throw new Refusal(RefusalTexts.UnknownTile);
        if (start.Type != GridItemType.Diamond)
            throw new Refusal(RefusalTexts.NotADiamond);
        var group = Group(grid, start);
        if (group.Count < 2)
            throw new Refusal(RefusalTexts.NoDiamondNeighbour);

        var changes = new ChangeSet(identity);
        var groupPositions = group.Select(t => (t.X, t.Y)).ToHashSet();
        foreach (var tile in group)
        {
            // Created without diamonds; the collected ones are handed out below to other safes.
            var safe = GridGenerator.GoldSafe(game.Random, tile.X, tile.Y, withDiamonds: false);
            GridTable.Place(db, player.Id, safe);
            changes.Grid.Add(safe.ToGridSafe());
        }

        var now = game.Now;
        var receivers = grid
            .Where(t => t.Type == GridItemType.GoldSafe && t.IsOpen(now) && !groupPositions.Contains((t.X, t.Y)))
            .ToList();
        var touched = new HashSet<TileRecord>();
        // Each diamond draws its own receiver, so one safe can get several. The open list is
        // rebuilt every round because the last draw may have filled a safe. When none has room
        // left the loop ends early, while the spawn count and the wallet counter still use the
        // full group size.
        for (var i = 0; i < group.Count; i++)
        {
            var open = receivers.Where(t => t.Diamonds < GameRules.MaxDiamondsPerSafe).ToList();
            if (open.Count == 0)
                break;
            var receiver = open[game.Random.Next(open.Count)];
            receiver.Diamonds++;
            touched.Add(receiver);
        }

        // New diamonds go where no diamond was picked up this time and never onto a safe that just received some.
        var spawnable = grid
            .Where(t => t.Type == GridItemType.GoldSafe && t.Diamonds == 0 && !touched.Contains(t)
                && GridGenerator.DiamondAllowedAt(t.X) && !groupPositions.Contains((t.X, t.Y)))
            .ToList();
        game.Random.Shuffle(spawnable);
        // Taking from the shuffled list picks distinct random places; with fewer candidates than
        // collected diamonds, fewer new ones appear.
        foreach (var old in spawnable.Take(group.Count))
        {
            var diamond = GridGenerator.Diamond(old.X, old.Y);
            GridTable.Place(db, player.Id, diamond);
            changes.Grid.Add(diamond.ToGridSafe());
        }
        // Receivers are written only now, with their final diamond count.
        foreach (var receiver in touched)
        {
            GridTable.Update(db, player.Id, receiver);
            changes.Grid.Add(receiver.ToGridSafe());
        }

        player.Wallet.TotalDiamondsCollected = WalletRules.Add(player.Wallet.TotalDiamondsCollected, group.Count);
        Progression.Apply(player, changes);
        PlayerTable.Save(db, player);
        return (new DiamondCollectResult { DiamondsCollected = group.Count }, changes);
    }

    /// <summary>
    /// Breadth-first search in which the list is both queue and result, so it grows while the loop
    /// walks it. Diagonals do not count: with diamonds at (2,3), (3,3) and (3,4), starting at (2,3)
    /// adds (3,3), which then adds (3,4).
    /// </summary>
    private static List<TileRecord> Group(List<TileRecord> grid, TileRecord start)
    {
        // Needs one tile per position at most; a duplicate key would throw.
        var byPosition = grid.ToDictionary(t => (t.X, t.Y));
        var group = new List<TileRecord> { start };
        var seen = new HashSet<(int, int)> { (start.X, start.Y) };
        for (var i = 0; i < group.Count; i++)
        {
            var (x, y) = (group[i].X, group[i].Y);
            foreach (var next in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
            {
                if (seen.Add(next) && byPosition.TryGetValue(next, out var tile) && tile.Type == GridItemType.Diamond)
                    group.Add(tile);
            }
        }
        return group;
    }
}
