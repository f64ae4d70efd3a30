/*
 * Draws wheel prizes on the server, so a client learns only the index and reward it was given. A
 * tile spin costs keys and puts the tile to rest, while a daily spin depends on the stored
 * DailyBonusRow. OfferDailyAsync must have written today's row before SpinDaily accepts anything.
 * Both spins check first, throw Refusal on a failed check, then draw, pay, apply progression and
 * save the player, with the pushes collected in a ChangeSet.
 */
using System.Security.Cryptography;
using Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;
using Kestrova.Api.ZundraGorvan.Core.Models.RewardedAds;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Server.Rules;
using Zundra.Server.Storage;

namespace Zundra.Server.Game;

// Wheel tiles and the daily bonus wheel. The daily wheel is offered once per UTC day; its first spin is free
// and hands out a respin token that is also the ad session of the respin video. The respin is paid only after
// the ad network reported that view, and only once.
internal sealed class WheelService(GameContext game)
{
    public Task<(FortuneWheelResult Result, ChangeSet? Changes)> SpinTileAsync(string identity, int wheelId) =>
        game.ChangeAsync(db => SpinTile(db, identity, wheelId), Refused);

    public Task<(FortuneWheelResult Result, ChangeSet? Changes)> SpinDailyAsync(string identity, string? respinToken) =>
        game.ChangeAsync(db => SpinDaily(db, identity, respinToken), Refused);

    // The daily wheel for a session start, or none when it was already offered today.
    public Task<FortuneWheel?> OfferDailyAsync(string identity) =>
        game.Database.RunAsync(db =>
        {
            var player = PlayerAccounts.Ensure(db, game, identity);
            var today = Today;
            // A row from today blocks a second offer even if the wheel was not spun; SpinDaily
            // still accepts that pending spin.
            if (DailyBonusTable.Find(db, player.Id) is { } row && row.OfferedDay == today)
                return null;
            // Overwriting the row clears yesterday's flags and respin hash, so an old respin token
            // no longer matches.
            DailyBonusTable.Save(db, player.Id, new DailyBonusRow(today, Spun: false, RespinHash: null, Respun: false));
            return WheelRules.DailyWheel();
        });

    /// <summary>
    /// Integer division counts whole days: 36 hours of ticks gives 1, and 47 hours still gives 1.
    /// The number changes exactly at midnight of game.Now.
    /// </summary>
    private long Today => game.Now.Ticks / TimeSpan.TicksPerDay;

    private (FortuneWheelResult, ChangeSet) SpinTile(Db db, string identity, int wheelId)
    {
        var player = PlayerAccounts.Ensure(db, game, identity);
        var now = game.Now;
        // Several tiles may carry the same wheel id, so closed ones are kept here to tell an
        // unknown wheel from a resting one.
        var tiles = GridTable.Load(db, player.Id)
            .Where(t => t.Type == GridItemType.WheelOfFortune && GridGenerator.ReadWheel(t.Payload)?.Id == wheelId)
            .ToList();
        if (tiles.Count == 0)
            throw new Refusal(WheelTexts.UnknownWheel);
        var tile = tiles.FirstOrDefault(t => t.IsOpen(now)) ?? throw new Refusal(WheelTexts.WheelResting);
        var wheel = GridGenerator.ReadWheel(tile.Payload)!;
        // Checked before keys are taken, so a stored wheel with another number of items costs
        // nothing and is not indexed.
        if (wheel.Items is not { Count: WheelRules.Sectors } items)
            throw new Refusal(RefusalTexts.InvalidRequest);
        // Keys equal to the price are enough: 5 keys at price 5 leave 0.
        if (player.Wallet.Keys < wheel.Price)
            throw new Refusal(RefusalTexts.NotEnoughKeys);
        player.Wallet.Keys -= wheel.Price;
        player.Wallet.TotalWheelOfFortunePlayed = WalletRules.Add(player.Wallet.TotalWheelOfFortunePlayed, 1);

        var changes = new ChangeSet(identity);
        var index = game.Random.Weighted(WheelRules.TileWeights);
        WheelPrizes.Pay(db, game, player, items[index], changes);
        tile.ClosedUntil = now + WheelRules.WheelTileCooldown;
        GridTable.Update(db, player.Id, tile);
        // Taken after ClosedUntil is set, so the pushed tile is built from its new resting state.
        changes.Grid.Add(tile.ToGridSafe());
        Progression.Apply(player, changes);
        // Saved after payment and progression, so the stored player includes the price, the prize
        // and both steps' effects.
        PlayerTable.Save(db, player);
        return (new FortuneWheelResult { Index = index, Reward = items[index] }, changes);
    }

    private (FortuneWheelResult, ChangeSet) SpinDaily(Db db, string identity, string? respinToken)
    {
        var player = PlayerAccounts.Ensure(db, game, identity);
        var row = DailyBonusTable.Find(db, player.Id);
        // The row must be from today, so a spin or respin left over at midnight is refused until a
        // new offer is saved.
        if (row is null || row.OfferedDay != Today)
            throw new Refusal(WheelTexts.NoDailyBonus);
        string? nextToken = null;
        if (string.IsNullOrEmpty(respinToken))
        {
            if (row.Spun)
                throw new Refusal(WheelTexts.DailyBonusPlayed);
            // 24 random bytes become 48 hex characters. The row and the ad session store only the
            // hash; the token itself leaves in ReSpinSession.
            nextToken = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24));
            var hash = ServerSecrets.Hash(nextToken);
            AdSessionTable.Insert(db, hash, player.Id, AdViewType.DailyBonus, WheelRules.DailyWheelId, game.Now);
            row = row with { Spun = true, RespinHash = hash };
            player.Wallet.TotalDailyBonusPlayed = WalletRules.Add(player.Wallet.TotalDailyBonusPlayed, 1);
        }
        else
        {
            // A handed-out token has 48 characters and fits the limit; longer input is not hashed
            // at all.
            var hash = respinToken.Length <= 128 ? ServerSecrets.Hash(respinToken) : "";
            if (row.Respun || row.RespinHash != hash)
                throw new Refusal(WheelTexts.NoRespin);
            // The same hash is the ad session's key, so the respin waits until that session is
            // marked as rewarded.
            if (AdSessionTable.Find(db, hash) is not { Rewarded: true })
                throw new Refusal(WheelTexts.RespinVideoMissing);
            row = row with { Respun = true };
        }
        DailyBonusTable.Save(db, player.Id, row);

        var items = WheelRules.DailyWheel().Items!;
        var changes = new ChangeSet(identity);
        var index = game.Random.Weighted(WheelRules.DailyWeights);
        WheelPrizes.Pay(db, game, player, items[index], changes);
        Progression.Apply(player, changes);
        PlayerTable.Save(db, player);
        // ReSpinSession stays null after a respin, so one free spin leads to at most one more.
        return (new FortuneWheelResult { Index = index, Reward = items[index], ReSpinSession = nextToken }, changes);
    }

    private static FortuneWheelResult Refused(string message) => new() { Error = true, ErrorMessage = message };
}
