/*
 * Reads the list of players with a due queue, then handles each in a database call of its own:
 * pay, apply progression, save. The changes are pushed only after that call has returned.
 */
using Zundra.Server.Storage;

namespace Zundra.Server.Game;

// Pays out every queue that is due and tells the players' sessions.
internal sealed class KeyQueueProcessor(GameContext game, PlayerNotifier notifier)
{
    public async Task<int> ProcessDueAsync()
    {
        var due = await game.Database.RunAsync(db => KeyQueueTable.DuePlayers(db, game.Now)).ConfigureAwait(false);
        foreach (var playerId in due)
        {
            var changes = await game.Database.RunAsync(db =>
            {
                var player = PlayerTable.Get(db, playerId);
                if (player is null)
                    return null;
                var changes = new ChangeSet(player.Identity);
                // ProcessDue checks the due time again, because the queue may have changed since
                // the list was read.
                if (!KeyDelivery.ProcessDue(db, player, game.Now, changes))
                    return null;
                Progression.Apply(player, changes);
                PlayerTable.Save(db, player);
                return changes;
            }).ConfigureAwait(false);
            await notifier.PushAsync(changes).ConfigureAwait(false);
        }
        return due.Count;
    }
}
