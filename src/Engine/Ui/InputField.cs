/*
 * Turns key and pointer events into edits on a TextEditBuffer, which holds the text, caret, limit
 * and validation, then mirrors the result into a label, a placeholder and a caret image. Selection
 * through the EventSystem drives OnSelect and OnDeselect, and only while IsFocused is set does
 * OnKeyboard edit or Update blink the caret. Buffer changes come back through ValueChanged, which
 * refreshes the label before listeners run. ShowCaret and IndexAt both measure the label's
 * displayed text, not the buffer's, so drawing and clicking agree on positions even when the text
 * is masked.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using CardBots.Engine.Graphics;
using CardBots.Engine.Input;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui.Editing;
using CardBots.Engine.Ui.Events;

namespace CardBots.Engine.Ui;

/// <summary>
/// A one-line text field: pressing it takes keyboard focus; typed characters, Backspace, Delete,
/// arrows (with Shift to select), Home/End, Ctrl+A and Ctrl+V (clipboard paste) edit the text
/// through the character limit and validation; Enter submits. Shows a blinking caret while
/// focused and the placeholder while empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectHandler, IKeyboardHandler
{
    private const char PasswordMask = '*';
    private readonly TextEditBuffer _buffer = new();
    private Image? _caret;
    private float _blink;
    private InputContentType _contentType;
    /// <summary>
    /// The caret index and label string the caret image was last placed for; the starting values
    /// match no placement, so the first visible ShowCaret positions it.
    /// </summary>
    private int _caretIndex = -1;
    private string? _caretText;

    public InputField()
    {
        // The label and placeholder are refreshed first, so a listener of OnValueChanged finds
        // them already matching the new text.
        _buffer.ValueChanged += text =>
        {
            ShowText();
            OnValueChanged.Invoke(text);
        };
        _buffer.Submitted += text => OnSubmit.Invoke(text);
    }

    /// <summary>The label that shows the text (rich text is switched off on it).</summary>
    public Label? TextComponent { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when Enter is pressed.</summary>
    public UiEvent<string> OnSubmit { get; } = new();

    /// <summary>Raised with the text when the field loses focus.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    public string Text
    {
        get => _buffer.Text;
        set => _buffer.SetText(value, true);
    }

    public InputContentType ContentType
    {
        get => _contentType;
        set
        {
            // Only the display depends on the content type; the buffer keeps the real text, so
            // switching to or from Password loses nothing.
            _contentType = value;
            ShowText();
        }
    }

    /// <summary>Maximum characters; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _buffer.CharacterLimit;
        set
        {
            _buffer.CharacterLimit = Math.Max(0, value);
            // Lowering the limit cuts text already held: with "abcde", a limit of 3 leaves "abc".
            // Zero or a negative value is stored as 0 and cuts nothing.
            if (value > 0 && _buffer.Length > value)
            {
                _buffer.SetText(_buffer.Text[..value], true);
            }
        }
    }

    public CharacterValidation CharacterValidation
    {
        get => _buffer.Validation;
        set => _buffer.Validation = value;
    }

    /// <summary>The expression each character must match under <see cref="CharacterValidation.Regex"/>.</summary>
    public string? Pattern
    {
        get => _buffer.Pattern;
        set => _buffer.Pattern = value;
    }

    public bool IsFocused { get; private set; }

    public int CaretPosition => _buffer.Caret;

    /// <summary>Seconds per caret blink cycle.</summary>
    public float CaretBlinkSeconds { get; set; } = 1f;

    public Color32 CaretColor { get; set; } = new(240, 240, 240);

    public void SetTextWithoutNotify(string? value)
    {
        // With false passed here, the refresh is done by the direct ShowText call rather than left
        // to the ValueChanged handler.
        _buffer.SetText(value, false);
        ShowText();
    }

    /// <summary>Takes keyboard focus.</summary>
    public void Focus() => EventSystem.Current?.SetSelected(GameObject);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
        {
            // A press collapses to a plain caret move (no selection extended), and the blink
            // restarts so the caret shows at once where it landed.
            _buffer.MoveCaret(IndexAt(eventData.Position), false);
            _blink = 0;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
    }

    public void OnSelect()
    {
        if (!IsInteractable())
        {
            return;
        }

        IsFocused = true;
        _blink = 0;
    }

    /// <summary>
    /// OnEndEdit is raised only if the field had really taken focus, and IsFocused is cleared
    /// first, so a listener already sees the field as unfocused.
    /// </summary>
    public void OnDeselect()
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        ShowCaret(false);
        OnEndEdit.Invoke(Text);
    }

    /// <summary>
    /// Steps run in a fixed order within one call: paste or typing, then deletion, caret moves and
    /// finally Enter, so characters arriving together with Enter are part of what is submitted.
    /// While Control is held, typed characters are ignored.
    /// </summary>
    public void OnKeyboard(InputState input)
    {
        if (!IsFocused || !IsInteractable())
        {
            return;
        }

        var keys = input.KeysPressed;
        var control = input.KeysDown.Contains(Key.Control);
        var shift = input.KeysDown.Contains(Key.Shift);
        if (control)
        {
            if (keys.Contains(Key.V))
            {
                _buffer.Insert(Host.Backend.GetClipboardText());
            }

            if (keys.Contains(Key.A))
            {
                _buffer.SelectAll();
            }
        }
        else
        {
            // A character outside the basic plane arrives as two halves that go in together.
            var typed = CollectionsMarshal.AsSpan(input.TypedCharacters);
            for (var i = 0; i < typed.Length; i++)
            {
                if (char.IsHighSurrogate(typed[i]) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]))
                {
                    // The slice starts at the first half and i++ then steps over the second, so
                    // the loop does not type it again. A half without its partner goes through
                    // Type like any other character.
                    _buffer.Insert(typed.Slice(i++, 2));
                }
                else
                {
                    _buffer.Type(typed[i]);
                }
            }
        }

        if (keys.Contains(Key.Backspace))
        {
            _buffer.Backspace();
        }

        if (keys.Contains(Key.Delete))
        {
            _buffer.Delete();
        }

        if (keys.Contains(Key.Left))
        {
            _buffer.MoveBy(-1, shift);
        }

        if (keys.Contains(Key.Right))
        {
            _buffer.MoveBy(1, shift);
        }

        if (keys.Contains(Key.Home))
        {
            _buffer.MoveCaret(0, shift);
        }

        if (keys.Contains(Key.End))
        {
            _buffer.MoveCaret(_buffer.Length, shift);
        }

        if (keys.Contains(Key.Enter))
        {
            _buffer.Submit();
        }

        if (keys.Count > 0 || input.TypedCharacters.Count > 0)
        {
            _blink = 0;
        }
    }

    /// <summary>
    /// Assigning TextComponent or Placeholder refreshes nothing by itself, so the first display is
    /// made here.
    /// </summary>
    protected internal override void Start() => ShowText();

    protected internal override void Update()
    {
        if (!IsFocused)
        {
            return;
        }

        _blink += Time.UnscaledDeltaTime;
        // The floor of 0.1 keeps the remainder below from dividing by zero. With a period of 1,
        // the caret shows for the first half second and hides for the next.
        var period = MathF.Max(0.1f, CaretBlinkSeconds);
        ShowCaret(_blink % period < period / 2);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        // Selection is dropped only if this object holds it, so disabling one field does not take
        // focus from another.
        if (EventSystem.Current is { } events && ReferenceEquals(events.Selected, GameObject))
        {
            events.SetSelected(null);
        }
    }

    /// <summary>
    /// Creates the caret image on the first visible call, as a child of the label, then toggles it.
    /// Its position is recomputed only when the caret index or the label's string instance changes,
    /// which avoids measuring text every frame.
    /// </summary>
    private void ShowCaret(bool visible)
    {
        if (TextComponent is null)
        {
            return;
        }

        if (_caret is null)
        {
            if (!visible)
            {
                return;
            }

            var caretObject = GameObject.CreateRect("Caret", TextComponent.Transform);
            caretObject.RectTransform!.AnchorMin = Vector2.Zero;
            caretObject.RectTransform.AnchorMax = Vector2.Zero;
            caretObject.RectTransform.Pivot = Vector2.Zero;
            _caret = caretObject.AddComponent<Image>();
            _caret.RaycastTarget = false;
        }

        _caret.Enabled = visible;
        _caret.Color = CaretColor;
        var display = TextComponent.Text;
        if (!visible || (_caretIndex == _buffer.Caret && ReferenceEquals(_caretText, display)))
        {
            return;
        }

        _caretIndex = _buffer.Caret;
        _caretText = display;
        // The label's text can be shorter than the caret index, and AsSpan would throw on a length
        // past its end, hence the Min.
        var x = Measure(display.AsSpan(0, Math.Min(_buffer.Caret, display.Length)));
        var runs = TextComponent.Runs;
        var top = runs.Count > 0 ? runs[0].Rect.Y : 0;
        var left = runs.Count > 0 ? runs[0].Rect.X : 0;
        var rect = _caret.RectTransform;
        rect.SizeDelta = new Vector2(3, TextComponent.FontSize * TextMetrics.LineSpacing);
        rect.AnchoredPosition = new Vector2(left + x, top);
    }

    private float Measure(ReadOnlySpan<char> text) =>
        TextComponent is null || text.IsEmpty ? 0 : Host.Backend.TextMeasurer.Measure(text, TextComponent.FontSize).X;

    /// <summary>The character boundary nearest to a screen point.</summary>
    private int IndexAt(Vector2 screen)
    {
        if (TextComponent is null)
        {
            return _buffer.Length;
        }

        var scale = Canvas?.RootCanvas.ScaleFactor ?? 1;
        var left = TextComponent.Runs.Count > 0 ? TextComponent.Runs[0].Rect.X : 0;
        // Screen distance is divided by the canvas scale to match measured widths, then made
        // relative to the first run. With the label at 50, scale 2 and left 10, a press at 250
        // gives 90.
        var x = ((screen.X - TextComponent.ScreenRect.X) / scale) - left;
        var display = TextComponent.Text;
        for (var i = 0; i < display.Length; i++)
        {
            var before = Measure(display.AsSpan(0, i));
            var after = Measure(display.AsSpan(0, i + 1));
            // The midpoint of each character decides the side. With characters 10 wide, x = 14
            // passes the midpoint 5 but not 15, so the result is 1; beyond the last midpoint it is
            // the text's end.
            if (x < (before + after) / 2)
            {
                return i;
            }
        }

        return display.Length;
    }

    /// <summary>
    /// One mask character per buffer character keeps caret indexes valid in both strings.
    /// </summary>
    private string DisplayText() => _contentType == InputContentType.Password ? new string(PasswordMask, _buffer.Length) : _buffer.Text;

    private void ShowText()
    {
        if (TextComponent is { } label)
        {
            // With rich text off, typed markup shows literally and display indexes stay equal to
            // buffer indexes; with wrapping off, the single-line caret arithmetic holds.
            label.RichText = false;
            label.Wrap = false;
            label.Text = DisplayText();
        }

        if (Placeholder is { } placeholder)
        {
            placeholder.Enabled = _buffer.Length == 0;
        }
    }
}
