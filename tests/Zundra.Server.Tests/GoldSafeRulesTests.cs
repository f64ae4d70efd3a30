using Zundra.Server.Rules;
using Zundra.Server.Tests.Support;

namespace Zundra.Server.Tests;

public sealed class GoldSafeRulesTests
{
    // Many decided games, each replayed through the client's end rule: every one must end on its last entry,
    // as a win exactly when the server says so, with every position revealed at most once.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(6)]
    public void Every_decided_game_ends_exactly_where_the_safe_screen_ends_it(int diamonds)
    {
        var random = new SeededRandomSource(diamonds + 100);
        var marked = Enumerable.Range(0, 6).Select(i => i < diamonds).ToArray();
        var wins = 0;
        for (var game = 0; game < 2000; game++)
        {
            var outcome = SafeGameDecider.Decide(random, marked, diamonds);
            var result = new Kestrova.Api.ZundraGorvan.Core.Models.Safes.OpenSafeResult { Success = outcome.Success, Attempts = outcome.Attempts };
            var replay = ClientEndRule.Play(result, GameRules.SafeMaxMissedNumbers);

            Assert.True(replay.Ended);
            Assert.Equal(outcome.Attempts.Count, replay.Picks);
            Assert.Equal(outcome.Success, replay.ShownAsWin);
            Assert.InRange(outcome.Attempts.Count, 1, GameRules.SafeDialDigits);
            var positions = outcome.Attempts.SelectMany(a => a).Select(r => r.Position).ToList();
            Assert.Equal(positions.Count, positions.Distinct().Count());
            Assert.All(positions, p => Assert.InRange(p, 0, 5));
            Assert.Equal(outcome.Success ? 6 : positions.Count, positions.Count);
            Assert.True(outcome.Success || positions.Count < 6);
            Assert.Equal(outcome.Stars, outcome.Attempts.SelectMany(a => a).Sum(r => r.StarReward));
            Assert.All(outcome.Attempts.SelectMany(a => a), r =>
                Assert.Equal(GameRules.StarsPerPosition + (marked[r.Position] ? GameRules.StarsPerDiamondPosition : 0), r.StarReward));
            wins += outcome.Success ? 1 : 0;
        }
        // Diamonds raise the odds: the share of wins lies around the rule's chance.
        var expected = GameRules.WinChanceBasePercent + GameRules.WinChancePerDiamondPercent * diamonds;
        Assert.InRange(wins * 100 / 2000, expected - 5, expected + 5);
    }
}
