/*
 * Plays the diamond rules on a new player's grid through the hub. Collecting a group turns the
 * clicked place into a gold safe, adds the collected diamonds to gold safes and brings new
 * diamonds onto the grid. To check the totals, the first test lays the pushed tiles over the grid
 * the player got on connecting.
 */
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.Diamonds;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Server.Game;
using Zundra.Server.Tests.Support;

namespace Zundra.Server.Tests;

public sealed class DiamondTests(SharedServer shared) : IClassFixture<SharedServer>
{
    [Fact]
    public async Task Touching_diamonds_are_collected_turn_into_safes_and_land_on_other_safes()
    {
        var server = shared.Server;
        await using var player = await Player.StartAsync(server.BaseUrl, "collector");
        var grid = player.Init.SafeGrid;
        // A lone diamond is refused, so the test picks one that has another diamond beside it.
        var diamond = grid.First(t => t.Type == GridItemType.Diamond && Neighbours(grid, t).Any(n => n.Type == GridItemType.Diamond));
        var before = grid.Where(t => t.Type == GridItemType.GoldSafe).Sum(t => t.Diamonds);

        var result = await player.Hub.CollectDiamondsAsync(new DiamondCollectRequest { GridItemId = diamond.Id });

        Assert.False(result.Error);
        Assert.True(result.DiamondsCollected >= 2);
        var changed = await player.Pushes.WaitFor<IReadOnlyList<GridSafe>>("UpdateGridItemsAsync");
        var atClick = Assert.Single(changed, t => t.PositionX == diamond.PositionX && t.PositionY == diamond.PositionY);
        Assert.Equal(GridItemType.GoldSafe, atClick.Type);
        Assert.Equal(0, atClick.Diamonds);
        var merged = grid.ToDictionary(t => (t.PositionX, t.PositionY));
        // Pushed tiles replace the old ones by position, so the sums below cover the whole grid as
        // it is after the move.
        foreach (var tile in changed)
            merged[(tile.PositionX, tile.PositionY)] = tile;
        // Collected diamonds land on gold safes one for one: with 5 there before and 3 collected,
        // 8 must be there now.
        Assert.Equal(before + result.DiamondsCollected, merged.Values.Where(t => t.Type == GridItemType.GoldSafe).Sum(t => t.Diamonds));
        // The number of diamond tiles stays the same, so those taken have been replaced.
        Assert.Equal(grid.Count(t => t.Type == GridItemType.Diamond), merged.Values.Count(t => t.Type == GridItemType.Diamond));
        Assert.All(merged.Values, t => Assert.InRange(t.Diamonds, 0, 6));
        Assert.All(merged.Values.Where(t => t.Type == GridItemType.Diamond), t => Assert.InRange(t.PositionX, 1, 7));
        Assert.Equal(result.DiamondsCollected, (await player.Pushes.WaitFor<WalletData>("UpdateWalletAsync")).TotalDiamondsCollected);
    }

    [Fact]
    public async Task A_diamond_alone_or_a_tile_that_is_no_diamond_is_refused()
    {
        var server = shared.Server;
        await using var player = await Player.StartAsync(server.BaseUrl, "loner");
        var gold = player.Init.SafeGrid.First(t => t.Type == GridItemType.GoldSafe);

        var notDiamond = await player.Hub.CollectDiamondsAsync(new DiamondCollectRequest { GridItemId = gold.Id });
        Assert.True(notDiamond.Error);
        Assert.Equal(RefusalTexts.NotADiamond, notDiamond.ErrorMessage);

        // Whether a lone diamond exists depends on the dealt grid, so this refusal is checked only
        // when there is one.
        var lone = player.Init.SafeGrid.FirstOrDefault(t => t.Type == GridItemType.Diamond && !Neighbours(player.Init.SafeGrid, t).Any(n => n.Type == GridItemType.Diamond));
        if (lone is not null)
            Assert.Equal(RefusalTexts.NoDiamondNeighbour, (await player.Hub.CollectDiamondsAsync(new DiamondCollectRequest { GridItemId = lone.Id })).ErrorMessage);
        // A null request is answered with an error text and not with an exception.
        Assert.Equal(RefusalTexts.InvalidRequest, (await player.Hub.CollectDiamondsAsync(null!)).ErrorMessage);
    }

    /// <summary>
    /// The distances along both axes must add up to 1, so (3,3) touches (3,4) but not (4,4), and a
    /// tile is not its own neighbour.
    /// </summary>
    private static IEnumerable<GridSafe> Neighbours(IReadOnlyList<GridSafe> grid, GridSafe tile) =>
        grid.Where(t => Math.Abs(t.PositionX - tile.PositionX) + Math.Abs(t.PositionY - tile.PositionY) == 1);
}
