using Xunit.Abstractions;
using Xunit.Sdk;

namespace Zundra.Testing;

/// <summary>
/// Opt-in shuffled order of the test classes and of the tests in each class: with ZUNDRA_TEST_SEED set to a number
/// the order follows from that seed, with "random" a seed is drawn; the seed is written to the output, so a failing
/// order can be replayed (xunit's diagnostic messages show it: <c>dotnet test -- xUnit.DiagnosticMessages=true</c>).
/// Without the variable xunit's own order holds.
/// </summary>
public sealed class ShuffledOrder(IMessageSink diagnostics) : ITestCollectionOrderer, ITestCaseOrderer
{
    public const string SeedVariable = "ZUNDRA_TEST_SEED";

    private static readonly Lazy<int?> Seed = new(ReadSeed);

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
    {
        if (Seed.Value is not { } seed)
        {
            return new DefaultTestCollectionOrderer().OrderTestCollections(testCollections);
        }

        var shuffled = Shuffle(testCollections.OrderBy(c => c.DisplayName, StringComparer.Ordinal), seed);
        diagnostics.OnMessage(new DiagnosticMessage($"test classes in shuffled order, {SeedVariable}={seed} replays it"));
        return shuffled;
    }

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases)
        where TTestCase : ITestCase
    {
        if (Seed.Value is not { } seed)
        {
            return new DefaultTestCaseOrderer(diagnostics).OrderTestCases(testCases);
        }

        var ordered = testCases.OrderBy(c => c.UniqueID, StringComparer.Ordinal).ToList();
        var className = ordered.FirstOrDefault()?.TestMethod.TestClass.Class.Name ?? string.Empty;
        return Shuffle(ordered, seed ^ StableHash(className));
    }

    private static int? ReadSeed()
    {
        var text = Environment.GetEnvironmentVariable(SeedVariable);
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        return int.TryParse(text, out var seed) ? seed : Random.Shared.Next();
    }

    private static List<T> Shuffle<T>(IEnumerable<T> items, int seed)
    {
        var list = items.ToList();
        var random = new Random(seed);
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }

        return list;
    }

    // string.GetHashCode differs from process to process; the replay must not.
    private static int StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return (int)hash;
    }
}
