using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Logging;

namespace Zundra.Server.Hub;

// A refused call (a closed tile, a wrong code) is an ordinary answer that any client can ask for as often as it
// likes: it is noted at debug level without a trace. Error level stays for faults of the server itself. The
// framework's own error line for every failed call is filtered out where the logging is set up.
internal sealed class RefusalLogFilter(ILogger<RefusalLogFilter> log) : IHubFilter
{
    public const string FrameworkCategory = "Microsoft.AspNetCore.SignalR.Internal.DefaultHubDispatcher";

    public async ValueTask<object?> InvokeMethodAsync(HubInvocationContext invocationContext, Func<HubInvocationContext, ValueTask<object?>> next)
    {
        try
        {
            return await next(invocationContext).ConfigureAwait(false);
        }
        catch (HubException refusal)
        {
            log.LogDebug("{Method} refused: {Reason}", invocationContext.HubMethodName, refusal.Message);
            throw;
        }
        catch (Exception fault) when (fault is not OperationCanceledException)
        {
            log.LogError(fault, "{Method} failed", invocationContext.HubMethodName);
            throw;
        }
    }

    // The framework logs every failed call at error level with its trace; this filter has logged it already.
    public static bool FrameworkLevel(LogLevel level) => level >= LogLevel.Warning && level != LogLevel.Error;
}
