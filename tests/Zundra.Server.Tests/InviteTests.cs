/*
 * Follows two invitations through creation, acceptance and collection, with a refused attempt
 * around each step. The number given to the waits is the running total of list pushes to the
 * inviter: two after the creations, three after the acceptance, four after the collection. A step
 * that pushes more or less often would shift these numbers.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.FriendInvites;
using Microsoft.AspNetCore.SignalR;
using Zundra.Server.Tests.Support;

namespace Zundra.Server.Tests;

public sealed class InviteTests(SharedServer shared) : IClassFixture<SharedServer>
{
    [Fact]
    public async Task An_invite_is_accepted_once_by_someone_else_and_its_reward_collected_once()
    {
        var server = shared.Server;
        await using var inviter = await Player.StartAsync(server.BaseUrl, "inviter");
        await using var friend = await Player.StartAsync(server.BaseUrl, "friend");
        await using var late = await Player.StartAsync(server.BaseUrl, "late-friend");
        var token = await inviter.Hub.CreateInviteAsync();
        // The second invitation stays open, to test both a friend who has already accepted one and
        // a reward that isn't due yet.
        var other = await inviter.Hub.CreateInviteAsync();
        Assert.Equal(48, token!.Length);
        Assert.NotEqual(token, other);

        // Each new invitation reaches the inviter's list at once, waiting for a friend.
        var waiting = await inviter.Pushes.WaitFor<IReadOnlyList<FriendInvite>>("UpdatedFriendInvitesAsync", 2);
        Assert.Equal(2, waiting.Count);
        Assert.DoesNotContain(waiting, i => i.Accepted || i.Collected);

        // Refused in turn: the inviter's own invitation, one that has been used, and a second one
        // for a friend who has already accepted.
        await Assert.ThrowsAsync<HubException>(() => inviter.Hub.ConsumeInviteAsync(token));
        await friend.Hub.ConsumeInviteAsync(token);
        await Assert.ThrowsAsync<HubException>(() => late.Hub.ConsumeInviteAsync(token));
        await Assert.ThrowsAsync<HubException>(() => friend.Hub.ConsumeInviteAsync(other));

        var invites = await inviter.Pushes.WaitFor<IReadOnlyList<FriendInvite>>("UpdatedFriendInvitesAsync", 3);
        var accepted = Assert.Single(invites, i => i.Accepted);
        Assert.Equal(2, invites.Count);
        Assert.Equal(1, (await GoldSafeTests.Wallet(server, "guest:inviter")).TotalFriendsInvited);

        // Only the inviter may collect, only for an accepted invitation, and only once.
        await Assert.ThrowsAsync<HubException>(() => friend.Hub.CollectInviteRewardAsync(accepted.Id));
        await Assert.ThrowsAsync<HubException>(() => inviter.Hub.CollectInviteRewardAsync(invites.Single(i => !i.Accepted).Id));
        await inviter.Hub.CollectInviteRewardAsync(accepted.Id);
        await Assert.ThrowsAsync<HubException>(() => inviter.Hub.CollectInviteRewardAsync(accepted.Id));
        // Exactly one reward on top of the opening keys, so a refused attempt that still paid
        // would show here.
        Assert.Equal(inviter.Init.PlayerWallet.Keys + inviter.Init.FriendInvitationReward!.Value, (await GoldSafeTests.Wallet(server, "guest:inviter")).Keys);
        Assert.True((await inviter.Pushes.WaitFor<IReadOnlyList<FriendInvite>>("UpdatedFriendInvitesAsync", 4)).Single(i => i.Id == accepted.Id).Collected);

        // A new session under the same id must still list both, the collected one included.
        await using var again = await Player.StartAsync(server.BaseUrl, "inviter");
        Assert.Equal(2, again.Init.FriendInvites!.Count);
    }
}
