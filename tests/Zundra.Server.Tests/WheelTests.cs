/*
 * Spins the daily wheel and the grid's wheel tiles through the hub and checks the sector paid, the
 * stored wallet and the pushes that follow. The daily wheel arrives as a push, is spun with null,
 * and once more with the re-spin session from the first result; a tile's wheel comes with the
 * initial grid and is spun by its id. Tests that move the clock or choose their own chance start a
 * server of their own, while the others share one under separate device ids.
 */
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;
using Kestrova.Api.ZundraGorvan.Core.Models.Multipliers;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;
using Zundra.Server.Rules;
using Zundra.Server.Tests.Support;

namespace Zundra.Server.Tests;

public sealed class WheelTests(SharedServer shared) : IClassFixture<SharedServer>
{
    [Fact]
    public async Task Daily_wheel_spins_once_and_respins_once_only_after_the_verified_video()
    {
        await using var server = await TestServer.StartAsync(seed: 5);
        await using var player = await Player.StartAsync(server.BaseUrl, "daily");
        var wheel = await player.Pushes.WaitFor<FortuneWheel>("ShowDailyBonusFortuneWheelAsync");
        Assert.Equal(10, wheel.Items!.Count);

        var first = await player.Hub.SpinDailyBonusWheelAsync(null);
        Assert.False(first.Error, first.ErrorMessage);
        AssertSector(wheel, first);
        Assert.False(string.IsNullOrEmpty(first.ReSpinSession));
        Assert.Equal(1, (await GoldSafeTests.Wallet(server, "guest:daily")).TotalDailyBonusPlayed);

        // Three refusals in turn: a second spin without a session, one with an unknown session,
        // and one with the real session before its video is reported.
        Assert.True((await player.Hub.SpinDailyBonusWheelAsync(null)).Error);
        Assert.True((await player.Hub.SpinDailyBonusWheelAsync("f00d")).Error);
        // This early try must not use the session up, since the same one is redeemed below.
        Assert.True((await player.Hub.SpinDailyBonusWheelAsync(first.ReSpinSession)).Error);

        // The re-spin session doubles as the ad token; reporting the view under it is what unlocks
        // the second spin.
        Assert.Equal(System.Net.HttpStatusCode.OK, await Partners.ReportViewAsync(server.BaseUrl, first.ReSpinSession!));
        var respin = await player.Hub.SpinDailyBonusWheelAsync(first.ReSpinSession);
        Assert.False(respin.Error, respin.ErrorMessage);
        AssertSector(wheel, respin);
        // No further session is handed out, so re-spins cannot be chained.
        Assert.Null(respin.ReSpinSession);
        Assert.True((await player.Hub.SpinDailyBonusWheelAsync(first.ReSpinSession)).Error);
    }

    [Fact]
    public async Task Daily_wheel_is_pushed_once_a_day()
    {
        await using var server = await TestServer.StartAsync(seed: 6);
        // The block closes the first connection before the next one starts, so the same account
        // begins a second session on the same day.
        await using (var morning = await Player.StartAsync(server.BaseUrl, "once"))
            await morning.Pushes.WaitFor<FortuneWheel>("ShowDailyBonusFortuneWheelAsync");
        await using (var noon = await Player.StartAsync(server.BaseUrl, "once"))
        {
            // The spin's answer comes after anything the session start pushed.
            Assert.False((await noon.Hub.SpinDailyBonusWheelAsync(null)).Error);
            Assert.Empty(noon.Pushes.All<FortuneWheel>("ShowDailyBonusFortuneWheelAsync"));
        }
        // Moves the server from noon on one day to noon on the next, which makes a new daily wheel
        // due.
        server.Clock.Advance(TimeSpan.FromDays(1));
        await using var tomorrow = await Player.StartAsync(server.BaseUrl, "once");
        await tomorrow.Pushes.WaitFor<FortuneWheel>("ShowDailyBonusFortuneWheelAsync");
    }

    [Fact]
    public async Task A_wheel_tile_charges_its_price_pays_its_sector_and_rests()
    {
        var server = shared.Server;
        await using var player = await Player.StartAsync(server.BaseUrl, "spinner");
        var tile = player.Init.SafeGrid.First(t => t.Type == GridItemType.WheelOfFortune);
        var wheel = tile.FortuneWheel!;
        var before = player.Init.PlayerWallet;

        var result = await player.Hub.SpinFortuneWheelAsync(wheel.Id);

        Assert.False(result.Error, result.ErrorMessage);
        AssertSector(wheel, result);
        var after = await GoldSafeTests.Wallet(server, "guest:spinner");
        // Only a key prize flows back into the balance compared here. Starting from 1000 keys at a
        // price of 100, a win of 50 keys must leave 950 and a star win 900.
        var won = result.Reward!.Type == CollectableType.Key ? result.Reward.Value : 0;
        Assert.Equal(before.Keys - wheel.Price + won, after.Keys);
        Assert.Equal(1, after.TotalWheelOfFortunePlayed);
        var grid = await player.Pushes.WaitFor<IReadOnlyList<GridSafe>>("UpdateGridItemsAsync");
        // Compared with the server's hand-moved clock, because the machine's own time has no
        // relation to the tile's closing time.
        Assert.Contains(grid, t => t.Id == tile.Id && t.ClosedUntil > server.Clock.GetUtcNow().UtcDateTime);
        // The shared clock stands still, so the tile is still resting and the second spin must be
        // refused.
        Assert.True((await player.Hub.SpinFortuneWheelAsync(wheel.Id)).Error);
    }

    [Theory]
    [InlineData("unknown-wheel")]
    [InlineData("no-keys")]
    public async Task A_wheel_spin_is_refused_without_a_wheel_or_its_price(string kind)
    {
        var server = shared.Server;
        await using var player = await Player.StartAsync(server.BaseUrl, "refused-" + kind);
        var wheel = player.Init.SafeGrid.First(t => t.Type == GridItemType.WheelOfFortune).FortuneWheel!;
        // Only this case touches the balance, leaving it one key short; the other keeps its
        // opening keys and fails on the wheel id.
        if (kind == "no-keys")
            await GoldSafeTests.SetKeys(server, "guest:refused-" + kind, wheel.Price - 1);

        var result = await player.Hub.SpinFortuneWheelAsync(kind == "unknown-wheel" ? -7 : wheel.Id);

        Assert.True(result.Error);
        Assert.False(string.IsNullOrEmpty(result.ErrorMessage));
        // The refused spin must not count as played either.
        Assert.Equal(0, (await GoldSafeTests.Wallet(server, "guest:refused-" + kind)).TotalWheelOfFortunePlayed);
    }

    [Fact]
    public async Task Multiplier_and_Wunderbox_sectors_arrive_as_their_pushes_and_the_multiplier_doubles_star_wins_until_it_runs_out()
    {
        // Armed rolls are handed out before seeded ones, to whichever draw comes next, so each Arm
        // has to stand right before the spin it is meant for.
        var random = new ArmedRandom(9);
        // The options callback runs after TestServer has set its seeded source, so this one
        // replaces it.
        await using var server = await TestServer.StartAsync(configure: o => o.Random = random);
        await using var player = await Player.StartAsync(server.BaseUrl, "prizes");
        var daily = await player.Pushes.WaitFor<FortuneWheel>("ShowDailyBonusFortuneWheelAsync");
        // Finds the position of the first sector of a kind; the same position indexes the weights
        // in WheelRules.
        int Sector(FortuneWheel wheel, Func<FortuneWheelItem, bool> kind) => wheel.Items!.FindIndex(i => kind(i));

        // The roll is the sum of all weights before the sector. With weights 5, 3 and 2, index 2
        // gives 8, the first roll that lands there.
        random.Arm(ArmedRandom.RollFor(WheelRules.DailyWeights, Sector(daily, i => i.Unit == CollectableUnit.Multiplier)));
        var first = await player.Hub.SpinDailyBonusWheelAsync(null);
        var multiplier = await player.Pushes.WaitFor<Multiplier>("ShowMultiplierAsync");
        Assert.Equal((first.Reward!.Type, first.Reward.Value), (multiplier.Type, multiplier.Value));
        // Exact equality works only because the clock does not move between the spin and this
        // line.
        Assert.Equal(server.Clock.GetUtcNow().UtcDateTime.AddSeconds(first.Reward.ValiditySeconds), multiplier.ActiveUntil);

        Assert.Equal(System.Net.HttpStatusCode.OK, await Partners.ReportViewAsync(server.BaseUrl, first.ReSpinSession!));
        random.Arm(ArmedRandom.RollFor(WheelRules.DailyWeights, Sector(daily, i => i.Type == CollectableType.WonderBox)));
        var respin = await player.Hub.SpinDailyBonusWheelAsync(first.ReSpinSession);
        var box = await player.Pushes.WaitFor<Wonderbox>("ShowWonderboxAsync");
        // The prize counts hours and the box seconds, so a value of 2 must give 7200.
        Assert.Equal(respin.Reward!.Value * 3600, box.TotalClosingTimeSeconds);

        var wheel = player.Init.SafeGrid.First(t => t.Type == GridItemType.WheelOfFortune).FortuneWheel!;
        // The unit is checked as well, so that a star multiplier sector is not mistaken for a
        // plain amount of stars.
        var star = Sector(wheel, i => i.Type == CollectableType.Star && i.Unit == CollectableUnit.Quantity);
        // Spins the tile onto its star sector and returns the stars gained. Measuring the
        // difference keeps earlier wins out of the result, and the index check proves that the
        // armed roll decided the spin.
        async Task<int> StarsWon()
        {
            var before = (await GoldSafeTests.Wallet(server, "guest:prizes")).Stars;
            random.Arm(ArmedRandom.RollFor(WheelRules.TileWeights, star));
            Assert.Equal(star, (await player.Hub.SpinFortuneWheelAsync(wheel.Id)).Index);
            return (await GoldSafeTests.Wallet(server, "guest:prizes")).Stars - before;
        }

        // With a multiplier of 2 and a sector of 10 stars, the wallet must grow by 20.
        Assert.Equal(multiplier.Value * wheel.Items![star].Value, await StarsWon());
        Assert.Equal(multiplier.Id, (await player.Pushes.WaitFor<Multiplier>("ShowMultiplierAnimationAsync")).Id);

        // Past its end (and the tile's rest) the next star win is paid plain and the multiplier is taken away.
        server.Clock.Advance(TimeSpan.FromHours(2));
        Assert.Equal(wheel.Items[star].Value, await StarsWon());
        Assert.Equal(multiplier.Id, await player.Pushes.WaitFor<int>("RemoveMultiplierAsync"));
        // Still one animation in total, from the first win; the plain win after the end must not
        // have shown another.
        Assert.Single(player.Pushes.All<Multiplier>("ShowMultiplierAnimationAsync"));
    }

    /// <summary>
    /// Checks that the prize paid is the one the player was shown at the reported index. The range
    /// is checked first, so a bad index fails with a clear message instead of an indexing
    /// exception.
    /// </summary>
    private static void AssertSector(FortuneWheel wheel, FortuneWheelResult result)
    {
        Assert.InRange(result.Index, 0, 9);
        var sector = wheel.Items![result.Index];
        Assert.Equal((sector.Type, sector.Unit, sector.Value), (result.Reward!.Type, result.Reward.Unit, result.Reward.Value));
    }
}
