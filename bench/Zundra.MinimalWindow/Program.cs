using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

// The baseline the program's start-up, memory and frames are measured against: a bare Raylib-cs window of the
// program's size and flags that draws a rectangle every frame. Logs its first frame like the program does, then runs
// for the seconds given (default: quits after that frame) and reports its main thread's CPU time per frame.
var seconds = args.Length > 0 ? double.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 0;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "Minimal window");
var clock = Stopwatch.StartNew();
var frame = 0;
var cpu = new List<double>();
var lastCpu = ThreadCpu();
while (!Raylib.WindowShouldClose())
{
    var started = clock.Elapsed.TotalSeconds;
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.DrawRectangle(20, 20, 500, 920, new Color(8, 13, 36, 255));
    Raylib.EndDrawing();
    var nowCpu = ThreadCpu();
    cpu.Add((nowCpu - lastCpu) / 1e6);
    lastCpu = nowCpu;
    if (++frame == 1)
    {
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.Error.WriteLine($"First frame drawn {since.TotalSeconds:0.000} s after start");
    }

    if (clock.Elapsed.TotalSeconds >= seconds)
    {
        break;
    }

    var rest = (1.0 / 60) - (clock.Elapsed.TotalSeconds - started);
    if (rest > 0.001)
    {
        Thread.Sleep(TimeSpan.FromSeconds(rest));
    }
}

Raylib.CloseWindow();
if (cpu.Count > 10)
{
    // Frames from the second second on: the first ones pay for the start.
    var settled = cpu.Skip(60).Order().ToArray();
    Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"Main-thread CPU per frame: p50 {settled[settled.Length / 2]:0.000} ms, p99 {settled[Math.Min(settled.Length - 1, (int)(settled.Length * 0.99))]:0.000} ms over {settled.Length} frames"));
}

static long ThreadCpu()
{
    _ = ClockGetTime(3, out var t);
    return (t.Seconds * 1_000_000_000L) + t.Nanoseconds;
}

[DllImport("libc", EntryPoint = "clock_gettime")]
static extern int ClockGetTime(int clock, out TimeSpec time);

[StructLayout(LayoutKind.Sequential)]
internal struct TimeSpec
{
    public long Seconds;
    public long Nanoseconds;
}
