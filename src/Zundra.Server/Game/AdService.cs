/*
 * Issues tokens for rewarded ads and pays out when a view is reported. StartAsync checks that the
 * requested tile or box can use an ad now, stores a session and returns its token; RewardAsync
 * finds that session again by the token's hash and applies the reward. It checks no signature
 * itself, so its caller must have verified the report first. The returned ChangeSet tells the
 * caller what changed for the player.
 */
using System.Security.Cryptography;
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.RewardedAds;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Server.Rules;
using Zundra.Server.Storage;

namespace Zundra.Server.Game;

// Rewarded ads. The client gets a session token for something an ad may pay for; only the ad network's signed
// report of a finished view, naming that token, pays, and only once. The client's own word grants nothing.
internal sealed class AdService(GameContext game)
{
    public Task<string> StartAsync(string identity, AdViewRequest? request) =>
        game.Database.RunAsync(db =>
        {
            // The type comes from the client, so undefined enum values are refused before the
            // switch.
            if (request is null || !Enum.IsDefined(request.Type))
                throw new Refusal(RefusalTexts.InvalidRequest);
            var player = PlayerAccounts.Ensure(db, game, identity);
            switch (request.Type)
            {
                case AdViewType.FreeSafe:
                    var tile = GridTable.Find(db, player.Id, request.ItemId);
                    if (tile is null || tile.Type != GridItemType.RewardedVideo || !tile.IsOpen(game.Now))
                        throw new Refusal(RefusalTexts.NoVideo);
                    break;
                case AdViewType.WonderBox:
                    if (!WonderboxService.CanShorten(db, game, player.Id, request.ItemId))
                        throw new Refusal(RefusalTexts.NoVideo);
                    break;
                default:
                    // The daily respin's session comes with the daily spin; reward multiplication is not offered.
                    throw new Refusal(RefusalTexts.NotYetAvailable);
            }
            // 24 random bytes make a token of 48 hex digits. Only its hash is stored, so the table
            // alone does not reveal a usable token.
            var token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24));
            AdSessionTable.Insert(db, ServerSecrets.Hash(token), player.Id, request.Type, request.ItemId, game.Now);
            return token;
        });

    public async Task<(AdRewardOutcome Outcome, ChangeSet? Changes)> RewardAsync(string token)
    {
        var hash = ServerSecrets.Hash(token);
        return await game.Database.RunAsync(db =>
        {
            var now = game.Now;
            var session = AdSessionTable.Find(db, hash);
            // An expired session gets the same answer as an unknown one, even if it was paid
            // before.
            if (session is null || session.Created + GameRules.AdSessionLifetime < now)
                return (AdRewardOutcome.UnknownSession, (ChangeSet?)null);
            if (session.Rewarded)
                return (AdRewardOutcome.AlreadyRewarded, null);
            var player = PlayerTable.Get(db, session.PlayerId)!;
            var changes = new ChangeSet(player.Identity);
            player.Wallet.TotalAdsViewed = WalletRules.Add(player.Wallet.TotalAdsViewed, 1);
            // The tile is looked up again because it may have closed since the session began. With
            // two sessions for one tile, the first report closes it and the second credits no
            // bolts, yet still counts as a view and is marked rewarded.
            if (session.Type == AdViewType.FreeSafe
                && GridTable.Find(db, player.Id, session.ItemId) is { Type: GridItemType.RewardedVideo } tile && tile.IsOpen(now))
            {
                WalletRules.Credit(player.Wallet, CollectableType.Bolt, tile.Reward);
                tile.ClosedUntil = now + GameRules.VideoTileCooldown;
                GridTable.Update(db, player.Id, tile);
                changes.Grid.Add(tile.ToGridSafe());
            }
            if (session.Type == AdViewType.WonderBox)
                WonderboxService.Shorten(db, game, player.Id, (int)session.ItemId, changes);
            // Marking the session is what makes a repeated report end as AlreadyRewarded above.
            AdSessionTable.MarkRewarded(db, hash, now);
            // Runs after the credits and before the save, so that progress reflects the new wallet
            // and is stored with it.
            Progression.Apply(player, changes);
            PlayerTable.Save(db, player);
            return (AdRewardOutcome.Rewarded, changes);
        }).ConfigureAwait(false);
    }
}
