using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Zundra.Engine;

/// <summary>
/// Decodes PNG and JPEG bytes into a <see cref="Texture2D"/> and encodes textures as PNG. Pure CPU work (no window
/// needed), safe on any thread; the caller hands the texture to the main thread.
/// </summary>
public static unsafe class ImageCodec
{
    /// <summary>The decoded texture, or null when the bytes are not an image this codec reads.</summary>
    public static Texture2D? Decode(ReadOnlySpan<byte> data, string name = "")
    {
        var type = data switch
        {
            [0x89, 0x50, 0x4E, 0x47, ..] => ".png",
            [0xFF, 0xD8, ..] => ".jpg",
            _ => null,
        };
        if (type is null)
        {
            return null;
        }

        var typeBytes = Encoding.ASCII.GetBytes(type + "\0");
        Image image;
        fixed (byte* bytes = data)
        fixed (byte* t = typeBytes)
        {
            image = Raylib.LoadImageFromMemory((sbyte*)t, bytes, data.Length);
        }

        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            return null;
        }

        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            Marshal.Copy((nint)image.Data, pixels, 0, pixels.Length);
            return new Texture2D(image.Width, image.Height, pixels, name);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public static byte[] EncodePng(Texture2D texture)
    {
        fixed (byte* pixels = texture.Pixels)
        fixed (byte* t = ".png\0"u8)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var size = 0;
            var encoded = Raylib.ExportImageToMemory(image, (sbyte*)t, &size);
            try
            {
                return new ReadOnlySpan<byte>(encoded, size).ToArray();
            }
            finally
            {
                Raylib.MemFree(encoded);
            }
        }
    }
}
