using System.Collections;
using BenchmarkDotNet.Attributes;
using Zundra.Engine;

namespace Zundra.Benchmarks.Core;

/// <summary>
/// One headless frame with a busy scene: 2,000 behaviours in trees six deep, each with Update, LateUpdate and a running
/// routine, plus posted actions. The engine's own share of the 10 ms frame budget should stay small.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private EngineLoop loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        loop = new EngineLoop();
        for (var tree = 0; tree < 2000 / 6; tree++)
        {
            GameObject? parent = null;
            for (var depth = 0; depth < 6; depth++)
            {
                parent = new GameObject($"Node{tree}.{depth}", parent);
                parent.AddComponent<Ticker>();
            }
        }

        loop.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Dispose();

    [Benchmark]
    public void FrameStep()
    {
        for (var i = 0; i < 100; i++)
        {
            loop.Dispatcher.Post(static () => { });
        }

        loop.Step(1f / 60f);
    }

    private sealed class Ticker : Behaviour
    {
        private int updates;

        protected internal override void Start() => StartCoroutine(Tick());

        protected internal override void Update() => updates++;

        protected internal override void LateUpdate() => updates--;

        private static IEnumerator Tick()
        {
            while (true)
            {
                yield return null;
            }
        }
    }
}
