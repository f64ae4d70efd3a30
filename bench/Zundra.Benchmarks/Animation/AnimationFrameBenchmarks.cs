using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

namespace Zundra.Benchmarks.Animation;

/// <summary>
/// One frame of 1,000 running tweens (moves, scales and fades, looping so they never end), and of a 500-particle
/// emitter (simulation alone, and a whole headless frame that also draws it). Each must stay well under 1 ms.
/// </summary>
[MemoryDiagnoser]
public class AnimationFrameBenchmarks
{
    private EngineLoop loop = null!;
    private TweenRunner tweens = null!;
    private ParticleEmitter emitter = null!;
    private long frame;

    [GlobalSetup]
    public void Setup()
    {
        loop = new EngineLoop();
        var root = new GameObject("tweened");
        for (var i = 0; i < 1000; i++)
        {
            var go = new GameObject($"t{i}", root);
            var group = go.AddComponent<CanvasGroup>();
            Tween t = (i % 3) switch
            {
                0 => Tweens.MoveLocal(go.Transform, new Vector3(i, 500, 0), 1.5f),
                1 => Tweens.Scale(go.Transform, 2f, 0.8f).SetEase(Ease.OutBack),
                _ => Tweens.Fade(group, 0f, 0.6f).SetEase(Ease.InOutSine),
            };
            t.SetLoops(-1, LoopType.Yoyo);
        }

        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        var fx = new GameObject("sparks", canvas);
        fx.AddComponent<RectTransform>();
        emitter = fx.AddComponent<ParticleEmitter>();
        emitter.SetSeed(3);
        emitter.MaxParticles = 500;
        emitter.LifetimeMin = emitter.LifetimeMax = 1e6f;
        emitter.Gravity = new Vector2(0, -300);
        emitter.StartSize = 20;
        emitter.EndSize = 4;
        emitter.EndColor = Color.White.WithAlpha(0.2f);
        emitter.Emit(500);

        loop.Step(1f / 60f);
        tweens = TweenRunner.Current;
        frame = Time.FrameCount + 1;
    }

    [GlobalCleanup]
    public void Cleanup() => loop.Dispose();

    [Benchmark]
    public int ThousandTweensStep()
    {
        tweens.Step(1f / 60f, 1f / 60f, frame++);
        return tweens.Count;
    }

    [Benchmark]
    public int FiveHundredParticlesSimulate()
    {
        emitter.Simulate(1f / 60f);
        return emitter.ParticleCount;
    }

    /// <summary>A whole frame: the tweens, the emitter's simulation and its drawing into the frame's list.</summary>
    [Benchmark]
    public void FrameStepWithTweensAndParticles() => loop.Step(1f / 60f);
}
