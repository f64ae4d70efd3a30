using Kestrova.Api.ZundraGorvan.Core.Models.Safes;

namespace Zundra.Server.Tests.Support;

// Replays a gold-safe result the way the safe screen plays it: one entry per pick, a miss breaks one heart,
// the match ends at the miss that breaks the last heart, or when six positions are open on a won game, or when
// the dial has no digit left.
public static class ClientEndRule
{
    public sealed record Replay(bool Ended, bool ShownAsWin, int Picks, int PositionsOpened);

    public static Replay Play(OpenSafeResult result, int hearts, int dialDigits = 10)
    {
        var attempts = result.Attempts ?? [];
        var opened = 0;
        for (var picks = 1; picks <= dialDigits; picks++)
        {
            if (picks > attempts.Count || attempts[picks - 1] is not { } entry)
                return new Replay(false, false, picks - 1, opened);
            opened += entry.Length;
            if (entry.Length == 0 && --hearts == 0)
                return new Replay(true, result.Success, picks, opened);
            if (opened >= 6 && result.Success)
                return new Replay(true, true, picks, opened);
        }
        return new Replay(true, result.Success, dialDigits, opened);
    }
}
