using System.Text.Json;
using Kestrova.Api.ZundraGorvan.Core.Clients;
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Server.Game;

namespace Zundra.Server.Rules;

// Builds a new player's grid and the tiles that replace used ones. Diamond tiles keep off the outer columns:
// the client's neighbour test also counts the tile at the other end of the row above or below.
internal static class GridGenerator
{
    private static readonly JsonSerializerOptions PayloadJson = HubJsonOptions.Create();

    public static List<TileRecord> NewGrid(IRandomSource random)
    {
        var tiles = new TileRecord?[GameRules.GridColumns, GameRules.GridRows];
        var pairs = GameRules.GridColumns * GameRules.GridRows * GameRules.DiamondTilePercent / 200;
        for (var attempt = 0; pairs > 0 && attempt < 200; attempt++)
        {
            var horizontal = random.Chance(50);
            var x = 1 + random.Next(GameRules.GridColumns - (horizontal ? 3 : 2));
            var y = random.Next(GameRules.GridRows - (horizontal ? 0 : 1));
            var (x2, y2) = horizontal ? (x + 1, y) : (x, y + 1);
            if (tiles[x, y] is not null || tiles[x2, y2] is not null)
                continue;
            tiles[x, y] = Diamond(x, y);
            tiles[x2, y2] = Diamond(x2, y2);
            pairs--;
        }
        var result = new List<TileRecord>();
        for (var y = 0; y < GameRules.GridRows; y++)
        {
            for (var x = 0; x < GameRules.GridColumns; x++)
                result.Add(tiles[x, y] ?? MixedTile(random, x, y));
        }
        WheelToTheMiddle(result);
        return result;
    }

    // Beyond the drawn wheels' ids, so it never meets one; taken without a roll, so the dice stay as they were.
    private const int MiddleWheelId = 1_000_001;

    // The client's first view goes to the first wheel in row order. Tiles only trade places here, so the
    // grid's mix and the dice drawn for it stay as they were; diamonds keep their pairs. Only a grid that drew
    // no wheel at all gets one, in the middle.
    private static void WheelToTheMiddle(List<TileRecord> grid)
    {
        var middle = (GameRules.GridColumns / 2, GameRules.GridRows / 2);
        var start = Enumerable.Range(0, grid.Count)
            .Where(i => grid[i].Type != GridItemType.Diamond)
            .OrderBy(i => Math.Pow(grid[i].X - middle.Item1, 2) + Math.Pow(grid[i].Y - middle.Item2, 2))
            .ThenBy(i => i)
            .First();
        var wheels = Enumerable.Range(0, grid.Count).Where(i => grid[i].Type == GridItemType.WheelOfFortune).ToList();
        if (wheels.Count == 0)
            grid[start] = Wheel(MiddleWheelId, grid[start].X, grid[start].Y);
        else if (grid[start].Type != GridItemType.WheelOfFortune)
            Swap(grid, start, wheels[0]);
        var spare = grid.Count - 1;
        for (var i = 0; i < start; i++)
        {
            if (grid[i].Type != GridItemType.WheelOfFortune)
                continue;
            while (spare > start && grid[spare].Type is GridItemType.WheelOfFortune or GridItemType.Diamond)
                spare--;
            if (spare <= start)
                return;
            Swap(grid, i, spare--);
        }
    }

    private static void Swap(List<TileRecord> grid, int a, int b) =>
        (grid[a], grid[b]) = (Moved(grid[b], grid[a].X, grid[a].Y), Moved(grid[a], grid[b].X, grid[b].Y));

    private static TileRecord Moved(TileRecord tile, int x, int y) => new()
    {
        X = x,
        Y = y,
        Type = tile.Type,
        ClosedUntil = tile.ClosedUntil,
        Collected = tile.Collected,
        Diamonds = tile.Diamonds,
        Reward = tile.Reward,
        Payload = tile.Payload,
    };

    public static bool DiamondAllowedAt(int x) => x > 0 && x < GameRules.GridColumns - 1;

    public static TileRecord GoldSafe(IRandomSource random, int x, int y, bool withDiamonds = true) => new()
    {
        X = x,
        Y = y,
        Type = GridItemType.GoldSafe,
        Diamonds = withDiamonds ? random.Weighted(GameRules.GoldSafeDiamondWeights) : 0,
    };

    public static TileRecord Diamond(int x, int y) => new() { X = x, Y = y, Type = GridItemType.Diamond };

    private static TileRecord MixedTile(IRandomSource random, int x, int y)
    {
        // The corner tile is always a gold safe so a first game is right where the grid starts.
        if (x == 0 && y == 0)
            return GoldSafe(random, x, y);
        var roll = random.Next(100 - GameRules.DiamondTilePercent);
        if ((roll -= GameRules.VideoTilePercent) < 0)
            return Video(random, x, y);
        if ((roll -= GameRules.WheelTilePercent) < 0)
            return Wheel(random, x, y);
        if ((roll -= GameRules.DuelLocationPercent) < 0)
            return new TileRecord { X = x, Y = y, Type = GridItemType.DuelSafeLocation };
        return GoldSafe(random, x, y);
    }

    private static TileRecord Video(IRandomSource random, int x, int y) => new()
    {
        X = x,
        Y = y,
        Type = GridItemType.RewardedVideo,
        Reward = GameRules.VideoTileBoltRewards[random.Next(GameRules.VideoTileBoltRewards.Length)],
    };

    // The wheel's sectors travel with the tile so the wheel screen can draw it; spinning is part two's.
    private static TileRecord Wheel(IRandomSource random, int x, int y) => Wheel(1 + random.Next(1_000_000), x, y);

    private static TileRecord Wheel(int id, int x, int y)
    {
        var wheel = new FortuneWheel
        {
            Id = id,
            Price = 25,
            Items =
            [
                new FortuneWheelItem(CollectableUnit.Quantity, CollectableType.Key, 10),
                new FortuneWheelItem(CollectableUnit.Quantity, CollectableType.Star, 500),
                new FortuneWheelItem(CollectableUnit.Quantity, CollectableType.Key, 25),
                new FortuneWheelItem(CollectableUnit.Quantity, CollectableType.Bolt, 10),
                new FortuneWheelItem(CollectableUnit.Quantity, CollectableType.Key, 50),
                new FortuneWheelItem(CollectableUnit.Quantity, CollectableType.Star, 1000),
                new FortuneWheelItem(CollectableUnit.Quantity, CollectableType.Key, 15),
                new FortuneWheelItem(CollectableUnit.Quantity, CollectableType.Bolt, 25),
                new FortuneWheelItem(CollectableUnit.Quantity, CollectableType.Key, 100),
                new FortuneWheelItem(CollectableUnit.Quantity, CollectableType.Star, 2500),
            ],
        };
        return new TileRecord { X = x, Y = y, Type = GridItemType.WheelOfFortune, Payload = JsonSerializer.Serialize(wheel, PayloadJson) };
    }

    public static FortuneWheel? ReadWheel(string? payload) =>
        payload is null ? null : JsonSerializer.Deserialize<FortuneWheel>(payload, PayloadJson);
}
