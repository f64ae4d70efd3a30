using System.Reflection;

namespace Zundra.EndToEnd.Tests;

/// <summary>A push receiver for the extra players a run needs on its server: every push is taken and ignored.</summary>
public class SilentClient : DispatchProxy
{
    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) => Task.CompletedTask;
}
