using Kestrova.Api.ZundraGorvan.Core.Models.GoldRewards;
using Zundra.Server.Storage;

namespace Zundra.Server.Game;

// Settles a gold-bar prize. Taking the instant alternative credits it and the bonus; the euro payout
// (which needs the contact form's data handled safely) comes with the payout feature.
internal sealed class ClaimService(GameContext game)
{
    public const string PayoutNotYetAvailable = "Auszahlungen sind bald verfügbar.";
    private const int MaxClaimIdLength = 64;

    public async Task<GoldRewardClaimResult> ClaimAsync(string identity, GoldRewardClaim? data, PlayerNotifier notifier)
    {
        if (data?.ClaimId is not { Length: > 0 and <= MaxClaimIdLength } claimId)
            return Refused(RefusalTexts.InvalidRequest);
        if (!data.VirtualPayout)
            return Refused(PayoutNotYetAvailable);
        try
        {
            var changes = await game.Database.RunAsync(db =>
            {
                var player = PlayerAccounts.Ensure(db, game, identity);
                var claim = ClaimTable.Find(db, claimId, player.Id);
                if (claim is not { Settled: false } open)
                    throw new Refusal(RefusalTexts.InvalidRequest);
                foreach (var item in SafePrizes.ReadClaim(open.Content).Skip(1))
                    WalletRules.Credit(player.Wallet, item.Type, item.Value);
                ClaimTable.Settle(db, claimId, game.Now);
                var changes = new ChangeSet(identity);
                Progression.Apply(player, changes);
                PlayerTable.Save(db, player);
                return changes;
            }).ConfigureAwait(false);
            await notifier.PushAsync(changes).ConfigureAwait(false);
            return new GoldRewardClaimResult();
        }
        catch (Refusal refusal)
        {
            return Refused(refusal.Message);
        }
    }

    private static GoldRewardClaimResult Refused(string message) => new() { Error = true, ErrorMessage = message };
}
