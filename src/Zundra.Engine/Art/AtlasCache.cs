using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Zundra.Engine.Art;

/// <summary>
/// Keeps packed atlas sheets in a folder, so art is painted once per art version instead of at every start. A stored
/// sheet is used only when it was written for this <paramref name="version"/>, the atlas's very layout (sheet size,
/// every sprite's name and place) and its pixels still hash as written; anything else is painted again and replaced.
/// Files are written whole under a temporary name and then renamed, so a reader never sees half a sheet.
/// </summary>
public sealed class AtlasCache(string folder, string version)
{
    private static readonly byte[] Magic = "ZGATLAS1"u8.ToArray();
    private const int HashSize = 32;
    private const int HeaderSize = 8 + HashSize + 4 + 4 + HashSize;

    public string Folder { get; } = folder;

    public string Version { get; } = version;

    /// <summary>The file that holds the sheet of <paramref name="atlasName"/>.</summary>
    public string FileOf(string atlasName)
    {
        if (atlasName.Length == 0 || !atlasName.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-'))
        {
            throw new ArgumentException($"'{atlasName}' is not a plain atlas name.", nameof(atlasName));
        }

        return Path.Combine(Folder, $"art-{atlasName}.sheet");
    }

    /// <summary>The stored sheet's RGBA pixels, or null when there is none fit to use.</summary>
    internal byte[]? TryRead(string atlasName, string layout, int width, int height)
    {
        var path = FileOf(atlasName);
        var size = (long)width * height * 4;
        try
        {
            using var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (RandomAccess.GetLength(file) != HeaderSize + size)
            {
                return null;
            }

            var header = new byte[HeaderSize];
            var pixels = new byte[size];
            if (!ReadAll(file, header, 0) || !ReadAll(file, pixels, HeaderSize))
            {
                return null;
            }

            var expected = Header(layout, width, height, pixels: null);
            var written = header.AsSpan(HeaderSize - HashSize);
            if (!header.AsSpan(0, HeaderSize - HashSize).SequenceEqual(expected.AsSpan(0, HeaderSize - HashSize))
                || !written.SequenceEqual(SHA256.HashData(pixels)))
            {
                return null;
            }

            return pixels;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Stores a sheet; a sheet that cannot be stored is only painted again next time.</summary>
    internal void Write(string atlasName, string layout, int width, int height, byte[] pixels)
    {
        var path = FileOf(atlasName);
        var temp = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(Header(layout, width, height, pixels));
                file.Write(pixels);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The painted atlas '{atlasName}' could not be kept: {ex.Message}");
            try
            {
                File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // What is left under the temporary name is never read.
            }
        }
    }

    // Magic, the hash of what the sheet was made from, its size, then the hash of its pixels (zero when not yet known).
    private byte[] Header(string layout, int width, int height, byte[]? pixels)
    {
        var header = new byte[HeaderSize];
        Magic.CopyTo(header, 0);
        SHA256.HashData(Encoding.UTF8.GetBytes(Version + "\n" + layout), header.AsSpan(8, HashSize));
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8 + HashSize), width);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(12 + HashSize), height);
        if (pixels is not null)
        {
            SHA256.HashData(pixels, header.AsSpan(HeaderSize - HashSize));
        }

        return header;
    }

    private static bool ReadAll(Microsoft.Win32.SafeHandles.SafeFileHandle file, byte[] into, long offset)
    {
        var done = 0;
        while (done < into.Length)
        {
            var n = RandomAccess.Read(file, into.AsSpan(done), offset + done);
            if (n == 0)
            {
                return false;
            }

            done += n;
        }

        return true;
    }
}
