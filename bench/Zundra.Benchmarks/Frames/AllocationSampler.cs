using System.Diagnostics.Tracing;

namespace Zundra.Benchmarks.Frames;

/// <summary>
/// Counts the runtime's allocation samples (one about every 100 KB) by type on one thread while switched on: what the
/// frame loop keeps allocating.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, int> samples = [];
    private long threadId = -1;

    public bool Recording { get; set; }

    public IReadOnlyDictionary<string, int> Samples => samples;

    /// <summary>Samples only the thread that calls this.</summary>
    public void ForCurrentThread() => threadId = ThreadClock.OsThreadId();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Recording || e.EventName != "GCAllocationTick_V4" || e.OSThreadId != threadId || e.Payload is null)
        {
            return;
        }

        var index = e.PayloadNames!.IndexOf("TypeName");
        var type = index >= 0 ? e.Payload[index] as string ?? "?" : "?";
        lock (samples)
        {
            samples[type] = samples.GetValueOrDefault(type) + 1;
        }
    }
}
