/*
 * Runs a real server process on one data file, lets 40 players buy stars at once, kills it after a
 * random delay and starts it again on the same file. PlayAsync notes each call and its answer in a
 * CreditLedger, and the next start compares every player's stored star total with those notes.
 * Accounts are seeded straight into the file before the first start, so purchases do not fail for
 * lack of keys. The loop makes one more start than there are kills, because the last kill also
 * needs a start to be checked by.
 */
using Zundra.Testing;
using Xunit.Abstractions;
using Zundra.Server.Game;
using Zundra.Server.Rules;
using Zundra.Server.Storage;
using Zundra.Server.Tests.Support;

namespace Zundra.Server.Tests;

// The server process killed at random moments while players buy stars as fast as it answers. Each restart must
// hold every answered purchase exactly once. ZUNDRA_KILL_CYCLES asks for a longer run (80 before a release of
// the storage layer).
public sealed class KillRestartTests(ITestOutputHelper output)
{
    private const int Players = 40;

    /// <summary>
    /// An unset or unreadable variable gives 3, which means three kills and four starts.
    /// </summary>
    private static int Cycles => int.TryParse(Environment.GetEnvironmentVariable("ZUNDRA_KILL_CYCLES"), out var cycles) ? cycles : 3;

    [Fact]
    public async Task Killed_at_random_moments_the_server_keeps_every_answered_credit_once()
    {
        var dataFile = Path.Combine(Path.GetTempPath(), $"zundra-kill-{Guid.NewGuid():N}.db");
        var ledger = new CreditLedger(Players, GameRules.PurchaseAmountOfStars);
        // The fixed seed repeats the same delays in each run, but what the server is doing when
        // the kill lands still depends on timing.
        var random = new Random(29);
        try
        {
            await SeedAsync(dataFile);
            for (var cycle = 0; cycle <= Cycles; cycle++)
            {
                await using var server = await ServerProcess.StartAsync(dataFile);
                var players = await Task.WhenAll(Enumerable.Range(0, Players).Select(i => Player.StartAsync(server.BaseUrl, Device(i))));
                // Checked before this cycle's purchases begin, so the total is what survived the
                // last kill. In cycle 0 it is the untouched seeded account.
                for (var i = 0; i < Players; i++)
                    ledger.Check(i, players[i].Init.PlayerWallet.TotalStarsCollected);
                if (cycle < Cycles)
                {
                    // ToList starts the buying loops here. A lazy Select would start them only at
                    // WhenAll, after the server is already dead.
                    var playing = players.Select((player, i) => PlayAsync(player, i, ledger)).ToList();
                    await Task.Delay(random.Next(100, 1500));
                    await server.KillAsync();
                    // The loops end when their call throws on the lost connection. The limit turns
                    // a call that never fails into a test failure instead of a hang.
                    await Task.WhenAll(playing).WaitAsync(TimeSpan.FromSeconds(60));
                }
                foreach (var player in players)
                    await player.DisposeAsync();
            }
        }
        finally
        {
            ServerDataFiles.Delete(dataFile);
        }

        output.WriteLine($"{Cycles} kills: {ledger.Answered} purchases answered, {ledger.Lost} lost, {ledger.Doubled} doubled, {ledger.Refused} refused");
        // A refusal counts as a failure too, since the seeded accounts have keys to spare.
        Assert.Equal((0, 0, 0), (ledger.Lost, ledger.Doubled, ledger.Refused));
        // Keeps the test from passing without having tested much: 3 cycles with 40 players must
        // bring at least 120 answers.
        Assert.True(ledger.Answered >= Cycles * Players, $"only {ledger.Answered} purchases answered in {Cycles} cycles");
    }

    private static string Device(int i) => $"kill-{i}";

    // Buys stars until the server is gone.
    private static async Task PlayAsync(Player player, int index, CreditLedger ledger)
    {
        while (true)
        {
            // Noted before the call goes out, so a kill in between leaves a purchase known as
            // begun but without an answer. Such a purchase may or may not have been stored.
            ledger.Calling(index);
            try
            {
                if ((await player.Hub.PurchaseStarsAsync()).Error)
                    ledger.Refusal(index);
                else
                    ledger.Credited(index);
            }
            catch (Exception)
            {
                // Neither credit nor refusal is noted here, because the client cannot know whether
                // the server stored the purchase before it died.
                return;
            }
        }
    }

    // Accounts with keys for any number of purchases, written before the first start.
    private static async Task SeedAsync(string dataFile)
    {
        // Disposed when seeding ends, so the file is closed before the server process opens it.
        using var database = new GameDatabase(dataFile);
        var game = new GameContext(database, TimeProvider.System, new SeededRandomSource(1));
        await database.RunAsync(db =>
        {
            for (var i = 0; i < Players; i++)
            {
                var player = PlayerAccounts.Ensure(db, game, "guest:" + Device(i));
                player.Wallet.Keys = 1_000_000_000;
                PlayerTable.Save(db, player);
            }
        });
    }
}
