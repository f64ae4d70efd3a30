/*
 * Exercises SafePanelController alone, with a RecordingSafePanel in place of the screen. Load
 * hands over the server's answer to an open request, Pick sends one digit, and the panel's lists
 * show which record the controller made of it. The static helpers for diamond positions and duel
 * answers are called directly. Log and GameRandom are shared by the process, so the constructor
 * and Dispose must stay in step.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;

namespace Zundra.Game.Tests.Games;

public sealed class SafePanelControllerTests : IDisposable
{
    private readonly RecordingSafePanel panel = new();
    private readonly SafePanelController controller;
    private readonly List<LogEntry> log = [];

    /// <summary>
    /// The handler is attached before the controller exists, so anything it logs from its
    /// constructor on is caught.
    /// </summary>
    public SafePanelControllerTests()
    {
        Log.WriteToConsole = false;
        Log.Written += log.Add;
        controller = new SafePanelController(panel);
    }

    /// <summary>
    /// Runs past six, the number of positions, to reach the cap.
    /// </summary>
    public static TheoryData<int> DiamondCounts => [0, 1, 2, 3, 4, 5, 6, 7];

    [Theory]
    [MemberData(nameof(DiamondCounts))]
    public void Diamonds_lie_on_distinct_positions_and_never_more_than_six(int diamonds)
    {
        GameRandom.Source = new Random(diamonds);
        for (var draw = 0; draw < 50; draw++)
        {
            var places = SafePanelController.DrawDiamondPositions(diamonds);
            // The draw returns the six places in index order, chosen or not; only Selected tells
            // them apart.
            Assert.Equal([0, 1, 2, 3, 4, 5], places.Select(p => p.Index));
            Assert.Equal(Math.Min(diamonds, 6), places.Count(p => p.Selected));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_set_of_positions_is_about_equally_likely(int diamonds)
    {
        GameRandom.Source = new Random(42);
        const int draws = 60_000;
        var counts = new Dictionary<int, int>();
        for (var i = 0; i < draws; i++)
        {
            // Packs a set of positions into one number, so that equal sets share a counter:
            // positions 1 and 4 give 2 + 16 = 18.
            var mask = SafePanelController.DrawDiamondPositions(diamonds).Where(p => p.Selected).Sum(p => 1 << p.Index);
            counts[mask] = counts.GetValueOrDefault(mask) + 1;
        }

        // The number of ways to choose the positions. Two diamonds have 15 sets, so each should
        // come up about 60,000 / 15 = 4,000 times and must stay within 3,600 to 4,400. Finding
        // exactly that many masks also shows that no set is left out.
        var sets = Binomial(6, diamonds);
        Assert.Equal(sets, counts.Count);
        var expected = draws / (double)sets;
        Assert.All(counts.Values, c => Assert.InRange(c, expected * 0.9, expected * 1.1));
    }

    [Fact]
    public void A_gold_game_is_replayed_pick_by_pick_with_counts_stars_and_the_game_outcome()
    {
        Load(new OpenSafeResult
        {
            Success = true,
            Attempts = [[Hit(2, 10), Hit(4, 30)], [], [Hit(0, 10)], [Hit(1, 10), Hit(3, 10), Hit(5, 10)]],
        });

        // ToList is needed because Select is lazy: without it no pick would be sent before the
        // records are read.
        var picks = new[] { 7, 3, 9, 1 }.Select(d => Pick(d, GridItemType.GoldSafe)).ToList();

        Assert.Equal(4, panel.Records.Count);
        Assert.Equal([7, 3, 9, 1], panel.Records.Select(r => r.ChoiceNumber));
        // A running total of opened positions, not the hits of one pick: 2, then a miss, then 2 +
        // 1 = 3 and 3 + 3 = 6.
        Assert.Equal([2, 2, 3, 6], panel.Records.Select(r => r.CountNumber));
        Assert.Equal([true, false, true, true], panel.Records.Select(r => r.IsTrue));
        // The sum of the stars of that pick's hits alone, 10 + 30 = 40 for the first and 0 for the
        // miss.
        Assert.Equal([40, 0, 10, 30], panel.Records.Select(r => r.RewardForGuess));
        // The game's outcome is known from the start and sits on each record, the miss included,
        // so IsWin alone does not mean the match is over.
        Assert.All(panel.Records, r => Assert.True(r.IsWin));
        Assert.All(panel.Records, r => Assert.False(r.IsDuelGorvan));
        // A miss carries null here, not an empty list.
        Assert.Null(panel.Records[1].SafeNumberResults);
        Assert.Equal([2, 4], panel.Records[0].SafeNumberResults!.Select(p => p.Position));
    }

    [Fact]
    public void A_lost_game_carries_the_loss_on_every_record()
    {
        Load(new OpenSafeResult { Success = false, Attempts = [[Hit(1, 10)], [], []] });
        foreach (var d in new[] { 1, 2, 3 })
        {
            Pick(d, GridItemType.GoldSafe);
        }

        Assert.All(panel.Records, r => Assert.False(r.IsWin));
        Assert.Equal([1, 1, 1], panel.Records.Select(r => r.CountNumber));
    }

    [Fact]
    public void A_missing_entry_or_a_pick_past_the_end_gives_no_record_and_ends_the_match()
    {
        Load(new OpenSafeResult { Success = false, Attempts = [[Hit(0, 10)], null!] });
        Pick(1, GridItemType.GoldSafe);
        Pick(2, GridItemType.GoldSafe);
        Pick(3, GridItemType.GoldSafe);

        Assert.Single(panel.Records);
        // A pick without a record does not move the step on, so it stays on the missing entry.
        Assert.Equal(1, controller.AttempStep);
        Assert.Equal(["init", "gold", "no-record", "no-record"], panel.Calls);
        // The text is matched as logged, odd spelling included; other tests search for part of it
        // to show that it did not occur.
        Assert.Contains(log, e => e.Kind == LogKind.Error && e.Message.Contains("SendChoiseNumber attemp == null", StringComparison.Ordinal));
    }

    [Fact]
    public void A_refused_open_resets_the_replay_and_never_opens_the_screen()
    {
        // Leaves the replay one pick in, so that the counters have something to reset.
        Load(new OpenSafeResult { Success = true, Attempts = [[Hit(0, 10)], [Hit(1, 10)]] });
        Pick(1, GridItemType.GoldSafe);
        var refused = new List<OpenSafeResult>();
        controller.ActionGoldErrorResult += refused.Add;

        Load(new OpenSafeResult { Error = true, ErrorMessage = "no keys" });

        Assert.Single(refused);
        Assert.Equal(0, controller.AttempStep);
        Assert.Equal(0, controller.PickedNumbers);
        // The single "gold" comes from the first load; the refused one goes to the error event
        // instead.
        Assert.Equal(["init", "gold"], panel.Calls);
    }

    /// <summary>
    /// The last entry decides and earlier ones are ignored: in the third row an earlier hit is
    /// followed by an empty entry, which makes a miss with digit 0. The win comes from the answer's
    /// success flag.
    /// </summary>
    public static TheoryData<string, List<SafeNumber[]>?, bool, int[]?, int, bool> DuelAnswers => new()
    {
        { "hit takes the server's digit", [[new() { Value = 8, Position = 3 }, new() { Value = 8, Position = 5 }]], true, [3, 5], 8, true },
        { "hit not yet won", [[], [new() { Value = 4, Position = 0 }]], false, [0], 4, false },
        { "miss keeps defaults", [[new() { Value = 4, Position = 0 }], []], false, null, 0, false },
    };

    [Theory]
    [MemberData(nameof(DuelAnswers))]
    public void A_duel_answer_maps_its_last_entry_to_the_record(string name, List<SafeNumber[]>? attempts, bool success, int[]? positions, int digit, bool win)
    {
        var record = SafePanelController.DuelRecord(new DuelSafePlayResult { Success = success, Attempts = attempts }, null);

        Assert.NotNull(record);
        Assert.Equal(positions, record.SafeNumberResults?.Select(p => p.Position).ToArray());
        Assert.Equal(digit, record.ChoiceNumber);
        Assert.Equal(positions is not null, record.IsTrue);
        // The duel flag is set for a hit only, so a missed duel pick looks like any other miss.
        Assert.Equal(positions is not null, record.IsDuelGorvan);
        Assert.Equal(win, record.IsWin);
        // Stays 0 even for a hit, so a duel cannot end by reaching six positions.
        Assert.Equal(0, record.CountNumber);
        Assert.Equal(0, record.RewardForGuess);
        Assert.NotNull(name);
    }

    /// <summary>
    /// The row with the error text also carries a usable attempt, so it is the text that suppresses
    /// the record.
    /// </summary>
    [Theory]
    [InlineData("no result", false, false)]
    [InlineData("an error text", true, false)]
    [InlineData("no attempts", true, true)]
    public void A_duel_answer_without_an_outcome_gives_no_record(string name, bool hasResult, bool emptyList)
    {
        var result = hasResult ? new DuelSafePlayResult { Attempts = emptyList ? [] : [[new() { Value = 1 }]] } : null;
        var error = hasResult && !emptyList ? "failed" : null;

        Assert.Null(SafePanelController.DuelRecord(result, error));
        Assert.NotNull(name);
    }

    [Theory]
    [InlineData(10, 9, false)]
    [InlineData(10, 10, true)]
    [InlineData(10, 11, true)]
    [InlineData(0, 0, true)]
    public void The_stake_check_passes_when_the_keys_cover_the_cost(int cost, int keys, bool passes)
    {
        // Only a refusal raises the event, with false; a pass goes straight on to the code entry.
        // Equal keys and cost count as covered.
        var refusals = new List<bool>();
        controller.EnoughMoneyCheck += refusals.Add;
        panel.Player.WalletData!.Keys = keys;

        controller.SendCanClientCreateGameRequest(cost);

        Assert.Equal(passes, panel.Calls.Contains("enter-code"));
        Assert.Equal(passes ? [] : [false], refusals);
    }

    /// <summary>
    /// Undoes the static changes, or later tests would log into this list, stay silent on the
    /// console or draw from a seeded source.
    /// </summary>
    public void Dispose()
    {
        Log.Written -= log.Add;
        Log.WriteToConsole = true;
        GameRandom.Source = Random.Shared;
    }

    private static SafeNumberResult Hit(int position, int stars) => new() { Position = position, StarReward = stars };

    /// <summary>
    /// Multiplies before dividing so that each integer division comes out exact: for 6 over 3 it is
    /// 10 · 6 / 3 = 20.
    /// </summary>
    private static int Binomial(int n, int k) => k == 0 ? 1 : Binomial(n - 1, k - 1) * n / k;

    private ServerAPI.ChoiceNumberRequest Pick(int digit, GridItemType type)
    {
        var request = new ServerAPI.ChoiceNumberRequest { ChoiceNumber = digit, SafeType = type };
        controller.SendChoiceNumber(request);
        return request;
    }

    // The open answer arrives as the facade's callback would hand it over.
    private void Load(OpenSafeResult result)
    {
        controller.OnOpenSafeResult(new GridSafe { Id = 5, Type = GridItemType.GoldSafe }, new OpenSafeRequest(), false, result, null);
    }
}
