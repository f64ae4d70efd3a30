/*
 * Handles friend invitations from link to reward. CreateAsync stores an invitation and returns its
 * token, ConsumeAsync lets a friend accept it and raises the inviter's counter, and CollectAsync
 * pays the inviter. Each does its checks and writes in one RunAsync call and pushes the inviter's
 * full list afterwards. Refusals are not caught here, so the caller has to handle them.
 */
using System.Security.Cryptography;
using Kestrova.Api.ZundraGorvan.Core.Clients;
using Kestrova.Api.ZundraGorvan.Core.Models.FriendInvites;
using Microsoft.AspNetCore.SignalR;
using Zundra.Server.Hub;
using Zundra.Server.Rules;
using Zundra.Server.Storage;

namespace Zundra.Server.Game;

// Friend invitations: an unguessable token for the link; another player accepts it once (never the inviter,
// and every player accepts one invitation at most); the inviter then collects the reward once.
internal sealed class InviteService(GameContext game, PlayerNotifier notifier, IHubContext<GameHub, IGameClient> hub, SessionRegistry sessions)
{
    /// <summary>
    /// Built from the same constants that CollectAsync credits, so the reward shown and the reward
    /// paid agree.
    /// </summary>
    public static FriendInviteReward Reward => new() { Type = InviteRules.RewardType, Value = InviteRules.RewardKeys };

    // The inviter's list shows the new invitation as waiting at once, before any friend has used it.
    public async Task<string> CreateAsync(string identity)
    {
        var (token, invites) = await game.Database.RunAsync(db =>
        {
            var player = PlayerAccounts.Ensure(db, game, identity);
            // Counted in the same database run as the insert below, before anything is added.
            if (InviteTable.OpenCount(db, player.Id) >= InviteRules.MaxOpenInvites)
                throw new Refusal(InviteTexts.TooMany);
            var token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24));
            // Only the hash is stored, so the token cannot be read back later; the return value is
            // the one chance to build the link.
            InviteTable.Insert(db, Guid.NewGuid(), player.Id, ServerSecrets.Hash(token), game.Now);
            return (token, InviteTable.Of(db, player.Id));
        }).ConfigureAwait(false);
        await PushInvitesAsync(identity, invites).ConfigureAwait(false);
        return token;
    }

    public async Task ConsumeAsync(string identity, string? token)
    {
        // Missing, empty or overlong tokens are refused before the database is used.
        if (token is not { Length: > 0 and <= 128 })
            throw new Refusal(InviteTexts.Unknown);
        var (inviter, invites) = await game.Database.RunAsync(db =>
        {
            var player = PlayerAccounts.Ensure(db, game, identity);
            var invite = InviteTable.FindByToken(db, ServerSecrets.Hash(token)) ?? throw new Refusal(InviteTexts.Unknown);
            if (invite.InviterId == player.Id)
                throw new Refusal(InviteTexts.Own);
            if (invite.Accepted)
                throw new Refusal(InviteTexts.Used);
            if (InviteTable.HasAccepted(db, player.Id))
                throw new Refusal(InviteTexts.AlreadyInvited);
            InviteTable.Accept(db, invite.Id, player.Id, game.Now);
            // From here on the work is on the inviter, not the caller: the counter, the progress
            // and both pushes are theirs. No keys are credited yet; that waits for CollectAsync.
            var owner = PlayerTable.Get(db, invite.InviterId)!;
            owner.Wallet.TotalFriendsInvited = WalletRules.Add(owner.Wallet.TotalFriendsInvited, 1);
            var changes = new ChangeSet(owner.Identity);
            Progression.Apply(owner, changes);
            PlayerTable.Save(db, owner);
            return (changes, InviteTable.Of(db, owner.Id));
        }).ConfigureAwait(false);
        await notifier.PushAsync(inviter).ConfigureAwait(false);
        await PushInvitesAsync(inviter.Identity, invites).ConfigureAwait(false);
    }

    public async Task CollectAsync(string identity, Guid id)
    {
        var (changes, invites) = await game.Database.RunAsync(db =>
        {
            var player = PlayerAccounts.Ensure(db, game, identity);
            // Has to come before the credit: when it answers false, the refusal ends the call with
            // nothing paid.
            if (!InviteTable.Collect(db, id, player.Id))
                throw new Refusal(InviteTexts.NotCollectable);
            WalletRules.Credit(player.Wallet, InviteRules.RewardType, InviteRules.RewardKeys);
            var changes = new ChangeSet(identity);
            Progression.Apply(player, changes);
            PlayerTable.Save(db, player);
            return (changes, InviteTable.Of(db, player.Id));
        }).ConfigureAwait(false);
        await notifier.PushAsync(changes).ConfigureAwait(false);
        await PushInvitesAsync(identity, invites).ConfigureAwait(false);
    }

    /// <summary>
    /// Sends the whole list to each connection of the player, so a client can replace its own;
    /// without a connection nothing is sent.
    /// </summary>
    private async Task PushInvitesAsync(string identity, List<FriendInvite> invites)
    {
        foreach (var client in hub.Clients.Each(sessions.ConnectionsOf(identity)))
            await client.UpdatedFriendInvitesAsync(invites).ConfigureAwait(false);
    }
}
