/*
 * Turns PNG bytes into an in-memory array of colours that tests can index and measure. Decode
 * walks the chunks, takes the size and channel count from the header and joins the image data into
 * one stream, because PNG may split it over several chunks. That stream is inflated, Unfilter
 * undoes the prediction of each row, and ToPixels widens each pixel to a Color32. The measuring
 * methods read the finished array and leave it unchanged.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using CardBots.Engine.Graphics;

namespace CardBots.Client.Tests.Window;

/// <summary>
/// Reads the 8-bit, non-interlaced PNGs the game writes (grey, grey+alpha, RGB, RGBA), so window
/// tests can judge a screenshot's pixels.
/// </summary>
public sealed class PngImage
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    private readonly Color32[] _pixels;

    private PngImage(int width, int height, Color32[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Pixels lie row by row from the top, so in an image 100 wide the pixel (3, 2) is at index
    /// 203.
    /// </summary>
    public Color32 this[int x, int y] => _pixels[y * Width + x];

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(ReadOnlySpan<byte> file)
    {
        // The length is tested first, so that slicing a file shorter than the signature cannot
        // throw a different exception.
        if (file.Length < 8 || !file[..8].SequenceEqual(Signature))
        {
            throw new InvalidDataException("Not a PNG file.");
        }

        // Zero channels means that no header chunk has been read, which is checked after the loop.
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        var at = 8;
        while (at + 8 <= file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file[at..]);
            var type = System.Text.Encoding.ASCII.GetString(file.Slice(at + 4, 4));
            var data = file.Slice(at + 8, length);
            // The 12 covers the length, type and checksum fields of four bytes each. A 13-byte
            // header chunk at offset 8 therefore moves the position to 33.
            at += 12 + length;
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    // The decoding below relies on one byte per channel and on rows stored in
                    // plain order, so other depths and interlaced files are refused here.
                    if (data[8] != 8 || data[12] != 0)
                    {
                        throw new InvalidDataException($"Only 8-bit non-interlaced PNGs are read (depth {data[8]}, interlace {data[12]}).");
                    }

                    channels = data[9] switch
                    {
                        0 => 1,
                        4 => 2,
                        2 => 3,
                        6 => 4,
                        _ => throw new InvalidDataException($"PNG colour type {data[9]} is not read."),
                    };
                    break;
                case "IDAT":
                    compressed.Write(data);
                    break;
                case "IEND":
                    // Moving to the end of the file ends the loop, so bytes after the end chunk
                    // are not read.
                    at = file.Length;
                    break;
            }
        }

        if (channels == 0)
        {
            throw new InvalidDataException("PNG has no header.");
        }

        // Writing left the stream at its end; without the rewind the inflater would find no data.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        var stride = width * channels;
        // Each row carries one filter byte before its pixels: 10 RGB pixels take 30 bytes, plus 1,
        // so 31 per row.
        var raw = new byte[(stride + 1) * height];
        inflater.ReadExactly(raw);
        return new PngImage(width, height, ToPixels(Unfilter(raw, stride, channels, height), width, height, channels));
    }

    /// <summary>The share of pixels (0..1) that match.</summary>
    public double Fraction(Func<Color32, bool> match) => _pixels.Count(match) / (double)_pixels.Length;

    /// <summary>The number of different colours, which a blank or a one-colour frame keeps tiny.</summary>
    public int DistinctColours() => _pixels.Distinct().Count();

    /// <summary>Standard deviation of the brightness (0..255) over all pixels.</summary>
    public double BrightnessDeviation()
    {
        // The weights add up to 1, which keeps the brightness within 0..255.
        var values = _pixels.Select(p => 0.299 * p.R + 0.587 * p.G + 0.114 * p.B).ToArray();
        var mean = values.Average();
        return Math.Sqrt(values.Sum(v => (v - mean) * (v - mean)) / values.Length);
    }

    /// <summary>
    /// Rebuilds rows from top to bottom and bytes from left to right, because a prediction uses
    /// bytes already restored. The left neighbour is one whole pixel back, so red is predicted from
    /// red and not from the channel beside it.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int stride, int bytesPerPixel, int height)
    {
        var image = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var source = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = image.AsSpan(y * stride, stride);
            // The first row has nothing above it, and PNG counts the missing neighbours as zero.
            var above = y > 0 ? image.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var i = 0; i < stride; i++)
            {
                int left = i >= bytesPerPixel ? row[i - bytesPerPixel] : 0;
                int up = above[i];
                int upLeft = i >= bytesPerPixel ? above[i - bytesPerPixel] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"Unknown PNG row filter {filter}."),
                };
                // The cast keeps the low eight bits, as PNG filtering requires: 200 + 100 gives
                // 44.
                row[i] = (byte)(source[i] + predicted);
            }
        }

        return image;
    }

    /// <summary>
    /// Picks the neighbour closest to left + up - upper left. For 10, 20 and 12 the estimate is 18
    /// and the distances are 8, 2 and 6, so 20 is returned. Ties go to left, then up; another order
    /// would decode wrong bytes.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static Color32[] ToPixels(byte[] image, int width, int height, int channels)
    {
        var pixels = new Color32[width * height];
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = image.AsSpan(i * channels, channels);
            pixels[i] = channels switch
            {
                1 => new Color32(p[0], p[0], p[0]),
                2 => new Color32(p[0], p[0], p[0], p[1]),
                3 => new Color32(p[0], p[1], p[2]),
                _ => new Color32(p[0], p[1], p[2], p[3]),
            };
        }

        return pixels;
    }
}
