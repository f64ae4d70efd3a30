/*
 * Writes a whole file through a temporary sibling that then takes the target's place, so a reader
 * finds the old content or the new, not a half-written mix.
 */
namespace Kestrova.Platform;

/// <summary>Files only their owner may read or write (mode 0600 where the system has modes), replaced atomically.</summary>
internal static class OwnerOnlyFile
{
    private const UnixFileMode OwnerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        // It sits in the target's own folder so the move is a rename on one volume; the GUID keeps
        // concurrent writers apart.
        var temp = Path.Combine(dir, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = OwnerReadWrite;
        }

        try
        {
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, full, overwrite: true);
            if (!OperatingSystem.IsWindows())
            {
                // The umask can strip bits from the create mode, so the exact mode is set again
                // here.
                File.SetUnixFileMode(full, OwnerReadWrite);
            }
        }
        catch
        {
            File.Delete(temp);
            throw;
        }
    }
}
