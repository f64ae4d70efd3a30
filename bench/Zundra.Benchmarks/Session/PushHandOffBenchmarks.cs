using BenchmarkDotNet.Attributes;
using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;
using Zundra.Engine;

namespace Zundra.Benchmarks.Session;

/// <summary>
/// The road of a burst of pushes to the player state: the receiver hands each to the main-thread queue, one frame
/// drains them all and applies them. Also one held wallet released by the gate.
/// </summary>
[MemoryDiagnoser]
public class PushHandOffBenchmarks
{
    private readonly GameHubClientReceiver receiver = new();
    private readonly Wonderbox[] boxes = Enumerable.Range(0, 100).Select(i => new Wonderbox { Id = i }).ToArray();
    private EngineLoop? loop;
    private PlayerData player = new();

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        loop = new EngineLoop();
        player = new PlayerData();
        ServerAPI.InitPlayerPersistentData(player, new Kestrova.Api.ZundraGorvan.Core.Models.GameInitializationData());
    }

    [GlobalCleanup]
    public void Cleanup() => loop?.Dispose();

    [Benchmark(Description = "100 pushes: hand-off and one frame's drain")]
    public int HundredPushesOneFrame()
    {
        player.Wonderboxes.Clear();
        foreach (var box in boxes)
        {
            _ = receiver.ShowWonderboxAsync(box);
        }

        loop!.Step(1f / 60f);
        return player.Wonderboxes.Count;
    }

    [Benchmark(Description = "one empty frame")]
    public void EmptyFrame() => loop!.Step(1f / 60f);
}
