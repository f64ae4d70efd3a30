/*
 * Checks how failed hub calls are logged: a refused request gives a quiet debug line without a
 * stack trace, a fault inside the server one error line with it. The test captures the log of a
 * running server, makes several calls that are refused, then breaks the random source and makes
 * one more. The refusals have to come first, because the check that nothing loud was logged covers
 * all lines up to that point.
 */
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Zundra.Server.Rules;
using Zundra.Server.Tests.Support;

namespace Zundra.Server.Tests;

public sealed class RefusalLogTests
{
    [Fact]
    public async Task Refusals_are_noted_at_debug_level_without_a_trace_and_a_fault_of_the_server_at_error_level_with_one()
    {
        var logs = new CapturedLogs();
        var random = new BreakableRandom();
        await using var server = await TestServer.StartAsync(configure: options =>
        {
            options.Random = random;
            // Lets debug lines through to the captured log, otherwise the refusals could not be
            // found there.
            options.Settings["Logging:LogLevel:Default"] = "Trace";
            options.ConfigureServices = (services, _) => services.AddSingleton<ILoggerProvider>(logs);
        });
        await using var player = await Player.StartAsync(server.BaseUrl, "refused");
        var safes = player.Init.SafeGrid.Where(t => t.Type == GridItemType.GoldSafe).ToList();

        await player.Hub.OpenSafeAsync(Requests.Open(safes[0]));
        // Opening the same safe again is refused in the result, while the two calls below are
        // refused with an exception. Neither way may be logged loudly.
        Assert.True((await player.Hub.OpenSafeAsync(Requests.Open(safes[0]))).Error);
        await Assert.ThrowsAsync<HubException>(() => player.Hub.ConsumeInviteAsync("kein-token"));
        await Assert.ThrowsAsync<HubException>(() => player.Hub.MigrateUserDataAsync("000000"));
        Assert.False((await player.Hub.CompletePurchaseAsync(new PurchaseData { ProductId = "keys_100", PurchaseReceipt = "gefälscht" })).Successful);

        Assert.DoesNotContain(logs.Lines, IsLoud);
        Assert.Contains(logs.Lines, l => l.Contains("Debug: ConsumeInviteAsync refused: Diese Einladung gibt es nicht.", StringComparison.Ordinal));
        Assert.Contains(logs.Lines, l => l.Contains("Debug: MigrateUserDataAsync refused: ", StringComparison.Ordinal));
        // The word " at " with its spaces marks the frames of a .NET stack trace.
        Assert.All(logs.Lines.Where(l => l.Contains("refused", StringComparison.OrdinalIgnoreCase)), l => Assert.DoesNotContain(" at ", l));

        random.Broken = true;
        // Takes a safe not yet opened, so the call gets as far as drawing a number instead of
        // being refused. The client sees a HubException here as it did for refusals, so only the
        // log tells them apart.
        await Assert.ThrowsAsync<HubException>(() => player.Hub.OpenSafeAsync(Requests.Open(safes[1])));

        // Exactly one loud line is allowed, so the same fault must not be reported twice.
        var fault = Assert.Single(logs.Lines, IsLoud);
        Assert.Contains("Error: OpenSafeAsync failed", fault);
        Assert.Contains("Die Würfel sind weg.", fault);
        Assert.Contains(" at ", fault);
    }

    /// <summary>
    /// Matches the level with its spaces and colon, so a message that merely mentions an error is
    /// not counted.
    /// </summary>
    private static bool IsLoud(string line) =>
        line.Contains(" Error: ", StringComparison.Ordinal) || line.Contains(" Warning: ", StringComparison.Ordinal)
        || line.Contains(" Critical: ", StringComparison.Ordinal);

    // Seeded chance that can be made to fail, standing in for any fault inside a call.
    private sealed class BreakableRandom : IRandomSource
    {
        private readonly SeededRandomSource seeded = new(7);

        /// <summary>
        /// Read at each draw, so the test can switch it while the server is running.
        /// </summary>
        public bool Broken { get; set; }

        public int Next(int maxExclusive) => Broken ? throw new InvalidOperationException("Die Würfel sind weg.") : seeded.Next(maxExclusive);
    }
}
