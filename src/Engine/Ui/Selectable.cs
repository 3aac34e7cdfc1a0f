using CardBots.Engine.Graphics;
using CardBots.Engine.Ui.Events;

namespace CardBots.Engine.Ui;

/// <summary>
/// Base of the controls: interactable flag (combined with canvas groups above), and the hover,
/// press and disabled tints it puts on its target graphic.
/// </summary>
public abstract class Selectable : UiBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private bool _hovered;
    private bool _pressed;
    private bool _groupsAllow = true;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyState();
        }
    }

    private Graphic? _targetGraphic;

    /// <summary>The graphic that shows the state; the first graphic on the same object by default.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ??= GameObject?.GetComponent<Graphic>();
        set
        {
            _targetGraphic = value;
            ApplyState();
        }
    }

    public Color32 NormalColor { get; set; } = Color32.White;

    public Color32 HighlightedColor { get; set; } = new(235, 235, 235);

    public Color32 PressedColor { get; set; } = new(200, 200, 200);

    public Color32 DisabledColor { get; set; } = new(200, 200, 200, 128);

    /// <summary>Interactable and not switched off by a canvas group above.</summary>
    public bool IsInteractable() => _interactable && _groupsAllow && IsActiveAndEnabled;

    public SelectionState State => !(_interactable && _groupsAllow) ? SelectionState.Disabled
        : _pressed ? SelectionState.Pressed
        : _hovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Set by the canvas while it draws, from the canvas groups above.</summary>
    internal bool GroupsAllowInteraction
    {
        get => _groupsAllow;
        set
        {
            if (_groupsAllow != value)
            {
                _groupsAllow = value;
                ApplyState();
            }
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _pressed = IsInteractable();
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        ApplyState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _hovered = true;
        ApplyState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _hovered = false;
        ApplyState();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ApplyState();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _pressed = false;
        _hovered = false;
        ApplyState();
    }

    protected void ApplyState()
    {
        if (TargetGraphic is { } graphic)
        {
            graphic.Tint = State switch
            {
                SelectionState.Disabled => DisabledColor,
                SelectionState.Pressed => PressedColor,
                SelectionState.Highlighted => HighlightedColor,
                _ => NormalColor,
            };
        }
    }
}
