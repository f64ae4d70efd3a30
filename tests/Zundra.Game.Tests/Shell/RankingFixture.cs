using System.Globalization;
using Kestrova.Api.ZundraGorvan.Core.Models.Ranking;
using Kestrova.Api.ZundraGorvan.Core.Models.Toplist;
using Kestrova.Api.ZundraGorvan.Core.Models.Users;
using Zundra.Engine;
using Zundra.Engine.UI;
using Zundra.Game.Tests.Session;

namespace Zundra.Game.Tests.Shell;

/// <summary>The ranking screen built headless beside the main screen, against a hub whose answers the test sets.</summary>
public abstract class RankingFixture : ShellFixture
{
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    protected RankingFixture()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");

        // The screen slides only where a slider is built; one an earlier test left behind belongs to a dead scene.
        Hub = new FakeGameHub();
        ServerAPI.InitGameHub(Hub);
        BuildOnMainScreen(Grid(3, 2));
        MainScreenHeader.Build(Screen);
        Player.InitializationData!.RankingBonuses = [Bonus(1, 3, 1500), Bonus(4, 10, 500), Bonus(11, 50, 200)];
        Wait = (WaitLoadPanel)SessionScene.AddPanel(typeof(WaitLoadPanel));
        Wait.waitingText = new GameObject("Text", Wait.GameObject).AddComponent<Text>();
        Blocker = (ClickBlocker)SessionScene.AddPanel(typeof(ClickBlocker));
        Panel = RankingScreen.Build(GuiRoot, Player);
        Step(2);
    }

    internal FakeGameHub Hub { get; }

    internal WaitLoadPanel Wait { get; }

    internal ClickBlocker Blocker { get; }

    internal RatingsPanel Panel { get; }

    internal IEnumerable<RateFrame> Shown => Panel.ratingFrames.Where(f => f.GameObject.ActiveSelf);

    internal static RankingBonus Bonus(int from, int to, int keys) => new() { MinRanking = from, MaxRanking = to, KeyReward = keys };

    /// <summary>Places 1 to <paramref name="count"/> with falling stars; the player at <paramref name="me"/>.</summary>
    internal static ToplistResult List(int count, int me) => new()
    {
        Toplist = Enumerable.Range(1, count).Select(p => Entry(p, p == me)).ToList(),
    };

    internal static ToplistEntry Entry(int place, bool me) => new()
    {
        Position = place,
        Stars = 1000 * (40 - place),
        Keys = place <= 3 ? 1500 : 500,
        RoundBonus = place <= 3 ? 5000 : 2500,
        CurrentUser = me,
        User = new UserProfile { DisplayName = "Spieler " + place.ToString(CultureInfo.InvariantCulture) },
    };

    /// <summary>The header's ranking button, and the answer handed on once the tab has moved.</summary>
    internal void Open(ToplistResult answer)
    {
        Hub.Answers[nameof(FakeGameHub.GetUserToplistAsync)] = answer;
        Main(Screen.OnRatingButton);
        Assert.True(StepUntil(Panel.IsSwitchedOn, 2f), "The ranking did not open.\n" + LogText);
        Assert.True(StepUntilReal(() => Panel.isRatingDataReceive || Panel.RewardPanel!.ActiveSelf || !Panel.IsSwitchedOn()), "The ranking never filled.\n" + LogText);
    }

    /// <summary>Steps until the show has settled and the list is the player's.</summary>
    internal void UntilStandard() =>
        Assert.True(StepUntil(() => Panel.currentState == RatingState.STANDART, 5f), $"state {Panel.currentState}");

    protected override void Dispose(bool disposing)
    {
        // Destroyed objects give up their published instances and timers.
        Loop.Scene.Clear();
        Step();
        CultureInfo.CurrentCulture = culture;
        base.Dispose(disposing);
    }
}
