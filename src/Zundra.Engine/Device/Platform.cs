using System.Runtime.InteropServices;

namespace Zundra.Engine;

/// <summary>What the device layer reports about the machine the game runs on.</summary>
public static class Platform
{
    /// <summary>The real operating system's name ("Linux", "Windows", "macOS").</summary>
    public static string Name { get; } =
        OperatingSystem.IsLinux() ? "Linux"
        : OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "macOS"
        : RuntimeInformation.OSDescription;

    /// <summary>The operating system with its version, for logs.</summary>
    public static string Description => RuntimeInformation.OSDescription;
}
