/*
 * Turns downloaded bytes into text. GetTextFromRequest checks the response's content type and
 * sends packed bodies through ReadStringFromGzipBytes; other bodies are read directly as a string.
 */
using System.IO.Compression;
using System.Text;

/// <summary>Text from gzip-compressed downloads; nothing calls these.</summary>
public static class GZipHelpers
{
    private const int BlockSize = 1_048_576;
    private static readonly byte[] Buffer = new byte[BlockSize];
    private static readonly Lock BufferGate = new();

    public static string ReadStringFromGzipBytes(byte[] bytes)
    {
        using var input = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
        using var output = new MemoryStream();
        // The read buffer is shared by all calls, so the lock covers the whole loop; otherwise two
        // threads could overwrite each other's bytes between Read and Write.
        lock (BufferGate)
        {
            int read;
            while ((read = input.Read(Buffer, 0, Buffer.Length)) > 0)
            {
                output.Write(Buffer, 0, read);
            }
        }

        return Encoding.UTF8.GetString(output.ToArray());
    }

    public static async Task<string> GetTextFromRequest(HttpResponseMessage response)
    {
        var type = response.Content.Headers.ContentType?.ToString() ?? string.Empty;
        // A missing content type counts as plain text; "application/x-GZIP" matches because case
        // is ignored.
        if (type.Contains("zip", StringComparison.OrdinalIgnoreCase))
        {
            return ReadStringFromGzipBytes(await response.Content.ReadAsByteArrayAsync());
        }

        return await response.Content.ReadAsStringAsync();
    }
}
