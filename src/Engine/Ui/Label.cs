using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Ui.Layout;
using CardBots.Engine.Ui.Text;

namespace CardBots.Engine.Ui;

/// <summary>
/// Text in a rectangle: font size, alignment, wrapping, overflow, auto-size and rich-text tags
/// (colour, bold, size, inline sprites, links). Parsing and layout are cached and redone only
/// when the text, a setting or the rectangle's size changes.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    private static readonly Vector2[] GlowOffsets = [new(-1, -1), new(1, -1), new(-1, 1), new(1, 1)];
    private Color32 _glowColor = Color32.Clear;
    private readonly RichText _parsed = new();
    private readonly TextLayout _layout = new();
    private readonly TextLayout _measure = new();
    private string _text = string.Empty;
    private bool _richText = true;
    private bool _parseDirty = true;
    private TextLayoutSettings _settings = new() { FontSize = 36 };
    private Vector2 _laidOutSize;
    private IReadOnlyList<string>? _spriteSheet;
    private TextRun _onlyRun;
    private bool _oneRun;
    private bool _hasLinks;
    private bool _layoutValid;
    private TextLayoutSettings _measuredFor;
    private Vector2 _preferred;
    private bool _measureValid;
    private byte[]? _characterAlpha;
    private Glyph[] _glyphs = [];
    private int _glyphCount;
    private bool _glyphsValid;

    public Label()
    {
        RaycastTarget = false;
    }

    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (!ReferenceEquals(value, _text) && value != _text)
            {
                _text = value;
                TextChanged();
            }
        }
    }

    /// <summary>When false, tags are shown as typed.</summary>
    public bool RichText
    {
        get => _richText;
        set
        {
            if (_richText != value)
            {
                _richText = value;
                TextChanged();
            }
        }
    }

    public float FontSize
    {
        get => _settings.FontSize;
        set => Change(_settings with { FontSize = MathF.Max(1, value) });
    }

    public HorizontalAlignment Horizontal
    {
        get => _settings.Horizontal;
        set => Change(_settings with { Horizontal = value });
    }

    public VerticalAlignment Vertical
    {
        get => _settings.Vertical;
        set => Change(_settings with { Vertical = value });
    }

    public bool Wrap
    {
        get => _settings.Wrap;
        set => Change(_settings with { Wrap = value });
    }

    public TextOverflow Overflow
    {
        get => _settings.Overflow;
        set => Change(_settings with { Overflow = value });
    }

    /// <summary>Shrinks or grows the font between MinSize and MaxSize to fit the rectangle.</summary>
    public bool AutoSize
    {
        get => _settings.AutoSize;
        set => Change(_settings with { AutoSize = value });
    }

    public float MinSize
    {
        get => _settings.MinSize;
        set => Change(_settings with { MinSize = value });
    }

    public float MaxSize
    {
        get => _settings.MaxSize;
        set => Change(_settings with { MaxSize = value });
    }

    public float LineSpacing
    {
        get => _settings.LineSpacing;
        set => Change(_settings with { LineSpacing = value });
    }

    /// <summary>Draws the whole label bold (a &lt;b&gt; tag bolds part of it).</summary>
    public bool Bold
    {
        get => _settings.Bold;
        set => Change(_settings with { Bold = value });
    }

    /// <summary>A soft halo drawn behind the text in this colour (alpha is its strength); clear draws none.</summary>
    public Color32 GlowColor
    {
        get => _glowColor;
        set => Set(ref _glowColor, value);
    }

    /// <summary>Sprite names that &lt;sprite index=N&gt; refers to.</summary>
    public IReadOnlyList<string>? SpriteSheet
    {
        get => _spriteSheet;
        set => Set(ref _spriteSheet, value);
    }

    /// <summary>Raised with the link id when a &lt;link&gt; is clicked.</summary>
    public UiEvent<string> LinkClicked { get; } = new();

    /// <summary>Labels with links are hit by pointers even when not raycast targets themselves.</summary>
    public override bool RaycastTarget
    {
        get => base.RaycastTarget || HasLinks;
        set => base.RaycastTarget = value;
    }

    public bool HasLinks
    {
        get
        {
            EnsureParsed();
            return _hasLinks;
        }
    }

    /// <summary>The laid-out runs (positions relative to the rectangle, in canvas units).</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            EnsureLayout();
            return _layout.Runs;
        }
    }

    /// <summary>The font size in use: FontSize, or the fitted size under auto-size.</summary>
    public float UsedFontSize
    {
        get
        {
            EnsureLayout();
            return _layout.FontSize;
        }
    }

    /// <summary>True when overflow cut text on the last layout.</summary>
    public bool Truncated
    {
        get
        {
            EnsureLayout();
            return _layout.Truncated;
        }
    }

    /// <summary>The text's wanted size: its widest unwrapped line, and its height wrapped at the current width.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            EnsureParsed();
            var settings = SettingsFor(RectTransform.Rect.Size) with { AutoSize = false };
            if (!_measureValid || settings != _measuredFor)
            {
                _preferred = _measure.MeasurePreferred(_parsed, settings, Measurer);
                _measuredFor = settings;
                _measureValid = true;
            }

            return _preferred;
        }
    }

    /// <summary>The id of the link under a screen point, or null.</summary>
    public string? LinkAt(Vector2 screenPoint)
    {
        if (!HasLinks)
        {
            return null;
        }

        EnsureLayout();
        var scale = Canvas?.RootCanvas.ScaleFactor ?? 1;
        var local = (screenPoint - ScreenRect.Position) / scale;
        var link = _layout.HitLink(local);
        return link >= 0 ? _parsed.Links[link] : null;
    }

    /// <summary>
    /// How many characters <see cref="SetCharacterAlpha"/> addresses: the characters of the laid-out text runs in
    /// reading order, spaces included (a surrogate pair counts once; sprites are not counted).
    /// </summary>
    public int CharacterCount
    {
        get
        {
            EnsureGlyphs();
            return _glyphCount;
        }
    }

    /// <summary>Whether characters are drawn one by one with their own alpha.</summary>
    public bool HasCharacterAlpha => _characterAlpha is not null;

    /// <summary>Gives every character the same alpha (0 to 1) and draws the label character by character from now on.</summary>
    public void SetAllCharacterAlpha(float alpha)
    {
        EnsureGlyphs();
        var value = ToByte(alpha);
        if (_characterAlpha is null || _characterAlpha.Length != _glyphCount)
        {
            _characterAlpha = new byte[_glyphCount];
        }

        Array.Fill(_characterAlpha, value);
        Redraw();
    }

    /// <summary>Sets one character's alpha (0 to 1), multiplied with the label's colour; an index out of range is ignored.</summary>
    public void SetCharacterAlpha(int index, float alpha)
    {
        EnsureGlyphs();
        if (index < 0 || index >= _glyphCount)
        {
            return;
        }

        if (_characterAlpha is null)
        {
            SetAllCharacterAlpha(1);
        }

        var value = ToByte(alpha);
        if (_characterAlpha![index] != value)
        {
            _characterAlpha[index] = value;
            Redraw();
        }
    }

    /// <summary>A character's own alpha (0 to 1); 1 while the label is drawn whole.</summary>
    public float GetCharacterAlpha(int index)
    {
        EnsureGlyphs();
        return _characterAlpha is { } alphas && index >= 0 && index < alphas.Length ? alphas[index] / 255f : 1;
    }

    /// <summary>Drops the per-character alphas: the label is drawn whole again.</summary>
    public void ClearCharacterAlpha()
    {
        if (_characterAlpha is not null)
        {
            _characterAlpha = null;
            Redraw();
        }
    }

    public LayoutSizes GetLayoutSizes(int axis)
    {
        var preferred = PreferredSize;
        return new LayoutSizes(0, axis == 0 ? preferred.X : preferred.Y, 0);
    }

    protected internal override void DrawUi(UiDrawContext context, RectF screenRect)
    {
        EnsureLayout();
        var scale = context.Scale;
        var baseColor = EffectiveColor;
        var runs = _oneRun ? new ReadOnlySpan<TextRun>(in _onlyRun) : _layout.RunSpan;
        var runIndex = -1;
        var glyphCursor = 0;
        foreach (ref readonly var run in runs)
        {
            runIndex++;
            var rect = new RectF(screenRect.X + (run.Rect.X * scale), screenRect.Y + (run.Rect.Y * scale), run.Rect.Width * scale, run.Rect.Height * scale);
            if (run.Text is null)
            {
                var sprite = run.SpriteName ?? (SpriteSheet is { } sheet && run.SpriteIndex >= 0 && run.SpriteIndex < sheet.Count ? sheet[run.SpriteIndex] : null);
                if (sprite is not null)
                {
                    context.Rect(rect, new Color32(255, 255, 255, baseColor.A), sprite, GameObject.Path);
                }

                continue;
            }

            var color = context.Fade(run.HasColor ? Multiply(run.Color, Tint) with { A = (byte)(run.Color.A * baseColor.A / 255) } : baseColor);
            if (color.A == 0)
            {
                continue;
            }

            if (_characterAlpha is not null)
            {
                DrawGlyphs(context, screenRect, scale, runIndex, in run, color, ref glyphCursor);
                continue;
            }

            var textId = context.Intern(run.Text);
            if (_glowColor.A > 0)
            {
                DrawGlow(context, rect, textId, run.FontSize * scale, run.Bold || Bold);
            }

            ref var command = ref context.Append(DrawKind.Text);
            command.TextId = textId;
            command.Rect = rect;
            command.FontSize = run.FontSize * scale;
            command.Color = color;
            command.Bold = run.Bold || Bold;
            command.SourceId = context.SourceId;
        }
    }

    private void DrawGlow(UiDrawContext context, RectF rect, int textId, float fontSize, bool bold)
    {
        var glow = context.Fade(Multiply(_glowColor, Tint) with { A = (byte)(_glowColor.A * EffectiveColor.A / 255) });
        var spread = MathF.Max(1f, fontSize * 0.06f);
        foreach (var offset in GlowOffsets)
        {
            ref var command = ref context.Append(DrawKind.Text);
            command.TextId = textId;
            command.Rect = rect with { X = rect.X + (offset.X * spread), Y = rect.Y + (offset.Y * spread) };
            command.FontSize = fontSize;
            command.Color = glow;
            command.Bold = bold;
            command.SourceId = context.SourceId;
        }
    }

    private ITextMeasurer Measurer => GameObject.Host.Backend.TextMeasurer;

    private static byte ToByte(float alpha) => (byte)MathF.Round(Math.Clamp(alpha, 0, 1) * 255);

    // One text command per character, each with its own alpha; characters at alpha 0 and spaces draw nothing.
    private void DrawGlyphs(UiDrawContext context, RectF screenRect, float scale, int runIndex, in TextRun run, Color32 color, ref int cursor)
    {
        EnsureGlyphs();
        var alphas = _characterAlpha!;
        while (cursor < _glyphCount && _glyphs[cursor].RunIndex < runIndex)
        {
            cursor++;
        }

        for (var i = cursor; i < _glyphCount && _glyphs[i].RunIndex == runIndex; i++)
        {
            ref readonly var glyph = ref _glyphs[i];
            var alpha = i < alphas.Length ? alphas[i] : (byte)255;
            if (alpha == 0 || glyph.Blank)
            {
                continue;
            }

            var rect = new RectF(screenRect.X + ((run.Rect.X + glyph.X) * scale), screenRect.Y + (run.Rect.Y * scale), glyph.Width * scale, run.Rect.Height * scale);
            ref var command = ref context.Append(DrawKind.Text);
            command.TextId = context.Intern(glyph.Text);
            command.Rect = rect;
            command.FontSize = run.FontSize * scale;
            command.Color = color with { A = (byte)(color.A * alpha / 255) };
            command.Bold = run.Bold || Bold;
            command.SourceId = context.SourceId;
        }
    }

    // The characters of the text runs with their offsets in their run, measured once per layout.
    private void EnsureGlyphs()
    {
        EnsureLayout();
        if (_glyphsValid)
        {
            return;
        }

        _glyphCount = 0;
        var runIndex = -1;
        foreach (ref readonly var run in _layout.RunSpan)
        {
            runIndex++;
            if (run.Text is not { } text)
            {
                continue;
            }

            for (var i = 0; i < text.Length;)
            {
                var length = char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? 2 : 1;
                var x = i == 0 ? 0 : Measurer.Measure(text.AsSpan(0, i), run.FontSize, run.Bold || Bold).X;
                var end = Measurer.Measure(text.AsSpan(0, i + length), run.FontSize, run.Bold || Bold).X;
                if (_glyphCount == _glyphs.Length)
                {
                    Array.Resize(ref _glyphs, Math.Max(16, _glyphs.Length * 2));
                }

                _glyphs[_glyphCount++] = new Glyph(runIndex, text.Substring(i, length), x, end - x, char.IsWhiteSpace(text[i]));
                i += length;
            }
        }

        if (_characterAlpha is { } alphas && alphas.Length != _glyphCount)
        {
            var resized = new byte[_glyphCount];
            Array.Fill(resized, (byte)255);
            Array.Copy(alphas, resized, Math.Min(alphas.Length, _glyphCount));
            _characterAlpha = resized;
        }

        _glyphsValid = true;
    }

    private readonly record struct Glyph(int RunIndex, string Text, float X, float Width, bool Blank);

    private TextLayoutSettings SettingsFor(Vector2 size) => _settings with { Width = size.X, Height = size.Y };

    private void EnsureParsed()
    {
        if (!_parseDirty)
        {
            return;
        }

        if (_richText)
        {
            RichTextParser.Parse(_text, _parsed);
        }
        else
        {
            RichTextParser.ParsePlain(_text, _parsed);
        }

        _hasLinks = _parsed.Links.Count > 0;
        HitAnyway = _hasLinks;
        _parseDirty = false;
    }

    // Text and settings changes drop the layout; otherwise only a new size redoes it.
    private void EnsureLayout()
    {
        EnsureParsed();
        var size = RectTransform.Rect.Size;
        if (_layoutValid && size == _laidOutSize)
        {
            return;
        }

        _layout.Layout(_parsed, SettingsFor(size), Measurer);
        _laidOutSize = size;
        _layoutValid = true;
        _glyphsValid = false;

        // Most labels are one run: kept here, drawing it reads nothing beyond the label.
        var runs = _layout.RunSpan;
        _oneRun = runs.Length == 1;
        _onlyRun = _oneRun ? runs[0] : default;
    }

    private void TextChanged()
    {
        Redraw();
        _parseDirty = true;
        _layoutValid = false;
        _measureValid = false;
        SetLayoutDirty();
    }

    private void Change(TextLayoutSettings settings)
    {
        if (settings != _settings)
        {
            Redraw();
            _settings = settings;
            _measureValid = false;
            _layoutValid = false;
            SetLayoutDirty();
        }
    }
}
