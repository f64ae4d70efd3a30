/*
 * Calls KeyQueueProcessor.ProcessDueAsync on a timer until the host stops. The first run comes one
 * full interval after the start, and runs do not overlap because each is awaited before the next
 * tick.
 */
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Zundra.Server.Game;

namespace Zundra.Server;

// Looks for due key deliveries at a steady pace on the injected clock.
internal sealed class KeyQueueWorker(KeyQueueProcessor processor, TimeProvider clock, ServerSettings settings, ILogger<KeyQueueWorker> log)
    : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        // 0 switches the worker off (tests pay the queue by hand).
        if (settings.PurchaseQueueCheckSeconds <= 0)
            return;
        using var timer = new PeriodicTimer(TimeSpan.FromSeconds(settings.PurchaseQueueCheckSeconds), clock);
        try
        {
            while (await timer.WaitForNextTickAsync(stoppingToken).ConfigureAwait(false))
            {
                try
                {
                    await processor.ProcessDueAsync().ConfigureAwait(false);
                }
                catch (Exception e) when (e is not OperationCanceledException)
                {
                    // A failed run is logged and the loop goes on, so the next tick tries again.
                    // Without this catch one error would end the worker.
                    log.LogError(e, "Paying out queued keys failed");
                }
            }
        }
        catch (OperationCanceledException) when (stoppingToken.IsCancellationRequested)
        {
        }
    }
}
