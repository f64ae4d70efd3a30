/*
 * Runs the life of a duel safe: an owner stakes keys behind a code, other players pay the bounty
 * for one attempt each, and the owner collects what is due. Create puts the safe on the grid,
 * Start opens a session and hands out its token, Continue plays one digit per call against that
 * session, and Collect pays the owner. Settle ends expired sessions and finishes used-up safes
 * whenever Start, a failed attempt or Collect touches one, so no timer is involved here. Each step
 * returns its result with the change sets that Run pushes.
 */
using System.Security.Cryptography;
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Server.Rules;
using Zundra.Server.Storage;

namespace Zundra.Server.Game;

// Duel safes between players. Every call commits first and then pushes to both sides: the caller's wallet and
// grid, and the owner's safe with its attempts.
internal sealed class DuelService(GameContext game, PlayerNotifier notifier)
{
    public Task<DuelSafeCreateResult> CreateAsync(string identity, DuelSafeCreateRequest? request) =>
        Run(db => Create(db, identity, request?.Safe ?? throw new Refusal(RefusalTexts.InvalidRequest)),
            message => new DuelSafeCreateResult { Error = true, ErrorMessage = message });

    public Task<DuelSafeStartResult> StartAsync(string identity, DuelSafeStartRequest? request) =>
        Run(db => Start(db, identity, request ?? throw new Refusal(RefusalTexts.InvalidRequest)),
            message => new DuelSafeStartResult { Error = true, ErrorMessage = message });

    public Task<DuelSafePlayResult> ContinueAsync(string identity, DuelSafePlayRequest? request) =>
        Run(db => Continue(db, identity, request ?? throw new Refusal(RefusalTexts.InvalidRequest)),
            message => new DuelSafePlayResult { Error = true, ErrorMessage = message, Attempts = [], Finished = true });

    public Task<bool> CollectAsync(string identity, int id) => Run(db => Collect(db, identity, id), _ => false);

    /// <summary>
    /// Only a Refusal becomes an answer; other exceptions reach the caller. Pushing waits until
    /// RunAsync has returned, so clients are not told of a change that was rolled back.
    /// </summary>
    private async Task<T> Run<T>(Func<Db, (T, List<ChangeSet>)> work, Func<string, T> refused)
    {
        try
        {
            var (result, changes) = await game.Database.RunAsync(work).ConfigureAwait(false);
            foreach (var change in changes)
                await notifier.PushAsync(change).ConfigureAwait(false);
            return result;
        }
        catch (Refusal refusal)
        {
            return refused(refusal.Message);
        }
    }

    private (DuelSafeCreateResult, List<ChangeSet>) Create(Db db, string identity, DuelSafe safe)
    {
        var player = PlayerAccounts.Ensure(db, game, identity);
        if (!GameRules.DuelSafeStakes.Any(s => s.Keys == safe.Keys))
            throw new Refusal(DuelTexts.UnknownStake);
        // The client sends the bounty along, but it must equal the one computed from the stake,
        // which the check above has already found in the list.
        if (safe.Price != DuelRules.Bounty(safe.Keys))
            throw new Refusal(DuelTexts.WrongBounty);
        // ASCII digits only, because Continue turns characters into numbers by subtracting '0'.
        // Repeated digits are allowed.
        if (safe.SecurityCode is not { Length: DuelRules.CodeLength } code || !code.All(char.IsAsciiDigit))
            throw new Refusal(DuelTexts.BadCode);
        // The owner pays stake and bounty up front: 100 keys with a bounty of 20 cost 120. The
        // same sum is the cracker's prize before any boost, or goes back to the owner if nobody
        // cracks the safe.
        var cost = safe.Keys + safe.Price;
        if (player.Wallet.Keys < cost)
            throw new Refusal(RefusalTexts.NotEnoughKeys);
        var tile = GridTable.Load(db, player.Id).FirstOrDefault(t => t.Type == GridItemType.DuelSafeLocation)
            ?? throw new Refusal(DuelTexts.NoPlace);

        player.Wallet.Keys -= cost;
        player.Wallet.TotalDuelSafesCreated = WalletRules.Add(player.Wallet.TotalDuelSafesCreated, 1);
        var id = DuelTable.Insert(db, player.Id, code, safe.Keys, safe.Price, game.Now);
        tile.Type = GridItemType.UserDuelSafe;
        tile.Payload = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        GridTable.Update(db, player.Id, tile);
        // Describe finds the duel through the tile's payload, so the row must be inserted and the
        // payload set before this.
        var record = DuelGrid.Describe(db, tile, player.Id);
        var changes = new ChangeSet(identity);
        changes.Grid.Add(record);
        Progression.Apply(player, changes);
        PlayerTable.Save(db, player);
        return (new DuelSafeCreateResult { Success = true, GridItem = record }, [changes]);
    }

    private (DuelSafeStartResult, List<ChangeSet>) Start(Db db, string identity, DuelSafeStartRequest request)
    {
        var player = PlayerAccounts.Ensure(db, game, identity);
        var tile = GridTable.Find(db, player.Id, request.GridItemId);
        // The tile must be on the caller's own grid and point to the requested duel, so only a
        // duel offered there can be started. A payload that is no number gives null and is refused
        // too.
        if (tile is null || tile.Type != GridItemType.DuelSafe || DuelGrid.DuelId(tile) != request.DuelSafeId)
            throw new Refusal(tile?.Type == GridItemType.UserDuelSafe ? DuelTexts.OwnDuel : DuelTexts.UnknownDuel);
        var duel = DuelTable.Find(db, request.DuelSafeId) ?? throw new Refusal(DuelTexts.UnknownDuel);
        var ownerChanges = Settle(db, duel);
        // Settle may just have finished the duel in the database, so the row is read again before
        // Finished is checked.
        duel = DuelTable.Find(db, duel.Id)!;
        var changes = new ChangeSet(identity);
        if (duel.Finished || DuelTable.Attempts(db, duel.Id).Any(a => a.PlayerId == player.Id))
        {
            // The tile is out of date: clear it so the client's grid is right again.
            DuelGrid.Clear(db, player.Id, tile, changes);
            // Returned rather than thrown: a Refusal would roll back the cleared tile and what
            // Settle wrote.
            return (new DuelSafeStartResult { Error = true, ErrorMessage = DuelTexts.DuelOver }, [changes, .. ownerChanges]);
        }
        if (duel.OwnerId == player.Id)
            throw new Refusal(DuelTexts.OwnDuel);
        if (player.Wallet.Keys < duel.Price)
            throw new Refusal(RefusalTexts.NotEnoughKeys);

        player.Wallet.Keys -= duel.Price;
        // The attempt keeps the price paid; Collect later adds up these prices for the owner.
        var attempt = DuelTable.InsertAttempt(db, duel.Id, player.Id, duel.Price, game.Now);
        // 24 random bytes give 48 hex characters. The client gets the token, the database only its
        // hash, so Continue has to hash what it receives to find the session.
        var token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24));
        DuelTable.InsertSession(db, ServerSecrets.Hash(token), attempt, player.Id, tile.Id, game.Now);
        Progression.Apply(player, changes);
        PlayerTable.Save(db, player);
        var result = new DuelSafeStartResult { SessionToken = token, Keys = duel.Keys, Price = duel.Price, PreselectedNumbers = [] };
        // The fresh owner view replaces the one from Settle, as it also contains the new attempt.
        return (result, [changes, .. OwnerView(db, duel)]);
    }

    private (DuelSafePlayResult, List<ChangeSet>) Continue(Db db, string identity, DuelSafePlayRequest request)
    {
        var player = PlayerAccounts.Ensure(db, game, identity);
        if (request.SessionToken is not { Length: > 0 and <= 128 } token)
            throw new Refusal(DuelTexts.SessionOver);
        var hash = ServerSecrets.Hash(token);
        var session = DuelTable.FindSession(db, hash);
        // The session must belong to the caller and be younger than its lifetime; at exactly the
        // lifetime it is already over.
        if (session is null || session.PlayerId != player.Id || session.Finished || session.Created + DuelRules.SessionLifetime <= game.Now)
            throw new Refusal(DuelTexts.SessionOver);
        var attempt = db.Query("SELECT duel_id FROM duel_attempts WHERE id = $id", r => r.GetInt32(0), ("$id", session.AttemptId)).Single();
        var duel = DuelTable.Find(db, attempt)!;
        if (duel.Finished)
        {
            // Someone else cracked it meanwhile: this attempt is over.
            DuelTable.SaveSession(db, hash, session.Picks, finished: true);
            var cleared = new ChangeSet(identity);
            if (GridTable.Find(db, player.Id, session.TileId) is { } stale)
                DuelGrid.Clear(db, player.Id, stale, cleared);
            // Returned rather than thrown, so that the ended session and the cleared tile are
            // committed.
            return (new DuelSafePlayResult { Error = true, ErrorMessage = DuelTexts.DuelOver, Attempts = [], Finished = true }, [cleared]);
        }
        // Picks are stored as a string of digits in the order played: "407" becomes 4, 0, 7.
        var picks = session.Picks.Select(c => c - '0').ToList();
        if (request.Number is < 0 or > 9 || picks.Contains(request.Number))
            throw new Refusal(DuelTexts.BadNumber);
        picks.Add(request.Number);

        // Builds one array per pick with each position the digit has in the code; an empty array
        // is a miss. For code 112358 and picks 1 and 9 the first array holds positions 0 and 1,
        // the second is empty. The client gets the full history each time.
        var attempts = picks.Select(d => Enumerable.Range(0, DuelRules.CodeLength)
            .Where(p => duel.Code[p] - '0' == d)
            .Select(p => new SafeNumber { Value = d, Position = p }).ToArray()).ToList();
        // A digit picked once covers all its positions, so 112358 is cracked after 1, 2, 3, 5 and
        // 8, in whatever order.
        var cracked = duel.Code.All(c => picks.Contains(c - '0'));
        var finished = cracked || attempts.Count(a => a.Length == 0) >= DuelRules.MissesPerAttempt;
        // Must be saved before Settle below, which looks for sessions still running on this safe.
        DuelTable.SaveSession(db, hash, string.Concat(picks), finished);

        var changes = new ChangeSet(identity);
        var others = new List<ChangeSet>();
        if (finished)
        {
            if (cracked)
            {
                DuelTable.MarkSuccess(db, session.AttemptId);
                DuelTable.Finish(db, duel.Id);
                var prize = Multipliers.Boost(db, game, player, CollectableType.Key, duel.Keys + duel.Price, changes);
                WalletRules.Credit(player.Wallet, CollectableType.Key, prize);
                player.Wallet.TotalDuelSafeCracked = WalletRules.Add(player.Wallet.TotalDuelSafeCracked, 1);
            }
            if (GridTable.Find(db, player.Id, session.TileId) is { } tile)
                DuelGrid.Clear(db, player.Id, tile, changes);
            // A cracked safe is finished already and needs only the owner's view. After a failure
            // Settle decides whether this was the last attempt, and always makes the owner see the
            // result even if the safe stays open.
            others = cracked ? OwnerView(db, DuelTable.Find(db, duel.Id)!) : Settle(db, duel, always: true);
        }
        Progression.Apply(player, changes);
        PlayerTable.Save(db, player);
        return (new DuelSafePlayResult { Success = cracked, Attempts = attempts, Finished = finished }, [changes, .. others]);
    }

    /// <summary>
    /// Pays the owner the prices of uncollected attempts, plus stake and bounty if the safe ended
    /// uncracked. It may be called while the safe is still open and again later; with nothing due
    /// it credits zero and still answers true.
    /// </summary>
    private (bool, List<ChangeSet>) Collect(Db db, string identity, int id)
    {
        var player = PlayerAccounts.Ensure(db, game, identity);
        var duel = DuelTable.Find(db, id);
        if (duel is null || duel.OwnerId != player.Id)
            return (false, []);
        // The returned view is dropped because the owner is the caller here and gets a newer one
        // below.
        Settle(db, duel);
        duel = DuelTable.Find(db, id)!;
        var attempts = DuelTable.Attempts(db, id);
        // Summed as long so that many prices cannot overflow; the credit is capped at
        // int.MaxValue. Three uncollected attempts at 20 give 60, and an uncracked, finished safe
        // with a stake of 100 adds 120, making 180.
        var keys = attempts.Where(a => !a.Collected).Sum(a => (long)a.Price);
        if (duel.Finished && !duel.StakeCollected && !attempts.Any(a => a.Success))
            keys += duel.Keys + duel.Price;
        // Marking attempts and stake as collected is what keeps a second call from paying them
        // again.
        DuelTable.CollectAttempts(db, id);
        if (duel.Finished)
            DuelTable.MarkStakeCollected(db, id);
        WalletRules.Credit(player.Wallet, CollectableType.Key, (int)Math.Min(keys, int.MaxValue));

        var changes = new ChangeSet(identity);
        if (DuelGrid.OwnerTile(db, duel) is { } tile)
        {
            // A finished safe gives its place back for a new one; an open safe stays and is sent
            // again with its attempts now marked as collected.
            if (duel.Finished)
                DuelGrid.Clear(db, player.Id, tile, changes);
            else
                changes.Grid.Add(DuelGrid.Describe(db, tile, player.Id));
        }
        Progression.Apply(player, changes);
        PlayerTable.Save(db, player);
        return (true, [changes]);
    }

    // Ends stale sessions and finishes a safe whose attempts are used up; answers the owner's updated view.
    private List<ChangeSet> Settle(Db db, DuelSafeRow duel, bool always = false)
    {
        var stale = DuelTable.StaleSessions(db, duel.Id, game.Now - DuelRules.SessionLifetime);
        foreach (var hash in stale)
            db.Execute("UPDATE duel_sessions SET finished = 1 WHERE token_hash = $hash", ("$hash", hash));
        var changed = stale.Count > 0 || always;
        // A used-up safe stays open while a session is running, since that player can still crack
        // it.
        if (!duel.Finished && DuelTable.Attempts(db, duel.Id).Count >= DuelRules.AttemptsPerSafe
            && !DuelTable.HasRunningSession(db, duel.Id, game.Now - DuelRules.SessionLifetime))
        {
            DuelTable.Finish(db, duel.Id);
            changed = true;
        }
        return changed ? OwnerView(db, DuelTable.Find(db, duel.Id)!) : [];
    }

    /// <summary>
    /// Describes the safe as its owner sees it, code included, so the change set must carry the
    /// owner's identity and no other. Empty when the safe is no longer on the owner's grid, for
    /// example after Collect cleared it.
    /// </summary>
    private static List<ChangeSet> OwnerView(Db db, DuelSafeRow duel)
    {
        if (DuelGrid.OwnerTile(db, duel) is not { } tile || PlayerTable.Get(db, duel.OwnerId) is not { } owner)
            return [];
        var changes = new ChangeSet(owner.Identity);
        changes.Grid.Add(DuelGrid.Describe(db, tile, owner.Id));
        return [changes];
    }
}
