/*
 * Holds an on/off state that clicks, callers and the group all change through Set. Set ignores a
 * value that is already current, then updates the checkmark, has the group turn the other toggles
 * off, and raises OnValueChanged last, so listeners see the finished state.
 */
using CardBots.Engine.Ui.Events;

namespace CardBots.Engine.Ui;

/// <summary>An on/off control; the check graphic is shown while on. In a group, one is on at a time.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    private Graphic? _checkmark;

    /// <summary>Shown while on.</summary>
    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            ShowCheck();
        }
    }

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>
    /// Leaves the old group before joining the new one. A toggle that is already on then turns off
    /// whichever other was on there, with notification.
    /// </summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn)
            {
                _group?.NotifyOn(this, true);
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            IsOn = !_isOn;
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowCheck();
    }

    protected internal override void OnDestroy()
    {
        _group?.Unregister(this);
    }

    /// <summary>
    /// Without notify the group's refusal to switch off is bypassed; the group relies on this when
    /// it turns its toggles off with Set(false, false) and raises their events itself.
    /// </summary>
    internal void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }

        // The last toggle on in a group that forbids none stays on.
        if (!value && _group is { AllowSwitchOff: false } group && group.ActiveToggle == this && notify)
        {
            return;
        }

        _isOn = value;
        ShowCheck();
        if (value)
        {
            _group?.NotifyOn(this, notify);
        }

        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowCheck()
    {
        if (Checkmark is { } check)
        {
            check.Enabled = _isOn;
        }
    }
}
