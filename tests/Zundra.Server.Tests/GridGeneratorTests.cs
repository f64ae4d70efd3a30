using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Server.Rules;

namespace Zundra.Server.Tests;

public sealed class GridGeneratorTests
{
    // The main screen opens on the first wheel in row order; a new grid puts it in the middle, with tiles all round.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(1234)]
    [InlineData(-1)]
    public void A_new_grid_has_its_first_wheel_in_the_middle_and_every_place_filled_once(int seed)
    {
        // Seed -1: dice that always roll their highest number, which draws no wheel at all.
        var grid = GridGenerator.NewGrid(seed < 0 ? new HighestRoll() : new SeededRandomSource(seed));

        Assert.Equal(GameRules.GridColumns * GameRules.GridRows, grid.Select(t => (t.X, t.Y)).Distinct().Count());
        Assert.Equal(grid.OrderBy(t => t.Y).ThenBy(t => t.X), grid);
        Assert.Equal(GridItemType.GoldSafe, grid[0].Type);
        var wheel = grid.First(t => t.Type == GridItemType.WheelOfFortune);
        var middle = grid.Single(t => t.X == GameRules.GridColumns / 2 && t.Y == GameRules.GridRows / 2);
        Assert.True(wheel == middle || middle.Type == GridItemType.Diamond, $"first wheel at {wheel.X},{wheel.Y}");
        Assert.True(Math.Abs(wheel.X - middle.X) <= 1 && Math.Abs(wheel.Y - middle.Y) <= 1, $"first wheel at {wheel.X},{wheel.Y}");
        Assert.Equal(10, GridGenerator.ReadWheel(wheel.Payload)!.Items!.Count);

        var diamonds = grid.Where(t => t.Type == GridItemType.Diamond).ToList();
        Assert.All(diamonds, d => Assert.Contains(diamonds, n => Math.Abs(n.X - d.X) + Math.Abs(n.Y - d.Y) == 1));
        Assert.All(diamonds, d => Assert.True(GridGenerator.DiamondAllowedAt(d.X)));
    }

    private sealed class HighestRoll : IRandomSource
    {
        public int Next(int maxExclusive) => Math.Max(0, maxExclusive - 1);
    }
}
