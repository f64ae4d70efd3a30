using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Zundra.Server;
using Zundra.Server.Rules;

namespace Zundra.EndToEnd.Tests;

/// <summary>The program against a game server: a video tile's offer, the rewarded video played to its end, the server's reward.</summary>
public sealed class RewardedVideoTests : IAsyncLifetime
{
    private const string Offer = "Shell/ShopPopupCanvas/AdvertisementMessage/Window";
    private readonly AppProcess app = new();
    private GameServerHost? server;

    // The prepared first start's grid holds video tiles; fixed dice keep what the server draws the same.
    public async Task InitializeAsync()
    {
        await app.UseFirstStartAsync();
        server = await GameServerHost.StartAsync(new GameServerHostOptions
        {
            DataFile = app.PathOf("server.db"),
            Random = new SeededRandomSource(1),
        });
    }

    [DisplayFact]
    public async Task A_video_tile_s_video_watched_to_its_end_is_paid_by_the_server()
    {
        string[] shots = [app.PathOf("offer.png"), app.PathOf("video.png"), app.PathOf("watched.png")];
        var script = app.WriteScript(
        [
            .. FirstStartSteps.OnGrid,
            "click GUI/MainScreen/SafeGrid/Content/Clip",
            $"settle {Offer} timeout=5",
            $"screenshot \"{shots[0]}\"",
            $"click \"{Offer}/Video ansehen\"",
            "settle RewardedAdScreen/Skip timeout=30",
            $"screenshot \"{shots[1]}\"",
            $"dump \"{app.PathOf("video.json")}\"",
            "settle RewardedAdScreen/Close timeout=30",
            $"screenshot \"{shots[2]}\"",
            "click RewardedAdScreen/Close",
            "gone RewardedAdScreen",
            $"gone {Offer}",
            $"dump \"{app.PathOf("back.json")}\"",
            "quit",
        ]);

        var run = await app.RunAsync("--server", server!.BaseUrl, "--script", script);

        Assert.True(run.ExitCode == 0, run.ToString());
        foreach (var shot in shots)
        {
            var colours = PngImage.Read(shot).Pixels.Distinct().Count();
            Assert.True(colours > 500, $"{shot}: only {colours} colours");
        }

        // While it runs the video can only be skipped; once closed it is gone.
        var during = Paths("video.json");
        Assert.Contains("RewardedAdScreen/Skip", during);
        Assert.DoesNotContain("RewardedAdScreen/Close", during);
        var back = Paths("back.json");
        Assert.DoesNotContain(back, p => p.StartsWith("RewardedAdScreen", StringComparison.Ordinal));
        Assert.DoesNotContain(back, p => p.StartsWith(Offer, StringComparison.Ordinal));

        // The network told the server of the view, and the server paid the tile's bolts and closed the tile (the
        // network's report may still be on its way when the program ends).
        var record = ServerRecord();
        for (var tries = 0; tries < 100 && !record.Rewarded; tries++)
        {
            await Task.Delay(100);
            record = ServerRecord();
        }

        var (rewarded, reward, bolts, closedUntil, created) = record;
        Assert.True(rewarded, "the view was not rewarded");
        Assert.True(reward > 0 && bolts >= reward, $"reward {reward}, bolts {bolts}");
        Assert.True(closedUntil > created, "the tile did not close");
    }

    public async Task DisposeAsync()
    {
        if (server is not null)
        {
            await server.DisposeAsync();
        }

        SqliteConnection.ClearAllPools();
        app.Dispose();
    }

    private List<string> Paths(string dump) =>
        JsonNode.Parse(File.ReadAllText(app.PathOf(dump)))!["objects"]!.AsArray().Select(o => (string)o!["path"]!).ToList();

    private (bool Rewarded, long Reward, long Bolts, long ClosedUntil, long Created) ServerRecord()
    {
        using var db = new SqliteConnection($"Data Source={app.PathOf("server.db")};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var query = db.CreateCommand();
        query.CommandText = """
            SELECT a.rewarded_utc IS NOT NULL, g.reward, p.wallet, g.closed_until, a.created_utc
            FROM ad_sessions a JOIN grid_items g ON g.id = a.item_id JOIN players p ON p.id = a.player_id
            WHERE a.type <> $daily
            """;

        // The daily wheel's spin opens an ad session of its own, for the respin video.
        query.Parameters.AddWithValue("$daily", (int)Kestrova.Api.ZundraGorvan.Core.Models.RewardedAds.AdViewType.DailyBonus);
        using var row = query.ExecuteReader();
        Assert.True(row.Read(), "no ad session");
        using var wallet = JsonDocument.Parse(row.GetString(2));
        var result = (row.GetBoolean(0), row.GetInt64(1), wallet.RootElement.GetProperty("Bolts").GetInt64(), row.GetInt64(3), row.GetInt64(4));
        Assert.False(row.Read(), "more than one ad session");
        return result;
    }
}
