/*
 * Sets up both accounts directly in the server's database, then lets two scripted programs meet on
 * that server. The owner's script creates the safe and waits for its tile to break; the test
 * watches the database for the safe and only then starts the cracker, whose win lets the owner's
 * script go on to the attempts list. Once both runs have ended, the screenshots, the dumps and the
 * database rows are checked. The server runs inside the test, so its GameContext gives direct
 * access to the same data the programs play on.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Microsoft.Extensions.DependencyInjection;
using Zundra.Server;
using Zundra.Server.Game;
using Zundra.Server.Rules;
using Zundra.Server.Storage;

namespace Zundra.EndToEnd.Tests;

/// <summary>
/// Two programs with data folders of their own on one game server: A (from the prepared first start) sets up a duel
/// safe, B (a new player) cracks it, A reads the attempts and collects. Each player's only duel place is the grid's
/// top-left corner, brought to the middle by drags.
/// </summary>
public sealed class DuelSafeRoadTests : IAsyncLifetime
{
    private const string Creation = "Shell/SafeCanvas/SafePanel/CreateSafe/CreateSafePanel";
    private const string Code = Creation + "/SecureCodeSafePanel";
    private const string Safe = "Shell/SafeCanvas/SafePanel";
    private const string Entry = "Shell/DuelCanvas/PlayDuelGorvanMessage/Window";
    private const string Attempts = "Shell/DuelCanvas/HackersListPanel/Window";
    private const string DuelTile = "GUI/MainScreen/SafeGrid/Content/Duel";
    /// <summary>
    /// Has to outlast the owner's wait of up to 200 seconds for the broken safe, plus the steps
    /// before and after it.
    /// </summary>
    private static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(5);

    private readonly AppProcess owner = new();
    private readonly AppProcess cracker = new();
    private GameServerHost? server;

    public async Task InitializeAsync()
    {
        await owner.UseFirstStartAsync();
        FirstStartSteps.TutorialDone(cracker);
        Directory.CreateDirectory(cracker.PathOf("data"));
        // The id is written before the program's first start, so the test knows which guest
        // account to prepare for it.
        await File.WriteAllTextAsync(DeviceIdFile(cracker), Guid.NewGuid().ToString("N"));
        // Has to come before the grids are prepared, as those changes go through the running
        // server's GameContext. The fixed seed makes its dice repeatable.
        server = await GameServerHost.StartAsync(new GameServerHostOptions { DataFile = owner.PathOf("server.db"), Random = new SeededRandomSource(1) });
        await WithCornerDuelPlace(owner);
        await WithCornerDuelPlace(cracker);
    }

    [DisplayFact]
    public async Task A_duel_safe_set_up_by_one_player_is_cracked_by_another_and_its_attempts_collected()
    {
        string[] ownerShots = [owner.PathOf("stakes.png"), owner.PathOf("dial.png"), owner.PathOf("attempts.png")];
        string[] crackerShots = [cracker.PathOf("entry.png"), cracker.PathOf("won.png")];
        // The dial is never turned, so the six clicks on OkButton enter the same digit six times,
        // which gives the code 000000 checked at the end.
        var ownerScript = owner.WriteScript(
        [
            .. FirstStartSteps.OnGrid,
            .. FirstStartSteps.CornerToMiddle,
            $"click {DuelTile}",
            $"settle {Creation}/Stake0/Button",
            $"screenshot \"{ownerShots[0]}\"",
            $"click {Creation}/Stake0/Button",
            $"settle {Code}/OkButton",
            .. Enumerable.Repeat($"click {Code}/OkButton", 6),
            $"settle {Code}/ApplySecureCode timeout=5",
            $"screenshot \"{ownerShots[1]}\"",
            $"click {Code}/ApplySecureCode",

            // The other player cracks it meanwhile: the own tile shows the broken safe.
            $"wait {DuelTile}/Broken timeout=200",
            $"settle {FirstStartSteps.GridContent}",
            $"click {DuelTile}",
            $"settle {Attempts}",
            $"screenshot \"{ownerShots[2]}\"",
            $"dump \"{owner.PathOf("attempts.json")}\"",
            $"click {Attempts}/Einsammeln",
            $"gone {Attempts}",
            $"dump \"{owner.PathOf("back.json")}\"",
            "quit",
        ]);
        // Unlike the owner's, this script has to play through the daily wheel before it can reach
        // the grid, because this player is new.
        var crackerScript = cracker.WriteScript(
        [
            .. FirstStartSteps.ToGrid,
            .. FirstStartSteps.DailyWheel,
            .. FirstStartSteps.CornerToMiddle,
            $"click {DuelTile}",
            $"settle {Entry}",
            $"screenshot \"{crackerShots[0]}\"",
            $"dump \"{cracker.PathOf("entry.json")}\"",
            $"click {Entry}/Knacken",

            // The owner's code is six zeros, and the dial starts on 0 once the safe has opened.
            $"settle {Safe}/BackFrame timeout=15",
            $"click {Safe}/OkButton",
            $"settle {Safe}/Prize timeout=30",
            $"screenshot \"{crackerShots[1]}\"",
            $"click {Safe}/ApplyPrize",
            $"gone {Safe}/OkButton timeout=20",
            "quit",
        ]);

        // Left running: this program has to stay open while the other one cracks its safe.
        var ownerRun = owner.RunAsync(RunLimit, "--server", server!.BaseUrl, "--script", ownerScript);

        // The other player starts once the safe is on the server: a session's start is when it is offered.
        var game = server.Services.GetRequiredService<GameContext>();
        // Also ends when the owner's program does, so a script that failed before creating the
        // safe cannot keep the test waiting forever.
        while (!ownerRun.IsCompleted && await game.Database.RunAsync(db => (long)db.Scalar("SELECT COUNT(*) FROM duel_safes")!) == 0)
        {
            await Task.Delay(250);
        }

        // Even exit code 0 is a failure here, since the owner's script cannot finish properly
        // before anyone has cracked the safe.
        if (ownerRun.IsCompleted)
        {
            Assert.Fail((await ownerRun).ToString());
        }

        var crackerRun = await cracker.RunAsync(RunLimit, "--server", server.BaseUrl, "--script", crackerScript);
        // Checked before the owner's run is awaited, so a failed crack is reported at once and not
        // after the owner's long wait.
        Assert.True(crackerRun.ExitCode == 0, crackerRun.ToString());
        var ownerDone = await ownerRun;
        Assert.True(ownerDone.ExitCode == 0, ownerDone.ToString());

        foreach (var shot in ownerShots.Concat(crackerShots))
        {
            // A blank or flat picture has few distinct colours; a drawn scene has far more than
            // 500.
            var colours = PngImage.Read(shot).Pixels.Distinct().Count();
            Assert.True(colours > 500, $"{shot}: only {colours} colours");
        }

        var entry = cracker.ObjectsOf("entry.json");
        // The texts are compared exactly, with the blank after 100 and the two blanks before x10.
        Assert.Equal("100 ", entry.TextAt($"{Entry}/LootReward"));
        Assert.Equal("Knacken  x10", entry.TextAt($"{Entry}/Knacken/Label"));
        Assert.Matches("^Spieler [0-9]+$", entry.TextAt($"{Entry}/Owner"));
        var list = owner.ObjectsOf("attempts.json");
        Assert.Equal("Versuche auf deinen Safe: 1", list.TextAt($"{Attempts}/Count"));
        var cracked = list.TextAt($"{Attempts}/ListFrame/Viewport/Content/HackersListItem/Name");
        Assert.Matches("^Spieler [0-9]+$", cracked);
        // The entry window names the safe's owner and the attempts list names the cracker, so
        // equal names would mean one of them shows the wrong player.
        Assert.NotEqual(entry.TextAt($"{Entry}/Owner"), cracked);
        Assert.True(list.ContainsKey($"{Attempts}/ListFrame/Viewport/Content/HackersListItem/Cracked"));
        var (code, collected) = await game.Database.RunAsync(db =>
            ((string)db.Scalar("SELECT code FROM duel_safes")!, (long)db.Scalar("SELECT COUNT(*) FROM duel_attempts WHERE success = 1 AND collected = 1")!));
        Assert.Equal(("000000", 1L), (code, collected));
    }

    public async Task DisposeAsync()
    {
        // Null when the setup failed before the server was started. It stops before the owner is
        // disposed, because its database lies in the owner's folder.
        if (server is not null)
        {
            await server.DisposeAsync();
        }

        owner.Dispose();
        cracker.Dispose();
    }

    private static string DeviceIdFile(AppProcess app) => Path.Combine(app.PathOf("data"), "device-id");

    // The player's account before the start: the corner tile is the one duel place, every other duel tile a gold safe.
    private async Task WithCornerDuelPlace(AppProcess app)
    {
        var deviceId = (await File.ReadAllTextAsync(DeviceIdFile(app))).Trim();
        var game = server!.Services.GetRequiredService<GameContext>();
        await game.Database.RunAsync(db =>
        {
            // The account name is built from the device id, so it has to match the id in the data
            // folder the program will start with.
            var player = PlayerAccounts.Ensure(db, game, "guest:" + deviceId);
            foreach (var tile in GridTable.Load(db, player.Id))
            {
                // The tile at 0,0 becomes the duel place whatever it was; a duel safe at 3,2
                // becomes a gold safe, and a tile there of a type not listed stays as it is.
                var corner = tile.X == 0 && tile.Y == 0;
                if (corner || tile.Type is GridItemType.DuelSafe or GridItemType.DuelSafeLocation or GridItemType.UserDuelSafe)
                {
                    tile.Type = corner ? GridItemType.DuelSafeLocation : GridItemType.GoldSafe;
                    // Diamonds and payload belonged to the former type and must not carry over to
                    // the new one.
                    tile.Diamonds = 0;
                    tile.Payload = null;
                    GridTable.Update(db, player.Id, tile);
                }
            }
        });
    }
}
