using System.Diagnostics;

namespace Zundra.Engine;

/// <summary>
/// The platform's opener: xdg-open on Linux, open on macOS, the shell's file association on Windows. The URL is passed
/// as one argument, never through a command line a shell would parse, and as written (normalising would turn
/// "market://details?id=…" into "market://details/?id=…").
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(Uri url)
    {
        var info = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(url.OriginalString) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        if (!OperatingSystem.IsWindows())
        {
            info.ArgumentList.Add(url.OriginalString);
        }

        using var process = Process.Start(info);
    }
}
