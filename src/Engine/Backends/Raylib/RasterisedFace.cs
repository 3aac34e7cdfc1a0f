using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace CardBots.Engine.Backends.Raylib;

/// <summary>
/// A face's glyphs and atlas image, made off the main thread as raylib's own loader makes them; only the texture upload,
/// which needs the window's graphics context, is left for the main thread.
/// </summary>
internal sealed unsafe class RasterisedFace
{
    // Raylib's own padding around each glyph of a TTF atlas.
    public const int GlyphPadding = 4;

    private readonly int _size;
    private readonly int _count;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private RasterisedFace(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        _size = size;
        _count = count;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    public static RasterisedFace? From(string path, int size, int[] codepoints)
    {
        var bytes = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        {
            fixed (int* list = codepoints)
            {
                glyphs = Rl.LoadFontData(data, bytes.Length, size, list, codepoints.Length, FontType.Default);
            }
        }

        if (glyphs == null)
        {
            return null;
        }

        var atlas = PackAtlas(glyphs, codepoints.Length, GlyphPadding, out var recs);

        // Each glyph's own image becomes its part of the atlas, as raylib's loader leaves it.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Rl.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Rl.ImageFromImage(atlas, recs[i]);
        }

        return new RasterisedFace(size, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>
    /// Packs the glyphs' images into one grey-alpha atlas, row by row with padding around each, in an atlas made big
    /// enough for all of them. Raylib's own packer sizes its atlas from an estimate and writes a glyph before it checks
    /// the glyph fits: a face of a few glyphs (a fallback face of two, eight large capitals) wrote past its atlas and
    /// corrupted the heap. The atlas and the places are raylib allocations, freed as raylib frees a font's.
    /// </summary>
    internal static Image PackAtlas(GlyphInfo* glyphs, int count, int padding, out Rectangle* recs)
    {
        var area = 0f;
        var widest = 0;
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            area += (image.Width + (2f * padding)) * (image.Height + (2f * padding));
            widest = Math.Max(widest, image.Width + (2 * padding));
        }

        var width = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(Math.Max(widest, 16), (int)MathF.Ceiling(MathF.Sqrt(area) * 1.1f)));
        recs = (Rectangle*)Rl.MemAlloc((uint)(Math.Max(count, 1) * sizeof(Rectangle)));
        int x = padding, y = padding, rowHeight = 0;
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            if (x + image.Width + padding > width)
            {
                x = padding;
                y += rowHeight + (2 * padding);
                rowHeight = 0;
            }

            recs[i] = new Rectangle(x, y, image.Width, image.Height);
            x += image.Width + (2 * padding);
            rowHeight = Math.Max(rowHeight, image.Height);
        }

        var height = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(y + rowHeight + padding, 16));
        var pixels = (byte*)Rl.MemAlloc((uint)(width * height * 2));
        for (var p = 0; p < width * height; p++)
        {
            pixels[p * 2] = 255;
        }

        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            if (image.Data == null)
            {
                continue;
            }

            var source = (byte*)image.Data;
            var rect = recs[i];
            for (var row = 0; row < image.Height; row++)
            {
                var target = pixels + ((((int)rect.Y + row) * width) + (int)rect.X) * 2;
                for (var column = 0; column < image.Width; column++)
                {
                    target[(column * 2) + 1] = source[(row * image.Width) + column];
                }
            }
        }

        return new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    /// <summary>How many glyphs the face holds, one a codepoint asked for.</summary>
    public int Count => _count;

    /// <summary>The atlas image (two bytes a pixel: grey, alpha) until the face is uploaded or freed.</summary>
    public Image Atlas => _atlas;

    /// <summary>Where each glyph lies in the atlas.</summary>
    public ReadOnlySpan<Rectangle> Recs => _recs == null ? [] : new ReadOnlySpan<Rectangle>(_recs, _count);

    /// <summary>The codepoint each glyph draws.</summary>
    public int CodepointAt(int index) => _glyphs[index].Value;

    /// <summary>The font with its atlas uploaded; main thread only. The font then owns the glyphs.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = GlyphPadding,
            Texture = Rl.LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Release(keepGlyphs: true);
        return font;
    }

    public void Free() => Release(keepGlyphs: false);

    private void Release(bool keepGlyphs)
    {
        if (!keepGlyphs)
        {
            Rl.UnloadFontData(_glyphs, _count);
            Rl.MemFree(_recs);
        }

        Rl.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        _atlas = default;
    }
}
