/*
 * Keeps a chosen index into a list of option strings and mirrors it in a caption label. A click on
 * the control builds the open list from scratch under the root canvas, and closing destroys it, so
 * nothing is reused between openings. Each row's button assigns the index through the same
 * clamping setter that code uses, then closes the list. Rows are a snapshot: options or colours
 * changed while the list is open show only at the next opening.
 */
using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui.Events;
using CardBots.Engine.Ui.Text;

namespace CardBots.Engine.Ui;

/// <summary>
/// Shows the chosen option; a click opens the option list above everything, a click on an option
/// chooses it and a click outside closes the list.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>The open list draws above every ordinary canvas.</summary>
    public const int ListSortOrder = 30000;

    /// <summary>
    /// Index into Options, kept in range by Set; 0 also stands for an empty list.
    /// </summary>
    private int _value;
    private GameObject? _list;

    public List<string> Options { get; } = [];

    /// <summary>Shows the chosen option's text.</summary>
    public Label? Caption { get; set; }

    /// <summary>
    /// Raised with the new index after the caption is updated, and only when the clamped index
    /// differs from the old one.
    /// </summary>
    public UiEvent<int> OnValueChanged { get; } = new();

    /// <summary>Height of one option row, in canvas units.</summary>
    public float ItemHeight { get; set; } = 56;

    public float ItemFontSize { get; set; } = 28;

    public Color32 ListColor { get; set; } = new(36, 42, 60);

    public Color32 ItemTextColor { get; set; } = new(230, 234, 242);

    public Color32 HighlightColor { get; set; } = new(70, 110, 200);

    /// <summary>
    /// A list destroyed from elsewhere counts as closed, so Show can build a new one even though
    /// the field is still set.
    /// </summary>
    public bool IsExpanded => _list is { IsDestroyed: false };

    public int Value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, false);

    /// <summary>Replaces the options and shows the current one again.</summary>
    public void SetOptions(IEnumerable<string> options)
    {
        Options.Clear();
        Options.AddRange(options);
        // Keeps the index, not the text: with index 4 and three new options the choice becomes 2,
        // and listeners are not told.
        Set(_value, false);
        RefreshCaption();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            if (IsExpanded)
            {
                Hide();
            }
            else
            {
                Show();
            }
        }
    }

    public void Show()
    {
        if (IsExpanded || Canvas is not { } canvas)
        {
            return;
        }

        var root = canvas.RootCanvas;
        // Parented to the root canvas rather than this control, so the list covers the whole
        // canvas.
        _list = GameObject.CreateRect("Dropdown List", root.Transform);
        _list.RectTransform!.StretchToParent();
        var listCanvas = _list.AddComponent<Canvas>();
        listCanvas.OverrideSorting = true;
        listCanvas.SortOrder = ListSortOrder;

        // A clear full-screen blocker: a click outside the options closes the list.
        var blocker = _list.AddComponent<Image>();
        blocker.Color = Color32.Clear;
        var close = _list.AddComponent<Button>();
        close.OnClick.AddListener(Hide);

        // WorldRect is divided by the root's scale to get canvas units: an X of 300 at scale 1.5
        // becomes 200.
        var scale = root.ScaleFactor;
        var mine = RectTransform.WorldRect;
        var panel = GameObject.CreateRect("Panel", _list.Transform);
        var panelRect = panel.RectTransform!;
        panelRect.AnchorMin = Vector2.Zero;
        panelRect.AnchorMax = Vector2.Zero;
        panelRect.Pivot = Vector2.Zero;
        // Starts the panel at this control's bottom edge, so the list hangs below it.
        panelRect.AnchoredPosition = new Vector2(mine.X / scale, mine.Bottom / scale);
        panelRect.SizeDelta = new Vector2(mine.Width / scale, ItemHeight * Options.Count);
        panel.AddComponent<Image>().Color = ListColor;
        for (var i = 0; i < Options.Count; i++)
        {
            AddItem(panel.RectTransform!, i);
        }
    }

    public void Hide()
    {
        if (_list is not null)
        {
            GameObject.Destroy(_list);
            _list = null;
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        RefreshCaption();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        // The list does not sit below this object, so it would stay open if not closed here.
        Hide();
    }

    private void AddItem(RectTransform panel, int index)
    {
        var item = GameObject.CreateRect($"Item {index}", panel);
        var rect = item.RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = Vector2.Zero;
        // Rows stack from the panel's origin: at a height of 56, index 2 starts at 112.
        rect.AnchoredPosition = new Vector2(0, index * ItemHeight);
        rect.SizeDelta = new Vector2(0, ItemHeight);
        var background = item.AddComponent<Image>();
        background.Color = index == _value ? HighlightColor : ListColor;
        var button = item.AddComponent<Button>();
        button.HighlightedColor = new Color32(200, 215, 255);
        button.OnClick.AddListener(() =>
        {
            // Listeners run inside this assignment, while the list is still open.
            Value = index;
            Hide();
        });

        var text = GameObject.CreateRect("Label", rect);
        text.RectTransform!.StretchToParent();
        text.RectTransform.OffsetMin = new Vector2(16, 0);
        var label = text.AddComponent<Label>();
        label.Text = Options[index];
        label.FontSize = ItemFontSize;
        label.Color = ItemTextColor;
        label.Vertical = VerticalAlignment.Middle;
        label.Wrap = false;
        label.Overflow = TextOverflow.Ellipsis;
    }

    private void Set(int value, bool notify)
    {
        // The empty case is separate because Math.Clamp throws when the maximum, here -1, is below
        // the minimum.
        value = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        var changed = value != _value;
        _value = value;
        RefreshCaption();
        if (changed && notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void RefreshCaption()
    {
        if (Caption is { } caption)
        {
            // The check covers an empty list, and Options shortened directly without SetOptions.
            caption.Text = _value < Options.Count ? Options[_value] : string.Empty;
        }
    }
}
