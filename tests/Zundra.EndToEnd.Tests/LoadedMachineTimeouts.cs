using System.Globalization;

namespace Zundra.EndToEnd.Tests;

/// <summary>
/// Gives a script's waits room for a loaded machine: a window drawn in software beside other test runs can take
/// seconds per frame while the game builds its screens. Only a wait that ends in success is stretched; short limits
/// (a test that expects a step to fail) and "maybe" steps (whose limit is how long they wait before going on) stay.
/// </summary>
public static class LoadedMachineTimeouts
{
    public const float Seconds = 30f;

    // Below this a limit is taken as deliberate.
    private const float Deliberate = 5f;

    private static readonly string[] Waiting = ["wait", "settle", "gone", "logged", "click", "drag"];

    public static string Stretch(string line)
    {
        var trimmed = line.TrimStart();
        var command = trimmed.Split(' ', 2)[0];
        if (!Waiting.Contains(command, StringComparer.Ordinal))
        {
            return line;
        }

        var at = trimmed.LastIndexOf(" timeout=", StringComparison.Ordinal);
        if (at < 0)
        {
            return line + " timeout=" + Seconds.ToString(CultureInfo.InvariantCulture);
        }

        var given = float.Parse(trimmed[(at + " timeout=".Length)..], CultureInfo.InvariantCulture);
        return given < Deliberate || given >= Seconds
            ? line
            : trimmed[..at] + " timeout=" + Seconds.ToString(CultureInfo.InvariantCulture);
    }
}
