using CardBots.Engine.Platform;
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

        Rectangle* recs = null;
        var atlas = Rl.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        if (!FitsAtlas(glyphs, recs, codepoints.Length, atlas))
        {
            // Raylib sizes the atlas from an estimate that a few large glyphs can outgrow; those would draw cut off.
            Log.Warning($"Font '{path}' at {size}px: {codepoints.Length} glyphs do not fit raylib's atlas.");
            Rl.UnloadFontData(glyphs, codepoints.Length);
            Rl.MemFree(recs);
            Rl.UnloadImage(atlas);
            return null;
        }

        // Each glyph's own image becomes its part of the atlas, as raylib's loader leaves it.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Rl.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Rl.ImageFromImage(atlas, recs[i]);
        }

        return new RasterisedFace(size, codepoints.Length, glyphs, recs, atlas);
    }

    // Every glyph must have its own place, whole, inside the atlas. A glyph raylib could not pack is left with an empty
    // place (the ones after it) or an unwritten one (the one it stopped at), so each place must also be its glyph's size.
    internal static bool FitsAtlas(GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
    {
        if (recs == null)
        {
            return false;
        }

        for (var i = 0; i < count; i++)
        {
            var r = recs[i];
            if (r.Width != glyphs[i].Image.Width || r.Height != glyphs[i].Image.Height
                || !(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= atlas.Width && r.Y + r.Height <= atlas.Height))
            {
                return false;
            }
        }

        return true;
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
