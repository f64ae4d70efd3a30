/*
 * Kills a server process after two safes were opened and starts a new one on the same data file,
 * to show that answered changes were already stored. The same device name leads back to the same
 * account.
 */
using Zundra.Testing;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Server.Tests.Support;

namespace Zundra.Server.Tests;

public sealed class CrashTests
{
    [Fact]
    public async Task A_killed_server_keeps_every_change_it_had_answered()
    {
        var dataFile = Path.Combine(Path.GetTempPath(), $"zundra-crash-{Guid.NewGuid():N}.db");
        try
        {
            WalletData written;
            await using (var server = await ServerProcess.StartAsync(dataFile))
            {
                await using var player = await Player.StartAsync(server.BaseUrl, "crash-device");
                foreach (var tile in player.Init.SafeGrid.Where(t => t.Type == GridItemType.GoldSafe).Take(2))
                    Assert.False((await player.Hub.OpenSafeAsync(Requests.Open(tile))).Error);
                // Takes the second wallet push, because the first can lack the result of the
                // second safe.
                written = await player.Pushes.WaitFor<WalletData>("UpdateWalletAsync", 2);
                // The kill comes while the player is still connected, before the normal disposal
                // of either could run.
                await server.KillAsync();
            }

            await using var restarted = await ServerProcess.StartAsync(dataFile);
            await using var again = await Player.StartAsync(restarted.BaseUrl, "crash-device");

            Assert.Equal(written.Keys, again.Init.PlayerWallet.Keys);
            Assert.Equal(written.TotalStarsCollected, again.Init.PlayerWallet.TotalStarsCollected);
            Assert.Equal(2, again.Init.PlayerWallet.TotalGoldenSafesOpened);
        }
        finally
        {
            ServerDataFiles.Delete(dataFile);
        }
    }
}
