/*
 * Replays complete gold games from a fixed list of attempts, letting quick tip make the picks, and
 * compares the finished screen with that list. OpenGold hands the list to the controller,
 * QuickTipp starts the automatic play, and stepping the loop carries it to the prize or the break
 * and on to the close event. A further case runs out of entries before the match is decided.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;

namespace Zundra.Game.Tests.Games;

/// <summary>Whole gold games played by quick tip on the server's decided picks.</summary>
public sealed class SafeMatchTests : SafeScreenFixture
{
    /// <summary>
    /// An empty entry is a miss. The won games cover positions 0 to 5 once each, and the lost ones
    /// hold five misses with the last at the end, so no entry is left over.
    /// </summary>
    public static TheoryData<string, bool, List<SafeNumberResult[]>> Games => new()
    {
        { "won with misses on the way", true, [Hit(0), [], Hit(1, 2), [], Hit(3), Hit(4, 5)] },
        { "won without a miss", true, [Hit(0, 1), Hit(2), Hit(3), Hit(4), Hit(5)] },
        { "lost on the fifth miss", false, [[], Hit(2), [], [], Hit(0), [], []] },
        { "lost with five misses in a row", false, [Hit(2), [], [], [], [], []] },
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void Quick_tip_plays_exactly_the_servers_picks_and_the_safe_opens_or_breaks(string name, bool win, List<SafeNumberResult[]> attempts)
    {
        var closed = 0;
        SafePanel.OnSafePanelCloseGame += () => closed++;
        OpenGold(new OpenSafeResult { Success = win, Attempts = attempts, ContentItems = [new SafeContent { Type = CollectableType.Key, Value = 25 }] });
        Main(Safe.QuickTipp);

        // The null check keeps the wait from ending before a pick has been answered, when the
        // other two conditions could already hold.
        Assert.True(StepUntil(() => Safe.serverNumberResult is not null && Safe.diskRotateState == DiskRotateState.None && !Blocker.IsSwitchedOn(), 60f), name);

        Assert.Equal(attempts.Count, Controller.AttempStep);
        Assert.Equal(attempts.Sum(a => a.Length), Scene.Panel.numericBehaviour!.Numerics.Count(n => n.Used));
        Assert.Equal(attempts.Count(a => a.Length == 0), Safe.hearts.Count(h => h.IsBroken));
        // Each pick takes one of the ten digits off the dial: six attempts leave four present.
        Assert.Equal(attempts.Count, 10 - Safe.PresentNumbers().Count);
        Assert.DoesNotContain(LogEntries, e => e.Message.Contains("attemp == null", StringComparison.Ordinal));
        if (win)
        {
            Assert.True(StepUntil(() => Scene.View.prize!.GameObject.ActiveSelf, 10f));
            Assert.Equal("25", Scene.Prize.prizePanel!.PrizeTypeEnablers.Single(p => p.GameObject.ActiveSelf).text!.Value);
            Main(() => Scene.View.applyPrize!.OnClick.Invoke());
        }

        Assert.True(StepUntil(() => closed == 1, 20f), name);
        Assert.False(Safe.IsSwitchedOn());
        // One slide out on opening and one back on closing, with no repeats.
        Assert.Equal([false, true], MainButtons);
    }

    [Fact]
    public void More_picks_than_records_end_the_match_instead_of_stalling()
    {
        // The third pick finds no entry, so the match must end with hearts left and no win.
        OpenGold(new OpenSafeResult { Success = false, Attempts = [[], Hit(1)] });
        Main(Safe.QuickTipp);

        Assert.True(StepUntil(() => Scene.Animation.panelBehavioursState == PanelBehavioursState.MoveLoseOpen, 30f));
        Assert.False(Blocker.IsSwitchedOn());
        // One heart went on the recorded miss; the pick without a record costs none.
        Assert.Equal(4, Safe.hearts.Count(h => !h.IsBroken));
    }
}
