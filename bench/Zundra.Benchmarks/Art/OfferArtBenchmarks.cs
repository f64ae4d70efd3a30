using BenchmarkDotNet.Attributes;

namespace Zundra.Benchmarks.Art;

/// <summary>Painting one offer banner: what the client pays, once, when it draws its stand-in picture.</summary>
[MemoryDiagnoser]
public class OfferArtBenchmarks
{
    [Benchmark]
    public int PaintBanner() => OfferArt.Picture("super_offer").Width;
}
