using System.Security.Cryptography;
using Zundra.Server.Storage;

namespace Zundra.Server.Game;

// A random key kept beside the data file, readable only by this user, for secrets that must outlive a restart
// when no setting names them. It is written whole or not at all, and a file that holds anything but a key of the
// right length stops the start: an empty or cut key would sign and seal with next to nothing.
internal static class KeyFile
{
    public const int KeyBytes = 32;
    private const int MaxFileLength = 1024;

    // lostWithoutIt says what a new key would cost, for the message that asks the operator to act.
    public static byte[] LoadOrCreate(string path, string lostWithoutIt)
    {
        var full = Path.GetFullPath(path);
        if (!File.Exists(full))
        {
            var fresh = RandomNumberGenerator.GetBytes(KeyBytes);
            if (TryCreate(full, fresh))
                return fresh;
            // Another start made it first: that one is the key.
        }
        return Read(full, lostWithoutIt);
    }

    private static byte[] Read(string path, string lostWithoutIt)
    {
        byte[]? key;
        var length = new FileInfo(path).Length;
        if (length > MaxFileLength)
            key = null;
        else
        {
            try
            {
                key = Convert.FromBase64String(File.ReadAllText(path).Trim());
            }
            catch (FormatException)
            {
                key = null;
            }
        }
        if (key is not { Length: KeyBytes })
        {
            var found = length == 0 ? "nothing" : key is null ? $"{length} bytes that are not base64" : $"a key of {key.Length} bytes";
            throw new KeyFileException(
                $"The key file {path} holds {found}, not a {KeyBytes}-byte key in base64. The server does not start on it. "
                + $"Put the file back from a backup; if there is none, delete it and a new key is made at the next start ({lostWithoutIt}).");
        }
        OwnerOnlyFiles.Restrict(path);
        return key;
    }

    // Temporary file, flushed to disk, then moved into place: a start killed midway leaves no key file or a whole one.
    private static bool TryCreate(string path, byte[] key)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = Path.Combine(Path.GetDirectoryName(path)!, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temp, OwnerOnlyFiles.CreateNew()))
            {
                stream.Write(System.Text.Encoding.ASCII.GetBytes(Convert.ToBase64String(key)));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: false);
            return true;
        }
        catch (IOException) when (File.Exists(path))
        {
            return false;
        }
        finally
        {
            File.Delete(temp);
        }
    }
}
