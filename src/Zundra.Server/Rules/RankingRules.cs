namespace Zundra.Server.Rules;

// The star ranking runs in rounds of one UTC day: the stars a player holds are the round's score, the round's
// end pays the RankingBonuses keys and stars by place (collected by hand) and sets everyone's stars back to zero.
internal static class RankingRules
{
    public static readonly TimeSpan RoundLength = TimeSpan.FromDays(1);

    // The list shows the top places and this many places on either side of the player.
    public const int TopPlaces = 10;
    public const int Neighbours = 2;
}
