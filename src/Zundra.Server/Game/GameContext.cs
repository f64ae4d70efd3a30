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
}
