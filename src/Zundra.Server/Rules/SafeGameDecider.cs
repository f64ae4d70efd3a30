using Kestrova.Api.ZundraGorvan.Core.Models.Safes;

namespace Zundra.Server.Rules;

// Decides a whole gold-safe game at once. The attempts end exactly where the safe screen ends a game:
// a win reveals the sixth position with its last hit while hearts are left; a loss ends with the miss
// that breaks the last heart and never reveals all six positions.
internal static class SafeGameDecider
{
    public static SafeGameOutcome Decide(IRandomSource random, bool[] diamondPositions, int diamonds)
    {
        var win = random.Chance(GameRules.WinChanceBasePercent + GameRules.WinChancePerDiamondPercent * diamonds);
        var hearts = GameRules.SafeMaxMissedNumbers;
        var revealed = win ? GameRules.SafeCodePositions : 1 + random.Next(GameRules.SafeCodePositions - 1);
        var misses = win ? random.Next(hearts) : hearts;

        var order = Enumerable.Range(0, GameRules.SafeCodePositions).ToList();
        random.Shuffle(order);
        var hits = new List<SafeNumberResult[]>();
        var next = 0;
        while (next < revealed)
        {
            var size = revealed - next >= 2 && random.Chance(GameRules.DoubleHitPercent) ? 2 : 1;
            hits.Add(order.Skip(next).Take(size).Select(p => Hit(p, diamondPositions)).ToArray());
            next += size;
        }

        // Everything but the deciding pick is mixed; the deciding pick (last hit or last miss) comes last.
        var body = new List<SafeNumberResult[]>(win ? hits.Take(hits.Count - 1) : hits);
        body.AddRange(Enumerable.Repeat(Array.Empty<SafeNumberResult>(), win ? misses : misses - 1));
        random.Shuffle(body);
        body.Add(win ? hits[^1] : []);

        var stars = body.Sum(entry => entry.Sum(r => r.StarReward));
        return new SafeGameOutcome(win, body, stars);
    }

    private static SafeNumberResult Hit(int position, bool[] diamondPositions) => new()
    {
        Position = position,
        StarReward = GameRules.StarsPerPosition + (diamondPositions[position] ? GameRules.StarsPerDiamondPosition : 0),
    };
}
