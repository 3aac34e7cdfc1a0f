using CardBots.Engine.Graphics.Sprites;
using SkiaSharp;

namespace CardBots.Engine.Graphics;

/// <summary>
/// Turns downloaded image bytes (PNG, JPEG, GIF, WebP, BMP) into pixels with SkiaSharp, the same with and without
/// a window. Anything else, a picture larger than a sprite may be, or broken data is refused with a reason.
/// </summary>
public static class ImageDecoder
{
    public const int MaxSide = 4096;

    /// <summary>Decodes <paramref name="bytes"/> into a named sprite image; null and a reason when they are not a picture we show.</summary>
    public static SpriteImage? Decode(string name, ReadOnlySpan<byte> bytes, out string? error)
    {
        if (!LooksLikeImage(bytes))
        {
            error = "the data is not a PNG, JPEG, GIF, WebP or BMP picture";
            return null;
        }

        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec is null)
        {
            error = "the picture cannot be read";
            return null;
        }

        var size = codec.Info;
        if (size.Width is <= 0 or > MaxSide || size.Height is <= 0 or > MaxSide)
        {
            error = $"the picture is {size.Width}x{size.Height}, larger than {MaxSide}x{MaxSide}";
            return null;
        }

        var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var image = new SpriteImage(name, size.Width, size.Height);
        unsafe
        {
            fixed (byte* pixels = image.Pixels)
            {
                var result = codec.GetPixels(info, (IntPtr)pixels);
                if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
                {
                    error = $"the picture is broken ({result})";
                    return null;
                }
            }
        }

        error = null;
        return image;
    }

    /// <summary>Encodes pixels as PNG (for pictures made by code that are served or saved).</summary>
    public static byte[] EncodePng(SpriteImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        System.Runtime.InteropServices.Marshal.Copy(image.Pixels, 0, bitmap.GetPixels(), image.Pixels.Length);
        using var encoded = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return encoded.ToArray();
    }

    /// <summary>True when the bytes start with the signature of a picture format we decode.</summary>
    public static bool LooksLikeImage(ReadOnlySpan<byte> b) =>
        b.StartsWith((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A])
        || b.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8, 0xFF])
        || b.StartsWith("GIF87a"u8) || b.StartsWith("GIF89a"u8)
        || (b.Length >= 12 && b.StartsWith("RIFF"u8) && b[8..12].SequenceEqual("WEBP"u8))
        || b.StartsWith("BM"u8);
}
