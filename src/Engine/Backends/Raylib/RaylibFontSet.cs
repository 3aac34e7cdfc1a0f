using System.Numerics;
using System.Text;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace CardBots.Engine.Backends.Raylib;

/// <summary>
/// One TTF rasterised at a ladder of sizes, each loaded on first use. Text is drawn from the
/// smallest size at or above the asked one and scaled down, so it stays crisp at any size; measuring
/// uses the same size's advances, so measured and drawn widths agree.
/// </summary>
internal sealed unsafe class RaylibFontSet : IDisposable
{
    private static readonly int[] Sizes = [12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128];

    // Advances are kept in a table for the codepoints below this; others fall back to '?'.
    private const int TableSize = 0x2200;

    private readonly string? _path;
    private readonly int[] _codepoints;
    private readonly Face?[] _faces = new Face?[Sizes.Length];
    private byte[] _utf8 = new byte[256];

    public RaylibFontSet(string? path)
    {
        _path = path;
        _codepoints = CharacterSet();
        if (path == null)
        {
            Log.Warning("No TTF font found; drawing text with raylib's built-in font.");
        }
    }

    /// <summary>Width of the text at fontSize, and the height of its lines.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) =>
        TextMetrics.Measure(text, fontSize, new FaceAdvance(FaceFor(fontSize)));

    /// <summary>Draws the text with its top-left at position; '\n' starts a new line.</summary>
    public void Draw(string text, Vector2 position, float fontSize, Color color)
    {
        if (fontSize <= 0 || text.Length == 0)
        {
            return;
        }

        var face = FaceFor(fontSize);
        var spacing = face.SpacingPerPixel * fontSize;
        var y = position.Y;
        var remaining = text.AsSpan();
        while (true)
        {
            var end = remaining.IndexOf('\n');
            var line = end < 0 ? remaining : remaining[..end];
            if (!line.IsEmpty)
            {
                DrawLine(face.Font, line.TrimEnd('\r'), new Vector2(MathF.Round(position.X), MathF.Round(y)), fontSize, spacing, color);
            }

            if (end < 0)
            {
                return;
            }

            remaining = remaining[(end + 1)..];
            y += TextMetrics.LineAdvance(fontSize);
        }
    }

    public void Dispose()
    {
        foreach (var face in _faces)
        {
            if (face is { Owned: true })
            {
                Rl.UnloadFont(face.Font);
            }
        }

        Array.Clear(_faces);
    }

    private void DrawLine(Font font, ReadOnlySpan<char> line, Vector2 position, float fontSize, float spacing, Color color)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        if (needed > _utf8.Length)
        {
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        }

        var length = Encoding.UTF8.GetBytes(line, _utf8);
        _utf8[length] = 0;
        fixed (byte* bytes = _utf8)
        {
            Rl.DrawTextEx(font, (sbyte*)bytes, position, fontSize, spacing, color);
        }
    }

    private Face FaceFor(float fontSize)
    {
        if (_path == null)
        {
            return _faces[0] ??= Face.FromFont(Rl.GetFontDefault(), owned: false, spacingPerPixel: 0.1f);
        }

        var index = 0;
        while (index < Sizes.Length - 1 && Sizes[index] < fontSize)
        {
            index++;
        }

        return _faces[index] ??= Load(Sizes[index]);
    }

    private Face Load(int size)
    {
        Font font;
        // Raylib warns about every tall accented capital that overhangs the size; that is expected.
        Rl.SetTraceLogLevel(TraceLogLevel.Error);
        fixed (int* codepoints = _codepoints)
        {
            var path = Encoding.UTF8.GetBytes(_path + "\0");
            fixed (byte* p = path)
            {
                font = Rl.LoadFontEx((sbyte*)p, size, codepoints, _codepoints.Length);
            }
        }

        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        if (font.GlyphCount == 0)
        {
            Log.Warning($"Could not load font '{_path}' at {size}px; using raylib's built-in font.");
            return Face.FromFont(Rl.GetFontDefault(), owned: false, spacingPerPixel: 0.1f);
        }

        Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return Face.FromFont(font, owned: true, spacingPerPixel: 0);
    }

    private static int[] CharacterSet()
    {
        var list = new List<int>();
        void Range(int from, int to)
        {
            for (var c = from; c <= to; c++)
            {
                list.Add(c);
            }
        }

        Range(0x20, 0x7E);      // ASCII
        Range(0xA0, 0x17F);     // Latin-1 and Latin Extended-A
        Range(0x370, 0x3FF);    // Greek
        Range(0x400, 0x482);    // Cyrillic, without its combining marks
        Range(0x48A, 0x4FF);
        Range(0x2010, 0x2027);  // dashes, quotes, bullet, ellipsis
        Range(0x2030, 0x203A);
        Range(0x20AC, 0x20AC);  // euro
        Range(0x2122, 0x2122);  // trade mark
        Range(0x2190, 0x2193);  // arrows
        Range(0x2212, 0x2212);  // minus
        Range(0x2605, 0x2606);  // stars
        Range(0x2713, 0x2715);  // check and cross marks
        return [.. list];
    }

    /// <summary>One loaded size and its advance table in pixels per pixel of font size.</summary>
    private sealed class Face
    {
        public Font Font;
        public bool Owned;
        public float SpacingPerPixel;
        public float[] Advances = [];
        public float FallbackAdvance;

        public static Face FromFont(Font font, bool owned, float spacingPerPixel)
        {
            var face = new Face { Font = font, Owned = owned, SpacingPerPixel = spacingPerPixel };
            var advances = new float[TableSize];
            var scale = 1f / font.BaseSize;
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var glyph = font.Glyphs[i];
                var advance = (glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width) * scale + spacingPerPixel;
                if ((uint)glyph.Value < TableSize)
                {
                    advances[glyph.Value] = advance;
                }

                if (glyph.Value == '?')
                {
                    face.FallbackAdvance = advance;
                }
            }

            for (var c = 0; c < TableSize; c++)
            {
                if (advances[c] == 0)
                {
                    advances[c] = face.FallbackAdvance;
                }
            }

            face.Advances = advances;
            return face;
        }
    }

    private readonly struct FaceAdvance(Face face) : IGlyphAdvance
    {
        public float Advance(Rune rune, float fontSize) =>
            ((uint)rune.Value < TableSize ? face.Advances[rune.Value] : face.FallbackAdvance) * fontSize;
    }
}
