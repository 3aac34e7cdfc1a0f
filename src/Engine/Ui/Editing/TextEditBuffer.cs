using System.Text;
using System.Text.RegularExpressions;

namespace CardBots.Engine.Ui.Editing;

/// <summary>
/// The editing model of a one-line input field: text, caret and selection, character limit and
/// validation, with value-changed and submit notifications. No drawing; the input field widget
/// feeds it keys and typed characters.
/// </summary>
public sealed class TextEditBuffer
{
    private static readonly TimeSpan RegexTimeout = TimeSpan.FromMilliseconds(50);
    private readonly StringBuilder _text = new();
    private string _cached = string.Empty;
    private bool _cacheValid = true;
    private Regex? _regex;
    private string? _pattern;
    private bool _patternBroken;
    private int _caret;
    private int _anchor;

    /// <summary>Raised with the new text after every change.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised with the text when Enter is pressed.</summary>
    public event Action<string>? Submitted;

    public string Text
    {
        get
        {
            if (!_cacheValid)
            {
                _cached = _text.ToString();
                _cacheValid = true;
            }

            return _cached;
        }
        set => SetText(value, true);
    }

    public int Length => _text.Length;

    /// <summary>Maximum number of characters (UTF-16 units); 0 means no limit.</summary>
    public int CharacterLimit { get; set; }

    public CharacterValidation Validation { get; set; }

    /// <summary>The regular expression each character must match under <see cref="CharacterValidation.Regex"/>.</summary>
    public string? Pattern
    {
        get => _pattern;
        set
        {
            _pattern = value;
            _regex = null;
            _patternBroken = false;
        }
    }

    public int Caret => _caret;

    public int SelectionStart => Math.Min(_caret, _anchor);

    public int SelectionEnd => Math.Max(_caret, _anchor);

    public bool HasSelection => _caret != _anchor;

    /// <summary>Replaces the text, keeping only valid characters within the limit.</summary>
    public void SetText(string? value, bool notify)
    {
        var before = Text;
        _text.Clear();
        _caret = 0;
        InsertValid(value, skipControl: false);
        _cacheValid = false;
        _caret = _anchor = _text.Length;
        if (notify && Text != before)
        {
            ValueChanged?.Invoke(Text);
        }
    }

    /// <summary>Types one character at the caret (replacing the selection); false when refused.</summary>
    public bool Type(char c)
    {
        if (c == '\n' || c == '\r')
        {
            Submitted?.Invoke(Text);
            return false;
        }

        return Insert(new ReadOnlySpan<char>(in c));
    }

    /// <summary>Inserts text at the caret, dropping characters that are invalid or beyond the limit.</summary>
    public bool Insert(ReadOnlySpan<char> value)
    {
        var removed = DeleteSelectionSilently();
        var inserted = InsertValid(value, skipControl: true);
        _anchor = _caret;
        if (inserted > 0 || removed)
        {
            Changed();
        }

        return inserted > 0;
    }

    public void Backspace()
    {
        if (DeleteSelectionSilently())
        {
            Changed();
        }
        else if (_caret > 0)
        {
            var units = IsPairAt(_caret - 2) ? 2 : 1;
            _caret -= units;
            _text.Remove(_caret, units);
            _anchor = _caret;
            Changed();
        }
    }

    public void Delete()
    {
        if (DeleteSelectionSilently())
        {
            Changed();
        }
        else if (_caret < _text.Length)
        {
            _text.Remove(_caret, IsPairAt(_caret) ? 2 : 1);
            Changed();
        }
    }

    /// <summary>Moves the caret; with extend the selection grows from its anchor. It never stops inside a surrogate pair.</summary>
    public void MoveCaret(int position, bool extend) => MoveCaret(position, extend, 1);

    public void MoveBy(int delta, bool extend)
    {
        if (!extend && HasSelection)
        {
            MoveCaret(delta < 0 ? SelectionStart : SelectionEnd, false);
            return;
        }

        MoveCaret(_caret + delta, extend, delta < 0 ? -1 : 1);
    }

    public void SelectAll()
    {
        _anchor = 0;
        _caret = _text.Length;
    }

    public string SelectedText() => HasSelection ? _text.ToString(SelectionStart, SelectionEnd - SelectionStart) : string.Empty;

    public void Submit() => Submitted?.Invoke(Text);

    /// <summary>True when character c may stand at index in the current text.</summary>
    public bool IsValid(int index, char c) => Validation switch
    {
        CharacterValidation.Integer => !BeforeLeadingMinus(index) && (char.IsAsciiDigit(c) || (c == '-' && index == 0 && !Contains('-'))),
        CharacterValidation.Decimal => !BeforeLeadingMinus(index) && (char.IsAsciiDigit(c) || (c == '-' && index == 0 && !Contains('-')) || (c == '.' && !Contains('.'))),
        CharacterValidation.Alphanumeric => char.IsLetterOrDigit(c),
        CharacterValidation.Name => char.IsLetter(c) || ((c is ' ' or '\'' or '-') && index > 0 && !IsSeparator(index - 1) && !IsSeparator(index)),
        CharacterValidation.EmailAddress => IsValidEmailChar(index, c),
        CharacterValidation.Regex => MatchesPattern(c),
        _ => true,
    };

    private bool IsValidEmailChar(int index, char c)
    {
        if (char.IsAsciiLetterOrDigit(c) || "!#$%&'*+-/=?^_`{|}~".Contains(c))
        {
            return true;
        }

        return c switch
        {
            '@' => !Contains('@') && index > 0,
            '.' => index > 0 && _text[index - 1] != '.' && (index >= _text.Length || _text[index] != '.'),
            _ => false,
        };
    }

    private bool MatchesPattern(char c)
    {
        if (string.IsNullOrEmpty(_pattern))
        {
            return true;
        }

        if (_patternBroken)
        {
            return false;
        }

        try
        {
            _regex ??= new Regex(_pattern, RegexOptions.CultureInvariant, RegexTimeout);
            return _regex.IsMatch(c.ToString());
        }
        catch (ArgumentException)
        {
            // A broken pattern accepts nothing rather than crashing the field on every key.
            Platform.Log.Warning($"Input field pattern is not a valid regular expression: {_pattern}");
            _patternBroken = true;
            return false;
        }
        catch (RegexMatchTimeoutException)
        {
            return false;
        }
    }

    private void MoveCaret(int position, bool extend, int step)
    {
        _caret = Math.Clamp(position, 0, _text.Length);
        if (IsPairAt(_caret - 1))
        {
            _caret += step;
        }

        if (!extend)
        {
            _anchor = _caret;
        }
    }

    /// <summary>
    /// Inserts at the caret what passes the limit and validation; a surrogate pair goes in whole or
    /// not at all, and a lone half of one is dropped. Returns how many chars went in.
    /// </summary>
    private int InsertValid(ReadOnlySpan<char> value, bool skipControl)
    {
        var inserted = 0;
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            var pair = char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]);
            var units = pair ? 2 : 1;
            var fits = CharacterLimit <= 0 || _text.Length + units <= CharacterLimit;
            var valid = (pair || !char.IsSurrogate(c)) && !(skipControl && char.IsControl(c)) &&
                        IsValid(_caret, c) && (!pair || IsValid(_caret + 1, value[i + 1]));
            if (fits && valid)
            {
                _text.Insert(_caret++, c);
                if (pair)
                {
                    _text.Insert(_caret++, value[i + 1]);
                }

                inserted += units;
            }

            i += units - 1;
        }

        return inserted;
    }

    private bool IsPairAt(int index) =>
        index >= 0 && index + 1 < _text.Length && char.IsHighSurrogate(_text[index]) && char.IsLowSurrogate(_text[index + 1]);

    // A number keeps its minus first: nothing goes in front of it.
    private bool BeforeLeadingMinus(int index) => index == 0 && _text.Length > 0 && _text[0] == '-';

    private bool IsSeparator(int index) => index >= 0 && index < _text.Length && _text[index] is ' ' or '\'' or '-';

    private bool Contains(char c)
    {
        for (var i = 0; i < _text.Length; i++)
        {
            if (_text[i] == c)
            {
                return true;
            }
        }

        return false;
    }

    private bool DeleteSelectionSilently()
    {
        if (!HasSelection)
        {
            return false;
        }

        var start = SelectionStart;
        _text.Remove(start, SelectionEnd - start);
        _caret = _anchor = start;
        return true;
    }

    private void Changed()
    {
        _cacheValid = false;
        ValueChanged?.Invoke(Text);
    }
}
