/*
 * Splits label text into styled spans in a single forward pass. Parse looks for a closing bracket
 * after each '<' and hands the inside to State.TryApply, which either accepts the tag or leaves
 * everything as it was. An accepted tag first flushes the text before it under the old style, then
 * changes the style stacks or adds a sprite. Spans point into the source string by offset, so tags
 * are skipped rather than cut out.
 */
using System.Globalization;
using CardBots.Engine.Graphics;

namespace CardBots.Engine.Ui.Text;

/// <summary>
/// Parses the label tags &lt;color=#RRGGBBAA&gt;, &lt;b&gt;, &lt;size=N|Npx|N%|+N|-N&gt;, &lt;link=ID&gt;
/// (each closed by its end tag) and &lt;sprite name=X&gt; / &lt;sprite index=N&gt;. Anything that is not
/// a well-formed known tag, and any end tag without its start, stays visible as text; unclosed tags
/// run to the end. It never throws on any input.
/// </summary>
public static class RichTextParser
{
    public static RichText Parse(string? source)
    {
        var result = new RichText();
        Parse(source, result);
        return result;
    }

    /// <summary>
    /// Clears result before filling it, so spans and links from an earlier parse are lost. Null
    /// counts as empty text.
    /// </summary>
    public static void Parse(string? source, RichText result)
    {
        source ??= string.Empty;
        result.Reset(source);
        var state = new State(result);
        var textStart = 0;
        var i = 0;
        while (i < source.Length)
        {
            // A rejected tag changes neither textStart nor the state, so its characters stay in
            // the pending run. In "a<b>c</b>", the spans are "a" at 0 and "c" at 4.
            if (source[i] == '<' && TryFindTagEnd(source, i, out var end) && state.TryApply(source.AsSpan(i + 1, end - i - 1), i, textStart))
            {
                textStart = end + 1;
                i = end + 1;
                continue;
            }

            i++;
        }

        // Emits the text after the last accepted tag, under whatever styles are still open.
        state.Flush(textStart, source.Length);
    }

    /// <summary>Fills result with the whole text as one unstyled span, tags and all.</summary>
    public static void ParsePlain(string? source, RichText result)
    {
        source ??= string.Empty;
        result.Reset(source);
        if (source.Length > 0)
        {
            // Here -1 means no link and no sprite index.
            result.Spans.Add(new RichTextSpan { Kind = RichSpanKind.Text, Start = 0, Length = source.Length, Link = -1, SpriteIndex = -1 });
        }
    }

    /// <summary>
    /// Finds the '&gt;' that ends a tag on the same line. Stopping at another '&lt;' lets "1 &lt; 2
    /// &lt;b&gt;" keep its first bracket as text and still find the bold tag. An empty "&lt;&gt;"
    /// is refused, so TryApply can read the first character.
    /// </summary>
    private static bool TryFindTagEnd(string source, int open, out int end)
    {
        for (var j = open + 1; j < source.Length; j++)
        {
            if (source[j] == '>')
            {
                end = j;
                return j > open + 1;
            }

            if (source[j] is '<' or '\n')
            {
                break;
            }
        }

        end = -1;
        return false;
    }

    /// <summary>
    /// Holds the open styles of one parse. Each kind has its own stack whose last entry wins, so
    /// tags may overlap: in "&lt;b&gt;&lt;color=red&gt;x&lt;/b&gt;y&lt;/color&gt;", y is red but
    /// not bold.
    /// </summary>
    private sealed class State(RichText result)
    {
        private readonly List<Color32> _colors = [];
        private readonly List<(FontSizeUnit Unit, float Value)> _sizes = [];
        /// <summary>
        /// Positions in result.Links, not the ids themselves.
        /// </summary>
        private readonly List<int> _links = [];
        /// <summary>
        /// A depth rather than a flag, so closing an inner bold tag leaves the outer one in force.
        /// </summary>
        private int _bold;

        /// <summary>Applies a tag found at tagStart; false leaves the text untouched (shown literally).</summary>
        public bool TryApply(ReadOnlySpan<char> tag, int tagStart, int textStart)
        {
            if (tag[0] == '/')
            {
                return TryClose(tag[1..].Trim(), tagStart, textStart);
            }

            // The separator stays in rest, so "color=red" gives "color" and "=red". A space before
            // the '=' therefore fails the check below, and "<color = red>" stays visible.
            var nameEnd = tag.IndexOfAny('=', ' ');
            var name = nameEnd < 0 ? tag : tag[..nameEnd];
            var rest = nameEnd < 0 ? ReadOnlySpan<char>.Empty : tag[nameEnd..];
            if (name.Equals("b", StringComparison.OrdinalIgnoreCase) && rest.IsWhiteSpace())
            {
                Flush(textStart, tagStart);
                _bold++;
                return true;
            }

            if (name.Equals("sprite", StringComparison.OrdinalIgnoreCase))
            {
                return TryAddSprite(rest, tagStart, textStart);
            }

            if (rest.Length == 0 || rest[0] != '=')
            {
                return false;
            }

            var value = Unquote(rest[1..].Trim());
            if (name.Equals("color", StringComparison.OrdinalIgnoreCase) && TryParseColor(value, out var color))
            {
                Flush(textStart, tagStart);
                _colors.Add(color);
                return true;
            }

            if (name.Equals("size", StringComparison.OrdinalIgnoreCase) && TryParseSize(value, out var size))
            {
                Flush(textStart, tagStart);
                _sizes.Add(size);
                return true;
            }

            if (name.Equals("link", StringComparison.OrdinalIgnoreCase) && value.Length > 0)
            {
                Flush(textStart, tagStart);
                // The count is taken before the id is added, so it is the index of the new entry.
                // Repeated ids get separate entries.
                _links.Add(result.Links.Count);
                result.Links.Add(value.ToString());
                return true;
            }

            return false;
        }

        /// <summary>
        /// Must run before a style changes, because Current reads the stacks as they stand. An
        /// empty run adds no span, so adjacent tags leave no gaps.
        /// </summary>
        public void Flush(int start, int end)
        {
            if (end > start)
            {
                var span = Current(RichSpanKind.Text);
                span.Start = start;
                span.Length = end - start;
                result.Spans.Add(span);
            }
        }

        private bool TryClose(ReadOnlySpan<char> name, int tagStart, int textStart)
        {
            var count = name.Equals("b", StringComparison.OrdinalIgnoreCase) ? _bold
                : name.Equals("color", StringComparison.OrdinalIgnoreCase) ? _colors.Count
                : name.Equals("size", StringComparison.OrdinalIgnoreCase) ? _sizes.Count
                : name.Equals("link", StringComparison.OrdinalIgnoreCase) ? _links.Count
                : 0;
            // Also covers an empty name such as "</>", so name[0] below exists.
            if (count == 0)
            {
                return false;
            }

            Flush(textStart, tagStart);
            // The first letter is enough because only the four names counted above get here, and
            // their initials differ. A new tag sharing an initial would need a fuller test.
            switch (char.ToLowerInvariant(name[0]))
            {
                case 'b':
                    _bold--;
                    break;
                case 'c':
                    _colors.RemoveAt(_colors.Count - 1);
                    break;
                case 's':
                    _sizes.RemoveAt(_sizes.Count - 1);
                    break;
                default:
                    _links.RemoveAt(_links.Count - 1);
                    break;
            }

            return true;
        }

        /// <summary>
        /// Reads a sprite by name or by index and checks it fully before flushing, so a refused tag
        /// leaves no trace. With a name, index stays -1; with an index, name stays null.
        /// </summary>
        private bool TryAddSprite(ReadOnlySpan<char> rest, int tagStart, int textStart)
        {
            string? name = null;
            var index = -1;
            rest = rest.Trim();
            if (rest.Length > 0 && rest[0] == '=')
            {
                // <sprite=N> is the short form of an index.
                if (!int.TryParse(Unquote(rest[1..].Trim()), NumberStyles.None, CultureInfo.InvariantCulture, out index))
                {
                    return false;
                }
            }
            else
            {
                var eq = rest.IndexOf('=');
                if (eq <= 0)
                {
                    return false;
                }

                var key = rest[..eq].Trim();
                var value = Unquote(rest[(eq + 1)..].Trim());
                if (key.Equals("name", StringComparison.OrdinalIgnoreCase) && value.Length > 0)
                {
                    name = value.ToString();
                }
                else if (!key.Equals("index", StringComparison.OrdinalIgnoreCase) ||
                         !int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out index))
                {
                    return false;
                }
            }

            Flush(textStart, tagStart);
            var span = Current(RichSpanKind.Sprite);
            span.Start = tagStart;
            // A sprite covers no source characters; it only marks the place of its tag and carries
            // the styles open there.
            span.Length = 0;
            span.SpriteName = name;
            span.SpriteIndex = index;
            result.Spans.Add(span);
            return true;
        }

        /// <summary>
        /// Builds a span from the innermost open styles; the caller fills in its position. HasColor
        /// stays unset when no colour tag is open.
        /// </summary>
        private RichTextSpan Current(RichSpanKind kind)
        {
            var span = new RichTextSpan { Kind = kind, Bold = _bold > 0, Link = _links.Count > 0 ? _links[^1] : -1, SpriteIndex = -1 };
            if (_colors.Count > 0)
            {
                span.HasColor = true;
                span.Color = _colors[^1];
            }

            if (_sizes.Count > 0)
            {
                (span.SizeUnit, span.SizeValue) = _sizes[^1];
            }

            return span;
        }

        /// <summary>
        /// Strips one pair of matching quotes; a lone or mismatched quote stays part of the value.
        /// </summary>
        private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
            value.Length >= 2 && (value[0] is '"' or '\'') && value[^1] == value[0] ? value[1..^1] : value;

        private static bool TryParseColor(ReadOnlySpan<char> value, out Color32 color)
        {
            if (value.Length > 0 && value[0] == '#')
            {
                return Color32.TryParseHex(value, out color);
            }

            return NamedColors.TryGet(value, out color);
        }

        /// <summary>
        /// "20" and "20px" give pixels, "150%" a percentage, and "+4" or "-4" a signed delta. The
        /// suffix is cut before the sign is checked, so "+4px" is also a delta.
        /// </summary>
        private static bool TryParseSize(ReadOnlySpan<char> value, out (FontSizeUnit, float) size)
        {
            size = default;
            var unit = FontSizeUnit.Pixels;
            if (value.Length > 2 && value.EndsWith("px", StringComparison.OrdinalIgnoreCase))
            {
                value = value[..^2];
            }

            if (value.Length > 1 && value[^1] == '%')
            {
                unit = FontSizeUnit.Percent;
                value = value[..^1];
            }
            else if (value.Length > 1 && value[0] is '+' or '-')
            {
                unit = FontSizeUnit.Delta;
            }

            // Float parsing can accept NaN and infinity, hence the finite check. Zero and negative
            // numbers pass only as deltas, and magnitudes above 10000 are refused.
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ||
                !float.IsFinite(number) || (unit != FontSizeUnit.Delta && number <= 0) || MathF.Abs(number) > 10000)
            {
                return false;
            }

            size = (unit, number);
            return true;
        }
    }
}
