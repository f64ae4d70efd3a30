using System.Buffers.Binary;
using Zundra.Engine;

/// <summary>
/// Decodes a picture from outside only when its header declares a PNG or JPEG of modest size, so a small file cannot
/// unpack into gigabytes of pixels; anything odd gives no texture rather than an exception.
/// </summary>
public static class PictureDecoder
{
    public const int MaxSide = 1024;

    public static Texture2D? Decode(byte[] bytes, string name)
    {
        if (Dimensions(bytes) is not { } size || size.Width <= 0 || size.Height <= 0 || size.Width > MaxSide || size.Height > MaxSide)
        {
            return null;
        }

        try
        {
            return ImageCodec.Decode(bytes, name);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Warning("A picture could not be decoded: " + ex.Message);
            return null;
        }
    }

    /// <summary>Width and height as the PNG header or the JPEG frame header states them; null for anything else.</summary>
    public static (int Width, int Height)? Dimensions(ReadOnlySpan<byte> data)
    {
        if (data is [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, ..] && data.Length >= 24 && data[12..16].SequenceEqual("IHDR"u8))
        {
            return (BinaryPrimitives.ReadInt32BigEndian(data[16..]), BinaryPrimitives.ReadInt32BigEndian(data[20..]));
        }

        return data is [0xFF, 0xD8, ..] ? JpegFrame(data) : null;
    }

    private static (int Width, int Height)? JpegFrame(ReadOnlySpan<byte> data)
    {
        var at = 2;
        while (at + 4 <= data.Length)
        {
            if (data[at] != 0xFF)
            {
                return null;
            }

            var marker = data[at + 1];
            if (marker == 0xFF)
            {
                at++;
                continue;
            }

            if (marker is 0x01 or (>= 0xD0 and <= 0xD7))
            {
                at += 2;
                continue;
            }

            if (marker is 0xD9 or 0xDA)
            {
                // The frame header comes before the scan; a scan or end without one is no picture.
                return null;
            }

            var length = BinaryPrimitives.ReadUInt16BigEndian(data[(at + 2)..]);
            var isFrame = marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
            if (isFrame && at + 9 <= data.Length)
            {
                return (BinaryPrimitives.ReadUInt16BigEndian(data[(at + 7)..]), BinaryPrimitives.ReadUInt16BigEndian(data[(at + 5)..]));
            }

            if (length < 2)
            {
                return null;
            }

            at += 2 + length;
        }

        return null;
    }
}
