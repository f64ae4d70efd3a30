/*
 * Plays the program twice against one game server that the test hosts itself and keeps running in
 * between. InitializeAsync fills the ranking with guests; the first run views the list and buys
 * stars, then the test moves the server's clock on a day, and the second run collects the reward.
 * Both runs share the app's folder, the server's database and the clock, so their order matters.
 * The screens are checked through the script's dumps and compared with what the database holds.
 */
using System.Globalization;
using System.Reflection;
using Kestrova.Api.ZundraGorvan.Client;
using Kestrova.Api.ZundraGorvan.Core.Clients;
using Microsoft.Data.Sqlite;
using Zundra.Server;

namespace Zundra.EndToEnd.Tests;

/// <summary>
/// The program against a game server with eleven other guests: the header's ranking button opens the list, back
/// returns; stars bought, a day later the reward page offers the place's keys and stars and collects them.
/// </summary>
public sealed class RankingScreenTests : IAsyncLifetime
{
    private const string Ranking = "GUI/RatingsPanel";
    /// <summary>
    /// A prefix: the row's index, counted from 0, is appended directly, so the first row ends in
    /// RateFrame0.
    /// </summary>
    private const string Rows = Ranking + "/RatingPanel/ListFrame/Viewport/Content/RateFrame";
    private const string Reward = Ranking + "/RewardPanel/Card";
    private const string StarCount = "GUI/MainScreen/Header/TopPanelButtons/StarPill/Count";
    private const string Blocker = "Shell/ClickBlockerCanvas/ClickBlocker";
    private readonly AppProcess app = new();
    /// <summary>
    /// The server gets this same object, so setting its offset later moves the time of the running
    /// server.
    /// </summary>
    private readonly MovedClock clock = new();
    private GameServerHost? server;

    public async Task InitializeAsync()
    {
        FirstStartSteps.TutorialDone(app);
        server = await GameServerHost.StartAsync(new GameServerHostOptions { DataFile = app.PathOf("server.db"), Clock = clock, Random = new DailySpinApartRandom(3) });

        // Each guest buys stars with its welcome keys, one to five packages: the ranking has something to rank.
        for (var i = 1; i <= 11; i++)
        {
            // The proxy stands in for the client callbacks. The "ranked-" at the start of the
            // guest's id matters: the queries below use it to tell these guests from the program's
            // own player.
            var guest = new GameHubClient(server.BaseUrl, DispatchProxy.Create<IGameClient, SilentClient>(), null, "ad-" + i, "ranked-guest-" + i,
                "0.1.1", "DE", "de-DE", "Linux", null, 10, 20);
            await guest.StartGameSessionAsync();
            // Runs i % 5 + 1 times: guests 5 and 10 buy one package, guests 4 and 9 buy five.
            for (var n = 0; n <= i % 5; n++)
            {
                await guest.PurchaseStarsAsync();
            }

            await guest.Connection.DisposeAsync();
        }
    }

    [DisplayFact]
    public async Task The_header_opens_the_ranking_back_returns_and_a_day_later_the_reward_is_collected_once()
    {
        string[] shots = [app.PathOf("ranking-in.png"), app.PathOf("ranking.png"), app.PathOf("reward.png")];
        var first = await app.RunAsync("--server", server!.BaseUrl, "--script", app.WriteScript(
        [
            .. FirstStartSteps.ToGrid,
            .. FirstStartSteps.DailyWheel,
            $"gone {Blocker}",
            "click RatingButton",
            $"wait {Rows}0 timeout=10",
            $"screenshot \"{shots[0]}\"",
            "wait StarButton timeout=10",
            "settle StarButton",
            $"screenshot \"{shots[1]}\"",
            $"dump \"{app.PathOf("list.json")}\"",
            $"click {Ranking}/BackButton",
            $"gone {Ranking}/RatingPanel",
            $"settle {FirstStartSteps.GridContent}",
            $"dump \"{app.PathOf("back.json")}\"",
            "click GUI/MainScreen/Header/TopPanelButtons/StarPill/Plus",
            "settle GUI/StarsBuyPanel/Card timeout=5",
            "click GUI/StarsBuyPanel/Card/Buy",

            // The panel slides away once the server has answered the purchase.
            "gone GUI/StarsBuyPanel/Card",
            "quit",
        ]));
        Assert.True(first.ExitCode == 0, first.ToString());

        var list = app.ObjectsOf("list.json");
        // Eleven guests and the program's player make twelve rows, which must show the places 1 to
        // 12 in order from the top.
        Assert.Equal(Enumerable.Range(1, 12).Select(p => p.ToString(CultureInfo.InvariantCulture)),
            Enumerable.Range(0, 12).Select(i => list.TextAt($"{Rows}{i}/Content/Position")));
        // Yields the index of the only row that addresses the player as "Du"; none or a second one
        // fails the test. That row must also carry the back light and the star button.
        var me = Assert.Single(Enumerable.Range(0, 12), i => list.TextAt($"{Rows}{i}/Content/Name").StartsWith("Du (Spieler ", StringComparison.Ordinal));
        Assert.Contains($"{Rows}{me}/BackLight", list.Keys);
        Assert.Contains($"{Rows}{me}/StarButton", list.Keys);
        var back = app.ObjectsOf("back.json");
        Assert.DoesNotContain(back.Keys, p => p.StartsWith(Ranking + "/", StringComparison.Ordinal));
        Assert.Contains("GUI/MainScreen/SafeGrid", back.Keys);

        // The round ends while the program is away; the next start finds the reward.
        clock.Offset = TimeSpan.FromDays(1);
        // The player already exists, so the script begins at the grid; the daily wheel comes first
        // because a new day offers it again.
        var second = await app.RunAsync("--server", server.BaseUrl, "--script", app.WriteScript(
        [
            "wait GUI/MainScreen/SafeGrid timeout=30",
            .. FirstStartSteps.DailyWheel,
            $"gone {Blocker}",
            "click RatingButton",
            $"wait {Reward}/Einsammeln timeout=10",
            $"settle {Reward}",
            $"screenshot \"{shots[2]}\"",
            $"dump \"{app.PathOf("reward.json")}\"",
            $"click {Reward}/Einsammeln",
            $"gone {Ranking}/RewardPanel",
            $"gone {Ranking}/RatingPanel",
            $"settle {StarCount}",
            $"dump \"{app.PathOf("after.json")}\"",
            "quit",
        ]));
        Assert.True(second.ExitCode == 0, second.ToString());

        foreach (var shot in shots)
        {
            var colours = PngImage.Read(shot).Pixels.Distinct().Count();
            Assert.True(colours > 500, $"{shot}: only {colours} colours");
        }

        var reward = app.ObjectsOf("reward.json");
        // Taken from the server's database, so the texts on the reward page are compared with what
        // the server granted.
        var (place, keys, stars) = (Mine("place"), Mine("keys"), Mine("stars"));
        Assert.True(keys > 0 && stars > 0, $"place {place} earned nothing");
        Assert.Contains($"Platz {place} erobert", reward.TextAt(Reward + "/PlaceInfo"), StringComparison.Ordinal);
        // German grouping, 1234 as "1.234"; only the beginning is compared, whatever follows the
        // plus sign.
        Assert.StartsWith(keys.ToString("N0", German) + "+", reward.TextAt(Reward + "/Won/KeyAward"), StringComparison.Ordinal);
        Assert.StartsWith(stars.ToString("N0", German), reward.TextAt(Reward + "/Won/StarAward"), StringComparison.Ordinal);

        // Paid once: the reward is marked, and the header's stars grew by exactly the stars shown.
        Assert.Equal(1L, app.ServerScalar("SELECT COUNT(*) FROM ranking_rewards WHERE collected = 1 AND player_id IN (SELECT id FROM players WHERE identity NOT LIKE 'guest:ranked-%')"));
        var after = app.ObjectsOf("after.json");
        Assert.DoesNotContain(after.Keys, p => p.StartsWith(Ranking + "/", StringComparison.Ordinal));
        // The reward dump was written before the click that collects, so its header still shows
        // the old count: 20 stars and a reward of 5 must give 25 afterwards.
        Assert.Equal(Stars(reward.TextAt(StarCount)) + stars, Stars(after.TextAt(StarCount)));
        // The header must also agree with the wallet stored on the server, not just with its own
        // earlier count.
        Assert.Equal(Stars(after.TextAt(StarCount)), app.ServerScalar("SELECT CAST(json_extract(wallet, '$.Stars') AS INTEGER) FROM players WHERE identity NOT LIKE 'guest:ranked-%'"));
    }

    public async Task DisposeAsync()
    {
        if (server is not null)
        {
            await server.DisposeAsync();
        }

        // Pooled connections keep the database file open even after the server has stopped, so
        // they are closed before the app is disposed.
        SqliteConnection.ClearAllPools();
        app.Dispose();
    }

    private static readonly CultureInfo German = CultureInfo.GetCultureInfo("de-DE");

    /// <summary>
    /// Reads a counter as the header writes it: "1.234" becomes 1234. Anything but digits and group
    /// separators, such as a sign or a blank, throws.
    /// </summary>
    private static long Stars(string counter) => long.Parse(counter, NumberStyles.AllowThousands, German);

    // The program's player's reward row: the one player that is not an extra guest.
    private long Mine(string column) =>
        app.ServerScalar($"SELECT r.{column} FROM ranking_rewards r JOIN players p ON p.id = r.player_id WHERE p.identity NOT LIKE 'guest:ranked-%'");

    /// <summary>The server's clock, moved on by the test.</summary>
    private sealed class MovedClock : TimeProvider
    {
        public TimeSpan Offset { get; set; }

        /// <summary>
        /// Added anew at each call, so time keeps running and a changed offset counts from the next
        /// reading.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => DateTimeOffset.UtcNow + Offset;
    }
}
