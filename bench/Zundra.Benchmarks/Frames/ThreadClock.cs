using System.Runtime.InteropServices;

namespace Zundra.Benchmarks.Frames;

/// <summary>CPU time the calling thread has used (Linux), so a frame's cost is not mixed with its sleep or other threads.</summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    public static long Nanoseconds()
    {
        _ = ClockGetTime(ThreadCpuTime, out var t);
        return (t.Seconds * 1_000_000_000L) + t.Nanoseconds;
    }

    /// <summary>The kernel's id of the calling thread.</summary>
    public static long OsThreadId() => GetTid();

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetTid();

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
