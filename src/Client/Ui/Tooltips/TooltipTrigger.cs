using CardBots.Engine.Scenes;

namespace CardBots.Client.Ui.Tooltips;

/// <summary>Shows a tooltip with its text fields for a while.</summary>
public class TooltipTrigger : Component
{
    private TooltipView? _tooltip;

    /// <summary>The texts shown, in the tooltip's field order.</summary>
    public List<ParameterizedTextField> Parameters { get; } = [];

    /// <summary>The tooltip this trigger shows; assigned when first needed.</summary>
    public TooltipView? Tooltip
    {
        get => _tooltip;
        set
        {
            _tooltip = value;
            if (value is not null)
            {
                TooltipAssigned?.Invoke();
            }
        }
    }

    public event Action? TooltipAssigned;

    public bool Initialized { get; protected set; }

    public virtual void Init()
    {
        Tooltip ??= TooltipManager.SharedView;
        Initialized = true;
    }

    /// <summary>Shows the tooltip with the current texts for the given seconds, replacing any tooltip shown.</summary>
    public void Popup(float seconds, Component? triggeredBy = null)
    {
        Tooltip ??= TooltipManager.SharedView;
        TooltipManager.Show(this, seconds);
    }

    public void ForceHideTooltip() => TooltipManager.Hide(this);
}
