/*
 * Measures single toolkit calls against state that Setup prepares once: an initialised random pool
 * and a parsed text table. The look-up depends on that parse, while the parse benchmark repeats it
 * on the same bytes.
 */
using System.Text;
using Assets.Zundra.Scripts;
using BenchmarkDotNet.Attributes;

namespace Zundra.Benchmarks.Toolkit;

/// <summary>The toolkit's hot paths: a draw from the random pool, a text-table look-up, the shared number format, the table parse.</summary>
[MemoryDiagnoser]
public class ToolkitBenchmarks
{
    /// <summary>
    /// Kept as encoded bytes, so ParseTable does not include the cost of encoding.
    /// </summary>
    private byte[] table = [];

    [GlobalSetup]
    public void Setup()
    {
        ExtendedRandom.Init();
        var sb = new StringBuilder();
        for (var i = 0; i < 500; i++)
        {
            // Rows are key, tab, text and CRLF, running from "key 0" to "key 499"; TableLookup's
            // "key 250" sits in the middle.
            sb.Append("key ").Append(i).Append('\t').Append("Ein deutscher Text mit Umlauten äöü Nummer ").Append(i).Append("\r\n");
        }

        table = Encoding.UTF8.GetBytes(sb.ToString());
        ListStrings.ParseGerman(table);
    }

    [Benchmark]
    public int RandomDraw() => ExtendedRandom.Next(100);

    [Benchmark]
    public bool PercentChance() => ExtendedRandom.CheckPercentChance(40);

    [Benchmark]
    public string TableLookup() => ListStrings.GetStringLoc("key 250").GetString(true);

    [Benchmark]
    public string GroupedNumber() => ZundraUtils.GetNumericStringWithDev(1234567);

    [Benchmark]
    public void ParseTable() => ListStrings.ParseGerman(table);
}
