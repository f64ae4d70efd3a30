using Kestrova.Api.ZundraGorvan.Core.Models.GoldRewards;
using Zundra.Server.Storage;

namespace Zundra.Server.Game;

// Settles a gold-bar prize once. The instant alternative credits its keys and the bonus; the euro payout credits
// the bonus and keeps the checked contact data sealed for the payout team. Contact data is never sent back,
// pushed or logged.
internal sealed class ClaimService(GameContext game, ContactVault vault)
{
    private const int MaxClaimIdLength = 64;

    public async Task<GoldRewardClaimResult> ClaimAsync(string identity, GoldRewardClaim? data, PlayerNotifier notifier)
    {
        if (data?.ClaimId is not { Length: > 0 and <= MaxClaimIdLength } claimId)
            return Refused(RefusalTexts.InvalidRequest);
        if (!data.VirtualPayout && PayoutContact.Problem(data) is { } problem)
            return Refused(problem);
        var sealedContact = data.VirtualPayout ? null : vault.Seal(PayoutContact.ToJson(data));
        try
        {
            var changes = await game.Database.RunAsync(db =>
            {
                var player = PlayerAccounts.Ensure(db, game, identity);
                var claim = ClaimTable.Find(db, claimId, player.Id);
                if (claim is not { Settled: false } open)
                    throw new Refusal(RefusalTexts.InvalidRequest);
                // The claim lists the gold bars, the instant alternative, then the bonus.
                var paid = SafePrizes.ReadClaim(open.Content).Skip(data.VirtualPayout ? 1 : 2);
                foreach (var item in paid)
                    WalletRules.Credit(player.Wallet, item.Type, item.Value);
                if (sealedContact is not null)
                    PayoutTable.Insert(db, claimId, player.Id, sealedContact, game.Now);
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
