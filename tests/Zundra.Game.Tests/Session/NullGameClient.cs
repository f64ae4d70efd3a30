using System.Reflection;
using Kestrova.Api.ZundraGorvan.Core.Clients;

namespace Zundra.Game.Tests.Session;

// A receiver for the hub's pushes that ignores them all.
public class NullGameClient : DispatchProxy
{
    public static IGameClient Create() => Create<IGameClient, NullGameClient>();

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) => Task.CompletedTask;
}
