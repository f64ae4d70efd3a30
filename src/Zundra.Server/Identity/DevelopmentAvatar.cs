/*
 * Draws a 96 by 96 badge from the SHA-256 hash of a subject, so the same subject gives the same
 * colours with nothing stored. Png fills a raw pixel buffer, then has Chunk write the header, the
 * compressed pixels and the end marker, an order the PNG format requires. Crc32 supplies the
 * checksum that closes each chunk.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Zundra.Server.Identity;

// A picture for every development user: a round badge in a colour of its own, drawn from the subject, as a PNG.
internal static class DevelopmentAvatar
{
    public const int Size = 96;

    public static byte[] Png(string subject)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(subject));
        // Setting bit 6 keeps each channel at 64 or more, so no badge comes out near black: a hash
        // byte of 0x05 becomes 0x45 (69).
        var (r, g, b) = (hash[0] | 0x40, hash[1] | 0x40, hash[2] | 0x40);
        // A row is one filter byte plus 96 * 4 colour bytes, 385 in all; the filter byte stays 0,
        // which means unfiltered.
        var raw = new byte[Size * ((Size * 4) + 1)];
        var centre = (Size - 1) / 2f;
        for (var y = 0; y < Size; y++)
        {
            var row = y * ((Size * 4) + 1);
            for (var x = 0; x < Size; x++)
            {
                // Scaled so that 1 is the rim; a corner pixel lies at about 1.41 and becomes
                // transparent.
                var distance = MathF.Sqrt(((x - centre) * (x - centre)) + ((y - centre) * (y - centre))) / centre;
                var shade = distance < 0.55f ? 1f : 0.7f;
                var at = row + 1 + (x * 4);
                raw[at] = (byte)(r * shade);
                raw[at + 1] = (byte)(g * shade);
                raw[at + 2] = (byte)(b * shade);
                raw[at + 3] = (byte)(distance <= 1f ? 255 : 0);
            }
        }

        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Size);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Size);
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            // Disposing the compressor writes its last block and checksum, so it has to end before
            // the packed bytes are read.
            using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
                zlib.Write(raw);
            Chunk(png, "IDAT", packed.ToArray());
        }
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        png.Write(head);
        png.Write(data);
        var crc = new byte[4];
        // The length field counts the data alone, while the checksum covers type and data but not
        // the length.
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(head.AsSpan(4), data));
        png.Write(crc);
    }

    private static uint Crc32(ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var span in new[] { type.ToArray(), data.ToArray() })
        {
            foreach (var value in span)
            {
                crc ^= value;
                for (var bit = 0; bit < 8; bit++)
                    crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }
        return ~crc;
    }
}
