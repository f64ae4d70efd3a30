namespace Zundra.Server.Tests.Support;

// What each player was told: the lifetime stars its session started with and every star purchase answered since.
// After a restart the stored count must hold each answered purchase once, and at most the one call that was
// still unanswered when the server died.
public sealed class CreditLedger(int players, int credit)
{
    private readonly long[] baseline = new long[players];
    private readonly int[] answered = new int[players];
    private readonly bool[] unanswered = new bool[players];

    public int Lost { get; private set; }

    public int Doubled { get; private set; }

    public int Answered { get; private set; }

    public int Refused { get; private set; }

    // Compares the stored count with the ledger and starts the player's next stretch from it.
    public void Check(int player, long stored)
    {
        var expected = baseline[player] + ((long)answered[player] * credit);
        var allowed = expected + (unanswered[player] ? credit : 0);
        if (stored < expected)
            Lost += (int)((expected - stored + credit - 1) / credit);
        else if (stored > allowed)
            Doubled += (int)((stored - allowed + credit - 1) / credit);
        (baseline[player], answered[player], unanswered[player]) = (stored, 0, false);
    }

    public void Calling(int player) => unanswered[player] = true;

    public void Credited(int player)
    {
        answered[player]++;
        unanswered[player] = false;
        lock (this)
            Answered++;
    }

    public void Refusal(int player)
    {
        unanswered[player] = false;
        lock (this)
            Refused++;
    }
}
