using Zundra.Server.Rules;
using Zundra.Server.Storage;

namespace Zundra.Server.Game;

// What every rule needs: the store, the clock and chance, all injected so tests can pin them.
internal sealed class GameContext(GameDatabase database, TimeProvider clock, IRandomSource random)
{
    public GameDatabase Database { get; } = database;

    public TimeProvider Clock { get; } = clock;

    public IRandomSource Random { get; } = random;

    public DateTime Now => Clock.GetUtcNow().UtcDateTime;

    // Runs one state change; a refusal inside it rolls back and becomes the refused answer.
    public async Task<(T Result, ChangeSet? Changes)> ChangeAsync<T>(Func<Db, (T, ChangeSet)> work, Func<string, T> refused)
    {
        try
        {
            return await Database.RunAsync(work).ConfigureAwait(false);
        }
        catch (Refusal refusal)
        {
            return (refused(refusal.Message), null);
        }
    }
}
