/*
 * Turns parsed rich text into positioned runs in two passes. Break measures the spans, gathers
 * words in the LineBuilder and fills _pieces and _lines with x positions only; Place then drops
 * lines that overflow, aligns the rest and merges pieces into _runs. Under auto-size, FindAutoSize
 * calls Break once per trial size, so Layout breaks again at the chosen size before placing.
 * Layout and MeasurePreferred share the same buffers and settings fields, so calls on one instance
 * must not overlap, and MeasurePreferred replaces the lines and content size but leaves the runs
 * of the last Layout.
 */
using System.Numerics;
using CardBots.Engine.Graphics;

namespace CardBots.Engine.Ui.Text;

/// <summary>
/// Lays parsed rich text out in a rectangle: greedy word wrapping (over-long words break between
/// characters), explicit line breaks, alignment, overflow and auto-size. Buffers are reused; the
/// run strings are cut once per layout, so a label that does not change draws without allocating.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Line height as a multiple of the font size, before LineSpacing.</summary>
    public const float LineHeightFactor = TextMetrics.LineSpacing;

    /// <summary>Share of the height difference that puts smaller text on the common baseline.</summary>
    private const float AscentShare = 0.8f;

    private const string EllipsisText = "…";

    /// <summary>
    /// In source order; each Line names a range of it. TrimForEllipsis may shorten an entry in
    /// place, so the contents fit one Place only and Break must refill them before the next.
    /// </summary>
    private readonly List<Piece> _pieces = [];
    private readonly List<Line> _lines = [];
    private readonly List<TextRun> _runs = [];
    private readonly LineBuilder _builder;
    private RichText _text = new();
    private ITextMeasurer _measurer = null!;
    private TextLayoutSettings _settings;
    /// <summary>
    /// Set by BreakWord when a word needs another line, and cleared at the start of each Break.
    /// Fits reads it to turn down sizes that would split words.
    /// </summary>
    private bool _brokeWord;

    public TextLayout()
    {
        _builder = new LineBuilder(this);
    }

    public IReadOnlyList<TextRun> Runs => _runs;

    /// <summary>
    /// A view straight into the list's storage, so it must not be held across a Layout call, which
    /// clears and refills the list.
    /// </summary>
    internal ReadOnlySpan<TextRun> RunSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_runs);

    /// <summary>The font size actually used (differs from the setting under auto-size).</summary>
    public float FontSize { get; private set; }

    /// <summary>Width of the widest line as laid out.</summary>
    public float ContentWidth { get; private set; }

    /// <summary>Height of all lines, including ones cut by overflow.</summary>
    public float ContentHeight { get; private set; }

    /// <summary>
    /// Counts the lines of the last Break, including those Place dropped for overflow.
    /// </summary>
    public int LineCount => _lines.Count;

    /// <summary>True when overflow dropped lines or characters.</summary>
    public bool Truncated { get; private set; }

    public void Layout(RichText text, in TextLayoutSettings settings, ITextMeasurer measurer)
    {
        _text = text;
        _settings = settings;
        _measurer = measurer;
        var size = settings.FontSize;
        if (settings.AutoSize)
        {
            size = FindAutoSize();
        }

        // The last size the search tried may be one that failed, so the lines are broken again at
        // the size it returned.
        Break(size);
        Place(size);
    }

    /// <summary>The size the text wants: its widest unwrapped line and its height when wrapped at width.</summary>
    public Vector2 MeasurePreferred(RichText text, in TextLayoutSettings settings, ITextMeasurer measurer)
    {
        _text = text;
        _measurer = measurer;
        // Without wrapping, lines end only at '\n', which gives the natural width. The second
        // Break uses the caller's settings and gives the height. Both use FontSize, so AutoSize
        // has no effect here.
        _settings = settings with { Wrap = false };
        Break(settings.FontSize);
        var width = ContentWidth;
        _settings = settings;
        Break(settings.FontSize);
        return new Vector2(width, ContentHeight);
    }

    /// <summary>The link index under a point relative to the label's top-left, or -1.</summary>
    public int HitLink(Vector2 local)
    {
        // Tests the runs of the last Layout. A link that wraps has several runs with the same
        // index; an ellipsis run carries -1, so it never counts as a hit.
        foreach (var run in _runs)
        {
            if (run.Link >= 0 && run.Rect.Contains(local))
            {
                return run.Link;
            }
        }

        return -1;
    }

    /// <summary>
    /// Binary search over whole sizes. Here hi has been found not to fit, while lo either fits or
    /// is the untested minimum, which is returned even if it is too big. With 12..72 and 40 the
    /// largest that fits, it tries 72, 42, 27, 34, 38, 40 and 41, then returns 40.
    /// </summary>
    private float FindAutoSize()
    {
        var lo = MathF.Max(1, MathF.Floor(_settings.MinSize));
        var hi = MathF.Max(lo, MathF.Floor(_settings.MaxSize));
        if (Fits(hi))
        {
            return hi;
        }

        while (hi - lo > 1)
        {
            var mid = MathF.Floor((lo + hi) / 2);
            if (Fits(mid))
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }

    /// <summary>
    /// Leaves the pieces and lines of this trial behind. The small slack keeps float rounding from
    /// rejecting text that fits exactly.
    /// </summary>
    private bool Fits(float size)
    {
        Break(size);
        return !_brokeWord && ContentWidth <= _settings.Width + 0.01f && ContentHeight <= _settings.Height + 0.01f;
    }

    /// <summary>
    /// Pixel sizes shrink or grow in step with the base size, so auto-size keeps the proportions:
    /// with FontSize 32 and a trial size of 16, a 20 pixel span becomes 10. The other units already
    /// follow from the size passed in.
    /// </summary>
    private float Scale(in RichTextSpan span, float size) =>
        span.SizeUnit == FontSizeUnit.Pixels ? span.SizeValue * size / _settings.FontSize : span.ResolveSize(size);

    private float Measure(ReadOnlySpan<char> text, float size, bool bold) => text.Length == 0 ? 0 : _measurer.Measure(text, size, bold || _settings.Bold).X;

    private bool BoldAt(int span) => _text.Spans.Count > span && _text.Spans[span].Bold;

    /// <summary>Splits the spans into positioned pieces and lines (x only) at the given base size.</summary>
    private void Break(float baseSize)
    {
        _pieces.Clear();
        _lines.Clear();
        _brokeWord = false;
        var builder = _builder;
        builder.Reset(baseSize);
        var spans = _text.Spans;
        var source = _text.Source;
        // Start of the current word's part within this span, or -1 between words. It is back at -1
        // at each span's end, because a piece has one style and so cannot cross spans.
        var wordStart = -1;
        for (var s = 0; s < spans.Count; s++)
        {
            var span = spans[s];
            var size = Scale(span, baseSize);
            if (span.Kind == RichSpanKind.Sprite)
            {
                // Length 0 marks a sprite, which BreakWord must not split. No EndWord is called,
                // so a sprite wraps together with the text touching it.
                builder.AddWordPiece(new Piece(s, span.Start, 0, size, size, false));
                continue;
            }

            var end = span.Start + span.Length;
            for (var i = span.Start; i < end; i++)
            {
                var c = source[i];
                var isBreak = c is ' ' or '\t' or '\n' or '\r';
                if (!isBreak)
                {
                    if (wordStart < 0)
                    {
                        wordStart = i;
                    }

                    continue;
                }

                if (wordStart >= 0)
                {
                    builder.AddWordPiece(new Piece(s, wordStart, i - wordStart, Measure(source.AsSpan(wordStart, i - wordStart), size, span.Bold), size, false));
                    wordStart = -1;
                }

                // A '\r' is dropped: it ends the piece but not the word, so "\r\n" gives one line
                // break.
                if (c == '\n')
                {
                    builder.EndWord();
                    builder.NewLine();
                }
                else if (c != '\r')
                {
                    builder.EndWord();
                    // A tab is given the width of one space, though its own character stays in the
                    // source range.
                    builder.AddSpace(new Piece(s, i, 1, Measure(" ", size, span.Bold), size, true));
                }
            }

            // The piece ends with the span but the word stays open, so a word whose style changes
            // halfway still wraps as a whole.
            if (wordStart >= 0)
            {
                builder.AddWordPiece(new Piece(s, wordStart, end - wordStart, Measure(source.AsSpan(wordStart, end - wordStart), size, span.Bold), size, false));
                wordStart = -1;
            }
        }

        // Flushes the last word and closes the last line. Empty text therefore still has one line
        // of base-size height, and "a\n" has two lines.
        builder.EndWord();
        builder.NewLine();
        var width = 0f;
        var height = 0f;
        foreach (var line in _lines)
        {
            width = MathF.Max(width, line.Width);
            height += line.Height;
        }

        ContentWidth = width;
        ContentHeight = height;
    }

    /// <summary>Turns pieces into runs with final positions, applying alignment and overflow.</summary>
    private void Place(float baseSize)
    {
        FontSize = baseSize;
        _runs.Clear();
        Truncated = false;
        var visibleLines = _lines.Count;
        if (_settings.Overflow != TextOverflow.Overflow)
        {
            var bottom = 0f;
            for (var l = 0; l < _lines.Count; l++)
            {
                bottom += _lines[l].Height;
                if (l > 0 && bottom > _settings.Height + 0.5f)
                {
                    visibleLines = l;
                    Truncated = true;
                    break;
                }
            }
        }

        var shownHeight = 0f;
        for (var l = 0; l < visibleLines; l++)
        {
            shownHeight += _lines[l].Height;
        }

        // The share is taken of the space left over, which is negative when the lines are taller
        // than the label: 100 in a height of 80 starts at -10 when centred vertically.
        var y = (_settings.Height - shownHeight) * Share(_settings.Vertical);
        for (var l = 0; l < visibleLines; l++)
        {
            var line = _lines[l];
            var last = line.First + line.Count;
            var width = line.Width;
            var needsEllipsis = _settings.Overflow == TextOverflow.Ellipsis &&
                ((Truncated && l == visibleLines - 1) || (width > _settings.Width + 0.5f));
            if (needsEllipsis)
            {
                Truncated = true;
                // The returned width includes the ellipsis, so the alignment below centres or
                // right-aligns the shortened line as it will be drawn.
                last = TrimForEllipsis(line, out width);
            }

            var x0 = (_settings.Width - width) * Share(_settings.Horizontal);
            // The height LineSpacing adds, or takes away below 1; half of it goes above the text.
            // Smaller pieces are then moved down to the baseline: size 20 in a line of 40 drops by
            // 20 × 0.8 = 16.
            var extra = line.Height - line.MaxSize * LineHeightFactor;
            for (var p = line.First; p < last; p++)
            {
                var piece = _pieces[p];
                var run = StartRun(piece, l, x0, y + extra / 2 + (line.MaxSize - piece.Size) * AscentShare);
                // Words and spaces of one span that follow each other in the source become one
                // run, which needs one string. A skipped '\r' leaves a gap in the source and
                // starts a new run.
                var q = p + 1;
                while (q < last && _pieces[q].Span == piece.Span && _text.Spans[piece.Span].Kind == RichSpanKind.Text &&
                       _pieces[q].Start == _pieces[q - 1].Start + _pieces[q - 1].Length)
                {
                    q++;
                }

                var end = _pieces[q - 1];
                run.Rect = run.Rect with { Width = end.X + end.Width - piece.X };
                if (run.SpriteName is null && run.SpriteIndex < 0)
                {
                    run.Text = _text.Source.Substring(piece.Start, end.Start + end.Length - piece.Start);
                }

                _runs.Add(run);
                p = q - 1;
            }

            if (needsEllipsis)
            {
                // The ellipsis looks like the last piece kept, or the line's first when none was.
                // An empty line gives a default piece of size 0, so the base size is used.
                var style = last > line.First ? _pieces[last - 1] : line.Count > 0 ? _pieces[line.First] : default;
                var span = _text.Spans.Count > style.Span ? _text.Spans[style.Span] : default;
                var size = style.Size > 0 ? style.Size : baseSize;
                _runs.Add(new TextRun
                {
                    Text = EllipsisText, FontSize = size, HasColor = span.HasColor, Color = span.Color, Bold = span.Bold,
                    Link = -1, SpriteIndex = -1, Line = l,
                    Rect = new RectF(x0 + width - Measure(EllipsisText, size, span.Bold), y + extra / 2 + (line.MaxSize - size) * AscentShare,
                        Measure(EllipsisText, size, span.Bold), size * LineHeightFactor),
                });
            }

            y += line.Height;
        }
    }

    /// <summary>
    /// Fills in all but the text, since Place does not yet know where the run ends. A sprite's name
    /// wins over its index, and its rectangle is square, without the line height factor.
    /// </summary>
    private TextRun StartRun(in Piece piece, int line, float x0, float y)
    {
        var span = _text.Spans[piece.Span];
        var run = new TextRun
        {
            FontSize = piece.Size, HasColor = span.HasColor, Color = span.Color, Bold = span.Bold, Link = span.Link,
            SpriteIndex = -1, Line = line,
            Rect = new RectF(x0 + piece.X, y, piece.Width, piece.Size * LineHeightFactor),
        };
        if (span.Kind == RichSpanKind.Sprite)
        {
            run.SpriteName = span.SpriteName;
            run.SpriteIndex = span.SpriteName is null ? span.SpriteIndex : -1;
            run.Rect = run.Rect with { Height = piece.Size };
        }

        return run;
    }

    /// <summary>Drops trailing pieces (and characters) until the line plus "…" fits; returns the new end.</summary>
    private int TrimForEllipsis(Line line, out float width)
    {
        var last = line.First + line.Count;
        var size = last > line.First ? _pieces[last - 1].Size : FontSize;
        var bold = last > line.First && BoldAt(_pieces[last - 1].Span);
        var room = _settings.Width - Measure(EllipsisText, size, bold);
        while (last > line.First)
        {
            var piece = _pieces[last - 1];
            // A trailing space is dropped even if it fits, so the ellipsis directly follows a
            // character or sprite.
            if (piece.X + piece.Width <= room && !piece.IsSpace)
            {
                break;
            }

            if (!piece.IsSpace && piece.Length > 1 && piece.X < room)
            {
                var keep = piece.Length - 1;
                // With room 90 and a piece at x 80 of three characters 10 wide, two would reach
                // 100, so one is kept. If not even one fits, the whole piece goes and the one
                // before is tried.
                while (keep > 0 && piece.X + Measure(_text.Source.AsSpan(piece.Start, keep), piece.Size, BoldAt(piece.Span)) > room)
                {
                    keep--;
                }

                if (keep > 0)
                {
                    _pieces[last - 1] = piece with { Length = keep, Width = Measure(_text.Source.AsSpan(piece.Start, keep), piece.Size, BoldAt(piece.Span)) };
                    break;
                }
            }

            last--;
        }

        width = last > line.First ? _pieces[last - 1].X + _pieces[last - 1].Width : 0;
        width += Measure(EllipsisText, size, bold);
        return last;
    }

    private static float Share(HorizontalAlignment a) => a switch { HorizontalAlignment.Center => 0.5f, HorizontalAlignment.Right => 1f, _ => 0f };

    private static float Share(VerticalAlignment a) => a switch { VerticalAlignment.Middle => 0.5f, VerticalAlignment.Bottom => 1f, _ => 0f };

    /// <summary>
    /// Start and Length are a range of the source text, and Span an index into the text's spans. X
    /// stays 0 until Put gives the piece its place on a line.
    /// </summary>
    private readonly record struct Piece(int Span, int Start, int Length, float Width, float Size, bool IsSpace)
    {
        public float X { get; init; }
    }

    /// <summary>
    /// First and Count are a range of _pieces. Width leaves out trailing spaces, and MaxSize is the
    /// largest piece size, or the base size on an empty line.
    /// </summary>
    private readonly record struct Line(int First, int Count, float Width, float Height, float MaxSize);

    /// <summary>Greedy line filling; words are collected first so a word never splits across spans.</summary>
    private sealed class LineBuilder(TextLayout owner)
    {
        private readonly List<Piece> _word = [];
        /// <summary>
        /// Spaces seen since the last word, held back until the next word shows whether they stay
        /// on this line.
        /// </summary>
        private readonly List<Piece> _spaces = [];
        private float _baseSize;
        private int _lineFirst;
        private float _x;
        private float _maxSize;

        public void Reset(float baseSize)
        {
            _word.Clear();
            _spaces.Clear();
            _baseSize = baseSize;
            _lineFirst = 0;
            _x = 0;
            _maxSize = 0;
        }

        public void AddWordPiece(Piece piece) => _word.Add(piece);

        public void AddSpace(Piece piece) => _spaces.Add(piece);

        /// <summary>
        /// With no word collected, the spaces stay pending, so several in a row add up.
        /// </summary>
        public void EndWord()
        {
            if (_word.Count == 0)
            {
                return;
            }

            var wordWidth = 0f;
            foreach (var p in _word)
            {
                wordWidth += p.Width;
            }

            var spaceWidth = 0f;
            foreach (var p in _spaces)
            {
                spaceWidth += p.Width;
            }

            var wrap = owner._settings.Wrap;
            var limit = owner._settings.Width + 0.01f;
            // The line must already hold a piece, or an over-long word would leave an empty line
            // before it. With a limit of 100, x at 60, a space of 5 and a word of 40, 105 is too
            // much and the word moves down.
            if (wrap && owner._pieces.Count > _lineFirst && _x + spaceWidth + wordWidth > limit)
            {
                // Also clears the pending spaces, so a wrapped line starts with its word and not
                // with the space before it.
                NewLine();
            }

            foreach (var p in _spaces)
            {
                Put(p);
            }

            _spaces.Clear();
            // Checked again because x may have gone back to 0; a word still too wide is split
            // between characters.
            if (wrap && wordWidth > limit - _x)
            {
                BreakWord(limit);
            }
            else
            {
                foreach (var p in _word)
                {
                    Put(p);
                }
            }

            _word.Clear();
        }

        /// <summary>Closes the current line; spaces not yet followed by a word take no room.</summary>
        public void NewLine()
        {
            _spaces.Clear();
            var width = 0f;
            // A line can end in space pieces when leading spaces were placed and the first
            // character after them did not fit; they do not count towards the width.
            for (var i = owner._pieces.Count - 1; i >= _lineFirst; i--)
            {
                if (!owner._pieces[i].IsSpace)
                {
                    width = owner._pieces[i].X + owner._pieces[i].Width;
                    break;
                }
            }

            // A line without pieces, as between two '\n', takes the base size so that it keeps its
            // height.
            var maxSize = _maxSize > 0 ? _maxSize : _baseSize;
            owner._lines.Add(new Line(_lineFirst, owner._pieces.Count - _lineFirst, width,
                maxSize * LineHeightFactor * owner._settings.LineSpacing, maxSize));
            _lineFirst = owner._pieces.Count;
            _x = 0;
            _maxSize = 0;
        }

        private void Put(Piece piece)
        {
            owner._pieces.Add(piece with { X = _x });
            _x += piece.Width;
            _maxSize = MathF.Max(_maxSize, piece.Size);
        }

        private void BreakWord(float limit)
        {
            var source = owner._text.Source;
            foreach (var p in _word)
            {
                // A sprite moves to the next line whole, and at the start of a line it is placed
                // even if it is too wide.
                if (p.Length == 0)
                {
                    if (_x > 0 && _x + p.Width > limit)
                    {
                        owner._brokeWord = true;
                        NewLine();
                    }

                    Put(p);
                    continue;
                }

                var start = p.Start;
                var end = p.Start + p.Length;
                while (start < end)
                {
                    // At least one character is taken, so the loop moves on even when a single one
                    // is wider than the line. With characters 30 wide and a limit of 100, three go
                    // on each line.
                    var take = 1;
                    while (start + take < end && _x + owner.Measure(source.AsSpan(start, take + 1), p.Size, owner.BoldAt(p.Span)) <= limit)
                    {
                        take++;
                    }

                    var width = owner.Measure(source.AsSpan(start, take), p.Size, owner.BoldAt(p.Span));
                    // Not even one character fits after what is on the line, so the same start is
                    // tried again on a new one. There x is 0, so this cannot repeat without
                    // progress.
                    if (_x > 0 && _x + width > limit)
                    {
                        owner._brokeWord = true;
                        NewLine();
                        continue;
                    }

                    Put(new Piece(p.Span, start, take, width, p.Size, false));
                    start += take;
                    if (start < end)
                    {
                        owner._brokeWord = true;
                        NewLine();
                    }
                }
            }
        }
    }
}
