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
/// uses the same size's advances, so measured and drawn widths agree. The large sizes hold only the
/// characters texts have shown at such sizes (ASCII to begin with): a title at 128 px would otherwise
/// rasterise the whole character set, most of a start's first frame, for its few letters.
/// </summary>
internal sealed unsafe class RaylibFontSet : IDisposable
{
    private static readonly int[] Sizes = [12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128];

    // Advances are kept in a table for the codepoints below this; others fall back to '?'.
    private const int TableSize = 0x2200;

    // Sizes up to this one load the whole character set at once; larger ones grow as texts need.
    private const int WholeSetMaxSize = 48;

    private readonly string? _path;
    private readonly int[] _codepoints;
    private readonly HashSet<int> _primarySet;
    private readonly Face?[] _faces = new Face?[Sizes.Length];
    private readonly FallbackGlyphs? _fallback;
    private readonly SortedSet<int> _largeWanted = [];
    private readonly int[] _faceVersions = new int[Sizes.Length];
    private readonly Task<RasterisedFace?>?[] _ahead = new Task<RasterisedFace?>?[Sizes.Length];
    private readonly int[] _aheadVersions = new int[Sizes.Length];
    private int _largeVersion;
    private byte[] _utf8 = new byte[256];

    /// <param name="path">The main TTF; null draws with raylib's built-in font.</param>
    /// <param name="fallbackPath">A TTF for characters the main font lacks (CJK); loaded glyph by glyph as texts need them.</param>
    public RaylibFontSet(string? path, string? fallbackPath = null)
    {
        _path = path;
        _codepoints = CharacterSet();
        _primarySet = [.. _codepoints];
        for (var c = 0x20; c <= 0x7E; c++)
        {
            _largeWanted.Add(c);
        }

        if (path == null)
        {
            Log.Warning("No TTF font found; drawing text with raylib's built-in font.");
        }
        else if (fallbackPath != null)
        {
            _fallback = new FallbackGlyphs(fallbackPath, Sizes.Length);
        }
    }

    /// <summary>
    /// Starts rasterising, on pool threads, the faces that texts of these sizes are drawn from and that are not loaded
    /// or under way yet, so that their first use on the main thread only uploads a texture: before the window opens (a
    /// title's), or while a screen is about to be built. Only on the thread that owns the set: the main thread, or the
    /// one that makes it while the window opens.
    /// </summary>
    public void PrepareAhead(IEnumerable<float> fontSizes)
    {
        if (_path is not { } path)
        {
            return;
        }

        foreach (var fontSize in fontSizes)
        {
            var index = SizeIndex(fontSize);
            var size = Sizes[index];
            if (_ahead[index] is not null || (_faces[index] is not null && (size <= WholeSetMaxSize || _faceVersions[index] == _largeVersion)))
            {
                continue;
            }

            // A large size holds what texts have asked of it so far (ASCII before the first text); a small one, the whole set.
            int[] codepoints = size <= WholeSetMaxSize ? _codepoints : [.. _largeWanted];
            _aheadVersions[index] = _largeVersion;
            _ahead[index] = Task.Run(() => QuietFontLog.While(() => RasterisedFace.From(path, size, codepoints)));
        }
    }

    private bool UsesFallback(int codepoint) => _fallback != null && codepoint > 0x7E && !_primarySet.Contains(codepoint);

    /// <summary>Width of the text at fontSize, and the height of its lines.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        var index = SizeIndex(fontSize);
        var fallback = _fallback != null && NeedsFallback(text) ? FallbackFace(index) : null;
        return TextMetrics.Measure(text, fontSize, new FaceAdvance(FaceFor(fontSize, text), fallback, this));
    }

    /// <summary>Draws the text with its top-left at position; '\n' starts a new line.</summary>
    public void Draw(string text, Vector2 position, float fontSize, Color color)
    {
        if (fontSize <= 0 || text.Length == 0)
        {
            return;
        }

        var face = FaceFor(fontSize, text);
        var fallback = _fallback != null && NeedsFallback(text) ? FallbackFace(SizeIndex(fontSize)) : null;
        var spacing = face.SpacingPerPixel * fontSize;
        var y = position.Y;
        var remaining = text.AsSpan();
        while (true)
        {
            var end = remaining.IndexOf('\n');
            var line = end < 0 ? remaining : remaining[..end];
            if (!line.IsEmpty)
            {
                var start = new Vector2(MathF.Round(position.X), MathF.Round(y));
                if (fallback == null)
                {
                    DrawLine(face.Font, line.TrimEnd('\r'), start, fontSize, spacing, color);
                }
                else
                {
                    DrawMixedLine(face, fallback, line.TrimEnd('\r'), start, fontSize, spacing, color);
                }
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
        _fallback?.Dispose();
        for (var i = 0; i < _ahead.Length; i++)
        {
            TakeAhead(i, usable: false);
        }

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

    /// <summary>Draws a line whose characters come from two fonts, one run per font.</summary>
    private void DrawMixedLine(Face face, Face fallback, ReadOnlySpan<char> line, Vector2 position, float fontSize, float spacing, Color color)
    {
        var x = position.X;
        var runStart = 0;
        var runIsFallback = false;
        var index = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            var isFallback = UsesFallback(rune.Value);
            if (index > runStart && isFallback != runIsFallback)
            {
                x = DrawRun(runIsFallback ? fallback : face, line[runStart..index], x, position.Y, fontSize, spacing, color);
                runStart = index;
            }

            runIsFallback = isFallback;
            index += rune.Utf16SequenceLength;
        }

        if (index > runStart)
        {
            DrawRun(runIsFallback ? fallback : face, line[runStart..index], x, position.Y, fontSize, spacing, color);
        }
    }

    private float DrawRun(Face face, ReadOnlySpan<char> run, float x, float y, float fontSize, float spacing, Color color)
    {
        DrawLine(face.Font, run, new Vector2(MathF.Round(x), y), fontSize, spacing, color);
        return x + TextMetrics.Measure(run, fontSize, new FaceAdvance(face, null, this)).X;
    }

    private bool NeedsFallback(ReadOnlySpan<char> text)
    {
        var needs = false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (UsesFallback(rune.Value))
            {
                _fallback!.Want(rune.Value);
                needs = true;
            }
        }

        return needs;
    }

    private Face FallbackFace(int index) => _fallback!.FaceAt(index, Sizes[index]);

    private static int SizeIndex(float fontSize)
    {
        var index = 0;
        while (index < Sizes.Length - 1 && Sizes[index] < fontSize)
        {
            index++;
        }

        return index;
    }

    private Face FaceFor(float fontSize, ReadOnlySpan<char> text)
    {
        if (_path == null)
        {
            return _faces[0] ??= Face.FromFont(Rl.GetFontDefault(), owned: false, spacingPerPixel: 0.1f);
        }

        var index = SizeIndex(fontSize);
        if (Sizes[index] <= WholeSetMaxSize)
        {
            return _faces[index] ??= TakeAhead(index, usable: true)
                ?? Load(_path, Sizes[index], _codepoints)
                ?? Face.FromFont(Rl.GetFontDefault(), owned: false, spacingPerPixel: 0.1f);
        }

        WantLarge(text);
        if (_faces[index] is { } face && _faceVersions[index] == _largeVersion)
        {
            return face;
        }

        Retire(_faces[index]);
        var loaded = TakeAhead(index, usable: _aheadVersions[index] == _largeVersion)
            ?? Load(_path, Sizes[index], [.. _largeWanted])
            ?? Face.FromFont(Rl.GetFontDefault(), owned: false, spacingPerPixel: 0.1f);
        _faces[index] = loaded;
        _faceVersions[index] = _largeVersion;
        return loaded;
    }

    // The main font's characters a large text shows; a new one has every large size loaded again when next used.
    private void WantLarge(ReadOnlySpan<char> text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value > 0x7E && _primarySet.Contains(rune.Value) && _largeWanted.Add(rune.Value))
            {
                _largeVersion++;
            }
        }
    }

    /// <summary>
    /// Unloads a face being replaced. Text drawn with it earlier in the frame still waits in raylib's batch, so the
    /// batch is drawn first: its texture must not be gone when it is.
    /// </summary>
    private static void Retire(Face? face)
    {
        if (face is { Owned: true })
        {
            Rlgl.DrawRenderBatchActive();
            Rl.UnloadFont(face.Font);
        }
    }

    // The face rasterised ahead for this size, uploaded; null when none was, it failed (logged), or it no longer holds the
    // characters wanted (then it is freed).
    private Face? TakeAhead(int index, bool usable)
    {
        if (_ahead[index] is not { } ahead)
        {
            return null;
        }

        _ahead[index] = null;
        RasterisedFace? rasterised;
        try
        {
            rasterised = ahead.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read font '{_path}' ahead: {e.Message}");
            return null;
        }

        if (rasterised is null)
        {
            return null;
        }

        if (!usable)
        {
            rasterised.Free();
            return null;
        }

        return Face.FromFont(rasterised.Upload(), owned: true, spacingPerPixel: 0);
    }

    // Raylib's own loader packs with its atlas estimate, which a small set outgrows; the face packs its own atlas.
    private static Face? Load(string path, int size, int[] codepointList)
    {
        RasterisedFace? face;
        try
        {
            face = QuietFontLog.While(() => RasterisedFace.From(path, size, codepointList));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read font '{path}': {e.Message}");
            face = null;
        }

        if (face is null)
        {
            Log.Warning($"Could not load font '{path}' at {size}px.");
            return null;
        }

        return Face.FromFont(face.Upload(), owned: true, spacingPerPixel: 0);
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
        Range(0x2000, 0x200A);  // spaces of set widths
        Range(0x2010, 0x2027);  // dashes, quotes, bullet, ellipsis
        Range(0x202F, 0x203A);  // narrow no-break space (French digit groups), per mille, angle quotes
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
        public Dictionary<int, float>? Wide;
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
                else
                {
                    (face.Wide ??= [])[glyph.Value] = advance;
                }

                if (glyph.Value == '?')
                {
                    face.FallbackAdvance = advance;
                }
            }

            if (face.FallbackAdvance == 0 && font.GlyphCount > 0)
            {
                face.FallbackAdvance = (font.Glyphs[0].AdvanceX != 0 ? font.Glyphs[0].AdvanceX : font.Recs[0].Width) * scale;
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

    private readonly struct FaceAdvance(Face face, Face? fallback, RaylibFontSet set) : IGlyphAdvance
    {
        public float Advance(Rune rune, float fontSize)
        {
            var source = fallback != null && set.UsesFallback(rune.Value) ? fallback : face;
            if ((uint)rune.Value < TableSize)
            {
                return source.Advances[rune.Value] * fontSize;
            }

            return (source.Wide != null && source.Wide.TryGetValue(rune.Value, out var wide) ? wide : source.FallbackAdvance) * fontSize;
        }
    }

    /// <summary>
    /// The fallback font's glyphs, loaded only for the characters texts have asked for: a size is
    /// loaded again when new characters arrived since it was last loaded.
    /// </summary>
    private sealed class FallbackGlyphs(string path, int sizes) : IDisposable
    {
        private readonly SortedSet<int> _wanted = [];
        private readonly HashSet<int> _missing = [];
        private readonly Face?[] _faces = new Face?[sizes];
        private readonly int[] _versions = new int[sizes];
        // Raylib's atlas packing corrupts the heap when asked for a glyph the font lacks, so only
        // codepoints the font really has are loaded; the others draw as its '?'.
        // Opened when a text first asks for a character outside the main font: most starts never do.
        private readonly Lazy<SkiaSharp.SKFont?> _coverage = new(() => OpenCoverage(path));
        private int _version;

        public void Want(int codepoint)
        {
            if (_wanted.Contains(codepoint) || _missing.Contains(codepoint))
            {
                return;
            }

            if (_coverage.Value is not { } coverage || !coverage.ContainsGlyph(codepoint))
            {
                _missing.Add(codepoint);
                return;
            }

            _wanted.Add(codepoint);
            _version++;
        }

        private static SkiaSharp.SKFont? OpenCoverage(string path)
        {
            var typeface = SkiaSharp.SKTypeface.FromFile(path);
            if (typeface is null)
            {
                Log.Warning($"Could not read the glyphs of fallback font '{path}'; characters outside the main font draw as '?'.");
                return null;
            }

            return new SkiaSharp.SKFont(typeface);
        }

        public Face FaceAt(int index, int size)
        {
            if (_faces[index] is { } face && _versions[index] == _version)
            {
                return face;
            }

            Retire(_faces[index]);
            var loaded = Load(path, size, [' ', '?', .. _wanted]) ?? Face.FromFont(Rl.GetFontDefault(), owned: false, spacingPerPixel: 0.1f);
            _faces[index] = loaded;
            _versions[index] = _version;
            return loaded;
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
            if (_coverage.IsValueCreated && _coverage.Value is { } coverage)
            {
                coverage.Typeface.Dispose();
                coverage.Dispose();
            }
        }
    }
}

/// <summary>
/// Raylib warns about every tall accented capital that overhangs its size while a face is made; that is expected, so its
/// log is turned down to errors while any face is being made. Its level is one setting for every thread: the first
/// maker in turns it down and the last one out turns it back up.
/// </summary>
internal static class QuietFontLog
{
    private static readonly Lock Gate = new();
    private static int _making;

    public static T While<T>(Func<T> make)
    {
        lock (Gate)
        {
            if (_making++ == 0)
            {
                Rl.SetTraceLogLevel(TraceLogLevel.Error);
            }
        }

        try
        {
            return make();
        }
        finally
        {
            lock (Gate)
            {
                if (--_making == 0)
                {
                    Rl.SetTraceLogLevel(TraceLogLevel.Warning);
                }
            }
        }
    }
}
