/*
 * Packs a string into compressed text that can travel as plain characters.
 */
using System.IO.Compression;
using System.Text;

public static class GzipUtil
{
    /// <summary>The text as UTF-8, gzip-compressed, then Base64.</summary>
    public static string CompressEncode(string json)
    {
        using var output = new MemoryStream();
        // This block must end before the output is read: disposing the gzip stream writes its last
        // data and trailer.
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true))
        {
            gzip.Write(Encoding.UTF8.GetBytes(json));
        }

        return Convert.ToBase64String(output.ToArray());
    }
}
