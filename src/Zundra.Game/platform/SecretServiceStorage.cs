using System.Diagnostics;

namespace Kestrova.Platform;

/// <summary>
/// The desktop secret service (the keyring of the user's session) through its command-line tool. Values go in on
/// standard input and never on a command line, where other users could read them.
/// </summary>
public sealed class SecretServiceStorage : ISecureStorage
{
    private const string Tool = "secret-tool";
    private const string Service = "ZundraGorvan";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    private SecretServiceStorage()
    {
    }

    /// <summary>A connection when a session bus and the tool are there and the service answers, else null.</summary>
    public static SecretServiceStorage? TryConnect()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS")) || !ToolExists())
        {
            return null;
        }

        var storage = new SecretServiceStorage();
        // Exit code 1 is "no such secret": the service answered.
        return storage.Run(null, out _, "lookup", "service", Service, "key", "probe") is 0 or 1 ? storage : null;
    }

    public string? Get(string key) => Run(null, out var output, "lookup", "service", Service, "key", key) == 0 ? output : null;

    public void Set(string key, string value)
    {
        if (Run(value, out _, "store", "--label", $"Zundra Gorvan ({key})", "service", Service, "key", key) != 0)
        {
            throw new IOException("The secret service did not store the value.");
        }
    }

    public void Delete(string key) => Run(null, out _, "clear", "service", Service, "key", key);

    private static bool ToolExists() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, Tool)));

    private int Run(string? input, out string output, params string[] arguments)
    {
        output = "";
        var info = new ProcessStartInfo(Tool)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        try
        {
            using var process = Process.Start(info);
            if (process is null)
            {
                return -1;
            }

            process.StandardInput.Write(input ?? "");
            process.StandardInput.Close();
            // Secrets are a few kilobytes at most: they fit the pipe, so reading after the exit cannot stall it.
            if (!process.WaitForExit(Patience))
            {
                process.Kill();
                return -1;
            }

            output = process.StandardOutput.ReadToEnd();
            return process.ExitCode;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return -1;
        }
    }
}
